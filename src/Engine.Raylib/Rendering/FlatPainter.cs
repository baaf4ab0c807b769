using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The flat things of a camera pass, drawn as textured quads through the batch: sprites and 3D text
/// in their node's plane (either side, flips included), glows on the ground under projectors, and
/// camera-facing particles. Keeps the blend state, which the mesh draws share.
/// </summary>
internal sealed unsafe class FlatPainter
{
    private readonly GpuTextures _textures;
    private readonly FontSet _fonts;
    private readonly Texture _puff = SoftTextures.Puff();
    private readonly Texture _glow = SoftTextures.GlowPool();
    private const int One = 1;
    private const int Zero = 0;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int Add = 0x8006;

    private BlendMode _blend = BlendMode.Alpha;

    public FlatPainter(GpuTextures textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Blending for a camera pass. Alpha composites "over" in the alpha channel too, and
    /// additive light leaves alpha alone, so a translucent stamp on an opaque canvas keeps the canvas
    /// opaque (the plain factors would thin a target's alpha wherever something translucent is drawn).</summary>
    public void BeginPass()
    {
        _blend = BlendMode.Custom;
        SetBlend(BlendMode.Alpha);
    }

    /// <summary>Back to the drawing library's own blending, for the UI.</summary>
    public void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _blend = BlendMode.Alpha;
    }

    /// <summary>Switches blending (<see cref="BlendMode.Alpha"/> or <see cref="BlendMode.Additive"/>),
    /// flushing what the batch holds first.</summary>
    public void SetBlend(BlendMode mode)
    {
        if (mode == _blend)
        {
            return;
        }

        Apply(mode);
        _blend = mode;
    }

    /// <summary>Flushes the batch and blends from now on as the scene's see-through draws do: alpha
    /// or additive colour, the target's alpha only ever made more opaque.</summary>
    internal static void Apply(BlendMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        if (mode == BlendMode.Additive)
        {
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        }

        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void DrawSprite(SpriteRenderer s)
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

    public void DrawText(WorldText t)
    {
        SetBlend(BlendMode.Alpha);
        var font = _fonts.ByName(t.Font.Name);
        var world = t.Node.WorldMatrix;
        var color = Bridge.ToRl(t.Color);
        var text = t.Text.AsSpan();
        var lineCount = 1;
        var widest = 0f;
        for (var rest = text; ; lineCount++)
        {
            var end = rest.IndexOf('\n');
            widest = MathF.Max(widest, TextLayout.Width(font, end < 0 ? rest : rest[..end], t.CharacterSize));
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        var size = t.FittedCharacterSize(widest);
        var unit = size / font.BaseSize;
        var lineHeight = size * TextLayout.LineHeight;
        var top = lineCount * lineHeight * 0.5f;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var pad = font.GlyphPadding;
        while (true)
        {
            var nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            var x = -TextLayout.Width(font, line, size) * 0.5f;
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

                x += TextLayout.Advance(font, cp, size);
            }

            if (nl < 0)
            {
                break;
            }

            text = text[(nl + 1)..];
            top -= lineHeight;
        }
    }

    public void DrawGlows(World world, Camera cam)
    {
        foreach (var p in world.Rendering.Projectors)
        {
            if (!p.IsLive || !Sees(cam.CullingMask, p))
            {
                continue;
            }

            var mat = p.Material;
            var color = mat?.Color ?? ColorF.White;
            if (!_textures.TryBind(mat?.MainTexture, out var tex) && !_textures.TryBind(mat?.GetTextureProperty("_FalloffTex"), out tex)
                && !_textures.TryBind(_glow, out tex))
            {
                continue;
            }

            SetBlend(BlendMode.Additive);
            var origin = p.Node.WorldPosition;
            // Without ground to hit, the owner's origin is taken as the ground (a car's sits between its wheels).
            var ground = p.Node.Parent != null ? MathF.Min(origin.Y, p.Node.Parent.WorldPosition.Y) : origin.Y - p.Reach;
            if (world.Physics.CastRay(new Geometry.Ray(origin, -SpatialMath.Up), p.Reach, out var hit, ~0))
            {
                ground = hit.Point.Y;
            }

            var fwd = p.Node.ForwardDirection;
            fwd = Vector3.Normalize(new Vector3(fwd.X, 0f, fwd.Z) + new Vector3(0f, 0f, 1e-6f));
            var right = new Vector3(fwd.Z, 0f, -fwd.X);
            var c = new Vector3(origin.X, ground + 0.015f, origin.Z);
            var hw = right * (p.Width * 0.5f);
            var hl = fwd * (p.Length * 0.5f);
            var (st0, st1) = WorldQuads.WholeTexture(tex.TopDownRows);
            WorldQuads.Draw(tex.Id, c - hw - hl, c + hw - hl, c + hw + hl, c - hw + hl, st0, st1, Bridge.ToRl(color));
        }
    }

    public void DrawParticles(World world, Camera cam)
    {
        var rot = cam.Node.WorldRotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(SpatialMath.Up, rot);
        // The quality level's particle budget: that share of each emitter's particles is drawn, spread
        // evenly through it, each a little more opaque so a cloud keeps its density.
        var budget = Math.Clamp(world.Display.Quality.ParticleBudget, 0.05f, 1f);
        var opacity = MathF.Min(1.6f, 1f / budget);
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
            var (st0, st1) = WorldQuads.WholeTexture(tex.TopDownRows);
            var eye = cam.Node.WorldPosition;
            var share = 0f;
            foreach (ref readonly var p in e.Alive)
            {
                share += budget;
                if (share < 1f)
                {
                    continue;
                }

                share -= 1f;
                var half = e.SizeOf(p) * 0.5f;
                var fade = 1f - p.Age / p.Lifetime;
                var color = Bridge.ToRl(e.ColorOf(p), MathF.Min(1f, fade * 1.5f * opacity));
                var at = e.WorldPositionOf(p);
                Vector3 r, u;
                switch (e.RenderMode)
                {
                    case ParticleRenderMode.Stretched:
                        // A streak from where the particle was a moment ago to where it is, turned about its
                        // path to face the camera.
                        var velocity = e.SimulationSpace == ParticleSpace.Local ? Vector3.TransformNormal(p.Velocity, e.Node.WorldMatrix) : p.Velocity;
                        var speed = velocity.Length();
                        var axis = speed > 1e-4f ? velocity / speed : up;
                        var side = Vector3.Cross(axis, eye - at);
                        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                        r = side * half;
                        u = axis * (half + speed * e.LengthScale * 0.5f);
                        at -= axis * (speed * e.LengthScale * 0.5f);
                        break;
                    case ParticleRenderMode.Oriented:
                        var q = SpatialMath.RotationFromAngles(p.Rotation3D);
                        r = Vector3.Transform(Vector3.UnitX, q) * half;
                        u = Vector3.Transform(SpatialMath.Up, q) * half;
                        break;
                    default:
                        r = right * half;
                        u = up * half;
                        break;
                }

                WorldQuads.Draw(tex.Id, at - r - u, at + r - u, at + r + u, at - r + u, st0, st1, color);
            }
        }
    }

    private static bool Sees(int mask, Component c) => (mask & (1 << c.Object.Layer)) != 0;
}
