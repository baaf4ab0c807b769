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
    public IReadOnlyList<Camera> Cameras => _cameras;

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
        switch (c)
        {
            case MeshRenderer m: Meshes.Add(m); break;
            case SpriteRenderer s: Sprites.Add(s); break;
            case WorldText t: Texts.Add(t); break;
            case Light l: Lights.Add(l); break;
            case GlowProjector p: Projectors.Add(p); break;
            case ParticleEmitter e: Particles.Add(e); break;
            case Camera cam:
                _cameras.Add(cam);
                _camerasDirty = true;
                break;
        }
    }

    internal void Remove(Component c)
    {
        switch (c)
        {
            case MeshRenderer m: Meshes.Remove(m); break;
            case SpriteRenderer s: Sprites.Remove(s); break;
            case WorldText t: Texts.Remove(t); break;
            case Light l: Lights.Remove(l); break;
            case GlowProjector p: Projectors.Remove(p); break;
            case ParticleEmitter e: Particles.Remove(e); break;
            case Camera cam:
                _cameras.Remove(cam);
                _camerasDirty = true;
                break;
        }
    }
}
