using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Game.Content.Painter;

/// <summary>Adds the livery painter to the garage scene: the painter on the garage object, the last
/// receiver of the selector's push, and a "PAINT LIVERY" button in the main menu that opens it.</summary>
public static class PainterInstaller
{
    public const string MenuCaption = "PAINT LIVERY";

    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        var bodies = new List<Material>(garage.Cars.Count);
        foreach (var car in garage.Cars)
        {
            bodies.Add(car.BodyMaterial);
        }

        var host = new PainterHost(garage.Garage, garage.Canvas, garage.Camera, garage.Selector, garage.Paint, bodies, [garage.MainMenu]);
        var parts = PainterBuilder.Build(world, host);
        garage.AddMenuButton(MenuCaption, () =>
        {
            garage.Selector.genBut();
            garage.ClosePanels();
            parts.Mode.Open();
        });
    }
}
