using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Dresses the driving car once, at its start, with the body kit, wheel style and plate text the
/// player fitted in the garage. Each part list holds one category's variants in the garage's order
/// (index 0 is stock). A stored index outside its list shows the stock part of that category only;
/// the other categories and the plate are still applied.
/// </summary>
public sealed class TuningLoader : BodyKitLists
{
    public int CarNumber;
    public bool LoadPlate = true;

    /// <summary>The rear plate's text.</summary>
    public WorldText? PlateText;
    public WorldText? PlateTextFront;

    public string PlateTextLoaded = "null";

    protected override void Start()
    {
        var store = World.Store;
        FrontBumperSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.FrontBumperSelected));
        RearBumperSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.RearBumperSelected));
        SideSkirtSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.SideSkirtSelected));
        HoodSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.HoodSelected));
        RoofSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.RoofSelected));
        SpoilerSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.SpoilerSelected));
        WheelSelected = store.FetchInt(SaveKeys.CarKey(CarNumber, SaveKeys.WheelSelected));
        if (LoadPlate)
        {
            PlateTextLoaded = store.FetchString(SaveKeys.CarKeyNameFirst(SaveKeys.PlateText, CarNumber), "VLMv2");
        }

        UpdateTuning(FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected);
    }

    /// <summary>Shows exactly the given variant of each category and, with <see cref="LoadPlate"/>, the plate text.</summary>
    public void UpdateTuning(int FrBump, int ReBump, int SiSk, int Ho, int Ro, int spo, int whe)
    {
        ShowVariants(FrBump, ReBump, SiSk, Ho, Ro, spo, whe);
        if (LoadPlate)
        {
            PlateText?.ShowText(PlateTextLoaded);
            PlateTextFront?.ShowText(PlateTextLoaded);
        }
    }

    protected override string DresserName => "Car " + CarNumber;

    // The player's car dresses its wheels only when it has a front-left wheel list.
    protected override bool DressesWheels => WheelFL.Count > 0;
}
