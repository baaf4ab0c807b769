using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Cars;

/// <summary>
/// Builds the procedural car of a catalogue entry: a root "Car_" + resource name facing +Z with its
/// origin on the ground between the axles, and the named parts every feature relies on (body, glass,
/// wheel pivots, plates with their texts, neon, body-kit anchors, exhaust). Materials are the shared
/// per-car assets of <see cref="CarMaterials"/>.
/// </summary>
public static class CarModelBuilder
{
    public static CarModel Build(World world, CarDefinition def, SceneObject? parent = null, bool asTemplate = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(def);
        var rootName = CarModel.RootName(def);
        var root = asTemplate ? world.Graph.CreateTemplate(rootName) : world.Graph.CreateObject(rootName, parent);
        if (asTemplate && parent != null)
        {
            root.Node.SetParent(parent.Node, keepWorldPose: false);
        }

        var bodyMat = CarMaterials.Body(world, def);
        var glassMat = CarMaterials.Glass(world, def);
        var rimMat = CarMaterials.Rim(world, def);
        var tyreMat = CarMaterials.Tyre(world, def);
        var neonMat = CarMaterials.Neon(world, def);

        var body = Part(world, root, CarModel.BodyName, Shared(world, def, "Body", CarMeshes.Body), bodyMat, Vector3.Zero);
        body.AddComponent<MeshCollider>();
        Part(world, body, "Trim", Shared(world, def, "Trim", CarDetails.Trim), CarMaterials.Trim(world), Vector3.Zero);
        Part(world, body, "HeadLights", Shared(world, def, "HeadLights", CarDetails.HeadLights), CarMaterials.HeadLight(world), Vector3.Zero);
        Part(world, body, "TailLights", Shared(world, def, "TailLights", CarDetails.TailLights), CarMaterials.TailLight(world), Vector3.Zero);
        Part(world, root, CarModel.GlassName, Shared(world, def, "Glass", CarMeshes.Glass), glassMat, Vector3.Zero);

        var tyreMesh = Shared(world, def, "Tyre", CarMeshes.Tyre);
        var rimMesh = Shared(world, def, "Rim", CarMeshes.Rim);
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var left = i % 2 == 0;
            var pivot = world.Graph.CreateObject(CarModel.WheelNames[i], root);
            pivot.Node.LocalPosition = new Vector3(
                (left ? 1f : -1f) * def.TrackWidth * 0.5f,
                def.WheelRadius,
                (front ? 1f : -1f) * def.WheelBase * 0.5f);
            // The wheel meshes face +X (the car's left); right-hand wheels turn round to face outward.
            var outward = left ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
            Part(world, pivot, "Tyre", tyreMesh, tyreMat, Vector3.Zero).Node.LocalRotation = outward;
            Part(world, pivot, "Rim", rimMesh, rimMat, Vector3.Zero).Node.LocalRotation = outward;
        }

        var plateMesh = world.Assets.GetOrCreate("CarMesh_Plate", CarMeshes.Plate);
        var plateMat = CarMaterials.Plate(world);
        Plate(world, root, CarModel.PlateFrontName, plateMesh, plateMat,
            new Vector3(0f, def.GroundClearance + 0.3f, def.Length * 0.5f + 0.012f), facingForward: true);
        Plate(world, root, CarModel.PlateRearName, plateMesh, plateMat,
            new Vector3(0f, def.BeltHeight - 0.2f, -def.Length * 0.5f - 0.012f), facingForward: false);
        var neonObject = world.Graph.CreateObject(CarModel.NeonName, root);
        neonObject.Node.LocalPosition = new Vector3(0f, def.GroundClearance, 0f);
        neonObject.AddComponent<GlowProjector>(g =>
        {
            g.Material = neonMat;
            g.Width = def.Width + 1.3f;
            g.Length = def.Length + 1.0f;
            g.Reach = def.GroundClearance + 0.5f;
        });

        var anchorPoses = KitAnchorPoses(def);
        for (var i = 0; i < CarModel.KitAnchorNames.Count; i++)
        {
            var anchor = world.Graph.CreateObject(CarModel.KitAnchorNames[i], root);
            anchor.Node.LocalPosition = anchorPoses[i].Position;
            anchor.Node.LocalRotation = anchorPoses[i].Rotation;
        }

        var pipes = CarMeshes.ExhaustPipes(def);
        for (var i = 0; i < pipes.Length; i++)
        {
            var exhaust = world.Graph.CreateObject(CarModel.ExhaustPipeName(i), root);
            exhaust.Node.LocalPosition = pipes[i];
            // Smoke and flames leave backwards.
            exhaust.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        }

