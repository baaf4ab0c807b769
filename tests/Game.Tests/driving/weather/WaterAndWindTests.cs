/*
 * Checks two weather effects in a headless world: NM_Wind, which writes shader globals, and
 * UVScroller_water, which writes offsets and a light direction to its renderer's material. Each
 * test builds a world, ticks it so the components run, then reads back the published values. The
 * wind tests read world.Rendering.Globals, while the water tests share the Water helper and read
 * the material the sea holds after the tick.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class WaterAndWindTests
{
    /// <summary>
    /// Each scale is one over its world size, and sizes below 0.01 count as 0.01. So 175 gives
    /// 1/175, while 0, -3 and 0.01 itself give 100, which keeps a zero size from dividing by zero
    /// and a negative one from flipping the sign.
    /// </summary>
    [Theory]
    [InlineData(175f, 10f, 600f, 1f / 175f, 0.1f, 1f / 600f)]
    [InlineData(0f, -3f, 0.01f, 100f, 100f, 100f)]
    public void The_wind_publishes_its_scales_with_a_floor_on_the_world_sizes(float flex, float shiver, float gust, float flexScale, float shiverScale, float gustScale)
    {
        var world = HeadlessHost.Create();
        var noise = new Texture("Noise", new ImageBuffer(4, 4));
        world.Graph.CreateObject("Wind").AddComponent<NM_Wind>(w =>
        {
            w.FlexNoiseWorldSize = flex;
            w.ShiverNoiseWorldSize = shiver;
            w.GustWorldSize = gust;
            w.NoiseTexture = noise;
        });
        world.Tick();
        var g = world.Rendering.Globals;

        Assert.Equal(flexScale, g.GetGlobalFloat("WIND_SETTINGS_FlexNoiseScale"), 4);
        Assert.Equal(shiverScale, g.GetGlobalFloat("WIND_SETTINGS_ShiverNoiseScale"), 4);
        Assert.Equal(gustScale, g.GetGlobalFloat("WIND_SETTINGS_GustWorldScale"), 4);
        // This and the next two values are not set by the test, so they pin the component's
        // defaults.
        Assert.Equal(7.5f, g.GetGlobalFloat("WIND_SETTINGS_Turbulence"));
        Assert.Equal(50f, g.GetGlobalFloat("WIND_SETTINGS_GustSpeed"));
        Assert.Equal(1f, g.GetGlobalFloat("WIND_SETTINGS_GustScale"));
        Assert.Same(noise, g.GetGlobalTexture("WIND_SETTINGS_TexNoise"));
        // No gust texture was assigned, so the global reads back as null instead of falling back
        // to the noise texture.
        Assert.Null(g.GetGlobalTexture("WIND_SETTINGS_TexGust"));
    }

    [Fact]
    public void A_wind_pointing_down_publishes_straight_down_and_the_values_outlive_the_wind_object()
    {
        var world = HeadlessHost.Create();
        var o = world.Graph.CreateObject("Wind");
        // Looking straight down is the awkward case for a look rotation, because the view
        // direction is parallel to the world's up axis.
        o.Node.LocalRotation = SpatialMath.LookRotation(-SpatialMath.Up);
        o.AddComponent<NM_Wind>(w => w.WindSpeed = 10f);
        world.Tick();

        var published = world.Rendering.Globals.GetGlobalVector("WIND_SETTINGS_WorldDirectionAndSpeed");
        Assert.Equal(0f, published.X, 5);
        Assert.Equal(-1f, published.Y, 5);
        Assert.Equal(0f, published.Z, 5);
        // The W component carries the speed times 0.2777, so 10 becomes 2.777. Dividing by 3.6
        // would give 2.77778 and fail at five decimals.
        Assert.Equal(2.777f, published.W, 5);

        world.Graph.RemoveLater(o);
        // Removal is deferred, so frames have to run before the wind is gone and the check below
        // means anything.
        world.Tick(2);
        Assert.Equal(2.777f, world.Rendering.Globals.GetGlobalVector("WIND_SETTINGS_WorldDirectionAndSpeed").W, 5);
    }

    /// <summary>
    /// Builds a sea with the scroller on it, and a sun only on request. The world is returned
    /// unticked, so the renderer still holds the shared material until the caller ticks.
    /// </summary>
    private static (World World, MeshRenderer Sea, Material Shared) Water(bool withSun)
    {
        var world = HeadlessHost.Create();
        if (withSun)
        {
            var sun = world.Graph.CreateObject("Sun");
            sun.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(new Vector3(0f, -0.6f, 0.8f)));
            sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        }

        // The point light is present in both variants, so a scroller that took any light instead
        // of a directional one would fail the test without a sun.
        world.Graph.CreateObject("Lamp").AddComponent<Light>(l => l.Kind = LightKind.Point);
        var shared = new Material("Sea", ShaderKind.Water);
        var sea = world.Graph.CreateObject("Sea").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        sea.Object.AddComponent<UVScroller_water>();
        return (world, sea, shared);
    }

    [Fact]
    public void The_water_scrolls_its_three_layers_from_the_running_time_on_its_own_material()
    {
        var (world, sea, shared) = Water(withSun: true);
        // 64 frames of a 64th: one second, so t = 0.02.
        world.Tick(64);

        var m = sea.SharedMaterial!;
        Assert.NotSame(shared, m);
        // The main and height layers move by (t / 2, t) and the foam layer by (t / 4, t), so t =
        // 0.02 gives 0.01 and 0.005 across.
        Assert.Equal(new Vector2(0.01f, 0.02f), m.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.01f, 0.02f), m.GetTextureOffset("_HeightTex"));
        Assert.Equal(new Vector2(0.005f, 0.02f), m.GetTextureOffset("_FoamTex"));
        // The scroller must not write to the shared material, or every renderer using it would
        // scroll too.
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
        var light = m.GetVector("_WorldLightDir");
        // The vector is the sun's own forward direction, not its reverse: (0, -0.6, 0.8) is
        // already of unit length and comes back with the same signs.
        Assert.Equal(-0.6f, light.Y, 4);
        Assert.Equal(0.8f, light.Z, 4);
        Assert.Equal(0f, light.W);
    }

    [Fact]
    public void Without_a_directional_light_or_once_it_is_destroyed_the_water_takes_the_fixed_direction()
    {
        var (world, sea, _) = Water(withSun: false);
        world.Tick();
        Assert.Equal(new Vector4(0.7f, 0.7f, 0f, 0f), sea.SharedMaterial!.GetVector("_WorldLightDir"));

        (world, sea, _) = Water(withSun: true);
        world.Tick();
        // Proves the sun was in use first; otherwise the final check could pass without any change
        // of direction.
        Assert.NotEqual(new Vector4(0.7f, 0.7f, 0f, 0f), sea.SharedMaterial!.GetVector("_WorldLightDir"));
        world.Graph.RemoveLater(world.Rendering.Lights.First(l => l.Kind == LightKind.Directional).Object);
        world.Tick();
        world.Tick();
        Assert.Equal(new Vector4(0.7f, 0.7f, 0f, 0f), sea.SharedMaterial!.GetVector("_WorldLightDir"));
    }
}
