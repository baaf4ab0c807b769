/*
 * Wraps an off-screen framebuffer that Ensure builds through GlFramebuffers and the post passes
 * draw into and read back. The GL names start at 0 and stay so until Ensure first runs, so it has
 * to come before a draw or a texture read. Dispose returns them to 0, after which Ensure can build
 * the target again.
 */
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>A framebuffer with one colour texture (8-bit or half float) and, when asked, a depth texture,
/// made again only when its size or format changes.</summary>
internal sealed class ColorTarget : IDisposable
{
    private uint _fbo;
    private uint _color;
    private uint _depth;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool Hdr { get; private set; }
    public bool WithDepth { get; private set; }
    public uint Fbo => _fbo;
    public uint DepthTexture => _depth;

    /// <summary>
    /// Built from the current fields at each read, so a copy held across an Ensure that returned
    /// true names a deleted texture. The format has to agree with the storage Ensure chose for the
    /// same Hdr.
    /// </summary>
    public Texture2D Texture => new()
    {
        Id = _color,
        Width = Width,
        Height = Height,
        Mipmaps = 1,
        Format = Hdr ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// Its Id is 0 when the target was made without depth.
    /// </summary>
    public Texture2D Depth => new() { Id = _depth, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>What <c>BeginTextureMode</c> takes to draw into this target.</summary>
    public RenderTexture2D AsRenderTexture => new() { Id = _fbo, Texture = Texture };

    /// <summary>Makes the target when missing or of another size or format; true when it was remade.</summary>
    public bool Ensure(int width, int height, bool hdr, bool withDepth)
    {
        // Clamped before the comparison, so asking twice for 0 × 0 makes one 1 × 1 target and then
        // returns false.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_fbo != 0 && width == Width && height == Height && hdr == Hdr && withDepth == WithDepth)
        {
            return false;
        }

        // Frees the old objects and zeroes their names; without this they would leak, and a target
        // remade without depth would keep its old depth texture.
        Dispose();
        Width = width;
        Height = height;
        Hdr = hdr;
        WithDepth = withDepth;
        _color = hdr
            ? GlFramebuffers.NewTexture(width, height, GlFramebuffers.Rgba16F, GlFramebuffers.Rgba, GlFramebuffers.HalfFloat, GlFramebuffers.Linear)
            : GlFramebuffers.NewTexture(width, height, GlFramebuffers.Rgba8, GlFramebuffers.Rgba, GlFramebuffers.UnsignedByte, GlFramebuffers.Linear);
        _fbo = GlFramebuffers.NewFramebuffer();
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, _fbo);
        GlFramebuffers.FramebufferTexture2D(GlFramebuffers.Framebuffer, GlFramebuffers.ColorAttachment0, GlFramebuffers.Texture2D, _color, 0);
        if (withDepth)
        {
            // Nearest, since blending depths across an edge would give a depth where no surface
            // lies.
            _depth = GlFramebuffers.NewTexture(width, height, GlFramebuffers.DepthComponent24, GlFramebuffers.DepthComponent, GlFramebuffers.UnsignedInt, GlFramebuffers.Nearest);
            GlFramebuffers.FramebufferTexture2D(GlFramebuffers.Framebuffer, GlFramebuffers.DepthAttachment, GlFramebuffers.Texture2D, _depth, 0);
        }

        // Leaves framebuffer 0 bound rather than the one bound before, so call Ensure before
        // beginning a pass, as BloomChain.Run does for its levels.
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, 0);
        return true;
    }

    public void Dispose()
    {
        GlFramebuffers.DeleteFramebuffer(ref _fbo);
        GlFramebuffers.Delete(ref _color);
        GlFramebuffers.Delete(ref _depth);
    }
}
