using TuneGarage.Engine;

namespace TuneGarage.Game.Content;

/// <summary>
/// The post effects a scene's main camera draws with: the scene's global volume with its bloom, the
/// camera's post-process layer, and the camera's own bloom and contrast behaviours, which the options
/// switch on and off. Shared by the garage and the tracks.
/// </summary>
internal static class SceneEffects
{
    public static void Install(World world, Camera camera, float bloomThreshold, float bloomIntensity)
    {
        var volume = world.Graph.CreateObject("Post Volume");
        volume.AddComponent<PostProcessVolume>(v => v.SharedProfile = new PostProcessProfile
        {
            Bloom = new BloomSettings { Threshold = bloomThreshold, Intensity = bloomIntensity, Scatter = 0.7f },
        });
        camera.Object.AddComponent<PostProcessLayer>();
        camera.Object.AddComponent<CameraBloom>(b =>
        {
            b.Threshold = bloomThreshold * 0.8f;
            b.Intensity = bloomIntensity * 0.6f;
        });
        camera.Object.AddComponent<CameraContrast>();
    }

    /// <summary>A reflection probe on <paramref name="o"/>. Its near distance keeps the car it sits in out of
    /// its own reflection.</summary>
    public static ReflectionProbe Probe(SceneObject o, ProbeRefresh refresh, float near, float far) =>
        o.AddComponent<ReflectionProbe>(p =>
        {
            p.Refresh = refresh;
            p.Near = near;
            p.Far = far;
        });
}
