using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// Names what a shop shows ("Hood · Vented Scoop", "Turbo · +55 Nm"): the text is rebuilt only when
/// the shop's car, category or shown item or the language changes, so a steady frame costs four integer compares.
/// </summary>
public sealed class ShopCaption : Component
{
    public PartShop? Shop;
    public UiLabel? Label;

    /// <summary>Text for (car, category, shown index).</summary>
    public Func<int, int, int, string>? Describe;

    private int _car = -1;
    private int _category = -1;
    private int _index = -1;
    private int _language = -1;

    protected override void LateFrame()
    {
        if (Shop == null || Label == null || Describe == null)
        {
            return;
        }

        var car = Shop.ShownCar;
        var category = Shop.CategorySelected;
        var index = Shop.ShownIndex;
        var language = World.Locale.Version;
        if (car == _car && category == _category && index == _index && language == _language)
        {
            return;
        }

        (_car, _category, _index, _language) = (car, category, index, language);
        Label.SetLabelText(Describe(car, category, index));
    }
}
