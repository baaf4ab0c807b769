namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Textures and sounds of the garage, generated once per run and kept in the world's asset library:
/// built-in liveries (for the body's symmetric texture layout), plate blanks, windshield decals, the
/// fully transparent decal layer and the shop's sounds.
/// </summary>
public sealed class GarageContent
{
    public const string AssetName = "GarageContent";

    public required IReadOnlyList<Texture> Liveries { get; init; }
    public required IReadOnlyList<string> LiveryNames { get; init; }
    public required IReadOnlyList<Texture> Plates { get; init; }
    public required IReadOnlyList<string> PlateNames { get; init; }

    /// <summary>Windshield decals; the first is blank, so browsing to it shows no decal.</summary>
    public required IReadOnlyList<Texture> Decals { get; init; }
    public required IReadOnlyList<string> DecalNames { get; init; }
    public required Texture CompleteAlpha { get; init; }
    public required Texture Floor { get; init; }
    public required Texture Glow { get; init; }

    public required SoundClip Click { get; init; }
    public required SoundClip Purchase { get; init; }
    public required SoundClip Refusal { get; init; }
    public required SoundClip SprayLoad { get; init; }
    public required SoundClip Spray { get; init; }

    public static GarageContent Of(World world) => world.Assets.GetOrCreate(AssetName, Create);

    private static GarageContent Create()
    {
        var synth = new Synth();
        var complete = new Texture("Decal_None", new ImageBuffer(4, 4, Color32.Transparent));
        return new GarageContent
        {
            Liveries = LiveryArt.All(),
            LiveryNames = LiveryArt.Names,
            Plates = PlateArt.All(),
            PlateNames = PlateArt.Names,
            Decals = [complete, .. DecalArt.All()],
            DecalNames = ["None", .. DecalArt.Names],
            CompleteAlpha = complete,
            Floor = ShowroomArt.Floor(),
            Glow = ShowroomArt.Glow(),
            Click = synth.Click(),
            Purchase = synth.Purchase(),
            Refusal = synth.Refusal(),
            SprayLoad = synth.SprayLoad(),
            Spray = synth.Spray(),
        };
    }
}
