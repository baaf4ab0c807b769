using Raylib_cs;
using TuneGarage.Engine.Media;
using static Raylib_cs.Raylib;
using RlFilter = Raylib_cs.TextureFilter;

namespace TuneGarage.Engine.Raylib;

/// <summary>A texture as a draw binds it: the GPU id and whether its rows are stored top-down (uploaded
/// images) or bottom-up (render targets), which decides how texture coordinates map onto it.</summary>
internal readonly record struct BoundTexture(Texture2D Texture, bool TopDownRows)
{
    public uint Id => Texture.Id;
}

/// <summary>
/// GPU copies of our textures and render targets. An image is uploaded again, into the same GPU texture,
/// when its version changes or the texture takes another image of the same size; a released texture
/// frees its GPU copy. Render targets read back into top-down rows, so
/// a target's pixels, a PNG made of them and a texture uploaded from that PNG all agree.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly GameLog _log;
    private readonly int _maxSize;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public RenderTexture2D Target;
        public bool IsTarget;
        public ImageBuffer? Image;
        public int ImageVersion = int.MinValue;
        public TextureFilter Filter;
        public TextureFiltering Filtering;
        public bool Repeat;
        public bool Mipmapped;
        public WeakReference<Texture>? Owner;
    }

    public GpuTextures(GameLog log, int maxSize)
    {
        _log = log;
        _maxSize = maxSize;
        var white = new Image { Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var clear = stackalloc byte[4] { 0, 0, 0, 0 };
        white.Data = clear;
        Transparent = LoadTextureFromImage(white);
        White = new BoundTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, true);
    }

    /// <summary>The quality level's filtering for textures that are not pixel art; a change reaches each
    /// texture the next time it is drawn.</summary>
    public TextureFiltering Filtering { get; set; } = TextureFiltering.Trilinear;

    private static RlFilter FilterFor(TextureFiltering f) => f switch
    {
        TextureFiltering.Point => RlFilter.Point,
        TextureFiltering.Bilinear => RlFilter.Bilinear,
        TextureFiltering.Trilinear => RlFilter.Trilinear,
        TextureFiltering.Anisotropic4 => RlFilter.Anisotropic4X,
        _ => RlFilter.Anisotropic16X,
    };

    /// <summary>The drawing library's 1×1 white texture.</summary>
    public BoundTexture White { get; }

    /// <summary>A 1×1 fully transparent texture (an empty decal layer).</summary>
    public Texture2D Transparent { get; }

    public int Count => _entries.Count;

    public bool Holds(int textureId) => _entries.ContainsKey(textureId);

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading what changed; false when it has
    /// nothing to draw (released, no pixels, or too large for the GPU). Mipmaps are built the first
    /// time a draw asks for them (a draw that may shrink the image): an image the UI only shows at its
    /// size or larger never needs them, and a software GL takes long over its first mipmap build,
    /// which would otherwise fall on the very first frame.</summary>
    public bool TryBind(Texture? texture, out BoundTexture bound, bool mipmaps = true)
    {
        bound = White;
        if (texture == null || texture.Released)
        {
            return false;
        }

        if (texture is RenderTexture rt)
        {
            var target = Target(rt);
            bound = new BoundTexture(target.Texture, false);
            return target.Id != 0;
        }

        var image = texture.Image;
        if (image == null || image.Width > _maxSize || image.Height > _maxSize)
        {
            if (image != null)
            {
                _log.WarnOnce("texture-size:" + texture.Name, $"Texture '{texture.Name}' ({image.Width}x{image.Height}) is larger than the GPU takes ({_maxSize}); it is not drawn.");
            }

            return false;
        }

        if (!_entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry { Owner = new WeakReference<Texture>(texture) };
            _entries[texture.Id] = e;
        }

        if (e.Gpu.Id == 0 || e.Gpu.Width != image.Width || e.Gpu.Height != image.Height)
        {
            if (e.Gpu.Id != 0)
            {
                UnloadTexture(e.Gpu);
            }

            e.Gpu = Create(image, mipmaps);
            e.Mipmapped = mipmaps;
            e.Image = image;
            e.ImageVersion = image.Version;
            e.Filter = (TextureFilter)(-1);
        }
        else if (e.Image != image || e.ImageVersion != image.Version)
        {
            // Same size: the pixels go into the texture the GPU already holds (a new image handed to the
            // texture, or the old one drawn on), so nothing is made or freed.
            UpdateInPlace(ref e.Gpu, image);
            e.Image = image;
            e.ImageVersion = image.Version;
        }

        if (mipmaps && !e.Mipmapped)
        {
            GenTextureMipmaps(ref e.Gpu);
            e.Mipmapped = true;
            e.Filter = (TextureFilter)(-1);
        }

        if (e.Filter != texture.Filter || e.Repeat != texture.Repeat || e.Filtering != Filtering)
        {
            e.Filter = texture.Filter;
            e.Repeat = texture.Repeat;
            e.Filtering = Filtering;
            SetTextureFilter(e.Gpu, texture.Filter == TextureFilter.Point ? RlFilter.Point : e.Mipmapped ? FilterFor(Filtering) : RlFilter.Bilinear);
            SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }

        bound = new BoundTexture(e.Gpu, true);
        return true;
    }

    /// <summary>The render target behind <paramref name="rt"/>, made (or remade at a new size) as needed.
    /// Pixels uploaded into the target from code are written into it bottom-up.</summary>
    public RenderTexture2D Target(RenderTexture rt)
    {
        if (!_entries.TryGetValue(rt.Id, out var e))
        {
            e = new Entry { IsTarget = true, Owner = new WeakReference<Texture>(rt) };
            _entries[rt.Id] = e;
        }

        var w = Math.Clamp(rt.Width, 1, _maxSize);
        var h = Math.Clamp(rt.Height, 1, _maxSize);
        if (e.Target.Id == 0 || e.Target.Texture.Width != w || e.Target.Texture.Height != h)
        {
            if (e.Target.Id != 0)
            {
                UnloadRenderTexture(e.Target);
            }

            e.Target = LoadRenderTexture(w, h);
            e.Filter = (TextureFilter)(-1);
            e.ImageVersion = int.MinValue;
            e.Image = null;
        }

        if (e.Filter != rt.Filter || e.Repeat != rt.Repeat)
        {
            e.Filter = rt.Filter;
            e.Repeat = rt.Repeat;
            SetTextureFilter(e.Target.Texture, rt.Filter == TextureFilter.Point ? RlFilter.Point : RlFilter.Bilinear);
            SetTextureWrap(e.Target.Texture, rt.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }

        var image = rt.Image;
        if (image != null && (image != e.Image || image.Version != e.ImageVersion))
        {
            e.Image = image;
            e.ImageVersion = image.Version;
            if (image.Width == w && image.Height == h)
            {
                UploadRowsFlipped(e.Target.Texture, image);
            }
        }

        return e.Target;
    }

    /// <summary>Reads a render target into <paramref name="into"/> as top-down rows. A differently sized
    /// image receives the overlapping top-left part.</summary>
    public void ReadBack(RenderTexture rt, ImageBuffer into)
    {
        var target = Target(rt);
        var img = LoadImageFromTexture(target.Texture);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            }

            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
            var w = Math.Min(img.Width, into.Width);
            var h = Math.Min(img.Height, into.Height);
            var dst = into.Pixels.AsSpan();
            for (var y = 0; y < h; y++)
            {
                // GL keeps the bottom row first.
                src.Slice((img.Height - 1 - y) * img.Width * 4, w * 4).CopyTo(dst.Slice(y * into.Width * 4, w * 4));
            }

            into.MarkChanged();
        }
        finally
        {
            UnloadImage(img);
        }
    }

    public void Release(Texture texture)
    {
        texture.Released = true;
        if (!_entries.Remove(texture.Id, out var e))
        {
            return;
        }

        Free(e);
    }

    /// <summary>Frees GPU copies of textures the game no longer holds (called now and then, not per frame).</summary>
    public void Sweep()
    {
        List<int>? gone = null;
        foreach (var (id, e) in _entries)
        {
            if (e.Owner != null && !e.Owner.TryGetTarget(out _))
            {
                (gone ??= new List<int>()).Add(id);
            }
        }

        if (gone == null)
        {
            return;
        }

        foreach (var id in gone)
        {
            _entries.Remove(id, out var e);
            Free(e!);
        }
    }

    private static Texture2D Create(ImageBuffer image, bool mipmaps)
    {
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(img);
            if (mipmaps)
            {
                GenTextureMipmaps(ref tex);
            }

            return tex;
        }
    }

    private static void UpdateInPlace(ref Texture2D gpu, ImageBuffer image)
    {
        fixed (byte* p = image.Pixels)
        {
            UpdateTexture(gpu, p);
        }

        if (gpu.Mipmaps > 1)
        {
            GenTextureMipmaps(ref gpu);
        }
    }

    // A render target keeps its bottom row first: each top-down row of the image goes straight into
    // its mirrored row, so no flipped copy of the image is ever made.
    private static void UploadRowsFlipped(Texture2D target, ImageBuffer image)
    {
        var w = image.Width;
        var h = image.Height;
        fixed (byte* p = image.Pixels)
        {
            for (var y = 0; y < h; y++)
            {
                Rlgl.UpdateTexture(target.Id, 0, h - 1 - y, w, 1, PixelFormat.UncompressedR8G8B8A8, p + ((long)y * w * 4));
            }
        }
    }

    private static void Free(Entry e)
    {
        if (e.IsTarget && e.Target.Id != 0)
        {
            UnloadRenderTexture(e.Target);
        }
        else if (e.Gpu.Id != 0)
        {
            UnloadTexture(e.Gpu);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Free(e);
        }

        _entries.Clear();
        UnloadTexture(Transparent);
    }
}
