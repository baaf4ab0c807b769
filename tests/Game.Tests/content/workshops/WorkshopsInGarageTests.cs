/*
 * Buys a hood and an engine stage and sets a camber through the panels' own buttons and sliders,
 * then loads the garage again from the same store and looks for all three on the car. Two further
 * tests check that the figure sliders have room for top stages and that the camber readout matches
 * what the wheels get. Find, Click and Label reach widgets by name below the canvas, so a renamed
 * widget breaks these tests.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Content.Workshops;

/// <summary>The three workshops in the real garage scene, through their panels, across a restart.</summary>
public sealed class WorkshopsInGarageTests
{
    [Fact]
    public void WhatThePlayerFitsInTheWorkshopsIsOnTheCarAfterARestart()
    {
        // The only thing both worlds share. The first is disposed before the second is loaded, so
        // whatever the second shows must have come through the store.
        var store = new MemorySaveStore();
        using (var world = Garage(store))
        {
            var ctx = GarageSceneBuilder.Current(world)!;
            // The selector must point at the very components in the scene; a second instance would
            // be driven by its panel and never seen by the selector.
            Assert.Same(world.Graph.FindObjectOfType<DetailsTuning1>(), ctx.Selector.DetailsScript);
            Assert.Same(world.Graph.FindObjectOfType<TuningController>(), ctx.Selector.BodyScript);
            Assert.Same(world.Graph.FindObjectOfType<PerformanceTuning>(), ctx.Selector.PerformanceScript);

            Click(ctx, "Select");
            Click(ctx, "Menu_BODY KIT");
            Assert.True(ctx.Canvas.FindChild("BodyKitPanel")!.ActiveInHierarchy);
            // From the category the panel opens on, three steps lead to Hood, as the label below
            // confirms.
            for (var i = 0; i < 3; i++)
            {
                Click(ctx, "BodyKit_CategoryNext");
            }

            // One step from the stock hood gives variant 1, the index looked for after the
            // restart.
            Click(ctx, "BodyKit_PartNext");
            world.Tick();
            Assert.Equal("Hood", Label(ctx, "BodyKit_CategoryName"));
            Assert.Equal("Power Bulge", Label(ctx, "BodyKit_Part"));
            Click(ctx, "BodyKit_Buy");
            // The top bar follows in the frame of the purchase.
            world.Tick();
            Assert.Equal(Label(ctx, "BodyKit_Money"), Label(ctx, "MoneyText"));
            Click(ctx, "BodyKit_Back");

            Click(ctx, "Menu_PERFORMANCE");
            Click(ctx, "Performance_StageNext");
            Click(ctx, "Performance_Buy");
            // Read straight after the purchase, with no tick, so the panel must refresh its label
            // within the click.
            Assert.Equal("Stage 1", Label(ctx, "Performance_Stage"));
            Click(ctx, "Performance_Back");

            Click(ctx, "Menu_STANCE");
            Find<UiSlider>(ctx, "Stance_FrontCamber").Value = 6f;
            Click(ctx, "Stance_Back");
            Assert.Empty(world.Faults);
        }

        using (var world = Garage(store))
        {
            var ctx = GarageSceneBuilder.Current(world)!;
            var kit = world.Graph.FindObjectOfType<TuningController>()!;
            // Car 0, because this store never had another car chosen.
            var hood = kit.TuningCar[0].Hoods;
            Assert.True(world.Graph.IsObjectActive(hood[1].Hood));
            Assert.False(world.Graph.IsObjectActive(hood[0].Hood));

            var def = ctx.Cars[0].Definition;
            var performance = world.Graph.FindObjectOfType<PerformanceTuning>()!;
            // The selector's figure is the catalogue horsepower plus the bonus of the stage
            // bought, not the bare catalogue value.
            Assert.Equal(def.Horsepower + performance.car[0].CarEngine[1].HP, ctx.Selector.car[0].HorsePower);
            Assert.Equal(1, performance.EngineLevelSelected);

            var stance = world.Graph.FindObjectOfType<DetailsTuning1>()!;
            Assert.Equal(6f, stance.FrontCamber);
            Assert.Equal(6f, Find<UiSlider>(ctx, "Stance_FrontCamber").Value);
            var wheel = stance.car[0].WheelFL!.ChildNodes[0];
            // Undoing the car's own rotation leaves the wheel's rotation relative to the car, so
            // the turntable's angle has no effect. The wheel's up vector then shows the lean in X:
            // 6 degrees give a sine of about 0.105, just past the 0.1 asked for, so a lean under
            // about 5.7 degrees would fail.
            var tilt = Vector3.Transform(SpatialMath.Up, Quaternion.Inverse(ctx.Cars[0].Root.Node.WorldRotation) * wheel.WorldRotation);
            Assert.True(tilt.X < -0.1f, $"the front-left wheel's top leans in: {tilt}");
            Assert.Empty(world.Faults);
        }
    }

    [Fact]
    public void EveryCarsTopStageStillMovesTheFigureSliders()
    {
        using var world = Garage(new MemorySaveStore());
        var selector = GarageSceneBuilder.Current(world)!.Selector;
        var shop = world.Graph.FindObjectOfType<PerformanceTuning>()!;
        foreach (var record in shop.car)
        {
            // The largest bonus any level of the category gives, whatever the order of the levels.
            float Top(int category) => record.LevelsOf(category).Max(level => level.Bonus);
            // Three categories raise torque, but only the largest of their top bonuses is added,
            // not their sum: tops of 40, 25 and 60 would add 60.
            var torque = record.Torque + new[] { PerformanceCategory.Turbo, PerformanceCategory.Clutch, PerformanceCategory.Nitrous }.Max(Top);
            (float Figure, UiSlider? Selector, UiSlider? Shop)[] rows =
            [
                (torque, selector.CarTorqueUI, shop.CarTorqueUI),
                (record.HorsePower + Top(PerformanceCategory.Engine), selector.CarHpUI, shop.CarHpUI),
                (record.BrakeTorque + Top(PerformanceCategory.Brakes), selector.CarBrakeUI, shop.CarBrakeUI),
            ];
            // Strictly below the maximum, on the selector's slider and on the shop's; a figure
            // equal to it would already fill the bar.
            Assert.All(rows, row => Assert.True(row.Figure < row.Selector!.Max && row.Figure < row.Shop!.Max,
                $"{record.CarName}: {row.Figure} against {row.Selector!.Max} and {row.Shop!.Max}"));
        }
    }

    /// <summary>
    /// Anything less than 2 degrees from upright, to either side, reads as zero; 2 itself is shown,
    /// and larger values keep their sign.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "0.0°")]
    [InlineData(-1.99f, "0.0°")]
    [InlineData(2f, "2.0°")]
    [InlineData(-7.5f, "-7.5°")]
    public void TheCamberReadoutShowsWhatTheWheelsGet(float moved, string shown)
    {
        using var world = Garage(new MemorySaveStore());
        var ctx = GarageSceneBuilder.Current(world)!;
        Click(ctx, "Select");
        Click(ctx, "Menu_STANCE");

        Find<UiSlider>(ctx, "Stance_FrontCamber").Value = moved;
        world.Tick();

        Assert.Equal(shown, Label(ctx, "Stance_FrontCamberValue"));
    }

    private static World Garage(SaveStore store) => GameWorlds.Loaded(GarageSceneBuilder.SceneName, store);

    /// <summary>
    /// Throws with the widget's name if the object or the component is missing, which tells more
    /// than a null reference later on.
    /// </summary>
    private static T Find<T>(GarageSceneContext ctx, string name) where T : Component =>
        ctx.Canvas.FindChild(name)?.GetComponent<T>() ?? throw new InvalidOperationException("No widget " + name);

    /// <summary>
    /// Does not tick the world; callers tick themselves where a result only appears in a later
    /// frame.
    /// </summary>
    private static void Click(GarageSceneContext ctx, string name) => Find<UiButton>(ctx, name).Click();

    private static string Label(GarageSceneContext ctx, string name) => Find<UiLabel>(ctx, name).Text;
}
