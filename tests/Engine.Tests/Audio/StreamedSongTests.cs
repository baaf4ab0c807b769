/*
 * Tests songs delivered as a stream of samples, first read straight from the clip's stream and
 * then taken through the pump. ReadAll produces the reference samples of a score, and TakeAll
 * drains a started pump to a given count, so the two arrays can be compared sample by sample. The
 * pump may have nothing ready when asked, so the tests poll it, with a limit that turns a hang
 * into a failure.
 */
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Tests.Audio;

public class StreamedSongTests
{
    // A short, quick song keeps the test fast; the game's songs run over a minute.
    private static readonly SongScore Score = new("Test", 150f, SongFeel.Driving,
        [[57, 60, 64], [55, 59, 62]], [45, 43], [57, 60, 62, 64, 67], Waveform.Saw, Waveform.Triangle, 7, MinimumSeconds: 10f);

    private static float[] ReadAll(ISampleStream stream, int chunk)
    {
        var all = new List<float>();
        var buffer = new float[chunk];
        using var reader = stream.Open();
        int n;
        // A read may return fewer samples than the buffer holds, so only the first n are kept;
        // zero marks the end.
        while ((n = reader.Read(buffer)) > 0)
        {
            all.AddRange(buffer.AsSpan(0, n).ToArray());
        }

        return [.. all];
    }

    [Fact]
    public void A_song_streams_whole_bars_plus_its_ring_out_the_same_whatever_the_chunk_size()
    {
        var clip = Synth.SongClip(Score);
        Assert.Empty(clip.Samples);

        // 150 bpm: a bar is 1.6 s = 70560 samples; 10 s needs 7 bars, rounded up to whole phrases of
        // four and at least eight; the ring-out after the last bar is 1.5 s = 66150 samples.
        Assert.Equal(8 * 70560 + 66150, clip.FrameCount);
        // 630630 samples at 44100 a second last 14.3 s.
        Assert.Equal(14.3f, clip.DurationSeconds, 2);

        // Neither chunk size divides the 70560 samples of a bar, so reads straddle the bar
        // boundaries at shifting offsets.
        var big = ReadAll(clip.Stream!, 8192);
        var odd = ReadAll(clip.Stream!, 1000);
        Assert.Equal(clip.FrameCount, big.Length);
        Assert.Equal(big, odd);
    }

    [Fact]
    public void A_song_stays_in_range_is_audible_and_ends_in_silence()
    {
        var samples = ReadAll(Synth.SongClip(Score).Stream!, 4096);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));

        // One second of sound from sample 210210, about 4.8 s in; its root mean square must exceed
        // 0.05.
        var middle = samples.AsSpan(samples.Length / 3, 44100);
        var energy = 0.0;
        foreach (var s in middle)
        {
            energy += s * s;
        }

        Assert.True(Math.Sqrt(energy / middle.Length) > 0.05, "the middle of the song is playing");
        Assert.Equal(0f, samples[^1]);
        Assert.True(MathF.Abs(samples[^100]) < 0.01f, "the last moments fade out");
    }

    [Fact]
    public void The_pump_hands_over_the_stream_in_order_and_a_new_start_begins_again()
    {
        var clip = Synth.SongClip(Score);
        var expected = ReadAll(clip.Stream!, 4096);
        using var pump = new StreamPump(1 << 14);

        var taken = TakeAll(pump, clip.Stream!, expected.Length);
        Assert.Equal(expected, taken);
        Assert.True(pump.Drained);

        pump.Start(clip.Stream!);
        var again = TakeAll(pump, null, 5000);
        Assert.Equal(expected.AsSpan(0, 5000).ToArray(), again);

        // What the audio backend does every frame costs the main thread no allocation.
        var chunk = new float[512];
        // This take comes before the first reading of the counter, so one-time costs of a first
        // call are not measured. The counter covers this thread only, so allocations on another
        // thread do not count.
        pump.Take(chunk);
        var before = GC.GetAllocatedBytesForCurrentThread();
        pump.Take(chunk);
        pump.Start(clip.Stream!);
        pump.Take(chunk);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        pump.Stop();
        Assert.Equal(0, pump.Take(new float[16]));
        Assert.True(pump.Drained);
    }

    [Fact]
    public void A_stream_that_throws_just_ends()
    {
        using var pump = new StreamPump(1 << 14);
        pump.Start(new Broken());
        var spins = 0;
        // Each pass sleeps at least about a millisecond, so a pump that never drains fails after
        // some 20 s instead of hanging.
        while (!pump.Drained && spins++ < 20000)
        {
            Thread.Sleep(1);
        }

        Assert.True(pump.Drained);
    }

    // Drains as a device would, a chunk at a time, waiting for the worker when it is behind.
    private static float[] TakeAll(StreamPump pump, ISampleStream? start, int count)
    {
        if (start != null)
        {
            pump.Start(start);
        }

        var result = new float[count];
        var got = 0;
        var chunk = new float[3000];
        var idle = 0;
        while (got < count && idle < 20000)
        {
            // The last request is cut to what is still missing: for 5000 samples, at most 2000
            // after a full 3000.
            var n = pump.Take(chunk.AsSpan(0, Math.Min(chunk.Length, count - got)));
            chunk.AsSpan(0, n).CopyTo(result.AsSpan(got));
            got += n;
            // Progress resets the count, so the limit applies to empty takes in a row and not to
            // the whole drain.
            idle = n == 0 ? idle : 0;
            if (n == 0)
            {
                idle++;
                Thread.Sleep(1);
            }
        }

        Assert.Equal(count, got);
        return result;
    }

    private sealed class Broken : ISampleStream
    {
        public int SampleRate => 44100;

        public int FrameCount => 44100;

        public ISampleReader Open() => throw new InvalidOperationException("no song here");
    }
}
