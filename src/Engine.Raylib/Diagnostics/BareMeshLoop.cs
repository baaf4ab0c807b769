using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using CoreMesh = TuneGarage.Engine.Geometry.Mesh;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The yardstick for the renderer's overhead: the meshes a world shows, at their poses, drawn with the
/// same lit shader in a plain loop of the drawing library (no scene walk, no UI, no world step).
/// </summary>
public sealed class BareMeshLoop : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly MeshShader _lit = new(ShaderSources.LitFragment);
    private readonly List<(CoreMesh Mesh, Matrix4x4 Pose, Color Color, float Gloss, float Metal)> _items = new();
    private readonly SceneLighting _lighting = new();
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;

    /// <summary>Takes the meshes, poses, lights and main camera of <paramref name="world"/> as they are now.</summary>
    public BareMeshLoop(World world)
    {
        var cam = Camera.Main(world) ?? throw new InvalidOperationException("The world has no camera to look through.");
        _view = cam.ViewMatrix;
        _projection = cam.ProjectionMatrix;
        _lighting.Gather(world, cam);
        foreach (var r in world.Rendering.Meshes)
        {
            if (r.IsLive && r.Visible && r.Mesh is { TriangleCount: > 0 } && r.SharedMaterial is { } m)
            {
                _items.Add((r.Mesh, r.Node.WorldMatrix, Bridge.ToRl(m.Color), m.GetFloat("_Glossiness"), m.GetFloat("_Metallic")));
            }
        }
    }

    public int MeshCount => _items.Count;

    /// <summary>Draws <paramref name="frames"/> frames and returns the mean seconds per frame.</summary>
    public double MeasureFrames(int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            DrawFrame();
        }

        return clock.Elapsed.TotalSeconds / Math.Max(1, frames);
    }

    private void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(new Color(10, 12, 18, 255));
        Rlgl.DrawRenderBatchActive();
        CameraPass.BeginView(_projection, _view);
        _lit.SetScene(_lighting);
        foreach (var (mesh, pose, color, gloss, metal) in _items)
        {
            unsafe
            {
                _lit.Material.Maps[0].Color = color;
            }

            _lit.SetSurface(new Vector4(1f, 1f, 0f, 0f), true, gloss, metal, Vector3.Zero);
            DrawMesh(_meshes.Get(mesh), _lit.Material, Bridge.ToGl(pose));
        }

        Rlgl.DrawRenderBatchActive();
        CameraPass.EndView();
        EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
    }
}
