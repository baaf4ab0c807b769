using System.Runtime.InteropServices;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>
/// The audio backend against a real device: ALSA's null sink, which takes samples at the device's pace
/// and plays nothing, so the mirror of the sources runs here as it would on a desktop with speakers.
/// </summary>
public sealed partial class AudioDeviceTests
{
    private static readonly SongScore Score = new("Device", 140f, SongFeel.Driving,
        [[57, 60, 64], [55, 59, 62]], [45, 43], [57, 60, 62, 64, 67], Waveform.Saw, Waveform.Triangle, 9, MinimumSeconds: 10f);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    [Fact]
    public void Music_streams_to_a_device_while_it_plays_and_stops_with_its_source()
    {
        var config = Path.Combine(Path.GetTempPath(), "tunegarage-null-" + Environment.ProcessId + ".conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA reads its configuration from the process's native environment, not .NET's copy of it.
        SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1);
        var audio = new RaylibAudio();
        using var world = new World(new WorldServices { Store = new MemorySaveStore(), Audio = audio });
        Assert.True(world.Sound.DeviceReady, "ALSA's null sink opens as a device");

        var source = world.Graph.CreateObject("Music").AddComponent<SoundSource>();
        world.Tick(1);
        source.PlayClip(Synth.SongClip(Score));

        // The double buffer takes two chunks at once; more only arrive as the device plays them.
        var started = Environment.TickCount64;
        while (audio.StreamedFrames < 4 * 8192 && Environment.TickCount64 - started < 20_000)
        {
            world.Tick(1f / 60f);
            Thread.Sleep(10);
        }

        Assert.True(audio.StreamedFrames >= 4 * 8192, $"{audio.StreamedFrames} samples streamed");

        source.Volume = 0.3f;
        world.Sound.ListenerVolume = 0.5f;
        source.Stop();
        world.Tick(1f / 60f);
        var atStop = audio.StreamedFrames;
        for (var i = 0; i < 20; i++)
        {
            world.Tick(1f / 60f);
            Thread.Sleep(10);
        }

        Assert.Equal(atStop, audio.StreamedFrames);
        Assert.Empty(world.Faults);
    }
}
