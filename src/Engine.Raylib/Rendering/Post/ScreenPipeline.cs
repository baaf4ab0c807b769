using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>What the post chain does to this frame, read from the first screen camera and the scene.</summary>
internal struct PostSettings
{
    public bool Hdr;
    public int Samples;
    public bool Temporal;
    public float BloomThreshold;
    public float BloomIntensity;
    public float BloomScatter;
    public int BloomLevels;
    public float BlurAmount;
    public int BlurLevels;
    public Vector3 Grade;

    public readonly bool Bloom => BloomIntensity > 0f;

    /// <summary>Whether any effect reads the scene as an image: without one, the cameras can draw
    /// straight into the window (an 8-bit image clips the way the composite's clamp would).</summary>
    public readonly bool NeedsSceneTarget =>
        Hdr || Samples > 0 || Temporal || Bloom || BlurAmount > 0f || Grade != new Vector3(1f, 1f, 0f);

    /// <summary>Whether the only effects are the HDR tone curve and bloom: the cameras can then end every
    /// stage with the curve, into the window itself or, for bloom, into an 8-bit target the bloom is taken
    /// from and added to on the way to the window. A half-float target and a full composite cost a
    /// software rasteriser more than the few sums the curve adds to each stage.</summary>
    public readonly bool TonesInStages =>
        Hdr && Samples == 0 && !Temporal && BlurAmount <= 0f && Grade == new Vector3(1f, 1f, 0f);

    /// <summary>The switches of the camera's post-process layer, the scene's volume, the camera's own
    /// effect behaviours, its HDR switch, and the display's samples and quality.</summary>
    public static PostSettings For(World world, Camera camera, int samples)
    {
        var quality = world.Display.Quality;
        var s = new PostSettings
        {
            Hdr = camera.AllowHDR,
            Samples = samples,
            BloomThreshold = float.MaxValue,
            BloomScatter = 0.7f,
            BloomLevels = quality.BloomIterations,
            Grade = new Vector3(1f, 1f, 0f),
        };
        var layer = PostProcessLayer.LiveOn(camera);
        if (layer != null)
        {
            s.Temporal = layer.AntiAliasing == AntiAliasingMode.Temporal;
            var volume = PostProcessVolume.FirstIn(world);
            if (volume?.SharedProfile != null && volume.SharedProfile.TryGetBloom(out var bloom) && bloom.Active)
            {
                s.BloomThreshold = bloom.Threshold;
                s.BloomIntensity = bloom.Intensity;
                s.BloomScatter = bloom.Scatter;
            }
        }

        // The camera's own bloom shares the chain: the lower threshold, the two strengths added.
        var own = CameraBloom.LiveOn(camera);
        if (own != null)
        {
            s.BloomThreshold = MathF.Min(s.BloomThreshold, own.Threshold);
            s.BloomIntensity += own.Intensity;
        }

        var contrast = CameraContrast.LiveOn(camera);
        if (contrast != null)
        {
            s.Grade = new Vector3(contrast.Contrast, contrast.Saturation, contrast.Vignette);
        }

        var blur = CameraBlur.LiveOn(camera);
        if (blur != null)
        {
            s.BlurAmount = 1f;
            s.BlurLevels = Math.Clamp(blur.Strength + 2, 2, BloomChain.MaxLevels);
        }

        return s;
    }
}

/// <summary>
/// The screen cameras' frame: the scene drawn into one target at the chosen resolution (times the
/// dynamic render scale), multisampled and resolved when asked, then temporal anti-aliasing, bloom,
/// blur, tone mapping and grading on the way to the window, which it fills. A frame whose only effects
/// are the tone curve and bloom has the cameras end their stages with the curve instead: straight into
/// the window, or for bloom into an 8-bit target whose bloom is added on the way to the window.
/// </summary>
internal sealed class ScreenPipeline : IDisposable
{
    private readonly SceneTarget _scene = new();
    private readonly PostPass _prefilter = new(PostShaders.Prefilter);
    private readonly PostPass _downsample = new(PostShaders.Downsample);
    private readonly PostPass _upsample = new(PostShaders.Upsample);
    private readonly PostPass _temporalPass = new(PostShaders.Temporal);
    private readonly PostPass _composite = new(PostShaders.Composite);
    private readonly PostPass _prefilterToned = new(PostShaders.PrefilterToned);
    private readonly PostPass _bloomOver = new(PostShaders.BloomOverToned);
    private readonly PostPass _flatToned = new(PostShaders.FlatToned);
    private readonly BloomChain _bloom;
    private readonly BloomChain _bloomToned;
    private readonly BloomChain _blur;
    private readonly TemporalResolve _temporal;
    private readonly int _bloomTex;
    private readonly int _blurTex;
    private readonly int _bloomIntensity;
    private readonly int _blurAmount;
    private readonly int _hdr;
    private readonly int _grade;
    private readonly int _exactLoc;
    private readonly int _overBloomTex;
    private readonly int _overIntensity;
    private bool _exact;
    private readonly ColorTarget _probe = new();
    private PostSettings _settings;
    private Vector2 _jitter;

