/*
 * Turns characters into 5x7 bitmaps and works out the size of text drawn with them. The glyph
 * table is built once, during type initialisation, by parsing ASCII-art patterns into seven row
 * bytes per character; after that GetGlyph only looks up. ImageDraw.DrawPixelText tests the row
 * bits and moves its pen by the advance constants, and Measure computes from the same constants,
 * so the bit order and the advances have to stay in step with both.
 */
namespace TuneGarage.Engine.Media;

/// <summary>
/// A tiny 5x7 bitmap font for labels baked into generated textures (plates, signs, tyre walls).
/// Upper-case letters, digits and a little punctuation; lower case draws as upper case and anything
/// else as '?'.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Each glyph row is packed into one byte, so a width above 8 would lose columns. The art rows
    /// in BuildGlyphs need at least this many characters.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Horizontal advance per character in font pixels (glyph plus one column of spacing).</summary>
    public const int Advance = GlyphWidth + 1;

    /// <summary>Vertical advance per line in font pixels.</summary>
    public const int LineAdvance = GlyphHeight + 2;

    /// <summary>
    /// Static initialisers run in textual order, so this must stay above Unknown, which reads it.
    /// </summary>
    private static readonly Dictionary<char, byte[]> Glyphs = BuildGlyphs();
    /// <summary>
    /// Fallback rows for characters without a glyph. The '?' entry must stay in the art table, or
    /// this lookup throws while the type initialises.
    /// </summary>
    private static readonly byte[] Unknown = Glyphs['?'];

    /// <summary>Seven rows top to bottom, bit 4 is the leftmost column.</summary>
    public static ReadOnlySpan<byte> GetGlyph(char c) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(c), out var rows) ? rows : Unknown;

    /// <summary>Size in image pixels of <paramref name="text"/> drawn at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) Measure(string text, int scale)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Same clamp as in DrawPixelText, so a scale of 0 or less measures as the scale of 1 that
        // is drawn.
        scale = Math.Max(1, scale);
        // Lines start at 1, so empty text still has the height of one line: "" at scale 2 gives
        // (0, 14).
        int longest = 0, current = 0, lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            // Updated per character rather than at a line break, so a last line without '\n'
            // counts too.
            longest = Math.Max(longest, current);
        }

        // The spacing column after the last glyph is not counted: "AB" at scale 2 is (2 * 6 - 1) *
        // 2 = 22. Without the zero case, empty text would get a negative width.
        var width = longest == 0 ? 0 : (longest * Advance - 1) * scale;
        // The last line adds only the glyph height, without line spacing: two lines at scale 1 are
        // 9 + 7 = 16.
        return (width, ((lines - 1) * LineAdvance + GlyphHeight) * scale);
    }

    private static Dictionary<char, byte[]> BuildGlyphs()
    {
        // Letters are keyed in upper case only, because GetGlyph upper-cases before it looks up.
        // Rows are separated by '|' and '#' marks a set pixel.
        var art = new (char, string)[]
        {
            ('A', ".###.|#...#|#...#|#####|#...#|#...#|#...#"),
            ('B', "####.|#...#|#...#|####.|#...#|#...#|####."),
            ('C', ".###.|#...#|#....|#....|#....|#...#|.###."),
            ('D', "####.|#...#|#...#|#...#|#...#|#...#|####."),
            ('E', "#####|#....|#....|####.|#....|#....|#####"),
            ('F', "#####|#....|#....|####.|#....|#....|#...."),
            ('G', ".###.|#...#|#....|#.###|#...#|#...#|.####"),
            ('H', "#...#|#...#|#...#|#####|#...#|#...#|#...#"),
            ('I', ".###.|..#..|..#..|..#..|..#..|..#..|.###."),
            ('J', "..###|...#.|...#.|...#.|...#.|#..#.|.##.."),
            ('K', "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#"),
            ('L', "#....|#....|#....|#....|#....|#....|#####"),
            ('M', "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#"),
            ('N', "#...#|#...#|##..#|#.#.#|#..##|#...#|#...#"),
            ('O', ".###.|#...#|#...#|#...#|#...#|#...#|.###."),
            ('P', "####.|#...#|#...#|####.|#....|#....|#...."),
            ('Q', ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#"),
            ('R', "####.|#...#|#...#|####.|#.#..|#..#.|#...#"),
            ('S', ".####|#....|#....|.###.|....#|....#|####."),
            ('T', "#####|..#..|..#..|..#..|..#..|..#..|..#.."),
            ('U', "#...#|#...#|#...#|#...#|#...#|#...#|.###."),
            ('V', "#...#|#...#|#...#|#...#|#...#|.#.#.|..#.."),
            ('W', "#...#|#...#|#...#|#.#.#|#.#.#|#.#.#|.#.#."),
            ('X', "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#"),
            ('Y', "#...#|#...#|.#.#.|..#..|..#..|..#..|..#.."),
            ('Z', "#####|....#|...#.|..#..|.#...|#....|#####"),
            ('0', ".###.|#...#|#..##|#.#.#|##..#|#...#|.###."),
            ('1', "..#..|.##..|..#..|..#..|..#..|..#..|.###."),
            ('2', ".###.|#...#|....#|...#.|..#..|.#...|#####"),
            ('3', "#####|...#.|..#..|...#.|....#|#...#|.###."),
            ('4', "...#.|..##.|.#.#.|#..#.|#####|...#.|...#."),
            ('5', "#####|#....|####.|....#|....#|#...#|.###."),
            ('6', "..##.|.#...|#....|####.|#...#|#...#|.###."),
            ('7', "#####|....#|...#.|..#..|.#...|.#...|.#..."),
            ('8', ".###.|#...#|#...#|.###.|#...#|#...#|.###."),
            ('9', ".###.|#...#|#...#|.####|....#|...#.|.##.."),
            (' ', ".....|.....|.....|.....|.....|.....|....."),
            ('-', ".....|.....|.....|#####|.....|.....|....."),
            ('.', ".....|.....|.....|.....|.....|.##..|.##.."),
            ('!', "..#..|..#..|..#..|..#..|..#..|.....|..#.."),
            ('$', "..#..|.####|#.#..|.###.|..#.#|####.|..#.."),
            (':', ".....|.##..|.##..|.....|.##..|.##..|....."),
            ('?', ".###.|#...#|....#|...#.|..#..|.....|..#.."),
        };

        var glyphs = new Dictionary<char, byte[]>(art.Length);
        foreach (var (c, pattern) in art)
        {
            // A pattern with fewer than seven rows, or a row shorter than five characters, throws
            // in the loops below and makes type initialisation fail.
            var rows = pattern.Split('|');
            var bits = new byte[GlyphHeight];
            for (var y = 0; y < GlyphHeight; y++)
            {
                for (var x = 0; x < GlyphWidth; x++)
                {
                    if (rows[y][x] == '#')
                    {
                        // The leftmost column goes to the highest used bit: "#...#" becomes binary
                        // 10001, which is 17.
                        bits[y] |= (byte)(1 << (GlyphWidth - 1 - x));
                    }
                }
            }

            glyphs[c] = bits;
        }

        return glyphs;
    }
}
