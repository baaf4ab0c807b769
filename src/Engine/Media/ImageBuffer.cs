namespace TuneGarage.Engine.Media;

/// <summary>
/// An RGBA8 image in CPU memory: the pixels of a texture, a livery canvas or a decoded PNG.
/// </summary>
/// <remarks>
/// Row convention, used everywhere in the engine: <see cref="Pixels"/> holds rows top-down
/// (pixel (0,0) is the top-left, 4 bytes R,G,B,A per pixel), which is also PNG's row order, so
/// encode and decode copy rows straight through. Texture coordinates follow the GL convention:
/// v = 0 is the BOTTOM of the image and v = 1 the top. The texel for (u, v) is
/// column <c>(int)(u * Width)</c> and row <c>(int)((1 - v) * Height)</c>, both clamped to the image
/// (see <see cref="UvToPixel"/>). A saved livery, a loaded livery and the live canvas therefore map a
/// texture coordinate to the same pixel.
/// Writers that touch <see cref="Pixels"/> directly must call <see cref="MarkChanged"/> so the
/// renderer re-uploads; the helpers here do that themselves.
/// </remarks>
public sealed class ImageBuffer
{
    /// <summary>Largest width or height accepted anywhere (decoding, allocation).</summary>
    public const int MaxDimension = 16384;

    public ImageBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} is outside 1..{MaxDimension}.");
        }

        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public ImageBuffer(int width, int height, Color32 fill)
        : this(width, height)
    {
        Fill(fill);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Top-down rows, 4 bytes (R,G,B,A) per pixel, stride Width * 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel at (x, y), y counted from the top; transparent black outside the image.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if (!Contains(x, y))
        {
            return Color32.Transparent;
        }

        var i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel; outside the image it does nothing. Does not bump <see cref="Version"/> (batch writes, then mark).</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        if (!Contains(x, y))
        {
            return;
        }

        var i = (y * Width + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    public void Fill(Color32 color)
    {
        var packed = Pack(color);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(packed);
        MarkChanged();
    }

    /// <summary>Copies the pixels of an image of the same size.</summary>
    public void CopyFrom(ImageBuffer source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Width != Width || source.Height != Height)
        {
            throw new ArgumentException($"Cannot copy a {source.Width}x{source.Height} image into {Width}x{Height}.", nameof(source));
        }

        source.Pixels.AsSpan().CopyTo(Pixels);
        MarkChanged();
    }

    public ImageBuffer Clone()
    {
        var copy = new ImageBuffer(Width, Height);
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Maps a texture coordinate to its texel (v = 0 at the bottom), clamped to the image.</summary>
    public (int X, int Y) UvToPixel(float u, float v)
    {
        var x = float.IsNaN(u) ? 0 : (int)Math.Clamp(u * Width, 0f, Width - 1);
        var y = float.IsNaN(v) ? 0 : (int)Math.Clamp((1f - v) * Height, 0f, Height - 1);
        return (x, y);
    }

    /// <summary>Nearest-texel sample at (u, v), v = 0 at the bottom; coordinates are clamped, not wrapped.</summary>
    public Color32 SampleUv(float u, float v)
    {
        var (x, y) = UvToPixel(u, v);
        return GetPixel(x, y);
    }

    internal static uint Pack(Color32 c) =>
        BitConverter.IsLittleEndian
            ? (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24))
            : (uint)((c.R << 24) | (c.G << 16) | (c.B << 8) | c.A);
}
