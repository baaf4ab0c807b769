namespace TuneGarage.Engine;

/// <summary>Projects a glow (the material's colour through its main texture, else its "_FalloffTex")
/// down onto the ground below the node, as an additive quad of <see cref="Width"/> × <see cref="Length"/>.</summary>
public sealed class GlowProjector : Component
{
    public Material? Material;
    public float Width = 2.4f;
    public float Length = 4.8f;

    /// <summary>How far below the node the ground is looked for.</summary>
    public float Reach = 2f;

    public Material? ProjectorMaterial() => Material;

    public void SetProjectorMaterial(Material? m) => Material = m;
}
