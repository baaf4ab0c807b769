using System.Numerics;

namespace TuneGarage.Engine;

/// <summary>
/// A sound source with a virtual playback clock: its state (clip, playing, position, loop, volume,
/// pitch) is exact with or without an audio device; the audio backend mirrors it to real sound.
/// Playing sets the position to the start, which cuts whatever the source was playing.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool PlayOnStart;

    /// <summary>The sound group the source belongs to (for mixing by group).</summary>
    public string MixerGroup = "";

    /// <summary>A positional source fades with its distance from the listener (the main camera): full
    /// volume within <see cref="MinDistance"/>, falling linearly to silence at <see cref="MaxDistance"/>.
    /// Other sources (menus, music) are heard at their own volume wherever they are.</summary>
    public bool Spatial;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;

    /// <summary>The volume as heard this frame: <see cref="Volume"/> times the positional fall-off.</summary>
    public float HeardVolume { get; internal set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>Bumped on every play from the start, so the backend restarts its voice.</summary>
    public int PlayCount { get; private set; }

    public float CurrentPitch
    {
        get => Pitch;
        set => Pitch = value;
    }

    public void LoadClip(SoundClip? clip) => Clip = clip;

    /// <summary>Sets the clip and plays it from the start.</summary>
    public void PlayClip(SoundClip? clip)
    {
        Clip = clip;
        Play();
    }

    public void Play()
    {
        if (Clip == null)
        {
            IsPlaying = false;
            return;
        }

        PlaybackTime = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    public void SetLooping(bool loop) => Loop = loop;

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => IsPlaying = false;

    internal void Hear(Vector3? listener)
    {
        var fall = 1f;
        if (Spatial && listener is { } at)
        {
            var distance = Vector3.Distance(Node.WorldPosition, at);
            var span = MaxDistance - MinDistance;
            fall = distance <= MinDistance ? 1f : distance >= MaxDistance || span <= 0f ? 0f : 1f - (distance - MinDistance) / span;
        }

        HeardVolume = Volume * fall;
    }

    internal void Advance(float unscaledDelta)
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        PlaybackTime += unscaledDelta * MathF.Max(0.01f, Pitch);
        var length = Clip.DurationSeconds;
        if (PlaybackTime >= length)
        {
            if (Loop && length > 0f)
            {
                PlaybackTime %= length;
            }
            else
            {
                IsPlaying = false;
                PlaybackTime = 0f;
            }
        }
    }
}
