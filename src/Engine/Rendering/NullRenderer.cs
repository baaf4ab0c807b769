namespace TuneGarage.Engine;

/// <summary>One draw the headless renderer would have made.</summary>
public readonly record struct DrawRecord(Camera Camera, Component Drawable);

/// <summary>
/// The headless renderer: walks the cameras exactly as the window would, records what each camera
/// would draw (culling layers applied) and keeps render-target pixels in memory. A hook lets content
/// rasterise into targets in software where tests depend on the pixels.
/// </summary>
public sealed class NullRenderer : IRenderBackend
{
    private readonly List<DrawRecord> _draws = new(256);

    public IReadOnlyList<DrawRecord> LastFrameDraws => _draws;

    public int FramesRendered { get; private set; }

    public int MaxTextureSize { get; set; } = 8192;

    public List<Texture> ReleasedTextures { get; } = new();

    /// <summary>Called for every camera that draws into a target, to fill its headless pixels.</summary>
    public Action<World, Camera>? SoftwareTargetPainter { get; set; }

    public void RenderFrame(World world)
    {
        _draws.Clear();
        FramesRendered++;
        var reg = world.Rendering;
        for (var i = 0; i < reg.Probes.Count; i++)
        {
            var probe = reg.Probes[i];
            if (probe.IsLive && probe.CaptureDue)
            {
                probe.MarkCaptured();
            }
        }

        var cameras = reg.CamerasInDrawOrder();
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsLive)
            {
                RenderCamera(world, cam);
            }
        }
    }

    public void RenderCamera(World world, Camera cam)
    {
        var previous = RenderHooks.Begin(world, cam, _willDraw);
        try
        {
            var reg = world.Rendering;
            foreach (var m in reg.Meshes)
            {
                if (m.IsLive && m.Visible && m.Mesh != null && RenderHooks.LayerSeen(cam, m) && cam.DrawsThisRender(m))
                {
                    _draws.Add(new DrawRecord(cam, m));
                }
            }

            foreach (var s in reg.Sprites)
            {
                if (s.IsLive && s.Sprite != null && RenderHooks.LayerSeen(cam, s) && cam.DrawsThisRender(s))
                {
                    _draws.Add(new DrawRecord(cam, s));
                }
            }

            foreach (var t in reg.Texts)
            {
                if (t.IsLive && RenderHooks.LayerSeen(cam, t) && cam.DrawsThisRender(t))
                {
                    _draws.Add(new DrawRecord(cam, t));
                }
            }

            if (cam.Target != null)
            {
                cam.Target.RenderCount++;
                SoftwareTargetPainter?.Invoke(world, cam);
                cam.NoteRendered();
            }
        }
        finally
        {
            RenderHooks.End(world, previous);
        }
    }

    public int DrawCount(Camera camera, Component drawable)
    {
        var n = 0;
        foreach (var d in _draws)
        {
            if (d.Camera == camera && d.Drawable == drawable)
            {
                n++;
            }
        }

        return n;
    }

    private static readonly Func<Camera, MeshRenderer, bool> _willDraw = static (cam, r) => RenderHooks.LayerSeen(cam, r);

    public void ReadFromTarget(RenderTexture target, ImageBuffer into) => into.CopyFrom(target.HeadlessPixels);

    public void Release(Texture texture)
    {
        texture.Released = true;
        ReleasedTextures.Add(texture);
    }
}
