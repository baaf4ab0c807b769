using System.Numerics;

namespace TuneGarage.Game.Content.Garage;

/// <summary>Turns its object slowly about the vertical axis, so the showroom car shows every side.</summary>
public sealed class ShowroomTurntable : Component
{
    public float DegreesPerSecond = 9f;

    private float _angle;

    protected override void Frame()
    {
        _angle = SpatialMath.Wrap360(_angle + DegreesPerSecond * World.Clock.DeltaSeconds);
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, _angle * SpatialMath.Deg2Rad);
    }
}
