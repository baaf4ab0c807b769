using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Takes the window library's messages off the terminal: warnings and errors go to the game's log when
/// one is attached, the rest is dropped. While the window opens, it also watches for the library's
/// own report that the window could not be made: the library carries on into GL calls after that and
/// takes the process down, so the game says its one line and exits with status 1 first.
/// </summary>
internal static unsafe class NativeLog
{
    // The library reports its windowing layer's errors as "GLFW: Error: <code> Description: <text>".
    private const string LayerError = "GLFW: Error: ";

    // Layer errors that mean no window (not initialised, out of memory, no GL, no GL version, the
    // platform refused, no pixel format, no context, no platform): after one of these during the opening
    // the library goes on with a window it does not have and crashes.
    private static readonly int[] FatalLayerErrors = [0x10001, 0x10005, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000A, 0x1000E];

    // The library's own words when it gives up on the window.
    private static readonly string[] WindowFailures =
    [
        "GLFW: Failed to initialize",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor",
        "PLATFORM: Failed to initialize graphic",
    ];

    private static readonly Lock InstallGate = new();
    private static bool _installed;
    private static volatile GameLog? _sink;
    private static volatile Action<string>? _onWindowFailure;

    /// <summary>Where warnings go from now on (null: nowhere).</summary>
    public static GameLog? Sink
    {
        get => _sink;
        set => _sink = value;
    }

    public static void Install()
    {
        // The sound device may open on a worker while the window opens: whichever comes second waits
        // until the first has installed, so neither speaks to the terminal.
        lock (InstallGate)
        {
            if (_installed)
            {
                return;
            }

            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);
            _installed = true;
        }
    }

    /// <summary>Runs the window's opening with <paramref name="onFailure"/> called (with the library's
    /// reason) if the library reports that it could not make the window.</summary>
    public static void WhileOpening(Action open, Action<string> onFailure)
    {
        _onWindowFailure = onFailure;
        try
        {
            open();
        }
        finally
        {
            _onWindowFailure = null;
        }
    }

    /// <summary>Whether a message from the library, while the window opens, means the window is lost.</summary>
    public static bool IsWindowFailure(string message)
    {
        if (message.StartsWith(LayerError, StringComparison.Ordinal))
        {
            var rest = message.AsSpan(LayerError.Length);
            var space = rest.IndexOf(' ');
            var code = space < 0 ? rest : rest[..space];
            // A missing input method only costs composed typing, not the window.
            return int.TryParse(code, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) &&
                Array.IndexOf(FatalLayerErrors, value) >= 0 &&
                !message.Contains("input context", StringComparison.Ordinal) && !message.Contains("input method", StringComparison.Ordinal);
        }

        foreach (var failure in WindowFailures)
        {
            if (message.StartsWith(failure, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            var failure = _onWindowFailure;
            if (failure != null && IsWindowFailure(message))
            {
                failure(message);
                return;
            }

            // The game says itself, once, that it runs without sound.
            if (!message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal))
            {
                _sink?.Warn("native library: " + message);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into the native caller.
        }
    }
}
