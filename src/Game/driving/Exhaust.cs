using System.Numerics;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Driving;

/// <summary>
/// One exhaust pipe of a driving car: smoke from the pipe's own particle system while the engine runs
/// and the car is slow, backfire flames for at most half a second after a throttle lift between 4000
/// and 6500 rpm, boost flames in the boost colour, a flickering light in the flames with a lens flare
/// that follows where the player's camera looks from, and a flame sound.
/// Everything is decided again every frame from the controller's readings; only <see cref="flameTime"/>,
/// the emission switches and the sound's playing state carry over. The flare brightness is kept as
/// computed (negative behind the pipe); the flare itself draws it clamped to 0..1.
/// </summary>
public sealed class Exhaust : EffectBase
{
    public VehicleController? carController;
    public ParticleEmitter? particle;
    public ParticleEmission? emission;
    public ParticleEmitter? flame;
    public ParticleEmission? subEmission;
    public Light? flameLight;
    public LensFlare? lensFlare;
    public float flareBrightness = 1f;
    public float finalFlareBrightness;
    public float flameTime;
    public SoundSource? flameSource;
    public ColorF flameColor = new(1f, 0f, 0f, 1f);
    public ColorF boostFlameColor = new(0f, 0f, 1f, 1f);
    public bool previewFlames;
    public float minEmission = 5f;
    public float maxEmission = 20f;
    public float minSize = 1f;
    public float maxSize = 4f;
    public float minSpeed = 0.1f;
    public float maxSpeed = 1f;

    protected override void Start()
    {
        var settings = VehiclePhysics.GlobalSettings(World);
        if (!settings.UseParticleSystems)
        {
            World.Graph.RemoveLater(Object);
            return;
        }

        carController = SceneGraph.FindComponentInParent<VehicleController>(Object);
        particle = SceneGraph.FindComponent<ParticleEmitter>(Object);
        emission = particle?.Emission;
        if (flame != null)
        {
            subEmission = flame.Emission;
            flameLight = SceneGraph.FindComponentInChildren<Light>(flame.Object);
            var clips = settings.ExhaustFlameClips;
            flameSource = VehiclePhysics.CreateSoundSource(Object, "Exhaust Flame AudioSource", clips.Count > 0 ? clips[0] : null, 0.5f, loop: false);
            flameSource.MixerGroup = settings.MixerGroup;
            flameSource.MinDistance = 10f;
            flameSource.MaxDistance = 25f;
            flameLight?.SetLightMode(!settings.PerVertexLights);
        }

        lensFlare = SceneGraph.FindComponentInChildren<LensFlare>(Object);
        if (flameLight?.Flare != null)
        {
            flameLight.SetLightFlare(null);
        }
    }

    protected override void Frame()
    {
        if (carController == null || particle == null)
        {
            return;
        }

        Smoke();
        Flame();
        if (lensFlare != null)
        {
            LensFlare();
        }
    }

    public void Smoke()
    {
        var car = carController!;
        var smoke = emission!.Value;
        if (!VehiclePhysics.EngineRunning(car) || VehiclePhysics.Speed(car) >= 20f)
        {
            smoke.Enabled = false;
            return;
        }

        smoke.Enabled = true;
        var hard = VehiclePhysics.ThrottleInput(car) > 0.35f;
        particle!.SetRateOverTime(hard ? maxEmission : minEmission);
        particle.SetStartSpeed(hard ? maxSpeed : minSpeed);
        particle.SetStartSize(hard ? maxSize : minSize);
    }

    public void Flame()
    {
        // Flames need their particle system; a pipe configured without one only smokes.
        if (flame == null)
        {
            return;
        }

        var car = carController!;
        if (!VehiclePhysics.EngineRunning(car))
        {
            var smoke = emission!.Value;
            smoke.Enabled = false;
            NotBurning();
            return;
        }

        var throttle = VehiclePhysics.ThrottleInput(car);
        if (throttle >= 0.25f)
        {
            flameTime = 0f;
        }

        var rpm = VehiclePhysics.EngineRpm(car);
        var boosting = VehiclePhysics.BoostInput(car) >= 0.75f;
        var backfire = VehiclePhysics.FlamesEnabled(car) && rpm >= 4000f && rpm <= 6500f && throttle <= 0.25f && flameTime <= 0.5f;
        if (!backfire && !boosting && !previewFlames)
        {
            NotBurning();
            return;
        }

        flameTime += World.Clock.DeltaSeconds;
        var fire = subEmission!.Value;
        fire.Enabled = true;
        if (flameLight != null)
        {
            flameLight.Intensity = flameSource!.CurrentPitch * 3f * World.Random.FloatInRange(0.25f, 1f);
        }

        flame.SetStartColor(boosting ? boostFlameColor : flameColor);
        if (flameLight != null)
        {
            flameLight.Color = flame.StartColor;
        }

        if (flameSource != null && !flameSource.IsPlaying)
        {
            var clips = VehiclePhysics.GlobalSettings(World).ExhaustFlameClips;
            if (clips.Count > 0)
            {
                flameSource.LoadClip(clips[World.Random.IntInRange(0, clips.Count)]);
                flameSource.PlayClip(flameSource.Clip);
            }
        }
    }

    public void LensFlare()
    {
        var camera = VehiclePhysics.ActiveCamera(World);
        if (camera == null || !SceneGraph.IsAlive(camera))
        {
            return;
        }

        var p = Node.WorldPosition;
        var c = camera.Node.WorldPosition;
        var f = Node.ForwardDirection;
        var toCamera = c - p;
        var angle = AngleDegrees(f, toCamera);
        if (angle != 0f)
        {
            finalFlareBrightness = (100f - 1.11f * angle) / 100f * (4f / toCamera.Length()) * flareBrightness * 0.5f;
        }

        if (flameLight != null)
        {
            lensFlare!.SetFlareBrightness(finalFlareBrightness * flameLight.Intensity);
            lensFlare.SetFlareColor(flameLight.Color);
        }
    }

    /// <summary>The angle between two directions in degrees; 0 when either is (nearly) zero.</summary>
    public static float AngleDegrees(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * SpatialMath.Rad2Deg;
    }

    private void NotBurning()
    {
        var fire = subEmission!.Value;
        fire.Enabled = false;
        if (flameLight != null)
        {
            flameLight.Intensity = 0f;
        }

        if (flameSource != null && flameSource.IsPlaying)
        {
            flameSource.Stop();
        }
    }
}
