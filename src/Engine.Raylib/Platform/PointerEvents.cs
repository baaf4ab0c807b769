using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The mouse buttons as the X server sends them, on a connection of our own: the window library only
/// compares each button once a frame, so a press and release between two frames never reach it. The
/// server's raw button events (input extension 2) go to every client that asks, beside the window's
/// own, and lose nothing. Raw events carry no window: a press counts only while the pointer is over
/// the game's window; a release always does. One per process, opened after the window is up.
/// </summary>
internal sealed unsafe partial class PointerEvents
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // Offsets in the 64-bit layouts of the event cookie and the raw event.
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private static readonly Lazy<PointerEvents?> Instance = new(Open);

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _logical;
    private readonly bool[] _down = new bool[3];
    private readonly int[] _presses = new int[3];
    private readonly nint _event = Marshal.AllocHGlobal(192);

    private PointerEvents(nint display, int opcode, byte[] logical)
    {
        _display = display;
        _opcode = opcode;
        _logical = logical;
    }

    /// <summary>The process's reader, or null where the server has no raw events (or no X at all).</summary>
    public static PointerEvents? Shared => Instance.Value;

    /// <summary>Whether any button event came in yet: a server that sends none leaves the frame's state in charge.</summary>
    public bool Heard { get; private set; }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(X11, EntryPoint = "XGetPointerMapping")]
    private static partial int GetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(X11, EntryPoint = "XPending")]
    private static partial int Pending(nint display);

    [LibraryImport(X11, EntryPoint = "XNextEvent")]
    private static partial int NextEvent(nint display, nint ev);

    [LibraryImport(X11, EntryPoint = "XGetEventData")]
    private static partial int GetEventData(nint display, nint cookie);

    [LibraryImport(X11, EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(nint display, nint cookie);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(nint display, nuint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>Takes what came in since the last call: whether each button (left, right, middle) is down
    /// and how often it went down. Presses count only when <paramref name="pointerInWindow"/>.</summary>
    public void Read(bool pointerInWindow, Span<bool> down, Span<int> presses)
    {
        while (Pending(_display) > 0)
        {
            _ = NextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || GetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = *(int*)(_event + CookieEvtype);
            var data = *(nint*)(_event + CookieData);
            var physical = data == 0 ? 0 : *(int*)(data + RawDetail);
            FreeEventData(_display, _event);
            var button = ButtonIndex(physical);
            if (button < 0)
            {
                continue;
            }

            Heard = true;
            if (type == RawButtonPress)
            {
                if (pointerInWindow && !_down[button])
                {
                    _down[button] = true;
                    _presses[button]++;
                }
            }
            else if (type == RawButtonRelease)
            {
                _down[button] = false;
            }
        }

        _down.CopyTo(down);
        _presses.CopyTo(presses);
        Array.Clear(_presses);
    }

    /// <summary>Left, right, middle as 0, 1, 2 (after the player's button mapping), or -1 (wheel, extras).</summary>
    private int ButtonIndex(int physical)
    {
        var logical = physical > 0 && physical <= _logical.Length ? _logical[physical - 1] : physical;
        return logical switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            _ => -1,
        };
    }

    private static PointerEvents? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // From 2.1 on, the server sends raw events during grabs too, and the window grabs the pointer
            // from each press to its release.
            int major = 2, minor = 2;
            if (QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || QueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
            {
                _ = CloseDisplay(display);
                return null;
            }

            var mask = stackalloc byte[3];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            _ = SelectEvents(display, DefaultRootWindow(display), &select, 1);

            // Raw events name the physical button; a left-handed mapping swaps what it means.
            var map = stackalloc byte[32];
            var count = Math.Clamp(GetPointerMapping(display, map, 32), 0, 32);
            var logical = new ReadOnlySpan<byte>(map, count).ToArray();
            _ = Flush(display);
            return new PointerEvents(display, opcode, logical);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
