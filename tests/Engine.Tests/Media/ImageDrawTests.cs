/*
 * Checks the software drawing in ImageDraw pixel by pixel: transformed blits, single-pixel
 * blending and the built-in pixel font. Each test draws on a small canvas of known colour and
 * compares a few chosen pixels, with positions and blended values that can be worked out by hand.
 * Rows count downwards from the top, which decides how flips and rotations read.
 */
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Media;

public class ImageDrawTests
{
    private static readonly Color32 Green = new(0, 255, 0, 255);

    // A 4x4 white sticker with a green top-left texel, blitted at scale 1 onto a pixel-aligned centre so
    // every destination pixel lands exactly on a source texel.
    [Theory]
    [InlineData(1f, 1f, 0f, 8, 8)]
    [InlineData(-1f, 1f, 0f, 11, 8)]
    [InlineData(1f, -1f, 0f, 8, 11)]
    [InlineData(1f, 1f, 90f, 11, 8)]
    [InlineData(1f, 1f, 180f, 11, 11)]
    [InlineData(1f, 1f, -90f, 8, 11)]
    public void Blit_places_the_marked_corner_where_flip_and_rotation_say(float scaleX, float scaleY, float degrees, int x, int y)
    {
        var sticker = new ImageBuffer(4, 4, Color32.White);
        sticker.SetPixel(0, 0, Green);
        var canvas = new ImageBuffer(20, 20, Color32.Transparent);

        // Centred on 10, the 4x4 sticker covers pixels 8 to 11. A flip in x moves the green corner
        // from 8 to 11, and so does a turn of +90 degrees, which is therefore clockwise on screen.
        ImageDraw.BlitTransformed(canvas, sticker, 10f, 10f, scaleX, scaleY, degrees, ColorF.White);

        Assert.Equal(Green, canvas.GetPixel(x, y));
        Assert.Equal(Color32.White, canvas.GetPixel(9, 9));
        // Pixels 7 and 12 lie one step outside the covered square, so a blit that spills over its
        // edge fails here.
        Assert.Equal(Color32.Transparent, canvas.GetPixel(7, 7));
        Assert.Equal(Color32.Transparent, canvas.GetPixel(12, 12));
    }

    [Fact]
    public void Blit_scales_tints_and_blends_over_the_canvas()
    {
        var sticker = new ImageBuffer(2, 2, Color32.White);
        var canvas = new ImageBuffer(32, 32, new Color32(0, 0, 200, 255));

        ImageDraw.BlitTransformed(canvas, sticker, 16f, 16f, 4f, 4f, 0f, new ColorF(1f, 0f, 0f, 0.5f));

        // The 2x2 sticker now covers 8x8 pixels around the centre; tinted red at half opacity over blue.
        Assert.Equal(new Color32(128, 0, 100, 255), canvas.GetPixel(16, 16));
        // The sticker covers 12 to 19 on both axes, so (13, 18) is inside and (16, 23) outside.
        // Red is 255 * 0.5, rounded to 128, and blue is 200 * 0.5 = 100.
        Assert.Equal(new Color32(128, 0, 100, 255), canvas.GetPixel(13, 18));
        Assert.Equal(new Color32(0, 0, 200, 255), canvas.GetPixel(16, 23));
    }

    [Fact]
    public void Blending_over_transparent_keeps_the_colour_and_takes_the_alpha()
    {
        var image = new ImageBuffer(2, 1, Color32.Transparent);
        image.SetPixel(1, 0, Color32.White);

        ImageDraw.BlendPixel(image, 0, 0, new ColorF(1f, 0f, 0f, 0.5f));
        ImageDraw.BlendPixel(image, 1, 0, new ColorF(1f, 0f, 0f, 0.5f));

        // Colour is stored without being multiplied by alpha, so red stays 255 and isn't darkened
        // by the empty pixel beneath it.
        Assert.Equal(new Color32(255, 0, 0, 128), image.GetPixel(0, 0));
        // Over opaque white, green and blue keep half of 255, and alpha is 0.5 + 1 * 0.5 = 1.
        Assert.Equal(new Color32(255, 128, 128, 255), image.GetPixel(1, 0));
    }

    [Fact]
    public void Pixel_text_draws_scaled_glyph_blocks_from_the_top_left()
    {
        var image = new ImageBuffer(32, 20, Color32.Black);

        var width = ImageDraw.DrawPixelText(image, "1!", 2, 3, 2, ColorF.White);

        // Two characters take two advances less the blank column after the last one, times the
        // scale of 2.
        Assert.Equal((2 * PixelFont.Advance - 1) * 2, width);
        // '1' has its top pixel in the middle column: font (2,0) -> image (2 + 4, 3) .. (7, 4).
        Assert.Equal(Color32.White, image.GetPixel(6, 3));
        Assert.Equal(Color32.White, image.GetPixel(7, 4));
        Assert.Equal(Color32.Black, image.GetPixel(2, 3));
        // The same middle column, one advance further on, at font row 5: the gap in '!' above its
        // dot.
        Assert.Equal(Color32.Black, image.GetPixel(6 + PixelFont.Advance * 2, 3 + 5 * 2));
    }
}
