using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Garage;

/// <summary>The date and time in the garage's top bar, a little right of the middle to leave the music controls room.</summary>
public static class GarageClock
{
    public static void Install(World world, GarageSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var bar = ctx.Canvas.FindChild("TopBar") ?? ctx.Canvas;
        var stamp = GarageUi.Label(world, bar, "DateHour", string.Empty, GarageUi.TopCenter, new Vector2(80f, 18f), new Vector2(440f, 26f), 18f,
            TextAlign.Center, GarageUi.TextDim);
        // The stamp is already in the language's own date format; there is nothing to translate.
        stamp.Localised = false;
        stamp.Object.AddComponent<DateHour>(d => d.Stamp = stamp);
    }
}