    public ScreenPipeline()
    {
        _bloom = new BloomChain(_prefilter, _downsample, _upsample);
        _bloomToned = new BloomChain(_prefilterToned, _downsample, _upsample);
        _overBloomTex = _bloomOver.Location("bloomTex");
        _overIntensity = _bloomOver.Location("bloomIntensity");
        _blur = new BloomChain(_prefilter, _downsample, _upsample);
        _temporal = new TemporalResolve(_temporalPass);
        _bloomTex = _composite.Location("bloomTex");
        _blurTex = _composite.Location("blurTex");
        _bloomIntensity = _composite.Location("bloomIntensity");
        _blurAmount = _composite.Location("blurAmount");
        _hdr = _composite.Location("hdr");
        _grade = _composite.Location("grade");
        _exactLoc = _composite.Location("exact");
    }

    public bool IsValid => _prefilter.IsValid && _downsample.IsValid && _upsample.IsValid && _temporalPass.IsValid && _composite.IsValid
        && _prefilterToned.IsValid && _bloomOver.IsValid && _flatToned.IsValid;

    /// <summary>The size the cameras draw at this frame (the scene target's, or the window's when direct).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples the scene target really has (after the driver's limit).</summary>
    public int Samples => IntoWindow ? 0 : _scene.Samples;

    public PostSettings Settings => _settings;

    /// <summary>Bloom levels the last frame ran.</summary>
    public int BloomLevelsUsed => !_settings.Bloom ? 0 : Toned ? _bloomToned.LevelsUsed : _bloom.LevelsUsed;

    /// <summary>Stages the window benchmark leaves out to measure them (none in the game).</summary>
    public ScreenStages Skipped { get; set; }

    /// <summary>Extra switches into a tiny target and back per frame, for the benchmark to measure the
    /// fixed cost of one (zero in the game).</summary>
    public int ExtraTargetSwitches { get; set; }

    /// <summary>The jitter the cameras of this frame draw with (zero without temporal anti-aliasing).</summary>
    public Vector2 Jitter => _jitter;

    /// <summary>Whether this frame's cameras draw straight into the window, with no scene target and no effect.</summary>
    public bool Direct { get; private set; }

    /// <summary>Whether this frame's cameras end their stages with the tone curve (<see cref="ToneShader"/>):
    /// straight into the window, or with bloom into an 8-bit scene target the bloom is then added to.</summary>
    public bool Toned { get; private set; }

    /// <summary>Whether the cameras draw into the window itself this frame: with no effect, or with the
    /// tone curve alone.</summary>
    public bool IntoWindow { get; private set; }

    /// <summary>What a toned frame's flat things draw with (the drawing library's textured draw, then the curve).</summary>
    public Shader ToneShader => _flatToned.Shader;

    /// <summary>Whether a frame with these settings, drawn at this size into a window of that size, can
    /// skip the scene target: no effect reads the scene and nothing scales it to fit.</summary>
    public static bool DrawsDirect(in PostSettings settings, int width, int height, int windowWidth, int windowHeight) =>
        !settings.NeedsSceneTarget && width == windowWidth && height == windowHeight;

    /// <summary>Makes the scene target for this frame (unless it draws straight into the window) and
    /// picks the jitter.</summary>
    public void BeginFrame(in PostSettings settings, int width, int height, int windowWidth, int windowHeight)
    {
        _settings = settings;
        if ((Skipped & ScreenStages.Bloom) != 0)
        {
            _settings.BloomIntensity = 0f;
        }

        Direct = (Skipped & ScreenStages.SceneTarget) != 0 || DrawsDirect(settings, width, height, windowWidth, windowHeight);
        _exact = width == windowWidth && height == windowHeight;
        Toned = !Direct && _exact && settings.TonesInStages && (Skipped & (ScreenStages.StageTone | ScreenStages.ToneMap)) == 0;
        IntoWindow = Direct || (Toned && !_settings.Bloom);
        if (IntoWindow)
        {
            (Width, Height) = (windowWidth, windowHeight);
            _jitter = Vector2.Zero;
            _temporal.Invalidate();
            return;
        }

        // After the curve, light fits in 8 bits: the scene target needs no half floats.
        _scene.Ensure(width, height, settings.Hdr && !Toned, settings.Samples);
        (Width, Height) = (_scene.Resolved.Width, _scene.Resolved.Height);
        if (settings.Temporal)
        {
            _jitter = _temporal.NextJitter(_scene.Resolved.Width, _scene.Resolved.Height);
        }
        else
        {
            _jitter = Vector2.Zero;
            _temporal.Invalidate();
        }
    }

