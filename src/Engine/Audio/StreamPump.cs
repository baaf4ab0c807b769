using TuneGarage.Engine.Media;

namespace TuneGarage.Engine;

/// <summary>
/// Renders a streamed clip ahead of playback on a worker thread into a ring of samples that the audio
/// backend drains a chunk at a time on the main thread. Opening and rendering never run on the main
/// thread, so starting a new music track costs the frame nothing; draining copies into a buffer the
/// caller owns and allocates nothing. One worker per pump lives until the pump is disposed.
/// </summary>
public sealed class StreamPump : IDisposable
{
    private const int BlockFrames = 2048;

    private readonly object _gate = new();
    private readonly float[] _ring;
    private readonly int _mask;
    private readonly float[] _block = new float[BlockFrames];
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _worker;

    // Guarded by _gate.
    private ISampleStream? _pending;
    private bool _switchPending;
    private int _generation;
    private long _written;
    private long _read;
    private bool _ended;
    private bool _disposed;

    /// <param name="capacityFrames">Ring size, rounded up to a power of two: how far ahead the worker renders.</param>
    public StreamPump(int capacityFrames = 1 << 17)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, BlockFrames * 2);
        var size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacityFrames);
        _ring = new float[size];
        _mask = size - 1;
        _worker = new Thread(Run) { IsBackground = true, Name = "audio stream" };
        _worker.Start();
    }

    /// <summary>Samples rendered and not yet taken.</summary>
    public int Available
    {
        get
        {
            lock (_gate)
            {
                return (int)(_written - _read);
            }
        }
    }

    /// <summary>The stream has been rendered to its end and every sample taken (or nothing plays).</summary>
    public bool Drained
    {
        get
        {
            lock (_gate)
            {
                return _ended && _written == _read;
            }
        }
    }

    /// <summary>Drops what is buffered and starts rendering <paramref name="stream"/> from its start.</summary>
    public void Start(ISampleStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Switch(stream);
    }

    /// <summary>Drops what is buffered and renders nothing until the next start.</summary>
    public void Stop() => Switch(null);

    private void Switch(ISampleStream? stream)
    {
        lock (_gate)
        {
            _pending = stream;
            _switchPending = true;
            _generation++;
            _written = 0;
            _read = 0;
            _ended = stream == null;
        }

        _wake.Set();
    }

    /// <summary>Copies up to <paramref name="destination"/>'s length of rendered samples; returns how many.</summary>
    public int Take(Span<float> destination)
    {
        int count;
        lock (_gate)
        {
            count = (int)Math.Min(destination.Length, _written - _read);
            var start = (int)(_read & _mask);
            var first = Math.Min(count, _ring.Length - start);
            _ring.AsSpan(start, first).CopyTo(destination);
            _ring.AsSpan(0, count - first).CopyTo(destination[first..]);
            _read += count;
        }

        if (count > 0)
        {
            _wake.Set();
        }

        return count;
    }

    private void Run()
    {
        ISampleReader? reader = null;
        var generation = -1;
        while (true)
        {
            bool room;
            lock (_gate)
            {
                if (_disposed)
                {
                    break;
                }

                if (_switchPending)
                {
                    _switchPending = false;
                    reader?.Dispose();
                    reader = null;
                    generation = _generation;
                    var next = _pending;
                    _pending = null;
                    if (next != null)
                    {
                        // Opened under the gate so a switch arriving meanwhile waits for it and then replaces it.
                        reader = Guard(next.Open);
                        _ended = reader == null;
                    }
                }

                room = reader != null && !_ended && _ring.Length - (_written - _read) >= BlockFrames;
            }

            if (!room)
            {
                _wake.WaitOne(100);
                continue;
            }

            int count;
            try
            {
                count = reader!.Read(_block);
            }
            catch (Exception)
            {
                count = 0;
            }
            lock (_gate)
            {
                if (generation != _generation || _disposed)
                {
                    continue;
                }

                var start = (int)(_written & _mask);
                var first = Math.Min(count, _ring.Length - start);
                _block.AsSpan(0, first).CopyTo(_ring.AsSpan(start));
                _block.AsSpan(first, count - first).CopyTo(_ring);
                _written += count;
                if (count < BlockFrames)
                {
                    _ended = true;
                }
            }
        }

        reader?.Dispose();
    }

    // An exception on the worker would end the process: a broken stream just ends, silently.
    private static T? Guard<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception)
        {
            return default;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        _wake.Set();
        _worker.Join();
        _wake.Dispose();
    }
}
