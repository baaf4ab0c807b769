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
        var cameras = reg.CamerasInDrawOrder();
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsLive)
            {
                continue;
            }

            foreach (var m in reg.Meshes)
            {
                if (m.IsLive && m.Visible && m.Mesh != null && Sees(cam, m))
                {
                    _draws.Add(new DrawRecord(cam, m));
                }
            }

            foreach (var s in reg.Sprites)
            {
                if (s.IsLive && s.Sprite != null && Sees(cam, s))
                {
                    _draws.Add(new DrawRecord(cam, s));
                }
            }

            foreach (var t in reg.Texts)
            {
                if (t.IsLive && Sees(cam, t))
                {
                    _draws.Add(new DrawRecord(cam, t));
                }
            }

            if (cam.Target != null)
            {
                cam.Target.RenderCount++;
                SoftwareTargetPainter?.Invoke(world, cam);
            }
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

    private static bool Sees(Camera cam, Component c) => (cam.CullingMask & (1 << c.Object.Layer)) != 0;

    public void ReadFromTarget(RenderTexture target, ImageBuffer into) => into.CopyFrom(target.HeadlessPixels);

    public void Release(Texture texture)
    {
        texture.Released = true;
        ReleasedTextures.Add(texture);
    }
}
