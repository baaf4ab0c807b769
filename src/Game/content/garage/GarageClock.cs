using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Garage;

/// <summary>The date and time in the middle of the garage's top bar.</summary>
public static class GarageClock
{
    public static void Install(World world, GarageSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var bar = ctx.Canvas.FindChild("TopBar") ?? ctx.Canvas;
        var stamp = GarageUi.Label(world, bar, "DateHour", string.Empty, GarageUi.TopCenter, new Vector2(0f, 18f), new Vector2(460f, 26f), 18f,
            TextAlign.Center, GarageUi.TextDim);
        // The stamp is already in the language's own date format; there is nothing to translate.
        stamp.Localised = false;
        stamp.Object.AddComponent<DateHour>(d => d.Stamp = stamp);
    }
}
