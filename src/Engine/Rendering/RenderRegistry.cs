using System.Collections;

namespace TuneGarage.Engine;

/// <summary>The world's drawable components, kept in creation order for the renderer to walk.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private bool _camerasDirty = true;

    public List<MeshRenderer> Meshes { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<WorldText> Texts { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<GlowProjector> Projectors { get; } = new();
    public List<ParticleEmitter> Particles { get; } = new();
    public List<LensFlare> Flares { get; } = new();
    public List<PostProcessVolume> Volumes { get; } = new();
    public List<ReflectionProbe> Probes { get; } = new();

    /// <summary>Components told when a camera is about to draw their object (planar mirrors).</summary>
    public List<IRenderObjectHook> ObjectHooks { get; } = new();
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera being drawn now; none outside the render phase.</summary>
    public Camera? CurrentCamera { get; internal set; }

    /// <summary>Swaps front and back faces while set (a mirrored view reverses every triangle's winding).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Shader values every material's shader can read, set by name.</summary>
    public ShaderGlobals Globals { get; } = new();

    /// <summary>Render scale of the cameras allowed dynamic resolution.</summary>
    public DynamicResolution DynamicResolution { get; } = new();

    /// <summary>Live cameras: those drawing into targets first, then by depth.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        if (_camerasDirty)
        {
            _camerasDirty = false;
            _sortedCameras.Clear();
            _sortedCameras.AddRange(_cameras);
            _sortedCameras.Sort(static (a, b) =>
            {
                var ta = a.Target != null ? 0 : 1;
                var tb = b.Target != null ? 0 : 1;
                return ta != tb ? ta.CompareTo(tb) : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);
            });
        }

        return _sortedCameras;
    }

    /// <summary>Call after changing a camera's depth or target.</summary>
    public void MarkCamerasDirty() => _camerasDirty = true;

    internal void Add(Component c)
    {
        ListOf(c)?.Add(c);
        if (c is IRenderObjectHook hook)
        {
            ObjectHooks.Add(hook);
        }
    }

    internal void Remove(Component c)
    {
        ListOf(c)?.Remove(c);
        if (c is IRenderObjectHook hook)
        {
            ObjectHooks.Remove(hook);
        }
    }

    // The one place that knows which list a kind of component lives in, so adding and removing never disagree.
    private IList? ListOf(Component c)
    {
        switch (c)
        {
            case MeshRenderer: return Meshes;
            case SpriteRenderer: return Sprites;
            case WorldText: return Texts;
            case Light: return Lights;
            case GlowProjector: return Projectors;
            case ParticleEmitter: return Particles;
            case PostProcessVolume: return Volumes;
            case ReflectionProbe: return Probes;
            case LensFlare: return Flares;
            case Camera:
                _camerasDirty = true;
                return _cameras;
            default: return null;
        }
    }
}
