/*
 * Builds the paint shop's widgets once per garage and wires them to the ChangeColor component,
 * which holds the state being edited. Configure first hands that component the cars' materials,
 * the textures and the sounds. Build then creates the panel with two sections in the same place,
 * stores the sliders and labels in the component's fields and binds its methods as handlers. The
 * PAINT button opens the panel and starts painting; Back ends it and returns to the main menu.
 */
using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The paint and appearance workshop's panel: a body section (paint, gloss, metallic, liveries) and a
/// details section (glass, neon, the two wheel colours, plate, decal and plate text), switched by the
/// section button; Confirm stores the record, Back drops what was not confirmed.
/// </summary>
internal static class PaintPanelBuilder
{
    /// <summary>
    /// Slider fills name the channel a row drives; Grey marks the rows that are no colour channel:
    /// gloss, metallic and tint.
    /// </summary>
    private static readonly ColorF Red = new(0.9f, 0.2f, 0.2f, 1f);
    private static readonly ColorF Green = new(0.2f, 0.8f, 0.3f, 1f);
    private static readonly ColorF Blue = new(0.2f, 0.45f, 1f, 1f);
    private static readonly ColorF Grey = new(0.75f, 0.78f, 0.85f, 1f);

    public static void Build(GarageSceneContext ctx)
    {
        var world = ctx.World;
        var paint = ctx.Paint;
        // Runs before any widget exists, so the material and texture lists are filled by the time
        // a handler can use them.
        Configure(ctx);

        // The height is tight: sections run from 64 to 534, and the bottom buttons start at 612 -
        // 20 - 52 = 540.
        var panel = ctx.CreatePanel("PaintPanel", "PAINT SHOP", new Vector2(460f, 612f));
        paint.PaintPanel = panel.Object;

        // The caption stays empty because the text sits on a child label that the workshop holds
        // as SectionText. It starts as "Body" to match the section left visible below.
        var sectionButton = Button(world, panel.Object, "SectionButton", string.Empty, TopRight, new Vector2(-20f, 14f), new Vector2(150f, 38f),
            paint.NextSection, new ColorF(0.12f, 0.3f, 0.55f, 0.95f));
        paint.SectionText = Label(world, sectionButton.Object, "SectionText", "Body", Center, Vector2.Zero, new Vector2(150f, 38f), 20f, TextAlign.Center);

        var body = Group(world, panel.Object, "BodySection", TopLeft, new Vector2(0f, 64f), new Vector2(460f, 470f));
        BodySection(ctx, body);
        paint.BodySection = body;

        // Covers the same rectangle as the body section, so just one of the two may be active at a
        // time.
        var details = Group(world, panel.Object, "DetailsSection", TopLeft, new Vector2(0f, 64f), new Vector2(460f, 470f));
        DetailsSection(ctx, details);
        paint.DetailsSection = details;
        // Hidden once its widgets are built, so the panel first opens on the body section.
        world.Graph.ActivateObject(details, false);

        Button(world, panel.Object, "PaintBack", "BACK", BottomLeft, new Vector2(20f, -20f), new Vector2(150f, 52f), () =>
        {
            // Undoes the SetPaintEnabled(1) made when the panel was opened.
            paint.SetPaintEnabled(0);
            // Leaving without a confirm drops the unconfirmed edits.
            paint.SetCarSelected(paint.CarSelected);
            ctx.ClosePanels();
        });
        // Between Back and Confirm, where the player looks after the click.
        var savedLabel = Label(world, panel.Object, "PaintSaved", "SAVED", BottomRight, new Vector2(-204f, -20f), new Vector2(86f, 52f), 19f,
            TextAlign.Center, new ColorF(0.45f, 0.9f, 0.55f, 1f), "Bold");
        savedLabel.ShrinkToFit = true;
        var saved = savedLabel.Object.AddComponent<FlashLabel>(f => f.Label = savedLabel);
        Button(world, panel.Object, "Confirm", "CONFIRM", BottomRight, new Vector2(-20f, -20f), new Vector2(180f, 52f), () =>
        {
            paint.ConfirmColor();
            // A confirm the save could not take shows its notice instead.
            if (paint.LastConfirmSaved)
            {
                saved.Flash();
            }
        }, BuyGreen, 22f);

        ctx.AddMenuButton("PAINT", () =>
        {
            // The panel is made active before PaintStart, so its widgets are already showing when
            // the workshop starts. OpenPanel also hides the main menu, which ClosePanels brings
            // back.
            ctx.OpenPanel(panel.Object);
            paint.SetPaintEnabled(1);
            paint.PaintStart();
        });
    }

