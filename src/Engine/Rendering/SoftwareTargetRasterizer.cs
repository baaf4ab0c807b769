using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine;

/// <summary>
/// Draws orthographic cameras into their render targets' <see cref="RenderTexture.HeadlessPixels"/>
/// without a GPU, so headless runs can check what a target camera shows (a painted livery, a baked
/// canvas). Install it on a <see cref="NullRenderer"/> with <see cref="Install"/>.
/// </summary>
/// <remarks>
/// What it draws, in this order, each seen through the camera's culling mask:
/// flat textured mesh quads first (a mesh renderer's bounds in its object's XY plane, "_MainTex"
/// times "_Color", u along +x and v along +y), farthest first, then by <see cref="MeshRenderer.DrawOrder"/>;
/// then sprites and 3D text together, by sorting order, then farthest first, then creation order.
/// World matrices apply in full (position, rotation about the view axis, scale; a negative scale
/// mirrors). Text uses the engine's pixel font, one line per <see cref="WorldText.CharacterSize"/>.
/// Perspective cameras are left alone. The window backend draws the same things in the same order.
/// </remarks>
public sealed class SoftwareTargetRasterizer
{
    private readonly List<Drawable> _queue = new(64);
    private readonly Dictionary<Sprite, ImageBuffer> _spriteImages = new();
    private readonly Dictionary<string, ImageBuffer> _textImages = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="renderer"/> paint its target cameras with a new rasteriser.</summary>
    public static SoftwareTargetRasterizer Install(NullRenderer renderer)
    {
        var r = new SoftwareTargetRasterizer();
        renderer.SoftwareTargetPainter = r.Paint;
        return r;
    }

    /// <summary>Draws what <paramref name="camera"/> sees into its target's headless pixels.</summary>
    public void Paint(World world, Camera camera)
    {
        var target = camera.Target;
        if (target == null || !camera.Orthographic)
        {
            return;
        }

        var dst = target.HeadlessPixels;
        if (camera.ClearFrom is { } from && from != target && from.Width == dst.Width && from.Height == dst.Height)
        {
            dst.CopyFrom(from.HeadlessPixels);
        }
        else if (camera.Clear == CameraClear.Color && camera.ClearsThisRender)
        {
            dst.Fill(camera.ClearColor.ToColor32());
        }

        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var forward = camera.Node.ForwardDirection;
        var eye = camera.Node.WorldPosition;
        var reg = world.Rendering;

        _queue.Clear();
        foreach (var m in reg.Meshes)
        {
            if (m.IsLive && m.Visible && m.Mesh != null && Sees(camera, m) && camera.DrawsThisRender(m))
            {
                _queue.Add(new Drawable(m, m.DrawOrder, Vector3.Dot(m.Node.WorldPosition - eye, forward), m.CreationOrder));
            }
        }

        _queue.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Creation.CompareTo(b.Creation));
        foreach (var d in _queue)
        {
            DrawMeshQuad(dst, (MeshRenderer)d.Component, target, viewProjection);
        }

        _queue.Clear();
        foreach (var s in reg.Sprites)
        {
            if (s.IsLive && s.Sprite != null && s.Color.A > 0f && Sees(camera, s) && camera.DrawsThisRender(s))
            {
                _queue.Add(new Drawable(s, s.SortingOrder, Vector3.Dot(s.Node.WorldPosition - eye, forward), s.CreationOrder));
            }
        }

        foreach (var t in reg.Texts)
        {
            if (t.IsLive && t.Text.Length > 0 && t.Color.A > 0f && Sees(camera, t) && camera.DrawsThisRender(t))
            {
                _queue.Add(new Drawable(t, t.SortingOrder, Vector3.Dot(t.Node.WorldPosition - eye, forward), t.CreationOrder));
            }
        }

