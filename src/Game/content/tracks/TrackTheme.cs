using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>The look of one track scene: sky, fog, sun or moon, and the colours of ground, road and barriers.</summary>
public sealed record TrackTheme
{
    public required string Key { get; init; }
    public required ColorF SkyTop { get; init; }
    public required ColorF SkyHorizon { get; init; }
    public required ColorF FogColor { get; init; }
    public float FogDensity { get; init; } = 0.004f;
    public required Vector3 SunDirection { get; init; }
    public required ColorF SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;

    /// <summary>A soft light riding with the camera, so the car stays readable at night (0 for none).</summary>
    public float CameraLight { get; init; }

    /// <summary>Dark enough that cars drive with their headlights on.</summary>
    public bool Headlights { get; init; }
    public required ColorF GroundLow { get; init; }
    public required ColorF GroundHigh { get; init; }
    public required ColorF AsphaltLow { get; init; }
    public required ColorF AsphaltHigh { get; init; }
    public required ColorF RoadLines { get; init; }
    public float RoadGloss { get; init; } = 0.25f;
    public required ColorF KerbA { get; init; }
    public required ColorF KerbB { get; init; }
    public required ColorF BarrierBase { get; init; }
    public required ColorF BarrierBand { get; init; }
}
