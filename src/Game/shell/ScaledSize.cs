namespace TuneGarage.Game.Shell;

/// <summary>The size and sample arithmetic the two graphics settings systems share.</summary>
internal static class ScaledSize
{
    /// <summary>The stored size times a factor, both in single precision, truncated toward zero
    /// (720 × 0.65 is 467.99997 in single precision, so 467).</summary>
    public static int Truncated(int size, float factor) => (int)(size * factor);

    /// <summary>Multisample samples for a stored anti-aliasing index 0..3; null for any other index.</summary>
    public static int? Samples(int index) => index switch
    {
        0 => 0,
        1 => 2,
        2 => 4,
        3 => 8,
        _ => null,
    };
}
