namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The garage's settings screen and options panel as built, for features that put their own rows into
/// them: the sound tab (its tab button stays hidden until something shows it) and the language row of
/// the settings screen. Null for a world whose garage has not been built yet.
/// </summary>
public sealed class ShellPanels
{
    public required TuneGarage.Game.Shell.Options Options { get; init; }
    public required TuneGarage.Game.Shell.Settings_Menu SettingsMenu { get; init; }

    /// <summary>The options panel's sound tab: rows go under it, in reference pixels from its top-left (440 wide).</summary>
    public required SceneObject SoundTab { get; init; }

    /// <summary>Hidden until the sound tab has something in it: activate it then.</summary>
    public required UiButton SoundTabButton { get; init; }

    /// <summary>An empty 420 × 40 row at the foot of the settings screen, kept for the language choice.</summary>
    public required SceneObject LanguageRow { get; init; }

    public static ShellPanels? Of(World world) => world.Slot<Holder>().Panels;

    internal static void Set(World world, ShellPanels panels) => world.Slot<Holder>().Panels = panels;

    private sealed class Holder
    {
        public ShellPanels? Panels;
    }
}
