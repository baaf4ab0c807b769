using System.Globalization;

namespace TuneGarage.Engine;

/// <summary>
/// The game's log: timestamped lines appended to a file and kept (the most recent ones) in memory
/// for tests. Logging never throws: a file that cannot be opened or written is given up on quietly
/// and the lines still reach memory.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>How many of the latest lines <see cref="Lines"/> keeps, so a long session does not grow.</summary>
    public const int KeptLines = 512;

    private readonly string? _filePath;
    private readonly TimeProvider _time;
    private readonly bool _discard;
    private readonly List<string> _lines = [];
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private bool _fileFailed;

    /// <summary>A log appending to <paramref name="filePath"/> (opened on the first line); memory only when null.</summary>
    public GameLog(string? filePath, TimeProvider? time = null)
        : this(filePath, time, discard: false)
    {
    }

    private GameLog(string? filePath, TimeProvider? time, bool discard)
    {
        _filePath = filePath;
        _time = time ?? TimeProvider.System;
        _discard = discard;
    }

    /// <summary>A log that drops everything; it keeps no state, so one instance serves every world.</summary>
    public static GameLog Null { get; } = new(null, null, discard: true);

    /// <summary>A log that keeps its lines in memory only.</summary>
    public static GameLog InMemory(TimeProvider? time = null) => new(null, time);

    /// <summary>The file this log appends to, or null.</summary>
    public string? FilePath => _filePath;

    /// <summary>The latest lines written, oldest first, each with its timestamp and level.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write("INFO", message);

    /// <summary>Writes a warning line.</summary>
    public void Warn(string message) => Write("WARN", message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write("ERROR", message);

    /// <summary>Writes the warning the first time <paramref name="key"/> is seen, and nothing after.</summary>
    public void WarnOnce(string key, string message)
    {
        if (_discard)
        {
            return;
        }

        lock (_gate)
        {
            if (!_warnedKeys.Add(key))
            {
                return;
            }
        }

        Warn(message);
    }

    /// <summary>Whether any kept line contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Closes the file; later lines reopen it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
            }

            _writer = null;
        }
    }

    private void Write(string level, string message)
    {
        if (_discard)
        {
            return;
        }

        var stamp = _time.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = $"{stamp} [{level}] {message}";
        lock (_gate)
        {
            if (_lines.Count == KeptLines)
            {
                _lines.RemoveAt(0);
            }

            _lines.Add(line);
            AppendToFile(line);
        }
    }

    private void AppendToFile(string line)
    {
        if (_filePath is null || _fileFailed)
        {
            return;
        }

        try
        {
            if (_writer is null)
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(_filePath));
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }

                var stream = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _writer = new StreamWriter(stream) { AutoFlush = true };
            }

            _writer.WriteLine(line);
        }
#pragma warning disable CA1031 // A log must never be the reason the game stops.
        catch (Exception)
#pragma warning restore CA1031
        {
            _fileFailed = true;
            try
            {
                _writer?.Dispose();
            }
#pragma warning disable CA1031
            catch (Exception)
#pragma warning restore CA1031
            {
            }

            _writer = null;
        }
    }
}
