/*
 * Checks PngImage, which reads PNG files from other programs and takes a largest width and height
 * with each decode. Besides the round trip, hand-built files cover bit depths, palettes and
 * interlacing, which must all come out as 8-bit RGBA. The rest is about refusal and cost: damaged
 * or oversized files give a reason, a large declared size is turned down before memory is spent on
 * it, and surplus compressed data is left unread. PngFixture builds the special files, and Limit
 * is the bound used throughout.
 */
using System.IO.Compression;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Media;

public class PngImageTests
{
    /// <summary>
    /// Largest width and height allowed, in pixels. The oversized cases are built from it, so they
    /// move along when it changes.
    /// </summary>
    private const int Limit = 1024;

    [Fact]
    public void Encode_then_decode_gives_the_same_pixels_the_same_way_up()
    {
        var image = new ImageBuffer(7, 5);
        // Seeded, so the noise and any failure repeat. It fills alpha as well, and must run before
        // the single pixels below are set.
        new Random(3).NextBytes(image.Pixels);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(6, 4, new Color32(0, 0, 255, 128));
        // Straight alpha: colour under a fully transparent pixel survives, as the painter's bake needs.
        image.SetPixel(3, 2, new Color32(200, 100, 50, 0));

        Assert.True(PngImage.TryDecode(PngImage.Encode(image), Limit, Limit, out var decoded, out var error), error);

        // Compared separately because a 5x7 image would have the same number of bytes.
        Assert.Equal((7, 5), (decoded!.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    // Files other programs write: low and high bit depths, palettes with transparency, interlacing.
    // Hand-built, each with pixels worked out from the PNG format by hand.
    public static TheoryData<string, byte[], Color32[]> OtherWriters() => new()
    {
        {
            "1-bit grey",
            PngFixture.Simple(PngFixture.Ihdr(4, 1, 1, 0), [0, 0b1011_0000]),
            [Grey(255), Grey(0), Grey(255), Grey(255)]
        },
        {
            "2-bit grey",
            PngFixture.Simple(PngFixture.Ihdr(4, 1, 2, 0), [0, 0b00_01_10_11]),
            [Grey(0), Grey(85), Grey(170), Grey(255)]
        },
        {
            "4-bit palette with transparency",
            PngFixture.File(
                ("IHDR", PngFixture.Ihdr(3, 1, 4, 3)),
                ("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]),
                ("tRNS", [255, 0]),
                ("IDAT", PngFixture.Zlib([0, 0x21, 0x00])),
                ("IEND", [])),
            [new(0, 0, 255, 255), new(0, 255, 0, 0), new(255, 0, 0, 255)]
        },
        {
            // Each channel's two bytes are equal, so dropping or rounding the low byte agree.
            "16-bit RGBA",
            PngFixture.Simple(PngFixture.Ihdr(2, 1, 16, 6), [0, 0x80, 0x80, 0x40, 0x40, 0x20, 0x20, 0xFF, 0xFF, 0x11, 0x11, 0x22, 0x22, 0x33, 0x33, 0x00, 0x00]),
            [new(128, 64, 32, 255), new(17, 34, 51, 0)]
        },
        {
            "16-bit grey",
            PngFixture.Simple(PngFixture.Ihdr(1, 1, 16, 0), [0, 0xC8, 0xC8]),
            [Grey(200)]
        },
        {
            // Adam7 on 2x2: pass 1 holds (0,0), pass 6 holds (1,0), pass 7 the bottom row; the rest are empty.
            "interlaced RGB",
            PngFixture.Simple(PngFixture.Ihdr(2, 2, 8, 2, interlace: 1), [0, 10, 20, 30, 0, 40, 50, 60, 0, 70, 80, 90, 100, 110, 120]),
            [new(10, 20, 30, 255), new(40, 50, 60, 255), new(70, 80, 90, 255), new(100, 110, 120, 255)]
        },
    };

    /// <summary>
    /// Samples under 8 bits are packed from the high bits down and stretched to the full range: the
    /// 2-bit value 01 becomes 1 * 255 / 3 = 85. In the 4-bit palette row, 0x21 holds index 2 and
    /// then index 1, so blue comes before the transparent green. The palette's tRNS chunk has no
    /// entry for blue, which stays opaque.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherWriters))]
    public void Files_other_programs_write_load_as_rgba(string name, byte[] file, Color32[] expected)
    {
        Assert.True(PngImage.TryDecode(file, Limit, Limit, out var image, out var error), $"{name}: {error}");

        var actual = new Color32[image!.Width * image.Height];
        for (var i = 0; i < actual.Length; i++)
        {
            // Walks the image row by row from the top, the order of the expected arrays: in a 2x2
            // image i = 3 is pixel (1, 1).
            actual[i] = image.GetPixel(i % image.Width, i / image.Width);
        }

        Assert.Equal(expected, actual);
    }

    public static TheoryData<string, byte[]> Refused()
    {
        var good = PngImage.Encode(new ImageBuffer(16, 16, new Color32(10, 200, 30)));
        // Copied first, so that the cut-off cases still start from undamaged bytes.
        var badCrc = (byte[])good.Clone();
        // Index 40 lies past the 33 bytes of signature and header, in the type field of the next
        // chunk, so that chunk's checksum no longer matches.
        badCrc[40] ^= 0x55;
        // The two files that are one pixel too large are otherwise complete: Limit + 1 grey pixels
        // and a filter byte make Limit + 2 bytes, and Limit + 1 rows of one pixel take two bytes
        // each. The limit is therefore the one reason to refuse them. The bomb packs 8 MiB of
        // zeros behind its header, and the last case opens like a JPEG file.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", Enumerable.Range(0, 200).Select(i => (byte)(i * 37)).ToArray() },
            { "signature only", PngFixture.Signature },
            { "cut in the header", good[..20] },
            { "cut in the data", good[..(good.Length - 30)] },
            { "bad checksum", badCrc },
            { "bad zlib", PngFixture.File(("IHDR", PngFixture.Ihdr(2, 2, 8, 6)), ("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00]), ("IEND", [])) },
            { "too little data", PngFixture.Simple(PngFixture.Ihdr(4, 4, 8, 6), [0, 1, 2, 3]) },
            // A few dozen bytes declaring 256 MB of pixels, and a small bomb declaring the same: the header
            // alone refuses both, before anything is allocated or inflated.
            { "header declaring 16384x4096", PngFixture.Simple(PngFixture.Ihdr(16384, 4096, 8, 6), new byte[1]) },
            { "bomb declaring 16384x4096", PngFixture.Simple(PngFixture.Ihdr(16384, 4096, 8, 0), new byte[8 << 20]) },
            { "one pixel too wide", PngFixture.Simple(PngFixture.Ihdr(Limit + 1, 1, 8, 0), new byte[Limit + 2]) },
            { "one pixel too tall", PngFixture.Simple(PngFixture.Ihdr(1, Limit + 1, 8, 0), new byte[2 * (Limit + 1)]) },
            { "zero height", PngFixture.Simple(PngFixture.Ihdr(1, 0, 8, 6), new byte[1]) },
            { "not a PNG", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0xFF, 0xD9] },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_or_oversized_files_fail_with_a_reason(string name, byte[] file)
    {
        var ok = PngImage.TryDecode(file, Limit, Limit, out var image, out var error);

        Assert.False(ok, name);
        Assert.Null(image);
        // The reason has to hold readable text, not just be non-null; the case name tells which
        // file came back without one.
        Assert.False(string.IsNullOrWhiteSpace(error), name);
    }

    [Fact]
    public void A_huge_declared_size_is_refused_before_anything_is_allocated()
    {
        // 68 bytes declaring 16384x4096: 256 MB of RGBA, had the header been believed.
        var file = PngFixture.Simple(PngFixture.Ihdr(16384, 4096, 8, 6), new byte[1]);
        // Read after the file is built, so building it isn't counted. The counter belongs to this
        // thread, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(PngImage.TryDecode(file, Limit, Limit, out _, out var error));

        // 64 KiB leaves room for the error text and small helpers, yet is thousands of times less
        // than the declared image would take.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024, "nothing of the declared size was allocated");
        // Naming the declared size shows that the header caused the refusal, not the missing pixel
        // data.
        Assert.Contains("16384x4096", error);
    }

    [Fact]
    public void A_stream_that_inflates_past_the_declared_rows_stops_at_them()
    {
        // 1024x1024 grey within the limit, whose data goes on inflating to 64 MB of zeros.
        var rows = new byte[(Limit + 1) * Limit + (64 << 20)];
        // The declared image needs 1024 rows of 1025 bytes, filter byte included, and another 64
        // MiB follows in the same stream. Zeros mean unfiltered black rows and compress to very
        // little.
        var file = PngFixture.File(("IHDR", PngFixture.Ihdr(Limit, Limit, 8, 0)), ("IDAT", PngFixture.Zlib(rows, CompressionLevel.Fastest)), ("IEND", []));
        // Guards the premise: the file must stay under 1 MiB although it inflates to more than 64
        // MiB.
        Assert.True(file.Length < 1 << 20, "the bomb is small");

        // The surplus is no error: the size is within the limit and all declared rows are there,
        // so the decode succeeds.
        Assert.True(PngImage.TryDecode(file, Limit, Limit, out var image, out var error), error);
        Assert.Equal((Limit, Limit), (image!.Width, image.Height));
        // The very last pixel is checked, so stopping early would not do either.
        Assert.Equal(Grey(0), image.GetPixel(Limit - 1, Limit - 1));
    }

    /// <summary>
    /// An opaque grey, the form in which a grey sample without transparency must come out.
    /// </summary>
    private static Color32 Grey(byte v) => new(v, v, v, 255);
}
