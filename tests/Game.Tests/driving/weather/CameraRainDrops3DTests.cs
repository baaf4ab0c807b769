/*
 * Checks how the lens rain rig finds its child layers and shows or hides them for a given
 * intensity. Every test builds a small rig by child name and runs one tick, after which the first
 * apply has happened. The rig works from two pairs of values: the configured fields, and the
 * properties that are overwritten from those fields on each late step.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class CameraRainDrops3DTests
{
    /// <summary>
    /// Children are created in the order given, which matters because the rig lets a later match
    /// replace an earlier one. The returned dictionary gives access to each layer by name,
    /// independent of what the rig found.
    /// </summary>
    private static (World World, CameraRainDrops3D Rig, Dictionary<string, SceneObject> Layers) Build(
        string[] children, int intensity = 3, bool trails = true, string? startsHidden = null)
    {
        var world = HeadlessHost.Create();
        var root = world.Graph.CreateObject("RainDrops");
        var layers = new Dictionary<string, SceneObject>();
        foreach (var name in children)
        {
            layers[name] = world.Graph.CreateObject(name, root);
        }

        var rig = root.AddComponent<CameraRainDrops3D>(r =>
        {
            r.RainDropsIntensity = intensity;
            r.EnableRainTrails = trails;
        });
        // A layer the rig never touches would stay visible and look like one it had shown. Hiding
        // it before the first tick makes the two cases distinguishable.
        if (startsHidden != null)
        {
            world.Graph.ActivateObject(layers[startsHidden], false);
        }

        world.Tick();
        return (world, rig, layers);
    }

    [Fact]
    public void Layers_are_found_by_exact_name_and_any_other_child_is_the_trails_the_last_one_winning()
    {
        // The lowercase "small" matches no layer name and so counts as trails at first; "Trails"
        // comes later in the list and replaces it.
        var (world, rig, layers) = Build(["Small", "small", "Medium", "Big", "Trails"]);

        Assert.Same(layers["Small"], rig.SmallDrops);
        Assert.Same(layers["Medium"], rig.MediumDrops);
        Assert.Same(layers["Big"], rig.BigDrops);
        Assert.Same(layers["Trails"], rig.RainTrails);
        Assert.Empty(world.Faults);
    }

    /// <summary>
    /// The configured value is clamped to 1 to 3, so -4 applies as 1 and 7 as 3. Small drops show
    /// at every level, medium from 2, big only at 3.
    /// </summary>
    [Theory]
    [InlineData(-4, 1, false, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(3, 3, true, true)]
    [InlineData(7, 3, true, true)]
    public void The_configured_intensity_shows_the_layers_of_the_table(int configured, int applied, bool big, bool medium)
    {
        var (world, rig, layers) = Build(["Small", "Medium", "Big", "Trails"], configured, trails: false);

        Assert.Equal(applied, rig.RainIntensity);
        Assert.Equal(big, layers["Big"].ActiveSelf);
        Assert.Equal(medium, layers["Medium"].ActiveSelf);
        Assert.True(layers["Small"].ActiveSelf);
        Assert.False(layers["Trails"].ActiveSelf);
        Assert.False(rig.EnableTrails);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void A_value_written_through_the_properties_lasts_until_the_next_late_frame_step()
    {
        var (world, rig, layers) = Build(["Small", "Medium", "Big", "Trails"]);

        // The setters switch the layers at once, without waiting for a tick.
        rig.RainIntensity = 1;
        rig.EnableTrails = false;
        Assert.False(layers["Big"].ActiveSelf);
        Assert.False(layers["Medium"].ActiveSelf);
        Assert.False(layers["Trails"].ActiveSelf);

        world.Tick();

        // The configured fields still hold 3 and true, and the tick has copied them over the
        // values written above.
        Assert.Equal(3, rig.RainIntensity);
        Assert.True(rig.EnableTrails);
        Assert.True(layers["Big"].ActiveSelf && layers["Medium"].ActiveSelf && layers["Trails"].ActiveSelf);
    }

    [Fact]
    public void A_missing_layer_ends_the_apply_where_it_stands_leaving_the_later_layers_alone()
    {
        // No "Medium": the apply shows the trails and the big drops, then stops before the small ones.
        var (world, rig, layers) = Build(["Small", "Big", "Trails"], intensity: 3, startsHidden: "Small");

        Assert.True(layers["Big"].ActiveSelf);
        Assert.True(layers["Trails"].ActiveSelf);
        Assert.False(layers["Small"].ActiveSelf);
        Assert.Null(rig.MediumDrops);
        // The missing layer has to end the apply quietly; an exception would be recorded here.
        Assert.Empty(world.Faults);
    }
}
