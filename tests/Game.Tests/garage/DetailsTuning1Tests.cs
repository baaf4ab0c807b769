/*
 * Checks the stance component, which turns camber, offset and ride height values into wheel and
 * body poses and saves them for each car. Build wires six sliders to the component's setters and
 * adds two rigs with known stock positions. Tests call bench.Start first, then move a slider or
 * call a setter, and compare node poses with the stock ones. Values reach the store only through
 * Back, and ReceiveCarIndex reloads them, dropping unsaved changes.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class DetailsTuning1Tests
{
    /// <summary>
    /// The left wheels sit at positive X and the right ones at negative X, so adding an offset on
    /// the left and subtracting it on the right moves both outward.
    /// </summary>
    private static readonly Vector3 StockFL = new(0.8f, 0.3f, 1.3f);
    private static readonly Vector3 StockFR = new(-0.8f, 0.3f, 1.3f);
    private static readonly Vector3 StockRL = new(0.8f, 0.3f, -1.3f);
    private static readonly Vector3 StockRR = new(-0.8f, 0.3f, -1.3f);
    private static readonly Vector3 StockBody = new(0f, 0.1f, 0f);

    /// <summary>
    /// Camber below 2 in size becomes 0, while exactly 2 or -2 is kept. Offset snaps at 0.00004 but
    /// keeps 0.00005, and front height snaps at 0.00004 but keeps 0.0001. Rear height has no dead
    /// zone here: even 0.00001 is kept.
    /// </summary>
    [Theory]
    [InlineData("camber", 1.9f, 0f)]
    [InlineData("camber", -1.99f, 0f)]
    [InlineData("camber", 2f, 2f)]
    [InlineData("camber", -2f, -2f)]
    [InlineData("offset", 0.00004f, 0f)]
    [InlineData("offset", 0.00005f, 0.00005f)]
    [InlineData("offset", -0.0001f, -0.0001f)]
    [InlineData("height", -0.00004f, 0f)]
    [InlineData("height", 0.0001f, 0.0001f)]
    [InlineData("rear height", 0.00001f, 0.00001f)]
    [InlineData("rear height", 0.25f, 0.25f)]
    public void SlidersSnapInsideTheDeadZoneAndPassItsEdges(string what, float moved, float kept)
    {
        var (bench, stance) = Build();
        bench.Start();

        switch (what)
        {
            case "camber":
                stance.FrontCamberSlider!.Value = moved;
                stance.RearCamberSlider!.Value = moved;
                Assert.Equal((kept, kept), (stance.FrontCamber, stance.BackCamber));
                break;
            case "offset":
                stance.FrontOffSetSlider!.Value = moved;
                stance.RearOffSetSlider!.Value = moved;
                Assert.Equal((kept, kept), (stance.FrontOffset, stance.BackOffset));
                break;
            case "height":
                stance.FrontHeighSlider!.Value = moved;
                Assert.Equal(kept, stance.FrontHeight);
                break;
            default:
                var rig = stance.car[0];
                NodeTransform[] nodes = [rig.WheelFL!, rig.WheelFR!, rig.WheelRL!, rig.WheelRR!, rig.Body!];
                // The list must be built now. A lazy query would read the nodes only at the
                // comparison, after the slider had moved, and would always match.
                var poses = nodes.Select(n => (n.LocalPosition, n.LocalRotation)).ToList();
                stance.RearHeighSlider!.Value = moved;
                Assert.Equal(kept, stance.BackHeight);
                // Rear height is stored as a value but moves neither the wheels nor the body.
                Assert.Equal(poses, nodes.Select(n => (n.LocalPosition, n.LocalRotation)));
                break;
        }
    }

    /// <summary>
    /// Camber turns a wheel about its Y axis. A back camber of -3 therefore gives -3 degrees on the
    /// left and 3 on the right, and a front offset of 0.1 puts the wheels at 0.9 and -0.9.
    /// </summary>
    [Fact]
    public void TheLeftWheelOfAnAxleTakesThePlusSignAndTheRightTheMinus()
    {
        var (bench, stance) = Build();
        bench.Start();

        stance.SetFrontCamber(5f);
        stance.SetBackCamber(-3f);
        stance.SetFrontOffSet(0.1f);
        stance.SetBackOffSet(0.2f);

        var rig = stance.car[0];
        (NodeTransform? Wheel, float Yaw, Vector3 Position)[] expected =
        [
            (rig.WheelFL, 5f, StockFL + new Vector3(0.1f, 0f, 0f)),
            (rig.WheelFR, -5f, StockFR - new Vector3(0.1f, 0f, 0f)),
            (rig.WheelRL, -3f, StockRL + new Vector3(0.2f, 0f, 0f)),
            (rig.WheelRR, 3f, StockRR - new Vector3(0.2f, 0f, 0f)),
        ];
        foreach (var (wheel, yaw, position) in expected)
        {
            AssertNear(SpatialMath.RotationFromAngles(new Vector3(0f, yaw, 0f)), wheel!.LocalRotation);
            Assert.True(Vector3.Distance(position, wheel.LocalPosition) < 1e-5f, $"{wheel.Object.Name} at {wheel.LocalPosition}");
        }
    }

    /// <summary>
    /// Only one axis is used, and a later flag wins over an earlier one: with X and Z set the body
    /// moves along Z alone. With no flag set it stays where it is.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0f, 0.1f, 0f)]
    [InlineData(true, false, false, 0.1f, 0f, 0f)]
    [InlineData(true, false, true, 0f, 0f, 0.1f)]
    [InlineData(true, true, true, 0f, 0f, 0.1f)]
    [InlineData(false, false, false, 0f, 0f, 0f)]
    public void RideHeightMovesTheBodyAlongTheLastFlaggedUpAxis(bool x, bool y, bool z, float dx, float dy, float dz)
    {
        var (bench, stance) = Build(s => (s.UpIsX, s.UpIsY, s.UpIsZ) = (x, y, z));
        bench.Start();

        stance.SetFrontHeight(0.1f);

        Assert.True(Vector3.Distance(StockBody + new Vector3(dx, dy, dz), stance.car[0].Body!.LocalPosition) < 1e-6f);
    }

    /// <summary>
    /// The rear height keeps its value through a reset, so 0.3 is what Back stores for it while the
    /// other five are stored as 0.
    /// </summary>
    [Fact]
    public void ResetZeroesAllButTheRearHeightAndBackStoresTheSixValuesInOrder()
    {
        var (bench, stance) = Build();
        bench.Start();
        stance.SetFrontCamber(6f);
        stance.SetBackCamber(-4f);
        stance.SetFrontOffSet(0.05f);
        stance.SetBackOffSet(0.07f);
        stance.SetFrontHeight(-0.08f);
        stance.RearHeighSlider!.Value = 0.3f;
        var bodyBefore = stance.car[0].Body!.LocalPosition;
        // Forgets earlier writes, so the checks can show that the reset saves nothing and that
        // Back makes all six writes.
        bench.Store.Clear();

        stance.ResetStance();
        Assert.Empty(bench.Store.WrittenKeys);
        Assert.Equal(StockBody, stance.car[0].Body!.LocalPosition);
        // Confirms that the front height had really moved the body, without which the return to
        // stock would prove nothing.
        Assert.NotEqual(bodyBefore, StockBody);
        Assert.Equal(0f, stance.FrontCamberSlider!.Value);
        Assert.Equal(0.3f, stance.RearHeighSlider.Value);

        stance.Back();

        Assert.Equal(
            ["R_FrontCamber", "R_BackCamber", "R_FrontOffset", "R_BackOffset", "R_FrontHeight", "R_BackHeight"],
            bench.Store.WrittenKeys);
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0.3f], bench.Store.WrittenKeys.Select(k => bench.Store.FetchFloat(k, -1f)));
        Assert.Same(WorkshopBench.ClickClip, bench.Source.Clip);
    }

    [Fact]
    public void APushLoadsTheStoredStanceAndDropsAnUnsavedOne()
    {
        var (bench, stance) = Build();
        bench.Store.StoreFloat("R_FrontCamber", 4f);
        bench.Store.StoreFloat("R_BackHeight", 0.2f);
        bench.Store.Clear();
        bench.Start();
        stance.SetFrontCamber(8f);

        // Car 1 has nothing stored, so its values load as 0. Returning to car 0 then has to bring
        // back the stored 4 and not the unsaved 8.
        stance.ReceiveCarIndex(1);
        Assert.Equal((0f, 0f), (stance.FrontCamber, stance.BackHeight));
        stance.ReceiveCarIndex(0);

        Assert.Equal((4f, 0.2f), (stance.FrontCamber, stance.BackHeight));
        Assert.Equal((4f, 0.2f), (stance.FrontCamberSlider!.Value, stance.RearHeighSlider!.Value));
        AssertNear(SpatialMath.RotationFromAngles(new Vector3(0f, 4f, 0f)), stance.car[0].WheelFL!.LocalRotation);
        // Loading also sets the sliders, and none of that may lead to a write.
        Assert.Empty(bench.Store.WrittenKeys);
    }

    /// <summary>
    /// The extra configuration runs last, so a test can override what is set here before the
    /// component starts.
    /// </summary>
    private static (WorkshopBench, DetailsTuning1) Build(Action<DetailsTuning1>? configure = null)
    {
        var bench = new WorkshopBench(cars: 2);
        var stance = bench.Garage.AddComponent<DetailsTuning1>(s =>
        {
            s.ButtonSound = WorkshopBench.ClickClip;
            s.FrontCamberSlider = bench.Slider("FrontCamber", -10f, 10f);
            s.RearCamberSlider = bench.Slider("RearCamber", -10f, 10f);
            s.FrontOffSetSlider = bench.Slider("FrontOffset", -0.3f, 0.3f);
            s.RearOffSetSlider = bench.Slider("RearOffset", -0.3f, 0.3f);
            s.FrontHeighSlider = bench.Slider("FrontHeight", -0.3f, 0.3f);
            s.RearHeighSlider = bench.Slider("RearHeight", -0.3f, 0.3f);
            // Each slider reports to its setter, so assigning Value in a test takes the same path
            // as a player's drag, while calling the setter directly leaves the slider out.
            s.FrontCamberSlider.OnValueChanged.Bind(s.SetFrontCamber);
            s.RearCamberSlider.OnValueChanged.Bind(s.SetBackCamber);
            s.FrontOffSetSlider.OnValueChanged.Bind(s.SetFrontOffSet);
            s.RearOffSetSlider.OnValueChanged.Bind(s.SetBackOffSet);
            s.FrontHeighSlider.OnValueChanged.Bind(s.SetFrontHeight);
            s.RearHeighSlider.OnValueChanged.Bind(s.SetBackHeight);
            s.car.Add(Rig(bench, "R"));
            s.car.Add(Rig(bench, "Other"));
            configure?.Invoke(s);
        });
        return (bench, stance);
    }

    /// <summary>
    /// The nodes are placed at the stock positions, and the same positions are handed to the rig as
    /// its reference, so every car starts with no offset.
    /// </summary>
    private static DetailsTuning1.Cars Rig(WorkshopBench bench, string name)
    {
        var graph = bench.World.Graph;
        var root = graph.CreateObject(name);
        NodeTransform At(string node, Vector3 position)
        {
            var o = graph.CreateObject(node, root);
            o.Node.PlaceLocal(position);
            return o.Node;
        }

        return new DetailsTuning1.Cars(name, At("FL", StockFL), At("FR", StockFR), At("RL", StockRL), At("RR", StockRR),
            At("Body", StockBody), StockFL, StockFR, StockRL, StockRR, StockBody);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared. The 0.99999 limit allows a difference of about half a degree.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
