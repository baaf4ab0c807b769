namespace TuneGarage.Engine;

/// <summary>A language the game offers: its code ("de"), its name in itself ("Deutsch") and the culture
/// its dates and numbers follow when the desktop names none of that language.</summary>
public sealed record Locale(string Code, string Name, string CultureName);
