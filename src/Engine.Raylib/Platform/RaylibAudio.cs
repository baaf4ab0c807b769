using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Mirrors the world's sound sources to the audio device: each source gets a voice made from its
/// clip's PCM, restarted whenever the source plays from the start, looped by replaying, with the
/// source's volume and pitch; the listener volume is the device's master volume. A streamed clip
/// plays through an audio stream fed a chunk at a time from a <see cref="StreamPump"/>. Without a
/// device, <see cref="IsReady"/> is false and the core runs the sources silently.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    // About 0.19 s per half of the stream's double buffer: enough to ride out a slow frame.
    private const int StreamChunkFrames = 8192;

    private readonly Dictionary<SoundSource, Voice> _voices = new();
    private bool _opened;
    private float _master = -1f;

    private sealed class Voice
    {
        public SoundClip? Clip;
        public Sound Sound;
        public int PlayCount;
        public float Volume = -1f;
        public float Pitch = -1f;
        public Streamed? Stream;
    }

    private sealed class Streamed : IDisposable
    {
        public AudioStream Stream;
        public readonly StreamPump Pump = new();
        public readonly float[] Chunk = new float[StreamChunkFrames];
        public bool Playing;

        public void Dispose()
        {
            StopAudioStream(Stream);
            UnloadAudioStream(Stream);
            Pump.Dispose();
        }
    }

    /// <summary>Opens the device; needs no window, so it may run on a worker while the window opens.</summary>
    public RaylibAudio()
    {
        // The library's own messages stay off the terminal whichever is opened first, this or the window.
        NativeLog.Install();
        SoundSystemQuiet.Install();
        InitAudioDevice();
        _opened = true;
        IsReady = IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    /// <summary>Samples of streamed clips handed to the device so far (diagnostics and tests).</summary>
    public long StreamedFrames { get; private set; }

    public void Sync(SoundPlayer player)
    {
        var listener = Math.Clamp(player.ListenerVolume, 0f, 1f);
        if (listener != _master)
        {
            SetMasterVolume(listener);
            _master = listener;
        }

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
                if (source.Clip?.Stream != null)
                {
                    voice.Stream = new Streamed { Stream = LoadStream(source.Clip) };
                }
                else if (source.Clip != null && source.Clip.Samples.Length > 0)
                {
                    voice.Sound = Load(source.Clip);
                }
            }

            if (voice.Stream != null)
            {
                SyncStream(source, voice, voice.Stream);
                continue;
            }

            if (voice.Sound.FrameCount == 0)
            {
                continue;
            }

            var volume = Math.Clamp(source.HeardVolume, 0f, 1f);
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

    // The core's clock decides when a streamed track ends; the device only follows it.
    private void SyncStream(SoundSource source, Voice voice, Streamed streamed)
    {
        var volume = Math.Clamp(source.HeardVolume, 0f, 1f);
        if (volume != voice.Volume)
        {
            SetAudioStreamVolume(streamed.Stream, volume);
            voice.Volume = volume;
        }

        if (source.IsPlaying && source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            StopAudioStream(streamed.Stream);
            streamed.Pump.Start(source.Clip!.Stream!);
            PlayAudioStream(streamed.Stream);
            streamed.Playing = true;
        }
        else if (!source.IsPlaying && streamed.Playing)
        {
            StopAudioStream(streamed.Stream);
            streamed.Pump.Stop();
            streamed.Playing = false;
        }

        if (!streamed.Playing)
        {
            return;
        }

        while (IsAudioStreamProcessed(streamed.Stream))
        {
            var count = streamed.Pump.Take(streamed.Chunk);
            if (count == 0 && !streamed.Pump.Drained)
            {
                // Not rendered yet (the first moments of a track): try again next frame.
                break;
            }

            StreamedFrames += count;
            Array.Clear(streamed.Chunk, count, streamed.Chunk.Length - count);
            fixed (float* data = streamed.Chunk)
            {
                UpdateAudioStream(streamed.Stream, data, streamed.Chunk.Length);
            }

            if (count == 0)
            {
                break;
            }
        }
    }

    private static AudioStream LoadStream(SoundClip clip)
    {
        SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return LoadAudioStream((uint)clip.SampleRate, 32, 1);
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
        voice.Stream?.Dispose();
        voice.Stream = null;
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
        // A device that never came up is not closed: the library would log a failed close on every exit.
        if (_opened && IsReady)
        {
            CloseAudioDevice();
        }

        _opened = false;
    }
}
