using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace TuneGarage.Engine.Raylib;

/// <summary>Measures and walks text glyph by glyph without allocating (surrogate pairs become one code
/// point; a code point the font lacks shows the font's fallback glyph).</summary>
internal static unsafe class TextLayout
{
    public const float Spacing = 0f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>Advance of one code point at <paramref name="size"/> pixels.</summary>
    public static float Advance(RlFont font, int codepoint, float size)
    {
        var index = GetGlyphIndex(font, codepoint);
        var scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) * scale + Spacing;
    }

    /// <summary>Width of <paramref name="text"/>[start..end) as one line.</summary>
    public static float Width(RlFont font, ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, ref i);
            w += Advance(font, cp, size);
        }

        return w;
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return char.IsSurrogate(c) ? '?' : c;
    }

    /// <summary>Draws one line left-aligned at <paramref name="pos"/> (top-left of the line).</summary>
    public static void DrawLine(RlFont font, ReadOnlySpan<char> text, Vector2 pos, float size, Raylib_cs.Color color)
    {
        var x = pos.X;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodepointAt(text, ref i);
            if (cp != ' ' && cp != '\t')
            {
                DrawTextCodepoint(font, cp, new Vector2(x, pos.Y), size, color);
            }

            x += Advance(font, cp, size);
        }
    }

    /// <summary>Splits <paramref name="text"/> into lines that fit <paramref name="maxWidth"/> (breaking at
    /// spaces, and at newlines always), calling <paramref name="line"/> with each line's range.</summary>
    public static int WrapLines(RlFont font, string text, float size, float maxWidth, Span<Range> lines)
    {
        var count = 0;
        var start = 0;
        var span = text.AsSpan();
        while (start <= span.Length && count < lines.Length)
        {
            var nl = span[start..].IndexOf('\n');
            var end = nl < 0 ? span.Length : start + nl;
            var seg = start;
            while (count < lines.Length)
            {
                var lineEnd = FitEnd(font, span, seg, end, size, maxWidth);
                lines[count++] = new Range(seg, lineEnd);
                seg = lineEnd;
                while (seg < end && span[seg] == ' ')
                {
                    seg++;
                }

                if (seg >= end)
                {
                    break;
                }
            }

            if (nl < 0)
            {
                break;
            }

            start = end + 1;
        }

        return count;
    }

    private static int FitEnd(RlFont font, ReadOnlySpan<char> text, int start, int end, float size, float maxWidth)
    {
        var w = 0f;
        var lastSpace = -1;
        for (var i = start; i < end; i++)
        {
            var at = i;
            var cp = CodepointAt(text, ref i);
            if (cp == ' ')
            {
                lastSpace = at;
            }

            w += Advance(font, cp, size);
            if (w > maxWidth && at > start)
            {
                return lastSpace > start ? lastSpace : at;
            }
        }

        return end;
    }

    /// <summary>Appends a code point typed on the keyboard as UTF-16.</summary>
    public static void AppendCodepoint(StringBuilder sb, int codepoint)
    {
        if (!Rune.IsValid(codepoint))
        {
            return;
        }

        Span<char> buf = stackalloc char[2];
        var n = new Rune(codepoint).EncodeToUtf16(buf);
        sb.Append(buf[..n]);
    }
}