    private static void Configure(GarageSceneContext ctx)
    {
        var paint = ctx.Paint;
        var content = ctx.Content;
        // One pass fills all these lists, so the same index means the same catalogue car in each.
        // The entries are appended: calling Configure again on the same component would add every
        // car twice.
        foreach (var car in ctx.Cars)
        {
            paint.Mat.Add(car.BodyMaterial);
            paint.GMat.Add(car.GlassMaterial);
            paint.w1Mat.Add(car.RimMaterial);
            paint.w2Mat.Add(car.TyreMaterial);
            paint.Nmat.Add(car.NeonMaterial);
            paint.PlateTexts.Add(car.RearPlateText);
            paint.PlateTextsFront.Add(car.FrontPlateText);
        }

        // Content order must be kept, because the livery buttons pass these indices and the
        // browsers look up names by them.
        paint.Livery.AddRange(content.Liveries);
        paint.Plates.AddRange(content.Plates);
        paint.Decals.AddRange(content.Decals);
        // This is the same texture as the first decal, the blank one.
        paint.CompleteAlpha = content.CompleteAlpha;
        paint.PlateMaterial = CarMaterials.Plate(ctx.World);
        paint.AuSource = ctx.Sound;
        paint.ButtonSound = content.Click;
        paint.SprayLoadSound = content.SprayLoad;
        paint.SpraySound = content.Spray;
        paint.sR = 0.85f;
        paint.sG = 0.85f;
        paint.sB = 0.9f;
        paint.PaintParticles = Spray(ctx.World);
    }

