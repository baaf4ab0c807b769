namespace TuneGarage.Game.Driving;

/// <summary>
/// Gives a parked car's underglow its own new material in a random colour at start, so no two cars
/// share a neon material.
/// </summary>
public sealed class RandomNeonColor : Component
{
    public GlowProjector? projector;
    public ShaderKind shader = ShaderKind.Additive;
    public Texture? texture;
    public Material? NeonMat;
    public ColorF color;

    protected override void Start()
    {
        projector = FindComponent<GlowProjector>();
        if (projector == null)
        {
            return;
        }

        projector.SetProjectorMaterial(new Material(Object.Name + "_Neon", shader));
        NeonMat = projector.ProjectorMaterial()!;
        var random = World.Random;
        var red = random.FloatInRange(0f, 1f);
        var green = random.FloatInRange(0f, 1f);
        var blue = random.FloatInRange(0f, 1f);
        color = new ColorF(red, green, blue, 1f);
        NeonMat.SetColorProperty("_Color", color);
        NeonMat.SetTextureProperty("_ShadowTex", texture);
        NeonMat.SetTextureProperty("_FalloffTex", texture);
    }
}
