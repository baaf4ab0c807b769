namespace TuneGarage.Engine;

/// <summary>Whether this session's changes can reach the save, and if not, why.</summary>
public enum SaveAccess
{
    /// <summary>Every confirmed change is written to the save.</summary>
    Writable,

    /// <summary>The save file or its folder may be read but not written: progress shows, nothing is kept.</summary>
    ReadOnly,

    /// <summary>Another copy of the game has the save open: this one reads it and keeps nothing.</summary>
    InUse,

    /// <summary>No save could be opened or made at all: the session starts empty and keeps nothing.</summary>
    Unavailable,
}
