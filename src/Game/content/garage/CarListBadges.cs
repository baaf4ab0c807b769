/*
 * Keeps the car list in step with the selector by polling it each frame and writing to labels and
 * buttons only when something differs from what was last drawn. Start needs Badges, Rows and
 * Selector already assigned, as it caches the price texts and the plain row colours. Frame then
 * compares ownership and the selected index with the remembered values, and Highlight moves the
 * accent between rows.
 */
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Garage;

/// <summary>The showroom list's rows: each badge reads "OWNED" or the car's price as the selector's
/// ownership changes, and the row of the car on the turntable stands out from the rest.</summary>
public sealed class CarListBadges : Component
{
    public const string OwnedText = "OWNED";
    public static readonly ColorF ShownRowColor = new(0.1f, 0.33f, 0.58f, 0.96f);
    public static readonly ColorF ShownRowHover = new(0.14f, 0.4f, 0.68f, 0.98f);

    public CarSelector? Selector;
    public List<UiLabel> Badges = [];

    /// <summary>The list's buttons in catalogue order.</summary>
    public List<UiButton> Rows = [];

    private string[] _prices = [];
    private bool[] _shownOwned = [];
    private bool _filled;
    private int _highlighted = -1;
    private ColorF _rowColor;
    private ColorF _rowHover;
    private ColorF _rowBorder;

    protected override void Start()
    {
        // The shorter list sets the count, so 8 badges with 6 cars fill 6; with no selector it is
        // 0.
        var count = Math.Min(Badges.Count, Selector?.car.Count ?? 0);
        _prices = new string[count];
        _shownOwned = new bool[count];
        for (var i = 0; i < count; i++)
        {
            _prices[i] = CarSelector.Dollars(Selector!.car[i].price);
        }

        // Read before any highlight and given back to whichever row loses it, so the rows are
        // expected to share one look.
        if (Rows.Count > 0)
        {
            _rowColor = Rows[0].Color;
            _rowHover = Rows[0].HoverColor;
            _rowBorder = Rows[0].BorderColor;
        }
    }

    protected override void Frame()
    {
        if (Selector == null)
        {
            return;
        }

        for (var i = 0; i < _prices.Length; i++)
        {
            var owned = Selector.car[i].Unlocked;
            // The first pass writes each badge, since the false defaults in _shownOwned would
            // otherwise match unowned cars and leave their prices unset.
            if (_filled && owned == _shownOwned[i])
            {
                continue;
            }

            _shownOwned[i] = owned;
            Badges[i].Text = owned ? OwnedText : _prices[i];
            Badges[i].Color = owned ? new ColorF(0.45f, 0.9f, 0.55f, 1f) : GarageUi.Gold;
        }

        _filled = true;
        if (Selector.CarSelected != _highlighted)
        {
            // On the first change the old row is -1, which Highlight ignores.
            Highlight(_highlighted, false);
            _highlighted = Selector.CarSelected;
            Highlight(_highlighted, true);
        }
    }

    private void Highlight(int row, bool shown)
    {
        if (row < 0 || row >= Rows.Count)
        {
            return;
        }

        var button = Rows[row];
        button.Color = shown ? ShownRowColor : _rowColor;
        button.HoverColor = shown ? ShownRowHover : _rowHover;
        button.BorderColor = shown ? GarageUi.Accent : _rowBorder;
        button.BorderWidth = shown ? 2f : 0f;
    }
}
