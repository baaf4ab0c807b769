using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>Turns the car turntable about its up axis by a fixed step every frame. The step is per
/// frame, not per second, so the turn follows the frame rate (0.5 degrees a frame is 30 degrees a
/// second at 60 frames a second).</summary>
public sealed class CarContainerAnimation : Component
{
    public float RotationIntensity = 0.5f;

    protected override void Frame() =>
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(SpatialMath.Up, RotationIntensity * SpatialMath.Deg2Rad);
}
