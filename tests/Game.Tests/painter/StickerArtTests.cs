/*
 * Reads the pixels of each sticker sprite to check that it shows a shape on a clear background,
 * and checks that the sticker pages refer only to indices that exist.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;

namespace TuneGarage.Game.Tests.Painter;

public class StickerArtTests
{
    [Fact]
    public void Every_sticker_is_drawn_and_every_page_lists_real_stickers()
    {
        var world = HeadlessHost.Create();
        var all = StickerArt.All(world);

        Assert.True(all.Count >= 12);
        // A second call for the same world must return the same list, not draw the stickers again.
        Assert.Same(all, StickerArt.All(world));
        foreach (var sprite in all)
        {
            var image = sprite.Texture.Image!;
            var opaque = 0;
            // Pixels take four bytes each with alpha last, so the loop starts at 3.
            for (var i = 3; i < image.Pixels.Length; i += 4)
            {
                opaque += image.Pixels[i] > 128 ? 1 : 0;
            }

            // Something to see, and a transparent surround so the body shows around it.
            Assert.InRange(opaque, image.Width * image.Height / 20, image.Width * image.Height * 9 / 10);
            Assert.Equal(0, image.GetPixel(0, image.Height - 1).A);
            // Setting this variable to an existing folder also saves each sticker there as a PNG
            // to look at.
            var dump = Environment.GetEnvironmentVariable("TUNEGARAGE_DUMP_STICKERS");
            if (!string.IsNullOrEmpty(dump))
            {
                File.WriteAllBytes(Path.Combine(dump, sprite.Name + ".png"), PngImage.Encode(image));
            }
        }

        Assert.All(StickerArt.Pages, p => Assert.All(p.Stickers, i => Assert.InRange(i, 0, all.Count - 1)));
        Assert.True(StickerArt.Pages.Count >= 3);
    }
}
