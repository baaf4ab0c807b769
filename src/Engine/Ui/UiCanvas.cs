namespace TuneGarage.Engine;

/// <summary>The root of a UI layer: its subtree draws above canvases with a lower sort order.</summary>
public sealed class UiCanvas : Widget
{
    public UiCanvas()
    {
        Stretch = true;
        RaycastTarget = false;
    }
}
