using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using CoreMesh = TuneGarage.Engine.Geometry.Mesh;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The yardstick for the renderer's overhead: the meshes the screen cameras of a world show, at their
/// poses, each with its own materials' shaders, textures (a mirror's image included), surface values
/// and blending (the opaque ones first, the see-through ones far to near with alpha or additive
/// blending), then the world's 3D text, ground glows and particles as the flat painter draws them,
/// in a plain loop of the drawing library: no scene walk, culling, sorting, UI, post effects or world step.
/// </summary>
public sealed class BareMeshLoop : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly MeshShader _lit = new(ShaderSources.LitFragment);
    private readonly MeshShader _glass = new(ShaderSources.GlassFragment);
    private readonly MeshShader _unlit = new(ShaderSources.UnlitFragment);
    private readonly List<Item> _opaque = new();
    private readonly List<Item> _transparent = new();
    private readonly List<WorldText> _texts = new();
    private readonly FontSet _fonts;
    private readonly FlatPainter _flat;
    private readonly World _world;
    private readonly Camera _camera;
    private readonly SceneLighting _lighting = new();
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;

    private readonly record struct Item(CoreMesh Mesh, Matrix4x4 Pose, Material Material, float Distance);

    /// <summary>Takes the meshes, poses, materials, lights and main camera of <paramref name="world"/> as they are now.</summary>
    public BareMeshLoop(World world)
    {
        var cam = Camera.Main(world) ?? throw new InvalidOperationException("The world has no camera to look through.");
        _textures = new GpuTextures(world.Log, GlNative.MaxTextureSize(8192));
        _fonts = new FontSet(world.Log);
        _flat = new FlatPainter(_textures, _fonts);
        _world = world;
        _camera = cam;
        _view = cam.ViewMatrix;
        _projection = cam.ProjectionMatrix;
        _lighting.Gather(world, cam, world.Display.Quality.PixelLights);
        var eye = cam.Node.WorldPosition;
        // What any screen camera draws (they all draw into the one scene image), seen through the main one.
        var layers = 0;
        foreach (var c in world.Rendering.Cameras)
        {
            layers |= c.IsLive && c.Target == null ? c.CullingMask : 0;
        }

        foreach (var r in world.Rendering.Meshes)
        {
            if (!r.IsLive || !r.Visible || r.Mesh is not { TriangleCount: > 0 } || (layers & (1 << r.Object.Layer)) == 0)
            {
                continue;
            }

            foreach (var m in r.SharedMaterials)
            {
                if (m == null)
                {
                    continue;
                }

                var item = new Item(r.Mesh, r.Node.WorldMatrix, m, Vector3.DistanceSquared(eye, r.Node.WorldPosition));
                // A mirror's image is a target of this loop's own: made here, not between draws.
                _textures.TryBind(m.GetTextureProperty("_ReflectionTex"), out _);
                (m.Shader is ShaderKind.Glass or ShaderKind.UnlitTransparent or ShaderKind.Additive ? _transparent : _opaque).Add(item);
            }
        }

        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var t in world.Rendering.Texts)
        {
            if (t.IsLive && t.Text.Length > 0 && (layers & (1 << t.Object.Layer)) != 0)
            {
                _texts.Add(t);
            }
        }
    }

    public int MeshCount => _opaque.Count + _transparent.Count;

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
        Rlgl.EnableBackfaceCulling();
        _lit.SetScene(_lighting);
        _glass.SetScene(_lighting);
        _unlit.SetScene(_lighting);
        foreach (var item in _opaque)
        {
            Draw(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _flat.BeginPass();
        _flat.DrawGlows(_world, _camera);
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _transparent)
        {
            _flat.SetBlend(item.Material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Draw(item);
        }

        foreach (var t in _texts)
        {
            _flat.DrawText(t);
        }

        _flat.DrawParticles(_world, _camera);
        _flat.EndPass();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        CameraPass.EndView();
        EndDrawing();
    }

    private unsafe void Draw(in Item item)
    {
        var mat = item.Material;
        var shader = mat.Shader switch
        {
            ShaderKind.Lit => _lit,
            ShaderKind.Glass => _glass,
            _ => _unlit,
        };
        _textures.TryBind(mat.MainTexture, out var main);
        shader.Material.Maps[0].Texture = main.Texture;
        shader.Material.Maps[0].Color = Bridge.ToRl(mat.Color);
        var offset = mat.GetTextureOffset("_MainTex");
        shader.SetSurface(new Vector4(1f, 1f, offset.X, offset.Y), main.TopDownRows,
            mat.GetFloat("_Glossiness"), mat.GetFloat("_Metallic"), Bridge.Rgb(mat.GetColor("_EmissionColor")) * mat.GetFloat("_EmissionScale"));
        if (mat.Shader == ShaderKind.Glass)
        {
            shader.Material.Maps[1].Texture = _textures.TryBind(mat.GetTextureProperty("_DecalsLayer"), out var decal) ? decal.Texture : _textures.Transparent;
            shader.SetDecal(new Vector4(1f, 1f, 0f, 0f), decal.TopDownRows);
        }
        else if (mat.Shader == ShaderKind.Lit)
        {
            var mirrored = _textures.TryBind(mat.GetTextureProperty("_ReflectionTex"), out var planar);
            shader.SetPlanar(mirrored ? planar.Texture : _textures.Transparent, mirrored ? Math.Clamp(mat.GetFloat("_ReflectionStrength"), 0f, 1f) : 0f);
        }

        Rlgl.SetCullFace(item.Pose.GetDeterminant() < 0f ? 0 : 1);
        DrawMesh(_meshes.Get(item.Mesh), shader.Material, Bridge.ToGl(item.Pose));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _lit.Dispose();
        _glass.Dispose();
        _unlit.Dispose();
    }
}
