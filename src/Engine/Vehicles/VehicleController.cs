using System.Numerics;

namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// An arcade car on four <see cref="VehicleWheel"/>s, stepped by the physics world each fixed step:
/// ray-cast suspension against the world's colliders, engine force that fades out towards a top speed
/// taken from the car's figures, brakes, reverse, steering, grip with a handbrake slide, a boost, and
/// push-back from walls. The car's root node is driven directly; nothing else should move it while the
/// controller is live (placing it from code is respected: the position is read back every step).
/// Contract: configure <see cref="Wheels"/> (front-left, front-right, rear-left, rear-right) and the
/// figures before the object goes live; the wheels' rest heights are taken at start. Inputs come from
/// the keyboard when <see cref="UseKeyboard"/> is on (W/S/A/D or arrows, Space handbrake, Left Shift
/// boost), else from whatever code sets the input properties.
/// </summary>
public sealed partial class VehicleController : Component, IFixedBody
{
    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public VehicleWheel[] Wheels = new VehicleWheel[4];

    public float Mass = 1250f;

    /// <summary>Engine torque in N·m; sets the drive force.</summary>
    public float Torque = 300f;

    /// <summary>Engine power in horsepower; sets the top speed.</summary>
    public float Horsepower = 220f;

    /// <summary>Brake torque in N·m; sets the brake force.</summary>
    public float BrakeTorque = 1500f;

    /// <summary>Steering lock in degrees at low speed (read every step).</summary>
    public float SteerAngle = 34f;

    /// <summary>Sideways grip: how fast a sideways slide is caught, per second.</summary>
    public float Grip = 9f;

    /// <summary>Sideways acceleration the tyres hold in a turn, m/s²; limits the turn rate at speed.</summary>
    public float CorneringGrip = 12f;

    /// <summary>Rear grip while the handbrake is held (a lower value slides further).</summary>
    public float HandbrakeGrip = 1.6f;

    /// <summary>Deceleration in m/s² from the engine while the throttle is off.</summary>
    public float EngineBraking = 1.3f;

    /// <summary>Extra drive force and top speed at full boost, as fractions.</summary>
    public float BoostForce = 0.6f;
    public float BoostTopSpeed = 0.18f;

    /// <summary>Seconds of boost in a full tank; it refills at a fifth of that rate.</summary>
    public float BoostSeconds = 4f;

    /// <summary>Suspension spring per wheel in N/m and damper in N·s/m.</summary>
    public float SpringRate = 42000f;
    public float DamperRate = 4200f;

    /// <summary>Body size used for the wall probes, in metres.</summary>
    public float BodyLength = 4.4f;
    public float BodyWidth = 1.8f;

    public float IdleRpm = 900f;
    public float MaxRpm = 7400f;

    public bool CanControl = true;
    public bool EngineRunning = true;

    /// <summary>Whether the exhaust may backfire on lift-off.</summary>
    public bool FlamesEnabled = true;

    /// <summary>Read the player's keyboard; off for cars driven by code.</summary>
    public bool UseKeyboard = true;

    /// <summary>Below this height the car is put back where it started (fell off the world).</summary>
    public float FallLimit = -30f;

    private static readonly float[] GearShares = [0.3f, 0.46f, 0.61f, 0.75f, 0.88f, 1f];

    private bool _started;
    private bool _readingsHeld;
    private Vector3 _velocity;
    private float _yaw;
    private bool _hasSteppedPose;
    private Vector3 _steppedPosition;
    private Quaternion _steppedRotation = Quaternion.Identity;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _yawRate;
    private float _pitch;
    private float _roll;
    private float _verticalSpeed;
    private float _steer;
    private float _longAccel;
    private float _latAccel;
    private Vector3 _startPosition;
    private float _startYaw;
    private float _impact;

    /// <summary>
    /// Raised after a physics step in which the car hit something solid (a barrier, a wall, a parked
    /// car), with the speed it had into it in metres per second; a car only grinding along a wall
    /// reports the little speed its steering puts into it.
    /// </summary>
    public event Action<float>? Impact;

