namespace TuneGarage.Game.Driving;

/// <summary>
/// Gives a parked car's body parts one random colour, main texture, smoothness and metallic at start.
/// Only the parts whose object is active at that moment change (each on its renderer's own material
/// instance); a part shown later keeps its material. Note the field names: <see cref="metal"/> holds
/// the smoothness (0.7..1) and <see cref="gloss"/> the metallic value (0..1).
/// </summary>
public sealed class RandomColorV2 : Component
{
    /// <summary>One coloured part: a renderer and the slot in its material list.</summary>
    public sealed record Parts(MeshRenderer TuningPart, int MatIndex);

    public List<Parts> BodyParts = new();
    public List<Texture> Decals = new();
    public ColorF color;
    public float metal;
    public float gloss;
    public int DecalIndex;

    protected override void Start() => RandomizeColor();

    public void RandomizeColor()
    {
        var random = World.Random;
        var red = random.FloatInRange(0f, 1f);
        var green = random.FloatInRange(0f, 1f);
        var blue = random.FloatInRange(0f, 1f);
        color = new ColorF(red, green, blue, 1f);
        DecalIndex = random.IntInRange(0, Decals.Count);
        metal = random.FloatInRange(0.7f, 1f);
        gloss = random.FloatInRange(0f, 1f);
        UpdateBody();
    }

    public void UpdateBody()
    {
        foreach (var part in BodyParts)
        {
            if (part?.TuningPart == null || !World.Graph.IsObjectActive(part.TuningPart.Object))
            {
                continue;
            }

            var materials = part.TuningPart.RendererMaterials();
            if (part.MatIndex < 0 || part.MatIndex >= materials.Length)
            {
                continue;
            }

            var m = materials[part.MatIndex];
            m.SetFloatProperty("_Glossiness", metal);
            m.SetFloatProperty("_Metallic", gloss);
            if (DecalIndex >= 0 && DecalIndex < Decals.Count)
            {
                m.SetTextureProperty("_MainTex", Decals[DecalIndex]);
            }

            m.SetColorProperty("_Color", color);
        }
    }
}
