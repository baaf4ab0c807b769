using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// The named parts of one built car, so the garage, the workshops, the painter and the driving scene
/// reach them without searching. Wheels, plates, texts and kit anchors are in a fixed order:
/// wheels FL, FR, RL, RR; plates and texts front then rear; anchors in body-kit category order.
/// </summary>
public sealed class CarModel
{
    public const string BodyName = "Body";
    public const string GlassName = "Glass";
    public const string PlateFrontName = "Plate_Front";
    public const string PlateRearName = "Plate_Rear";
    public const string PlateTextName = "PlateText";
    public const string NeonName = "Neon";
    public const string ExhaustName = "Exhaust";

    /// <summary>The first tail pipe is "Exhaust", the second "Exhaust2".</summary>
    public static string ExhaustPipeName(int index) => index == 0 ? ExhaustName : ExhaustName + (index + 1);

    public static readonly IReadOnlyList<string> WheelNames = ["Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR"];

    /// <summary>Body-kit anchors in category order: front bumper, rear bumper, side skirts, hood, roof, spoiler.</summary>
    public static readonly IReadOnlyList<string> KitAnchorNames =
        ["Kit_FrontBumper", "Kit_RearBumper", "Kit_SideSkirts", "Kit_Hood", "Kit_Roof", "Kit_Spoiler"];

    public required CarDefinition Definition { get; init; }
    public required SceneObject Root { get; init; }
    public required SceneObject Body { get; init; }
    public required MeshRenderer BodyRenderer { get; init; }
    public required SceneObject Glass { get; init; }
    public required SceneObject[] Wheels { get; init; }
    public required SceneObject PlateFront { get; init; }
    public required SceneObject PlateRear { get; init; }

    /// <summary>Front plate text, then rear.</summary>
    public required WorldText[] PlateTexts { get; init; }
    public required GlowProjector Neon { get; init; }
    public required SceneObject[] KitAnchors { get; init; }
    public required SceneObject Exhaust { get; init; }

    /// <summary>Every tail pipe, the first being <see cref="Exhaust"/>.</summary>
    public required SceneObject[] ExhaustPipes { get; init; }

    public required Material BodyMaterial { get; init; }
    public required Material GlassMaterial { get; init; }
    public required Material RimMaterial { get; init; }
    public required Material TyreMaterial { get; init; }
    public required Material NeonMaterial { get; init; }

    public WorldText FrontPlateText => PlateTexts[0];
    public WorldText RearPlateText => PlateTexts[1];

    public static string RootName(CarDefinition def) => "Car_" + def.ResourceName;
}
