using System.Numerics;

namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleController"/>: sits on the wheel's pivot node (the wheel meshes are
/// its children) and doubles as the wheel's suspension collider. The controller casts a ray down from
/// the pivot's rest height each fixed step, hangs the wheel up to <see cref="SuspensionDistance"/> below
/// it and turns the pivot for steering, camber and rolling. The pivot's x and z in its parent are read
/// every step, so code that shifts a wheel sideways (a stance setting) keeps that shift.
/// </summary>
public sealed class VehicleWheel : Component
{
    /// <summary>Tyre radius in metres.</summary>
    public float Radius = 0.32f;

    /// <summary>Suspension travel in metres: how far the wheel may hang below its rest height. The car
    /// rests at half of it, so a longer travel also lifts the body.</summary>
    public float SuspensionDistance = 0.2f;

    /// <summary>Camber in degrees; negative leans the top of the wheel in towards the car.</summary>
    public float Camber;

    /// <summary>Turned by the steering (the front axle).</summary>
    public bool Steers;

    /// <summary>Receives engine force (the rear axle of a rear-driven car).</summary>
    public bool Driven;

    /// <summary>Whether the tyre touched the ground in the last fixed step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the wheel hangs below its rest height now, 0..<see cref="SuspensionDistance"/>.</summary>
    public float Extension { get; internal set; }

    /// <summary>Where the tyre met the ground in the last fixed step (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The collider under the tyre in the last fixed step, or null in the air.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>Rolling angle in degrees, 0..360.</summary>
    public float SpinDegrees { get; internal set; }

    /// <summary>Steering angle applied in the last step, in degrees (positive turns left).</summary>
    public float SteerDegrees { get; internal set; }

    /// <summary>Wheel on the car's left (+X) side; found from its rest position.</summary>
    public bool IsLeft { get; internal set; }

    /// <summary>Compression at the previous step, for the damper.</summary>
    internal float PreviousCompression;

    /// <summary>Rest height of the pivot in the car's space, taken when the controller starts.</summary>
    internal float RestHeight;

    /// <summary>The pivot's parent space to the car's space and back, taken when the controller starts.</summary>
    internal Matrix4x4 ParentToCar = Matrix4x4.Identity;
    internal Matrix4x4 CarToParent = Matrix4x4.Identity;
    internal Quaternion CarToParentRotation = Quaternion.Identity;

    public void SetCamber(float degrees) => Camber = degrees;

    public void SetSuspensionTravel(float metres) => SuspensionDistance = MathF.Max(0f, metres);
}
