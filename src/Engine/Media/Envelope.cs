namespace TuneGarage.Engine.Media;

/// <summary>
/// Attack-decay-sustain-release amplitude shape in seconds (sustain is a level 0..1). The release is
/// taken from the end of the sound, so a note of any length fades out within it.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Instant on, held, short fade at the end: for loops and tones that should not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>Percussive: quick attack, decays to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>Level 0..1 at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/>.</summary>
    public float LevelAt(float time, float duration)
    {
        if (time < 0f || time > duration)
        {
            return 0f;
        }

        var level = time < Attack ? time / Attack
            : time < Attack + Decay ? 1f - (1f - Sustain) * (time - Attack) / Decay
            : Sustain;
        var untilEnd = duration - time;
        if (untilEnd < Release)
        {
            level *= untilEnd / Release;
        }

        return Math.Clamp(level, 0f, 1f);
    }

    /// <summary>
    /// Writes the levels of consecutive samples (sample i at time i / sampleRate of a sound lasting
    /// <paramref name="duration"/>) times a gain that starts at <paramref name="gain"/> and is multiplied by
    /// <paramref name="fadePerSample"/> each sample. Same curve as <see cref="LevelAt"/>, without per-sample division.
    /// </summary>
    public void Render(Span<float> levels, float duration, int sampleRate, float gain, float fadePerSample = 1f)
    {
        var dt = 1f / sampleRate;
        var attackStep = Attack > 0f ? dt / Attack : 0f;
        var decayStep = Decay > 0f ? (1f - Sustain) * dt / Decay : 0f;
        var releaseStep = Release > 0f ? dt / Release : 0f;
        var attackEnd = Attack;
        var decayEnd = Attack + Decay;
        var releaseStart = duration - Release;
        float attackLevel = 0f, decayLevel = 1f, time = 0f;
        for (var i = 0; i < levels.Length; i++, time = i * dt)
        {
            float level;
            if (time < attackEnd)
            {
                level = attackLevel;
                attackLevel += attackStep;
            }
            else if (time < decayEnd)
            {
                level = decayLevel;
                decayLevel -= decayStep;
            }
            else
            {
                level = Sustain;
            }

            if (time > releaseStart)
            {
                level *= MathF.Max(0f, (duration - time) * (releaseStep * sampleRate));
            }

            levels[i] = time > duration ? 0f : Math.Clamp(level, 0f, 1f) * gain;
            gain *= fadePerSample;
        }
    }
}
