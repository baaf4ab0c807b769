using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Lens flares over the finished scene of each screen camera: a glow where the flare's node shows on
/// screen, a thin horizontal streak through it and a few faint ghosts along the line to the screen's
/// centre, all additive and scaled by the clamped brightness. Lights that carry a flare sprite of their
/// own get one too, scaled by their intensity. Nothing is tested for occlusion.
/// </summary>
internal sealed class FlarePainter
{
    private static readonly float[] GhostAt = [0.55f, 1.3f, 1.75f];
    private static readonly float[] GhostSize = [0.16f, 0.1f, 0.22f];

    private readonly GpuTextures _textures;
    private readonly Texture _flare = SoftTextures.Flare();

    public FlarePainter(GpuTextures textures) => _textures = textures;

    public void Draw(World world, Camera cam, int width, int height)
    {
        var flares = world.Rendering.Flares;
        var lights = world.Rendering.Lights;
        var any = false;
        BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < flares.Count; i++)
        {
            var f = flares[i];
            if (f.IsLive && Sees(cam, f))
            {
                any |= DrawOne(cam, f.Node.WorldPosition, f.Texture, f.Color, f.DrawBrightness, f.Size, width, height);
            }
        }

        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Flare != null && l.Kind == LightKind.Point && l.IsLit && Sees(cam, l))
            {
                any |= DrawOne(cam, l.Node.WorldPosition, l.Flare, l.Color, Math.Clamp(l.Intensity, 0f, 1f), 0.3f, width, height);
            }
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
        }

        EndBlendMode();
    }

    private bool DrawOne(Camera cam, Vector3 position, Texture? texture, ColorF color, float brightness, float size, int width, int height)
    {
        if (brightness <= 0.002f)
        {
            return false;
        }

        var screen = cam.WorldToScreenPoint(position, out var inFront);
        if (!inFront || screen.X < 0f || screen.Y < 0f || screen.X > width || screen.Y > height)
        {
            return false;
        }

        if (!_textures.TryBind(texture, out var tex) && !_textures.TryBind(_flare, out tex))
        {
            return false;
        }

        var tint = color with { A = 1f };
        var radius = size * height * (0.35f + 0.65f * brightness) * 0.5f;
        Sprite(tex, screen, radius, radius, Bridge.ToRl(tint, brightness));
        Sprite(tex, screen, radius * 2.6f, radius * 0.09f, Bridge.ToRl(tint, brightness * 0.7f));
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        for (var g = 0; g < GhostAt.Length; g++)
        {
            var at = Vector2.Lerp(screen, centre, GhostAt[g]);
            var r = GhostSize[g] * height * 0.5f * brightness;
            Sprite(tex, at, r, r, Bridge.ToRl(tint, brightness * 0.18f));
        }

        return true;
    }

    private static void Sprite(BoundTexture tex, Vector2 centre, float halfWidth, float halfHeight, RlColor color)
    {
        var src = new Rectangle(0f, 0f, tex.Texture.Width, tex.TopDownRows ? tex.Texture.Height : -tex.Texture.Height);
        var dest = new Rectangle(centre.X - halfWidth, centre.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        DrawTexturePro(tex.Texture, src, dest, Vector2.Zero, 0f, color);
    }

    private static bool Sees(Camera cam, Component c) => (cam.CullingMask & (1 << c.Object.Layer)) != 0;
}
