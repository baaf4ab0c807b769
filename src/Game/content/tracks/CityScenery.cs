/*
 * Fills the surroundings of a track layout with merged geometry and a small set of lights. Towers
 * walks a fixed grid and StreetLamps walks the layout's samples; neither needs the other to have
 * run. Both collect shapes in mesh builders and hand each finished mesh to TrackScene.Draw after
 * the loop, so a shape has to be added before that point. AddSign and Tint serve Towers and draw
 * from its random sequence.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>The city track's towers, neon signs and street lamps, each kind merged into a few meshes.</summary>
public static class CityScenery
{
    private static readonly ColorF[] NeonColors =
    [
        new(1f, 0.2f, 0.6f), new(0.2f, 0.9f, 1f), new(0.6f, 0.3f, 1f), new(1f, 0.6f, 0.1f),
    ];

    /// <summary>Towers on a jittered grid around the circuit, kept clear of the road.</summary>
    public static void Towers(World world, TrackLayout layout, int seed)
    {
        // The town hangs on the order of draws from this one generator. A rejected cell uses four,
        // a kept one six more and a sign another four, so adding or moving a draw changes the
        // towers after it.
        var random = new Random(seed);
        var root = world.Graph.CreateObject("Towers");
        var facades = new MeshBuilder[3];
        for (var i = 0; i < facades.Length; i++)
        {
            facades[i] = new MeshBuilder();
        }

        var roofs = new MeshBuilder();
        var signs = new MeshBuilder();
        var clear = layout.RoadWidth * 0.5f + TrackScene.BarrierOffsetFromEdge + 6f;
        for (var x = -260f; x <= 360f; x += 34f)
        {
            for (var z = -160f; z <= 310f; z += 34f)
            {
                var footprint = new Vector2(14f + random.NextSingle() * 12f, 14f + random.NextSingle() * 12f);
                var centre = new Vector3(x + (random.NextSingle() - 0.5f) * 10f, 0f, z + (random.NextSingle() - 0.5f) * 10f);
                var reach = footprint.Length() * 0.5f;
                var distance = layout.DistanceTo(centre);
                // Reach is half the footprint's diagonal, so the test holds whichever way a corner
                // points: a 20 by 15 footprint reaches 12.5 and needs its centre that much beyond
                // the clear strip.
                if (distance < clear + reach || distance > 140f)
                {
                    continue;
                }

                // Taller towers stand further back, so the road stays open to the sky.
                var height = 10f + random.NextSingle() * (18f + distance * 0.35f);
                var size = new Vector3(footprint.X, height, footprint.Y);
                var builder = facades[random.Next(facades.Length)];
                builder.Color = Tint(random);
                // Rounding gives whole repeats of the facade picture, about one per 4 units: 17
                // wide and 31 high gives 4 by 8. The smallest sizes, 14 and 10, still give 4 and
                // 2, never zero.
                builder.AddBox(size, centre + SpatialMath.Up * height * 0.5f, BoxUvMode.PerFace,
                    new UvRect(0f, 0f, MathF.Round(footprint.X / 4f), MathF.Round(height / 4f)));
                roofs.AddBox(new Vector3(footprint.X + 0.6f, 0.8f, footprint.Y + 0.6f), centre + SpatialMath.Up * (height + 0.4f));
                if (random.NextSingle() < 0.35f)
                {
                    AddSign(signs, random, centre, size);
                }
            }
        }

        for (var i = 0; i < facades.Length; i++)
        {
            TrackScene.Draw(world, root, "Facades" + i, facades[i].Build("City_Facades" + i),
                TrackArt.Material(world, "City_FacadeMat" + i, ShaderKind.Unlit, ColorF.White, TrackArt.Facade(world, "City_Facade" + i, 40 + i)));
        }

        TrackScene.Draw(world, root, "Roofs", roofs.Build("City_Roofs"),
            TrackArt.Material(world, "City_RoofMat", ShaderKind.Lit, new ColorF(0.09f, 0.09f, 0.11f)));
        TrackScene.Draw(world, root, "Signs", signs.Build("City_Signs"),
            TrackArt.Material(world, "City_SignMat", ShaderKind.Unlit, ColorF.White));
    }

    /// <summary>Lamps on both sides every 30 m with a pool of light on the road, and a few real lights
    /// that follow the camera to the nearest lamps.</summary>
    public static void StreetLamps(World world, TrackLayout layout)
    {
        var root = world.Graph.CreateObject("StreetLamps");
        var poles = new MeshBuilder();
        var heads = new MeshBuilder();
        var pools = new MeshBuilder();
        var lampPositions = new List<Vector3>();
        var offset = layout.RoadWidth * 0.5f + TrackScene.BarrierOffsetFromEdge + 1.2f;
        // Turns 30 m into a number of layout samples: samples 2 m apart give a step of 15. The
        // minimum of 1 matters where samples are more than 60 m apart, since rounding would give 0
        // and the loop would never advance.
        var step = Math.Max(1, (int)MathF.Round(30f / (layout.Length / layout.Count)));
        for (var i = 0; i < layout.Count; i += step)
        {
            var side = (i / step) % 2 == 0 ? 1f : -1f;
            // Sides alternate from lamp to lamp; flipping the vector here mirrors everything built
            // from it below, so the same offsets serve either side.
            var left = layout.Left(i) * side;
            var foot = layout[i] + left * offset;
            var head = foot - left * 2.4f + SpatialMath.Up * 8.2f;
            poles.AddCylinder(0.14f, 8.4f, 8, Axis.Y, foot + SpatialMath.Up * 4.2f);
            var arm = head - foot;
            // The arm box is modelled along Z about the origin, turned to the arm's heading and
            // then moved to its midpoint. The left matrix applies first, so swapping the two would
            // swing the box around the world origin.
            poles.PushTransform(Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.Atan2(arm.X, arm.Z)))
                * Matrix4x4.CreateTranslation(foot + SpatialMath.Up * 8.2f + new Vector3(arm.X, 0f, arm.Z) * 0.5f));
            poles.AddBox(new Vector3(0.12f, 0.12f, new Vector2(arm.X, arm.Z).Length()), Vector3.Zero);
            poles.PopTransform();
            heads.AddBox(new Vector3(0.9f, 0.18f, 0.5f), head - SpatialMath.Up * 0.1f);
            pools.AddPlane(new Vector2(13f, 13f), new Vector3(head.X, 0.01f, head.Z));
            lampPositions.Add(head - SpatialMath.Up * 0.4f);
        }

        TrackScene.Draw(world, root, "Poles", poles.Build("City_Poles"),
            TrackArt.Material(world, "City_PoleMat", ShaderKind.Lit, new ColorF(0.22f, 0.23f, 0.26f), gloss: 0.5f));
        TrackScene.Draw(world, root, "LampHeads", heads.Build("City_LampHeads"),
            TrackArt.Material(world, "City_LampHeadMat", ShaderKind.Unlit, new ColorF(1f, 0.88f, 0.6f)));
        var poolMaterial = TrackArt.Material(world, "City_LightPoolMat", ShaderKind.Additive, new ColorF(0.55f, 0.38f, 0.18f), TrackArt.Glow(world));
        TrackScene.Draw(world, root, "LightPools", pools.Build("City_LightPools"), poolMaterial);

        // Only these six are real lights; the other lamps look lit through their unlit heads and
        // additive pools. The positions are copied to an array below, so the loop over the lamps
        // must be finished by then.
        var lights = new Light[6];
        for (var i = 0; i < lights.Length; i++)
        {
            lights[i] = world.Graph.CreateObject("LampLight" + i, root).AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = new ColorF(1f, 0.78f, 0.5f);
                l.Intensity = 1.6f;
                l.Range = 22f;
            });
            // Near lamps light per pixel, farther ones per vertex, the farthest not at all.
            lights[i].Object.AddComponent<TuneGarage.Game.Shell.VLM_LightOptimization>(v => v.LodDistance = StreetLampLod);
        }

        root.AddComponent<NearestLights>(n =>
        {
            n.Positions = lampPositions.ToArray();
            n.Lights = lights;
        });
    }

    /// <summary>How near a street lamp stays per pixel (and per vertex to twice that).</summary>
    public const float StreetLampLod = 28f;

    private static void AddSign(MeshBuilder signs, Random random, Vector3 centre, Vector3 size)
    {
        var face = random.Next(4);
        var normal = face switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
        var along = new Vector3(normal.Z, 0f, -normal.X);
        // The dot product picks the tower's size across the chosen face. For a 20 by 16 tower and
        // normal -X, extent is 10.15, just off the wall, and width is the smaller of 11.2 and 9.
        var extent = MathF.Abs(Vector3.Dot(normal, size)) * 0.5f + 0.15f;
        var height = size.Y * (0.45f + random.NextSingle() * 0.4f);
        var width = MathF.Min(MathF.Abs(Vector3.Dot(along, size)) * 0.7f, 9f);
        signs.Color = NeonColors[random.Next(NeonColors.Length)];
        var c = centre + normal * extent + SpatialMath.Up * height;
        var w = along * width * 0.5f;
        var h = SpatialMath.Up * (1.2f + random.NextSingle() * 1.4f);
        // Along crossed with up gives the face normal, so the corners run anticlockwise seen from
        // outside; reversing them would turn the sign towards the wall.
        signs.AddQuad(c - w - h, c + w - h, c + w + h, c - w + h);
        signs.Color = null;
    }

    /// <summary>
    /// Brightness runs from 0.75 to just under 1.1 and green and blue vary around it, so a channel
    /// can pass 1.
    /// </summary>
    private static ColorF Tint(Random random)
    {
        var v = 0.75f + random.NextSingle() * 0.35f;
        return new ColorF(v, v * (0.92f + random.NextSingle() * 0.1f), v * (0.95f + random.NextSingle() * 0.15f));
    }
}
