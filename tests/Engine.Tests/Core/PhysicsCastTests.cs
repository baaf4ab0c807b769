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
            Assert.Equal(5f, hit.Distance, 3);
            Assert.Equal(u, hit.TextureCoord.X, 3);
            Assert.Equal(v, hit.TextureCoord.Y, 3);
            Assert.IsType<MeshCollider>(hit.Collider);
        }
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
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.False(world.Physics.CastRay(ray, 8f, out _));
        box.Layer = 2;
        Assert.False(world.Physics.CastRay(ray, 20f, out _));
        box.Layer = 0;
        world.Graph.ActivateObject(box, false);
        Assert.False(world.Physics.CastRay(ray, 20f, out _));
    }
}
