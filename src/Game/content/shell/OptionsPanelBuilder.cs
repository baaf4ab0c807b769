/*
 * Builds the garage's options panel and wires its controls to an Options component. Build creates
 * the panel and that component first, then the tab strip, and then lets DisplayTab, GraphicsTab
 * and PlayerTab fill their groups and hand the labels and inputs back to Options.
 * DeleteConfirmation makes a separate layer on the canvas, hidden until it is activated. The sound
 * tab is left empty with its button hidden, and both are returned so that another feature can fill
 * and show them.
 */
using System.Globalization;
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Workshops;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The OPTIONS panel of the garage with its tabs (display, graphics, player, sound), and the question
/// asked before the save is erased. The panel's component starts when the panel first opens.
/// </summary>
internal static class OptionsPanelBuilder
{
    public const float Width = 480f;
    public const float Height = 500f;
    private const float TabWidth = 440f;
    /// <summary>
    /// Controls run from 170 to 430 within a tab 440 wide, and Caption takes its width from
    /// ControlX to stop 10 short of them.
    /// </summary>
    private const float ControlX = 170f;
    private const float ControlWidth = 260f;
    private static readonly ColorF ArrowColor = new(0.05f, 0.06f, 0.09f, 0.75f);

    public static (UiImage Panel, Options Options, SceneObject SoundTab, UiButton SoundTabButton) Build(GarageSceneContext ctx,
        CameraLoadOptions? cameraOptions, Component? backEffect, SceneObject? reflectionProbe)
    {
        var world = ctx.World;
        var panel = ctx.CreatePanel("OptionsPanel", "OPTIONS", new Vector2(Width, Height));
        var root = panel.Object;
        root.AddComponent<SoundSource>();
        // The component has to exist before the tabs are built, because their buttons bind to its
        // methods and their labels are stored in its fields.
        var options = root.AddComponent<Options>(o =>
        {
            o.ButtonSound = ctx.Content.Click;
            o.Back = ctx.Content.Click;
            o.CamLoadOptions = cameraOptions;
            o.BackEffect = backEffect;
            o.ReflectionProbe = reflectionProbe;
        });

        var tabs = root.AddComponent<TabStrip>();
        // The sound tab comes last: while it is hidden it leaves no gap in the strip.
        string[] names = ["DISPLAY", "GRAPHICS", "PLAYER", "SOUND"];
        // The position in names ties everything together: the tab, its button and the index given
        // to OpenPanel share it, and the calls after the loop pick the tabs by the same numbers.
        // Reordering the names means changing those indices too.
        for (var i = 0; i < names.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda capturing i would see 4
            // after the loop, whichever button was pressed. The copy gives each button its own
            // number.
            var index = i;
            var tab = Group(world, root, "OptionsTab_" + names[i], TopLeft, new Vector2(20f, 112f), new Vector2(TabWidth, 300f));
            options.panels.Add(tab);
            tabs.Tabs.Add(tab);
            // Buttons are 104 wide and 112 apart, which leaves gaps of 8: they start at 20, 132,
            // 244 and 356, and the last ends at 460, 20 short of the panel's edge.
            tabs.Buttons.Add(Button(world, root, "OptionsTabButton_" + names[i], names[i], TopLeft, new Vector2(20f + i * 112f, 58f),
                new Vector2(104f, 36f), () => options.OpenPanel(index), fontSize: 15f));
        }

        DisplayTab(world, options.panels[0], options);
        GraphicsTab(world, options.panels[1], options);
        PlayerTab(world, options.panels[2], options);
        // Index 3 is SOUND. Only its button is switched off; the tab stays registered in both
        // lists, so its index remains valid once the button is shown.
        var soundButton = tabs.Buttons[3];
        world.Graph.ActivateObject(soundButton.Object, false);

        // The question hangs on the canvas rather than on this panel, so it can cover the whole
        // screen, the panel included.
        var confirmation = DeleteConfirmation(world, ctx.Canvas, options);
        options.DeleteConfirmation = confirmation;

        // Options gets its own back step first, while the panel is still open, and only then does
        // the context close the panels.
        Button(world, root, "OptionsBack", "BACK", BottomLeft, new Vector2(20f, -16f), new Vector2(140f, 44f), () =>
        {
            options.BackVoid();
            ctx.ClosePanels();
        });
        return (panel, options, options.panels[3], soundButton);
    }

