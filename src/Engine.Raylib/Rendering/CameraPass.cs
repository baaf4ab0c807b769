using System.Numerics;
using Raylib_cs;
using TuneGarage.Engine.Media;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Draws what one camera sees into the bound framebuffer: clear or sky, opaque meshes, ground glows,
/// transparent meshes far to near, sprites and 3D text by sorting order, then particles. Lists are
/// kept between frames, so a steady scene draws without allocating.
/// </summary>
internal enum PassKind
{
    /// <summary>A screen camera into the scene target.</summary>
    Screen,

    /// <summary>A camera drawing into its own render target.</summary>
    Target,

    /// <summary>A face of a reflection probe's cube map.</summary>
    Capture,
}

internal sealed unsafe class CameraPass
{
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly MeshShader _lit;
    private readonly MeshShader _glass;
    private readonly MeshShader _unlit;
    private readonly MeshShader _foliage;
    private readonly MeshShader _water;
    private readonly MeshShaderSet _shaders;
    private readonly SceneLighting _lighting = new();
    private readonly List<DrawItem> _opaque = new(256);
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<DrawItem> _flat = new(64);
    private readonly FlatPainter _flatPainter;
    private readonly Comparison<DrawItem> _backToFront = DrawItem.BackToFront;
    private readonly Comparison<DrawItem> _frontToBack = DrawItem.FrontToBack;
    private bool _invertCulling;
    private PassKind _kind;
    private MeshShader _litNow;
    private MeshShader _glassNow;

    /// <summary>Draws with the shaders of <paramref name="shaders"/>, which must all be made.</summary>
    public CameraPass(GpuMeshes meshes, GpuTextures textures, MeshShaderSet shaders, FontSet fonts)
    {
        _shaders = shaders;
        _foliage = shaders.Foliage;
        _water = shaders.Water;
        _meshes = meshes;
        _textures = textures;
        _lit = shaders.Lit;
        _glass = shaders.Glass;
        _unlit = shaders.Unlit;
        _litNow = _lit;
        _glassNow = _glass;
        _flatPainter = new FlatPainter(textures, fonts);
    }

    /// <summary>For screen passes that end with the tone curve: the shader the flat things draw with (the
    /// mesh stages then end with the curve too); null otherwise.</summary>
    public Shader? ToneShader { get; set; }

    public void Draw(World world, Camera cam, int width, int height) =>
        Draw(world, cam, width, height, cam.ProjectionMatrix, PassKind.Target);

