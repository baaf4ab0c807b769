namespace TuneGarage.Game.Driving;

/// <summary>
/// Gives one material slot of a parked car a random paint colour, metallic, smoothness, glow and livery
/// once, at start. A leader (<see cref="Controller"/> on) draws the values; a follower copies its
/// leader's, so several renderers or slots show one look: the leader must start first, and a
/// follower's <see cref="LiveryTexture"/> list runs parallel to its leader's. The values go to this
/// renderer's own material instance, so cars sharing one material asset still differ.
/// </summary>
public sealed class RandomColor : Component
{
    public bool Controller = true;
    public int MatIndex;
    public MeshRenderer? CarRender;
    public RandomColor? script;
    public Material? CarMaterial;
    public List<Texture> LiveryTexture = new();
    public ColorF color;
    public float metal;
    public float gloss;
    public ColorF EmitColor;
    public int LiveryIndex;

    protected override void Start()
    {
        CarRender = FindComponent<MeshRenderer>();
        var materials = CarRender?.RendererMaterials();
        if (materials == null || MatIndex < 0 || MatIndex >= materials.Length)
        {
            return;
        }

        CarMaterial = materials[MatIndex];
        if (Controller)
        {
            var random = World.Random;
            var red = random.FloatInRange(0f, 1f);
            var green = random.FloatInRange(0f, 1f);
            var blue = random.FloatInRange(0f, 1f);
            color = new ColorF(red, green, blue, 1f);
            metal = random.FloatInRange(0f, 1f);
            gloss = random.FloatInRange(0.4f, 1f);
            var glowRed = random.FloatInRange(0f, 1f);
            var glowGreen = random.FloatInRange(0f, 1f);
            var glowBlue = random.FloatInRange(0f, 1f);
            EmitColor = new ColorF(glowRed * 1.5f, glowGreen * 1.5f, glowBlue * 1.5f, 1.5f);
            LiveryIndex = random.IntInRange(0, LiveryTexture.Count);
        }
        else if (script != null)
        {
            color = script.color;
            metal = script.metal;
            gloss = script.gloss;
            EmitColor = script.EmitColor;
            LiveryIndex = script.LiveryIndex;
        }

        CarMaterial.SetColorProperty("_Color", color);
        CarMaterial.SetColorProperty("_EmissionColor", EmitColor);
        CarMaterial.SetFloatProperty("_Glossiness", gloss);
        CarMaterial.SetFloatProperty("_Metallic", metal);
        // An empty or shorter list leaves the authored texture rather than failing the whole look.
        if (LiveryIndex >= 0 && LiveryIndex < LiveryTexture.Count)
        {
            CarMaterial.SetTextureProperty("_MainTex", LiveryTexture[LiveryIndex]);
        }
    }
}
