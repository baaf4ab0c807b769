/*
 * Follows one livery session in the real garage: open the painter from the menu, stamp a decal on
 * the car with the pointer, and close it again. While the painter is open, the car must stand
 * still, wear the painter's canvas and have the garage's own bars hidden; closing must undo all of
 * that. The helper at the end finds the painter when the first search returns nothing.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Content.Painter;

public sealed class PainterInGarageTests
{
    [Fact]
    public void The_paint_livery_button_opens_the_painter_and_a_click_on_the_car_stamps_where_it_hits()
    {
        using var world = GameWorlds.Loaded(GarageSceneBuilder.SceneName);
        var garage = GarageSceneBuilder.Current(world)!;
        var painter = world.Graph.FindObjectOfType<TexturePainter>() ?? FindInactivePainter(garage);
        Assert.Same(painter, garage.Selector.DecalsSystemScript);

        world.Graph.ActivateObject(garage.CarSelectionMenu, false);
        world.Graph.ActivateObject(garage.MainMenu, true);
        garage.MenuBar.Object.FindChild("Menu_" + PainterInstaller.MenuCaption)!.GetComponent<UiButton>()!.Click();
        world.RunSeconds(0.5f);
        // The car stands still while it is painted.
        var turntable = garage.Turntable.Node;
        // Taken half a second after opening, so the turntable must already have stopped by then;
        // the same value later proves that it turns again.
        var still = turntable.LocalRotation;
        world.RunSeconds(1f);
        Assert.Equal(still, turntable.LocalRotation);
        var body = garage.CurrentCar.BodyMaterial;
        // The body material holds the very canvas the painter draws on, not a copy, which is how a
        // stamp gets onto the car.
        Assert.Same(painter.canvasTexture, body.MainTexture);
        Assert.Equal((1024, 1024), (painter.canvasTexture.Width, painter.canvasTexture.Height));
        Assert.False(garage.MainMenu.ActiveInHierarchy);
        // The painter's own title bar stands alone: nothing of the garage's shows through it.
        var garageTopBar = garage.Canvas.FindChild("TopBar")!;
        Assert.False(garageTopBar.ActiveInHierarchy);
        Assert.False(garage.Selector.MoneyText!.Object.ActiveInHierarchy);
        Assert.False(garage.Canvas.FindChild("Mute")!.ActiveInHierarchy);

        // Find a point of the screen over the car body, then tap it twice (Classic: aim, then stamp).
        var input = HeadlessHost.InputOf(world);
        Vector3 expected = default;
        Vector2? spot = null;
        // Tries a point every 20 pixels, with a tick after each move so the hit test works from
        // the new pointer position. Both loops end at the first hit, so expected keeps the
        // coordinates of exactly that spot.
        for (var y = 200; y < 500 && spot == null; y += 20)
        {
            for (var x = 300; x < 1000 && spot == null; x += 20)
            {
                input.MovePointer(x, y);
                world.Tick();
                // The interface is asked first, because a tap on a point covered by a widget would
                // not be a tap on the car.
                if (!world.Ui.PointerOverUi && painter.HitTestUVPosition(out expected))
                {
                    spot = new Vector2(x, y);
                }
            }
        }

        Assert.NotNull(spot);
        for (var i = 0; i < 2; i++)
        {
            // Press and release get a tick each, so the two taps stay separate events.
            input.HoldButton();
            world.Tick();
            input.ReleaseButton();
            world.Tick();
        }

        // Two taps, one decal: the first only aims. Its local position is then compared with the
        // hit coordinates to one decimal.
        Assert.Equal(1, painter.brushCounter);
        Assert.Equal(expected.X, painter.DecalsList[0]!.Node.LocalPosition.X, 1);
        Assert.Equal(expected.Y, painter.DecalsList[0]!.Node.LocalPosition.Y, 1);

        world.Graph.FindObjectOfType<PainterMode>()!.Close();
        world.RunSeconds(0.5f);
        Assert.NotEqual(still, turntable.LocalRotation);
        // The body must let go of the canvas on closing, or the car would go on showing the
        // painter's working texture.
        Assert.NotSame(painter.canvasTexture, body.MainTexture);
        Assert.True(garage.MainMenu.ActiveInHierarchy);
        Assert.True(garageTopBar.ActiveInHierarchy);
        Assert.True(garage.Selector.MoneyText.Object.ActiveInHierarchy);
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// Searches down from the garage root and includes inactive objects, since the painter may be
    /// switched off until its menu button is used.
    /// </summary>
    private static TexturePainter FindInactivePainter(GarageSceneContext garage) =>
        SceneGraph.FindComponentInChildren<TexturePainter>(garage.Garage, includeInactive: true)!;
}
