/*
 * Checks how ImageBuffer maps texture coordinates to pixels, counts writes in its version, and how
 * colours convert and clamp.
 */
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Media;

public class ImageBufferTests
{
    [Theory]
    [InlineData(0.1f, 0.9f, 0, 0)]
    [InlineData(0.9f, 0.9f, 3, 0)]
    [InlineData(0.1f, 0.1f, 0, 1)]
    [InlineData(0.6f, 0.4f, 2, 1)]
    [InlineData(-3f, 7f, 0, 0)]
    [InlineData(1f, 0f, 3, 1)]
    public void Texture_coordinates_have_v_zero_at_the_bottom_row_and_clamp(float u, float v, int x, int y)
    {
        // Row 0 is the top, so v is flipped: (0.6, 0.4) gives x = 0.6 * 4 = 2.4 and y = 0.6 * 2 =
        // 1.2, pixel (2, 1). At u = 1 the result 4 is clamped to 3.
        var image = new ImageBuffer(4, 2);

        Assert.Equal((x, y), image.UvToPixel(u, v));
    }

    [Fact]
    public void Writers_bump_the_version_and_colours_convert_both_ways()
    {
        var image = new ImageBuffer(2, 2);
        var before = image.Version;
        var orange = ColorF.FromHex("#FF8000");

        image.Fill(orange.ToColor32());
        image.SetPixel(1, 0, Color32.White);

        Assert.True(image.Version > before);
        // Low v reads the bottom row, which still has the fill; the white pixel is at the top
        // right.
        Assert.Equal(new Color32(255, 128, 0, 255), image.SampleUv(0.1f, 0.1f));
        Assert.Equal(Color32.White, image.SampleUv(0.9f, 0.9f));
        // Text that can't be parsed gives white and no exception.
        Assert.Equal(ColorF.White, ColorF.FromHex("not a colour"));
        Assert.Equal(new ColorF(1f, 1f, 0f, 1f), new ColorF(2f, 1f, -1f, 3f).Clamped());
    }
}
