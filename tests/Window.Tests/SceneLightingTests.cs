/*
 * Checks which lights SceneLighting picks when a world holds more point lights than it has places
 * for. Each test builds a headless world with a camera at the origin, ticks it once so the lights
 * are in place, then calls Gather and reads the result. Point lights compete for MaxPoints places,
 * while the directional light ends up in its own colour and direction.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

public sealed class SceneLightingTests
{
    [Fact]
    public void TheShaderGetsTheSunAndThePointLightsThatReachNearestTheCamera()
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Camera").AddComponent<Camera>();
        // Created from z = 110 down to z = 0, so taking the first lights found would pick the far
        // ones and fail.
        for (var i = 11; i >= 0; i--)
        {
            var lamp = world.Graph.CreateObject("Lamp " + i);
            lamp.Node.LocalPosition = new Vector3(0f, 0f, 10f * i);
            lamp.AddComponent<Light>(l => l.Range = 5f);
        }

        var sun = world.Graph.CreateObject("Sun");
        sun.Node.LocalRotation = SpatialMath.RotationFromAngles(90f, 0f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new ColorF(1f, 0.5f, 0.25f);
            l.Intensity = 2f;
        });
        world.Tick();

        var lighting = new SceneLighting();
        lighting.Gather(world, cam);

        Assert.Equal(SceneLighting.MaxPoints, lighting.PointCount);
        // Lamp i stands at z = 10 × i, so this gives back its number; sorting leaves the order of
        // the places unchecked.
        var chosen = lighting.PointPositions.Select(p => (int)MathF.Round(p.Z / 10f)).Order();
        Assert.Equal(Enumerable.Range(0, SceneLighting.MaxPoints), chosen);
        // Colour times intensity: (1, 0.5, 0.25) × 2.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), lighting.LightColor);
        Assert.True(Vector3.Distance(lighting.LightDirection, -SpatialMath.Up) < 1e-4f);
    }

    [Fact]
    public void A_small_light_beside_the_camera_outranks_big_lamps_down_the_road_and_a_dark_light_takes_no_place()
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < SceneLighting.MaxPoints; i++)
        {
            var lamp = world.Graph.CreateObject("Lamp " + i);
            lamp.Node.LocalPosition = new Vector3(0f, 0f, 20f + 10f * i);
            lamp.AddComponent<Light>(l => l.Range = 22f);
        }

        // About 4.5 from the camera, inside its range of 6; the lamps alone would already fill
        // every place.
        var flame = world.Graph.CreateObject("Flame");
        flame.Node.LocalPosition = new Vector3(0f, -1f, 4.4f);
        flame.AddComponent<Light>(l => l.Range = 6f);
        var off = world.Graph.CreateObject("Off");
        off.AddComponent<Light>(l => l.Intensity = 0f);
        world.Tick();

        var lighting = new SceneLighting();
        lighting.Gather(world, cam);

        // The dark light sits at the origin, so a zero vector among the used places would mean it
        // was chosen.
        var chosen = lighting.PointPositions.Take(lighting.PointCount).ToList();
        Assert.Contains(flame.Node.WorldPosition, chosen);
        Assert.DoesNotContain(Vector3.Zero, chosen);
        Assert.DoesNotContain(new Vector3(0f, 0f, 90f), chosen);
    }
}
