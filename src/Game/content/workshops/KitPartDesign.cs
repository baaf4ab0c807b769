using TuneGarage.Game.Content.Cars;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// One body-kit variant as content: a name, its price, and how to build it around its kit anchor
/// (in the anchor's frame, the car's front toward +Z). <see cref="Paint"/> draws with the car's body
/// material, so the paint workshop's colour shows on the part; <see cref="Trim"/> draws in dark trim
/// (grilles, splitters, uprights). Either may be absent; a stock part with neither shows nothing.
/// </summary>
public sealed record KitPartDesign(
    string Name,
    int Price,
    Action<MeshBuilder, CarDefinition>? Paint = null,
    Action<MeshBuilder, CarDefinition>? Trim = null);
