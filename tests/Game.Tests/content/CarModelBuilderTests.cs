/*
 * Checks the car catalogue and the models that CarModelBuilder makes from its entries. Build turns
 * a definition into a scene tree plus a model object with direct references to its parts, and Find
 * recovers such a model from the root of an existing tree. The tests hold both to the same naming,
 * axes and material sharing, for live cars, templates and spawned copies.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Cars;

namespace TuneGarage.Game.Tests.Content;

public sealed class CarModelBuilderTests
{
    /// <summary>
    /// Six is a lower bound, so adding a car keeps this green as long as its names are unique and
    /// its Index equals its place in the list. Exactly one car may be unlocked by default. The
    /// 50000 is the balance a new save starts with, so one locked car is affordable at once and
    /// another is not.
    /// </summary>
    [Fact]
    public void Catalogue_has_six_distinct_cars_one_free_and_prices_both_sides_of_the_start_balance()
    {
        var all = CarCatalog.All;
        Assert.True(all.Count >= 6);
        Assert.Equal(all.Count, all.Select(c => c.CarName).Distinct().Count());
        Assert.Equal(all.Count, all.Select(c => c.ResourceName).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(c => c.Index));
        Assert.Single(all, c => c.UnlockedByDefault);
        Assert.Contains(all, c => c.ResourceName == "S14");
        Assert.Contains(all, c => !c.UnlockedByDefault && c.Price < 50000);
        Assert.Contains(all, c => c.Price > 50000);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_car_has_the_named_parts_and_shares_its_materials(bool asTemplate)
    {
        var world = HeadlessHost.Create();
        foreach (var def in CarCatalog.All)
        {
            var model = CarModelBuilder.Build(world, def, asTemplate: asTemplate);
            var root = model.Root;

            Assert.Equal("Car_" + def.ResourceName, root.Name);
            Assert.Equal(asTemplate, root.IsTemplate);
            string[] names = ["Body", "Glass", "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR", "Plate_Front", "Plate_Rear", "Neon",
                "Kit_FrontBumper", "Kit_RearBumper", "Kit_SideSkirts", "Kit_Hood", "Kit_Roof", "Kit_Spoiler", "Exhaust"];
            Assert.All(names, n => Assert.NotNull(root.FindChild(n)));
            Assert.NotNull(model.Body.GetComponent<MeshCollider>());
            foreach (var plate in new[] { model.PlateFront, model.PlateRear })
            {
                // However long the text, it is drawn no wider than the plate.
                var text = plate.FindChild("PlateText")!.GetComponent<WorldText>()!;
                // The upper limit is the width of the plate's own mesh, so resizing the plate
                // moves the limit with it.
                Assert.InRange(text.MaxWidth, 0.2f, plate.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.X);
            }

            // Same compares references: the model must hold the very object registered in the
            // world's assets under the car's name plus a suffix. A copy with equal values would
            // fail, and a repaint would then not reach other models of that car.
            Assert.Same(world.Assets.Get<Material>(def.CarName + "_Body"), model.BodyMaterial);
            Assert.Same(world.Assets.Get<Material>(def.CarName + "_Glass"), model.GlassMaterial);
            Assert.Same(world.Assets.Get<Material>(def.CarName + "_Rim"), model.RimMaterial);
            Assert.Same(world.Assets.Get<Material>(def.CarName + "_Tyre"), model.TyreMaterial);
            Assert.Equal(ShaderKind.Lit, model.BodyMaterial.Shader);
            Assert.Equal(ShaderKind.Glass, model.GlassMaterial.Shader);

            // Front at +Z, left at +X, wheels on the ground.
            var fl = model.Wheels[0].Node.LocalPosition;
            Assert.True(fl.Z > 0f && fl.X > 0f);
            Assert.Equal(def.WheelRadius, fl.Y, 4);
            Assert.True(model.PlateFront.Node.LocalPosition.Z > 0f && model.PlateRear.Node.LocalPosition.Z < 0f);

            var found = CarModelBuilder.Find(def, root);
            Assert.NotNull(found);
            Assert.Same(model.BodyMaterial, found.BodyMaterial);
        }

        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Body_runs_along_z_with_the_left_side_in_the_upper_half_of_the_texture()
    {
        var world = HeadlessHost.Create();
        foreach (var def in CarCatalog.All)
        {
            var mesh = CarModelBuilder.Build(world, def).BodyRenderer.Mesh!;
            var size = mesh.Bounds.Max - mesh.Bounds.Min;
            // Length and width are extents, but the height is compared with the top edge alone, so
            // it is measured from y = 0 and not from the underside of the body.
            Assert.Equal(def.Length, size.Z, 2);
            Assert.Equal(def.Width, size.X, 2);
            Assert.Equal(def.Height, mesh.Bounds.Max.Y, 2);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                // Side panels face straight out; their texels sit in the half of their side.
                if (MathF.Abs(mesh.Normals[i].X) > 0.99f)
                {
                    Assert.Equal(mesh.Normals[i].X > 0f, mesh.Uvs[i].Y > 0.5f);
                }
            }
        }
    }

    [Fact]
    public void A_spawned_copy_of_a_template_shares_the_materials_with_the_showroom_car()
    {
        var world = HeadlessHost.Create();
        var def = CarCatalog.All[0];
        var showroom = CarModelBuilder.Build(world, def);
        var template = CarModelBuilder.Build(world, def, asTemplate: true);

        var copy = world.Graph.SpawnCopy(template.Root);
        // The spawned tree comes without a model object, so Find has to rebuild it from the copy's
        // root.
        var driving = CarModelBuilder.Find(def, copy);

        Assert.NotNull(driving);
        Assert.Same(showroom.BodyMaterial, driving.BodyMaterial);
        Assert.Same(showroom.GlassMaterial, driving.GlassMaterial);
    }
}
