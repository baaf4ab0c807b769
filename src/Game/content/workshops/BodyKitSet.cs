namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// The body-kit objects built onto one car, in the shop's category order with the stock variant first,
/// so a stored part index means the same variant to the garage and to the driving scene.
/// </summary>
public sealed class BodyKitSet(IReadOnlyList<IReadOnlyList<SceneObject>> parts, IReadOnlyList<IReadOnlyList<SceneObject>> wheelStyles)
{
    /// <summary>Number of part categories before the wheels (front bumper .. spoiler).</summary>
    public const int PartCategories = 6;

    /// <summary>Part objects of categories 0..5 (front bumper, rear bumper, side skirts, hood, roof, spoiler),
    /// one object per variant.</summary>
    public IReadOnlyList<IReadOnlyList<SceneObject>> Parts { get; } = parts;

    /// <summary>Wheel styles (category 6), each the four wheel objects in the order FL, FR, RL, RR.</summary>
    public IReadOnlyList<IReadOnlyList<SceneObject>> WheelStyles { get; } = wheelStyles;

    public IReadOnlyList<SceneObject> PartsOf(int category) => Parts[category];

    /// <summary>Hands every part list and wheel list to a car's body-kit dresser.</summary>
    public void FillLists(TuneGarage.Game.Driving.BodyKitLists into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.FrontBumpers = [.. PartsOf(0)];
        into.RearBumpers = [.. PartsOf(1)];
        into.SideSkirts = [.. PartsOf(2)];
        into.Hoods = [.. PartsOf(3)];
        into.Roofs = [.. PartsOf(4)];
        into.spoilers = [.. PartsOf(5)];
        into.WheelFL = WheelOf(0);
        into.WheelFR = WheelOf(1);
        into.WheelRL = WheelOf(2);
        into.WheelRR = WheelOf(3);
    }

    /// <summary>One wheel's object in every style (wheel 0..3 = FL, FR, RL, RR), for loaders that keep a list per wheel.</summary>
    public List<SceneObject> WheelOf(int wheel) => WheelStyles.Select(style => style[wheel]).ToList();
}
