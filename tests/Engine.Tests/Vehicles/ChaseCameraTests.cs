using System.Numerics;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Engine.Tests.Vehicles;

public class ChaseCameraTests
{
    [Fact]
    public void Reversing_up_to_a_barrier_keeps_the_camera_on_the_car_side_of_it()
    {
        var world = HeadlessHost.Create();
        VehicleFixture.Ground(world);
        // A barrier across the road 8 m behind the car; its near face is at z = -7.5.
        VehicleFixture.Wall(world, new Vector3(0f, 0.6f, -8f), new Vector3(30f, 1.2f, 1f));
        var car = VehicleFixture.Car(world, new Vector3(0f, 0.1f, 0f), keyboard: true);
        var cameraObject = world.Graph.CreateObject("Camera");
        cameraObject.AddComponent<Camera>();
        var chase = cameraObject.AddComponent<ChaseCamera>(c => c.Target = car);
        world.Tick();

        HeadlessHost.InputOf(world).Hold(Key.S);
        for (var i = 0; i < 64 * 8; i++)
        {
            world.Tick();
            var camera = chase.Node.WorldPosition;
            var look = car.Node.WorldPosition + SpatialMath.Up * chase.LookHeight;
            var line = camera - look;
            Assert.True(camera.Z > -7.5f, $"frame {i}: camera z {camera.Z}");
            // Drawn in, it looks down on the car from above its roof, never from inside it.
            Assert.InRange(camera.Y - car.Node.WorldPosition.Y, 1.9f, chase.Height + chase.PullInRise);
            Assert.False(world.Physics.CastRay(new Ray(look, Vector3.Normalize(line)), line.Length(), out _, ignoreTree: car.Object),
                $"frame {i}: something hides the car");
        }

        // The car did back up to the barrier.
        Assert.True(car.Node.WorldPosition.Z < -4f, $"car z {car.Node.WorldPosition.Z}");
        Assert.Empty(world.Faults);
    }
}