    /// <summary>Speed along the car's heading in km/h (negative when reversing).</summary>
    public float SignedSpeed { get; private set; }

    /// <summary>Speed in km/h, whichever way the car rolls.</summary>
    public float Speed => MathF.Abs(SignedSpeed);

    /// <summary>Accelerator 0..1 (also drives the car backwards in reverse).</summary>
    public float ThrottleInput { get; set; }

    /// <summary>Brake 0..1.</summary>
    public float BrakeInput { get; set; }

    /// <summary>Steering -1 (right) .. 1 (left).</summary>
    public float SteerInput { get; set; }

    public bool HandbrakeInput { get; set; }

    /// <summary>Boost 0..1: eases up while boost is asked for and the tank holds some.</summary>
    public float BoostInput { get; private set; }

    /// <summary>Whether code (or the keyboard) asks for boost.</summary>
    public bool BoostRequested { get; set; }

    /// <summary>Boost tank 0..1.</summary>
    public float BoostTank { get; private set; } = 1f;

    public float EngineRpm { get; private set; }

    /// <summary>Current gear: -1 reverse, 1..6 forward.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Top speed in km/h from <see cref="Horsepower"/>, before boost.</summary>
    public float TopSpeedKmh => VehicleFigures.TopSpeedKmh(Horsepower);

    /// <summary>Wheels touching the ground in the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Heading in radians about +Y (0 faces +Z).</summary>
    public float Heading => _yaw;

    public WheelSet WheelSet => new(Wheels[0], Wheels[1], Wheels[2], Wheels[3]);

