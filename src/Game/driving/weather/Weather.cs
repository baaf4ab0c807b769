using System.Numerics;

namespace TuneGarage.Game.Driving;

/// <summary>
/// The weather of a track: keeps the rain volume (its own object, with the rain particles and the rain
/// sound) at the main camera plus <see cref="offset"/>, along the world axes, and every
/// <see cref="FadeTime"/> seconds of scaled time tosses a fair coin that starts or stops the rain at
/// once. The first toss happens in the start step, so a dry start stops particles and sound whatever
/// they were set to play on start. Without the particle system or the sound source the cycle ends at
/// its first step and the scene stays as authored.
/// </summary>
public sealed class Weather : Component
{
    public Camera? cam;
    public Vector3 offset;
    public ParticleEmitter? particles;
    public SoundSource? source;
    public float FadeTime = 3f;
    public bool IsRaining;

    protected override void Start() => Launch(ChangeWeather());

    protected override void Frame()
    {
        cam = Camera.Main(World);
        if (cam == null)
        {
            return;
        }

        Node.PlaceWorld(cam.Node.WorldPosition + offset);
    }

    /// <summary>The endless weather cycle: a toss, then a wait of <see cref="FadeTime"/> scaled seconds.</summary>
    public IEnumerator<object?> ChangeWeather()
    {
        var wait = new WaitSeconds(FadeTime);
        while (true)
        {
            if (particles == null || source == null)
            {
                yield break;
            }

            if (World.Random.IntInRange(0, 2) == 1)
            {
                IsRaining = true;
                particles.SetLooping(true);
                particles.SetRateOverTime(World.Random.IntInRange(150, 300));
                particles.Play();
                source.SetLooping(true);
                source.Play();
            }
            else
            {
                IsRaining = false;
                particles.SetLooping(false);
                particles.SetRateOverTime(0f);
                particles.Stop();
                source.SetLooping(false);
                source.Stop();
            }

            wait.Seconds = FadeTime;
            yield return wait;
        }
    }
}
