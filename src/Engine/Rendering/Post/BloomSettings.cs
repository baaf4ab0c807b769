namespace TuneGarage.Engine;

/// <summary>The bloom part of a post-process profile. Brightness above <see cref="Threshold"/> (in the
/// scene's linear units, so HDR highlights above 1 bloom most) is blurred through a chain of half-size
/// targets and added back.</summary>
public sealed class BloomSettings
{
    public bool Active = true;

    /// <summary>Linear brightness where bloom starts.</summary>
    public float Threshold = 1f;

    /// <summary>How much of the blurred light is added back.</summary>
    public float Intensity = 0.8f;

    /// <summary>0..1: how much each wider level of the chain adds on the way up.</summary>
    public float Scatter = 0.7f;
}
