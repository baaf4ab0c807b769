using System.Numerics;
using TuneGarage.Engine;

namespace VelmoraV2;

/// <summary>
/// Drives its object about a stage with W, S, A and D: each key held moves or turns it one step per
/// frame along its own axes (not scaled by time). W moves along −Z, S along +Z, so both held cancel;
/// A turns anticlockwise and D clockwise seen from above, by the same step, so they cancel too. The
/// car's nose is on the object's −Z; in our right-handed world a clockwise turn is a negative yaw,
/// so D, the turn to the right, turns by −step.
/// </summary>
public sealed class CarController : Component
{
    public float CarMaxSpeed = 0.1f;
    public float CarTorque = 0.1f;
    public float CarBrakeTorque = 0.1f;
    public float TuningSpeed;
    public float TuningTorque;
    public float TuningBrake;

    protected override void Frame()
    {
        var input = World.Input;
        if (input.KeyHeld(Key.W))
        {
            Move(-(CarMaxSpeed + TuningSpeed));
        }

        if (input.KeyHeld(Key.S))
        {
            Move(CarMaxSpeed + TuningSpeed);
        }

        if (input.KeyHeld(Key.A))
        {
            Turn(CarBrakeTorque + TuningBrake);
        }

        if (input.KeyHeld(Key.D))
        {
            Turn(-(CarBrakeTorque + TuningBrake));
        }
    }

    private void Move(float z) => Node.LocalPosition += Vector3.Transform(new Vector3(0f, 0f, z), Node.LocalRotation);

    private void Turn(float degrees) => Node.LocalRotation *= Quaternion.CreateFromAxisAngle(SpatialMath.Up, degrees * SpatialMath.Deg2Rad);
}
