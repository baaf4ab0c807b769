using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Garage;

/// <summary>Keeps the showroom list's badges in step with ownership: the price of a locked car, "OWNED" once bought.</summary>
public sealed class CarListBadges : Component
{
    public const string OwnedText = "OWNED";

    public CarSelector? Selector;
    public List<UiLabel> Badges = [];

    private string[] _prices = [];
    private bool[] _shownOwned = [];
    private bool _filled;

    protected override void Start()
    {
        var count = Math.Min(Badges.Count, Selector?.car.Count ?? 0);
        _prices = new string[count];
        _shownOwned = new bool[count];
        for (var i = 0; i < count; i++)
        {
            _prices[i] = CarSelector.Dollars(Selector!.car[i].price);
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
            if (_filled && owned == _shownOwned[i])
            {
                continue;
            }

            _shownOwned[i] = owned;
            Badges[i].Text = owned ? OwnedText : _prices[i];
            Badges[i].Color = owned ? new ColorF(0.45f, 0.9f, 0.55f, 1f) : GarageUi.Gold;
        }

        _filled = true;
    }
}
