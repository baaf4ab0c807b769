namespace TuneGarage.Engine;

/// <summary>
/// Paces frames to a rate by sleeping, for when the display's vertical sync is off or has no effect.
/// Frames start on a steady cadence of <see cref="Interval"/>; a frame that ran past its slot is not
/// caught up on (that would run the next ones back to back, busy): the cadence starts again from it.
/// Times are seconds on any steady clock; the caller does the sleeping.
/// </summary>
public sealed class FramePacer
{
    private double _slot = double.NaN;

    /// <summary>Seconds between frame starts; 0 or less runs frames as fast as they come.</summary>
    public double Interval { get; set; }

    /// <summary>How long to sleep at <paramref name="now"/> before the next frame starts (0: start it at once),
    /// and that frame's start taken as its slot.</summary>
    public double WaitFrom(double now)
    {
        if (Interval <= 0.0 || double.IsNaN(_slot))
        {
            _slot = now;
            return 0.0;
        }

        var next = _slot + Interval;
        // Late, or a clock that jumped back: the cadence starts again here. (A frame that woke a little
        // before its slot keeps the cadence: the next one still starts a whole interval after that slot.)
        if (now >= next || now < _slot - Interval)
        {
            _slot = now;
            return 0.0;
        }

        _slot = next;
        return next - now;
    }
}
