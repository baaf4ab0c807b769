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
internal sealed unsafe class CameraPass
{
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly MeshShader _lit;
    private readonly MeshShader _glass;
    private readonly MeshShader _unlit;
    private readonly FontSet _fonts;
    private readonly SceneLighting _lighting = new();
    private readonly List<DrawItem> _opaque = new(256);
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<DrawItem> _flat = new(64);
    private readonly Texture _puff = SoftTextures.Puff();
    private readonly Texture _glow = SoftTextures.GlowPool();
    private readonly Comparison<DrawItem> _backToFront = DrawItem.BackToFront;

    public CameraPass(GpuMeshes meshes, GpuTextures textures, MeshShader lit, MeshShader glass, MeshShader unlit, FontSet fonts)
    {
        _meshes = meshes;
        _textures = textures;
        _lit = lit;
        _glass = glass;
        _unlit = unlit;
        _fonts = fonts;
    }

    public int LastDrawCount { get; private set; }

    public void Draw(World world, Camera cam, int width, int height)
    {
        ClearFor(cam, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Bridge.ProjectionToGl(cam.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = cam.ViewMatrix;
        Rlgl.SetMatrixModelView(Bridge.ToGl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        try
        {
            _lighting.Gather(world, cam);
            _lit.SetScene(_lighting);
            _glass.SetScene(_lighting);
            _unlit.SetScene(_lighting);
            Collect(world, cam);
            LastDrawCount = _opaque.Count + _transparent.Count + _flat.Count;

            foreach (var item in _opaque)
            {
                DrawMesh((MeshRenderer)item.Source, item.Material!, false);
            }

            Rlgl.DisableDepthMask();
            DrawGlows(world, cam);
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
                        DrawSprite(s);
                        break;
                    case WorldText t:
                        DrawText(t);
                        break;
                }
            }

            DrawParticles(world, cam);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            SetBlend(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
    }

    private static void ClearFor(Camera cam, int width, int height)
    {
        switch (cam.Clear)
        {
            case CameraClear.Color:
                ClearBackground(Bridge.ToRl(cam.ClearColor));
                if (cam.Sky)
                {
                    DrawRectangleGradientV(0, 0, width, height, Bridge.ToRl(cam.SkyTop), Bridge.ToRl(cam.SkyHorizon));
                }

                break;
            case CameraClear.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlNative.ClearDepth();
                break;
        }
    }

    private void Collect(World world, Camera cam)
    {
        _opaque.Clear();
        _transparent.Clear();
        _flat.Clear();
        var eye = cam.Node.WorldPosition;
        var mask = cam.CullingMask;
        foreach (var r in world.Rendering.Meshes)
        {
            if (!r.IsLive || !r.Visible || r.Mesh == null || r.Mesh.TriangleCount == 0 || !Sees(mask, r))
            {
                continue;
            }

            var distance = -1f;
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
                    _opaque.Add(item);
                }
            }
        }

        foreach (var s in world.Rendering.Sprites)
        {
            if (s.IsLive && s.Sprite != null && Sees(mask, s))
            {
                _flat.Add(new DrawItem { Source = s, Order = s.SortingOrder, Distance = Vector3.DistanceSquared(eye, s.Node.WorldPosition) });
            }
        }

        foreach (var t in world.Rendering.Texts)
        {
            if (t.IsLive && t.Text.Length > 0 && Sees(mask, t))
            {
                _flat.Add(new DrawItem { Source = t, Order = t.SortingOrder, Distance = Vector3.DistanceSquared(eye, t.Node.WorldPosition) });
            }
        }

        _transparent.Sort(_backToFront);
        _flat.Sort(_backToFront);
    }

    private static bool Sees(int mask, Component c) => (mask & (1 << c.Object.Layer)) != 0;

    private static bool IsTransparent(ShaderKind k) => k is ShaderKind.Glass or ShaderKind.UnlitTransparent or ShaderKind.Additive;

    private MeshShader ShaderFor(ShaderKind k) => k switch
    {
        ShaderKind.Lit => _lit,
        ShaderKind.Glass => _glass,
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
        var offset = mat.GetTextureOffset("_MainTex");
        shader.SetSurface(new Vector4(1f, 1f, offset.X, offset.Y), main.TopDownRows,
            mat.GetFloat("_Glossiness"), mat.GetFloat("_Metallic"), Bridge.Rgb(mat.GetColor("_EmissionColor")));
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

            var decalOffset = mat.GetTextureOffset("_DecalsLayer");
            shader.SetDecal(new Vector4(1f, 1f, decalOffset.X, decalOffset.Y), decal.TopDownRows);
        }

        if (transparent)
        {
            SetBlend(mat.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }

        var world = r.Node.WorldMatrix;
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Raylib_cs.Raylib.DrawMesh(gpu, shader.Material, Bridge.ToGl(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private BlendMode _blend = BlendMode.Alpha;

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(mode);
        _blend = mode;
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        if (!_textures.TryBind(sprite.Texture, out var tex))
        {
            return;
        }

        SetBlend(s.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var (bl, tr) = WorldQuads.St(sprite.Region, tex.Texture.Width, tex.Texture.Height, tex.TopDownRows);
        var world = s.Node.WorldMatrix;
        WorldQuads.DrawInPlane(tex.Id, world, x0, y0, x0 + size.X, y0 + size.Y, bl, tr, Bridge.ToRl(s.Color));
    }

    private void DrawText(WorldText t)
    {
        SetBlend(BlendMode.Alpha);
        var font = _fonts.ByName(t.Font.Name);
        var unit = t.CharacterSize / font.BaseSize;
        var world = t.Node.WorldMatrix;
        var color = Bridge.ToRl(t.Color);
        var text = t.Text.AsSpan();
        var lineCount = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lineCount++;
            }
        }

        var lineHeight = t.CharacterSize * TextLayout.LineHeight;
        var top = lineCount * lineHeight * 0.5f;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var pad = font.GlyphPadding;
        while (true)
        {
            var nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            var x = -TextLayout.Width(font, line, t.CharacterSize) * 0.5f;
            for (var i = 0; i < line.Length; i++)
            {
                var cp = TextLayout.CodepointAt(line, ref i);
                var index = GetGlyphIndex(font, cp);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                if (cp != ' ')
                {
                    // Glyph boxes are in font pixels, y down from the line top; the node's plane is y up.
                    var gx = x + (glyph.OffsetX - pad) * unit;
                    var gy = top - (glyph.OffsetY - pad) * unit;
                    var w = (rec.Width + 2 * pad) * unit;
                    var h = (rec.Height + 2 * pad) * unit;
                    var st0 = new Vector2((rec.X - pad) / texW, (rec.Y + rec.Height + pad) / texH);
                    var st1 = new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y - pad) / texH);
                    WorldQuads.DrawInPlane(font.Texture.Id, world, gx, gy - h, gx + w, gy, st0, st1, color);
                }

                x += TextLayout.Advance(font, cp, t.CharacterSize);
            }

            if (nl < 0)
            {
                break;
            }

            text = text[(nl + 1)..];
            top -= lineHeight;
        }
    }

