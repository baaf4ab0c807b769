using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

/// <summary>
/// The painter's screen: one bottom panel at a time, the sticker catalogue pages, the two slot
/// pickers and the marker that follows the finger.
/// </summary>
public sealed class TexturePainterUI : Component
{
    public List<SceneObject> BottomPanels = new();
    public List<SceneObject> StickerPanels = new();
    public SceneObject? SaveSlots;
    public SceneObject? LoadSlots;

    /// <summary>The pointer marker, a widget placed in screen pixels from the top-left of the screen.</summary>
    public Widget? Pointer;

    /// <summary>The sticker page shown; starts at 0 whatever page the scene shows first.</summary>
    public int StickerPanel;

    /// <summary>Shows bottom panel <paramref name="index"/> only, and closes the slot pickers (their toggles stay as they are).</summary>
    public void OpenBottomPanel(int index)
    {
        foreach (var panel in BottomPanels)
        {
            World.Graph.ActivateObject(panel, false);
        }

        if (index >= 0 && index < BottomPanels.Count)
        {
            World.Graph.ActivateObject(BottomPanels[index], true);
        }

        World.Graph.ActivateObject(SaveSlots, false);
        World.Graph.ActivateObject(LoadSlots, false);
    }

    public void NextStickerPanel() => ShowStickerPanel(StickerPanel + 1 >= StickerPanels.Count ? 0 : StickerPanel + 1);

    public void PreviousStickerPanel() => ShowStickerPanel(StickerPanel - 1 < 0 ? StickerPanels.Count - 1 : StickerPanel - 1);

    /// <summary>The marker goes to the pointer.</summary>
    public void MovePointer()
    {
        if (Pointer == null)
        {
            return;
        }

        var scale = World.Ui.Scale;
        var p = World.Input.PointerPosition;
        Pointer.Position = new Vector2(p.X / scale, p.Y / scale);
    }

    public void EnableDisablePointer(bool on) => World.Graph.ActivateObject(Pointer?.Object, on);

    private void ShowStickerPanel(int index)
    {
        foreach (var page in StickerPanels)
        {
            World.Graph.ActivateObject(page, false);
        }

        if (StickerPanels.Count == 0)
        {
            return;
        }

        StickerPanel = Math.Clamp(index, 0, StickerPanels.Count - 1);
        World.Graph.ActivateObject(StickerPanels[StickerPanel], true);
    }
}
