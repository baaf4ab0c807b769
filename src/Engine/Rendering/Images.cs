using TuneGarage.Engine.Media;

namespace TuneGarage.Engine;

/// <summary>
/// CPU access to images the way the game asks for it: pick a render target, read its pixels into a
/// new image, turn images into textures, encode and decode PNG. Reads go through the world's
/// renderer, so headless and windowed runs give the same top-down rows (v = 0 is the bottom row of
/// every image, target and file alike).
/// </summary>
public sealed class Images
{
    private readonly IRenderBackend _renderer;
    private ImageBuffer? _scratch;

    public Images(IRenderBackend renderer) => _renderer = renderer;

    /// <summary>The target that <see cref="ReadFromTarget"/> reads; none until set.</summary>
    public RenderTexture? CurrentTarget { get; private set; }

    /// <summary>Makes <paramref name="target"/> the target reads come from (null for none).</summary>
    public void SetCurrentTarget(RenderTexture? target) => CurrentTarget = target;

    /// <summary>Width and height of the current target in pixels; (0, 0) when there is none.</summary>
    public (int Width, int Height) TargetSize => CurrentTarget == null ? (0, 0) : (CurrentTarget.Width, CurrentTarget.Height);

    /// <summary>A new transparent RGBA8 image.</summary>
    public static ImageBuffer NewImage(int width, int height) => new(width, height);

    /// <summary>
    /// Copies the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) of the current target, counted from its top-left, into
    /// <paramref name="into"/> at (<paramref name="destX"/>, <paramref name="destY"/>). Parts outside
    /// either image are skipped. False when there is no current target.
    /// </summary>
    public bool ReadFromTarget(ImageBuffer into, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        ArgumentNullException.ThrowIfNull(into);
        var target = CurrentTarget;
        if (target == null)
        {
            return false;
        }

        var whole = x == 0 && y == 0 && destX == 0 && destY == 0
            && width == target.Width && height == target.Height
            && into.Width == target.Width && into.Height == target.Height;
        if (whole)
        {
            _renderer.ReadFromTarget(target, into);
            return true;
        }

        if (_scratch == null || _scratch.Width != target.Width || _scratch.Height != target.Height)
        {
            _scratch = new ImageBuffer(target.Width, target.Height);
        }

        _renderer.ReadFromTarget(target, _scratch);
        CopyRect(_scratch, x, y, width, height, into, destX, destY);
        return true;
    }

    /// <summary>A texture showing <paramref name="image"/>; the GPU copy is made on its first draw.</summary>
    public static Texture Upload(ImageBuffer image, string name) => new(name, image);

    /// <summary>Replaces the pixels of <paramref name="texture"/> with <paramref name="image"/>.</summary>
    public static void Upload(Texture texture, ImageBuffer image) => texture.Upload(image);

    /// <summary>PNG bytes of <paramref name="image"/> (8-bit RGBA, rows top-down).</summary>
    public static byte[] EncodePng(ImageBuffer image) => PngImage.Encode(image);

    /// <summary>
    /// Decodes PNG bytes into a texture. Damaged data, or an image declaring a size larger than the GPU
    /// takes (checked before decoding), gives false and a reason, never an exception.
    /// </summary>
    public bool TryLoadPng(byte[]? bytes, string name, out Texture? texture, out string error)
    {
        texture = TryDecodePng(bytes, int.MaxValue, int.MaxValue, out var image, out error) ? new Texture(name, image!) : null;
        return texture != null;
    }

    /// <summary>
    /// Decodes PNG bytes no larger than <paramref name="maxWidth"/> × <paramref name="maxHeight"/> nor
    /// than the largest texture; the declared size is checked before any pixel is decoded.
    /// </summary>
    public bool TryDecodePng(byte[]? bytes, int maxWidth, int maxHeight, out ImageBuffer? image, out string error)
    {
        image = null;
        if (bytes == null)
        {
            error = "no data";
            return false;
        }

        var gpu = _renderer.MaxTextureSize;
        return PngImage.TryDecode(bytes, Math.Min(maxWidth, gpu), Math.Min(maxHeight, gpu), out image, out error);
    }

    /// <summary>Frees the GPU copy of a texture nothing shows any more.</summary>
    public void Release(Texture? texture)
    {
        if (texture != null && !texture.Released && texture is not RenderTexture)
        {
            _renderer.Release(texture);
        }
    }

    private static void CopyRect(ImageBuffer src, int x, int y, int width, int height, ImageBuffer dst, int destX, int destY)
    {
        // Clip the source rectangle to both images, shifting the destination with it.
        if (x < 0) { destX -= x; width += x; x = 0; }
        if (y < 0) { destY -= y; height += y; y = 0; }
        if (destX < 0) { x -= destX; width += destX; destX = 0; }
        if (destY < 0) { y -= destY; height += destY; destY = 0; }
        width = Math.Min(width, Math.Min(src.Width - x, dst.Width - destX));
        height = Math.Min(height, Math.Min(src.Height - y, dst.Height - destY));
        if (width <= 0 || height <= 0)
        {
            return;
        }

        for (var row = 0; row < height; row++)
        {
            var from = ((y + row) * src.Width + x) * 4;
            var to = ((destY + row) * dst.Width + destX) * 4;
            Array.Copy(src.Pixels, from, dst.Pixels, to, width * 4);
        }

        dst.MarkChanged();
    }
}
