using System.Numerics;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Publishes the scene's wind as global shader values for the wind-animated shaders: direction (the
/// object's forward) and speed, turbulence, the flex and shiver noise, and the gusts. The values are
/// written at start and in every frame step and stay in force after the object is gone; with several
/// wind objects, the last to run in a frame wins. World sizes of 0.01 or less publish a scale of 100.
/// </summary>
public sealed class NM_Wind : Component
{
    public float WindSpeed = 30f;
    public float Turbulence = 0.25f;
    public Texture? NoiseTexture;
    public float FlexNoiseWorldSize = 175f;
    public float ShiverNoiseWorldSize = 10f;
    public Texture? GustMaskTexture;
    public float GustWorldSize = 600f;
    public float GustSpeed = 50f;
    public float GustScale = 1f;

    protected override void Start() => ApplySettings();

    protected override void Frame() => ApplySettings();

    public void ApplySettings()
    {
        var g = World.Rendering.Globals;
        g.SetGlobalTexture("WIND_SETTINGS_TexNoise", NoiseTexture);
        g.SetGlobalTexture("WIND_SETTINGS_TexGust", GustMaskTexture);
        g.SetGlobalVector("WIND_SETTINGS_WorldDirectionAndSpeed", GetDirectionAndSpeed());
        g.SetGlobalFloat("WIND_SETTINGS_FlexNoiseScale", 1f / MathF.Max(FlexNoiseWorldSize, 0.01f));
        g.SetGlobalFloat("WIND_SETTINGS_ShiverNoiseScale", 1f / MathF.Max(ShiverNoiseWorldSize, 0.01f));
        g.SetGlobalFloat("WIND_SETTINGS_Turbulence", WindSpeed * Turbulence);
        g.SetGlobalFloat("WIND_SETTINGS_GustSpeed", GustSpeed);
        g.SetGlobalFloat("WIND_SETTINGS_GustScale", GustScale);
        g.SetGlobalFloat("WIND_SETTINGS_GustWorldScale", 1f / MathF.Max(GustWorldSize, 0.01f));
    }

    /// <summary>The forward direction normalised (zero when it has no length) and the published speed.</summary>
    public Vector4 GetDirectionAndSpeed()
    {
        var f = Node.ForwardDirection;
        var d = f.Length() > 0.00001f ? Vector3.Normalize(f) : Vector3.Zero;
        return new Vector4(d, WindSpeed * 0.2777f);
    }
}
