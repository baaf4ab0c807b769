using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>
/// The garage's touch camera: one finger (or the left mouse button) orbits the target, two fingers
/// pinch the distance (the mouse wheel stands in for the pinch), the right mouse button pans. Input
/// moves the desired yaw, pitch, distance and pan offset; the camera eases toward them in the late
/// frame step, after everything else has moved.
/// Screen movement is turned into the camera's own axes first: screen x grows to the right and y
/// downward, while the camera's +X side is the screen's left and its up is the screen's up, so a
/// drag to the right is a movement of −x and a drag upward one of +y. Dragging then "grabs" the scene.
/// </summary>
public sealed class MobilemaxCamera : Component
{
    public NodeTransform? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 11f;
    public float ySpeed = 11f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public float zoomRate = 10f;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation = Quaternion.Identity;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;
    public Vector3 FirstPosition;
    public Vector3 SecondPosition;
    public Vector3 delta;
    public Vector3 lastOffset;
    public Vector3 lastOffsettemp;

    /// <summary>While this answers true a one-finger drag does not orbit (the livery painter uses the
    /// drag to paint).</summary>
    public Func<bool>? OrbitBlocked;

    /// <summary>Share of the distance one notch of the mouse wheel zooms, per unit of <see cref="zoomRate"/>.</summary>
    public const float WheelZoomPerRate = 0.01f;

    // A drag that began on a widget stays the widget's until the finger lifts.
    private bool _dragTaken;

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    public void Init()
    {
        if (target == null || !SceneGraph.IsAlive(target.Object))
        {
            var made = World.Graph.CreateObject("Cam Target");
            made.Node.PlaceWorld(Node.WorldPosition + Node.ForwardDirection * distance);
            target = made.Node;
        }

        distance = Vector3.Distance(Node.WorldPosition, target.WorldPosition);
        currentDistance = distance;
        desiredDistance = distance;
        position = Node.WorldPosition;
        rotation = Node.WorldRotation;
        currentRotation = rotation;
        desiredRotation = rotation;
        xDeg = UnsignedAngle(Vector3.UnitX, Node.RightDirection);
        yDeg = UnsignedAngle(SpatialMath.Up, Node.UpDirection);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return angle < min ? min : angle > max ? max : angle;
    }

    /// <summary>The angle between two directions in degrees, 0..180.</summary>
    public static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-12f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * SpatialMath.Rad2Deg;
    }

    /// <summary>How much closer the first two touches came this frame, in pixels: their distance a frame
    /// ago (each position less its movement) less their distance now; negative as they spread.</summary>
    public static float PinchNarrowing(InputReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        return Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition) - Vector2.Distance(a.Position, b.Position);
    }

    /// <summary>A movement in screen pixels along the camera's own x and y axes (see the class notes).</summary>
    public static Vector2 CameraAxes(Vector2 screen) => new(-screen.X, -screen.Y);

    protected override void LateFrame()
    {
        if (target == null || !SceneGraph.IsAlive(target.Object))
        {
            return;
        }

        var input = World.Input;
        var dt = World.Clock.DeltaSeconds;
        var touches = input.TouchCount;
        if (touches == 0)
        {
            _dragTaken = false;
        }

        if (touches == 2)
        {
            desiredDistance += PinchNarrowing(input) * dt * zoomRate * 0.0025f * MathF.Abs(desiredDistance);
        }
        else if (touches == 1)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                _dragTaken = World.Ui.PointerOverUi || (OrbitBlocked?.Invoke() ?? false);
            }

            if (touch.Phase == TouchPhase.Moved && !_dragTaken && !(OrbitBlocked?.Invoke() ?? false))
            {
                var move = CameraAxes(touch.DeltaPosition);
                xDeg += move.X * xSpeed * 0.002f;
                yDeg = ClampAngle(yDeg - move.Y * ySpeed * 0.002f, yMinLimit, yMaxLimit);
            }
        }

        // The desktop's pinch: a notch forward brings the camera closer, one back takes it away.
        if (input.WheelDelta != 0f && !World.Ui.PointerOverUi)
        {
            desiredDistance -= input.WheelDelta * zoomRate * WheelZoomPerRate * MathF.Abs(desiredDistance);
        }

        desiredRotation = SpatialMath.RotationFromAngles(yDeg, xDeg, 0f);
        currentRotation = Node.WorldRotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, SpatialMath.Clamp01(dt * zoomDampening));
        Node.OrientWorld(rotation);

        if (input.ButtonWentDown(MouseButton.Right))
        {
            FirstPosition = new Vector3(input.PointerPosition, 0f);
            lastOffset = targetOffset;
        }

        if (input.ButtonHeld(MouseButton.Right))
        {
            SecondPosition = new Vector3(input.PointerPosition, 0f);
            delta = SecondPosition - FirstPosition;
            var move = CameraAxes(new Vector2(delta.X, delta.Y));
            targetOffset = lastOffset + Node.RightDirection * move.X * 0.003f + Node.UpDirection * move.Y * 0.003f;
        }

        desiredDistance = desiredDistance < minDistance ? minDistance : desiredDistance > maxDistance ? maxDistance : desiredDistance;
        currentDistance += (desiredDistance - currentDistance) * SpatialMath.Clamp01(dt * zoomDampening);
        position = target.WorldPosition - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance - targetOffset;
        Node.PlaceWorld(position);
    }
}
