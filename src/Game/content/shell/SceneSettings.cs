using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Shell;

/// <summary>What every scene carries of the shell's settings: the scene-start graphics settings and,
/// on its cameras, the options' bloom and contrast effects.</summary>
public static class SceneSettings
{
    /// <summary>Adds the object that applies the stored graphics settings when the scene starts;
    /// <paramref name="isFirstScene"/> only on the scene the game opens with.</summary>
    public static Load_Settings Add(World world, bool isFirstScene)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.Graph.CreateObject("GraphicsSettings");
        return o.AddComponent<Load_Settings>(s =>
        {
            s.isFirstScene = isFirstScene;
            // The scenes keep their own readouts in the top corners; the frame time goes in between.
            s.alignment = TextAnchor.UpperCenter;
        });
    }

    /// <summary>Gives a camera its bloom and contrast effects (off until the stored switches say
    /// otherwise) and the component that switches them.</summary>
    public static CameraLoadOptions CameraEffects(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var o = camera.Object;
        var bloom = o.GetComponent<CameraBloom>() ?? o.AddComponent<CameraBloom>(b => b.Enabled = false);
        var contrast = o.GetComponent<CameraContrast>() ?? o.AddComponent<CameraContrast>(c => c.Enabled = false);
        return o.GetComponent<CameraLoadOptions>() ?? o.AddComponent<CameraLoadOptions>(c =>
        {
            c.Bloom = bloom;
            c.Contrast = contrast;
        });
    }
}
