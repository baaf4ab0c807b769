using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>The procedural meshes of a car, in its own frame (front at +Z, y up, ground at y = 0).</summary>
internal static class CarMeshes
{
    public static Mesh Body(CarDefinition def)
    {
        var boxes = new List<(Vector3 Size, Vector3 Center)>
        {
            (new Vector3(def.Width, def.BeltHeight - def.GroundClearance, def.Length), new Vector3(0f, (def.BeltHeight + def.GroundClearance) * 0.5f, 0f)),
            (new Vector3(def.Width - 2f * def.RoofInset, 0.04f, def.CabinLength * 0.7f), new Vector3(0f, def.Height - 0.02f, def.CabinOffset)),
        };
        return Boxes(boxes);
    }

    public static Mesh Glass(CarDefinition def) =>
        Boxes([(new Vector3(def.Width - 2f * def.RoofInset, def.Height - def.BeltHeight - 0.04f, def.CabinLength), new Vector3(0f, (def.Height + def.BeltHeight) * 0.5f - 0.02f, def.CabinOffset))]);

    public static Mesh Trim(CarDefinition def) =>
        Boxes([(new Vector3(def.Width * 0.6f, 0.12f, 0.02f), new Vector3(0f, def.GroundClearance + 0.3f, def.Length * 0.5f + 0.005f))]);

    public static Mesh HeadLights(CarDefinition def) =>
        Boxes(
        [
            (new Vector3(0.3f, 0.08f, 0.02f), new Vector3(def.Width * 0.35f, def.BeltHeight - 0.12f, def.Length * 0.5f + 0.005f)),
            (new Vector3(0.3f, 0.08f, 0.02f), new Vector3(-def.Width * 0.35f, def.BeltHeight - 0.12f, def.Length * 0.5f + 0.005f)),
        ]);

    public static Mesh TailLights(CarDefinition def) =>
        Boxes(
        [
            (new Vector3(0.35f, 0.08f, 0.02f), new Vector3(def.Width * 0.34f, def.BeltHeight - 0.1f, -def.Length * 0.5f - 0.005f)),
            (new Vector3(0.35f, 0.08f, 0.02f), new Vector3(-def.Width * 0.34f, def.BeltHeight - 0.1f, -def.Length * 0.5f - 0.005f)),
        ]);

    public static Mesh Tyre(CarDefinition def) =>
        Boxes([(new Vector3(0.22f, def.WheelRadius * 2f, def.WheelRadius * 2f), Vector3.Zero)]);

    public static Mesh Rim(CarDefinition def) =>
        Boxes([(new Vector3(0.02f, def.WheelRadius * 1.3f, def.WheelRadius * 1.3f), new Vector3(0.11f, 0f, 0f))]);

    /// <summary>A 52 × 11 cm plate facing -Z.</summary>
    public static Mesh Plate() => Boxes([(new Vector3(0.52f, 0.11f, 0.01f), Vector3.Zero)]);

    private static Mesh Boxes(IReadOnlyList<(Vector3 Size, Vector3 Center)> boxes)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (size, center) in boxes)
        {
            var h = size * 0.5f;
            var first = positions.Count;
            for (var i = 0; i < 8; i++)
            {
                positions.Add(center + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
            }

            int[] faces = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
            for (var f = 0; f < faces.Length; f += 4)
            {
                indices.AddRange([first + faces[f], first + faces[f + 1], first + faces[f + 2], first + faces[f], first + faces[f + 2], first + faces[f + 3]]);
            }
        }

        return new Mesh("CarBoxes", [.. positions], [.. indices]);
    }
}
