namespace TuneGarage.Engine.Media;

/// <summary>
/// Procedural painting for generated textures. Coordinates are image pixels, x right and y DOWN from
/// the top-left (the <see cref="ImageBuffer"/> memory order). Colours are alpha-blended over what is
/// there ("source over"); every call clips to the image and marks it changed once.
/// </summary>
public static partial class ImageDraw
{
    /// <summary>Blends <paramref name="color"/> over one pixel; outside the image it does nothing.</summary>
    public static void BlendPixel(ImageBuffer image, int x, int y, ColorF color)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Contains(x, y))
        {
            var c = color.Clamped();
            Blend(image.Pixels, (y * image.Width + x) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A);
        }
    }

    /// <summary>Blends a colour over a rectangle (clipped).</summary>
    public static void FillRect(ImageBuffer image, int x, int y, int width, int height, ColorF color)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!Clip(image, ref x, ref y, ref width, ref height))
        {
            return;
        }

        var c = color.Clamped();
        if (c.A >= 1f)
        {
            var packed = ImageBuffer.Pack(c.ToColor32());
            var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(image.Pixels.AsSpan());
            for (var row = y; row < y + height; row++)
            {
                words.Slice(row * image.Width + x, width).Fill(packed);
            }
        }
        else
        {
            for (var row = y; row < y + height; row++)
            {
                for (var col = x; col < x + width; col++)
                {
                    Blend(image.Pixels, (row * image.Width + col) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A);
                }
            }
        }

        image.MarkChanged();
    }

    /// <summary>
    /// Gradient over a rectangle: <paramref name="vertical"/> runs from <paramref name="from"/> at the top
    /// row to <paramref name="to"/> at the bottom row, otherwise from left to right.
    /// </summary>
    public static void FillGradient(ImageBuffer image, int x, int y, int width, int height, ColorF from, ColorF to, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(image);
        int x0 = x, y0 = y, w0 = width, h0 = height;
        if (!Clip(image, ref x, ref y, ref width, ref height))
        {
            return;
        }

        var span = Math.Max(1, (vertical ? h0 : w0) - 1);
        for (var row = y; row < y + height; row++)
        {
            for (var col = x; col < x + width; col++)
            {
                var t = vertical ? (row - y0) / (float)span : (col - x0) / (float)span;
                var c = ColorF.Lerp(from, to, t).Clamped();
                Blend(image.Pixels, (row * image.Width + col) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A);
            }
        }

        image.MarkChanged();
    }

    public static void FillGradient(ImageBuffer image, ColorF from, ColorF to, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(image);
        FillGradient(image, 0, 0, image.Width, image.Height, from, to, vertical);
    }

    /// <summary>A filled disc whose edge fades over <paramref name="softness"/> pixels (1 = anti-aliased).</summary>
    public static void FillDisc(ImageBuffer image, float centerX, float centerY, float radius, ColorF color, float softness = 1f)
    {
        DrawRing(image, centerX, centerY, radius, float.PositiveInfinity, color, softness);
    }

    /// <summary>
    /// A circle outline of <paramref name="thickness"/> pixels measured inwards from <paramref name="radius"/>;
    /// an infinite thickness is a disc.
    /// </summary>
    public static void DrawRing(ImageBuffer image, float centerX, float centerY, float radius, float thickness, ColorF color, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!(radius > 0f) || !(thickness > 0f))
        {
            return;
        }

        softness = Math.Max(softness, 0.01f);
        var inner = radius - thickness;
        var reach = radius + softness;
        ForEachPixelIn(image, centerX - reach, centerY - reach, centerX + reach, centerY + reach, (px, py) =>
        {
            var d = MathF.Sqrt((px - centerX) * (px - centerX) + (py - centerY) * (py - centerY));
            var outer = Coverage(radius - d, softness);
            return float.IsPositiveInfinity(thickness) ? outer : Math.Min(outer, Coverage(d - inner, softness));
        }, color);
    }

    /// <summary>A line segment with round caps, <paramref name="thickness"/> pixels wide, anti-aliased.</summary>
    public static void DrawLine(ImageBuffer image, float x0, float y0, float x1, float y1, float thickness, ColorF color)
    {
        ArgumentNullException.ThrowIfNull(image);
        var half = Math.Max(thickness, 0.5f) * 0.5f;
        float dx = x1 - x0, dy = y1 - y0;
        var lengthSq = dx * dx + dy * dy;
        var reach = half + 1f;
        ForEachPixelIn(image, Math.Min(x0, x1) - reach, Math.Min(y0, y1) - reach, Math.Max(x0, x1) + reach, Math.Max(y0, y1) + reach, (px, py) =>
        {
            var t = lengthSq > 0f ? Math.Clamp(((px - x0) * dx + (py - y0) * dy) / lengthSq, 0f, 1f) : 0f;
            float ex = px - (x0 + dx * t), ey = py - (y0 + dy * t);
            return Coverage(half - MathF.Sqrt(ex * ex + ey * ey), 1f);
        }, color);
    }

    /// <summary>Parallel stripes over the whole image at <paramref name="angleDegrees"/> (0 = vertical bands).</summary>
    public static void DrawStripes(ImageBuffer image, ColorF color, float stripeWidth, float gap, float angleDegrees = 0f, float offset = 0f)
    {
        ArgumentNullException.ThrowIfNull(image);
        var period = stripeWidth + gap;
        if (!(stripeWidth > 0f) || !(period > 0f))
        {
            return;
        }

        var angle = angleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        ForEachPixelIn(image, 0, 0, image.Width, image.Height, (px, py) =>
        {
            var along = px * cos + py * sin + offset;
            var phase = along - MathF.Floor(along / period) * period;
            // Distance inside the band, soft over one pixel at both edges.
            return Math.Min(Coverage(phase, 1f), Coverage(stripeWidth - phase, 1f));
        }, color);
    }

    /// <summary>Replaces the image with a checkerboard of <paramref name="cellSize"/>-pixel squares, <paramref name="a"/> at the top-left.</summary>
    public static void Checker(ImageBuffer image, int cellSize, ColorF a, ColorF b)
    {
        ArgumentNullException.ThrowIfNull(image);
        cellSize = Math.Max(1, cellSize);
        Color32 ca = a.ToColor32(), cb = b.ToColor32();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                image.SetPixel(x, y, ((x / cellSize) + (y / cellSize)) % 2 == 0 ? ca : cb);
            }
        }

        image.MarkChanged();
    }

    /// <summary>
    /// Adds seeded grain: each pixel's colour moves by up to ±<paramref name="amount"/> (0..1).
    /// Monochrome grain shifts all channels together (paint flake, asphalt); otherwise per channel.
    /// </summary>
    public static void AddNoise(ImageBuffer image, int seed, float amount, bool monochrome = true)
    {
        ArgumentNullException.ThrowIfNull(image);
        var scale = amount * 255f;
        var p = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                for (var ch = 0; ch < 3; ch++)
                {
                    var n = Hash01(x, y, monochrome ? seed : seed + ch * 7919) * 2f - 1f;
                    p[i + ch] = (byte)Math.Clamp((int)MathF.Round(p[i + ch] + n * scale), 0, 255);
                }
            }
        }

        image.MarkChanged();
    }

    /// <summary>
    /// Blends smooth value noise (lattice every <paramref name="cellSize"/> pixels) between two colours
    /// over the image: clouds, dirt, concrete. Seeded and deterministic.
    /// </summary>
    public static void FillValueNoise(ImageBuffer image, int seed, float cellSize, ColorF low, ColorF high)
    {
        ArgumentNullException.ThrowIfNull(image);
        cellSize = Math.Max(cellSize, 1f);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = ColorF.Lerp(low, high, ValueNoise(x / cellSize, y / cellSize, seed)).Clamped();
                Blend(image.Pixels, (y * image.Width + x) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A);
            }
        }

        image.MarkChanged();
    }

    /// <summary>
    /// Draws text with the built-in 5x7 <see cref="PixelFont"/>; (x, y) is the top-left of the first glyph and
    /// each font pixel is a <paramref name="scale"/>-sized block. Returns the drawn width in pixels.
    /// </summary>
    public static int DrawPixelText(ImageBuffer image, string text, int x, int y, int scale, ColorF color)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(text);
        scale = Math.Max(1, scale);
        var c = color.Clamped();
        int penX = x, penY = y;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                penX = x;
                penY += PixelFont.LineAdvance * scale;
                continue;
            }

            var rows = PixelFont.GetGlyph(ch);
            for (var gy = 0; gy < PixelFont.GlyphHeight; gy++)
            {
                for (var gx = 0; gx < PixelFont.GlyphWidth; gx++)
                {
                    if ((rows[gy] & (1 << (PixelFont.GlyphWidth - 1 - gx))) != 0)
                    {
                        BlendBlock(image, penX + gx * scale, penY + gy * scale, scale, c);
                    }
                }
            }

            penX += PixelFont.Advance * scale;
        }

        image.MarkChanged();
        return PixelFont.Measure(text, scale).Width;
    }

    /// <summary>Source-over blend of a straight-alpha colour (channels 0..255, alpha 0..1) into pixel byte offset i.</summary>
    internal static void Blend(byte[] p, int i, float r, float g, float b, float a)
    {
        if (a <= 0f)
        {
            return;
        }

        if (a >= 1f)
        {
            p[i] = (byte)(r + 0.5f);
            p[i + 1] = (byte)(g + 0.5f);
            p[i + 2] = (byte)(b + 0.5f);
            p[i + 3] = 255;
            return;
        }

        var dstA = p[i + 3] / 255f;
        var keep = dstA * (1f - a);
        var outA = a + keep;
        var inv = 1f / outA;
        p[i] = (byte)Math.Min(255f, (r * a + p[i] * keep) * inv + 0.5f);
        p[i + 1] = (byte)Math.Min(255f, (g * a + p[i + 1] * keep) * inv + 0.5f);
        p[i + 2] = (byte)Math.Min(255f, (b * a + p[i + 2] * keep) * inv + 0.5f);
        p[i + 3] = (byte)Math.Min(255f, outA * 255f + 0.5f);
    }

    internal static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var top = Hash01(ix, iy, seed) + (Hash01(ix + 1, iy, seed) - Hash01(ix, iy, seed)) * fx;
        var bottom = Hash01(ix, iy + 1, seed) + (Hash01(ix + 1, iy + 1, seed) - Hash01(ix, iy + 1, seed)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Coverage(float insideDistance, float softness) => Math.Clamp(insideDistance / softness + 0.5f, 0f, 1f);

    private static void BlendBlock(ImageBuffer image, int x, int y, int size, ColorF c)
    {
        int w = size, h = size;
        if (!Clip(image, ref x, ref y, ref w, ref h))
        {
            return;
        }

        for (var row = y; row < y + h; row++)
        {
            for (var col = x; col < x + w; col++)
            {
                Blend(image.Pixels, (row * image.Width + col) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A);
            }
        }
    }

    // Evaluates coverage at each pixel centre inside the clipped bounds and blends the colour by it.
    private static void ForEachPixelIn(ImageBuffer image, float minX, float minY, float maxX, float maxY, Func<float, float, float> coverage, ColorF color)
    {
        var c = color.Clamped();
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var x1 = Math.Min(image.Width - 1, (int)MathF.Ceiling(maxX));
        var y1 = Math.Min(image.Height - 1, (int)MathF.Ceiling(maxY));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var k = coverage(x + 0.5f, y + 0.5f);
                if (k > 0f)
                {
                    Blend(image.Pixels, (y * image.Width + x) * 4, c.R * 255f, c.G * 255f, c.B * 255f, c.A * k);
                }
            }
        }

        image.MarkChanged();
    }

    private static bool Clip(ImageBuffer image, ref int x, ref int y, ref int width, ref int height)
    {
        var x1 = Math.Min(image.Width, (long)x + width);
        var y1 = Math.Min(image.Height, (long)y + height);
        x = Math.Max(0, x);
        y = Math.Max(0, y);
        width = (int)Math.Max(0, x1 - x);
        height = (int)Math.Max(0, y1 - y);
        return width > 0 && height > 0;
    }
}
