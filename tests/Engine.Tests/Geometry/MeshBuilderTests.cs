/*
 * Checks the geometry that MeshBuilder emits: winding against normals, box bounds and counts, the
 * texture layout of the symmetric body, and the merging of placed parts. BuildShape turns a name
 * into a mesh with a fresh builder on each call, so the tests share nothing but the read-only
 * Silhouette. Shapes feeds the names to the winding theory, while the other tests ask for the one
 * shape they need. The body tests don't look at vertices: they shoot rays at the mesh and read the
 * texture coordinate at the hit.
 */
using System.Numerics;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Geometry;

public class MeshBuilderTests
{
    // A hatchback-ish side silhouette, nose toward +x: concave at the windscreen and the tail.
    private static readonly Vector2[] Silhouette =
    [
        new(-2f, 0.2f), new(2f, 0.2f), new(2.1f, 0.6f), new(1.2f, 0.8f), new(0.4f, 1.3f), new(-1.4f, 1.35f), new(-1.9f, 0.9f), new(-2.05f, 0.5f),
    ];

    /// <summary>
    /// Each name needs a matching case in BuildShape, whose switch has no default: a name without a
    /// case would add no geometry. A new builder shape gets its winding check by being listed in
    /// both places.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "planar box", "rounded box", "cylinder", "sphere", "wedge", "plane", "tyre", "rim", "extrusion", "body", "mirrored box" };

