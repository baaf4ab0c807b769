/*
 * Checks ray queries against meshes, boxes and planes with layouts simple enough to work out on
 * paper. The mesh tests share Quad, a fresh two-unit square per call, and mostly Toward, which
 * aims straight at it from five units away. Each mesh query takes a local-to-world matrix and a
 * maximum distance, and the tests hold both distance and limit to world units. The last test
 * covers the box and plane helpers without any mesh.
 */
using System.Numerics;
using TuneGarage.Engine.Geometry;

namespace TuneGarage.Engine.Tests.Geometry;

public class RayMathTests
{
    // A 2x2 quad in the xy plane facing +z, UV (0,0) at the bottom-left corner (-1,-1).
    private static Mesh Quad()
    {
        var builder = new MeshBuilder();
        // The corners run counter-clockwise as seen from +z, which is what makes the quad face the
        // rays from Toward.
        builder.AddQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0));
        return builder.Build("quad");
    }

    /// <summary>
    /// The origin is at z = 5 and the quad at z = 0, so a hit is 5 away whatever x and y are.
    /// </summary>
    private static Ray Toward(float x, float y) => new(new Vector3(x, y, 5f), -Vector3.UnitZ);

    /// <summary>
    /// The quad spans -1 to 1, so u = (x + 1) / 2 and v = (y + 1) / 2: x = -0.5 gives 0.25 and y =
    /// 0.9 gives 0.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f, 0.05f, 0.05f)]
    [InlineData(0.5f, -0.5f, 0.75f, 0.25f)]
    [InlineData(-0.5f, 0.9f, 0.25f, 0.95f)]
    public void Hit_reports_the_interpolated_texture_coordinate(float x, float y, float u, float v)
    {
        Assert.True(RayMath.RaycastMesh(Quad(), Matrix4x4.Identity, Toward(x, y), 100f, out var hit));

        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(u, hit.TextureCoord.X, 4);
        Assert.Equal(v, hit.TextureCoord.Y, 4);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
        // The three corner weights of a point in a triangle add up to one, and a wrong weight
        // would spoil the interpolation above.
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 5);
    }

    /// <summary>
    /// One ray passes beside the edge at x = 1, one has a limit just short of the quad at distance
    /// 5, and one has a negative limit, under which nothing can be hit.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 100f)]
    [InlineData(0f, 0f, 4.9f)]
    [InlineData(0f, 0f, -1f)]
    public void Misses_outside_the_quad_and_beyond_the_maximum_distance(float x, float y, float maxDistance)
    {
        Assert.False(RayMath.RaycastMesh(Quad(), Matrix4x4.Identity, Toward(x, y), maxDistance, out _));
    }

    [Fact]
    public void Ray_pointing_away_misses()
    {
        // The quad's plane is behind the origin here, so an intersection at a negative distance
        // must not count.
        Assert.False(RayMath.RaycastMesh(Quad(), Matrix4x4.Identity, new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), 100f, out _));
    }

    [Fact]
    public void Scaled_rotated_and_moved_mesh_reports_world_distance_point_normal_and_uv()
    {
        // Scale x by 3, turn 90 degrees about y (the quad now faces +x), move to x = 10.
        var toWorld = Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // Local (0.5, -0.5) lands at world z = -1.5 (rotation sends +x to -z), y = -1.
        var ray = new Ray(new Vector3(20f, -1f, -1.5f), new Vector3(-2f, 0f, 0f));

        Assert.True(RayMath.RaycastMesh(Quad(), toWorld, ray, 50f, out var hit));

        // The direction has length 2, so the hit lies 5 direction lengths away, yet the reported
        // distance must be the 10 world units from x = 20 to x = 10.
        Assert.Equal(10f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(10f, -1f, -1.5f), hit.Point) < 1e-4f);
        // The normal has to come back at unit length although the scale differs per axis.
        Assert.True(Vector3.Distance(Vector3.UnitX, hit.Normal) < 1e-4f);
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 4);
        // The limit is in world units too: 9.9 stops just short of the hit at 10, but would let it
        // through if compared with the 5 direction lengths.
        Assert.False(RayMath.RaycastMesh(Quad(), toWorld, ray, 9.9f, out _));
    }

    [Fact]
    public void Nearest_of_two_layers_wins()
    {
        var front = Matrix4x4.CreateTranslation(0, 0, 1f);
        // The nearer quad is added second, so returning the first triangle hit would give 5 and
        // not 4.
        var both = MeshBuilder.Combine((Quad(), Matrix4x4.Identity), (Quad(), front));

        Assert.True(RayMath.RaycastMesh(both, Matrix4x4.Identity, Toward(0.2f, 0.2f), 100f, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void Box_and_plane_tests_give_entry_distances()
    {
        var box = new Aabb(new Vector3(-1), new Vector3(1));

        Assert.True(RayMath.IntersectAabb(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), box, out var enter));
        Assert.Equal(4f, enter, 5);
        // A ray that starts inside the box enters at once: the result is 0, not the distance 1 to
        // the face it leaves by.
        Assert.True(RayMath.IntersectAabb(new Ray(Vector3.Zero, SpatialMath.Up), box, out var inside));
        Assert.Equal(0f, inside);
        // This ray runs parallel to the top face at y = 2, above the box's top at 1, so it never
        // comes within the box's height.
        Assert.False(RayMath.IntersectAabb(new Ray(new Vector3(-5, 2, 0), Vector3.UnitX), box, out _));

        var ground = RayMath.PlaneFrom(new Vector3(0, 1, 0), SpatialMath.Up);
        Assert.True(RayMath.IntersectPlane(new Ray(new Vector3(0, 4, 0), new Vector3(0, -1, 0)), ground, out var t));
        Assert.Equal(3f, t, 5);
        // A ray parallel to the plane never crosses it, so there is no distance to report.
        Assert.False(RayMath.IntersectPlane(new Ray(new Vector3(0, 4, 0), Vector3.UnitX), ground, out _));
    }
}
