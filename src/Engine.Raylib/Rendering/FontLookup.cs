using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The font files fontconfig picks for patterns, asked in this process: one configuration load serves
/// every pattern (the fc-match tool costs a process and a configuration load per pattern, at the start,
/// when the window is opening too). A pattern without a usable match, and every pattern where
/// fontconfig's library is missing, gets null.
/// </summary>
internal static partial class FontLookup
{
    private const string Fontconfig = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    [LibraryImport(Fontconfig, EntryPoint = "FcInitLoadConfigAndFonts")]
    private static partial nint LoadConfigAndFonts();

    [LibraryImport(Fontconfig, EntryPoint = "FcConfigDestroy")]
    private static partial void DestroyConfig(nint config);

    [LibraryImport(Fontconfig, EntryPoint = "FcNameParse", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint ParseName(string name);

    [LibraryImport(Fontconfig, EntryPoint = "FcConfigSubstitute")]
    private static partial int Substitute(nint config, nint pattern, int kind);

    [LibraryImport(Fontconfig, EntryPoint = "FcDefaultSubstitute")]
    private static partial void DefaultSubstitute(nint pattern);

    [LibraryImport(Fontconfig, EntryPoint = "FcFontMatch")]
    private static partial nint FontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternGetString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int GetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternDestroy")]
    private static partial void DestroyPattern(nint pattern);

    /// <summary>The file for each of <paramref name="patterns"/> ("DejaVu Sans:bold", say), as fc-match picks it.</summary>
    public static string?[] FindFiles(IReadOnlyList<string> patterns)
    {
        var files = new string?[patterns.Count];
        try
        {
            var config = LoadConfigAndFonts();
            if (config == 0)
            {
                return files;
            }

            try
            {
                for (var i = 0; i < files.Length; i++)
                {
                    files[i] = Match(config, patterns[i]);
                }
            }
            finally
            {
                DestroyConfig(config);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No fontconfig: every face falls back to the built-in one.
        }

        return files;
    }

    // What fc-match does: the pattern completed by the configuration's rules and the defaults, then the best match.
    private static string? Match(nint config, string pattern)
    {
        var wanted = ParseName(pattern);
        if (wanted == 0)
        {
            return null;
        }

        try
        {
            if (Substitute(config, wanted, MatchPattern) == 0)
            {
                return null;
            }

            DefaultSubstitute(wanted);
            var found = FontMatch(config, wanted, out _);
            if (found == 0)
            {
                return null;
            }

            try
            {
                if (GetString(found, "file", 0, out var file) != ResultMatch || file == 0)
                {
                    return null;
                }

                var path = Marshal.PtrToStringUTF8(file);
                return path is { Length: > 0 } && IsLoadable(path) && File.Exists(path) ? path : null;
            }
            finally
            {
                DestroyPattern(found);
            }
        }
        finally
        {
            DestroyPattern(wanted);
        }
    }

    private static bool IsLoadable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