    private static Mesh BuildShape(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            // Size 2 along x around a centre at x = 1 puts the box off the origin, spanning x 0 to
            // 2, which the bounds test relies on.
            case "box": b.AddBox(new Vector3(2, 1, 3), new Vector3(1, 0, 0)); break;
            case "planar box": b.AddBox(new Vector3(2, 1, 3), Vector3.Zero, BoxUvMode.Planar); break;
            case "rounded box": b.AddRoundedBox(new Vector3(2, 1, 3), Vector3.Zero, 0.2f, 3); break;
            case "cylinder": b.AddCylinder(0.5f, 2f, 16, Axis.X, Vector3.Zero); break;
            case "sphere": b.AddSphere(1f, Vector3.Zero); break;
            case "wedge": b.AddWedge(new Vector3(2, 1, 3), Vector3.Zero); break;
            case "plane": b.AddPlane(new Vector2(4, 4), Vector3.Zero, subdivisions: 3); break;
            case "tyre": b.AddTyre(0.33f, 0.22f, 0.22f, 24, Axis.Z, Vector3.Zero); break;
            case "rim": b.AddRim(0.22f, 0.2f, 5, 24, Axis.Z, Vector3.Zero); break;
            case "extrusion": b.AddExtrusion(Silhouette, 1.8f); break;
            case "body": b.AddSymmetricBody(Silhouette, 1.8f); break;
            case "mirrored box":
                // A negative x scale is a reflection, which turns counter-clockwise triangles
                // clockwise unless the index order is swapped as well, so this case covers
                // mirrored placement.
                b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f);
                b.AddBox(Vector3.One, Vector3.Zero);
                break;
        }

        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_counter_clockwise_toward_their_vertex_normals(string shape)
    {
        var mesh = BuildShape(shape);

        // Without this an empty mesh would pass, because the loop below would have nothing to
        // check.
        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product of two edges points to the side from which a, b, c run
            // counter-clockwise, and its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle collapsed to almost no area has no dependable direction, so it is
            // skipped; the bound on the squared length means an edge product shorter than 1e-6.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Curved shapes can have a different normal at each corner, so the sum stands for the
            // triangle as a whole. It needs no normalising, as the dot product is tested for its
            // sign alone.
            var shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{shape}: triangle {i / 3} faces away from its normals");
        }

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Box_has_the_asked_bounds_and_outward_face_normals()
    {
        var mesh = BuildShape("box");

        // The centre (1, 0, 0) plus and minus half of the size (2, 1, 3) gives these corners.
        Assert.Equal(new Aabb(new Vector3(0f, -0.5f, -1.5f), new Vector3(2f, 0.5f, 1.5f)), mesh.Bounds);
        // Six faces with four corners each: corners are not shared between faces, because each
        // face needs its own normal there. Two triangles per face make the 12.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The box centre is subtracted first, since outward is measured from the middle of the
            // box and not from the origin.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - new Vector3(1, 0, 0)) > 0f);
        }

        // No normals are passed here, so the mesh has to derive them from positions and indices,
        // and they must equal the ones the builder wrote.
        var recalculated = new Mesh("copy", mesh.Positions, mesh.Indices, uvs: mesh.Uvs);
        Assert.Equal(mesh.Normals, recalculated.Normals);
    }

    /// <summary>
    /// The three points lie inside the silhouette as seen from the side, so a ray along z through
    /// any of them meets both flanks.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(-0.5f, 1.2f)]
    public void Body_side_points_mirror_to_v_and_one_minus_v(float x, float y)
    {
        var body = BuildShape("body");
        var fromLeft = new Ray(new Vector3(x, y, -5f), Vector3.UnitZ);
        var fromRight = new Ray(new Vector3(x, y, 5f), -Vector3.UnitZ);

        Assert.True(RayMath.RaycastMesh(body, Matrix4x4.Identity, fromLeft, 20f, out var left));
        Assert.True(RayMath.RaycastMesh(body, Matrix4x4.Identity, fromRight, 20f, out var right));

        Assert.Equal(left.TextureCoord.X, right.TextureCoord.X, 4);
        // A point at v = 0.8 on the left must show up at v = 0.2 on the right, with the same u.
        Assert.Equal(1f - left.TextureCoord.Y, right.TextureCoord.Y, 4);
        // The mirror check would also pass with the flanks swapped, so the ranges pin the left one
        // to the high v strip and the right one to the low strip.
        Assert.InRange(left.TextureCoord.Y, 0.6f, 1f);
        Assert.InRange(right.TextureCoord.Y, 0f, 0.4f);
    }

    [Fact]
    public void Body_roof_sits_in_the_middle_strip_symmetric_about_the_centre_line()
    {
        var body = BuildShape("body");
        var down = new Vector3(0f, -1f, 0f);

        Assert.True(RayMath.RaycastMesh(body, Matrix4x4.Identity, new Ray(new Vector3(-0.5f, 5f, -0.6f), down), 20f, out var leftOfRoof));
        Assert.True(RayMath.RaycastMesh(body, Matrix4x4.Identity, new Ray(new Vector3(-0.5f, 5f, 0.6f), down), 20f, out var rightOfRoof));

        // The roof side at negative z must lie in the upper half of the strip between the flanks,
        // 0.4 to 0.6; the mirror check below then puts the other side in the lower half.
        Assert.InRange(leftOfRoof.TextureCoord.Y, 0.5f, 0.6f);
        Assert.Equal(1f - leftOfRoof.TextureCoord.Y, rightOfRoof.TextureCoord.Y, 4);
    }

    [Fact]
    public void Combine_places_parts_and_keeps_vertex_colours()
    {
        var b = new MeshBuilder { Color = new ColorF(1f, 0f, 0f) };
        b.AddBox(Vector3.One, Vector3.Zero);
        var red = b.Build("red");
        var plain = BuildShape("box");

        var combined = MeshBuilder.Combine((red, Matrix4x4.CreateTranslation(0, 5, 0)), (plain, Matrix4x4.Identity));

        Assert.Equal(48, combined.VertexCount);
        // The unit box reaches 0.5 above its centre and is raised by 5, while the plain box stops
        // at 0.5, so the maximum proves the part's transform was applied.
        Assert.Equal(5.5f, combined.Bounds.Max.Y, 5);
        Assert.NotNull(combined.Colors);
        // Parts keep their argument order, so the first vertex comes from the red box and the last
        // from the plain one, which was built with no colour set and must read as white.
        Assert.Equal(new ColorF(1f, 0f, 0f), combined.Colors![0]);
        Assert.Equal(ColorF.White, combined.Colors[^1]);
    }
}
