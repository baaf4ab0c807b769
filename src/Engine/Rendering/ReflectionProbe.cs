namespace TuneGarage.Engine;

public enum ProbeRefresh
{
    /// <summary>Captured once when the probe becomes live (and again on <see cref="ReflectionProbe.RenderProbe"/>).</summary>
    OnAwake,

    /// <summary>Captured again every frame, one cube face per frame.</summary>
    EveryFrame,

    /// <summary>Captured only when asked.</summary>
    ViaScripting,
}

/// <summary>
/// Captures the scene around its position into a cube map that lit materials reflect: the nearest
/// live probe is what car paint shows. Deactivate the probe's object and the paint falls back to the
/// sky gradient. The capture leaves out the layers in <see cref="CullingMask"/>'s cleared bits.
/// </summary>
public sealed class ReflectionProbe : Component
{
    private bool _captureWanted = true;

    /// <summary>Cube face edge in pixels; the quality level may lower it.</summary>
    public int Resolution = 128;

    public float Intensity = 1f;
    public ProbeRefresh Refresh = ProbeRefresh.OnAwake;
    public int CullingMask = ~0;
    public float Near = 0.1f;
    public float Far = 60f;

    /// <summary>The hidden camera the window renders the cube faces with; made at start, a child of the probe.</summary>
    public Camera? CaptureCamera { get; private set; }

    /// <summary>Captures finished, headless or in the window.</summary>
    public int CaptureCount { get; private set; }

    /// <summary>Asks for a fresh capture (after the scene around the probe changed).</summary>
    public void RenderProbe() => _captureWanted = true;

    /// <summary>Whether the renderer should capture this frame.</summary>
    public bool CaptureDue => _captureWanted || Refresh == ProbeRefresh.EveryFrame;

    /// <summary>The renderer calls this when a capture is complete.</summary>
    public void MarkCaptured()
    {
        _captureWanted = false;
        CaptureCount++;
    }

    protected internal override void Start()
    {
        var o = World.Graph.CreateObject(Object.Name + " Capture", Object);
        o.Layer = Object.Layer;
        CaptureCamera = o.AddComponent<Camera>(c =>
        {
            c.Enabled = false;
            c.Near = Near;
            c.Far = Far;
        });
    }

    protected internal override void OnEnable()
    {
        if (Refresh == ProbeRefresh.OnAwake)
        {
            _captureWanted = true;
        }
    }

    /// <summary>The live probe nearest to a point, or none.</summary>
    public static ReflectionProbe? Nearest(World world, System.Numerics.Vector3 point)
    {
        ReflectionProbe? best = null;
        var bestDistance = float.MaxValue;
        var probes = world.Rendering.Probes;
        for (var i = 0; i < probes.Count; i++)
        {
            var p = probes[i];
            if (!p.IsLive)
            {
                continue;
            }

            var d = System.Numerics.Vector3.DistanceSquared(p.Node.WorldPosition, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }
}
