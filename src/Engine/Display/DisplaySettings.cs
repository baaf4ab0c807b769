namespace TuneGarage.Engine;

/// <summary>
/// The display as the game sets it: the monitor ("screen") size, the resolution the scene renders at,
/// full screen, the quality level, vertical sync and multisampling. Values are kept here and handed
/// to the window; the renderer reads the resolution, samples and quality every frame.
/// </summary>
public sealed class DisplaySettings
{
    private static readonly int[] SampleSteps = [0, 2, 4, 8];

    private readonly IDisplayBackend _backend;
    private int _width;
    private int _height;
    private bool _fullScreen;
    private int _vsync;
    private int _samples;

    /// <summary>The pointer's image, drawn over everything in place of the system's pointer; null shows
    /// the system's own.</summary>
    public Texture? CursorImage { get; private set; }

    /// <summary>The pixel of <see cref="CursorImage"/> that sits on the pointer's position.</summary>
    public System.Numerics.Vector2 CursorHotSpot { get; private set; }

    /// <summary>Sets the pointer's image and hot spot (null: back to the system pointer).</summary>
    public void SetCursor(Texture? image, System.Numerics.Vector2 hotSpot)
    {
        CursorImage = image;
        CursorHotSpot = hotSpot;
    }

    public DisplaySettings(IDisplayBackend backend, IReadOnlyList<QualityLevel>? levels = null)
    {
        _backend = backend;
        QualityLevels = levels ?? Engine.QualityLevel.Standard;
        (_width, _height) = backend.WindowSize;
        QualityLevel = Math.Min(1, QualityLevels.Count - 1);
    }

    public int ScreenWidth => _backend.MonitorSize.Width;

    public int ScreenHeight => _backend.MonitorSize.Height;

    /// <summary>The resolution the scene renders at.</summary>
    public int Width => _width;

    public int Height => _height;

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (value != _fullScreen)
            {
                SetResolution(_width, _height, value);
            }
        }
    }

    /// <summary>How many resolution changes were applied (a change to the same values counts too).</summary>
    public int ResolutionRequests { get; private set; }

    public IReadOnlyList<QualityLevel> QualityLevels { get; }

    public int QualityLevel { get; private set; }

    public QualityLevel Quality => QualityLevels[QualityLevel];

    /// <summary>Whether the last level change asked for expensive changes (texture filters rebuilt at once).</summary>
    public bool LastQualityChangeExpensive { get; private set; }

    /// <summary>0 or 1.</summary>
    public int VSyncCount
    {
        get => _vsync;
        set
        {
            _vsync = value > 0 ? 1 : 0;
            _backend.ApplyVSync(_vsync);
        }
    }

    /// <summary>Multisample samples on the scene target: 0, 2, 4 or 8; another count takes the next
    /// lower step. The window may offer fewer; it clamps and says so once in the log.</summary>
    public int AntiAliasing
    {
        get => _samples;
        set
        {
            var chosen = 0;
            foreach (var s in SampleSteps)
            {
                if (value >= s)
                {
                    chosen = s;
                }
            }

            _samples = chosen;
        }
    }

    /// <summary>Applies a resolution; a size that is not positive is ignored.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        _width = width;
        _height = height;
        _fullScreen = fullScreen;
        ResolutionRequests++;
        _backend.ApplyResolution(width, height, fullScreen);
    }

    /// <summary>The player resized the window: a windowed scene renders at the window's new size.</summary>
    public void NoteWindowResized(int width, int height)
    {
        if (!_fullScreen && width > 0 && height > 0)
        {
            _width = width;
            _height = height;
        }
    }

    /// <summary>Selects a quality level; an index outside the levels is ignored.</summary>
    public void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        if (index < 0 || index >= QualityLevels.Count)
        {
            return;
        }

        QualityLevel = index;
        LastQualityChangeExpensive = applyExpensiveChanges;
    }
}
