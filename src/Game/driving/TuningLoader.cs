using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Dresses the driving car once, at its start, with the body kit, wheel style and plate text the
/// player fitted in the garage. Each part list holds one category's variants in the garage's order
/// (index 0 is stock). A stored index outside its list shows the stock part of that category only;
/// the other categories and the plate are still applied.
/// </summary>
public sealed class TuningLoader : Component
{
    public int CarNumber;
    public List<SceneObject> FrontBumpers = new();
    public List<SceneObject> RearBumpers = new();
    public List<SceneObject> SideSkirts = new();
    public List<SceneObject> Hoods = new();
    public List<SceneObject> Roofs = new();
    public List<SceneObject> spoilers = new();
    public List<SceneObject> WheelFR = new();
    public List<SceneObject> WheelRR = new();
    public List<SceneObject> WheelFL = new();
    public List<SceneObject> WheelRL = new();
    public bool LoadPlate = true;

    /// <summary>The rear plate's text.</summary>
    public WorldText? PlateText;
    public WorldText? PlateTextFront;

    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;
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
        ShowOnly(FrontBumpers, FrBump);
        ShowOnly(RearBumpers, ReBump);
        ShowOnly(SideSkirts, SiSk);
        ShowOnly(Hoods, Ho);
        ShowOnly(Roofs, Ro);
        ShowOnly(spoilers, spo);
        if (WheelFL.Count > 0)
        {
            HideAll(WheelFR);
            HideAll(WheelFL);
            HideAll(WheelRR);
            HideAll(WheelRL);
            ShowAt(WheelFR, whe);
            ShowAt(WheelFL, whe);
            ShowAt(WheelRR, whe);
            ShowAt(WheelRL, whe);
        }

        if (LoadPlate)
        {
            PlateText?.ShowText(PlateTextLoaded);
            PlateTextFront?.ShowText(PlateTextLoaded);
        }
    }

    private void ShowOnly(List<SceneObject> parts, int index)
    {
        if (parts.Count == 0)
        {
            return;
        }

        HideAll(parts);
        ShowAt(parts, index);
    }

    private void HideAll(List<SceneObject> parts)
    {
        foreach (var part in parts)
        {
            World.Graph.ActivateObject(part, false);
        }
    }

    private void ShowAt(List<SceneObject> parts, int index)
    {
        if (parts.Count == 0)
        {
            return;
        }

        if (index < 0 || index >= parts.Count)
        {
            World.Log.WarnOnce($"TuningLoader.Range.{CarNumber}", $"Car {CarNumber}: stored part {index} is not in a list of {parts.Count}; showing the stock part.");
            index = 0;
        }

        World.Graph.ActivateObject(parts[index], true);
    }
}
