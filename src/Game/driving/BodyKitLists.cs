namespace TuneGarage.Game.Driving;

/// <summary>
/// The part lists a car's body-kit dressers work on: the variants of each category in the garage's
/// order (index 0 is stock) and one object per wheel style at each wheel (the four wheel lists have
/// equal lengths), and the one way they show a choice of variants.
/// </summary>
public abstract class BodyKitLists : Component
{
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

    /// <summary>The variant shown per category and the wheel style, as last chosen.</summary>
    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;

    /// <summary>Whether the wheel lists are dressed at all: unless every one is empty.</summary>
    protected virtual bool DressesWheels => WheelFR.Count + WheelFL.Count + WheelRR.Count + WheelRL.Count > 0;

    /// <summary>Who the warnings name.</summary>
    protected virtual string DresserName => Object.Name;

    /// <summary>Shows exactly the given variant of each non-empty category (the others are left alone)
    /// and, when <see cref="DressesWheels"/>, the given wheel style on all four wheels. An index outside its list shows that list's stock
    /// part, with a warning in the log, and the other lists are still dressed.</summary>
    protected void ShowVariants(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        ShowOnly(FrontBumpers, frontBumper);
        ShowOnly(RearBumpers, rearBumper);
        ShowOnly(SideSkirts, sideSkirt);
        ShowOnly(Hoods, hood);
        ShowOnly(Roofs, roof);
        ShowOnly(spoilers, spoiler);
        if (!DressesWheels)
        {
            return;
        }

        HideAll(WheelFR);
        HideAll(WheelFL);
        HideAll(WheelRR);
        HideAll(WheelRL);
        ShowAt(WheelFR, wheel);
        ShowAt(WheelFL, wheel);
        ShowAt(WheelRR, wheel);
        ShowAt(WheelRL, wheel);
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
            World.Log.WarnOnce($"{GetType().Name}.Range.{DresserName}", $"{DresserName}: part {index} is not in a list of {parts.Count}; showing the stock part.");
            index = 0;
        }

        World.Graph.ActivateObject(parts[index], true);
    }
}
