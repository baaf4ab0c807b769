/*
 * Tests the components that dress cars at random: RandomColor and its followers, RandomColorV2,
 * RandomTuning and RandomNeonColor. Most tests queue the exact random values, so the order in
 * which a component draws is part of what is checked; adding or moving a draw shifts every value
 * after it. One test uses a seeded source and many cars to check the ranges instead. Cars share
 * one material asset, and the tests confirm that the dressing changes only each renderer's own
 * instance.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Tests.Driving;

public class RandomDressingTests
{
    /// <summary>
    /// The asset's colour before any dressing; finding it unchanged afterwards shows the writes
    /// went to instances.
    /// </summary>
    private static readonly ColorF Authored = new(0.8f, 0.1f, 0.1f, 1f);

    private static Material Asset() => new("Shared_Body", ShaderKind.Lit) { Color = Authored };

    /// <summary>
    /// The textures are told apart by reference, so a test can tell from MainTexture which index of
    /// which list was used.
    /// </summary>
    private static List<Texture> Textures(int count) =>
        Enumerable.Range(0, count).Select(i => new Texture("Livery" + i, new ImageBuffer(2, 2))).ToList();

    private static MeshRenderer Renderer(World world, string name, Material shared, bool active = true)
    {
        var o = world.Graph.CreateObject(name);
        // Switched before the renderer is added, so a hidden part is already inactive when its
        // components arrive.
        world.Graph.ActivateObject(o, active);
        return o.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
    }

    [Fact]
    public void A_leader_draws_in_order_and_its_followers_copy_the_look_onto_their_own_instances_of_a_shared_asset()
    {
        // Each row of eight serves one drawing car: three for the colour, then metallic, then
        // glossiness, then three for the emission, which are multiplied by 1.5, so 0.5, 1 and 0
        // become 0.75, 1.5 and 0. The two ints pick the liveries.
        var random = new ScriptedRandom()
            .QueueFloats(0.2f, 0.4f, 0.6f, 0.3f, 0.9f, 0.5f, 1f, 0f)
            .QueueFloats(0.1f, 0.1f, 0.1f, 0f, 0.5f, 0f, 0f, 0f)
            .QueueInts(1, 0);
        var world = HeadlessHost.Create(random: random);
        var asset = Asset();
        var leaderLiveries = Textures(3);
        var followerLiveries = Textures(3);
        var leader = Renderer(world, "Body", asset).Object.AddComponent<RandomColor>(c => c.LiveryTexture = leaderLiveries);
        var follower = Renderer(world, "Bumper", asset).Object.AddComponent<RandomColor>(c =>
        {
            c.Controller = false;
            // The follower takes its look from this component instead of drawing one.
            c.script = leader;
            c.LiveryTexture = followerLiveries;
        });
        var otherCar = Renderer(world, "OtherBody", asset).Object.AddComponent<RandomColor>(c => c.LiveryTexture = leaderLiveries);

        world.Tick();

        var look = leader.CarMaterial!;
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 1f), look.GetColor("_Color"));
        Assert.Equal(new ColorF(0.75f, 1.5f, 0f, 1.5f), look.GetColor("_EmissionColor"));
        Assert.Equal((0.9f, 0.3f), (look.GetFloat("_Glossiness"), look.GetFloat("_Metallic")));
        Assert.Same(leaderLiveries[1], look.MainTexture);

        var copy = follower.CarMaterial!;
        Assert.NotSame(look, copy);
        Assert.Equal(look.GetColor("_Color"), copy.GetColor("_Color"));
        Assert.Equal(look.GetColor("_EmissionColor"), copy.GetColor("_EmissionColor"));
        // Only the index is shared: the follower applies the leader's 1 to its own list, so it
        // needs an entry at that position.
        Assert.Same(followerLiveries[1], copy.MainTexture);

        // The third car receives the whole second row, which proves the follower in between used
        // up no draws.
        Assert.Equal(new ColorF(0.1f, 0.1f, 0.1f, 1f), otherCar.CarMaterial!.GetColor("_Color"));
        Assert.Equal(Authored, asset.Color);
        Assert.Null(asset.MainTexture);
    }

    [Fact]
    public void Every_draw_stays_within_its_range_over_many_cars()
    {
        // The fixed seed makes the run repeatable, and 300 cars are enough for draws to come close
        // to the ends of their ranges.
        var world = HeadlessHost.Create(random: new RandomSource(7));
        var asset = Asset();
        var liveries = Textures(3);
        var leaders = new List<RandomColor>();
        var bodies = new List<RandomColorV2>();
        for (var i = 0; i < 300; i++)
        {
            leaders.Add(Renderer(world, "Leader" + i, asset).Object.AddComponent<RandomColor>(c => c.LiveryTexture = liveries));
            var part = Renderer(world, "Part" + i, asset);
            bodies.Add(part.Object.AddComponent<RandomColorV2>(c =>
            {
                c.BodyParts = [new RandomColorV2.Parts(part, 0)];
                c.Decals = liveries;
            }));
        }

        world.Tick();

        // Both the first and last index must turn up and nothing beyond them, which catches an
        // upper bound that is off by one.
        Assert.Equal([0, 1, 2], leaders.Select(l => l.LiveryIndex).Distinct().Order());
        Assert.All(leaders, l =>
        {
            Assert.Equal(1f, l.color.A);
            // The factor of 1.5 applies to the emission's alpha as well, so it ends above 1.
            Assert.Equal(1.5f, l.EmitColor.A);
            Assert.InRange(l.EmitColor.R, 0f, 1.5f);
            Assert.InRange(l.EmitColor.G, 0f, 1.5f);
            Assert.InRange(l.EmitColor.B, 0f, 1.5f);
            Assert.InRange(l.gloss, 0.4f, 1f);
        });
        Assert.Equal([0, 1, 2], bodies.Select(b => b.DecalIndex).Distinct().Order());
        // The lowest value must come within 0.01 of the 0.7 floor, so a range that starts higher
        // fails just as one that starts lower does. The gloss is checked the same way at both ends
        // of 0..1.
        Assert.InRange(bodies.Min(b => b.metal), 0.7f, 0.71f);
        Assert.InRange(bodies.Min(b => b.gloss), 0f, 0.02f);
        Assert.InRange(bodies.Max(b => b.gloss), 0.98f, 1f);
        // The metal field ends up in _Glossiness, so go by the property written and not by the
        // field's name when changing either.
        Assert.All(bodies, b => Assert.Equal(b.metal, b.BodyParts[0].TuningPart.RendererMaterials()[0].GetFloat("_Glossiness")));
    }

    [Fact]
    public void The_body_colours_only_the_parts_showing_and_writes_smoothness_and_metallic_the_right_way_round()
    {
        // Three floats for the colour, then 0.8 for smoothness and 0.25 for metallic; the int
        // picks the second decal.
        var random = new ScriptedRandom().QueueFloats(0.3f, 0.6f, 0.9f, 0.8f, 0.25f).QueueInts(1);
        var world = HeadlessHost.Create(random: random);
        var asset = Asset();
        var decals = Textures(2);
        var shown = Renderer(world, "Hood_1", asset);
        var hidden = Renderer(world, "Hood_2", asset, active: false);
        var car = world.Graph.CreateObject("Car").AddComponent<RandomColorV2>(c =>
        {
            c.BodyParts = [new RandomColorV2.Parts(shown, 0), new RandomColorV2.Parts(hidden, 0)];
            c.Decals = decals;
        });

        world.Tick();

        var painted = shown.RendererMaterials()[0];
        Assert.Equal(new ColorF(0.3f, 0.6f, 0.9f, 1f), painted.Color);
        Assert.Equal((0.8f, 0.25f), (painted.GetFloat("_Glossiness"), painted.GetFloat("_Metallic")));
        Assert.Same(decals[1], painted.MainTexture);
        // The hidden part is in the body's list too, so it was skipped for being inactive and not
        // for being unknown.
        var kept = hidden.RendererMaterials()[0];
        Assert.Equal(Authored, kept.Color);
        Assert.Null(kept.MainTexture);
        Assert.Equal(Authored, asset.Color);

        world.Graph.ActivateObject(hidden.Object, true);
        // The queue is empty by now, yet the part gets the same colour: UpdateBody repaints with
        // the values already drawn, so a part shown later matches the rest of the car.
        car.UpdateBody();
        Assert.Equal(new ColorF(0.3f, 0.6f, 0.9f, 1f), hidden.RendererMaterials()[0].Color);
    }

    [Fact]
    public void Tuning_shows_one_variant_per_list_and_one_wheel_style_on_all_four_wheels()
    {
        // One int per list in the order front, rear, skirts, hoods, spoilers, and a single last
        // one that all four wheels share. No roofs are listed, and none are drawn for.
        var world = HeadlessHost.Create(random: new ScriptedRandom().QueueInts(2, 0, 1, 0, 0, 1));
        List<SceneObject> List(string name, int count, bool active = true) =>
            Enumerable.Range(0, count).Select(i =>
            {
                var o = world.Graph.CreateObject(name + i);
                world.Graph.ActivateObject(o, active);
                return o;
            }).ToList();
        // Belongs to no list, so the tuning has to leave it showing.
        var unrelated = world.Graph.CreateObject("Roof_Stock");
        var tuning = world.Graph.CreateObject("Car").AddComponent<RandomTuning>(t =>
        {
            t.FrontBumpers = List("Front", 3);
            // The only variant starts hidden, so the component must switch the chosen one on and
            // not merely switch the others off.
            t.RearBumpers = List("Rear", 1, active: false);
            t.SideSkirts = List("Skirt", 2);
            t.Hoods = List("Hood", 2);
            t.spoilers = List("Spoiler", 2);
            t.WheelFR = List("FR", 2);
            t.WheelFL = List("FL", 2);
            t.WheelRR = List("RR", 2);
            t.WheelRL = List("RL", 2);
        });

        world.Tick();

        bool[] Shown(List<SceneObject> list) => list.Select(o => o.ActiveSelf).ToArray();
        Assert.Equal([false, false, true], Shown(tuning.FrontBumpers));
        Assert.Equal([true], Shown(tuning.RearBumpers));
        Assert.Equal([false, true], Shown(tuning.SideSkirts));
        Assert.Equal([true, false], Shown(tuning.Hoods));
        Assert.Equal([true, false], Shown(tuning.spoilers));
        Assert.All(new[] { tuning.WheelFR, tuning.WheelFL, tuning.WheelRR, tuning.WheelRL }, w => Assert.Equal([false, true], Shown(w)));
        Assert.True(unrelated.ActiveSelf);
    }

    [Fact]
    public void Each_neon_gets_a_new_material_of_its_own_in_the_drawn_colour()
    {
        // The first three floats colour NeonA and the next three NeonB, in order of creation.
        var world = HeadlessHost.Create(random: new ScriptedRandom().QueueFloats(0.1f, 0.2f, 0.3f, 0.9f, 0.8f, 0.7f));
        var shared = new Material("Neon", ShaderKind.Additive) { Color = ColorF.White };
        var falloff = new Texture("Glow", new ImageBuffer(2, 2));
        RandomNeonColor Neon(string name) =>
            world.Graph.CreateObject(name).AddComponent<GlowProjector>(g => g.Material = shared).Object
                .AddComponent<RandomNeonColor>(n => n.texture = falloff);
        var a = Neon("NeonA");
        var b = Neon("NeonB");

        world.Tick();

        Assert.NotSame(a.NeonMat, b.NeonMat);
        // The projector has to hold the new material, or the drawn colour would never show.
        Assert.Same(a.NeonMat, a.projector!.ProjectorMaterial());
        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f, 1f), a.NeonMat!.Color);
        Assert.Equal(new ColorF(0.9f, 0.8f, 0.7f, 1f), b.NeonMat!.Color);
        // The new material keeps the shader kind of the shared one, and below it the one texture
        // fills both the shadow and the falloff slot.
        Assert.Equal(ShaderKind.Additive, a.NeonMat.Shader);
        Assert.Same(falloff, a.NeonMat.GetTextureProperty("_ShadowTex"));
        Assert.Same(falloff, a.NeonMat.GetTextureProperty("_FalloffTex"));
        Assert.Equal(ColorF.White, shared.Color);
    }
}