        _queue.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Creation.CompareTo(b.Creation));
        foreach (var d in _queue)
        {
            if (d.Component is SpriteRenderer sprite)
            {
                DrawSprite(dst, sprite, viewProjection);
            }
            else
            {
                DrawText(dst, (WorldText)d.Component, viewProjection);
            }
        }
    }

    private static bool Sees(Camera cam, Component c) => (cam.CullingMask & (1 << c.Object.Layer)) != 0;

    private static void DrawMeshQuad(ImageBuffer dst, MeshRenderer renderer, RenderTexture target, Matrix4x4 viewProjection)
    {
        var material = renderer.SharedMaterial;
        var texture = material?.MainTexture;
        var src = texture switch
        {
            null => null,
            { Released: true } => null,
            RenderTexture rt => rt == target ? null : rt.HeadlessPixels,
            _ => texture.Image,
        };
        if (src == null || material == null)
        {
            return;
        }

        var bounds = renderer.Mesh!.Bounds;
        var center = (bounds.Min + bounds.Max) * 0.5f;
        var size = bounds.Max - bounds.Min;
        var texel = new Vector2(size.X / src.Width, size.Y / src.Height);
        Blit(dst, src, renderer.Node.WorldMatrix, center, texel, viewProjection, material.Color);
    }

    private void DrawSprite(ImageBuffer dst, SpriteRenderer renderer, Matrix4x4 viewProjection)
    {
        var sprite = renderer.Sprite!;
        var src = SpriteImage(sprite);
        if (src == null)
        {
            return;
        }

        var world = sprite.WorldSize;
        var center = new Vector3((0.5f - sprite.Pivot.X) * world.X, (0.5f - sprite.Pivot.Y) * world.Y, 0f);
        var texel = new Vector2(1f / sprite.PixelsPerUnit, 1f / sprite.PixelsPerUnit);
        Blit(dst, src, renderer.Node.WorldMatrix, center, texel, viewProjection, renderer.Color);
    }

    private void DrawText(ImageBuffer dst, WorldText text, Matrix4x4 viewProjection)
    {
        if (!_textImages.TryGetValue(text.Text, out var src))
        {
            var (w, h) = PixelFont.Measure(text.Text, 1);
            src = new ImageBuffer(Math.Max(1, w + 2), Math.Max(1, h + 2));
            ImageDraw.DrawPixelText(src, text.Text, 1, 1, 1, ColorF.White);
            _textImages[text.Text] = src;
        }

        var texelSize = text.CharacterSize / PixelFont.LineAdvance;
        Blit(dst, src, text.Node.WorldMatrix, Vector3.Zero, new Vector2(texelSize, texelSize), viewProjection, text.Color);
    }

    private ImageBuffer? SpriteImage(Sprite sprite)
    {
        var texture = sprite.Texture;
        var image = texture is RenderTexture rt ? rt.HeadlessPixels : texture.Image;
        if (image == null || texture.Released)
        {
            return null;
        }

        var r = sprite.Region;
        if ((int)r.X == 0 && (int)r.Y == 0 && (int)r.Width == image.Width && (int)r.Height == image.Height)
        {
            return image;
        }

        if (!_spriteImages.TryGetValue(sprite, out var crop))
        {
            crop = new ImageBuffer(Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
            for (var y = 0; y < crop.Height; y++)
            {
                for (var x = 0; x < crop.Width; x++)
                {
                    crop.SetPixel(x, y, image.GetPixel((int)r.X + x, (int)r.Y + y));
                }
            }

            _spriteImages[sprite] = crop;
        }

        return crop;
    }

    // Maps the source image, centred at a local point of the object with the given local size per texel,
    // through the object's world matrix and the camera onto the target: one texel step along +x and one
    // along the image's rows (down, so local -y) become pixel vectors, from which the blit's angle and
    // signed scales follow.
    private static void Blit(ImageBuffer dst, ImageBuffer src, Matrix4x4 world, Vector3 localCenter, Vector2 texel, Matrix4x4 viewProjection, ColorF tint)
    {
        var c = ToPixel(Vector3.Transform(localCenter, world), viewProjection, dst);
        var right = ToPixel(Vector3.Transform(localCenter + new Vector3(texel.X, 0f, 0f), world), viewProjection, dst) - c;
        var down = ToPixel(Vector3.Transform(localCenter - new Vector3(0f, texel.Y, 0f), world), viewProjection, dst) - c;
        var scaleX = right.Length();
        if (scaleX < 1e-6f)
        {
            return;
        }

        var angle = MathF.Atan2(right.Y, right.X);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var scaleY = -sin * down.X + cos * down.Y;
        ImageDraw.BlitTransformed(dst, src, c.X, c.Y, scaleX, scaleY, angle * SpatialMath.Rad2Deg, tint);
    }

    private static Vector2 ToPixel(Vector3 worldPoint, Matrix4x4 viewProjection, ImageBuffer dst)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * dst.Width, (1f - clip.Y / w) * 0.5f * dst.Height);
    }

    private readonly record struct Drawable(Component Component, int Order, float Distance, int Creation);
}
