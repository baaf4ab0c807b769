namespace TuneGarage.Game.Driving;

/// <summary>
/// Dresses a parked car with a random body-kit variant per part list and one random wheel style on
/// all four wheels, once at start. An empty list is left as it is.
/// Unlike the player's car it reads and writes nothing in the store.
/// </summary>
public sealed class RandomTuning : BodyKitLists
{
    protected override void Start()
    {
        var random = World.Random;
        FrontBumperSelected = random.IntInRange(0, FrontBumpers.Count);
        RearBumperSelected = random.IntInRange(0, RearBumpers.Count);
        SideSkirtSelected = random.IntInRange(0, SideSkirts.Count);
        HoodSelected = random.IntInRange(0, Hoods.Count);
        RoofSelected = random.IntInRange(0, Roofs.Count);
        SpoilerSelected = random.IntInRange(0, spoilers.Count);
        WheelSelected = random.IntInRange(0, WheelFR.Count);
        UpdateTuning(FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected);
    }

    public void UpdateTuning(int FrBump, int ReBump, int SiSk, int Ho, int Ro, int spo, int whe) =>
        ShowVariants(FrBump, ReBump, SiSk, Ho, Ro, spo, whe);
}
