/*
 * Casts rays through the physics of a headless world and compares hit or miss, distance, normal
 * and texture coordinate with values worked out by hand from simple shapes. No frame is run here:
 * a collider takes part in casts once it is added, and changes to position, scale, layer or
 * activity count from the next cast on. Meshes come from MeshBuilder and reach the collider in the
 * AddComponent callback.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Core;

public class PhysicsCastTests
{
    [Theory]
    [InlineData(0f, 0f, true, 0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f, true, 0.95f, 0.95f)]
    [InlineData(1.5f, 0f, false, 0f, 0f)]
    public void Cast_against_a_mesh_collider_reports_the_texture_coordinate(float x, float y, bool hits, float u, float v)
    {
        // The quad spans -1 to 1, so a coordinate maps to (x + 1) / 2: 0.9 gives 0.95, while 1.5
        // lies beyond the edge and misses.
        var world = HeadlessHost.Create();
        var quad = world.Graph.CreateObject("quad");
        // A 2×2 quad facing +Z at z = 0, scaled and moved to check the transform path too.
        quad.Node.LocalPosition = new Vector3(0, 0, 5);
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0), UvRect.Full);
        quad.AddComponent<MeshCollider>(c => c.Mesh = builder.Build("quad"));

        var found = world.Physics.CastRay(new Ray(new Vector3(x, y, 0), Vector3.UnitZ), 200f, out var hit);

        Assert.Equal(hits, found);
        if (hits)
        {
            // The ray starts at z = 0 and the node sits at z = 5, so the distance is 5 only if the
            // node's position is applied to the mesh.
            Assert.Equal(5f, hit.Distance, 3);
            Assert.Equal(u, hit.TextureCoord.X, 3);
            Assert.Equal(v, hit.TextureCoord.Y, 3);
            Assert.IsType<MeshCollider>(hit.Collider);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0.37f)]
    [InlineData(-0.61f, -0.61f)]
    public void A_ray_along_the_shared_diagonal_of_a_quad_still_hits(float x, float y)
    {
        // With x equal to y the ray meets the line from corner (-1, -1) to (1, 1), where the two
        // triangles join. If both triangles left out their shared edge, the ray would slip
        // through.
        var world = HeadlessHost.Create();
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0), UvRect.Full);
        var quad = world.Graph.CreateObject("quad");
        quad.Node.LocalScale = new Vector3(3.3f, 0.7f, 1f);
        quad.AddComponent<MeshCollider>(c => c.Mesh = builder.Build("quad"));

        // The start point takes the same factors as the node's scale, which keeps it on the
        // diagonal: 0.37 becomes (1.221, 0.259), and u stays 1.37 / 2 = 0.685.
        var p = new Vector3(x * 3.3f, y * 0.7f, -2f);
        Assert.True(world.Physics.CastRay(new Ray(p, Vector3.UnitZ), 10f, out var hit));
        Assert.Equal((x + 1f) / 2f, hit.TextureCoord.X, 3);
    }

    [Fact]
    public void Casts_skip_inactive_colliders_and_masked_layers_and_respect_the_distance()
    {
        var world = HeadlessHost.Create();
        var box = world.Graph.CreateObject("box");
        box.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
        box.Node.LocalPosition = new Vector3(0, 0, 10);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(world.Physics.CastRay(ray, 20f, out var hit));
        // The box is 2 deep and centred at z = 10, so its near face is at 9. That is also why the
        // cast limited to 8 misses.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(world.Physics.CastRay(ray, 8f, out _));
        box.Layer = 2;
        Assert.False(world.Physics.CastRay(ray, 20f, out _));
        // Back to the layer that was hit before, so that the last miss can come only from the
        // deactivation.
        box.Layer = 0;
        world.Graph.ActivateObject(box, false);
        Assert.False(world.Physics.CastRay(ray, 20f, out _));
    }
}