    private static void DisplayTab(World world, SceneObject tab, Options options)
    {
        // The label comes back empty and is handed to Options, as nothing in this class writes a
        // value into it.
        options.ResolutionOutput = Stepper(world, tab, "Resolution", "Resolution", 0f, options.PreviousResolution, options.NextResolution);

        Caption(world, tab, "DpiCaption", "Scale", 60f);
        var slider = world.Graph.CreateObject("DpiSlider", tab).AddComponent<UiSlider>(s =>
        {
            Place(s, TopLeft, TopLeft, new Vector2(ControlX, 70f), new Vector2(ControlWidth - 74f, 20f));
            // 0.5 to 1.5 keeps every preset at a usable size: 320 × 240 up to 1920 × 1080.
            s.Min = 0.5f;
            s.Max = 1.5f;
            // Each step resizes the window: steps of 0.05 keep a drag to a few resizes.
            s.Step = 0.05f;
            // The start value is set silently and before SetDPIFactor is bound below, so building
            // the panel does not resize the window.
            s.SetValueWithoutNotify(1f);
            s.FillColor = Accent;
        });
        slider.OnValueChanged.Bind(options.SetDPIFactor);
        options.DPIslider = slider;
        // The slider ends at 356 and this label runs from 366 to 430, level with the right edge of
        // the other controls.
        var readout = Label(world, tab, "DpiReadout", string.Empty, TopLeft, new Vector2(ControlX + ControlWidth - 64f, 64f), new Vector2(64f, 30f),
            18f, TextAlign.Right, ColorF.White, "Bold");
        tab.AddComponent<SliderReadout>(r =>
        {
            r.Slider = slider;
            r.Label = readout;
            // The current culture picks the decimal separator, so 1 reads as ×1.00 or ×1,00.
            r.Format = v => "\u00D7" + v.ToString("0.00", CultureInfo.CurrentCulture);
        });

        options.FullScreenOutput = Switch(world, tab, "FullScreen", "Full screen", 120f, options.ChangeFullScreen);
    }

    private static void GraphicsTab(World world, SceneObject tab, Options options)
    {
        // Rows in a tab are 60 apart and the controls 42 high, which leaves 18 between them.
        options.QualityOutput = Stepper(world, tab, "Quality", "Quality", 0f, options.PreviousQuality, options.NextQuality);
        options.BloomOutput = Switch(world, tab, "Bloom", "Bloom", 60f, options.ChangeBloom);
        options.ContrastOutput = Switch(world, tab, "Contrast", "Contrast", 120f, options.ChangeContrast);
        options.ReflectionOutput = Switch(world, tab, "Reflection", "Reflections", 180f, options.ChangeReflection);
    }

    private static void PlayerTab(World world, SceneObject tab, Options options)
    {
        Caption(world, tab, "PlayerNameCaption", "Player name", 0f);
        options.PlayerNameInput = world.Graph.CreateObject("PlayerNameInput", tab).AddComponent<UiInputField>(f =>
        {
            Place(f, TopLeft, TopLeft, new Vector2(ControlX, 0f), new Vector2(ControlWidth, 40f));
            f.CharacterLimit = 20;
            f.FontSize = 19f;
            f.Placeholder = "Your name";
        });

        SectionTitle(world, tab, "SAVEGAME", new Vector2(0f, 84f), TabWidth);
        Label(world, tab, "DeleteHint", "Start over: erases your money, cars, parts, tracks and settings. Painted liveries stay.",
            TopLeft, new Vector2(0f, 120f), new Vector2(TabWidth, 48f), 16f, TextAlign.Left, TextDim);
        // This button is bound to DeleteSavegame, whereas ConfirmDeleteSavegame is bound only to
        // the DELETE button of the confirmation layer.
        Button(world, tab, "DeleteSavegame", "DELETE SAVEGAME", TopLeft, new Vector2(0f, 180f), new Vector2(240f, 44f), options.DeleteSavegame,
            new ColorF(0.55f, 0.12f, 0.12f, 0.95f), 18f);
    }

