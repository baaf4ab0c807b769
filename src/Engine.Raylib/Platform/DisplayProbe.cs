using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Asks the X server whether it answers before the window library tries (that library draws through
/// X11, under Wayland too via its X server, and does not survive a display that fails to open).
/// The connection that answered stays open until the window is up: an X server whose last client
/// leaves resets and drops whoever was connecting at that moment, and that would be the window.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const short PollIn = 0x1;
    private const int PeekDontWait = 0x2 | 0x40;

    private static readonly object Gate = new();
    private static nint _held;

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XConnectionNumber")]
    private static partial int ConnectionNumber(nint display);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(ref PollFd fd, nuint count, int timeout);

    [LibraryImport("libc", EntryPoint = "recv")]
    private static partial nint Receive(int fd, ref byte buffer, nuint length, int flags);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    public static bool Named() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Whether the display in $DISPLAY can be opened now. The connection is kept (and
    /// asked again next time) until <see cref="Release"/>.</summary>
    public static bool Answers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        lock (Gate)
        {
            try
            {
                if (_held != 0)
                {
                    if (Alive(_held))
                    {
                        return true;
                    }

                    // The server went away under us; Xlib would end the process on any call to a dead
                    // connection, closing included, so the old one is only forgotten.
                    _held = 0;
                }

                _held = OpenDisplay(0);
                return _held != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }

    /// <summary>The window holds its own connection now: ours may go without the server resetting.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (_held != 0 && Alive(_held))
            {
                _ = CloseDisplay(_held);
            }

            _held = 0;
        }
    }

    /// <summary>Whether the server still has the connection: a socket the server closed reads as ended.
    /// Nothing is read from the stream, so Xlib never sees a broken connection.</summary>
    private static bool Alive(nint display)
    {
        var fd = new PollFd { Fd = ConnectionNumber(display), Events = PollIn };
        if (Poll(ref fd, 1, 0) <= 0 || (fd.Revents & PollIn) == 0)
        {
            return fd.Revents == 0;
        }

        byte b = 0;
        return Receive(fd.Fd, ref b, 1, PeekDontWait) != 0;
    }
}
