using System.Numerics;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

public sealed class DrawOrderTests
{
    [Fact]
    public void OpaqueDrawsGoNearSideFirstAndWhatEnclosesTheViewLastAsMade()
    {
        // The garage's start view: the eye at (-6, 2, 7).
        var eye = new Vector3(-6f, 2f, 7f);
        // The turntable: 9.4256 to its middle less its radius 3.1; the car: 9.3252 less 2.5.
        Assert.Equal(6.3256f, DrawItem.NearSide(eye, new Vector3(0f, 0.04f, 0f), 3.1f), 3);
        Assert.Equal(6.8252f, DrawItem.NearSide(eye, new Vector3(0f, 0.6f, 0f), 2.5f), 3);

        var items = new List<DrawItem>
        {
            Item(0, DrawItem.NearSide(eye, Vector3.Zero, 42.4f)),                   // the floor under everything
            Item(1, DrawItem.NearSide(eye, new Vector3(0f, 4.5f, 0f), 19.2f)),      // the walls round the room
            Item(2, DrawItem.NearSide(eye, new Vector3(0f, 0.6f, 0f), 2.5f)),       // the car
            Item(3, DrawItem.NearSide(eye, new Vector3(20f, 0.007f, 0f), 4.5f)),    // lines lying on...
            Item(4, DrawItem.NearSide(eye, new Vector3(20f, 0f, 0f), 5f)),          // ...the larger pad
            Item(5, 1f, queue: 1),                                                   // a later queue, however near
            Item(6, DrawItem.NearSide(eye, new Vector3(0f, 0.04f, 0f), 3.1f)),      // the turntable
        };
        items.Sort(DrawItem.FrontToBack);

        Assert.Equal([6, 2, 4, 3, 0, 1, 5], items.Select(i => i.Index));
        Assert.Equal([false, false, false, false, true, true, false], items.Select(i => i.Encloses));
    }

    private static DrawItem Item(int index, float key, int queue = 0) => new() { Index = index, Distance = key, Queue = queue };
}
