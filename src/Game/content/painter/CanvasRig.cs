using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Content.Painter;

/// <summary>The parts of a built canvas rig that the painter is wired to.</summary>
public sealed record CanvasRigParts(
    SceneObject Root,
    SceneObject BrushContainer,
    Camera CanvasCamera,
    RenderTexture CanvasTexture,
    Material BaseMaterial,
    MeshRenderer Backdrop,
    NodeTransform Cursor,
    SpriteRenderer BrushCursor,
    WorldText TextCursor,
    NodeTransform MirrorCursor,
    SpriteRenderer MirrorBrushCursor,
    WorldText MirrorTextCursor,
    Camera StampCamera,
    RenderTexture StampsTexture,
    CanvasRedraw Redraw);

/// <summary>
/// The painter's canvas: a unit square seen by two orthographic cameras of its own (half-height 0.5,
/// centred on the brush container, looking down the container's -z so x is right and y up). The
/// stamp camera draws the backdrop quad (the livery being painted over) and the stamps into a target
/// that keeps them; the canvas camera copies that target into the canvas image the car shows and
/// draws the cursor previews over it. Both render only when <see cref="CanvasRedraw"/> sees a change.
/// The stamps and the previews are on layers of their own, which the scene camera leaves out, and the
/// rig sits far below the garage.
/// </summary>
public static class CanvasRig
{
    /// <summary>The layer of the canvas, its backdrop and stamps.</summary>
    public const int Layer = 8;

    /// <summary>The layer of the cursor previews, drawn over the stamps and never into them.</summary>
    public const int PreviewLayer = 9;

    /// <summary>Both canvas layers, for the cameras that must not see them.</summary>
    public const int Layers = (1 << Layer) | (1 << PreviewLayer);

    /// <summary>Size in pixels of the canvas image (and of every saved livery).</summary>
    public const int DefaultSize = TuneGarage.Game.Garage.PaintedLivery.CanvasSize;

    /// <summary>Orthographic half-height: with 0.5, texture coordinate (u, v) is canvas point (u − 0.5, v − 0.5).</summary>
    public const float HalfHeight = 0.5f;

    public static readonly Vector3 DefaultPlace = new(0f, -200f, 0f);

    /// <summary>Draw order of text stamps and the text preview: above every decal slot.</summary>
    public const int TextSortingOrder = 5000;

    public static CanvasRigParts Build(World world, SceneObject? parent, int size = DefaultSize, Vector3? place = null)
    {
        var graph = world.Graph;
        var root = graph.CreateObject("PainterCanvas", parent);
        root.Layer = Layer;
        root.Node.PlaceWorld(place ?? DefaultPlace);

        var target = new RenderTexture("PainterCanvasImage", size, size);
        // Texel for texel with the canvas image, which starts each render as a copy of it.
        var stamps = new RenderTexture("PainterStampsImage", size, size) { Filter = TextureFilter.Point };
        var stampCamera = CanvasCamera(graph, root, "StampCamera", 1 << Layer, stamps, c => c.KeepsDrawn = true);
        var camera = CanvasCamera(graph, root, "CanvasCamera", 1 << PreviewLayer, target, c => c.ClearFrom = stamps);

        var baseMaterial = new Material("PainterBackdrop", ShaderKind.Unlit);
        var backdropObject = Child(graph, root, "Backdrop");
        backdropObject.Node.PlaceLocal(new Vector3(0f, 0f, -1f));
        var quad = new MeshBuilder();
        quad.AddQuad(new Vector3(-HalfHeight, -HalfHeight, 0f), new Vector3(HalfHeight, -HalfHeight, 0f),
            new Vector3(HalfHeight, HalfHeight, 0f), new Vector3(-HalfHeight, HalfHeight, 0f), UvRect.Full);
        var backdrop = backdropObject.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = quad.Build("PainterBackdropQuad");
            m.SharedMaterial = baseMaterial;
        });

        var container = Child(graph, root, "BrushContainer");
        var cursorParent = Child(graph, root, "CursorParent", PreviewLayer);
        var (cursor, brush, text) = Previews(graph, cursorParent, "Cursor", "BrushCursor", "TextCursor");
        var (mirror, mirrorBrush, mirrorText) = Previews(graph, cursorParent, "MirrorCursor", "MirrorBrushCursor", "MirrorTextCursor");
        graph.ActivateObject(mirror.Object, false);
        graph.ActivateObject(text.Object, false);
        graph.ActivateObject(mirrorText.Object, false);

        var redraw = root.AddComponent<CanvasRedraw>(r =>
        {
            r.StampCamera = stampCamera;
            r.CanvasCamera = camera;
            r.Backdrop = baseMaterial;
            r.PreviewSprites = [brush, mirrorBrush];
            r.PreviewTexts = [text, mirrorText];
        });

        return new CanvasRigParts(root, container, camera, target, baseMaterial, backdrop, cursor, brush, text, mirror, mirrorBrush, mirrorText,
            stampCamera, stamps, redraw);
    }

    // Drawn only when the redraw asks (a disabled camera renders when told to, never by itself).
    private static Camera CanvasCamera(SceneGraph graph, SceneObject root, string name, int mask, RenderTexture target, Action<Camera> configure)
    {
        var cameraObject = Child(graph, root, name);
        cameraObject.Node.PlaceLocal(new Vector3(0f, 0f, 10f));
        cameraObject.Node.OrientLocal(SpatialMath.RotationFromAngles(0f, 180f, 0f));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthoSize = HalfHeight;
            c.Near = 0.1f;
            c.Far = 20f;
            c.CullingMask = mask;
            c.Target = target;
            // White under the backdrop: where a livery is transparent the body shows its paint, on the
            // canvas as in the garage, and a bake keeps it that way.
            c.ClearColor = ColorF.White;
            configure(c);
        });
        camera.Enabled = false;
        return camera;
    }

    private static (NodeTransform Cursor, SpriteRenderer Brush, WorldText Text) Previews(SceneGraph graph, SceneObject parent, string cursorName, string brushName, string textName)
    {
        var cursor = Child(graph, parent, cursorName, PreviewLayer);
        var brush = Child(graph, cursor, brushName, PreviewLayer).AddComponent<SpriteRenderer>(s => s.SortingOrder = 1);
        var textObject = Child(graph, cursor, textName, PreviewLayer);
        // Text stamps are a tenth of the decal scale; the preview shows them at that size.
        textObject.Node.ScaleLocal(new Vector3(StampTemplates.TextScale));
        var text = textObject.AddComponent<WorldText>(t =>
        {
            t.CharacterSize = StampTemplates.TextCharacterSize;
            t.SortingOrder = TextSortingOrder;
        });
        return (cursor.Node, brush, text);
    }

    private static SceneObject Child(SceneGraph graph, SceneObject parent, string name, int layer = Layer)
    {
        var o = graph.CreateObject(name, parent);
        o.Layer = layer;
        return o;
    }
}
