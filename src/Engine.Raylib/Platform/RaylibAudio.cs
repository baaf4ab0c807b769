using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Mirrors the world's sound sources to the audio device: each source gets a voice made from its
/// clip's PCM, restarted whenever the source plays from the start, looped by replaying, with the
/// source's volume (times the listener's) and pitch. Without a device, <see cref="IsReady"/> is false
/// and the core runs the sources silently.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<SoundSource, Voice> _voices = new();
    private bool _opened;

    private sealed class Voice
    {
        public SoundClip? Clip;
        public Sound Sound;
        public int PlayCount;
        public float Volume = -1f;
        public float Pitch = -1f;
    }

    public RaylibAudio()
    {
        SoundSystemQuiet.Install();
        InitAudioDevice();
        _opened = true;
        IsReady = IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public void Sync(SoundPlayer player)
    {
        var listener = Math.Clamp(player.ListenerVolume, 0f, 1f);
        var sources = player.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                voice = new Voice();
                _voices[source] = voice;
            }

            if (voice.Clip != source.Clip)
            {
                Unload(voice);
                voice.Clip = source.Clip;
                voice.PlayCount = -1;
                if (source.Clip != null && source.Clip.Samples.Length > 0)
                {
                    voice.Sound = Load(source.Clip);
                }
            }

            if (voice.Sound.FrameCount == 0)
            {
                continue;
            }

            var volume = Math.Clamp(source.Volume, 0f, 1f) * listener;
            if (volume != voice.Volume)
            {
                SetSoundVolume(voice.Sound, volume);
                voice.Volume = volume;
            }

            var pitch = Math.Clamp(source.Pitch, 0.05f, 4f);
            if (pitch != voice.Pitch)
            {
                SetSoundPitch(voice.Sound, pitch);
                voice.Pitch = pitch;
            }

            var playing = IsSoundPlaying(voice.Sound);
            if (source.IsPlaying && source.PlayCount != voice.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                StopSound(voice.Sound);
                PlaySound(voice.Sound);
            }
            else if (source.IsPlaying && source.Loop && !playing)
            {
                PlaySound(voice.Sound);
            }
            else if (!source.IsPlaying && playing)
            {
                StopSound(voice.Sound);
            }
        }
    }

    public void Forget(SoundSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            Unload(voice);
        }
    }

    private static Sound Load(SoundClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.Sound.FrameCount != 0)
        {
            StopSound(voice.Sound);
            UnloadSound(voice.Sound);
        }

        voice.Sound = default;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            Unload(v);
        }

        _voices.Clear();
        if (_opened)
        {
            _opened = false;
            CloseAudioDevice();
        }
    }
}