    private static void BodySection(GarageSceneContext ctx, SceneObject section)
    {
        var world = ctx.World;
        var paint = ctx.Paint;
        // Wraps a setter so that a change on a body slider also sprays and sounds, after the new
        // value has been passed on. The details sliders bind their setters directly, without this.
        Action<float> Painting(Action<float> setter) => v =>
        {
            setter(v);
            paint.PlayPaintParticles();
            paint.PlayPaintSound();
        };

        SectionTitle(world, section, "COLOUR", new Vector2(20f, 0f), 420f);
        // Rows are 32 px apart; the last ends at 190, clear of the LIVERY title at 210.
        paint.CarColorRed = SliderRow(world, section, "PaintRed", "Red", new Vector2(20f, 38f), 420f, 0f, 1f, Red, Painting(paint.SetR));
        paint.CarColorGreen = SliderRow(world, section, "PaintGreen", "Green", new Vector2(20f, 70f), 420f, 0f, 1f, Green, Painting(paint.SetG));
        paint.CarColorBlue = SliderRow(world, section, "PaintBlue", "Blue", new Vector2(20f, 102f), 420f, 0f, 1f, Blue, Painting(paint.SetB));
        paint.CarGloss = SliderRow(world, section, "PaintGloss", "Gloss", new Vector2(20f, 134f), 420f, 0f, 1f, Grey, Painting(paint.SetGloss));
        paint.CarMetal = SliderRow(world, section, "PaintMetal", "Metallic", new Vector2(20f, 166f), 420f, 0f, 1f, Grey, Painting(paint.SetMetal));

        SectionTitle(world, section, "LIVERY", new Vector2(20f, 210f), 420f);
        for (var i = 0; i < ctx.Content.Liveries.Count; i++)
        {
            // A for loop has one variable shared by every lambda; without this copy each button
            // would pass the final count instead of its own index.
            var index = i;
            // Three tiles to a row, using integer division: i = 4 gives column 1 and row 1, so x =
            // 162 and y = 330. Two rows with their names end at 412; a seventh livery would start
            // at 416 and run into the PAINTED row at 424.
            var at = new Vector2(20f + i % 3 * 142f, 244f + i / 3 * 86f);
            var texture = ctx.Content.Liveries[i];
            var button = Button(world, section, "Livery_" + i, string.Empty, TopLeft, at, new Vector2(134f, 58f), () => paint.SetLivery(index));
            // Shows just the left side of the lower body: the first 0.8 of the width leaves out
            // the roof, and the upper half leaves out the mirrored right side.
            button.Sprite = new Sprite("LiveryThumb_" + i, texture) { Region = new ScreenRect(0f, 0f, texture.Width * 0.8f, texture.Height * 0.5f) };
            // No colour was passed to Button, so the normal and hover shades are both set here.
            button.Color = new ColorF(0.8f, 0.84f, 0.92f, 1f);
            button.HoverColor = ColorF.White;
            Label(world, section, "LiveryName_" + i, ctx.Content.LiveryNames[i], TopLeft, at + new Vector2(0f, 60f), new Vector2(134f, 22f), 15f,
                TextAlign.Center, TextDim);
        }

        // The painter's saved slots for this car; a slot with nothing saved leaves the livery as it is.
        Label(world, section, "PaintedTitle", "PAINTED", TopLeft, new Vector2(20f, 424f), new Vector2(100f, 34f), 17f, TextAlign.Left, TextDim);
        // Captions count from 1 while the handler gets the slot from 0. Slot 5 covers x 394 to
        // 442, and a seventh button would end at 496, beyond the 460 px panel.
        for (var slot = 0; slot < ChangeColor.PaintedLiverySlots; slot++)
        {
            var index = slot;
            Button(world, section, "PaintedLivery_" + slot, (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TopLeft,
                new Vector2(124f + slot * 54f, 424f), new Vector2(48f, 34f), () => paint.SetPaintedLivery(index));
        }
    }

    private static void DetailsSection(GarageSceneContext ctx, SceneObject section)
    {
        var world = ctx.World;
        var paint = ctx.Paint;
        const float columnWidth = 200f, captionWidth = 62f;
        // Each row starts at 0 and takes a 200 px column, leaving 138 px for the slider after its
        // caption. Columns at x 20 and 240 keep a 20 px gap.
        UiSlider Row(string name, string caption, float x, float y, float max, ColorF fill, Action<float> setter) =>
            SliderRow(world, section, name, caption, new Vector2(x, y), columnWidth, 0f, max, fill, setter, captionWidth);

        SectionTitle(world, section, "GLASS", new Vector2(20f, 0f), columnWidth);
        paint.GlassRslider = Row("GlassRed", "Red", 20f, 36f, 1f, Red, paint.SetGlassR);
        paint.GlassGslider = Row("GlassGreen", "Green", 20f, 62f, 1f, Green, paint.SetGlassG);
        paint.GlassBslider = Row("GlassBlue", "Blue", 20f, 88f, 1f, Blue, paint.SetGlassB);
        paint.GlassAslider = Row("GlassAlpha", "Tint", 20f, 114f, 1f, Grey, paint.SetGlassA);
        SectionTitle(world, section, "NEON", new Vector2(20f, 152f), columnWidth);
        paint.NeonRslider = Row("NeonRed", "Red", 20f, 188f, 1f, Red, paint.SetNeonR);
        paint.NeonGslider = Row("NeonGreen", "Green", 20f, 214f, 1f, Green, paint.SetNeonG);
        paint.NeonBslider = Row("NeonBlue", "Blue", 20f, 240f, 1f, Blue, paint.SetNeonB);
        // Pulse is a speed and not a colour channel, hence its range up to 3.
        paint.NeonPulseSlider = Row("NeonPulse", "Pulse", 20f, 266f, 3f, Accent, paint.SetNeonPulseSpeed);

        SectionTitle(world, section, "RIMS", new Vector2(240f, 0f), columnWidth);
        paint.WheelRslider = Row("RimRed", "Red", 240f, 36f, 1f, Red, paint.SetWheelR);
        paint.WheelGslider = Row("RimGreen", "Green", 240f, 62f, 1f, Green, paint.SetWheelG);
        paint.WheelBslider = Row("RimBlue", "Blue", 240f, 88f, 1f, Blue, paint.SetWheelB);
        SectionTitle(world, section, "TYRES", new Vector2(240f, 152f), columnWidth);
        paint.WheelR2slider = Row("TyreRed", "Red", 240f, 188f, 1f, Red, paint.SetWhee2R);
        paint.WheelG2slider = Row("TyreGreen", "Green", 240f, 214f, 1f, Green, paint.SetWhee2G);
        paint.WheelB2slider = Row("TyreBlue", "Blue", 240f, 240f, 1f, Blue, paint.SetWhee2B);

        // The index is passed as a function, so the label can read the current choice and not the
        // one at build time.
        Browser(world, section, "Plate", 312f, paint.PlatePrevious, paint.PlateNext, () => paint.PlateIndex, ctx.Content.PlateNames);
        Browser(world, section, "Decal", 356f, paint.decalPrevious, paint.decalNext, () => paint.DecalsIndex, ctx.Content.DecalNames);
        Label(world, section, "PlateTextCaption", "Plate text", TopLeft, new Vector2(20f, 408f), new Vector2(110f, 26f), 17f, TextAlign.Left, TextDim);
        var field = world.Graph.CreateObject("PlateTextText", section).AddComponent<UiInputField>(f =>
        {
            Place(f, TopLeft, TopLeft, new Vector2(136f, 400f), new Vector2(304f, 40f));
            f.CharacterLimit = 8;
            f.Placeholder = "PLATE";
        });
        // The text goes to the workshop as it changes, like the sliders' values; storing it is
        // left to Confirm.
        field.OnValueChanged.Bind(paint.PlateText);
        paint.PlateTextText = field;
    }

    private static void Browser(World world, SceneObject section, string name, float y, Action previous, Action next, Func<int> index, IReadOnlyList<string> names)
    {
        Label(world, section, name + "Caption", name, TopLeft, new Vector2(20f, y + 4f), new Vector2(110f, 26f), 17f, TextAlign.Left, TextDim);
        Button(world, section, name + "Previous", "<", TopLeft, new Vector2(136f, y), new Vector2(44f, 34f), previous);
        // Left empty because the ChoiceLabel below supplies the text from the index and names. The
        // names must be in the same order as the items that previous and next step through.
        var label = Label(world, section, name + "Name", string.Empty, TopLeft, new Vector2(186f, y + 4f), new Vector2(204f, 26f), 18f, TextAlign.Center);
        Button(world, section, name + "Next", ">", TopLeft, new Vector2(396f, y), new Vector2(44f, 34f), next);
        label.Object.AddComponent<ChoiceLabel>(c =>
        {
            c.Label = label;
            c.Index = index;
            c.Names = names;
        });
    }

    // A short coloured puff at the car's side whenever the paint changes.
    private static ParticleEmitter Spray(World world)
    {
        // Created without a parent, so the spray stays put while the turntable turns the car.
        var o = world.Graph.CreateObject("PaintSpray");
        o.Node.LocalPosition = new Vector3(2.6f, 1.1f, 0.6f);
        // Aims back toward x = 0 and slightly down: over 2.6 units the line drops 0.65, from
        // height 1.1 to 0.45.
        o.Node.LocalRotation = ShowroomBuilder.LookRotation(new Vector3(-1f, -0.25f, -0.2f));
        var emitter = o.AddComponent<ParticleEmitter>(e =>
        {
            // Stays quiet until the workshop plays it through PaintParticles.
            e.PlayOnStart = false;
            e.RateOverTime = 120f;
            e.StartSpeed = 2.4f;
            e.StartSize = 0.05f;
            e.StartLifetime = 0.6f;
            e.EndSizeFactor = 4f;
            e.ConeAngleDegrees = 16f;
            e.Drag = 2f;
            // At 120 a second living 0.6 s, about 72 particles exist at once, well under this cap.
            // Raising the rate or lifetime past that product would thin the spray.
            e.MaxParticles = 160;
        });
        o.AddComponent<PaintSprayBurst>(b => b.Emitter = emitter);
        return emitter;
    }
}
