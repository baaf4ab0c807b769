using TuneGarage.Engine;

namespace TuneGarage.Engine;

/// <summary>The folder holding the save database and the game's log beside it.</summary>
public sealed record SavePaths(string Directory)
{
    /// <summary>The product folder name under the data directory.</summary>
    public const string ProductFolder = "TuneGarage";

    /// <summary>The save database.</summary>
    public string SaveFile => Path.Combine(Directory, "save.db");

    /// <summary>The game's log file.</summary>
    public string LogFile => Path.Combine(Directory, "game.log");

    /// <summary><c>$XDG_DATA_HOME/TuneGarage</c>, or <c>~/.local/share/TuneGarage</c> when the variable is unset.</summary>
    public static SavePaths FromEnvironment() =>
        new(Path.Combine(UserDirectories.FromEnvironment("XDG_DATA_HOME", Path.Combine(".local", "share")), ProductFolder));
}
