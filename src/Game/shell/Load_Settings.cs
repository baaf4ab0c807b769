namespace TuneGarage.Game.Shell;

/// <summary>
/// Applies the stored graphics settings when a scene starts: writes the first-run values into an empty
/// (or erased) store, then sets the frame-time overlay, bloom, the cameras' post-process layers,
/// dynamic resolution, temporal anti-aliasing, vertical sync and high dynamic range; on the game's first
/// scene (<see cref="isFirstScene"/>) also the resolution, multisampling and quality level. The settings
/// screen writes five of the same keys and asks for the overlay again through <see cref="Update_DisplayFPS"/>.
/// </summary>
public sealed class Load_Settings : Component
{
    public bool isFirstScene = true;
    public ColorF fpsColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public TextAnchor alignment = TextAnchor.UpperRight;
    public FontStyle fontStyle = FontStyle.Bold;

    /// <summary>Holder of the bloom setting; when unset, the first volume of the loaded scenes.</summary>
    public PostProcessVolume? globalVolume;

    private readonly List<Camera> _cameras = new();
    private readonly List<Display_FPS> _overlays = new();

    protected override void Start()
    {
        var store = World.Store;
        var display = World.Display;
        if (store.FetchInt("The First Run") != 1)
        {
            WriteFirstRun(store, display);
        }

        _cameras.Clear();
        _cameras.AddRange(World.Rendering.Cameras);

        Update_DisplayFPS();

        var volume = globalVolume ?? PostProcessVolume.FirstIn(World);
        if (volume?.SharedProfile is { } profile && profile.TryGetBloom(out var bloom))
        {
            bloom.Active = store.FetchInt("Bloom Effect") == 1;
        }

        var postEffects = store.FetchInt("Post Effects") == 1;
        foreach (var camera in _cameras)
        {
            var layer = camera.FindComponent<PostProcessLayer>();
            if (layer != null)
            {
                layer.Enabled = postEffects;
            }
        }

        var dynamicResolution = store.FetchInt("Dynamic Resolution") == 1;
        foreach (var camera in _cameras)
        {
            camera.AllowDynamicResolution = dynamicResolution;
        }

        if (isFirstScene)
        {
            ApplyFirstSceneSettings(store, display);
        }

        var temporal = store.FetchInt("TAA") == 1;
        foreach (var camera in _cameras)
        {
            var layer = camera.FindComponent<PostProcessLayer>();
            if (layer != null)
            {
                layer.AntiAliasing = temporal ? AntiAliasingMode.Temporal : AntiAliasingMode.None;
            }
        }

        display.VSyncCount = store.FetchInt("vSync") != 0 ? 1 : 0;

        var hdr = store.FetchInt("HDR");
        if (hdr is 0 or 1)
        {
            foreach (var camera in _cameras)
            {
                camera.AllowHDR = hdr == 1;
            }
        }

        // The list is only needed during the start step; the cameras belong to the scene.
        _cameras.Clear();
    }

    /// <summary>Shows the frame-time overlay on this object when "Display FPS" is 1, else removes every one.</summary>
    public void Update_DisplayFPS()
    {
        if (World.Store.FetchInt("Display FPS") == 1)
        {
            var overlay = FindComponent<Display_FPS>() ?? Object.AddComponent<Display_FPS>();
            overlay.color = fpsColor;
            overlay.fontStyle = fontStyle;
            overlay.alignment = alignment;
            return;
        }

        _overlays.Clear();
        World.Graph.FindObjectsOfType(_overlays);
        // Overlays on inactive objects count too: the lookup above sees only live ones.
        foreach (var root in World.ActiveScene.RootObjects)
        {
            SceneGraph.FindComponentsInChildren(root, _overlays, includeInactive: true);
        }

        foreach (var overlay in _overlays)
        {
            World.Graph.RemoveLater(overlay);
        }

        _overlays.Clear();
    }

    public void Enable_Object(SceneObject? target) => World.Graph.ActivateObject(target, true);

    public void Disable_Object(SceneObject? target) => World.Graph.ActivateObject(target, false);

    public void Toggle_Object(SceneObject? target)
    {
        if (target != null)
        {
            World.Graph.ActivateObject(target, !target.ActiveSelf);
        }
    }

    private static void WriteFirstRun(SaveStore store, DisplaySettings display)
    {
        store.StoreInt("Display FPS", 0);
        store.StoreInt("Bloom Effect", 1);
        store.StoreInt("Post Effects", 1);
        store.StoreInt("Dynamic Resolution", 0);
        store.StoreInt("vSync", 0);
        store.StoreInt("TAA", 0);
        store.StoreInt("HDR", 1);
        store.StoreInt("Quality Level", 1);
        store.StoreInt("OriginalX", display.ScreenWidth);
        store.StoreInt("OriginalY", display.ScreenHeight);
        store.StoreInt("The First Run", 1);
    }

    private static void ApplyFirstSceneSettings(SaveStore store, DisplaySettings display)
    {
        var baseWidth = store.FetchInt("OriginalX");
        var baseHeight = store.FetchInt("OriginalY");
        switch (store.FetchInt("Resolution Quality"))
        {
            case 2:
                display.SetResolution(ScaledSize.Truncated(baseWidth, 0.5f), ScaledSize.Truncated(baseHeight, 0.5f), true);
                break;
            case 1:
                display.SetResolution(ScaledSize.Truncated(baseWidth, 0.7f), ScaledSize.Truncated(baseHeight, 0.7f), true);
                break;
            case 0:
                display.SetResolution(baseWidth, baseHeight, true);
                break;
        }

        if (ScaledSize.Samples(store.FetchInt("Anti Aliasing")) is { } samples)
        {
            display.AntiAliasing = samples;
        }

        display.SetQualityLevel(store.FetchInt("Quality Level"), applyExpensiveChanges: false);
    }
}
