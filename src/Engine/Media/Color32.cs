/*
 * Pairs byte storage with ColorF arithmetic; dividing by 255 maps 0..255 onto 0..1.
 */
namespace TuneGarage.Engine.Media;

/// <summary>An 8-bit-per-channel RGBA colour, the storage format of <see cref="ImageBuffer"/>.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255, 255);
    public static Color32 Black => new(0, 0, 0, 255);
    public static Color32 Transparent => new(0, 0, 0, 0);

    public ColorF ToColorF() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// Lossy: components round and saturate, so 1.5 becomes 255.
    /// </summary>
    public static Color32 FromColorF(ColorF color) => color.ToColor32();

    /// <summary>
    /// Round-trips exactly: 128 becomes 128/255, which ToColor32 rounds back to 128.
    /// </summary>
    public static implicit operator ColorF(Color32 c) => c.ToColorF();
}