        // The parts are read back the way every later user finds them, so a name that drifts fails here.
        return Find(def, root) ?? throw new InvalidOperationException("The built car " + rootName + " is missing a named part.");
    }

    /// <summary>Reads the parts of a car built earlier (or a copy of its template) back by their names.</summary>
    public static CarModel? Find(CarDefinition def, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var body = root.FindChild(CarModel.BodyName);
        var glass = root.FindChild(CarModel.GlassName);
        var plateFront = root.FindChild(CarModel.PlateFrontName);
        var plateRear = root.FindChild(CarModel.PlateRearName);
        var neon = root.FindChild(CarModel.NeonName)?.GetComponent<GlowProjector>();
        var exhaust = root.FindChild(CarModel.ExhaustName);
        var pipes = new List<SceneObject>();
        for (var pipe = exhaust; pipe != null; pipe = root.FindChild(CarModel.ExhaustPipeName(pipes.Count)))
        {
            pipes.Add(pipe);
        }
        var bodyRenderer = body?.GetComponent<MeshRenderer>();
        var glassRenderer = glass?.GetComponent<MeshRenderer>();
        var frontText = plateFront?.FindChild(CarModel.PlateTextName)?.GetComponent<WorldText>();
        var rearText = plateRear?.FindChild(CarModel.PlateTextName)?.GetComponent<WorldText>();
        var wheels = new SceneObject[4];
        var anchors = new SceneObject[CarModel.KitAnchorNames.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = root.FindChild(CarModel.WheelNames[i])!;
        }

        for (var i = 0; i < anchors.Length; i++)
        {
            anchors[i] = root.FindChild(CarModel.KitAnchorNames[i])!;
        }

        if (body == null || bodyRenderer?.SharedMaterial == null || glass == null || glassRenderer?.SharedMaterial == null
            || plateFront == null || plateRear == null || neon?.Material == null || exhaust == null
            || frontText == null || rearText == null || Array.Exists(wheels, w => w == null) || Array.Exists(anchors, a => a == null))
        {
            return null;
        }

        var rim = wheels[0].FindChild("Rim")?.GetComponent<MeshRenderer>()?.SharedMaterial;
        var tyre = wheels[0].FindChild("Tyre")?.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (rim == null || tyre == null)
        {
            return null;
        }

        return new CarModel
        {
            Definition = def,
            Root = root,
            Body = body,
            BodyRenderer = bodyRenderer,
            Glass = glass,
            Wheels = wheels,
            ExhaustPipes = [.. pipes],
            PlateFront = plateFront,
            PlateRear = plateRear,
            PlateTexts = [frontText, rearText],
            Neon = neon,
            KitAnchors = anchors,
            Exhaust = exhaust,
            BodyMaterial = bodyRenderer.SharedMaterial,
            GlassMaterial = glassRenderer.SharedMaterial,
            RimMaterial = rim,
            TyreMaterial = tyre,
            NeonMaterial = neon.Material,
        };
    }

    // Where kit parts sit: bumpers at the nose and tail, skirts at the sills, the hood anchor lying on
    // the bonnet's slope (so a flat part built along its +Z follows the bonnet), the roof on top, the
    // spoiler on the boot lid near the tail.
    private static (Vector3 Position, Quaternion Rotation)[] KitAnchorPoses(CarDefinition def)
    {
        var shape = CarShape.Of(def);
        var halfLength = def.Length * 0.5f;
        var hoodRear = new Vector3(0f, def.BeltHeight, shape.CabinFront + 0.04f);
        var hoodFront = new Vector3(0f, shape.NoseTop + 0.05f, halfLength - 0.16f);
        var hoodPitch = MathF.Atan2(hoodRear.Y - hoodFront.Y, hoodFront.Z - hoodRear.Z);
        var level = Quaternion.Identity;
        return
        [
            (new Vector3(0f, def.GroundClearance + 0.25f, halfLength), level),
            (new Vector3(0f, def.GroundClearance + 0.25f, -halfLength), level),
            (new Vector3(0f, def.GroundClearance, 0f), level),
            ((hoodRear + hoodFront) * 0.5f + new Vector3(0f, 0.004f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, hoodPitch)),
            (new Vector3(0f, def.Height, def.CabinOffset), level),
            (new Vector3(0f, shape.BootTop, -halfLength + 0.28f), level),
        ];
    }

    private static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }

    private static SceneObject Plate(World world, SceneObject root, string name, Mesh mesh, Material material, Vector3 position, bool facingForward)
    {
        var plate = Part(world, root, name, mesh, material, position);
        // The plate and its text are authored facing -Z (read from behind the car); the front one turns round.
        if (facingForward)
        {
            plate.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        }

        var textObject = world.Graph.CreateObject(CarModel.PlateTextName, plate);
        textObject.Node.LocalPosition = new Vector3(0f, -0.012f, -0.004f);
        // 3D text reads from its +Z side; the plate faces -Z.
        textObject.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        textObject.AddComponent<WorldText>(t =>
        {
            t.Text = "VLMv2";
            t.Color = new ColorF(0.08f, 0.09f, 0.16f);
            t.CharacterSize = 0.075f;
            // Clear of the plate's band and rim, however long a text the save holds.
            t.MaxWidth = 0.4f;
            t.Font = new FontAsset("Bold");
        });
        return plate;
    }

    // A car's generated meshes depend on its definition alone and nothing changes them once built: one
    // copy per model serves every build of it (the garage, the tracks, the parked cars) for the whole run.
    private static Mesh Shared(World world, CarDefinition def, string part, Func<CarDefinition, Mesh> make) =>
        world.Assets.GetOrCreate("CarMesh_" + def.CarName + "_" + part, () => make(def));
}
