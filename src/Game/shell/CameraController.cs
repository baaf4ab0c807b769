using System.Numerics;
using TuneGarage.Engine;

namespace VelmoraV2;

/// <summary>Follows whichever object carries the "Player" tag, easing toward it and turning to face
/// world forward; with no such object it stays where it is.</summary>
public sealed class CameraController : Component
{
    public const string PlayerTag = "Player";

    public NodeTransform? Target;
    public float FollowIntensity = 3f;

    protected override void Frame()
    {
        Target = World.Graph.FindWithTag(PlayerTag)?.Node;
        if (Target == null)
        {
            return;
        }

        var t = SpatialMath.Clamp01(FollowIntensity * World.Clock.DeltaSeconds);
        Node.PlaceWorld(Vector3.Lerp(Node.WorldPosition, Target.WorldPosition, t));
        Node.OrientWorld(Quaternion.Slerp(Node.WorldRotation, Quaternion.Identity, t));
    }
}
