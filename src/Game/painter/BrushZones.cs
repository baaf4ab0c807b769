using System.Numerics;

namespace TuneGarage.Game.Painter;

/// <summary>A move button of the brush cursor.</summary>
public enum BrushMove
{
    Right,
    Left,
    Up,
    Down,
}

/// <summary>One body zone: the text its button passes, its value and the angle it gives the brush.</summary>
public readonly record struct BrushZoneEntry(string Text, TexturePainter.ActualZone Zone, float Angle);

/// <summary>
/// The five body zones and how the move buttons move the cursor in each. The right side is laid out
/// upside down on the body texture and the nose and tail run along v, so "right" on screen is a
/// different canvas direction per zone.
/// </summary>
public static class BrushZones
{
    public static readonly IReadOnlyList<BrushZoneEntry> All =
    [
        new("Right", TexturePainter.ActualZone.right, 180f),
        new("Left", TexturePainter.ActualZone.left, 0f),
        new("Hood", TexturePainter.ActualZone.top, 270f),
        new("Front", TexturePainter.ActualZone.front, 270f),
        new("Back", TexturePainter.ActualZone.back, 90f),
    ];

    /// <summary>The zone of a button text, compared exactly (case counts).</summary>
    public static bool TryFind(string? text, out BrushZoneEntry entry)
    {
        foreach (var z in All)
        {
            if (string.Equals(z.Text, text, StringComparison.Ordinal))
            {
                entry = z;
                return true;
            }
        }

        entry = default;
        return false;
    }

    /// <summary>The cursor's change of local position for a move button in a zone; none outside the five zones.</summary>
    public static Vector3? MoveDelta(TexturePainter.ActualZone zone, BrushMove move, float s) => zone switch
    {
        TexturePainter.ActualZone.right => move switch
        {
            BrushMove.Right => new Vector3(-s, 0, 0),
            BrushMove.Left => new Vector3(s, 0, 0),
            BrushMove.Up => new Vector3(0, -s, 0),
            _ => new Vector3(0, s, 0),
        },
        TexturePainter.ActualZone.left or TexturePainter.ActualZone.top => move switch
        {
            BrushMove.Right => new Vector3(s, 0, 0),
            BrushMove.Left => new Vector3(-s, 0, 0),
            BrushMove.Up => new Vector3(0, s, 0),
            _ => new Vector3(0, -s, 0),
        },
        TexturePainter.ActualZone.back => move switch
        {
            BrushMove.Right => new Vector3(0, s, 0),
            BrushMove.Left => new Vector3(0, -s, 0),
            BrushMove.Up => new Vector3(-s, 0, 0),
            _ => new Vector3(s, 0, 0),
        },
        TexturePainter.ActualZone.front => move switch
        {
            BrushMove.Right => new Vector3(0, -s, 0),
            BrushMove.Left => new Vector3(0, s, 0),
            BrushMove.Up => new Vector3(s, 0, 0),
            _ => new Vector3(-s, 0, 0),
        },
        _ => null,
    };
}
