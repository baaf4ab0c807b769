using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Content.Painter;

/// <summary>What the painter is built into: the garage's camera, car materials, selector and workshop, and the UI canvas.</summary>
public sealed record PainterHost(
    SceneObject Owner,
    SceneObject Canvas,
    Camera SceneCamera,
    CarSelector Selector,
    ChangeColor Workshop,
    IReadOnlyList<Material> CarMaterials,
    IReadOnlyList<SceneObject> HiddenWhilePainting)
{
    /// <summary>A host of its own for the painter away from the garage (benchmarks, checks on the GPU): an
    /// owner, a UI canvas, a plain camera, and an inactive selector and workshop on car <paramref name="car"/>.</summary>
    public static PainterHost Standalone(World world, IReadOnlyList<Material> carMaterials, int car = 0, params SceneObject[] hiddenWhilePainting)
    {
        ArgumentNullException.ThrowIfNull(world);
        var graph = world.Graph;
        var owner = graph.CreateObject("Garage");
        var canvas = graph.CreateObject("Ui");
        canvas.AddComponent<UiCanvas>();
        var camera = graph.CreateObject("Camera").AddComponent<Camera>();
        var selectorObject = graph.CreateObject("Selector");
        graph.ActivateObject(selectorObject, false);
        var selector = selectorObject.AddComponent<CarSelector>(s => s.CarSelected = car);
        var workshop = selectorObject.AddComponent<ChangeColor>();
        return new PainterHost(owner, canvas, camera, selector, workshop, carMaterials, hiddenWhilePainting);
    }
}

/// <summary>The built painter.</summary>
public sealed record PainterParts(PainterMode Mode, TexturePainter Painter, TexturePainterUI Ui, CanvasRigParts Rig, PainterScreenParts Screen);

/// <summary>
/// Builds the livery painter into a scene: the stamp templates, the canvas rig, the painter and its
/// panel component (inactive until painter mode opens), the painter screen and the mode switch, and
/// makes the painter the selector's last receiver of the car push.
/// </summary>
public static class PainterBuilder
{
    // Zone cursor positions on the canvas, for the garage's body layout: u runs tail (0) to nose (1),
    // the left side fills the upper half, the right side the lower half upside down, and the roof,
    // bonnet and nose band runs along the centre line.
    public static readonly Vector3 LeftZone = new(0f, 0.28f, 0f);
    public static readonly Vector3 RightZone = new(0f, -0.28f, 0f);
    public static readonly Vector3 HoodZone = new(0.3f, 0f, 0f);
    public static readonly Vector3 FrontZone = new(0.46f, 0f, 0f);
    public static readonly Vector3 BackZone = new(-0.46f, 0f, 0f);

    public const float SideWidthFactor = 0.55f;

    public static PainterParts Build(World world, PainterHost host, int canvasSize = CanvasRig.DefaultSize)
    {
        StampTemplates.Register(world);
        var graph = world.Graph;
        var root = graph.CreateObject("LiveryPainter", host.Owner);
        var rig = CanvasRig.Build(world, root, canvasSize);
        host.SceneCamera.CullingMask &= ~CanvasRig.Layers;

        var ui = root.AddComponent<TexturePainterUI>();
        var painter = root.AddComponent<TexturePainter>(p =>
        {
            WireRig(p, rig);
            p.sceneCamera = host.SceneCamera;
            p.decals = [.. StickerArt.All(world)];
            p.fonts = [.. PainterFonts.All];
            p.UiManager = ui;
            p.carManager = host.Selector;
            p.carColorManager = host.Workshop;
            p.CarMaterial = [.. host.CarMaterials];
            p.HoodZone = HoodZone;
            p.LeftZone = LeftZone;
            p.RightZone = RightZone;
            p.FrontZone = FrontZone;
            p.BackZone = BackZone;
            p._InputMode = TexturePainter.InputMode.Classic;
            // The body texture spreads a car's length over the canvas width and its flank height over
            // under half the canvas height, so a square sticker would come out about twice as wide as
            // tall on the side: the brush starts narrower to make it square there.
            p.XBrushSize = SideWidthFactor;
        });
        rig.BrushCursor.ShowSprite(painter.decals[0]);
        rig.BrushCursor.TintSprite(painter.DecalColor);
        rig.TextCursor.TintText(painter.DecalColor);
        rig.TextCursor.UseFont(painter.fonts[0]);

        var mode = host.Owner.AddComponent<PainterMode>(m =>
        {
            m.Painter = painter;
            m.Ui = ui;
            m.PainterRoot = root;
            m.HiddenWhilePainting = [.. host.HiddenWhilePainting];
        });
        var screen = PainterScreen.Build(world, host.Canvas, painter, ui, mode);
        mode.Screen = screen.Root;
        painter.sizeSlider = screen.Size;
        painter.rotationSlider = screen.Rotation;
        painter.rotationText = screen.RotationText;
        painter.MessageText = screen.Banner;
        painter.SaveSlotUItoggle = screen.SaveToggle;
        painter.LoadSlotUItoggle = screen.LoadToggle;
        ui.Pointer = screen.Pointer;
        ui.BottomPanels = [.. screen.BottomPanels];
        ui.StickerPanels = [.. screen.StickerPages];
        ui.SaveSlots = screen.SaveSlots;
        ui.LoadSlots = screen.LoadSlots;

        host.Selector.DecalsSystemScript = painter;
        graph.ActivateObject(root, false);
        graph.ActivateObject(screen.Root, false);
        return new PainterParts(mode, painter, ui, rig, screen);
    }

    /// <summary>Points a painter (before its creation) at the cursors, stamp container, camera, target and backdrop of a canvas rig.</summary>
    public static void WireRig(TexturePainter p, CanvasRigParts rig)
    {
        p.Cursor = rig.Cursor;
        p.brushCursor = rig.BrushCursor;
        p.TextCursor = rig.TextCursor;
        p.MirrorCursor = rig.MirrorCursor;
        p.MirrorBrushCursor = rig.MirrorBrushCursor;
        p.MirrorTextCursor = rig.MirrorTextCursor;
        p.brushContainer = rig.BrushContainer;
        p.canvasCam = rig.CanvasCamera;
        p.canvasTexture = rig.CanvasTexture;
        p.baseMaterial = rig.BaseMaterial;
        p.canvasRedraw = rig.Redraw;
    }
}
