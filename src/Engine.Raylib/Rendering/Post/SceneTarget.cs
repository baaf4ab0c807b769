using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// What the screen cameras draw the scene into: a colour target (half float for HDR, else 8-bit) with
/// depth, and in front of it, when multisampling is on, a multisampled framebuffer that is resolved
/// into it. The sample count is clamped to what the driver offers.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly ColorTarget _resolved = new();
    private uint _msFbo;
    private uint _msColor;
    private uint _msDepth;
    private int _msWidth;
    private int _msHeight;
    private bool _msHdr;

    public ColorTarget Resolved => _resolved;

    /// <summary>Samples in use (0 = none).</summary>
    public int Samples { get; private set; }

    /// <summary>Where the cameras draw: the multisampled framebuffer, or the resolved target itself.</summary>
    public RenderTexture2D DrawTarget => Samples > 0
        ? new RenderTexture2D { Id = _msFbo, Texture = _resolved.Texture }
        : _resolved.AsRenderTexture;

    public void Ensure(int width, int height, bool hdr, int samples)
    {
        _resolved.Ensure(width, height, hdr, true);
        if (samples == Samples && (samples == 0 || (_msWidth == _resolved.Width && _msHeight == _resolved.Height && _msHdr == hdr)))
        {
            return;
        }

        DisposeMultisampled();
        Samples = samples;
        if (samples == 0)
        {
            return;
        }

        _msWidth = _resolved.Width;
        _msHeight = _resolved.Height;
        _msHdr = hdr;
        _msColor = GlFramebuffers.NewRenderbuffer(samples, hdr ? GlFramebuffers.Rgba16F : GlFramebuffers.Rgba8, _msWidth, _msHeight);
        _msDepth = GlFramebuffers.NewRenderbuffer(samples, GlFramebuffers.DepthComponent24, _msWidth, _msHeight);
        _msFbo = GlFramebuffers.NewFramebuffer();
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, _msFbo);
        GlFramebuffers.FramebufferRenderbuffer(GlFramebuffers.Framebuffer, GlFramebuffers.ColorAttachment0, GlFramebuffers.Renderbuffer, _msColor);
        GlFramebuffers.FramebufferRenderbuffer(GlFramebuffers.Framebuffer, GlFramebuffers.DepthAttachment, GlFramebuffers.Renderbuffer, _msDepth);
        var complete = GlFramebuffers.CheckFramebufferStatus(GlFramebuffers.Framebuffer) == GlFramebuffers.FramebufferComplete;
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, 0);
        if (!complete)
        {
            DisposeMultisampled();
        }
    }

    /// <summary>Whether the multisampled framebuffer could not be made at the asked count.</summary>
    public bool MultisampleFailed(int asked) => asked > 0 && Samples == 0;

    /// <summary>Resolves the samples (colour and depth) into <see cref="Resolved"/>.</summary>
    public void Resolve()
    {
        if (Samples == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        GlFramebuffers.BindFramebuffer(GlFramebuffers.ReadFramebuffer, _msFbo);
        GlFramebuffers.BindFramebuffer(GlFramebuffers.DrawFramebuffer, _resolved.Fbo);
        GlFramebuffers.BlitFramebuffer(0, 0, _msWidth, _msHeight, 0, 0, _msWidth, _msHeight,
            GlFramebuffers.ColorBufferBit | GlFramebuffers.DepthBufferBit, GlFramebuffers.Nearest);
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, 0);
    }

    private void DisposeMultisampled()
    {
        GlFramebuffers.DeleteFramebuffer(ref _msFbo);
        GlFramebuffers.DeleteRenderbuffer(ref _msColor);
        GlFramebuffers.DeleteRenderbuffer(ref _msDepth);
        Samples = 0;
    }

    public void Dispose()
    {
        DisposeMultisampled();
        _resolved.Dispose();
    }
}
