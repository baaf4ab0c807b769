using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The game's faces, found through fontconfig: "Sans" (DejaVu Sans), "Bold" and "Mono". They are
/// loaded large with mipmaps so every UI size stays crisp, with the code points the game shows: ASCII,
/// Latin-1, "°", "∞" and the Arabic presentation forms. Without fontconfig or the font file, the drawing
/// library's built-in font stands in, with one logged warning.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private readonly List<RlFont> _loaded = new();

    public FontSet(GameLog log)
    {
        var codepoints = Codepoints();
        Sans = Load("DejaVu Sans", codepoints, log) ?? GetFontDefault();
        Bold = Load("DejaVu Sans:bold", codepoints, null) ?? Sans;
        Mono = Load("DejaVu Sans Mono", codepoints, null) ?? Sans;
        IsFallback = Sans.Texture.Id == GetFontDefault().Texture.Id;
    }

    public RlFont Sans { get; }
    public RlFont Bold { get; }
    public RlFont Mono { get; }

    /// <summary>Whether only the built-in font was found.</summary>
    public bool IsFallback { get; }

    public RlFont ByName(string? name) => name switch
    {
        "Bold" => Bold,
        "Mono" => Mono,
        _ => Sans,
    };

    /// <summary>Whether <paramref name="font"/> draws <paramref name="codepoint"/> with a glyph of its own,
    /// not the fallback it shows for a code point it was not loaded with.</summary>
    internal static unsafe bool HasGlyph(RlFont font, int codepoint) =>
        font.GlyphCount > 0 && font.Glyphs[GetGlyphIndex(font, codepoint)].Value == codepoint;

    /// <summary>The code points the game's texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.Add(0x221E); // ∞
        list.Add(0x2022); // •
        list.Add(0x2013); // –
        list.Add(0x2014); // —
        list.Add(0x2026); // …
        list.Add(0x20AC); // €
        // Thin and narrow no-break spaces: some cultures put them in dates, times and numbers.
        list.Add(0x2009);
        list.Add(0x202F);
        list.Add(0x21BA); // ↺
        for (var c = 0xFE70; c <= 0xFEFF; c++)
        {
            list.Add(c);
        }

        return list.ToArray();
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is missing.</summary>
    internal static string? FindFontFile(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null)
            {
                return null;
            }

            var file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }

            return file.Length > 0 && File.Exists(file) && IsLoadable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsLoadable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private RlFont? Load(string pattern, int[] codepoints, GameLog? log)
    {
        var file = FindFontFile(pattern);
        if (file == null)
        {
            log?.WarnOnce("font", $"No font file was found for '{pattern}' through fontconfig; the built-in font is used.");
            return null;
        }

        var font = LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log?.WarnOnce("font", $"The font '{file}' could not be loaded; the built-in font is used.");
            return null;
        }

        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        _loaded.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _loaded)
        {
            UnloadFont(f);
        }

        _loaded.Clear();
    }
}
