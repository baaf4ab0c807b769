using System.Globalization;

namespace TuneGarage.Engine;

/// <summary>
/// The local date and time, and the culture the player reads them in. Tests give it a fixed
/// <see cref="TimeProvider"/> and a culture of their own; the language choice sets the culture in the game.
/// </summary>
public sealed class WallClock(TimeProvider? time = null, CultureInfo? culture = null)
{
    private readonly TimeProvider _time = time ?? TimeProvider.System;

    /// <summary>The local time now.</summary>
    public DateTime LocalNow => _time.GetLocalNow().DateTime;

    /// <summary>The culture whose standard formats the player's dates follow.</summary>
    public CultureInfo Culture { get; set; } = culture ?? CultureInfo.CurrentCulture;

    /// <summary>The culture named <paramref name="name"/> ("de-DE"), or the invariant one, with one log line,
    /// when the machine has no data for it.</summary>
    public static CultureInfo Resolve(string? name, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(name))
        {
            return CultureInfo.InvariantCulture;
        }

        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            log.Warn($"This machine has no data for the culture '{name}'; dates and numbers use the invariant culture.");
            return CultureInfo.InvariantCulture;
        }
    }
}
