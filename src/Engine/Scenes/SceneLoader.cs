namespace TuneGarage.Engine;

/// <summary>Builds a scene's objects. Yield a progress value (0..1) between steps: an asynchronous load
/// runs one step per frame, a direct load runs them all at once.</summary>
public delegate IEnumerable<float> SceneBuilder(World world);

/// <summary>An asynchronous scene load: progress follows the builder's steps.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal bool Done;

    public SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public override bool IsDone => Done;
    public override float Progress => ProgressValue;
    public float ProgressValue { get; internal set; }

    /// <summary>The builder failed: the scene was not switched.</summary>
    public bool Failed { get; internal set; }
}

/// <summary>
/// Scenes as code builders, registered by name (build index = registration order) and reachable as
/// name, "Scenes/" + name or index. Loads requested during a frame apply after the frame's steps; the
/// old scene's objects (but persistent ones) are removed when the new one is ready. An unknown name or a
/// failing builder leaves the current scene running, with the failure in the log.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private readonly List<(string Name, SceneBuilder Build)> _scenes = new();
    private (int Index, SceneLoadOperation? Op)? _pending;
    private IEnumerator<float>? _asyncSteps;
    private Scene? _asyncScene;
    private SceneLoadOperation? _asyncOp;

    internal SceneLoader(World world) => _world = world;

    public int Count => _scenes.Count;

    public string ActiveSceneName => _world.ActiveScene.Name;
    public int ActiveSceneIndex => _world.ActiveScene.BuildIndex;

    /// <summary>Whether an asynchronous load is running.</summary>
    public bool Loading => _asyncSteps != null || _pending?.Op != null;

    public void Register(string name, SceneBuilder build) => _scenes.Add((name, build));

    /// <summary>Index of a scene by name or "Scenes/" + name, or -1.</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        if (name.StartsWith("Scenes/", StringComparison.Ordinal))
        {
            name = name["Scenes/".Length..];
        }

        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameOf(int index) => index >= 0 && index < _scenes.Count ? _scenes[index].Name : string.Empty;

    /// <summary>Loads a scene by name after the current frame's steps. False (and logged) when unknown.</summary>
    public bool LoadByName(string name) => LoadByIndex(IndexOf(name), name);

    public bool LoadByIndex(int index) => LoadByIndex(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private bool LoadByIndex(int index, string asked)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            _world.Log.Error($"No scene named '{asked}' is in the build.");
            return false;
        }

        _pending = (index, null);
        return true;
    }

    /// <summary>Starts building a scene across frames; the switch happens when its builder has finished.
    /// Null (and logged) when the name is unknown.</summary>
    public SceneLoadOperation? LoadAsync(string name) => LoadAsync(IndexOf(name), name);

    /// <summary>Starts building the scene of that build index across frames; null (and logged) when out of range.</summary>
    public SceneLoadOperation? LoadAsync(int index) => LoadAsync(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private SceneLoadOperation? LoadAsync(int index, string asked)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            _world.Log.Error($"No scene named '{asked}' is in the build.");
            return null;
        }

        var op = new SceneLoadOperation(_scenes[index].Name);
        _pending = (index, op);
        return op;
    }

    /// <summary>Builds and activates a scene at once (start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        if (!LoadByName(name))
        {
            return false;
        }

        ProcessPending();
        return true;
    }

    internal void ProcessPending()
    {
        if (_pending is { } p)
        {
            _pending = null;
            if (p.Op == null)
            {
                AbortAsync();
                BuildAtOnce(p.Index);
            }
            else
            {
                AbortAsync();
                _asyncOp = p.Op;
                _asyncScene = new Scene(_scenes[p.Index].Name, p.Index);
                _world.Graph.BeginStaging(_asyncScene);
                _asyncSteps = RunBuilder(p.Index).GetEnumerator();
                // Nothing is built in the frame of the request; the first step runs next frame.
                return;
            }
        }

        if (_asyncSteps != null)
        {
            StepAsync();
        }
    }

    private void BuildAtOnce(int index)
    {
        var scene = new Scene(_scenes[index].Name, index);
        _world.Graph.BeginStaging(scene);
        try
        {
            _world.Graph.SetBuildTarget(scene);
            foreach (var _ in _scenes[index].Build(_world))
            {
            }
        }
        catch (Exception ex)
        {
            _world.Graph.SetBuildTarget(null);
            _world.Graph.AbortStaging(scene);
            _world.RecordFault($"building scene {scene.Name}", ex);
            return;
        }

        _world.Graph.SetBuildTarget(null);
        Activate(scene);
    }

    private IEnumerable<float> RunBuilder(int index) => _scenes[index].Build(_world);

    private void StepAsync()
    {
        var op = _asyncOp!;
        var scene = _asyncScene!;
        bool more;
        try
        {
            _world.Graph.SetBuildTarget(scene);
            more = _asyncSteps!.MoveNext();
            if (more)
            {
                // Leave the last tenth for the switch itself, so 1 means "running".
                op.ProgressValue = Math.Clamp(_asyncSteps.Current, 0f, 1f) * 0.9f;
            }
        }
        catch (Exception ex)
        {
            _world.Graph.SetBuildTarget(null);
            _world.Graph.AbortStaging(scene);
            _world.RecordFault($"loading scene {scene.Name}", ex);
            op.Failed = true;
            op.Done = true;
            ClearAsync();
            return;
        }
        finally
        {
            _world.Graph.SetBuildTarget(null);
        }

        if (more)
        {
            return;
        }

        ClearAsync();
        op.ProgressValue = 1f;
        Activate(scene);
        op.Done = true;
    }

    private void Activate(Scene scene)
    {
        var old = _world.ActiveScene;
        _world.Graph.UnloadScene(old);
        _world.ActiveScene = scene;
        _world.Graph.EndStaging();
    }

    private void AbortAsync()
    {
        if (_asyncScene != null)
        {
            _world.Graph.AbortStaging(_asyncScene);
            if (_asyncOp != null)
            {
                _asyncOp.Failed = true;
                _asyncOp.Done = true;
            }
        }

        ClearAsync();
    }

    private void ClearAsync()
    {
        (_asyncSteps as IDisposable)?.Dispose();
        _asyncSteps = null;
        _asyncScene = null;
        _asyncOp = null;
    }
}
