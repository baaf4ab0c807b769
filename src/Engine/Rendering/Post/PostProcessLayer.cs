namespace TuneGarage.Engine;

public enum AntiAliasingMode
{
    None,

    /// <summary>Jittered projection, a history reprojected and blended with neighbourhood clamping.</summary>
    Temporal,
}

/// <summary>Sits on a camera's object: while enabled, that camera gets the scene volume's effects and
/// its anti-aliasing mode. A camera without an enabled layer draws without post effects.</summary>
public sealed class PostProcessLayer : Component
{
    public AntiAliasingMode AntiAliasing = AntiAliasingMode.None;

    /// <summary>The enabled layer on the camera's object, or none.</summary>
    public static PostProcessLayer? LiveOn(Camera camera)
    {
        var layer = camera.Object.GetComponent<PostProcessLayer>();
        return layer != null && layer.IsLive ? layer : null;
    }
}
