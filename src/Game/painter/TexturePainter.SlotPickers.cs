using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

// The save-slot and load-slot pickers are never open together.
public sealed partial class TexturePainter
{
    /// <summary>Handler of the save-slot toggle: switching it on switches the load-slot toggle off.</summary>
    public void OpenSaveSlots(bool on)
    {
        if (on)
        {
            UiWidgets.SetToggle(LoadSlotUItoggle, false);
        }
    }

    /// <summary>Handler of the load-slot toggle: switching it on switches the save-slot toggle off.</summary>
    public void OpenLoadSlots(bool on)
    {
        if (on)
        {
            UiWidgets.SetToggle(SaveSlotUItoggle, false);
        }
    }
}