    private void DrawGlows(World world, Camera cam)
    {
        foreach (var p in world.Rendering.Projectors)
        {
            if (!p.IsLive || !Sees(cam.CullingMask, p))
            {
                continue;
            }

            var mat = p.Material;
            var color = mat?.Color ?? ColorF.White;
            if (!_textures.TryBind(mat?.MainTexture, out var tex) && !_textures.TryBind(_glow, out tex))
            {
                continue;
            }

            SetBlend(BlendMode.Additive);
            var origin = p.Node.WorldPosition;
            var ground = origin.Y - p.Reach;
            if (world.Physics.CastRay(new Geometry.Ray(origin, -Vector3.UnitY), p.Reach, out var hit, ~0))
            {
                ground = hit.Point.Y;
            }

            var fwd = p.Node.ForwardDirection;
            fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z) + new Vector3(0f, 0f, 1e-6f));
            var right = new Vector3(fwd.Z, 0f, -fwd.X);
            var c = new Vector3(origin.X, ground + 0.015f, origin.Z);
            var hw = right * (p.Width * 0.5f);
            var hl = fwd * (p.Length * 0.5f);
            WorldQuads.Draw(tex.Id, c - hw - hl, c + hw - hl, c + hw + hl, c - hw + hl, Vector2.Zero, Vector2.One, Bridge.ToRl(color));
        }
    }

    private void DrawParticles(World world, Camera cam)
    {
        var rot = cam.Node.WorldRotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        foreach (var e in world.Rendering.Particles)
        {
            if (!e.IsLive || e.AliveCount == 0 || !Sees(cam.CullingMask, e))
            {
                continue;
            }

            if (!_textures.TryBind(e.Texture, out var tex) && !_textures.TryBind(_puff, out tex))
            {
                continue;
            }

            SetBlend(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in e.Alive)
            {
                var half = e.SizeOf(p) * 0.5f;
                var fade = 1f - p.Age / p.Lifetime;
                var color = Bridge.ToRl(p.Color, MathF.Min(1f, fade * 1.5f));
                var r = right * half;
                var u = up * half;
                WorldQuads.Draw(tex.Id, p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, Vector2.Zero, Vector2.One, color);
            }
        }
    }
}
