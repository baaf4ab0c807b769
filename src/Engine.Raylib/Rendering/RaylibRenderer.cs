using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The window's renderer. The world calls <see cref="RenderFrame"/> in its render phase; the frame is
/// drawn between the drawing library's begin and end of frame (which also presents it and collects the
/// window's events): cameras with targets into their targets, the others by depth to the screen, then
/// the UI and the overlay GUI. Must be made after the window is open, on the window's thread.
/// What only 3D needs (mesh shaders, the camera pass, the post pipeline, probe captures) is made when a
/// frame first has a camera, and until then a piece per frame after the first, so a start on a screen
/// of widgets alone does not wait for shaders it does not draw with, and a later scene finds them made.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>The pieces 3D needs: five mesh shaders, the camera pass with the probe captures, the post pipeline.</summary>
    internal const int ScenePieceCount = 7;

    private const int SweepEveryFrames = 600;
    private static readonly Color Black = new(0, 0, 0, 255);

    private readonly GameLog _log;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly FontSet _fonts;
    private readonly MeshShaderSet _shaders = new();
    private CameraPass? _pass;
    private readonly FlarePainter _flares;
    private readonly UiLayer _ui;
    private bool _cursorHidden;
    private ScreenPipeline? _screen;
    private ProbeCapture? _probes;
    private readonly int _maxSamples;
    private readonly Func<Camera, MeshRenderer, bool> _willDraw = WillDraw;
    private long _workStart;
    private int _frames;
    private ImageBuffer? _captureInto;
    private readonly ScreenChanges _changes = new();
    private bool _wasFocused = true;
    private bool _wasMinimized;

    public RaylibRenderer(GameLog log)
    {
        _log = log;
        MaxTextureSize = GlNative.MaxTextureSize(8192);
        _textures = new GpuTextures(log, MaxTextureSize);
        _fonts = new FontSet(log);
        _ui = new UiLayer(new UiPainter(_fonts, _textures));
        _flares = new FlarePainter(_textures);
        _maxSamples = GlFramebuffers.GetInt(GlFramebuffers.MaxSamples);
        _workStart = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>The scene target's size, samples and effects in the last frame (for tests and benchmarks).</summary>
    internal ScreenPipeline Screen
    {
        get
        {
            MakeScenePieces();
            return _screen;
        }
    }

    /// <summary>How many of the pieces 3D needs are made, of <see cref="ScenePieceCount"/> (for tests).</summary>
    internal int ScenePiecesMade => _shaders.Made + (_pass != null ? 1 : 0) + (_screen != null ? 1 : 0);

    public int MaxTextureSize { get; }

    /// <summary>Frames drawn and shown so far; frames with nothing new to show are not counted (tests).</summary>
    internal int FramesDrawn { get; private set; }

    /// <summary>Uploads the faces most text is drawn in now, rather than in the first frame that shows
    /// text: a caller with other work for a worker meanwhile (building the first scene) overlaps the two.</summary>
    public void UploadTextFaces()
    {
        _ = _fonts.Sans;
        _ = _fonts.Bold;
    }

    /// <summary>Whether the UI font fell back to the built-in one.</summary>
    public bool UsesFallbackFont => _fonts.IsFallback;

    public int GpuTextureCount => _textures.Count;

    /// <summary>Whether a GPU copy of the texture with this id is held.</summary>
    internal bool HoldsTexture(int textureId) => _textures.Holds(textureId);

    /// <summary>The widgets' layer (for tests and benchmarks).</summary>
    internal UiLayer Ui => _ui;

    /// <summary>Copies the next finished frame (top-down rows) into <paramref name="into"/>, which must be
    /// the window's size; for tests, screenshots and benchmarks.</summary>
    public void CaptureNextFrame(ImageBuffer into) => _captureInto = into;

    public void RenderFrame(World world)
    {
        // A paced window showing only still UI keeps the picture it has, and a minimised one shows none:
        // the frame still reads input and keeps its pace, it just does not draw.
        var repaint = WindowAsksRepaint();
        if (WindowFrames.Paced && _captureInto == null && (_wasMinimized || !_changes.MustDraw(world, world.Clock.UnscaledDeltaSeconds, repaint)))
        {
            WindowFrames.Finish(drawn: false);
            _workStart = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        else
        {
            try
            {
                Draw(world);
            }
            catch
            {
                // A frame cut short is no picture to keep: the next one is drawn whatever it shows.
                _changes.Invalidate();
                throw;
            }
        }

        // One piece of what later frames may need, made after a frame is shown (never the first, which
        // the player is waiting for) while nothing has needed it yet.
        if (_frames > 0 && !_fonts.UploadPending())
        {
            MakeNextScenePiece();
        }

        if (++_frames % SweepEveryFrames == 0)
        {
            FreeUnused();
        }
    }

    private void Draw(World world)
    {
        FramesDrawn++;
        BeginDrawing();
        try
        {
            // Indexed loops: these lists come as interfaces, whose enumerators would allocate per frame.
            var cameras = world.Rendering.CamerasInDrawOrder();
            Camera? main = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsLive && cameras[i].Target == null)
                {
                    main = cameras[i];
                    break;
                }
            }

            _textures.Filtering = world.Display.Quality.Filtering;
            var targets = false;
            for (var i = 0; i < cameras.Count && !targets; i++)
            {
                targets = cameras[i].IsLive && cameras[i].Target != null;
            }

            if (main != null || targets || world.Rendering.Probes.Count > 0 || _probes != null)
            {
                MakeScenePieces();
                _probes.Update(world, main);
            }

            for (var i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (cam.IsLive && cam.Target != null)
                {
                    DrawCamera(world, cam);
                }
            }

            if (main != null)
            {
                DrawScreen(world, cameras, main);
            }
            else
            {
                ClearBackground(Black);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            if (_screen == null || (_screen.Skipped & ScreenStages.Ui) == 0)
            {
                _ui.Draw(world);
                DrawCursor(world);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Capture();
            MeasureWork(world, main);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            WindowFrames.Finish(drawn: true);
            _workStart = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    // The window system may have spoilt the picture: a new size, focus coming or going, the window shown again.
    private bool WindowAsksRepaint()
    {
        var focused = IsWindowFocused();
        var minimized = IsWindowMinimized();
        var asks = IsWindowResized() || focused != _wasFocused || minimized != _wasMinimized;
        (_wasFocused, _wasMinimized) = (focused, minimized);
        return asks;
    }

    // Everything 3D draws with, made now if it is not yet.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_pass), nameof(_probes), nameof(_screen))]
    private void MakeScenePieces()
    {
        while (MakeNextScenePiece())
        {
        }

        if (_pass == null || _probes == null || _screen == null)
        {
            throw new InvalidOperationException("The renderer's 3D pieces were not all made.");
        }
    }

    // One piece a call, in the order the camera pass needs them; false once all are made.
    private bool MakeNextScenePiece()
    {
        if (_shaders.MakeNext())
        {
            return true;
        }

        if (_pass == null)
        {
            if (!_shaders.AllValid)
            {
                _log.Error("A mesh shader did not compile; meshes drawn with it are skipped.");
            }

            _pass = new CameraPass(_meshes, _textures, _shaders, _fonts);
            _probes = new ProbeCapture(_pass);
            _pass.Probes = _probes;
            return true;
        }

        if (_screen == null)
        {
            _screen = new ScreenPipeline();
            if (!_screen.IsValid)
            {
                _log.Error("A post-processing shader did not compile; the screen shows no post effects.");
            }

            return true;
        }

        return false;
    }

    // The game's pointer image over everything, the system pointer hidden while one is set.
    private void DrawCursor(World world)
    {
        var image = world.Display.CursorImage;
        if (image == null || !_textures.TryBind(image, out var bound))
        {
            if (_cursorHidden)
            {
                ShowCursor();
                _cursorHidden = false;
            }

            return;
        }

        if (!_cursorHidden)
        {
            HideCursor();
            _cursorHidden = true;
        }

        var at = GetMousePosition() - world.Display.CursorHotSpot;
        DrawTextureV(bound.Texture, at, new Color(255, 255, 255, 255));
    }

    public void RenderCamera(World world, Camera camera)
    {
        // Only cameras with a target render on demand: the screen is drawn once, in the frame.
        if (camera.Target != null)
        {
            DrawCamera(world, camera);
        }
    }

    // The screen cameras all draw into one scene target (so a camera that clears only depth draws over
    // the one before it); the first of them decides the effects, which then fill the window.
    private void DrawScreen(World world, IReadOnlyList<Camera> cameras, Camera main)
    {
        var display = world.Display;
        var windowWidth = GetRenderWidth();
        var windowHeight = GetRenderHeight();
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return;
        }

        var (baseWidth, baseHeight) = display.FullScreen ? (display.Width, display.Height) : (windowWidth, windowHeight);
        var scale = main.RenderScale;
        var width = Math.Max(1, (int)(baseWidth * scale));
        var height = Math.Max(1, (int)(baseHeight * scale));
        var samples = SamplesFor(display.AntiAliasing);
        MakeScenePieces();
        _screen.BeginFrame(PostSettings.For(world, main, samples), width, height, windowWidth, windowHeight);
        if (samples > 0 && _screen.Samples == 0)
        {
            _log.WarnOnce("msaa-failed", $"A {samples}-sample scene target could not be made; drawing without multisampling.");
        }

        // Straight into the window, its pixels are only what the cameras draw: start from black, as the
        // composite would. Through the scene target the composite covers every pixel, so no clear.
        var direct = _screen.IntoWindow;
        if (direct)
        {
            ClearBackground(Black);
        }

        // Screen passes whose only effects are bloom and the curve end with the curve themselves.
        _pass.ToneShader = _screen.Toned ? _screen.ToneShader : null;

        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsLive || cam.Target != null)
            {
                continue;
            }

            var previous = RenderHooks.Begin(world, cam, _willDraw);
            if (!direct)
            {
                BeginTextureMode(_screen.DrawTarget);
            }

            try
            {
                var projection = TemporalResolve.Jittered(cam.ProjectionMatrix, _screen.Jitter);
                _pass.Draw(world, cam, _screen.Width, _screen.Height, projection, PassKind.Screen);
            }
            finally
            {
                if (!direct)
                {
                    EndTextureMode();
                }

                RenderHooks.End(world, previous);
            }
        }

        _pass.ToneShader = null;
        _screen.EndFrame(main, windowWidth, windowHeight);
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsLive && cam.Target == null)
            {
                _flares.Draw(world, cam, windowWidth, windowHeight);
            }
        }
    }

    // The driver's sample limit: the asked count drops to the highest step it offers, said once.
    private int SamplesFor(int asked)
    {
        var samples = asked;
        while (samples > 0 && samples > _maxSamples)
        {
            samples /= 2;
        }

        if (samples < 2)
        {
            samples = 0;
        }

        if (samples != asked)
        {
            _log.WarnOnce("msaa-clamp", $"Multisampling: {asked} samples asked, the GPU offers at most {_maxSamples}; using {samples}.");
        }

        return samples;
    }

    // Dynamic resolution reads how long the frame's work took, up to the end of drawing but not the wait
    // for the display; the GPU is waited for, so the time is real, only while a camera asks for it.
    private void MeasureWork(World world, Camera? main)
    {
        if (main == null || !main.AllowDynamicResolution)
        {
            return;
        }

        GlFramebuffers.Finish();
        var seconds = (float)System.Diagnostics.Stopwatch.GetElapsedTime(_workStart).TotalSeconds;
        world.Rendering.DynamicResolution.Observe(seconds);
    }

    private static bool WillDraw(Camera cam, MeshRenderer r)
    {
        if (!RenderHooks.LayerSeen(cam, r) || r.Mesh!.TriangleCount == 0)
        {
            return false;
        }

        var bounds = r.Mesh.Bounds;
        return Frustum.Of(cam.ViewMatrix * cam.ProjectionMatrix).MaySee(bounds.Min, bounds.Max, r.Node.WorldMatrix);
    }

    /// <summary>Frees the GPU copies of meshes and textures the game no longer holds.</summary>
    internal void FreeUnused()
    {
        _meshes.Sweep();
        _textures.Sweep();
    }

    // A camera with a target: its object hooks first (a mirror may render its own camera from there,
    // which binds and unbinds that camera's target), then into the target.
    private void DrawCamera(World world, Camera cam)
    {
        MakeScenePieces();
        var previous = RenderHooks.Begin(world, cam, _willDraw);
        var target = _textures.Target(cam.Target!);
        if (cam.ClearFrom != null)
        {
            // Made (or resized) here, not while the camera's own target is bound.
            _textures.Target(cam.ClearFrom);
        }

        BeginTextureMode(target);
        try
        {
            _pass.Draw(world, cam, target.Texture.Width, target.Texture.Height);
        }
        finally
        {
            EndTextureMode();
            RenderHooks.End(world, previous);
        }

        cam.Target!.RenderCount++;
        cam.NoteRendered();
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
        _shaders.Dispose();
        _screen?.Dispose();
        _probes?.Dispose();
        _ui.Dispose();
        _log.Info("Renderer closed.");
    }
}
