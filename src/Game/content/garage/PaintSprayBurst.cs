namespace TuneGarage.Game.Content.Garage;

/// <summary>Ends a paint spray a moment after it started, so each slider move gives a short puff, not an endless jet.</summary>
public sealed class PaintSprayBurst : Component
{
    public ParticleEmitter? Emitter;
    public float Seconds = 0.35f;

    private float _playing;

    protected override void Frame()
    {
        if (Emitter == null || !Emitter.IsPlaying)
        {
            _playing = 0f;
            return;
        }

        _playing += World.Clock.DeltaSeconds;
        if (_playing >= Seconds)
        {
            Emitter.Stop();
            _playing = 0f;
        }
    }
}
