namespace TuneGarage.Game.Shell;

/// <summary>
/// The graphics settings screen: the frame-time overlay and post-effects toggles and the quality,
/// resolution and anti-aliasing dropdowns. Each handler stores its value under the scene-start key and
/// applies it at once. The two toggles store at the end of the frame in which they changed, from a
/// sequence of this component, so a screen closed within that frame stores nothing.
/// Resolution here scales the first-run size by 0.8 or 0.65; the next first-scene start applies 0.7 or
/// 0.5 for the same stored index. Both are how the game has always behaved.
/// </summary>
public sealed class Settings_Menu : Component
{
    public UiToggle? displayFPS;
    public UiToggle? postEffects;
    public UiDropdown? qualityLevel;
    public UiDropdown? resolutionQuality;
    public UiDropdown? antiAliasing;

    protected override void Start()
    {
        var store = World.Store;
        UiWidgets.SetToggle(displayFPS, store.FetchInt("Display FPS") == 1);
        UiWidgets.SetToggle(postEffects, store.FetchInt("Post Effects") == 1);
        // A dropdown set to another index fires its handler, which applies that setting again.
        SetDropdown(qualityLevel, store.FetchInt("Quality Level"));
        SetDropdown(resolutionQuality, store.FetchInt("Resolution Quality"));
        SetDropdown(antiAliasing, store.FetchInt("Anti Aliasing"));
    }

    public void Set_Quality_Level()
    {
        if (qualityLevel == null)
        {
            return;
        }

        World.Store.StoreInt("Quality Level", qualityLevel.Value);
        World.Display.SetQualityLevel(World.Store.FetchInt("Quality Level"), applyExpensiveChanges: false);
    }

    public void Set_Resolution_Quality()
    {
        if (resolutionQuality == null)
        {
            return;
        }

        var index = resolutionQuality.Value;
        var store = World.Store;
        var baseWidth = store.FetchInt("OriginalX");
        var baseHeight = store.FetchInt("OriginalY");
        switch (index)
        {
            case 0:
                World.Display.SetResolution(baseWidth, baseHeight, true);
                break;
            case 1:
                World.Display.SetResolution(ScaledSize.Truncated(baseWidth, 0.8f), ScaledSize.Truncated(baseHeight, 0.8f), true);
                break;
            case 2:
                World.Display.SetResolution(ScaledSize.Truncated(baseWidth, 0.65f), ScaledSize.Truncated(baseHeight, 0.65f), true);
                break;
        }

        store.StoreInt("Resolution Quality", index);
    }

    public void Set_Anti_Aliasing()
    {
        if (antiAliasing == null)
        {
            return;
        }

        World.Store.StoreInt("Anti Aliasing", antiAliasing.Value);
        if (ScaledSize.Samples(World.Store.FetchInt("Anti Aliasing")) is { } samples)
        {
            World.Display.AntiAliasing = samples;
        }
    }

    public void Set_Display_FPS() => Launch(Display_FPS());

    /// <summary>Stores the overlay switch at the end of the frame and has the scene's settings component
    /// show or remove the overlay.</summary>
    public IEnumerator<object?> Display_FPS()
    {
        yield return Wait.EndOfFrame;
        World.Store.StoreInt("Display FPS", displayFPS is { IsOn: true } ? 1 : 0);
        World.Graph.FindObjectOfType<Load_Settings>()?.Update_DisplayFPS();
    }

    public void Set_Post_Effects() => Launch(Post_Effects_Save());

    /// <summary>Stores the post-effects switch at the end of the frame and applies it to the cameras
    /// that were there when the toggle changed.</summary>
    public IEnumerator<object?> Post_Effects_Save()
    {
        var cameras = new List<Camera>(World.Rendering.Cameras);
        yield return Wait.EndOfFrame;
        World.Store.StoreInt("Post Effects", postEffects is { IsOn: true } ? 1 : 0);
        var on = World.Store.FetchInt("Post Effects") == 1;
        foreach (var camera in cameras)
        {
            // A camera removed within the frame has no layer to switch.
            if (!SceneGraph.IsAlive(camera))
            {
                continue;
            }

            var layer = camera.FindComponent<PostProcessLayer>();
            if (layer != null)
            {
                layer.Enabled = on;
            }
        }
    }

    public void Disable_Object(SceneObject? target) => World.Graph.ActivateObject(target, false);

    private static void SetDropdown(UiDropdown? dropdown, int index)
    {
        if (dropdown != null)
        {
            dropdown.Value = index;
        }
    }
}
