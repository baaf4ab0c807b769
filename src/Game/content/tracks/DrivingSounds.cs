namespace TuneGarage.Game.Content.Tracks;

/// <summary>The driving car's sounds, synthesised once per run: the two-tone horn and the exhaust's
/// flame clips (a pop, a crackle, a bang and the boost burst), which the flames pick from at random.</summary>
public static class DrivingSounds
{
    public static SoundClip Horn(World world) => world.Assets.GetOrCreate("Driving_Horn", () => new Synth().Horn());

    public static List<SoundClip> FlameClips(World world) =>
    [
        world.Assets.GetOrCreate("Driving_ExhaustPop", () => new Synth().ExhaustPop()),
        world.Assets.GetOrCreate("Driving_ExhaustCrackle", () => new Synth().ExhaustCrackle()),
        world.Assets.GetOrCreate("Driving_ExhaustBang", () => new Synth().ExhaustBang()),
        world.Assets.GetOrCreate("Driving_ExhaustBurst", () => new Synth().ExhaustBurst()),
    ];
}
