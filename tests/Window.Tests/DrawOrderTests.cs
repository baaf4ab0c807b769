using System.Numerics;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

public sealed class DrawOrderTests
{
    [Fact]
    public void OpaqueDrawsGoNearestReachFirstWithTheFloorUnderEverythingLast()
    {
        // The garage's start view: the eye at (-6, 2, 7), about 9.4 from the turntable's middle.
        var eye = new Vector3(-6f, 2f, 7f);
        var floor = DrawItem.FarReach(eye, Vector3.Zero, 42.4f);
        var car = DrawItem.FarReach(eye, new Vector3(0f, 0.6f, 0f), 2.5f);
        var walls = DrawItem.FarReach(eye, new Vector3(0f, 4.5f, 0f), 19.2f);
        // sqrt(36 + 4 + 49) = 9.43: the floor's centre is nearer than the walls', its far side is not.
        Assert.Equal(9.43f + 42.4f, floor, 2);
        Assert.Equal(9.33f + 2.5f, car, 2);

        var items = new List<DrawItem>
        {
            new() { Distance = floor, Index = 0 },
            new() { Distance = walls, Index = 1 },
            new() { Distance = car, Index = 2 },
            // A later queue draws later whatever its distance; equal keys keep their collection order.
            new() { Distance = 1f, Queue = 1, Index = 3 },
            new() { Distance = car, Index = 4 },
        };
        items.Sort(DrawItem.FrontToBack);

        Assert.Equal([2, 4, 1, 0, 3], items.Select(i => i.Index));
    }
}
