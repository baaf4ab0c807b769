/*
 * Checks the rotation helpers in SpatialMath and the world pose of nodes when they change parent.
 * Expected results are compared within a tolerance, through a dot product, a digit count or
 * Vec3Comparer, because float rotations do not come back exact. The axes used throughout are +X
 * right, +Y up and +Z forward.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(350f, 90f, 5f)]
    [InlineData(45f, 315f, 270f)]
    public void Angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var q = SpatialMath.RotationFromAngles(x, y, z);
        var back = SpatialMath.RotationFromAngles(SpatialMath.AnglesFromRotation(q));
        // Compares rotations, not angles, since different angle triples can describe the same
        // rotation. The absolute value is needed because q and -q turn a vector alike.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
        var a = SpatialMath.AnglesFromRotation(q);
        Assert.InRange(a.X, 0f, 360f);
        Assert.InRange(a.Y, 0f, 360f);
        Assert.InRange(a.Z, 0f, 360f);
    }

    /// <summary>
    /// The last case looks straight down, where the direction is parallel to the up axis and a
    /// plain cross product with up would be zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-1f, -0.25f, -0.2f)]
    [InlineData(0.3f, 0.9f, -0.1f)]
    [InlineData(0f, -1f, 0f)]
    public void Look_rotation_turns_forward_onto_the_direction_without_rolling(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var q = SpatialMath.LookRotation(direction);

        Assert.Equal(direction, Vector3.Transform(Vector3.UnitZ, q), new Vec3Comparer());
        // No roll: the camera's right stays level with the ground.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
    }

    /// <summary>
    /// 3.5 is just above pi and becomes about -2.783; -7 is below minus pi and becomes about
    /// -0.717.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, 3.5f - MathF.Tau)]
    [InlineData(-7f, -7f + MathF.Tau)]
    public void Headings_wrap_into_minus_pi_to_pi(float radians, float wrapped) =>
        Assert.Equal(wrapped, SpatialMath.WrapRadians(radians), 4);

    [Fact]
    public void Reparent_keeps_the_world_pose()
    {
        var world = HeadlessHost.Create();
        var parent = world.Graph.CreateObject("p");
        parent.Node.LocalPosition = new Vector3(5, 0, 0);
        parent.Node.LocalRotation = SpatialMath.RotationFromAngles(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = world.Graph.CreateObject("c");
        // Without a parent the local position is also the world position. Under the moved, turned
        // and doubled parent it has to be recalculated for the world position to stay at (1, 2,
        // 3).
        child.Node.LocalPosition = new Vector3(1, 2, 3);

        child.Node.Reparent(parent.Node);

        Assert.Equal(new Vector3(1, 2, 3), child.Node.WorldPosition, new Vec3Comparer());
        Assert.Same(parent.Node, child.Node.Parent);
        Assert.Contains(child.Node, parent.Node.ChildNodes);
        // Forward is +Z; yaw 90 turns it to +X.
        Assert.Equal(Vector3.UnitX, parent.Node.ForwardDirection, new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so need equal hash codes; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