    public RenderTexture2D DrawTarget => _scene.DrawTarget;

    /// <summary>Resolves, runs the effects and draws the result over every pixel of the window (so the
    /// window needs no clear of its own); nothing to do when the cameras drew straight into it.</summary>
    public void EndFrame(Camera camera, int windowWidth, int windowHeight)
    {
        if (IntoWindow)
        {
            return;
        }

        if (Toned)
        {
            AddBloomOverToned(windowWidth, windowHeight);
            return;
        }

        _scene.Resolve();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var image = _scene.Resolved;
        if (_settings.Temporal)
        {
            image = _temporal.Resolve(image, camera, camera.ViewMatrix, camera.ProjectionMatrix, _jitter);
        }

        // An effect whose chain had no room for a level (a tiny window) is left out this frame.
        var bloom = _settings.Bloom ? _bloom.Run(image, _settings.BloomLevels, _settings.BloomThreshold, _settings.BloomScatter) : null;
        var blur = _settings.BlurAmount > 0f ? _blur.Run(image, _settings.BlurLevels, 0f, 0.85f) : null;

        SwitchTargets();

        if ((Skipped & ScreenStages.ToneMap) != 0)
        {
            DrawTexturePro(image.Texture, new Rectangle(0, 0, image.Width, -image.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.EnableBackfaceCulling();
            return;
        }

        _composite.BeginScreen();
        _composite.Set(_bloomTex, bloom ?? image.Texture);
        _composite.Set(_blurTex, blur ?? image.Texture);
        _composite.Set(_bloomIntensity, bloom != null ? _settings.BloomIntensity : 0f);
        _composite.Set(_blurAmount, blur != null ? _settings.BlurAmount : 0f);
        _composite.Set(_hdr, _settings.Hdr ? 1 : 0);
        _composite.Set(_grade, _settings.Grade);
        _composite.Set(_exactLoc, _exact ? 1 : 0);
        _composite.Draw(image.Texture, image.Texture, windowWidth, windowHeight, toScreen: true);
        Rlgl.EnableBackfaceCulling();
    }

    // The scene target holds the picture after the curve already: the bloom is taken from it, and added
    // to it on the way to the window so that each pixel ends as the composite would have left it.
    private void AddBloomOverToned(int windowWidth, int windowHeight)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var image = _scene.Resolved;
        var bloom = _bloomToned.Run(image, _settings.BloomLevels, _settings.BloomThreshold, _settings.BloomScatter);
        SwitchTargets();
        // Every pixel written is the whole answer, so nothing is blended with what the window holds.
        Rlgl.DisableColorBlend();
        _bloomOver.BeginScreen();
        _bloomOver.Set(_overBloomTex, bloom ?? image.Texture);
        _bloomOver.Set(_overIntensity, bloom != null ? _settings.BloomIntensity : 0f);
        _bloomOver.Draw(image.Texture, image.Texture, windowWidth, windowHeight, toScreen: true);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    private void SwitchTargets()
    {
        for (var i = 0; i < ExtraTargetSwitches; i++)
        {
            _probe.Ensure(8, 8, false, false);
            BeginTextureMode(_probe.AsRenderTexture);
            DrawRectangle(0, 0, 2, 2, Color.White);
            EndTextureMode();
        }
    }

    public void Dispose()
    {
        _bloomToned.Dispose();
        _prefilterToned.Dispose();
        _bloomOver.Dispose();
        _flatToned.Dispose();
        _scene.Dispose();
        _probe.Dispose();
        _bloom.Dispose();
        _blur.Dispose();
        _temporal.Dispose();
        _prefilter.Dispose();
        _downsample.Dispose();
        _upsample.Dispose();
        _temporalPass.Dispose();
        _composite.Dispose();
    }
}
