namespace TuneGarage.Engine;

/// <summary>
/// One running game: services, the active scene, persistent objects, sequences and faults.
/// One frame runs in a fixed order: clock; input and UI pointer events; fixed steps; start steps;
/// frame steps; sequences; late frame steps; render (before-render hooks, cameras, UI, overlay);
/// end-of-frame sequences; removals; a pending scene load; quit.
/// No game state lives in statics: class-wide fields of components live in <see cref="Slot{T}"/>.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<WorldFault> _faults = new();
    private readonly Dictionary<Type, object> _slots = new();
    private readonly StepList _frame;
    private readonly StepList _late;
    private readonly StepList _fixed;
    private readonly StepList _overlay;
    private readonly StepList _beforeRender;
    private readonly StepList[] _stepLists;
    private float _fixedAccumulator;

    public World(WorldServices services)
    {
        Services = services;
        Store = services.Store;
        Log = services.Log;
        Renderer = services.Renderer;
        Gallery = services.Gallery;
        Work = services.Work;
        Random = services.Random;
        App = services.App;
        Network = services.Network;
        WallClock = services.WallClock;
        Locale = new Localisation(Store, Log, WallClock, services.DesktopLocale);
        Clock = new FrameClock();
        Input = new InputReader(services.Input);
        Graph = new SceneGraph(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneLoader(this);
        Templates = new TemplateRegistry(this);
        Ui = new UiSystem(this);
        Rendering = new RenderRegistry();
        Physics = new PhysicsWorld(this);
        Sound = new SoundPlayer(services.Audio, services.Log);
        Assets = new AssetLibrary();
        OverlayGui = new OverlayGui();
        Images = new Images(services.Renderer);
        Display = new DisplaySettings(services.Display);
        ActiveScene = new Scene("Empty", -1);
        _frame = new StepList(this, StepMask.Frame, static c => c.Frame());
        _late = new StepList(this, StepMask.LateFrame, static c => c.LateFrame());
        _fixed = new StepList(this, StepMask.FixedStep, static c => c.FixedStep());
        _overlay = new StepList(this, StepMask.Overlay, static c => c.Overlay());
        _beforeRender = new StepList(this, StepMask.BeforeRender, static c => c.BeforeRender());
        _stepLists = [_frame, _late, _fixed, _overlay, _beforeRender];
    }

    public WorldServices Services { get; }
    public FrameClock Clock { get; }
    public InputReader Input { get; }
    public SaveStore Store { get; }
    public GameLog Log { get; }
    public SceneGraph Graph { get; }
    public SequenceRunner Sequences { get; }
    public SceneLoader Scenes { get; }
    public TemplateRegistry Templates { get; }
    public UiSystem Ui { get; }
    public RenderRegistry Rendering { get; }
    public IRenderBackend Renderer { get; }
    public PhysicsWorld Physics { get; }
    public SoundPlayer Sound { get; }
    public AssetLibrary Assets { get; }
    public OverlayGui OverlayGui { get; }
    public DeviceGallery Gallery { get; }
    public BackgroundWork Work { get; }
    public Images Images { get; }
    public RandomSource Random { get; }
    public AppHost App { get; }
    public NetworkAccess Network { get; }
    public WallClock WallClock { get; }
    public Localisation Locale { get; }

    /// <summary>Screen size, resolution, full screen, quality level, vertical sync, multisampling.</summary>
    public DisplaySettings Display { get; }

    /// <summary>The scene whose objects are live now.</summary>
    public Scene ActiveScene { get; internal set; }

    public IReadOnlyList<WorldFault> Faults => _faults;

    internal bool InEndOfFramePhase { get; private set; }

    /// <summary>Per-world storage for what would otherwise be a class-wide (static) field.</summary>
    public T Slot<T>() where T : class, new()
    {
        if (!_slots.TryGetValue(typeof(T), out var slot))
        {
            slot = new T();
            _slots[typeof(T)] = slot;
        }

        return (T)slot;
    }

    public void RecordFault(string where, Exception error)
    {
        if (error is System.Reflection.TargetInvocationException { InnerException: { } inner })
        {
            error = inner;
        }

        var fault = new WorldFault(where, error, Clock.FrameCount);
        // Keep the list bounded: a fault repeating every frame must not grow memory for ever.
        if (_faults.Count < 1000)
        {
            _faults.Add(fault);
        }

        Log.Error(fault.ToString());
    }

    public void ClearFaults() => _faults.Clear();

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Tick(float realDeltaSeconds)
    {
        Clock.Advance(realDeltaSeconds);
        Input.BeginFrame();
        Guarded("UI pointer", static w => w.Ui.Dispatch());

        _fixedAccumulator += Clock.DeltaSeconds;
        var steps = 0;
        while (_fixedAccumulator >= Clock.FixedDeltaSeconds && steps < Clock.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Clock.FixedDeltaSeconds;
            _fixed.Run();
            Guarded("physics", static w => w.Physics.Step(w.Clock.FixedDeltaSeconds));
            steps++;
        }

        // Past the cap, the whole steps still owed are dropped (the stall is not caught up on), but the
        // fraction of a step is kept: dropping it too would lose time on every capped frame.
        if (_fixedAccumulator >= Clock.FixedDeltaSeconds && Clock.FixedDeltaSeconds > 0f)
        {
            _fixedAccumulator %= Clock.FixedDeltaSeconds;
        }

        Clock.FixedStepFraction = Clock.FixedDeltaSeconds > 0f ? _fixedAccumulator / Clock.FixedDeltaSeconds : 0f;

        Graph.RunStarts();
        _frame.Run();
        Sequences.RunDue();
        _late.Run();
        Sound.Advance(Clock.UnscaledDeltaSeconds, Camera.Main(this)?.Node.WorldPosition);

        _beforeRender.Run();
        OverlayGui.BeginFrame();
        _overlay.Run();
        Guarded("render", static w => w.Renderer.RenderFrame(w));

        InEndOfFramePhase = true;
        Sequences.RunEndOfFrame();
        InEndOfFramePhase = false;

        Graph.ProcessRemovals();
        Guarded("scene load", static w => w.Scenes.ProcessPending());
        CompactStepLists();
    }

    /// <summary>Runs <paramref name="frames"/> frames of the clock's fixed delta (headless tests).</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick(Clock.FixedDeltaSeconds);
        }
    }

    /// <summary>Runs frames of the fixed delta until at least <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Clock.FixedDeltaSeconds - 1e-4f);
        Tick(Math.Max(frames, 0));
    }

    internal void Guarded(string where, Action<World> step)
    {
        try
        {
            step(this);
        }
        catch (Exception ex)
        {
            RecordFault(where, ex);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var mask = StepMasks.Of(c.GetType());
        foreach (var list in _stepLists)
        {
            if ((mask & list.Step) != 0)
            {
                list.Add(c);
            }
        }

        switch (c)
        {
            case Widget w:
                Ui.Add(w);
                break;
            case SoundSource s:
                Sound.Add(s);
                break;
            case Collider col:
                Physics.Add(col);
                break;
        }

        Rendering.Add(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        foreach (var list in _stepLists)
        {
            list.MarkDirty();
        }

        switch (c)
        {
            case Widget w:
                Ui.Remove(w);
                break;
            case SoundSource s:
                Sound.Remove(s);
                break;
            case Collider col:
                Physics.Remove(col);
                break;
        }

        Rendering.Remove(c);
    }

    private void CompactStepLists()
    {
        foreach (var list in _stepLists)
        {
            list.Compact();
        }
    }

    /// <summary>
    /// Tells the scene the application ends (see <see cref="AppHost.Closing"/>). Each handler runs
    /// inside its own guard, so one failing handler costs none of the others.
    /// </summary>
    public void Close()
    {
        foreach (var handler in App.ClosingHandlers())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception ex)
            {
                RecordFault("closing", ex);
            }
        }
    }

    public void Dispose()
    {
        Sound.Dispose();
        Network.Dispose();
        (Store as IDisposable)?.Dispose();
    }
}
