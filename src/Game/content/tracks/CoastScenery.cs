/*
 * Lays out the coast track's surroundings: beach and sea placed from CoastTrack.ShoreZ, a wind
 * source, palms beside the road, hills inland and rocks in the water. The mesh methods share one
 * pattern: create a root object, append shapes to a MeshBuilder, then build it and pass it to
 * TrackScene.Draw with a material. Palms picks the spots and AddPalm appends each tree to the
 * trunk and leaf builders it is given. Random placement comes from a seeded Random, so the result
 * depends on both the seed and the order of the draws.
 */
using System.Numerics;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>The coast track's sea, beach, palms and hills, each kind merged into a mesh or two.</summary>
public static class CoastScenery
{
    public static void SeaAndBeach(World world)
    {
        var root = world.Graph.CreateObject("Shore");
        var sand = new MeshBuilder();
        sand.AddPlane(new Vector2(1400f, 70f), new Vector3(0f, -0.012f, CoastTrack.ShoreZ + 5f), new UvRect(0f, 0f, 90f, 5f));
        TrackScene.Draw(world, root, "Beach", sand.Build("Coast_Beach"),
            TrackArt.Material(world, "Coast_SandMat", ShaderKind.Lit, ColorF.White,
                TrackArt.Ground(world, "Coast_Sand", new ColorF(0.82f, 0.74f, 0.55f), new ColorF(0.93f, 0.86f, 0.68f), 5f), 0.1f));

        var sea = new MeshBuilder();
        // The 550 is half the sea's depth of 1100, so the near edge falls at ShoreZ + 40 = 190,
        // where the sand (70 deep, centred on 155) ends. A new depth needs a new half here, or a
        // gap or overlap appears. The 120 by 55 tiles keep the texture square, 20 units to a tile.
        sea.AddPlane(new Vector2(2400f, 1100f), new Vector3(0f, 0.06f, CoastTrack.ShoreZ + 40f + 550f), new UvRect(0f, 0f, 120f, 55f), 8);
        var water = TrackArt.Ground(world, "Coast_Water", new ColorF(0.03f, 0.27f, 0.45f), new ColorF(0.1f, 0.45f, 0.62f), 14f);
        var seaMaterial = TrackArt.Material(world, "Coast_SeaMat", ShaderKind.Water, ColorF.White, water, 0.92f);
        seaMaterial.SetFloatProperty("_Metallic", 0.15f);
        // The ripples and the foam tile at other sizes than the colour, so the layers never line up.
        seaMaterial.SetTextureProperty("_HeightTex", TrackArt.Ground(world, "Coast_Ripples", ColorF.Black, ColorF.White, 7f));
        seaMaterial.SetTextureScale("_HeightTex", new Vector2(0.63f, 0.63f));
        seaMaterial.SetTextureProperty("_FoamTex", TrackArt.Ground(world, "Coast_Foam", ColorF.Black, ColorF.White, 4f));
        seaMaterial.SetTextureScale("_FoamTex", new Vector2(1.7f, 1.7f));
        TrackScene.Draw(world, root, "Sea", sea.Build("Coast_Sea"), seaMaterial).Object.AddComponent<UVScroller_water>();
    }

    /// <summary>A steady sea breeze blowing inland and along the shore, which the palms sway in.</summary>
    public static void Wind(World world)
    {
        var wind = world.Graph.CreateObject("Wind");
        // The sea lies towards +Z, so -1 on Z points inland and 0.45 on X adds the drift along the
        // shore.
        wind.Node.LocalRotation = SpatialMath.LookRotation(Vector3.Normalize(new Vector3(0.45f, 0f, -1f)));
        wind.AddComponent<NM_Wind>(w =>
        {
            w.WindSpeed = 24f;
            w.NoiseTexture = TrackArt.Ground(world, "Wind_Noise", ColorF.Black, ColorF.White, 12f);
            w.GustMaskTexture = TrackArt.Ground(world, "Wind_Gusts", ColorF.Black, ColorF.White, 40f);
        });
    }

