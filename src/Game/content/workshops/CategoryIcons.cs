/*
 * Paints the category badges in code and returns them as sprites, one list per shop, in category
 * order. Each list entry gives Icon an asset name, an accent colour and a drawing method; Icon
 * paints the common disc and rings, then lets that method draw on the same image. Coordinates are
 * pixels with y growing downward, and later shapes cover earlier ones, so the order of the draw
 * calls decides what stays visible.
 */
namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// The shops' category pictures, painted at start-up: a round badge with a pictogram of the category,
/// orange for the body kit, electric blue for performance. Shared assets, drawn once per run.
/// </summary>
public static class CategoryIcons
{
    private const int Size = 128;
    /// <summary>
    /// Centre of the badge, 64; the disc's radius of 60 leaves four pixels to each edge of the
    /// image.
    /// </summary>
    private const float Mid = Size / 2f;

    private static readonly ColorF Ink = new(0.95f, 0.96f, 0.98f);
    private static readonly ColorF Shade = new(0.55f, 0.58f, 0.64f);
    private static readonly ColorF KitAccent = new(1f, 0.56f, 0.12f);
    private static readonly ColorF PowerAccent = new(0.2f, 0.7f, 1f);
    private static readonly ColorF Warning = new(1f, 0.25f, 0.2f);

    /// <summary>Front bumper, rear bumper, side skirts, hood, roof, spoiler, wheels.</summary>
    public static List<Sprite?> BodyKit(World world) =>
    [
        Icon(world, "Icon_FrontBumper", KitAccent, FrontBumper),
        Icon(world, "Icon_RearBumper", KitAccent, RearBumper),
        Icon(world, "Icon_SideSkirts", KitAccent, SideSkirts),
        Icon(world, "Icon_Hood", KitAccent, Hood),
        Icon(world, "Icon_Roof", KitAccent, Roof),
        Icon(world, "Icon_Spoiler", KitAccent, Spoiler),
        Icon(world, "Icon_Wheels", KitAccent, Wheel),
    ];

    /// <summary>Engine, turbo, brakes, clutch, nitrous.</summary>
    public static List<Sprite?> Performance(World world) =>
    [
        Icon(world, "Icon_Engine", PowerAccent, Engine),
        Icon(world, "Icon_Turbo", PowerAccent, Turbo),
        Icon(world, "Icon_Brakes", PowerAccent, Brakes),
        Icon(world, "Icon_Clutch", PowerAccent, Clutch),
        Icon(world, "Icon_Nitrous", PowerAccent, Nitrous),
    ];

    /// <summary>
    /// The name is the asset's key and the painting runs only when no asset has it yet. Names must
    /// therefore differ across both lists, or a second icon would get the first one's picture.
    /// </summary>
    private static Sprite? Icon(World world, string name, ColorF accent, Action<ImageBuffer, ColorF> pictogram) =>
        world.Assets.GetOrCreate(name, () =>
        {
            var image = new ImageBuffer(Size, Size);
            ImageDraw.FillDisc(image, Mid, Mid, 60f, new ColorF(0.09f, 0.1f, 0.13f, 0.96f), 1.5f);
            ImageDraw.DrawRing(image, Mid, Mid, 60f, 4f, accent, 1.5f);
            ImageDraw.DrawRing(image, Mid, Mid, 53f, 1.5f, accent.WithAlpha(0.35f));
            // Runs after the disc and rings, which would otherwise paint over the pictogram.
            pictogram(image, accent);
            return new Sprite(name, new Texture(name, image));
        });

    /// <summary>The car from the side, bumpers at 32 and 96; the highlight is drawn by the caller.</summary>
    private static void SideView(ImageBuffer img)
    {
        ImageDraw.DrawLine(img, 30, 76, 98, 76, 14, Shade);
        ImageDraw.DrawLine(img, 48, 62, 78, 62, 12, Shade);
        // The wheels come last so that they lie over the lower body stroke.
        ImageDraw.FillDisc(img, 46, 84, 9, Ink);
        ImageDraw.FillDisc(img, 84, 84, 9, Ink);
    }

    private static void FrontBumper(ImageBuffer img, ColorF accent)
    {
        SideView(img);
        // The car faces right: this stroke starts at x 98, where the lower body ends, and slants
        // outward to 104.
        ImageDraw.DrawLine(img, 98, 70, 104, 86, 7, accent);
        ImageDraw.DrawLine(img, 96, 90, 108, 90, 4, accent);
    }

    private static void RearBumper(ImageBuffer img, ColorF accent)
    {
        SideView(img);
        // The front stroke mirrored about x 64: 98 becomes 30 and 104 becomes 24. A dot instead of
        // the front's flat lip helps tell the two icons apart.
        ImageDraw.DrawLine(img, 30, 70, 24, 86, 7, accent);
        ImageDraw.FillDisc(img, 22, 90, 3.5f, accent);
    }

    private static void SideSkirts(ImageBuffer img, ColorF accent)
    {
        SideView(img);
        // Fits between the wheels: with radius 9 they end at x 55 and begin again at 75, and this
        // runs from 56 to 74.
        ImageDraw.DrawLine(img, 56, 86, 74, 86, 6, accent);
    }