    /// <summary>Draws with <paramref name="projection"/> (the camera's own, or jittered for temporal
    /// anti-aliasing). A probe capture shows no probe and no planar mirror: it would read what it writes.</summary>
    public void Draw(World world, Camera cam, int width, int height, in Matrix4x4 projection, PassKind kind)
    {
        var tone = kind == PassKind.Screen ? ToneShader : null;
        ClearFor(cam, width, height, tone);
        _flatPainter.BeginPass();
        BeginView(projection, cam.ViewMatrix);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _invertCulling = world.Rendering.InvertCulling;
        _kind = kind;
        Rlgl.SetCullFace(_invertCulling ? 0 : 1);
        var scissor = cam.DrawRect is { } rect && BeginScissor(rect, width, height);
        try
        {
            var quality = world.Display.Quality;
            // A mirror's image (drawn mirrored) shades with the lighter stages made for it.
            var mirrored = _invertCulling;
            _litNow = mirrored ? _shaders.MirroredLit : _lit;
            _glassNow = mirrored ? _shaders.MirroredGlass : _glass;
            _lighting.Gather(world, cam, quality.PixelLights);
            _litNow.SetScene(_lighting);
            _glassNow.SetScene(_lighting);
            _unlit.SetScene(_lighting);
            _foliage.SetScene(_lighting);
            _water.SetScene(_lighting);
            var toned = tone != null;
            _litNow.SetToneMap(toned);
            _glassNow.SetToneMap(toned);
            _unlit.SetToneMap(toned);
            _foliage.SetToneMap(toned);
            _water.SetToneMap(toned);
            _foliage.SetGlobals(world.Rendering.Globals);
            _water.SetGlobals(world.Rendering.Globals);
            var probe = kind == PassKind.Capture ? null : ReflectionProbe.Nearest(world, cam.Node.WorldPosition);
            var cube = Probes?.CubemapOf(probe) ?? default;
            var strength = probe != null && cube.Id != 0 ? Math.Clamp(probe.Intensity, 0f, 1f) : 0f;

            _litNow.SetEnvironment(cube, strength);
            _glassNow.SetEnvironment(cube, strength);
            _foliage.SetEnvironment(cube, strength);
            _water.SetEnvironment(cube, strength);
            Collect(world, cam, cam.Far * quality.DrawDistance);

            var pushedBack = false;
            foreach (var item in _opaque)
            {
                if (item.Encloses && !pushedBack)
                {
                    // Drawn last now, the enclosing pieces were drawn first when the scene was made: a hair
                    // further back in depth, they still lose every tie with what lies on them.
                    Rlgl.DrawRenderBatchActive();
                    GlNative.PolygonOffset(true);
                    pushedBack = true;
                }

                DrawMesh((MeshRenderer)item.Source, item.Material!, false);
            }

            if (pushedBack)
            {
                GlNative.PolygonOffset(false);
            }

            Rlgl.DisableDepthMask();
            if (tone is { } flat)
            {
                BeginShaderMode(flat);
            }

            _flatPainter.DrawGlows(world, cam);
            Rlgl.DisableBackfaceCulling();
            foreach (var item in _transparent)
            {
                DrawMesh((MeshRenderer)item.Source, item.Material!, true);
            }

            foreach (var item in _flat)
            {
                switch (item.Source)
                {
                    case SpriteRenderer s:
                        _flatPainter.DrawSprite(s);
                        break;
                    case WorldText t:
                        _flatPainter.DrawText(t);
                        break;
                }
            }

            _flatPainter.DrawParticles(world, cam);
        }
        finally
        {
            // Hold no components between frames: the scene may drop them before a camera draws again.
            _opaque.Clear();
            _transparent.Clear();
            _flat.Clear();
            if (tone != null)
            {
                EndShaderMode();
            }

            Rlgl.DrawRenderBatchActive();
            GlNative.PolygonOffset(false);
            _flatPainter.EndPass();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            _invertCulling = false;
            if (scissor)
            {
                Rlgl.DisableScissorTest();
            }

            EndView();
        }
    }

