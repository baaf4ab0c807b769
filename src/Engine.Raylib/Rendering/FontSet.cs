using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The game's faces, found through fontconfig: "Sans" (DejaVu Sans), "Bold" and "Mono". They are
/// loaded large with mipmaps so every UI size stays crisp, with the code points the game shows: ASCII,
/// Latin-1, "°", "∞" and the Arabic presentation forms. Without fontconfig or the font file, the drawing
/// library's built-in font stands in, with one logged warning. Each face's atlas is uploaded on its
/// first use (or by <see cref="UploadPending"/>): an upload costs milliseconds in a software GL, the first
/// frame needs only the faces it shows, and the caller may upload those while other work runs.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 64;

    // Padding around each glyph in the atlas, as the drawing library's own loader leaves it.
    private const int GlyphPadding = 4;

    private static readonly string[] Patterns = ["DejaVu Sans", "DejaVu Sans:bold", "DejaVu Sans Mono"];

    // "Sans" and "Bold": what the title's first frame shows.
    private const int FirstFrameFaces = 2;

    private static Preparation? _preparing;

    // The faces this set loaded (not those standing in for a missing one), to unload.
    private readonly RlFont[] _loaded = new RlFont[Patterns.Length];
    private int _loadedCount;
    private readonly GameLog _log;
    private readonly Preparation _faces;
    // The faces uploaded so far, by pattern; a face's atlas is uploaded on its first use.
    private readonly RlFont?[] _uploaded = new RlFont?[Patterns.Length];
    // Every face before this one is uploaded: once all are, the frames' call finds so by one test.
    private int _firstPending;

    /// <summary>Starts finding and rasterising the faces on worker threads (no GL is needed for that),
    /// so it overlaps whatever the caller does next, opening the window say. The next set made takes them.</summary>
    public static void BeginPreparing() => _preparing ??= new Preparation();

    /// <summary>Takes the faces being prepared (or starts preparing them); nothing is uploaded yet.</summary>
    public FontSet(GameLog log)
    {
        _log = log;
        _faces = Interlocked.Exchange(ref _preparing, null) ?? new Preparation();
    }

    public RlFont Sans => Face(0);

    public RlFont Bold => Face(1);

    public RlFont Mono => Face(2);

    /// <summary>Uploads the first face not uploaded yet if it is ready, starting its preparation if it
    /// was not; false when nothing was uploaded, so the caller's frame may do other work.</summary>
    public bool UploadPending()
    {
        while (_firstPending < _uploaded.Length && _uploaded[_firstPending] != null)
        {
            _firstPending++;
        }

        if (_firstPending == _uploaded.Length || !_faces.Face(_firstPending).IsCompleted)
        {
            return false;
        }

        _ = Face(_firstPending);
        return true;
    }

    /// <summary>Whether only the built-in font was found.</summary>
    public bool IsFallback => Sans.Texture.Id == GetFontDefault().Texture.Id;

    private RlFont Face(int index)
    {
        if (_uploaded[index] is { } font)
        {
            return font;
        }

        var face = _faces.Face(index).GetAwaiter().GetResult();
        // Only the main face's absence is worth a warning; the others fall back to it.
        var uploaded = index == 0 ? Upload(face, Patterns[0], _log) ?? GetFontDefault() : Upload(face, Patterns[index], null) ?? Sans;
        _uploaded[index] = uploaded;
        return uploaded;
    }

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

    // A face's glyphs and atlas image, made off the main thread; only the texture is left to make.
    internal sealed class PreparedFace
    {
        public required string File;
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required Image Atlas;
        public required int Count;
    }

    // The faces being found and rasterised on workers. The files are looked up once for all of them;
    // the faces the first frame shows start at once, the others when first asked for.
    private sealed class Preparation
    {
        private readonly Task<string?[]> _files = Task.Run(() => FontLookup.FindFiles(Patterns));
        private readonly Task<PreparedFace?>?[] _faces = new Task<PreparedFace?>?[Patterns.Length];
        private readonly int[] _codepoints = Codepoints();

        public Preparation()
        {
            for (var i = 0; i < FirstFrameFaces; i++)
            {
                _ = Face(i);
            }
        }

        /// <summary>The face's preparation, started now if it was not yet.</summary>
        public Task<PreparedFace?> Face(int index) =>
            _faces[index] ??= Task.Run(() => Prepare(_files.GetAwaiter().GetResult()[index], _codepoints));

        public bool Started(int index) => _faces[index] != null;
    }

    // What the drawing library's font loader does before it makes the texture: glyphs rasterised at the
    // base size, packed into an atlas, each glyph's image cut back out of it.
    private static PreparedFace? Prepare(string? file, int[] codepoints)
    {
        if (file == null)
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreparedFace { File = file, Glyphs = null, Recs = null, Atlas = default, Count = 0 };
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return new PreparedFace { File = file, Glyphs = null, Recs = null, Atlas = default, Count = 0 };
        }

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }

        // The mipmaps too, here rather than by the GPU on the main thread: a software GL spends
        // longer on its first mipmap build than the whole atlas takes on a worker.
        ImageMipmaps(&atlas);
        atlas = CoverageOnly(atlas);

        return new PreparedFace { File = file, Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
    }

    // The atlas's grey is white throughout and only its alpha, the glyphs' coverage, varies: one byte a
    // pixel carries the same picture (the texture shows it as white with that alpha, see Upload), with
    // half the bytes to upload at the start and to read for every letter drawn.
    private static Image CoverageOnly(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null)
        {
            return atlas;
        }

        long pixels = 0;
        for (var level = 0; level < atlas.Mipmaps; level++)
        {
            pixels += (long)Math.Max(1, atlas.Width >> level) * Math.Max(1, atlas.Height >> level);
        }

        var from = (byte*)atlas.Data;
        var coverage = (byte*)MemAlloc((uint)pixels);
        for (long i = 0; i < pixels; i++)
        {
            coverage[i] = from[(2 * i) + 1];
        }

        UnloadImage(atlas);
        return new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Mipmaps, Format = PixelFormat.UncompressedGrayscale };
    }

    private RlFont? Upload(PreparedFace? face, string pattern, GameLog? log)
    {
        if (face == null)
        {
            log?.WarnOnce("font", $"No font file was found for '{pattern}' through fontconfig; the built-in font is used.");
            return null;
        }

        var font = new RlFont { BaseSize = BaseSize, GlyphCount = face.Count, GlyphPadding = GlyphPadding, Glyphs = face.Glyphs, Recs = face.Recs };
        if (face.Glyphs != null)
        {
            font.Texture = LoadTextureFromImage(face.Atlas);
            UnloadImage(face.Atlas);
            if (font.Texture.Id != 0 && face.Atlas.Format == PixelFormat.UncompressedGrayscale)
            {
                ShowAsWhiteCoverage(font.Texture.Id);
            }
        }

        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (face.Glyphs != null)
            {
                UnloadFont(font);
            }

            log?.WarnOnce("font", $"The font '{face.File}' could not be loaded; the built-in font is used.");
            return null;
        }

        if (font.Texture.Mipmaps <= 1)
        {
            GenTextureMipmaps(ref font.Texture);
        }

        SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        _loaded[_loadedCount++] = font;
        return font;
    }

    // A one-channel texture reads as (r, r, r, 1) by the drawing library's set-up; the atlas holds
    // coverage, so it reads as (1, 1, 1, r) instead: the same colours as a white grey-and-alpha atlas.
    private static void ShowAsWhiteCoverage(uint texture)
    {
        const int swizzleR = 0x8E42, swizzleG = 0x8E43, swizzleB = 0x8E44, swizzleA = 0x8E45, one = 1, red = 0x1903;
        GlFramebuffers.BindTexture(GlFramebuffers.Texture2D, texture);
        GlFramebuffers.TexParameteri(GlFramebuffers.Texture2D, swizzleR, one);
        GlFramebuffers.TexParameteri(GlFramebuffers.Texture2D, swizzleG, one);
        GlFramebuffers.TexParameteri(GlFramebuffers.Texture2D, swizzleB, one);
        GlFramebuffers.TexParameteri(GlFramebuffers.Texture2D, swizzleA, red);
        GlFramebuffers.BindTexture(GlFramebuffers.Texture2D, 0);
    }

    public void Dispose()
    {
        // Faces prepared but never used were never uploaded: their glyphs and atlases are only in memory.
        for (var i = 0; i < _uploaded.Length; i++)
        {
            if (_uploaded[i] == null && _faces.Started(i) && _faces.Face(i).GetAwaiter().GetResult() is { Glyphs: not null } face)
            {
                UnloadImage(face.Atlas);
                UnloadFontData(face.Glyphs, face.Count);
                MemFree(face.Recs);
            }

            _uploaded[i] ??= default(RlFont);
        }

        for (var i = 0; i < _loadedCount; i++)
        {
            UnloadFont(_loaded[i]);
        }

        _loadedCount = 0;
    }
}
