using System.Globalization;

namespace TuneGarage.Engine.Media;

/// <summary>
/// A linear-ish float colour as the engine passes colours around: materials, tints, vertex colours.
/// Components are not clamped, so HDR emission values survive until upload; call <see cref="Clamped"/>
/// where a displayable value is needed.
/// </summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static ColorF White => new(1f, 1f, 1f, 1f);
    public static ColorF Black => new(0f, 0f, 0f, 1f);
    public static ColorF Transparent => new(0f, 0f, 0f, 0f);

    /// <summary>Each component clamped to 0..1.</summary>
    public ColorF Clamped() => new(Math.Clamp(R, 0f, 1f), Math.Clamp(G, 0f, 1f), Math.Clamp(B, 0f, 1f), Math.Clamp(A, 0f, 1f));

    /// <summary>Component-wise linear interpolation; <paramref name="t"/> is not clamped.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static ColorF operator *(ColorF a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    /// <summary>Rounded and clamped to bytes.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional). Malformed text yields
    /// <paramref name="fallback"/> (white when not given) so content typos never crash a scene build.
    /// </summary>
    public static ColorF FromHex(string hex, ColorF? fallback = null)
    {
        return TryParseHex(hex, out var color) ? color : fallback ?? White;
    }

    public static bool TryParseHex(string? hex, out ColorF color)
    {
        color = White;
        if (string.IsNullOrEmpty(hex))
        {
            return false;
        }

        var digits = hex.AsSpan().Trim();
        if (digits.Length > 0 && digits[0] == '#')
        {
            digits = digits[1..];
        }

        if (digits.Length is not (6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value).ToColorF();
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
