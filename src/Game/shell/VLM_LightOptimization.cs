namespace TuneGarage.Game.Shell;

/// <summary>
/// A light's level of detail by its distance to the main camera: up to <see cref="LodDistance"/> it is
/// lit per pixel, up to twice that per vertex (cheaper, softer), and beyond that it is off (and set
/// to per vertex for when it comes back).
/// </summary>
public sealed class VLM_LightOptimization : Component
{
    public Light? lightComponent;
    public float LodDistance;
    public float Distance;

    protected override void Start() => lightComponent ??= FindComponent<Light>();

    protected override void Frame()
    {
        if (lightComponent == null || Camera.Main(World) is not { } camera)
        {
            return;
        }

        Distance = System.Numerics.Vector3.Distance(Node.WorldPosition, camera.Node.WorldPosition);
        if (Distance <= LodDistance)
        {
            lightComponent.Enabled = true;
            lightComponent.SetLightMode(perPixel: true);
        }
        else if (Distance <= 2f * LodDistance)
        {
            lightComponent.Enabled = true;
            lightComponent.SetLightMode(perPixel: false);
        }
        else
        {
            lightComponent.Enabled = false;
            lightComponent.SetLightMode(perPixel: false);
        }
    }
}
