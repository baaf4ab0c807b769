using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The window's renderer. The world calls <see cref="RenderFrame"/> in its render phase; the frame is
/// drawn between the drawing library's begin and end of frame (which also presents it and collects the
/// window's events): cameras with targets into their targets, the others by depth to the screen, then
/// the UI and the overlay GUI. Must be made after the window is open, on the window's thread.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly GameLog _log;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly FontSet _fonts;
    private readonly MeshShader _lit;
    private readonly MeshShader _glass;
    private readonly MeshShader _unlit;
    private readonly MeshShader _foliage;
    private readonly MeshShader _water;
    private readonly CameraPass _pass;
    private readonly FlarePainter _flares;
    private readonly UiPainter _ui;
    private int _frames;
    private ImageBuffer? _captureInto;

    public RaylibRenderer(GameLog log)
    {
        _log = log;
        MaxTextureSize = GlNative.MaxTextureSize(8192);
        _textures = new GpuTextures(log, MaxTextureSize);
        _fonts = new FontSet(log);
        _lit = new MeshShader(ShaderSources.LitFragment);
        _glass = new MeshShader(ShaderSources.GlassFragment);
        _unlit = new MeshShader(ShaderSources.UnlitFragment);
        _foliage = new MeshShader(ShaderSources.LitFragment, ShaderSources.FoliageVertex);
        _water = new MeshShader(ShaderSources.WaterFragment);
        if (!_lit.IsValid || !_glass.IsValid || !_unlit.IsValid || !_foliage.IsValid || !_water.IsValid)
        {
            log.Error("A mesh shader did not compile; meshes drawn with it are skipped.");
        }

        _pass = new CameraPass(_meshes, _textures, _lit, _glass, _unlit, _fonts, _foliage, _water);
        _ui = new UiPainter(_fonts, _textures);
        _flares = new FlarePainter(_textures);
    }

    public int MaxTextureSize { get; }

    /// <summary>Whether the UI font fell back to the built-in one.</summary>
    public bool UsesFallbackFont => _fonts.IsFallback;

    public int GpuTextureCount => _textures.Count;

    /// <summary>Whether a GPU copy of the texture with this id is held.</summary>
    internal bool HoldsTexture(int textureId) => _textures.Holds(textureId);

    /// <summary>Copies the next finished frame (top-down rows) into <paramref name="into"/>, which must be
    /// the window's size; for tests, screenshots and benchmarks.</summary>
    public void CaptureNextFrame(ImageBuffer into) => _captureInto = into;

    public void RenderFrame(World world)
    {
        BeginDrawing();
        try
        {
            ClearBackground(new Color(0, 0, 0, 255));
            // Indexed loops: these lists come as interfaces, whose enumerators would allocate per frame.
            var cameras = world.Rendering.CamerasInDrawOrder();
            for (var i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (cam.IsLive)
                {
                    DrawCamera(world, cam);
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _ui.Draw(world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Capture();
        }
        finally
        {
            EndDrawing();
        }

        if (++_frames % SweepEveryFrames == 0)
        {
            FreeUnused();
        }
    }

    /// <summary>Frees the GPU copies of meshes and textures the game no longer holds.</summary>
    internal void FreeUnused()
    {
        _meshes.Sweep();
        _textures.Sweep();
    }

    public void RenderCamera(World world, Camera camera) => DrawCamera(world, camera);

    private void DrawCamera(World world, Camera cam)
    {
        if (cam.Target == null)
        {
            _pass.Draw(world, cam, GetRenderWidth(), GetRenderHeight());
            _flares.Draw(world, cam, GetRenderWidth(), GetRenderHeight());
            return;
        }

        var target = _textures.Target(cam.Target);
        BeginTextureMode(target);
        try
        {
            _pass.Draw(world, cam, target.Texture.Width, target.Texture.Height);
        }
        finally
        {
            EndTextureMode();
        }

        cam.Target.RenderCount++;
    }

    private unsafe void Capture()
    {
        var into = _captureInto;
        if (into == null)
        {
            return;
        }

        _captureInto = null;
        var img = LoadImageFromScreen();
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            }

            var w = Math.Min(img.Width, into.Width);
            var h = Math.Min(img.Height, into.Height);
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
            for (var y = 0; y < h; y++)
            {
                src.Slice(y * img.Width * 4, w * 4).CopyTo(into.Pixels.AsSpan(y * into.Width * 4, w * 4));
            }

            into.MarkChanged();
        }
        finally
        {
            UnloadImage(img);
        }
    }

    public void ReadFromTarget(RenderTexture target, ImageBuffer into) => _textures.ReadBack(target, into);

    public void Release(Texture texture) => _textures.Release(texture);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _lit.Dispose();
        _glass.Dispose();
        _unlit.Dispose();
        _foliage.Dispose();
        _water.Dispose();
        _log.Info("Renderer closed.");
    }
}
