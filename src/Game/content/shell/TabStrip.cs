namespace TuneGarage.Game.Content.Shell;

/// <summary>Lights the tab button of whichever tab is showing; the tabs themselves are switched by the panel.</summary>
public sealed class TabStrip : Component
{
    public readonly List<UiButton> Buttons = new();
    public readonly List<SceneObject> Tabs = new();
    public ColorF Normal = new(0.16f, 0.18f, 0.24f, 0.92f);
    public ColorF Current = new(0.1f, 0.42f, 0.8f, 0.95f);

    protected override void LateFrame()
    {
        for (var i = 0; i < Buttons.Count && i < Tabs.Count; i++)
        {
            Buttons[i].Color = Tabs[i].ActiveSelf ? Current : Normal;
        }
    }
}
