using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Lets the arrow keys browse only while the car selection menu is up: in the workshops they would
/// otherwise switch the car being tuned to one the player may not own. A notice over the menu holds
/// the keys as it holds the pointer.
/// </summary>
public sealed class KeyboardBrowseGate : Component
{
    public CarSelector? Selector;
    public SceneObject? SelectionMenu;
    public List<SceneObject> Notices = [];

    protected override void Frame()
    {
        if (Selector != null)
        {
            Selector.CanKeyboardChange = World.Graph.IsObjectActive(SelectionMenu) && !AnyNoticeShown();
        }
    }

    private bool AnyNoticeShown()
    {
        foreach (var notice in Notices)
        {
            if (notice.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
