using System.Globalization;

namespace TuneGarage.Game.Shell;

/// <summary>
/// The frame-time overlay: a smoothed frame time in milliseconds and the frame rate it gives, drawn as
/// one line across the top of the screen at a size that follows the screen height. It reads the real
/// (unscaled) frame time: under a slowed or stopped time scale the game's clock says nothing about how
/// fast frames are drawn. The text is formatted into a buffer of its own, so a steady frame allocates nothing.
/// </summary>
public sealed class Display_FPS : Component
{
    /// <summary>Smoothed frame time in seconds; each added overlay starts at 0.</summary>
    public float deltaTime;

    public ColorF color = new(1f, 0.92156863f, 0.015686275f, 1f);
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;

    private readonly char[] _text = new char[64];

    /// <summary>The text drawn in the last overlay step.</summary>
    public ReadOnlyMemory<char> Text { get; private set; }

    protected override void Frame() =>
        deltaTime += (World.Clock.UnscaledDeltaSeconds - deltaTime) * 0.1f;

    protected override void Overlay()
    {
        var screen = World.Input.ScreenSize;
        var w = (int)screen.X;
        var h = (int)screen.Y;
        var size = 2 * h / 30;
        var style = new LabelStyle(alignment, size, color, fontStyle);
        Text = Format();
        World.OverlayGui.Label(new ScreenRect(0, 0, w, size), Text, style);
    }

    // "{0:0.0} ms ({1:0.} fps)" written without a new string.
    private ReadOnlyMemory<char> Format()
    {
        var culture = CultureInfo.CurrentCulture;
        var span = _text.AsSpan();
        var n = 0;
        if (!(deltaTime * 1000f).TryFormat(span, out var written, "0.0", culture))
        {
            return ReadOnlyMemory<char>.Empty;
        }

        n += written;
        n += Append(span[n..], " ms (");
        if (!(1f / deltaTime).TryFormat(span[n..], out written, "0.", culture))
        {
            return ReadOnlyMemory<char>.Empty;
        }

        n += written;
        n += Append(span[n..], " fps)");
        return _text.AsMemory(0, n);
    }

    private static int Append(Span<char> into, string text)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }
}
