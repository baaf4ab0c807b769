using System.Numerics;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Centres the lock state on the name plate when no price stands beside it (an owned car), and moves it
/// to the left of the price for a locked one.
/// </summary>
public sealed class LockStateLayout : Component
{
    public UiLabel? Locked;
    public UiLabel? Price;
    public float OffsetBesidePrice = -100f;

    protected override void LateFrame()
    {
        if (Locked == null || Price == null)
        {
            return;
        }

        var x = Price.Text.Length == 0 ? 0f : OffsetBesidePrice;
        if (Locked.Position.X != x)
        {
            Locked.Position = new Vector2(x, Locked.Position.Y);
        }
    }
}
