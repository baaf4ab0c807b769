namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// Settings every vehicle of a world shares (one per world, through <see cref="VehiclePhysics.GlobalSettings"/>):
/// effect switches, the sound group and clips car effects use, and the camera that shows the player's car.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>When false, car effects remove their particle systems at start.</summary>
    public bool UseParticleSystems = true;

    /// <summary>When false, no car backfires on lift-off (boost flames still burn).</summary>
    public bool FlamesAllowed = true;

    /// <summary>Lights made by car effects render per vertex instead of per pixel.</summary>
    public bool PerVertexLights;

    /// <summary>Name of the sound group vehicle sounds belong to.</summary>
    public string MixerGroup = "Vehicles";

    /// <summary>Clips exhaust flames pick from.</summary>
    public List<SoundClip> ExhaustFlameClips = new();

    /// <summary>Cars switch their headlights on (a dark scene asks for them).</summary>
    public bool HeadlightsOn;

    /// <summary>Downward acceleration in m/s².</summary>
    public float Gravity = 9.81f;

    /// <summary>The camera that follows the player's car, set by the chase camera when it finds one.</summary>
    public Camera? ActiveCamera;

    /// <summary>The car the player drives (the chase camera's target), set when a controller with
    /// keyboard control starts.</summary>
    public VehicleController? PlayerVehicle;
}
