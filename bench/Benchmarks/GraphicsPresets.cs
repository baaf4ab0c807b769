using TuneGarage.Engine;
using VelmoraV2;

namespace TuneGarage.Benchmarks;

/// <summary>The graphics settings a window benchmark runs the scene with, applied after it loaded.</summary>
public static class GraphicsPresets
{
    public static readonly string[] Names = ["off", "default", "nomirrors", "q0", "q4", "all"];

    /// <summary>
    /// off: no post-process layer, 8-bit, no camera effects, no probe, no mirrors, no multisampling, quality 0.
    /// default: what a first run gives (layer on with the volume's bloom, HDR, no temporal anti-aliasing,
    /// no multisampling, quality 1; the options' camera bloom, contrast and reflection probe off).
    /// nomirrors: the default without the planar mirrors. q0 and q4: the default at quality 0 and 4. all: q4 with temporal anti-aliasing, 4 samples, the
    /// camera effects and the probe.
    /// </summary>
    public static bool Apply(World world, string preset)
    {
        if (Array.IndexOf(Names, preset) < 0)
        {
            return false;
        }

        var off = preset == "off";
        var all = preset == "all";
        world.Display.SetQualityLevel(preset switch { "off" or "q0" => 0, "q4" or "all" => 4, _ => 1 }, true);
        world.Display.AntiAliasing = all ? 4 : 0;
        foreach (var volume in world.Rendering.Volumes)
        {
            if (volume.SharedProfile?.Bloom is { } bloom)
            {
                bloom.Active = !off;
            }
        }

        foreach (var cam in world.Rendering.Cameras)
        {
            cam.AllowHDR = !off;
            SetEnabled(cam.FindComponent<PostProcessLayer>(), !off);
            if (cam.FindComponent<PostProcessLayer>() is { } layer)
            {
                layer.AntiAliasing = all ? AntiAliasingMode.Temporal : AntiAliasingMode.None;
            }

            SetEnabled(cam.FindComponent<CameraBloom>(), all);
            SetEnabled(cam.FindComponent<CameraContrast>(), all);
        }

        foreach (var probe in world.Rendering.Probes.ToArray())
        {
            world.Graph.ActivateObject(probe.Object, all);
        }

        var mirrorsOn = !off && preset != "nomirrors";
        foreach (var mirror in Mirrors(world))
        {
            mirror.Enabled = mirrorsOn;
            if (mirror.IsLive != mirrorsOn && mirror.Object.ActiveInHierarchy)
            {
                throw new InvalidOperationException($"The mirror on '{mirror.Object.Name}' did not switch {(mirrorsOn ? "on" : "off")}.");
            }
        }

        return true;
    }

    /// <summary>The scene's planar mirrors, switched off ones too: a search of the scene graph finds
    /// live components only, so a mirror switched off once would never be found to switch on again
    /// (and every later figure would be taken without it).</summary>
    public static List<PlanarReflection> Mirrors(World world)
    {
        var mirrors = new List<PlanarReflection>();
        foreach (var root in world.ActiveScene.RootObjects)
        {
            SceneGraph.FindComponentsInChildren(root, mirrors);
        }

        return mirrors;
    }

    private static void SetEnabled(Component? c, bool on)
    {
        if (c != null)
        {
            c.Enabled = on;
        }
    }
}
