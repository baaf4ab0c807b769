using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Game.Content.Painter;

/// <summary>Adds the livery painter to the garage scene: the painter on the garage object, the last
/// receiver of the selector's push, and a "PAINT LIVERY" button in the main menu that opens it.</summary>
public static class PainterInstaller
{
    public const string MenuCaption = "PAINT LIVERY";

    // The garage's title bar and the coin beside its balance, by their object names.
    private const string GarageTopBar = "TopBar";
    private const string GarageCoin = "Coin";

    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        var bodies = new List<Material>(garage.Cars.Count);
        foreach (var car in garage.Cars)
        {
            bodies.Add(car.BodyMaterial);
        }

        var host = new PainterHost(garage.Garage, garage.Canvas, garage.Camera, garage.Selector, garage.Paint, bodies, HiddenWhilePainting(garage));
        var parts = PainterBuilder.Build(world, host);
        // A car turning under the brush would take a tap where it has turned to, not where it was aimed.
        if (garage.Turntable.GetComponent<TuneGarage.Game.Shell.CarContainerAnimation>() is { } turntable)
        {
            parts.Mode.StillWhilePainting.Add(turntable);
        }

        garage.AddMenuButton(MenuCaption, () =>
        {
            garage.Selector.genBut();
            garage.ClosePanels();
            parts.Mode.Open();
        });
    }

    // The painter screen has a title bar of its own: the garage's menu, title bar and balance would
    // only show through and around it.
    private static List<SceneObject> HiddenWhilePainting(GarageSceneContext garage)
    {
        var hidden = new List<SceneObject> { garage.MainMenu };
        foreach (var child in garage.Canvas.Node.ChildNodes)
        {
            if (child.Object.Name is GarageTopBar or GarageCoin)
            {
                hidden.Add(child.Object);
            }
        }

        if (garage.Selector.MoneyText != null)
        {
            hidden.Add(garage.Selector.MoneyText.Object);
        }

        return hidden;
    }
}
