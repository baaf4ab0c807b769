using System.Globalization;

namespace TuneGarage.Game.Content.Garage;

/// <summary>The figure beside a stat bar ("412 Nm"), rewritten only when the whole number it shows changes,
/// so a stage that adds 17 hp reads as a number, not as a bar a few pixels longer.</summary>
public sealed class StatFigure : Component
{
    public UiLabel? Label;

    /// <summary>Where the figure comes from (the car's figure, or the bar's own value).</summary>
    public Func<float>? Value;

    /// <summary>Put after the number, space included (" Nm").</summary>
    public string Unit = string.Empty;

    private float _shown = float.NaN;

    protected override void Frame()
    {
        if (Label == null || Value == null)
        {
            return;
        }

        var figure = MathF.Round(Value());
        if (figure.Equals(_shown))
        {
            return;
        }

        _shown = figure;
        Label.Text = float.IsFinite(figure) ? figure.ToString("0", CultureInfo.InvariantCulture) + Unit : string.Empty;
    }
}
