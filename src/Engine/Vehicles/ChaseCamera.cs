using System.Numerics;

namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// Follows the player's car from behind: position and aim ease towards a point behind and above it,
/// and the view widens a little with speed and boost. Without a <see cref="Target"/> it takes the
/// world's player vehicle once one exists, and makes its camera the world's active vehicle camera.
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
        Node.PlaceWorld(position);
        var look = carPosition + SpatialMath.Up * LookHeight - back * LookAhead;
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
}
