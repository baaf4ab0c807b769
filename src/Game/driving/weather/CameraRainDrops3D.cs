namespace TuneGarage.Game.Driving;

/// <summary>
/// Switches the layers of the rain-drop rig on the camera: three drop layers of growing size shown by
/// an intensity of 1 to 3, and a layer of running trails shown by a switch. The layers are the rig's
/// direct children named "Small", "Medium" and "Big"; any other child is the trails layer (the last
/// one wins). The configured <see cref="EnableRainTrails"/> and <see cref="RainDropsIntensity"/> are
/// applied at start and again in every late frame step, so a value written through the properties
/// lasts only until then. A layer that is missing ends an apply where it stands.
/// </summary>
public sealed class CameraRainDrops3D : Component
{
    public SceneObject? SmallDrops;
    public SceneObject? MediumDrops;
    public SceneObject? BigDrops;
    public SceneObject? RainTrails;
    public bool EnableRainTrails = true;
    public int RainDropsIntensity = 3;

    private int _intensity = 3;
    private bool _trails = true;
    private bool _reportedMissing;

    public bool EnableTrails
    {
        get => _trails;
        set
        {
            _trails = value;
            _ = Show(RainTrails, value);
        }
    }

    public int RainIntensity
    {
        get => _intensity;
        set
        {
            _intensity = Math.Clamp(value, 1, 3);
            _ = Show(BigDrops, _intensity == 3) && Show(MediumDrops, _intensity >= 2) && Show(SmallDrops, true);
        }
    }

    protected override void Start()
    {
        foreach (var child in Node.ChildNodes)
        {
            switch (child.Object.Name)
            {
                case "Small":
                    SmallDrops = child.Object;
                    break;
                case "Medium":
                    MediumDrops = child.Object;
                    break;
                case "Big":
                    BigDrops = child.Object;
                    break;
                default:
                    RainTrails = child.Object;
                    break;
            }
        }

        Apply();
    }

    protected override void LateFrame() => Apply();

    private void Apply()
    {
        _trails = EnableRainTrails;
        if (Show(RainTrails, EnableRainTrails))
        {
            RainIntensity = RainDropsIntensity;
        }
    }

    // The rig must hold every layer: a missing one stops the apply there, leaving the rest as they
    // are. Said once in the log, not every frame.
    private bool Show(SceneObject? layer, bool active)
    {
        if (layer == null || !SceneGraph.IsAlive(layer))
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                World.Log.Warn($"The rain-drop rig '{Object.Name}' lacks a layer; its layers stay partly as they were.");
            }

            return false;
        }

        World.Graph.ActivateObject(layer, active);
        return true;
    }
}
