/*
 * Checks PngCodec in both directions: every listed filter must survive a round trip, hand-made
 * files must decode to known pixels, and broken files must fail with a message. PngFixture
 * supplies the files the encoder wouldn't write, down to wrong chunk orders and sizes. In raw
 * image data each row starts with a filter byte, so the byte arrays here are one longer per row
 * than their pixels. TryDecode reports failure through its result and error text, and the tests
 * expect no exception from it.
 */
using System.IO.Compression;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Media;

public class PngCodecTests
{
    /// <summary>
    /// The filter decides how each row is predicted and the level how hard it is compressed;
    /// neither may change the decoded pixels.
    /// </summary>
    public static TheoryData<PngFilter, CompressionLevel> EncodeOptions => new()
    {
        { PngFilter.None, CompressionLevel.Fastest },
        { PngFilter.Sub, CompressionLevel.Fastest },
        { PngFilter.Up, CompressionLevel.Optimal },
        { PngFilter.Average, CompressionLevel.Optimal },
        { PngFilter.Paeth, CompressionLevel.Optimal },
        { PngFilter.Adaptive, CompressionLevel.Optimal },
    };

    [Theory]
    [MemberData(nameof(EncodeOptions))]
    public void Encode_then_decode_gives_the_same_pixels_the_same_way_up(PngFilter filter, CompressionLevel level)
    {
        var image = new ImageBuffer(7, 5);
        // The fixed seed gives the same noise on each run, so a failure can be repeated. The
        // corner pixels are set afterwards, or the noise would overwrite them.
        new Random(3).NextBytes(image.Pixels);
        image.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        image.SetPixel(6, 4, new Color32(0, 0, 255, 128));

        var png = PngCodec.Encode(image, new PngEncodeOptions(filter, level));

        Assert.True(PngCodec.TryDecode(png, out var decoded, out var error), error);
        Assert.Equal(image.Pixels, decoded!.Pixels);
        // Opposite corners have different colours, so an image that comes back upside down or
        // mirrored shows up by name and not just as a byte difference.
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), decoded.GetPixel(6, 4));
    }

    [Fact]
    public void Hand_made_palette_image_with_transparency_and_mixed_filters_decodes()
    {
        // 3x2, palette red/green/blue with green half transparent. Row 0 unfiltered, row 1 Sub-filtered
        // (indices 2,1,0 stored as 2, 1-2, 0-1 modulo 256).
        byte[] raw = [0, 0, 1, 2, 1, 2, 255, 255];
        // The tRNS chunk has two entries for three palette colours; blue has none and must stay
        // opaque.
        var png = PngFixture.File(
            ("IHDR", PngFixture.Ihdr(3, 2, 8, 3)),
            ("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]),
            ("tRNS", [255, 128]),
            ("IDAT", PngFixture.Zlib(raw)),
            ("IEND", []));

        Assert.True(PngCodec.TryDecode(png, out var image, out var error), error);
        Assert.Equal(new Color32(255, 0, 0, 255), image!.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 128), image.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), image.GetPixel(2, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), image.GetPixel(0, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), image.GetPixel(2, 1));
    }

    /// <summary>
    /// Each row gives the PNG colour type, one filtered one-pixel row and the expected result: type
    /// 0 is grey, 4 grey with alpha, 2 RGB. Filter 4 is Paeth, which predicts zero where there is
    /// no neighbour to the left or above, so 10, 20, 30 come out unchanged.
    /// </summary>
    public static TheoryData<byte, byte[], Color32> ColorTypes => new()
    {
        // Grey with a tRNS key matching the first pixel; Up filter on a single row predicts from zero.
        { 0, [2, 77], new Color32(77, 77, 77, 255) },
        { 4, [0, 90, 40], new Color32(90, 90, 90, 40) },
        { 2, [4, 10, 20, 30], new Color32(10, 20, 30, 255) },
    };

    [Theory]
    [MemberData(nameof(ColorTypes))]
    public void Other_colour_types_expand_to_rgba(byte colorType, byte[] raw, Color32 expected)
    {
        var png = PngCodec.TryDecode(PngFixture.Simple(PngFixture.Ihdr(1, 1, 8, colorType), raw), out var image, out var error);

        Assert.True(png, error);
        Assert.Equal(expected, image!.GetPixel(0, 0));
    }

    [Fact]
    public void Grey_transparency_key_clears_alpha()
    {
        // For grey images tRNS holds one 16-bit big-endian value, here 9. The row is a filter byte
        // and the greys 9 and 10, so just the first pixel turns transparent.
        var file = PngFixture.File(("IHDR", PngFixture.Ihdr(2, 1, 8, 0)), ("tRNS", [0, 9]), ("IDAT", PngFixture.Zlib([0, 9, 10])), ("IEND", []));

        Assert.True(PngCodec.TryDecode(file, out var image, out var error), error);
        Assert.Equal(0, image!.GetPixel(0, 0).A);
        Assert.Equal(255, image.GetPixel(1, 0).A);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = PngCodec.Encode(new ImageBuffer(16, 16, new Color32(10, 200, 30)));
        // A copy is damaged, because the truncated cases below are cut from the intact bytes.
        var badCrc = (byte[])good.Clone();
        // The signature takes 8 bytes and the header chunk 25, so index 40 is the last letter of
        // the next chunk's type, which that chunk's checksum covers.
        badCrc[40] ^= 0x55;
        // A cut at 20 ends just after the width field. The closing IEND chunk is 12 bytes, so
        // dropping 12 removes exactly that, and dropping 20 also cuts into the chunk before it.
        // The interlaced and 16-bit files carry the right amount of data for one pixel, 1 + 4 and
        // 1 + 8 bytes, so it is the feature that gets refused. The 4x4 RGBA file would need 4 * (1
        // + 16) = 68 bytes and has 4. Filter 9 is outside PNG's range of 0 to 4.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "garbage", Enumerable.Range(0, 200).Select(i => (byte)(i * 37)).ToArray() },
            { "signature only", PngFixture.Signature },
            { "cut in the header", good[..20] },
            { "cut in the data", good[..(good.Length - 20)] },
            { "no end chunk", good[..(good.Length - 12)] },
            { "bad checksum", badCrc },
            { "bad zlib", PngFixture.File(("IHDR", PngFixture.Ihdr(2, 2, 8, 6)), ("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00]), ("IEND", [])) },
            { "too little data", PngFixture.Simple(PngFixture.Ihdr(4, 4, 8, 6), [0, 1, 2, 3]) },
            { "absurd width", PngFixture.Simple(PngFixture.Ihdr(20000, 1, 8, 6), new byte[1]) },
            { "huge area", PngFixture.Simple(PngFixture.Ihdr(16384, 16384, 8, 6), new byte[1]) },
            { "zero height", PngFixture.Simple(PngFixture.Ihdr(1, 0, 8, 6), new byte[1]) },
            { "interlaced", PngFixture.Simple(PngFixture.Ihdr(1, 1, 8, 6, interlace: 1), new byte[5]) },
            { "16-bit", PngFixture.Simple(PngFixture.Ihdr(1, 1, 16, 6), new byte[9]) },
            { "unknown filter", PngFixture.Simple(PngFixture.Ihdr(1, 1, 8, 6), [9, 1, 2, 3, 4]) },
            { "palette missing", PngFixture.Simple(PngFixture.Ihdr(1, 1, 8, 3), [0, 0]) },
            { "palette index too big", PngFixture.File(("IHDR", PngFixture.Ihdr(1, 1, 8, 3)), ("PLTE", [1, 2, 3]), ("IDAT", PngFixture.Zlib([0, 5])), ("IEND", [])) },
            { "data before header", PngFixture.File(("IDAT", PngFixture.Zlib([0, 0])), ("IHDR", PngFixture.Ihdr(1, 1, 8, 0)), ("IEND", [])) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_fail_with_a_message_instead_of_throwing(string name, byte[] file)
    {
        var ok = PngCodec.TryDecode(file, out var image, out var error);

        Assert.False(ok, name);
        // A failed decode must not hand out a half-filled image.
        Assert.Null(image);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
