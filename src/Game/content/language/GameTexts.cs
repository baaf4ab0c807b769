using System.Reflection;

namespace TuneGarage.Game.Content.Language;

/// <summary>
/// The game's languages and its string table. Every text lives in one row of <c>texts.tsv</c>: the
/// English text as authored in the scene builders (the key), then German, then Spanish, split by tabs.
/// A new text on a screen needs only its row there; the widgets translate by their text.
/// </summary>
public static class GameTexts
{
    public static readonly Locale English = new("en", "English", "en-US");
    public static readonly Locale German = new("de", "Deutsch", "de-DE");
    public static readonly Locale Spanish = new("es", "Español", "es-ES");

    /// <summary>The offered locales in the order the language list shows them.</summary>
    public static readonly IReadOnlyList<Locale> Locales = [English, German, Spanish];

    private static readonly Lazy<Table> Parsed = new(() => Parse(ReadResource()));

    /// <summary>Rows by English text, each with its German and Spanish translation.</summary>
    public static IReadOnlyDictionary<string, (string De, string Es)> Rows => Parsed.Value.Rows;

    /// <summary>What is wrong with the table's rows (none in a good build).</summary>
    internal static IReadOnlyList<string> Problems => Parsed.Value.Problems;

    /// <summary>Reads and parses the table now (it is read once per process, on first use); safe on any thread.</summary>
    public static void Prepare() => _ = Parsed.Value;

    /// <summary>Offers the three languages to the world's localisation and makes the first pick.</summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var table = Parsed.Value;
        world.Locale.Add(English, new Dictionary<string, string>(StringComparer.Ordinal));
        world.Locale.Add(German, table.German);
        world.Locale.Add(Spanish, table.Spanish);
        foreach (var problem in table.Problems)
        {
            world.Log.Warn("texts.tsv: " + problem);
        }

        world.Locale.Start();
    }

    private static string ReadResource()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("TuneGarage.Game.texts.tsv")
            ?? throw new InvalidOperationException("The string table is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads the table: blank lines and lines starting with '#' are skipped; a row with other than
    /// three columns, or an English text given twice, is reported and the first row kept.</summary>
    internal static Table Parse(string tsv)
    {
        var table = new Table();
        var number = 0;
        foreach (var raw in tsv.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length != 3 || cells.Any(c => c.Length == 0))
            {
                table.Problems.Add($"line {number} needs three texts split by tabs");
                continue;
            }

            var en = Unescape(cells[0]);
            if (!table.Rows.TryAdd(en, (Unescape(cells[1]), Unescape(cells[2]))))
            {
                table.Problems.Add($"line {number} repeats '{en}'");
                continue;
            }

            table.German[en] = table.Rows[en].De;
            table.Spanish[en] = table.Rows[en].Es;
        }

        return table;
    }

    // A text on two lines is written with "\n" in its cell.
    private static string Unescape(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);

    internal sealed class Table
    {
        public readonly Dictionary<string, (string De, string Es)> Rows = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> German = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Spanish = new(StringComparer.Ordinal);
        public readonly List<string> Problems = [];
    }
}
