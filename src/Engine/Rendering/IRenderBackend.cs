namespace TuneGarage.Engine;

/// <summary>What draws a world: the window's GL renderer, or the headless null renderer.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame: cameras (targets first, then by depth), the UI, then the overlay GUI.</summary>
    void RenderFrame(World world);

    /// <summary>Renders one camera now (inside or outside the render phase), into its target.</summary>
    void RenderCamera(World world, Camera camera);

    /// <summary>Copies a render target's pixels into <paramref name="into"/> (top-down rows, resized if needed).</summary>
    void ReadFromTarget(RenderTexture target, ImageBuffer into);

    /// <summary>Frees the GPU copy of a texture that is no longer used.</summary>
    void Release(Texture texture);

    /// <summary>Largest texture edge the GPU takes.</summary>
    int MaxTextureSize { get; }
}
