namespace TuneGarage.Game.Garage;

/// <summary>The six stance values, each stored under the car's stance name followed by one of these.</summary>
public static class StanceKeys
{
    public const string FrontCamber = "_FrontCamber";
    public const string BackCamber = "_BackCamber";
    public const string FrontOffset = "_FrontOffset";
    public const string BackOffset = "_BackOffset";
    public const string FrontHeight = "_FrontHeight";
    public const string BackHeight = "_BackHeight";
}
