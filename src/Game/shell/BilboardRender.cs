namespace TuneGarage.Game.Shell;

/// <summary>Keeps its object turned the way the main camera is turned, so a label or price tag always
/// faces the player.</summary>
public sealed class BilboardRender : Component
{
    protected override void Frame()
    {
        if (Camera.Main(World) is { } camera)
        {
            Node.OrientWorld(camera.Node.WorldRotation);
        }
    }
}
