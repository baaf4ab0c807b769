using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>Turns its object smoothly toward the target in every physics step.</summary>
public sealed class LookTarget : Component
{
    public NodeTransform? Target;
    public float SmoothTime = 3f;

    protected override void FixedStep()
    {
        if (Target == null)
        {
            return;
        }

        var look = Target.WorldPosition - Node.WorldPosition;
        // A target at the object's own position gives no direction to look along: keep the rotation.
        if (look.LengthSquared() < 1e-10f)
        {
            return;
        }

        var goal = SpatialMath.LookRotation(Vector3.Normalize(look));
        Node.OrientWorld(Quaternion.Slerp(Node.WorldRotation, goal, SpatialMath.Clamp01(SmoothTime * World.Clock.FixedDeltaSeconds)));
    }
}