    /// <summary>Looks through a camera's projection and view with depth testing on; <see cref="EndView"/> undoes it.</summary>
    internal static void BeginView(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Bridge.ProjectionToGl(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Bridge.ToGl(view));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Back to the screen's own matrices after <see cref="BeginView"/>.</summary>
    internal static void EndView()
    {
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void ClearFor(Camera cam, int width, int height, Shader? tone)
    {
        if (cam.ClearFrom is { } from && from != cam.Target)
        {
            CopyTarget(from, width, height, tone);
            return;
        }

        if (!cam.ClearsThisRender)
        {
            return;
        }

        switch (cam.Clear)
        {
            case CameraClear.Color:
                ClearBackground(Bridge.ToRl(Toned(cam.ClearColor, tone)));
                if (cam.Sky)
                {
                    DrawRectangleGradientV(0, 0, width, height, Bridge.ToRl(Toned(cam.SkyTop, tone)), Bridge.ToRl(Toned(cam.SkyHorizon, tone)));
                }

                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    // The other target's pixels as they are, alpha included: drawn over the whole target without
    // blending, the way GL stores it (the negative source height), so the copy matches it row for row.
    private void CopyTarget(RenderTexture from, int width, int height, Shader? tone)
    {
        var source = _textures.Target(from).Texture;
        Rlgl.DrawRenderBatchActive();
        GlNative.ClearDepth();
        Rlgl.DisableColorBlend();
        if (tone is { } flat)
        {
            BeginShaderMode(flat);
        }

        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (tone != null)
        {
            EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // A clear colour as the tone curve shows it, when the pass draws with the curve (the sky's gradient
    // is then blended between its two ends after the curve, a hair off it in between).
    private static ColorF Toned(ColorF c, Shader? tone) =>
        tone == null ? c : new ColorF(ClearToned(c.R), ClearToned(c.G), ClearToned(c.B), c.A);

    // A clear writes 8-bit colour even into a half-float target, so the curve meets it clamped to white.
    private static float ClearToned(float c) => PostShaders.Shoulder(MathF.Min(c, 1f));

    private void Collect(World world, Camera cam, float drawDistance)
    {
        _opaque.Clear();
        _transparent.Clear();
        _flat.Clear();
        var eye = cam.Node.WorldPosition;
        var mask = cam.CullingMask;
        var frustum = CullingFrustum(cam);
        foreach (var r in world.Rendering.Meshes)
        {
            if (!r.IsLive || !r.Visible || r.Mesh == null || r.Mesh.TriangleCount == 0 || !Sees(mask, r) || !cam.DrawsThisRender(r))
            {
                continue;
            }

            var bounds = r.Mesh.Bounds;
            var worldMatrix = r.Node.WorldMatrix;
            if (!frustum.MaySee(bounds.Min, bounds.Max, worldMatrix))
            {
                continue;
            }

            // The bounding sphere, worked out once: a mesh whose sphere lies wholly beyond the quality
            // level's draw distance is skipped, and the opaque sort key is its near side.
            var centre = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, worldMatrix);
            var radius = Radius(bounds, worldMatrix);
            if (Vector3.Distance(centre, eye) - radius > drawDistance)
            {
                continue;
            }

            var distance = -1f;
            var reach = -1f;
            foreach (var m in r.SharedMaterials)
            {
                if (m == null)
                {
                    continue;
                }

                var item = new DrawItem { Source = r, Material = m, Queue = m.RenderQueue, Order = r.DrawOrder };
                if (IsTransparent(m.Shader))
                {
                    if (distance < 0f)
                    {
                        distance = Vector3.DistanceSquared(eye, r.Node.WorldPosition);
                    }

                    item.Distance = distance;
                    _transparent.Add(item);
                }
                else
                {
                    if (reach < 0f)
                    {
                        reach = DrawItem.NearSide(eye, centre, radius);
                    }

                    item.Distance = reach;
                    item.Index = _opaque.Count;
                    _opaque.Add(item);
                }
            }
        }

        foreach (var s in world.Rendering.Sprites)
        {
            if (s.IsLive && s.Sprite != null && Sees(mask, s) && cam.DrawsThisRender(s) && MaySee(frustum, s))
            {
                _flat.Add(new DrawItem { Source = s, Order = s.SortingOrder, Distance = Vector3.DistanceSquared(eye, s.Node.WorldPosition) });
            }
        }

        foreach (var t in world.Rendering.Texts)
        {
            if (t.IsLive && t.Text.Length > 0 && Sees(mask, t) && cam.DrawsThisRender(t))
            {
                _flat.Add(new DrawItem { Source = t, Order = t.SortingOrder, Distance = Vector3.DistanceSquared(eye, t.Node.WorldPosition) });
            }
        }

        _opaque.Sort(_frontToBack);
        _transparent.Sort(_backToFront);
        _flat.Sort(_backToFront);
    }

    /// <summary>The view volume a pass culls against: the camera's, narrowed to its
    /// <see cref="Camera.DrawRect"/> when it has one. A mirror draws only over its surface's footprint,
    /// so what lies outside it would go through the vertex stage for pixels the scissor throws away.</summary>
    internal static Frustum CullingFrustum(Camera cam)
    {
        var toClip = cam.ViewMatrix * cam.ProjectionMatrix;
        return Frustum.Of(cam.DrawRect is { } rect ? toClip * Narrowing(rect) : toClip);
    }

    // Clip space stretched so the rect's part of the target spans it all: x' = (x − c w) / s with c the
    // rect's middle and s its half size in normalised device units (y up in both). A fraction f is
    // 2f − 1 in those units, so s is the rect's width in fractions and c is x0 + x1 − 1.
    private static Matrix4x4 Narrowing(Vector4 rect)
    {
        var r = Vector4.Clamp(rect, Vector4.Zero, Vector4.One);
        var sx = MathF.Max(r.Z - r.X, 1e-6f);
        var sy = MathF.Max(r.W - r.Y, 1e-6f);
        return new Matrix4x4(
            1f / sx, 0f, 0f, 0f,
            0f, 1f / sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            (1f - r.X - r.Z) / sx, (1f - r.Y - r.W) / sy, 0f, 1f);
    }

    private static bool Sees(int mask, Component c) => (mask & (1 << c.Object.Layer)) != 0;

    // A sprite's quad in its object's XY plane: one far from the view (a pile of painter stamps seen
    // by a reflection camera, say) costs nothing.
    private static bool MaySee(in Frustum frustum, SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var size = sprite.WorldSize;
        var centre = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        var half = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        return frustum.MaySee(centre - half, centre + half, s.Node.WorldMatrix);
    }

    // GL's scissor box is in pixels from the bottom left, as the rect's fractions are.
    private static bool BeginScissor(Vector4 rect, int width, int height)
    {
        var x0 = (int)MathF.Floor(Math.Clamp(rect.X, 0f, 1f) * width);
        var y0 = (int)MathF.Floor(Math.Clamp(rect.Y, 0f, 1f) * height);
        var x1 = (int)MathF.Ceiling(Math.Clamp(rect.Z, 0f, 1f) * width);
        var y1 = (int)MathF.Ceiling(Math.Clamp(rect.W, 0f, 1f) * height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        return true;
    }

    // The bounding sphere's radius of local bounds under a world matrix (its largest axis scale).
    private static float Radius(Aabb bounds, in Matrix4x4 world)
    {
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (bounds.Max - bounds.Min).Length() * 0.5f * scale;
    }

    private static bool IsTransparent(ShaderKind k) => k is ShaderKind.Glass or ShaderKind.UnlitTransparent or ShaderKind.Additive;

    /// <summary>The reflection probes' cube maps; set by the renderer once it made them.</summary>
    public ProbeCapture? Probes { get; set; }

    // A material that declares "_ReflectionTex" blends the mirror image in, by "_ReflectionStrength".
    private void SetPlanar(MeshShader shader, Material mat)
    {
        var image = mat.GetTextureProperty("_ReflectionTex");
        if (image != null && _kind != PassKind.Capture && _textures.TryBind(image, out var bound))
        {
            shader.SetPlanar(bound.Texture, Math.Clamp(mat.GetFloat("_ReflectionStrength"), 0f, 1f));
        }
        else
        {
            shader.SetPlanar(_textures.Transparent, 0f);
        }
    }

    private MeshShader ShaderFor(ShaderKind k) => k switch
    {
        ShaderKind.Lit => _litNow,
        ShaderKind.Glass => _glassNow,
        ShaderKind.Foliage => _foliage.IsValid ? _foliage : _litNow,
        ShaderKind.Water => _water.IsValid ? _water : _litNow,
        _ => _unlit,
    };

    private void DrawMesh(MeshRenderer r, Material mat, bool transparent)
    {
        var shader = ShaderFor(mat.Shader);
        if (!shader.IsValid)
        {
            return;
        }

        ref var gpu = ref _meshes.Get(r.Mesh!);
        if (gpu.VaoId == 0)
        {
            return;
        }

        _textures.TryBind(mat.MainTexture, out var main);
        shader.Material.Maps[0].Texture = main.Texture;
        shader.Material.Maps[0].Color = Bridge.ToRl(mat.Color);
        shader.SetSurface(mat.TextureTransform("_MainTex"), main.TopDownRows,
            mat.GetFloat("_Glossiness"), mat.GetFloat("_Metallic"), Bridge.Rgb(mat.GetColor("_EmissionColor")) * mat.GetFloat("_EmissionScale"));
        if (mat.Shader == ShaderKind.Glass)
        {
            if (_textures.TryBind(mat.GetTextureProperty("_DecalsLayer"), out var decal))
            {
                shader.Material.Maps[1].Texture = decal.Texture;
            }
            else
            {
                shader.Material.Maps[1].Texture = _textures.Transparent;
            }

            shader.SetDecal(mat.TextureTransform("_DecalsLayer"), decal.TopDownRows);
        }
        else if (mat.Shader == ShaderKind.Water && shader == _water)
        {
            shader.Material.Maps[1].Texture = _textures.TryBind(mat.GetTextureProperty("_HeightTex"), out var height) ? height.Texture : main.Texture;
            shader.Material.Maps[2].Texture = _textures.TryBind(mat.GetTextureProperty("_FoamTex"), out var foam) ? foam.Texture : main.Texture;
            shader.SetWater(mat.TextureTransform("_HeightTex"), mat.TextureTransform("_FoamTex"), mat.GetVector("_WorldLightDir"));
        }

        if (transparent)
        {
            _flatPainter.SetBlend(mat.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }

        if (mat.Shader == ShaderKind.Lit)
        {
            SetPlanar(shader, mat);
        }

        var world = r.Node.WorldMatrix;
        // A mirrored object, or a mirrored view, turns every triangle's winding round.
        var flipped = world.GetDeterminant() < 0f != _invertCulling;
        Rlgl.SetCullFace(flipped ? 0 : 1);
        Raylib_cs.Raylib.DrawMesh(gpu, shader.Material, Bridge.ToGl(world));
    }

}
