namespace TuneGarage.Engine.Media;

public static partial class ImageDraw
{
    /// <summary>
    /// Draws <paramref name="src"/> onto <paramref name="dst"/> centred at (<paramref name="centerX"/>,
    /// <paramref name="centerY"/>) in destination pixels, scaled (a negative scale mirrors that axis),
    /// rotated by <paramref name="rotationDegrees"/> clockwise as seen on the image (y down), multiplied by
    /// <paramref name="tint"/> and alpha-blended. Sampling is bilinear on premultiplied colour (no dark fringes
    /// around transparent texels) and the sticker's outline gets a one-pixel anti-aliased edge at any scale.
    /// This is what bakes livery stickers into the body texture.
    /// </summary>
    public static void BlitTransformed(ImageBuffer dst, ImageBuffer src, float centerX, float centerY, float scaleX, float scaleY, float rotationDegrees, ColorF tint)
    {
        ArgumentNullException.ThrowIfNull(dst);
        ArgumentNullException.ThrowIfNull(src);
        if (!(MathF.Abs(scaleX) > 1e-6f) || !(MathF.Abs(scaleY) > 1e-6f) || !float.IsFinite(centerX) || !float.IsFinite(centerY)
            || !float.IsFinite(rotationDegrees) || !float.IsFinite(scaleX) || !float.IsFinite(scaleY))
        {
            return;
        }

        var angle = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float halfW = src.Width * 0.5f, halfH = src.Height * 0.5f;

        // Forward map: d = c + R * (S * (s - srcCentre)); the destination bounds come from the four corners.
        float ax = cos * scaleX, ay = sin * scaleX;
        float bx = -sin * scaleY, by = cos * scaleY;
        var extentX = MathF.Abs(ax * halfW) + MathF.Abs(bx * halfH);
        var extentY = MathF.Abs(ay * halfW) + MathF.Abs(by * halfH);
        var x0 = Math.Max(0, (int)MathF.Floor(centerX - extentX - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(centerY - extentY - 1f));
        var x1 = Math.Min(dst.Width - 1, (int)MathF.Ceiling(centerX + extentX + 1f));
        var y1 = Math.Min(dst.Height - 1, (int)MathF.Ceiling(centerY + extentY + 1f));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        // Inverse map: s = srcCentre + S^-1 * R^T * (d - c). Step it incrementally along each row.
        float invSx = 1f / scaleX, invSy = 1f / scaleY;
        float dsxDx = cos * invSx, dsyDx = -sin * invSy;
        float dsxDy = sin * invSx, dsyDy = cos * invSy;
        var t = tint.Clamped();
        float tr = t.R, tg = t.G, tb = t.B, ta = t.A;
        var s = src.Pixels;
        var d = dst.Pixels;
        int sw = src.Width, sh = src.Height, dw = dst.Width;

        float edgeX = MathF.Abs(scaleX), edgeY = MathF.Abs(scaleY);
        for (var y = y0; y <= y1; y++)
        {
            float ry = y + 0.5f - centerY;
            float rx = x0 + 0.5f - centerX;
            // (u, w) in source texels, 0..Width across the sticker.
            var u0 = halfW + rx * dsxDx + ry * dsxDy;
            var w0 = halfH + rx * dsyDx + ry * dsyDy;

            // Only the run of this row that the (rotated) sticker can touch, plus the anti-aliasing margin.
            float from = 0f, to = x1 - x0;
            var marginU = 0.5f / edgeX + 0.01f;
            var marginW = 0.5f / edgeY + 0.01f;
            if (!NarrowRun(u0, dsxDx, -marginU, sw + marginU, ref from, ref to) || !NarrowRun(w0, dsyDx, -marginW, sh + marginW, ref from, ref to))
            {
                continue;
            }

            var start = x0 + Math.Max(0, (int)MathF.Floor(from));
            var stop = Math.Min(x1, x0 + (int)MathF.Ceiling(to));
            var u = u0 + (start - x0) * dsxDx;
            var w = w0 + (start - x0) * dsyDx;
            for (var x = start; x <= stop; x++, u += dsxDx, w += dsyDx)
            {
                // Coverage from the distance to the sticker's edge in destination pixels: a crisp,
                // one-pixel anti-aliased border at any scale (rotation keeps distances).
                var inside = Math.Min(Math.Min(u, sw - u) * edgeX, Math.Min(w, sh - w) * edgeY);
                var coverage = inside + 0.5f;
                if (coverage <= 0f)
                {
                    continue;
                }

                SampleBilinearClamped(s, sw, sh, u - 0.5f, w - 0.5f, out var pr, out var pg, out var pb, out var pa);
                var alpha = pa / 255f * ta * Math.Min(coverage, 1f);
                if (alpha <= 0.5f / 255f)
                {
                    continue;
                }

                // Premultiplied sum back to straight colour, then tint.
                var inv = 1f / pa;
                Blend(d, (y * dw + x) * 4, pr * inv * tr, pg * inv * tg, pb * inv * tb, alpha);
            }
        }

        dst.MarkChanged();
    }

    // Narrows [from, to] (steps along the row) to where value + step * k stays within [low, high].
    private static bool NarrowRun(float value, float step, float low, float high, ref float from, ref float to)
    {
        if (MathF.Abs(step) < 1e-9f)
        {
            return value >= low && value <= high;
        }

        var a = (low - value) / step;
        var b = (high - value) / step;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        from = MathF.Max(from, a);
        to = MathF.Min(to, b);
        return from <= to;
    }

    // Bilinear on premultiplied colour with clamp-to-edge addressing; sx, sy are in texel-centre space.
    private static void SampleBilinearClamped(byte[] s, int sw, int sh, float sx, float sy, out float r, out float g, out float b, out float a)
    {
        var fx0 = MathF.Floor(sx);
        var fy0 = MathF.Floor(sy);
        float fx = sx - fx0, fy = sy - fy0;
        int ix0 = Math.Clamp((int)fx0, 0, sw - 1), ix1 = Math.Clamp((int)fx0 + 1, 0, sw - 1);
        int iy0 = Math.Clamp((int)fy0, 0, sh - 1), iy1 = Math.Clamp((int)fy0 + 1, 0, sh - 1);
        r = g = b = a = 0f;
        Accumulate(s, (iy0 * sw + ix0) * 4, (1f - fx) * (1f - fy), ref r, ref g, ref b, ref a);
        Accumulate(s, (iy0 * sw + ix1) * 4, fx * (1f - fy), ref r, ref g, ref b, ref a);
        Accumulate(s, (iy1 * sw + ix0) * 4, (1f - fx) * fy, ref r, ref g, ref b, ref a);
        Accumulate(s, (iy1 * sw + ix1) * 4, fx * fy, ref r, ref g, ref b, ref a);
    }

    private static void Accumulate(byte[] s, int i, float weight, ref float r, ref float g, ref float b, ref float a)
    {
        var wa = s[i + 3] * weight;
        r += s[i] * wa;
        g += s[i + 1] * wa;
        b += s[i + 2] * wa;
        a += wa;
    }
}
