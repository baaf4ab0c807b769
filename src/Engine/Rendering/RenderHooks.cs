namespace TuneGarage.Engine;

/// <summary>What both renderers do around one camera's drawing, so headless and window agree: mark the
/// camera as the one rendering, and call the object hooks of what it is about to draw.</summary>
public static class RenderHooks
{
    /// <summary>Calls the hooks on objects whose mesh renderer <paramref name="camera"/> will draw, as
    /// <paramref name="willDraw"/> decides (layers, culling). Leaves the camera current; pair with <see cref="End"/>.</summary>
    public static Camera? Begin(World world, Camera camera, Func<Camera, MeshRenderer, bool> willDraw)
    {
        var reg = world.Rendering;
        var previous = reg.CurrentCamera;
        reg.CurrentCamera = camera;
        var hooks = reg.ObjectHooks;
        // Counted up front: a hook may add components (a mirror makes its camera) while we walk.
        var count = hooks.Count;
        for (var i = 0; i < count && i < hooks.Count; i++)
        {
            var hook = hooks[i];
            var owner = (Component)hook;
            if (!owner.IsLive)
            {
                continue;
            }

            var renderer = owner.Object.GetComponent<MeshRenderer>();
            if (renderer == null || !renderer.IsLive || !renderer.Visible || renderer.Mesh == null || !willDraw(camera, renderer))
            {
                continue;
            }

            try
            {
                hook.WillRenderObject(camera);
            }
            catch (Exception ex)
            {
                world.RecordFault(owner.GetType().Name + " before render", ex);
            }

            // A nested render from the hook made its own camera current; this one is drawing again.
            reg.CurrentCamera = camera;
        }

        return previous;
    }

    public static void End(World world, Camera? previous) => world.Rendering.CurrentCamera = previous;

    /// <summary>Whether the camera's layers include the renderer's.</summary>
    public static bool LayerSeen(Camera camera, Component c) => (camera.CullingMask & (1 << c.Object.Layer)) != 0;
}