    private static SceneObject DeleteConfirmation(World world, SceneObject canvas, Options options)
    {
        var shade = SelectorUiBuilder.Layer(world, canvas, "DeleteConfirmation");
        // The layer is expected to carry a UiImage already; the null-forgiving mark only silences
        // the compiler, so a layer without one would throw on the next line.
        var image = shade.GetComponent<UiImage>()!;
        image.Color = new ColorF(0f, 0f, 0f, 0.6f);
        // The shade itself is a pointer target, and its sort order lifts it above lower-ordered
        // images, so clicks beside the box land on it and not on the panel behind.
        image.RaycastTarget = true;
        image.SortOrder = 20;
        var box = Panel(world, shade, "DeleteConfirmationPanel", Center, Vector2.Zero, new Vector2(520f, 250f));
        // Solid, so nothing of the panel behind reads through the question.
        box.Color = new ColorF(0.07f, 0.08f, 0.11f, 1f);
        box.GradientBottom = new ColorF(0.04f, 0.045f, 0.06f, 1f);
        Label(world, box.Object, "DeleteConfirmationTitle", "DELETE THE SAVEGAME?", TopCenter, new Vector2(0f, 22f), new Vector2(480f, 40f), 26f,
            TextAlign.Center, WarnRed, "Bold");
        Label(world, box.Object, "DeleteConfirmationText",
            "Your money, cars, parts, tracks and settings are erased and the game closes. Painted liveries stay in your pictures folder.",
            TopCenter, new Vector2(0f, 72f), new Vector2(470f, 80f), 18f, TextAlign.Center, TextDim);
        // Offsets of 95 either side of the centre with a width of 170 leave 20 between DELETE and
        // CANCEL, which keeps the two apart under the pointer.
        Button(world, box.Object, "DeleteConfirm", "DELETE", BottomCenter, new Vector2(-95f, -22f), new Vector2(170f, 50f),
            options.ConfirmDeleteSavegame, new ColorF(0.7f, 0.14f, 0.14f, 0.95f), 20f);
        Button(world, box.Object, "DeleteCancel", "CANCEL", BottomCenter, new Vector2(95f, -22f), new Vector2(170f, 50f),
            options.CancelDeleteSavegame, fontSize: 20f);
        // Hidden only once its children are in place; Options receives the returned object as its
        // DeleteConfirmation.
        world.Graph.ActivateObject(shade, false);
        return shade;
    }

    private static void Caption(World world, SceneObject tab, string name, string text, float y) =>
        Label(world, tab, name, text, TopLeft, new Vector2(0f, y + 6f), new Vector2(ControlX - 10f, 30f), 19f, TextAlign.Left, TextDim);

    // "<  value  >": the value label between two arrow buttons.
    private static UiLabel Stepper(World world, SceneObject tab, string name, string caption, float y, Action previous, Action next)
    {
        // The name becomes part of four object names, so it must be unique within the tab to keep
        // them distinct. The arrows cover 170 to 214 and 386 to 430, and the value label 218 to
        // 382, which leaves 4 on either side.
        Caption(world, tab, name + "Caption", caption, y);
        Button(world, tab, "Previous" + name, "<", TopLeft, new Vector2(ControlX, y), new Vector2(44f, 42f), previous, ArrowColor, 22f);
        Button(world, tab, "Next" + name, ">", TopLeft, new Vector2(ControlX + ControlWidth - 44f, y), new Vector2(44f, 42f), next, ArrowColor, 22f);
        return Label(world, tab, name + "Output", string.Empty, TopLeft, new Vector2(ControlX + 48f, y + 4f), new Vector2(ControlWidth - 96f, 34f),
            20f, TextAlign.Center, ColorF.White, "Bold");
    }

    // A button that switches a setting, showing its state ("True" / "False") on its face.
    private static UiLabel Switch(World world, SceneObject tab, string name, string caption, float y, Action change)
    {
        Caption(world, tab, name + "Caption", caption, y);
        var button = Button(world, tab, "Change" + name, string.Empty, TopLeft, new Vector2(ControlX, y), new Vector2(ControlWidth, 42f), change);
        // The label is a child of the button, so it moves and hides with it. The button's own text
        // stays empty, or the two would overlap.
        return Label(world, button.Object, name + "Output", string.Empty, Center, Vector2.Zero, new Vector2(ControlWidth - 20f, 34f), 19f,
            TextAlign.Center, ColorF.White, "Bold");
    }
}