    /// <summary>Puts the car at rest at a pose (a reset or a restart).</summary>
    public void PlaceAt(Vector3 position, float headingRadians)
    {
        _velocity = Vector3.Zero;
        _verticalSpeed = 0f;
        _yawRate = 0f;
        _yaw = headingRadians;
        Node.PlaceWorld(position);
        Node.OrientWorld(Quaternion.CreateFromAxisAngle(SpatialMath.Up, _yaw));
        // A placement is a jump: nothing to blend from, and the stepped pose starts again from here.
        _hasSteppedPose = false;
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => World.Physics.RemoveBody(this);

    protected internal override void Start()
    {
        var forward = Node.ForwardDirection;
        _yaw = MathF.Atan2(forward.X, forward.Z);
        _startYaw = _yaw;
        _startPosition = Node.WorldPosition;
        foreach (var wheel in Wheels)
        {
            if (wheel != null)
            {
                CaptureRest(wheel);
            }
        }

        if (UseKeyboard)
        {
            VehiclePhysics.GlobalSettings(World).PlayerVehicle = this;
        }

        _started = true;
    }

    protected internal override void OnDestroy()
    {
        var settings = VehiclePhysics.GlobalSettings(World);
        if (settings.PlayerVehicle == this)
        {
            settings.PlayerVehicle = null;
        }
    }

    /// <summary>Fixes the readings of a car driven by a script (or a test): speed in km/h, engine speed
    /// and boost. The controller stops stepping, so the inputs and flags set from code stay as set,
    /// until <see cref="ReleaseReadings"/>.</summary>
    public void HoldReadings(float speedKmh, float engineRpm, float boost)
    {
        _readingsHeld = true;
        SignedSpeed = speedKmh;
        EngineRpm = engineRpm;
        BoostInput = Math.Clamp(boost, 0f, 1f);
    }

    /// <summary>Lets the physics step the car again after <see cref="HoldReadings"/>.</summary>
    public void ReleaseReadings() => _readingsHeld = false;

    void IFixedBody.PhysicsStep(World world, float dt)
    {
        if (!_started || !IsLive || dt <= 0f || _readingsHeld)
        {
            return;
        }

        if (UseKeyboard)
        {
            ReadKeyboard();
        }

        // The node may show a blended pose; the step works from the pose the last step left.
        if (_hasSteppedPose)
        {
            Node.PlaceWorld(_steppedPosition);
            Node.OrientWorld(_steppedRotation);
        }

        var fromPosition = Node.WorldPosition;
        var fromRotation = Node.WorldRotation;
        Step(dt);
        if (!_hasSteppedPose)
        {
            // After a placement (or the first step) there is no earlier pose to blend from.
            fromPosition = Node.WorldPosition;
            fromRotation = Node.WorldRotation;
        }

        _blendFromPosition = fromPosition;
        _blendFromRotation = fromRotation;
        _steppedPosition = Node.WorldPosition;
        _steppedRotation = Node.WorldRotation;
        _hasSteppedPose = true;
    }

    /// <summary>Where the physics put the car at its last step (the node may show a blend of the last two).</summary>
    public Vector3 SteppedPosition => _hasSteppedPose ? _steppedPosition : Node.WorldPosition;

    protected internal override void Frame()
    {
        if (!_hasSteppedPose || !World.Clock.SmoothFixedSteps)
        {
            return;
        }

        var t = World.Clock.FixedStepFraction;
        Node.PlaceWorld(Vector3.Lerp(_blendFromPosition, _steppedPosition, t));
        Node.OrientWorld(Quaternion.Slerp(_blendFromRotation, _steppedRotation, t));
    }

    private void ReadKeyboard()
    {
        var input = World.Input;
        if (!CanControl || World.Ui.KeyboardCaptured)
        {
            ThrottleInput = 0f;
            BrakeInput = 0f;
            SteerInput = 0f;
            HandbrakeInput = false;
            BoostRequested = false;
            return;
        }

        var vertical = input.Axis("Vertical");
        var forwardSpeed = SignedSpeed / 3.6f;
        // S brakes while rolling forwards and reverses once nearly stopped; W does the mirror image.
        if (vertical > 0f)
        {
            ThrottleInput = forwardSpeed < -1f ? 0f : 1f;
            BrakeInput = forwardSpeed < -1f ? 1f : 0f;
            if (forwardSpeed > -1f)
            {
                Gear = Math.Max(Gear, 1);
            }
        }
        else if (vertical < 0f)
        {
            var reversing = forwardSpeed < 1f;
            ThrottleInput = reversing ? 1f : 0f;
            BrakeInput = reversing ? 0f : 1f;
            if (reversing)
            {
                Gear = -1;
            }
        }
        else
        {
            ThrottleInput = 0f;
            BrakeInput = 0f;
        }

        SteerInput = -input.Axis("Horizontal");
        HandbrakeInput = input.KeyHeld(Key.Space);
        BoostRequested = input.KeyHeld(Key.LeftShift);
    }

    private static void CaptureRest(VehicleWheel wheel)
    {
        var toCar = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var car = FindCarRoot(wheel);
        for (var n = wheel.Node.Parent; n != null && n != car; n = n.Parent)
        {
            toCar *= n.LocalMatrix;
            rotation = n.LocalRotation * rotation;
        }

        wheel.ParentToCar = toCar;
        Matrix4x4.Invert(toCar, out wheel.CarToParent);
        wheel.CarToParentRotation = Quaternion.Inverse(rotation);
        var rest = Vector3.Transform(wheel.Node.LocalPosition, toCar);
        wheel.RestHeight = rest.Y;
        wheel.IsLeft = rest.X >= 0f;
        wheel.Extension = wheel.SuspensionDistance * 0.5f;
        wheel.PreviousCompression = wheel.SuspensionDistance * 0.5f;
    }

    private static NodeTransform? FindCarRoot(VehicleWheel wheel)
    {
        for (var n = wheel.Node.Parent; n != null; n = n.Parent)
        {
            if (n.Object.GetComponent<VehicleController>() != null)
            {
                return n;
            }
        }

        return null;
    }

    private static int GearFor(float speedShare)
    {
        for (var g = 0; g < GearShares.Length; g++)
        {
            if (speedShare < GearShares[g])
            {
                return g + 1;
            }
        }

        return GearShares.Length;
    }
}
