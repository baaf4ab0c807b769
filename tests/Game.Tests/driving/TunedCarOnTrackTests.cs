/*
 * Follows one set of tuning choices across a scene change. The garage controllers are driven by
 * the same calls their buttons and sliders make, the track is bought and selected, and the loop
 * ticks until the new scene is active. From there on only the spawned car is inspected: its
 * TuningLoader for parts and plates, its wheel set for stance, its LoadNeon for the glow. No
 * object is carried over, so a value seen on the car has gone through storage.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Tracks;
using TuneGarage.Game.Driving;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Driving;

/// <summary>The whole road: tune the car in the garage, buy and start a track through the loading
/// screen, and find every change on the car the spawner placed.</summary>
public class TunedCarOnTrackTests
{
    [Fact]
    public void Parts_stance_neon_and_plate_fitted_in_the_garage_are_on_the_spawned_car()
    {
        var world = GameWorlds.Loaded("TuningScene", frames: 2);
        var kit = world.Graph.FindObjectOfType<TuningController>()!;
        var stance = world.Graph.FindObjectOfType<DetailsTuning1>()!;
        var paint = world.Graph.FindObjectOfType<ChangeColor>()!;

        // Body kit: front bumper 1, spoiler 2, wheel style 1 (bought and fitted at once).
        kit.NextTuningPart();
        kit.BuyPart();
        // Five steps lead from the front bumper category to the spoiler, and one more further down
        // leads to the wheels. A category added or moved in between shifts these counts.
        for (var i = 0; i < 5; i++)
        {
            kit.NextTuningCategory();
        }

        // Two steps from the stock part at index 0 select spoiler 2.
        kit.NextTuningPart();
        kit.NextTuningPart();
        kit.BuyPart();
        kit.NextTuningCategory();
        kit.NextTuningPart();
        kit.BuyPart();

        stance.SetFrontCamber(4f);
        stance.SetBackCamber(-2.5f);
        stance.SetFrontOffSet(0.03f);
        stance.SetFrontHeight(0.2f);
        stance.Back();

        paint.SetNeonR(0.2f);
        paint.SetNeonG(1f);
        paint.SetNeonB(0.6f);
        paint.SetNeonPulseSpeed(1.5f);
        paint.PlateText("TUNED");
        paint.ConfirmColor();

        // The track menu runs only while its panel is shown.
        var garage = GarageSceneBuilder.Current(world)!;
        garage.OpenPanel(garage.Canvas.FindChild("TrackPanel")!);
        world.Tick();
        var tracks = world.Graph.FindObjectOfType<RaceSelection>()!;
        tracks.BuyFunc();
        tracks.SelectFunc();
        // The loading screen needs several frames; the limit of 40 makes a load that never arrives
        // fail on the scene name below.
        for (var i = 0; i < 40 && world.Scenes.ActiveSceneName != CityNightTrack.SceneName; i++)
        {
            world.Tick();
        }

        world.Tick(3);
        Assert.Equal(CityNightTrack.SceneName, world.Scenes.ActiveSceneName);
        var car = world.Graph.FindObjectOfType<CarSpawner>()!.Player!;
        var loader = car.GetComponent<TuningLoader>()!;
        Assert.Equal(0, loader.CarNumber);
        Assert.True(loader.FrontBumpers[1].ActiveSelf && !loader.FrontBumpers[0].ActiveSelf);
        Assert.True(loader.spoilers[2].ActiveSelf && !loader.spoilers[0].ActiveSelf);
        // The rear bumper category was passed over without buying, so its stock part must still be
        // shown.
        Assert.True(loader.RearBumpers[0].ActiveSelf);
        Assert.All(new[] { loader.WheelFL, loader.WheelFR, loader.WheelRL, loader.WheelRR },
            w => Assert.True(w[1].ActiveSelf && !w[0].ActiveSelf));
        Assert.Equal("TUNED", loader.PlateText!.Text);
        Assert.Equal("TUNED", loader.PlateTextFront!.Text);

        var controller = VehiclePhysics.ControllerOf(car)!;
        var wheels = VehiclePhysics.WheelSet(controller);
        // The wheel camber has the opposite sign of the garage value: 4 becomes -4 at the front
        // and -2.5 becomes 2.5 at the back.
        Assert.Equal(-4f, wheels.FrontLeft.Camber);
        Assert.Equal(2.5f, wheels.RearRight.Camber);
        // Only the front height was set, to 0.2, so the rear suspension must not have taken that
        // value.
        Assert.Equal(0.4f, wheels.RearLeft.SuspensionDistance, 4);
        // Through the wheel mount, a 0.03 offset moves each front wheel 3 cm outwards on the car.
        var frontLeft = car.Node.InverseTransformPoint(wheels.FrontLeft.Node.WorldPosition);
        var frontRight = car.Node.InverseTransformPoint(wheels.FrontRight.Node.WorldPosition);
        var rearLeft = car.Node.InverseTransformPoint(wheels.RearLeft.Node.WorldPosition);
        // The rear left wheel had no offset set and serves as the reference, which assumes front
        // and rear wheels are mounted equally wide. The front right wheel mirrors the front left
        // one, hence the minus sign.
        Assert.Equal(rearLeft.X + 0.03f, frontLeft.X, 3);
        Assert.Equal(-(rearLeft.X + 0.03f), frontRight.X, 3);

        var neon = car.GetComponent<LoadNeon>()!;
        Assert.Equal(1.5f, neon.PulseSpeed);
        world.RunSeconds(0.5f);
        var glow = neon.NeonMat!.Color;
        // The glow pulses, so its exact colour depends on the moment. Green was set to 1 and red
        // to 0.2, and that order has to hold at any brightness.
        Assert.True(glow.G > glow.R && glow.G > 0.3f, $"neon {glow}");
        Assert.Empty(world.Faults);
    }
}
