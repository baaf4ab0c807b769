namespace TuneGarage.Engine;

/// <summary>A camera's own bloom, drawn while the component is enabled; independent of the scene volume
/// and of the camera's post-process layer. It shares the volume bloom's blur chain, so a camera with
/// both pays for one chain.</summary>
public sealed class CameraBloom : Component
{
    public float Threshold = 0.8f;
    public float Intensity = 0.6f;

    public static CameraBloom? LiveOn(Camera camera) => LiveEffect<CameraBloom>(camera);

    internal static T? LiveEffect<T>(Camera camera) where T : Component
    {
        var c = camera.Object.GetComponent<T>();
        return c != null && c.IsLive ? c : null;
    }
}

/// <summary>A camera's colour grading, drawn while enabled: contrast about mid grey, saturation and a
/// soft vignette.</summary>
public sealed class CameraContrast : Component
{
    public float Contrast = 1.12f;
    public float Saturation = 1.06f;
    public float Vignette = 0.22f;

    public static CameraContrast? LiveOn(Camera camera) => CameraBloom.LiveEffect<CameraContrast>(camera);
}

/// <summary>Blurs what the camera shows while enabled (the view behind an open menu).</summary>
public sealed class CameraBlur : Component
{
    /// <summary>Blur width in steps of the chain; 1 is a soft blur, 3 a heavy one.</summary>
    public int Strength = 2;

    public static CameraBlur? LiveOn(Camera camera) => CameraBloom.LiveEffect<CameraBlur>(camera);
}
