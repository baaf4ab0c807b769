namespace TuneGarage.Game.Shell;

/// <summary>
/// Shows the local date and time in <see cref="Stamp"/> in the culture's full date with short time ("f").
/// It looks at the clock every frame but formats only when the minute or the culture changed, since
/// nothing finer shows.
/// </summary>
public sealed class DateHour : Component
{
    public UiLabel? Stamp;

    private long _shownMinute = -1;
    private System.Globalization.CultureInfo? _shownCulture;

    protected override void Frame()
    {
        var now = World.WallClock.LocalNow;
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        var culture = World.WallClock.Culture;
        if (minute == _shownMinute && ReferenceEquals(culture, _shownCulture))
        {
            return;
        }

        _shownMinute = minute;
        _shownCulture = culture;
        UiWidgets.SetLabelText(Stamp, now.ToString("f", culture));
    }
}
