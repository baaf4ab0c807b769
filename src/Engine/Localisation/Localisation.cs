using System.Globalization;

namespace TuneGarage.Engine;

/// <summary>
/// The languages the game offers, the one in use and its texts. Every text the player reads is
/// authored in English and that English text is its key: a table per language maps it to the
/// translation, and widgets show the translation of their text when they draw, so a switch of language
/// shows on every screen at once. A text with no entry shows as authored.
/// The pick is kept in the store under <see cref="StoreKey"/>; the first start takes the desktop's
/// language when it is offered, else the first locale (English).
/// </summary>
public sealed class Localisation
{
    /// <summary>The store key of the player's pick (the locale's code).</summary>
    public const string StoreKey = "SelectedLocale";

    private readonly SaveStore _store;
    private readonly GameLog _log;
    private readonly WallClock _clock;
    private readonly string? _desktop;
    private readonly List<Locale> _locales = [];
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _current;

    public Localisation(SaveStore store, GameLog log, WallClock clock, string? desktopLocale)
    {
        _store = store;
        _log = log;
        _clock = clock;
        _desktop = NormaliseCultureName(desktopLocale);
    }

    /// <summary>The offered locales in their fixed order.</summary>
    public IReadOnlyList<Locale> AvailableLocales => _locales;

    /// <summary>The locale in use; null before <see cref="Start"/>.</summary>
    public Locale? SelectedLocale { get; private set; }

    /// <summary>Whether the tables are in and the pick is made.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Goes up at every switch; widgets compare it to know their shown text is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a switch of language.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Offers a locale with its table (English text to translation). The first one added is the
    /// fallback; adding a code twice replaces its table.</summary>
    public void Add(Locale locale, IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(locale);
        ArgumentNullException.ThrowIfNull(table);
        var at = _locales.FindIndex(l => l.Code == locale.Code);
        if (at >= 0)
        {
            _locales[at] = locale;
        }
        else
        {
            _locales.Add(locale);
        }

        _tables[locale.Code] = table;
        if (SelectedLocale?.Code == locale.Code)
        {
            _current = table;
            Version++;
        }
    }

    /// <summary>Makes the first pick: the stored one, else the desktop's language, else the first locale.</summary>
    public void Start()
    {
        if (_locales.Count == 0)
        {
            IsReady = true;
            return;
        }

        var stored = _store.FetchString(StoreKey, string.Empty);
        var pick = _locales.Find(l => l.Code == stored) ?? _locales.Find(l => l.Code == LanguageOf(_desktop)) ?? _locales[0];
        Apply(pick, remember: false);
        IsReady = true;
    }

    /// <summary>Switches the language and remembers the pick. A locale that is not offered changes nothing.</summary>
    public bool Select(Locale? locale)
    {
        if (locale == null || !_locales.Contains(locale))
        {
            return false;
        }

        if (locale != SelectedLocale)
        {
            Apply(locale, remember: true);
        }

        return true;
    }

    /// <summary>The text in the language in use: its translation, or the text itself when it has none.</summary>
    public string Translate(string text)
    {
        if (_current == null || string.IsNullOrEmpty(text))
        {
            return text;
        }

        return _current.TryGetValue(text, out var shown) ? shown : text;
    }

    /// <summary>The culture the player's dates and numbers follow.</summary>
    public CultureInfo Culture => _clock.Culture;

    private void Apply(Locale locale, bool remember)
    {
        SelectedLocale = locale;
        _current = _tables[locale.Code];
        // The desktop's own region where it speaks this language (de_AT stays Austrian), else the locale's.
        _clock.Culture = WallClock.Resolve(LanguageOf(_desktop) == locale.Code ? _desktop : locale.CultureName, _log);
        Version++;
        if (remember)
        {
            _store.StoreString(StoreKey, locale.Code);
        }

        _log.Info($"Language: {locale.Name}.");
        SelectedLocaleChanged?.Invoke(locale);
    }

    /// <summary>The desktop's language for messages as POSIX picks it: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static string? DesktopLocaleFromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>"de_DE.UTF-8@euro" as a culture name ("de-DE"); null for "C", "POSIX" or nothing usable.</summary>
    public static string? NormaliseCultureName(string? posix)
    {
        if (string.IsNullOrWhiteSpace(posix))
        {
            return null;
        }

        var name = posix.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name.Length < 2 || name is "C" or "POSIX" || !name.All(c => char.IsAsciiLetter(c) || c is '_' or '-'))
        {
            return null;
        }

        return name.Replace('_', '-');
    }

    private static string? LanguageOf(string? cultureName)
    {
        if (cultureName == null)
        {
            return null;
        }

        var dash = cultureName.IndexOf('-', StringComparison.Ordinal);
        return (dash < 0 ? cultureName : cultureName[..dash]).ToLowerInvariant();
    }
}
