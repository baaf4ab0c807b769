using System.Numerics;

namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// Follows the player's car from behind: position and aim ease towards a point behind and above it,
/// and the view widens a little with speed and boost. Without a <see cref="Target"/> it takes the
/// world's player vehicle once one exists, and makes its camera the world's active vehicle camera.
/// Nothing solid comes between it and the car: a wall in the way draws the camera in.
/// </summary>
public sealed class ChaseCamera : Component
{
    public VehicleController? Target;
    public float Distance = 6.2f;
    public float Height = 2.1f;
    public float LookHeight = 0.9f;
    public float LookAhead = 2.5f;

    /// <summary>Ease rates per second of the position and the heading.</summary>
    public float PositionRate = 7f;
    public float HeadingRate = 4.5f;

    /// <summary>How far the camera keeps from a wall between it and the car, and how much it rises when a
    /// wall draws it all the way in.</summary>
    public float WallClearance = 0.35f;
    public float PullInRise = 3f;

    public float BaseFieldOfView = 58f;
    public float SpeedFieldOfView = 14f;

    private Camera? _camera;
    private float _heading;
    private bool _placed;

    protected internal override void Start()
    {
        _camera = Object.GetComponent<Camera>();
        if (_camera != null)
        {
            VehiclePhysics.GlobalSettings(World).ActiveCamera = _camera;
        }
    }

    protected internal override void OnDestroy()
    {
        var settings = VehiclePhysics.GlobalSettings(World);
        if (_camera != null && settings.ActiveCamera == _camera)
        {
            settings.ActiveCamera = null;
        }
    }

    protected internal override void LateFrame()
    {
        if (Target == null || !SceneGraph.IsAlive(Target) || Target.Object.RemovePending)
        {
            Target = VehiclePhysics.GlobalSettings(World).PlayerVehicle;
            _placed = false;
            if (Target == null)
            {
                return;
            }
        }

        var car = Target.Node;
        var carPosition = car.WorldPosition;
        var dt = World.Clock.DeltaSeconds;
        var heading = Target.Heading;
        if (!_placed)
        {
            _heading = heading;
        }

        _heading += SpatialMath.WrapRadians(heading - _heading) * SpatialMath.EaseFactor(HeadingRate, dt);
        var back = new Vector3(-MathF.Sin(_heading), 0f, -MathF.Cos(_heading));
        var desired = carPosition + back * Distance + SpatialMath.Up * Height;
        var position = _placed ? Vector3.Lerp(Node.WorldPosition, desired, SpatialMath.EaseFactor(PositionRate, dt)) : desired;
        _placed = true;
        position = ClearOfWalls(Target, carPosition + SpatialMath.Up * LookHeight, position, out var clear);
        Node.PlaceWorld(position);
        // Drawn in over the car, it looks at the car rather than past it.
        var look = carPosition + SpatialMath.Up * LookHeight - back * (LookAhead * clear);
        var forward = look - position;
        if (forward.LengthSquared() > 1e-6f)
        {
            Node.OrientWorld(SpatialMath.LookRotation(Vector3.Normalize(forward)));
        }

        if (_camera != null)
        {
            var share = Math.Clamp(Target.Speed / MathF.Max(Target.TopSpeedKmh, 1f), 0f, 1f);
            _camera.FieldOfView = BaseFieldOfView + SpeedFieldOfView * share + 6f * Target.BoostInput;
        }
    }

    /// <summary>Moves the camera in towards the car when something solid stands between them, or when it
    /// would hang over the far side of a barrier (a reversing car backed up to one), and lifts it as it
    /// comes in so it looks down on the car instead of into it: a car is never seen through a wall or
    /// from beyond it. The ease brings the camera back out.</summary>
    private Vector3 ClearOfWalls(VehicleController target, Vector3 from, Vector3 position, out float share)
    {
        share = 1f;
        var line = position - from;
        var length = line.Length();
        var flat = new Vector3(line.X, 0f, line.Z);
        var flatLength = flat.Length();
        if (length < 1e-3f || flatLength < 1e-3f)
        {
            return position;
        }

        share = MathF.Min(ClearShare(target, from, line / length, length), ClearShare(target, from, flat / flatLength, flatLength));
        return share >= 1f ? position : from + flat * share + SpatialMath.Up * (Height - LookHeight + (1f - share) * PullInRise);
    }

    /// <summary>The share of a ray's length that is clear of colliders, keeping the clearance.</summary>
    private float ClearShare(VehicleController target, Vector3 from, Vector3 direction, float length) =>
        World.Physics.CastRay(new Ray(from, direction), length + WallClearance, out var hit, PhysicsWorld.DefaultLayers, ignoreTree: target.Object)
            ? MathF.Max(0f, hit.Distance - WallClearance) / length
            : 1f;
}