    private static void Hood(ImageBuffer img, ColorF accent)
    {
        // The car from above, nose up; the bonnet lit.
        ImageDraw.DrawLine(img, Mid, 30, Mid, 98, 40, Shade);
        // Narrower than the grey body, 34 against 40, so the body still shows on both sides of the
        // lit part.
        ImageDraw.DrawLine(img, Mid, 34, Mid, 52, 34, accent);
        ImageDraw.DrawLine(img, 54, 60, 74, 60, 5, Ink);
        ImageDraw.DrawLine(img, 56, 84, 72, 84, 5, Ink);
    }

    private static void Roof(ImageBuffer img, ColorF accent)
    {
        SideView(img);
        // Covers the same x range as the cabin stroke, ten pixels higher.
        ImageDraw.DrawLine(img, 48, 52, 78, 52, 6, accent);
    }

    private static void Spoiler(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawLine(img, 30, 86, 98, 86, 12, Shade);
        ImageDraw.DrawLine(img, 46, 84, 46, 58, 6, Ink);
        ImageDraw.DrawLine(img, 82, 84, 82, 58, 6, Ink);
        // Drawn after the posts, so the blade lies over them where they meet.
        ImageDraw.DrawLine(img, 26, 52, 102, 46, 10, accent);
    }

    private static void Wheel(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawRing(img, Mid, Mid, 40, 11, Ink);
        ImageDraw.DrawRing(img, Mid, Mid, 27, 3, accent);
        for (var k = 0; k < 5; k++)
        {
            // Angles start straight up and go clockwise, since sine moves x and the cosine is
            // subtracted from y. Spoke 0 ends at (64, 38) and spoke 1, at 72 degrees, near (88.7,
            // 56).
            var a = MathF.Tau * k / 5f;
            ImageDraw.DrawLine(img, Mid, Mid, Mid + MathF.Sin(a) * 26, Mid - MathF.Cos(a) * 26, 5, accent);
        }

        // Hides the point where the spokes meet, so it has to follow the loop.
        ImageDraw.FillDisc(img, Mid, Mid, 7, Ink);
    }

    private static void Engine(ImageBuffer img, ColorF accent)
    {
        ImageDraw.FillRect(img, 34, 56, 60, 36, Shade);
        for (var k = 0; k < 3; k++)
        {
            // Three blocks at x 40, 58 and 76. They reach down to y 58, two pixels into the body
            // that starts at 56, so no gap opens.
            ImageDraw.FillRect(img, 40 + k * 18, 38, 12, 20, Ink);
        }

        // The side pieces touch the body exactly: this one ends at 34, where it starts, and the
        // other starts at 94, where it ends.
        ImageDraw.FillRect(img, 26, 66, 8, 16, accent);
        ImageDraw.FillRect(img, 94, 66, 8, 16, accent);
        ImageDraw.DrawLine(img, 42, 74, 86, 74, 4, accent);
    }

    private static void Turbo(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawRing(img, 58, 66, 28, 8, Ink);
        ImageDraw.FillRect(img, 70, 34, 26, 14, Ink);
        for (var k = 0; k < 6; k++)
        {
            // The 0.3 radians, about 17 degrees, turn the six blades so that none points straight
            // up. They circle (58, 66) rather than Mid, as the ring and hub do, so a move must
            // change all of them.
            var a = MathF.Tau * k / 6f + 0.3f;
            ImageDraw.DrawLine(img, 58, 66, 58 + MathF.Sin(a) * 18, 66 - MathF.Cos(a) * 18, 4, accent);
        }

        ImageDraw.FillDisc(img, 58, 66, 5, accent);
    }

    private static void Brakes(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawRing(img, Mid, Mid, 38, 14, Ink);
        for (var k = 0; k < 8; k++)
        {
            var a = MathF.Tau * k / 8f;
            ImageDraw.FillDisc(img, Mid + MathF.Sin(a) * 31, Mid - MathF.Cos(a) * 31, 2.2f, Shade);
        }

        // Follows the holes so that it covers the one at k = 1, near (86, 42). It is red whatever
        // accent is passed.
        ImageDraw.DrawLine(img, 84, 42, 96, 62, 14, Warning);
        ImageDraw.FillDisc(img, Mid, Mid, 10, accent);
    }

    private static void Clutch(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawRing(img, Mid, Mid, 38, 10, Ink);
        ImageDraw.DrawRing(img, Mid, Mid, 24, 4, Shade);
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.Tau * k / 6f;
            // At distance 17 with radius 4.5 the dots span 12.5 to 21.5, clear of the hub, which
            // ends at 7.
            ImageDraw.FillDisc(img, Mid + MathF.Sin(a) * 17, Mid - MathF.Cos(a) * 17, 4.5f, accent);
        }

        ImageDraw.FillDisc(img, Mid, Mid, 7, Ink);
    }

    private static void Nitrous(ImageBuffer img, ColorF accent)
    {
        ImageDraw.DrawLine(img, Mid, 48, Mid, 96, 30, Ink);
        ImageDraw.FillRect(img, 58, 28, 12, 14, Shade);
        ImageDraw.FillRect(img, 52, 24, 24, 6, accent);
        ImageDraw.FillRect(img, 49, 60, 30, 18, accent);
        // Written last, in near-black, over the accent label that spans x 49 to 79 and y 60 to 78.
        ImageDraw.DrawPixelText(img, "N2O", 52, 65, 1, new ColorF(0.05f, 0.06f, 0.09f));
    }
}
