using System.Globalization;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Sprites of the driving and loading overlays: a needle dial face and a needle, painted once per run.</summary>
public static class HudArt
{
    /// <summary>A round dial with ticks along a clockwise sweep (screen degrees from pointing right) and
    /// optional figures every major tick.</summary>
    public static Sprite Dial(World world, string name, float startDegrees, float sweepDegrees, int majorTicks, int figureStep, ColorF accent) =>
        world.Assets.GetOrCreate(name, () =>
        {
            const int size = 256;
            var image = new ImageBuffer(size, size, new Color32(0, 0, 0, 0));
            var c = size / 2f;
            ImageDraw.FillDisc(image, c, c, 124f, new ColorF(0.04f, 0.05f, 0.08f, 0.88f), 2f);
            ImageDraw.DrawRing(image, c, c, 124f, 5f, accent.WithAlpha(0.9f), 1.5f);
            for (var i = 0; i <= majorTicks * 5; i++)
            {
                var major = i % 5 == 0;
                var a = (startDegrees + sweepDegrees * i / (majorTicks * 5f)) * MathF.PI / 180f;
                var outer = 112f;
                var inner = major ? 92f : 102f;
                var late = i > majorTicks * 4;
                var color = late ? new ColorF(1f, 0.3f, 0.25f) : new ColorF(0.9f, 0.92f, 0.96f);
                ImageDraw.DrawLine(image, c + MathF.Cos(a) * inner, c + MathF.Sin(a) * inner, c + MathF.Cos(a) * outer, c + MathF.Sin(a) * outer,
                    major ? 4f : 2f, color);
                if (major && figureStep > 0)
                {
                    var text = (i / 5 * figureStep).ToString(CultureInfo.InvariantCulture);
                    var tx = c + MathF.Cos(a) * 74f - text.Length * 6f * 0.5f * 2f / 2f;
                    var ty = c + MathF.Sin(a) * 74f - 7f;
                    ImageDraw.DrawPixelText(image, text, (int)tx, (int)ty, 2, new ColorF(0.8f, 0.84f, 0.9f));
                }
            }

            ImageDraw.FillDisc(image, c, c, 14f, new ColorF(0.2f, 0.22f, 0.27f), 1.5f);
            return new Sprite(name, new Texture(name, image));
        });

    /// <summary>A needle across the image's width: clear on the left half, the pointer on the right, so it
    /// turns about the image centre.</summary>
    public static Sprite Needle(World world, string name, ColorF color) =>
        world.Assets.GetOrCreate(name, () =>
        {
            var image = new ImageBuffer(256, 16, new Color32(0, 0, 0, 0));
            for (var x = 118; x < 236; x++)
            {
                var t = (x - 118) / 118f;
                var half = 5f * (1f - t) + 1f;
                ImageDraw.FillRect(image, x, (int)MathF.Round(8f - half), 1, (int)MathF.Max(1f, MathF.Round(half * 2f)), color);
            }

            return new Sprite(name, new Texture(name, image));
        });
}
