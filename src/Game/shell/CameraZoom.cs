using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Shell;

/// <summary>
/// Narrows the view while Z is held and widens it again on release, easing at 3 per second. The two
/// fields of view are the scene's (30 and 45 degrees unless set), so a camera framed wider or
/// narrower keeps its look. On a track the chase camera sets the field of view itself every frame:
/// there the zoom eases the chase camera's base view instead.
/// </summary>
public sealed class CameraZoom : Component
{
    public Camera? Cam;
    public float FOW = 45f;
    public float ZoomedFieldOfView = 30f;
    public float NormalFieldOfView = 45f;
    public ChaseCamera? Chase;

    protected override void Start() => Cam ??= FindComponent<Camera>();

    protected override void Frame()
    {
        FOW = World.Input.KeyHeld(Key.Z) && !World.Ui.KeyboardCaptured ? ZoomedFieldOfView : NormalFieldOfView;
        var t = World.Clock.DeltaSeconds * 3f;
        if (Chase != null)
        {
            Chase.BaseFieldOfView = SpatialMath.Lerp(Chase.BaseFieldOfView, FOW, t);
        }
        else if (Cam != null)
        {
            Cam.FieldOfView = SpatialMath.Lerp(Cam.FieldOfView, FOW, t);
        }
    }
}
