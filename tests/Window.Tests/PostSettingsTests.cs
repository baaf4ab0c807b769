/*
 * Checks how post-processing settings are worked out and what they then allow the renderer to
 * skip. One group builds a headless world with a camera, ticks it once and reads the result of
 * PostSettings.For. The other fills in a PostSettings by hand, one effect per row, and asks
 * whether the frame can go straight to the window or end its stages with the tone curve. The curve
 * itself is checked as plain arithmetic through PostShaders.Shoulder. Each test makes its own
 * world or settings, so no state passes between them.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>Which effects a frame draws, from the camera's layer, the scene volume and the camera's own
/// behaviours; no window needed.</summary>
public sealed class PostSettingsTests
{
    /// <summary>
    /// In the last row both blooms are on: the intensities add up, 0.8 + 0.6 = 1.4, while the lower
    /// threshold wins, 0.8 over 1. With no bloom the expected threshold is float.MaxValue and the
    /// intensity 0.
    /// </summary>
    [Theory]
    // layer on, volume bloom on, camera bloom, contrast -> bloom threshold, intensity, grade contrast
    [InlineData(true, true, false, false, 1.0f, 0.8f, 1f)]
    [InlineData(false, true, false, false, float.MaxValue, 0f, 1f)]
    [InlineData(true, false, false, false, float.MaxValue, 0f, 1f)]
    [InlineData(false, false, true, false, 0.8f, 0.6f, 1f)]
    [InlineData(true, true, true, true, 0.8f, 1.4f, 1.12f)]
    public void Bloom_comes_from_an_enabled_layer_with_the_volume_on_or_from_the_camera_itself(
        bool layerOn, bool volumeBloom, bool cameraBloom, bool contrast, float threshold, float intensity, float grade)
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Cam").AddComponent<Camera>();
        cam.Object.AddComponent<PostProcessLayer>(l =>
        {
            l.Enabled = layerOn;
            l.AntiAliasing = AntiAliasingMode.Temporal;
        });
        // Both behaviours are attached in every row and only Enabled changes, so a false row
        // covers a disabled component, not a missing one.
        cam.Object.AddComponent<CameraBloom>(b => b.Enabled = cameraBloom);
        cam.Object.AddComponent<CameraContrast>(c => c.Enabled = contrast);
        world.Graph.CreateObject("Volume").AddComponent<PostProcessVolume>(v =>
            v.SharedProfile = new PostProcessProfile { Bloom = new BloomSettings { Active = volumeBloom, Threshold = 1f, Intensity = 0.8f } });
        world.Tick();

        var s = PostSettings.For(world, cam, 4);

        Assert.Equal(threshold, s.BloomThreshold, 4);
        Assert.Equal(intensity, s.BloomIntensity, 4);
        Assert.Equal(grade, s.Grade.X, 4);
        // Temporal follows the layer alone: the third row expects it on although the volume's
        // bloom is inactive.
        Assert.Equal(layerOn, s.Temporal);
        Assert.Equal(4, s.Samples);
        Assert.Equal(world.Display.Quality.BloomIterations, s.BloomLevels);
    }

    [Theory]
    // what is on -> whether the cameras can draw straight into a 1280×720 window at 1280×720
    [InlineData("nothing", true)]
    [InlineData("hdr", false)]
    [InlineData("samples", false)]
    [InlineData("temporal", false)]
    [InlineData("bloom", false)]
    [InlineData("blur", false)]
    [InlineData("contrast", false)]
    [InlineData("smaller", false)]
    public void Only_a_frame_no_effect_reads_and_nothing_scales_skips_the_scene_target(string on, bool direct)
    {
        // Each row moves one field off its neutral value. A grade of (1, 1, 0) counts as no
        // grading, since the "nothing" row uses it and still expects a direct draw.
        var s = new PostSettings
        {
            Hdr = on == "hdr",
            Samples = on == "samples" ? 4 : 0,
            Temporal = on == "temporal",
            BloomIntensity = on == "bloom" ? 0.8f : 0f,
            BlurAmount = on == "blur" ? 1f : 0f,
            Grade = on == "contrast" ? new System.Numerics.Vector3(1.12f, 1f, 0f) : new System.Numerics.Vector3(1f, 1f, 0f),
        };
        // 1152×648 is 90% of the window on both axes, so this row differs by scale alone.
        var (w, h) = on == "smaller" ? (1152, 648) : (1280, 720);

        Assert.Equal(direct, ScreenPipeline.DrawsDirect(s, w, h, 1280, 720));
    }

    [Theory]
    // what is on besides HDR -> whether the stages can end with the tone curve (no effect reads the scene
    // before the curve but bloom, which can be taken after it)
    [InlineData("nothing", true, true)]
    [InlineData("bloom", true, true)]
    [InlineData("no hdr", false, false)]
    [InlineData("samples", true, false)]
    [InlineData("temporal", true, false)]
    [InlineData("blur", true, false)]
    [InlineData("contrast", true, false)]
    public void Only_bloom_and_the_tone_curve_let_the_stages_end_with_the_curve(string on, bool hdr, bool toned)
    {
        // "no hdr" matches none of the names below, so that row has every effect off and fails on
        // Hdr alone.
        var s = new PostSettings
        {
            Hdr = hdr,
            Samples = on == "samples" ? 4 : 0,
            Temporal = on == "temporal",
            BloomIntensity = on == "bloom" ? 0.8f : 0f,
            BlurAmount = on == "blur" ? 1f : 0f,
            Grade = on == "contrast" ? new System.Numerics.Vector3(1.12f, 1f, 0f) : new System.Numerics.Vector3(1f, 1f, 0f),
        };

        Assert.Equal(toned, s.TonesInStages);
    }

    /// <summary>
    /// At 1 the exponent is -(1 - 0.6) / 0.4 = -1, giving 0.6 + 0.4 × 0.632121 = 0.852848. At 0.6
    /// it is 0, so the two parts of the curve meet without a step. Negative light is expected to
    /// clamp to 0.
    /// </summary>
    [Theory]
    // scene light -> what the tone curve shows, worked by hand: 0.6 + 0.4 (1 - e^-((c - 0.6) / 0.4))
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1f, 0.852848f)]
    [InlineData(2.6f, 0.997305f)]
    [InlineData(-0.5f, 0f)]
    public void The_tone_curve_leaves_light_below_its_shoulder_as_it_is_and_rolls_brighter_light_towards_white(float light, float shown)
    {
        Assert.Equal(shown, PostShaders.Shoulder(light), 5);
    }

    [Fact]
    public void A_camera_with_every_effect_off_draws_straight_into_the_window()
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Cam").AddComponent<Camera>();
        cam.AllowHDR = false;
        world.Tick();

        Assert.False(PostSettings.For(world, cam, 0).NeedsSceneTarget);
        cam.AllowHDR = true;
        // Nothing ticks between the two checks, so For must read AllowHDR from the camera when
        // called, and HDR alone is enough to need the scene target.
        Assert.True(PostSettings.For(world, cam, 0).NeedsSceneTarget);
    }
}