    /// <summary>Palms along both sides of the road, thicker towards the beach.</summary>
    public static void Palms(World world, TrackLayout layout, int seed)
    {
        var random = new Random(seed);
        var root = world.Graph.CreateObject("Palms");
        var trunks = new MeshBuilder();
        var leaves = new MeshBuilder();
        var offset = layout.RoadWidth * 0.5f + TrackScene.BarrierOffsetFromEdge + 4f;
        for (var i = 0; i < layout.Count; i += 3)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var p = layout[i] + layout.Left(i) * side * (offset + random.NextSingle() * 14f);
                var nearBeach = p.Z > 60f;
                // About 75% of the spots beyond z 60 pass the draw and 30% of the others. The
                // distance test then drops spots that land too near another stretch of a winding
                // road, with 0.5 of slack for the palm's own stretch. AddPalm draws from the same
                // Random only for planted palms, so a change to this test alters the palms that
                // follow.
                if (random.NextSingle() > (nearBeach ? 0.75f : 0.3f) || layout.DistanceTo(p) < offset - 0.5f)
                {
                    continue;
                }

                AddPalm(trunks, leaves, random, p);
            }
        }

        TrackScene.Draw(world, root, "Trunks", trunks.Build("Coast_Trunks"),
            TrackArt.Material(world, "Coast_TrunkMat", ShaderKind.Foliage, new ColorF(0.45f, 0.33f, 0.2f), gloss: 0.1f));
        TrackScene.Draw(world, root, "Leaves", leaves.Build("Coast_Leaves"),
            TrackArt.Material(world, "Coast_LeafMat", ShaderKind.Foliage, new ColorF(0.2f, 0.55f, 0.18f), gloss: 0.25f));
    }

    /// <summary>Rounded green hills inland and a few rocky headlands, far from the road.</summary>
    public static void Hills(World world, int seed)
    {
        var random = new Random(seed);
        var root = world.Graph.CreateObject("Hills");
        var hills = new MeshBuilder();
        for (var i = 0; i < 14; i++)
        {
            var x = -520f + i * 80f + (random.NextSingle() - 0.5f) * 40f;
            var z = -300f - random.NextSingle() * 160f;
            var radius = 70f + random.NextSingle() * 70f;
            var height = 40f + random.NextSingle() * 60f;
            hills.Color = new ColorF(0.22f + random.NextSingle() * 0.08f, 0.42f + random.NextSingle() * 0.1f, 0.18f);
            // Scaling has to come before the translation, or the hill's position would be scaled
            // as well. The centre sinks by 15% of the height, 9 units for a height of 60, which
            // buries the widest part of the sphere.
            hills.PushTransform(Matrix4x4.CreateScale(radius, height, radius) * Matrix4x4.CreateTranslation(x, -height * 0.15f, z));
            hills.AddSphere(1f, Vector3.Zero, 10, 20);
            hills.PopTransform();
        }

        var rocks = new MeshBuilder();
        for (var i = 0; i < 10; i++)
        {
            var x = -600f + random.NextSingle() * 1200f;
            // Rocks lie between z 230 and 530, out in the water. They continue the hills' random
            // sequence, so adding a hill or another draw above moves them too.
            var z = CoastTrack.ShoreZ + 80f + random.NextSingle() * 300f;
            var s = 6f + random.NextSingle() * 14f;
            rocks.Color = new ColorF(0.45f, 0.43f, 0.4f);
            rocks.PushTransform(Matrix4x4.CreateScale(s * 1.4f, s * 0.7f, s) * Matrix4x4.CreateTranslation(x, 0f, z));
            rocks.AddSphere(1f, Vector3.Zero, 6, 9);
            rocks.PopTransform();
        }

        hills.Color = null;
        TrackScene.Draw(world, root, "HillMesh", hills.Build("Coast_Hills"),
            TrackArt.Material(world, "Coast_HillMat", ShaderKind.Lit, ColorF.White, gloss: 0.05f));
        TrackScene.Draw(world, root, "Rocks", rocks.Build("Coast_Rocks"),
            TrackArt.Material(world, "Coast_RockMat", ShaderKind.Lit, ColorF.White, gloss: 0.2f));
    }

    private static void AddPalm(MeshBuilder trunks, MeshBuilder leaves, Random random, Vector3 foot)
    {
        var height = 7f + random.NextSingle() * 5f;
        var lean = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.5f;
        const int segments = 6;
        var top = foot;
        for (var s = 0; s < segments; s++)
        {
            var t0 = s / (float)segments;
            var t1 = (s + 1) / (float)segments;
            // The lean grows with the square of t, so the trunk leaves the ground upright and
            // bends more towards the top. With height 10 and a lean of 0.2, the sideways shift is
            // 0.5 halfway up and 2 at the top.
            var a = foot + SpatialMath.Up * height * t0 + lean * height * t0 * t0;
            var b = foot + SpatialMath.Up * height * t1 + lean * height * t1 * t1;
            var mid = (a + b) * 0.5f;
            var dir = Vector3.Normalize(b - a);
            var axis = Vector3.Cross(SpatialMath.Up, dir);
            // A vertical segment has no tilt axis: the cross product is zero and normalizing it
            // would give NaN, hence the identity. The clamp keeps rounding from pushing dir.Y past
            // 1, where Acos also returns NaN.
            var tilt = axis.LengthSquared() > 1e-8f
                ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)))
                : Quaternion.Identity;
            trunks.PushTransform(Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(mid));
            // The extra 5% of length makes neighbouring segments overlap, which hides the gaps
            // where the trunk bends.
            trunks.AddCylinder(0.28f - 0.1f * t0, Vector3.Distance(a, b) * 1.05f, 7, Axis.Y, Vector3.Zero, capped: false);
            trunks.PopTransform();
            top = b;
        }

        var fronds = 7 + random.Next(3);
        var spin = random.NextSingle() * MathF.Tau;
        for (var f = 0; f < fronds; f++)
        {
            var yaw = spin + f * MathF.Tau / fronds;
            var length = 3.6f + random.NextSingle() * 1.4f;
            var droop = 0.45f + random.NextSingle() * 0.3f;
            // The order matters: the frond tips down about X while it still points along +Z, then
            // turns to its yaw, then moves to the trunk's top. Yawing first would tilt the fronds
            // sideways instead of outwards.
            leaves.PushTransform(Matrix4x4.CreateRotationX(droop) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(top));
            // Shifting the wedge by half its length puts its inner end on the pivot, so it hangs
            // from the trunk.
            leaves.AddWedge(new Vector3(1.1f, 0.12f, length), new Vector3(0f, 0f, length * 0.5f));
            leaves.PopTransform();
        }
    }
}
