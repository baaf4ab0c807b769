/*
 * Builds the turntable showroom in steps and runs it through one component, Stage. Build creates
 * Stage first, because the car is parented to its object and the panel's controls bind to its
 * methods, then fills in its Body, Camera and PaintName as those parts come into being. From there
 * Stage.Frame places the camera and turns the car each frame, while the button, slider and switch
 * write straight to the body's material. The yielded numbers rise to 1 as the steps complete.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Cars;

namespace TuneGarage.Game.Content;

/// <summary>
/// A small showroom: a procedural car on a turntable under studio lights, a camera that orbits on its
/// own and follows a mouse drag (wheel to zoom), and a paint panel whose button, slider and switch
/// change the car's paint.
/// </summary>
public static class ShowroomScene
{
    /// <summary>
    /// The order here is the order in which the button steps through the paints. Repaint wraps on
    /// the array's length, so an added entry joins the cycle by itself.
    /// </summary>
    private static readonly (string Name, ColorF Color)[] Paints =
    [
        ("Racing Red", new ColorF(0.78f, 0.06f, 0.07f)),
        ("Midnight Blue", new ColorF(0.05f, 0.12f, 0.42f)),
        ("Lime Rush", new ColorF(0.45f, 0.82f, 0.08f)),
        ("Pearl White", new ColorF(0.9f, 0.9f, 0.88f)),
        ("Sunset Orange", new ColorF(0.95f, 0.42f, 0.05f)),
        ("Gunmetal", new ColorF(0.22f, 0.24f, 0.27f)),
    ];

    public static IEnumerable<float> Build(World world)
    {
        var stage = world.Graph.CreateObject("Showroom").AddComponent<Stage>();
        BuildRoom(world);
        yield return 0.3f;
        stage.Body = BuildCar(world, stage.Object);
        yield return 0.7f;
        stage.Camera = BuildCamera(world);
        Shell.SceneSettings.CameraEffects(stage.Camera);
        Shell.SceneSettings.Add(world, isFirstScene: false);
        BuildLights(world);
        BuildPanel(world, stage);
        // Comes after the car and the panel because it writes to both the body's material and the
        // name label; the label is empty until now.
        stage.Repaint(0);
        yield return 1f;
    }

    private static Material Lit(string name, ColorF color, float gloss, float metal = 0f)
    {
        var m = new Material(name, ShaderKind.Lit);
        m.SetColorProperty("_Color", color);
        m.SetFloatProperty("_Glossiness", gloss);
        m.SetFloatProperty("_Metallic", metal);
        return m;
    }

    private static MeshRenderer AddMesh(World world, string name, SceneObject? parent, Mesh mesh, Material material)
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    private static void BuildRoom(World world)
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector2(80f, 80f), Vector3.Zero);
        AddMesh(world, "Floor", null, b.Build("Floor"), Lit("Showroom floor", new ColorF(0.07f, 0.075f, 0.09f), 0.72f));
        // One builder serves all three meshes. Without the clear, the floor's triangles would also
        // end up in the turntable mesh.
        b.Clear();
        b.AddCylinder(3.1f, 0.08f, 64, Axis.Y, new Vector3(0f, 0.04f, 0f));
        var turntable = AddMesh(world, "Turntable", null, b.Build("Turntable"), Lit("Turntable", new ColorF(0.32f, 0.34f, 0.38f), 0.55f, 0.8f));
        // The box matches the disc's height and its diameter, 2 × 3.1 = 6.2, but is square, so its
        // corners reach past the round edge.
        turntable.Object.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.04f, 0f);
            c.Size = new Vector3(6.2f, 0.08f, 6.2f);
        });
        b.Clear();
        // A ring of light columns around the room gives the paint something to reflect.
        for (var i = 0; i < 24; i++)
        {
            var angle = MathF.Tau * i / 24f;
            // Twenty-four columns stand 15 degrees apart at radius 12: i = 6 lands at x = 12, z =
            // 0. Each is 3.2 high about 2.1, so it hangs from 0.5 to 3.7 above the floor.
            b.AddBox(new Vector3(0.22f, 3.2f, 0.22f), new Vector3(MathF.Sin(angle) * 12f, 2.1f, MathF.Cos(angle) * 12f));
        }

        AddMesh(world, "Light ring", null, b.Build("Light ring"), new Material("Light strip", ShaderKind.Unlit) { Color = new ColorF(0.75f, 0.85f, 1f) });
    }

    private static MeshRenderer BuildCar(World world, SceneObject parent)
    {
        // Shows the first catalogue car whatever the player has selected, and returns the body
        // renderer, whose material the paint controls change.
        var model = CarModelBuilder.Build(world, CarCatalog.All[0], parent);
        // The turntable is 0.08 thick and rests on the floor, so this height stands the car on its
        // top.
        model.Root.Node.LocalPosition = new Vector3(0f, 0.08f, 0f);
        model.NeonMaterial.SetColorProperty("_Color", new ColorF(0.1f, 0.45f, 1f, 0.9f));
        return model.BodyRenderer;
    }

    private static Camera BuildCamera(World world)
    {
        // No position is set here: Stage.Frame computes it from yaw, pitch and distance and
        // overwrites it each frame.
        var o = world.Graph.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        return o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 42f;
            c.Sky = true;
            c.SkyTop = new ColorF(0.04f, 0.05f, 0.08f);
            c.SkyHorizon = new ColorF(0.16f, 0.18f, 0.24f);
            c.FogColor = new ColorF(0.1f, 0.11f, 0.15f);
            c.FogDensity = 0.03f;
        });
    }

    private static void BuildLights(World world)
    {
        var sun = world.Graph.CreateObject("Key light");
        sun.Node.LocalRotation = SpatialMath.RotationFromAngles(52f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new ColorF(1f, 0.96f, 0.9f);
            l.Intensity = 1.1f;
        });
        foreach (var (pos, color) in new[]
        {
            (new Vector3(-4.5f, 2.6f, 3f), new ColorF(0.25f, 0.55f, 1f)),
            (new Vector3(4.5f, 2.4f, -3f), new ColorF(1f, 0.45f, 0.15f)),
            (new Vector3(0f, 4.5f, 0f), new ColorF(0.9f, 0.9f, 1f)),
        })
        {
            var o = world.Graph.CreateObject("Studio light");
            o.Node.LocalPosition = pos;
            o.AddComponent<Light>(l =>
            {
                l.Color = color;
                l.Intensity = 1.4f;
                l.Range = 11f;
            });
        }
    }

    private static void BuildPanel(World world, Stage stage)
    {
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();

        var title = Panel(world, canvas, "Title", new Vector2(0f, 0f), new Vector2(28f, 28f), new Vector2(340f, 92f));
        Label(world, title, "TUNEGARAGE", new Vector2(22f, 16f), new Vector2(300f, 40f), 34f, ColorF.White, "Bold");
        Label(world, title, "SHOWROOM", new Vector2(24f, 56f), new Vector2(300f, 22f), 16f, new ColorF(0.12f, 0.56f, 1f), "Bold");

        var panel = Panel(world, canvas, "Paint panel", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(820f, 104f));
        panel.GetComponent<Widget>()!.Pivot = new Vector2(0.5f, 1f);
        Label(world, panel, "PAINT", new Vector2(24f, 18f), new Vector2(200f, 20f), 15f, new ColorF(0.6f, 0.65f, 0.75f), "Bold");
        // Kept on the stage so that Repaint can show the current paint's name.
        stage.PaintName = Label(world, panel, string.Empty, new Vector2(24f, 44f), new Vector2(220f, 40f), 26f, ColorF.White, "Bold");

        var button = world.Graph.CreateObject("Repaint", panel).AddComponent<UiButton>(b =>
        {
            TopLeft(b, new Vector2(262f, 28f), new Vector2(170f, 50f));
            b.Caption = "REPAINT";
            b.Color = new ColorF(0.1f, 0.5f, 0.95f, 1f);
            b.HoverColor = new ColorF(0.2f, 0.6f, 1f, 1f);
            b.PressedColor = new ColorF(0.06f, 0.35f, 0.75f, 1f);
            b.CornerRadius = 12f;
        });
        button.OnClick.Bind(stage.NextPaint);

        Label(world, panel, "GLOSS", new Vector2(462f, 18f), new Vector2(150f, 20f), 15f, new ColorF(0.6f, 0.65f, 0.75f), "Bold");
        var gloss = world.Graph.CreateObject("Gloss", panel).AddComponent<UiSlider>(s =>
        {
            TopLeft(s, new Vector2(466f, 56f), new Vector2(150f, 22f));
            // Places the handle without raising the change event. The body keeps the gloss it was
            // built with until the slider is moved.
            s.SetValueWithoutNotify(0.85f);
        });
        gloss.OnValueChanged.Bind(stage.SetGloss);

        var metal = world.Graph.CreateObject("Metallic", panel).AddComponent<UiToggle>(t =>
        {
            TopLeft(t, new Vector2(650f, 48f), new Vector2(150f, 36f));
            t.Caption = "Metallic";
            // As with the slider, this sets only what the switch shows; the material's metallic
            // value changes on the first toggle.
            t.SetIsOnWithoutNotify(true);
        });
        metal.OnValueChanged.Bind(stage.SetMetallic);
    }

    private static SceneObject Panel(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.Graph.CreateObject(name, parent);
        o.AddComponent<UiImage>(i =>
        {
            i.Anchor = anchor;
            // With pivot equal to anchor, the position is the gap between matching points of panel
            // and parent: anchor (0.5, 1) with offset (0, -28) centres the panel 28 above the
            // bottom edge.
            i.Pivot = anchor;
            i.Position = position;
            i.Size = size;
            i.Color = new ColorF(0.07f, 0.08f, 0.11f, 0.82f);
            i.GradientBottom = new ColorF(0.04f, 0.045f, 0.065f, 0.88f);
            i.CornerRadius = 16f;
            i.BorderColor = new ColorF(1f, 1f, 1f, 0.07f);
            i.BorderWidth = 1f;
        });
        return o;
    }

    private static UiLabel Label(World world, SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize, ColorF color, string font) =>
        world.Graph.CreateObject(text.Length > 0 ? text : "Label", parent).AddComponent<UiLabel>(l =>
        {
            TopLeft(l, position, size);
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Align = TextAlign.Left;
            l.FontName = font;
        });

    /// <summary>
    /// Places a widget by its top-left corner, measured from the parent's. On the 820-wide paint
    /// panel the button spans 262 to 432, the slider 466 to 616 and the switch 650 to 800, so
    /// widening one means moving the next.
    /// </summary>
    private static void TopLeft(Widget w, Vector2 position, Vector2 size)
    {
        w.Anchor = Vector2.Zero;
        w.Pivot = Vector2.Zero;
        w.Position = position;
        w.Size = size;
    }

    /// <summary>Turns the car, orbits the camera (drag to look around, wheel to zoom) and repaints on request.</summary>
    public sealed class Stage : Component
    {
        private static readonly Vector3 LookAt = new(0f, 0.75f, 0f);
        /// <summary>
        /// Yaw and pitch are in degrees and become radians only in Frame. Yaw may grow without
        /// limit, since it is used only through sine and cosine.
        /// </summary>
        private float _yaw = 35f;
        private float _pitch = 14f;
        private float _distance = 8.2f;
        /// <summary>
        /// Stays a valid index into Paints: it starts at 0 and only Repaint, which wraps, writes
        /// it.
        /// </summary>
        private int _paint;

        /// <summary>
        /// Null until Build reaches the matching step, hence the null checks in the methods below.
        /// </summary>
        public MeshRenderer? Body;
        public Camera? Camera;
        public UiLabel? PaintName;

        public int PaintIndex => _paint;

        public void NextPaint() => Repaint(_paint + 1);

        public void Repaint(int index)
        {
            // The remainder is taken twice because % keeps the sign in C#: with six paints, -1
            // gives -1, then 5, and 6 gives 0.
            _paint = ((index % Paints.Length) + Paints.Length) % Paints.Length;
            Body?.SharedMaterial?.SetColorProperty("_Color", Paints[_paint].Color);
            UiWidgets.SetLabelText(PaintName, Paints[_paint].Name);
        }

        public void SetGloss(float gloss) => Body?.SharedMaterial?.SetFloatProperty("_Glossiness", gloss);

        public void SetMetallic(bool on) => Body?.SharedMaterial?.SetFloatProperty("_Metallic", on ? 0.35f : 0f);

        protected override void Frame()
        {
            var input = World.Input;
            var dt = World.Clock.DeltaSeconds;
            // Dragging the slider must not swing the camera, so a press over the UI counts as no
            // drag and the slow orbit goes on.
            if (input.ButtonHeld() && !World.Ui.PointerOverUi)
            {
                // The pointer delta already covers one frame's movement, so it is not scaled by dt
                // as the automatic orbit is. A drag of 100 turns the view 30 degrees.
                _yaw -= input.PointerDelta.X * 0.3f;
                // The limits keep the camera above the point it looks at and well short of
                // straight overhead, where the view direction would line up with Up and the
                // rotation below would break down.
                _pitch = Math.Clamp(_pitch + input.PointerDelta.Y * 0.2f, 3f, 50f);
            }
            else
            {
                _yaw += 9f * dt;
            }

            _distance = Math.Clamp(_distance - input.WheelDelta * 0.6f, 5f, 14f);
            if (Body != null)
            {
                // Turning the body's parent carries everything else under that parent along. The
                // body must therefore have a parent; the turntable mesh itself stays still.
                var car = Body.Object.Parent!.Node;
                // The angle comes from the total time, not from a running sum, so it does not
                // depend on frame rate. At 0.15 radians a second a full turn takes about 42
                // seconds.
                car.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, (float)World.Clock.Time * 0.15f);
            }

            if (Camera != null)
            {
                var yaw = _yaw * SpatialMath.Deg2Rad;
                var pitch = _pitch * SpatialMath.Deg2Rad;
                // A unit direction scaled by the distance; yaw 0 lies on +Z. The starting values
                // 35, 14 and 8.2 give about (4.6, 2.0, 6.5), to which LookAt adds 0.75 in height.
                var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * _distance;
                var position = LookAt + offset;
                var node = Camera.Node;
                node.LocalPosition = position;
                // CreateWorld puts its forward argument on the -Z axis. Passing the direction away
                // from the car therefore leaves local +Z, the way the camera looks, pointing at
                // it.
                var look = Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(offset), SpatialMath.Up);
                node.LocalRotation = Quaternion.CreateFromRotationMatrix(look);
            }
        }
    }
}
