/*
 * Builds the small painter scene the tests share and offers shortcuts for driving it. Create wires
 * the world, camera, body, canvas rig, widgets and painter together, runs one frame and returns
 * the parts. Tests then act through the painter, or through Click and Tap, which turn body
 * coordinates into pointer input, and read the outcome from the exposed parts. SeedLivery and
 * LiveryKey build file names and save keys with the game's own helpers, so seeded data lies where
 * the painter looks.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Painter;

/// <summary>
/// A tiny painter scene: a 2×2 textured "body" quad (texture coordinates 0..1 across it) in front of
/// a scene camera, the real canvas rig at a small size, three body materials, the selector and paint
/// workshop on an inactive object (only their car index and livery choice are read), the brush
/// widgets and the panel component.
/// </summary>
internal sealed class PainterFixture
{
    /// <summary>
    /// The plain colour of each body livery. It differs from every decal colour, so one pixel tells
    /// sticker from untouched paint.
    /// </summary>
    public static readonly Color32 LiveryColour = new(40, 90, 200, 255);

    public required World World { get; init; }
    public required ScriptedInput Input { get; init; }
    public required MemorySaveStore Store { get; init; }
    public required MemoryGallery Gallery { get; init; }
    public required TexturePainter Painter { get; init; }
    public required TexturePainterUI Ui { get; init; }
    public required CanvasRigParts Rig { get; init; }
    public required Camera SceneCamera { get; init; }
    public required SceneObject Body { get; init; }
    public required CarSelector Selector { get; init; }
    public required ChangeColor Workshop { get; init; }
    public required List<Material> CarMaterials { get; init; }
    public required UiSlider SizeSlider { get; init; }
    public required UiSlider RotationSlider { get; init; }
    public required UiLabel RotationText { get; init; }
    public required UiLabel Banner { get; init; }
    public required UiToggle SaveToggle { get; init; }
    public required UiToggle LoadToggle { get; init; }
    public required List<Sprite> Decals { get; init; }

    public NodeTransform Cursor => Painter.Cursor;
    public NodeTransform Mirror => Painter.MirrorCursor!;

    /// <summary>
    /// The car index must be 0 to 2, as it picks one of three body materials. Passing a work queue
    /// lets a test decide when background writes run.
    /// </summary>
    public static PainterFixture Create(int canvasSize = 16, bool rasterise = false, Action<TexturePainter>? configure = null, int car = 1, BackgroundWork? work = null)
    {
        var store = new MemorySaveStore();
        var gallery = new MemoryGallery();
        var input = new ScriptedInput();
        var renderer = new NullRenderer();
        // Needed only where pixels are read back; tests that look at transforms or counts leave it
        // off.
        if (rasterise)
        {
            SoftwareTargetRasterizer.Install(renderer);
        }

        var world = HeadlessHost.Create(store: store, input: input, gallery: gallery, renderer: renderer, work: work);
        StampTemplates.Register(world);
        var graph = world.Graph;

        var camObject = graph.CreateObject("SceneCamera");
        camObject.Tag = "MainCamera";
        camObject.Node.PlaceWorld(new Vector3(0f, 0f, -5f));
        // The scene camera leaves out the canvas layer, so the rig's own objects do not appear in
        // front of the body.
        var sceneCamera = camObject.AddComponent<Camera>(c => c.CullingMask = ~(1 << CanvasRig.Layer));

        var body = graph.CreateObject("Body");
        var quad = new MeshBuilder();
        // The quad runs from −1 to 1 on both axes with the full texture range across it, which
        // ScreenOf relies on.
        quad.AddQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0), UvRect.Full);
        var bodyMesh = quad.Build("body");
        var materials = new List<Material>();
        for (var i = 0; i < 3; i++)
        {
            var m = new Material("Body" + i, ShaderKind.Lit);
            m.SetMainImage(new Texture("Livery" + i, new ImageBuffer(4, 4, LiveryColour)));
            materials.Add(m);
        }

        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = bodyMesh;
            r.SharedMaterial = materials[car];
        });
        // Uses the same mesh as the renderer, so a pointer hit yields the texture coordinate of
        // the point that is seen.
        body.AddComponent<MeshCollider>(c => c.Mesh = bodyMesh);

        var rig = CanvasRig.Build(world, null, canvasSize);

        var garage = graph.CreateObject("Garage");
        // Switched off before the components are added, so that the selector and workshop serve as
        // plain data holders.
        graph.ActivateObject(garage, false);
        var selector = garage.AddComponent<CarSelector>(s => s.CarSelected = car);
        var workshop = garage.AddComponent<ChangeColor>(w => w.CarSelected = car);

        var canvas = graph.CreateObject("PainterUi");
        canvas.AddComponent<UiCanvas>();
        // The starting value is set without notifying, so no change handler takes it for a user's
        // move.
        var sizeSlider = Widget<UiSlider>(graph, canvas, "Size", s => { s.Min = 0.1f; s.Max = 3f; s.SetValueWithoutNotify(1f); });
        var rotationSlider = Widget<UiSlider>(graph, canvas, "Rotation", s => { s.Min = 0f; s.Max = 360f; });
        var rotationText = Widget<UiLabel>(graph, canvas, "RotationText");
        var banner = Widget<UiLabel>(graph, canvas, "Banner");
        var saveToggle = Widget<UiToggle>(graph, canvas, "SaveToggle");
        var loadToggle = Widget<UiToggle>(graph, canvas, "LoadToggle");
        // Not a raycast target, so the finger marker does not catch the presses meant for what
        // lies under it.
        var pointer = Widget<UiImage>(graph, canvas, "Pointer", p => { p.Anchor = Vector2.Zero; p.RaycastTarget = false; });

        var decals = new List<Sprite>();
        for (var i = 0; i < 3; i++)
        {
            var image = new ImageBuffer(4, 4, new Color32((byte)(80 * i), 200, 40, 255));
            // 4 pixels at 16 per unit make 0.25 units, which covers 4 of the 16 canvas pixels:
            // enough for a test to sample inside the stamp.
            decals.Add(new Sprite("decal" + i, new Texture("decal" + i, image)) { PixelsPerUnit = 16f });
        }

        var painterObject = graph.CreateObject("Painter");
        var ui = painterObject.AddComponent<TexturePainterUI>(u => u.Pointer = pointer);
        var painter = painterObject.AddComponent<TexturePainter>(p =>
        {
            PainterBuilder.WireRig(p, rig);
            p.sceneCamera = sceneCamera;
            p.decals = decals;
            p.fonts = [new FontAsset("Sans"), new FontAsset("Bold")];
            p.UiManager = ui;
            p.sizeSlider = sizeSlider;
            p.rotationSlider = rotationSlider;
            p.rotationText = rotationText;
            p.MessageText = banner;
            p.SaveSlotUItoggle = saveToggle;
            p.LoadSlotUItoggle = loadToggle;
            p.carManager = selector;
            p.carColorManager = workshop;
            p.CarMaterial = materials;
            // Zones are offsets from the canvas centre, with x along the car and y across it, so
            // left and right are reflections of each other.
            p.HoodZone = new Vector3(0.3f, 0f, 0f);
            p.LeftZone = new Vector3(0f, 0.25f, 0f);
            p.RightZone = new Vector3(0f, -0.25f, 0f);
            p.FrontZone = new Vector3(0.45f, 0f, 0f);
            p.BackZone = new Vector3(-0.45f, 0f, 0f);
            p.CanMove = true;
            // Runs after the defaults, so a test can override any of them, such as the stamp
            // limit.
            configure?.Invoke(p);
        });
        // Bound once the painter exists, as the handlers are its own methods.
        saveToggle.OnValueChanged.Bind(painter.OpenSaveSlots);
        loadToggle.OnValueChanged.Bind(painter.OpenLoadSlots);

        // One frame passes before the fixture is handed out, so tests may call the painter
        // straight after Create.
        world.Tick();
        return new PainterFixture
        {
            World = world,
            Input = input,
            Store = store,
            Gallery = gallery,
            Painter = painter,
            Ui = ui,
            Rig = rig,
            SceneCamera = sceneCamera,
            Body = body,
            Selector = selector,
            Workshop = workshop,
            CarMaterials = materials,
            SizeSlider = sizeSlider,
            RotationSlider = rotationSlider,
            RotationText = rotationText,
            Banner = banner,
            SaveToggle = saveToggle,
            LoadToggle = loadToggle,
            Decals = decals,
        };
    }

    private static T Widget<T>(SceneGraph graph, SceneObject parent, string name, Action<T>? configure = null) where T : Widget, new() =>
        graph.CreateObject(name, parent).AddComponent(configure);

    /// <summary>Screen pixels of the body point with texture coordinate (u, v).</summary>
    public Vector2 ScreenOf(float u, float v) => SceneCamera.WorldToScreenPoint(new Vector3(-1f + 2f * u, -1f + 2f * v, 0f), out _);

    /// <summary>A mouse click at body coordinate (u, v): pressed for one frame, released the next.</summary>
    public void Click(float u, float v)
    {
        var p = ScreenOf(u, v);
        Input.MovePointer(p.X, p.Y).HoldButton();
        World.Tick();
        Input.ReleaseButton();
        World.Tick();
    }

    /// <summary>Places a stamp at (u, v) in Classic mode: one click to put the cursor on the body, one to stamp.</summary>
    public void Tap(float u, float v)
    {
        Painter._InputMode = TexturePainter.InputMode.Classic;
        // Decides between two clicks and one: while the cursor is not yet enabled, an extra click
        // places it first.
        if (!Painter.ISenabled)
        {
            Click(u, v);
        }

        Click(u, v);
    }

    /// <summary>Stamps on the canvas (removals take effect at the end of a frame).</summary>
    public int Stamps => Painter.brushContainer.Node.ChildNodes.Count;

    /// <summary>
    /// Slots follow stamping order; with mirroring on, a stamp and its copy take two neighbouring
    /// ones.
    /// </summary>
    public SceneObject Slot(int i) => Painter.DecalsList[i]!;

    /// <summary>
    /// Null bytes are passed on as they are, which the tests use for a file that cannot be read.
    /// </summary>
    public void SeedLivery(int car, int slot, byte[]? bytes) =>
        Gallery.Seed(PaintedLivery.AlbumName(World.App), PaintedLivery.FileName(car, slot), bytes);

    public string LiveryKey(int car) => SaveKeys.CarKey(car, SaveKeys.Livery);
}
