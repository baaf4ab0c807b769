using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Shell;

namespace VelmoraV2;

/// <summary>
/// Turns a model on show by touch and pinches the camera toward it, in the physics step: one moving
/// finger (or the left mouse button) sets the yaw and pitch the target object takes at once, two
/// fingers move the zoom offset, and the camera object eases to its place behind the eased rotation.
/// The zoom offset is never reset: once away from 0 it keeps adding itself to the desired distance
/// every step until a distance limit stops it. The camera object is moved, never turned: a camera that
/// should keep facing the model takes its rotation from it (as its child, for instance).
/// </summary>
public sealed class ModelViewControls : Component
{
    public int yMinLimit;
    public int yMaxLimit = 90;
    public Quaternion currentRotation = Quaternion.Identity;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Quaternion rotation = Quaternion.Identity;
    public float yDeg = 15f;
    public float xDeg;
    public float currentDistance;
    public float desiredDistance = 3f;
    public float maxDistance = 6f;
    public float minDistance = 9f;
    public Vector3 position;
    public float sensitivity = 1.25f;
    public SceneObject? targetObject;
    public SceneObject? camObject;
    public float Zoom;
    public float ZoomMin = -4f;
    public float ZoomMax = 4f;
    public float ZoomMultplier = 8f;
    public bool AllowTouchOrbit = true;
    public float OrbitInputMultiplayer = 2f;
    public int MouseButton;
    public bool AllowMobileInput = true;
    public TouchPoint touch;
    public bool UseTrigger = true;
    public bool canOrbit;

    protected override void Start()
    {
        AllowMobileInput = true;
        currentDistance = Limit(desiredDistance);
    }

    public void InputOverTrigger(bool isOver) => canOrbit = isOver;

    /// <summary>One turn off an angle below −360 or above 360, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => MobilemaxCamera.ClampAngle(angle, min, max);

    protected override void FixedStep()
    {
        if (targetObject == null || camObject == null)
        {
            return;
        }

        Zoom = ClampAngle(Zoom, ZoomMin, ZoomMax);
        var input = World.Input;
        var touches = input.TouchCount;
        if (touches == 2)
        {
            Zoom -= MobilemaxCamera.PinchNarrowing(input) * ZoomMultplier * 0.02f;
        }
        else if (touches == 1 && input.GetTouch(0) is { Phase: TouchPhase.Moved } moving && !World.Ui.PointerOverUi)
        {
            touch = moving;
            var move = MobilemaxCamera.CameraAxes(moving.DeltaPosition);
            xDeg += move.X * sensitivity * 0.01f;
            yDeg -= move.Y * sensitivity * 0.01f;
        }

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = SpatialMath.RotationFromAngles(yDeg, xDeg, 0f);
        var target = targetObject.Node;
        rotation = Quaternion.Lerp(target.WorldRotation, desiredRotation, 0.05f);
        target.OrientWorld(desiredRotation);

        var d = Limit(desiredDistance + Zoom);
        currentDistance += (Zoom + d - currentDistance) * 0.05f;
        desiredDistance = d;

        position = target.WorldPosition - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance;
        var cam = camObject.Node;
        cam.PlaceWorld(cam.WorldPosition + (position - cam.WorldPosition) * 0.05f);
    }

    // Below the least distance gives the least, otherwise above the most gives the most.
    private float Limit(float distance) => distance < minDistance ? minDistance : distance > maxDistance ? maxDistance : distance;
}
