/*
 * Builds the painter's widget tree in one pass and returns the pieces that other objects must
 * hold. Build lays out the root, the top bar, the tabs and the plate, then passes each panel to
 * its own method, which binds widget events straight to methods of the painter, its UI component
 * or the mode. The class keeps nothing but constant tables, so all later behaviour lives in those
 * bound objects. The painter has to exist with its starting values first, because some sliders
 * read them; its own references to sliders, labels and toggles are assigned afterwards from the
 * returned record.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Painter;
using static TuneGarage.Game.Content.Painter.PainterWidgets;

namespace TuneGarage.Game.Content.Painter;

/// <summary>The widgets of the painter screen the painter is wired to.</summary>
public sealed record PainterScreenParts(
    SceneObject Root,
    UiSlider Size,
    UiSlider Rotation,
    UiLabel RotationText,
    UiLabel Banner,
    UiToggle SaveToggle,
    UiToggle LoadToggle,
    SceneObject SaveSlots,
    SceneObject LoadSlots,
    UiImage Pointer,
    IReadOnlyList<SceneObject> BottomPanels,
    IReadOnlyList<SceneObject> StickerPages);

/// <summary>
/// The painter screen: a top bar (title, input mode, mirror, undo, clear, back), a row of tabs over
/// one bottom panel at a time (stickers by page, text, brush, colour, zones, livery slots), the apply
/// button, the "SAVED!"/"LOADED!" banner and the marker that follows the finger.
/// </summary>
public static class PainterScreen
{
    /// <summary>
    /// Each picker row is 950 wide and its buttons repeat every 152, so six end at 5 * 152 + 140 =
    /// 900; a seventh would run past the row.
    /// </summary>
    public const int LiverySlots = 6;
    public const float MoveStep = 0.01f;

    /// <summary>
    /// A tab passes its position here to OpenBottomPanel, so this order must match the panel list
    /// at the end of Build. Inserting a name in only one of the two shifts which panel each later
    /// tab opens.
    /// </summary>
    private static readonly string[] Tabs = ["Stickers", "Text", "Brush", "Colour", "Zones", "Livery"];

    /// <summary>
    /// No opacity is given because a swatch sets only red, green and blue. Eight buttons at a pitch
    /// of 66 end at x = 640 + 7 * 66 + 56 = 1158, inside the 1248 wide panel.
    /// </summary>
    private static readonly ColorF[] Swatches =
    [
        new(1f, 1f, 1f), new(0.08f, 0.08f, 0.1f), new(0.9f, 0.1f, 0.1f), new(1f, 0.55f, 0.05f),
        new(1f, 0.88f, 0.1f), new(0.2f, 0.8f, 0.25f), new(0.1f, 0.45f, 1f), new(0.7f, 0.2f, 0.9f),
    ];

    public static PainterScreenParts Build(World world, SceneObject canvas, TexturePainter painter, TexturePainterUI ui, PainterMode mode)
    {
        var root = Group(world, canvas, "PainterScreen", 0f, 0f, 1280f, 720f);
        // The null-forgiving lookup holds because Group always puts a UiImage on the object it
        // returns.
        root.GetComponent<UiImage>()!.Stretch = true;
        TopBar(world, root, painter, mode);

        // The plate ends at 562 + 142 = 704, which leaves the same 16 pixel margin below as at its
        // sides.
        var panelPlate = Plate(world, root, "PainterPanel", 16f, 562f, 1248f, 142f);
        var tabs = new UiButton[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // A for loop has one variable for all its passes, so the handler needs this copy;
            // capturing i would make every tab ask for panel 6, the value left when the loop ends.
            var tab = i;
            tabs[i] = Button(world, root, Tabs[i], 16f + i * 128f, 518f, 120f, 38f, () => ui.OpenBottomPanel(tab));
        }

        Button(world, root, "APPLY", 1094f, 510f, 170f, 46f, painter.ApplyDecals, Active, 22f);

        // The six panels are stacked on the same rectangle of the plate, so they are readable only
        // one at a time. Nothing here deactivates the rest; which one shows is up to the UI
        // component that receives them.
        var stickers = Panel(world, panelPlate, "Stickers");
        var pages = StickerPages(world, stickers, painter, ui);
        var text = Panel(world, panelPlate, "Text");
        TextPanel(world, text, painter);
        var brush = Panel(world, panelPlate, "Brush");
        var (size, rotation, rotationText) = BrushPanel(world, brush, painter);
        var colour = Panel(world, panelPlate, "Colour");
        ColourPanel(world, colour, painter);
        var zones = Panel(world, panelPlate, "Zones");
        ZonePanel(world, zones, painter);
        var livery = Panel(world, panelPlate, "Livery");
        // Opening a panel closes the slot pickers and leaves their switches as they were; a picker
        // opens again only when its switch is switched on.
        var (saveToggle, loadToggle, saveSlots, loadSlots) = LiveryPanel(world, livery, painter);

        var banner = Text(world, root, "Banner", string.Empty, 340f, 110f, 600f, 80f, 56f, TextAlign.Center, Accent, "Bold");
        // The label stays in the tree but starts inactive, since an empty banner has nothing to
        // show until the painter, which holds it as its message text, uses it.
        world.Graph.ActivateObject(banner.Object, false);
        // The settings here run after Add has applied its defaults, so the centred pivot replaces
        // the top-left one and the marker's position means its middle. A radius of 17 is half of
        // 34, which makes it a ring. It must not be a raycast target, or it would catch the very
        // touches it follows.
        var pointer = Add<UiImage>(world, root, "PointerMarker", 0f, 0f, 34f, 34f, p =>
        {
            p.Pivot = new Vector2(0.5f, 0.5f);
            p.Color = new ColorF(1f, 1f, 1f, 0.08f);
            p.CornerRadius = 17f;
            p.BorderColor = Accent;
            p.BorderWidth = 3f;
            p.RaycastTarget = false;
        });
        world.Graph.ActivateObject(pointer.Object, false);

        // The bottom panels are listed in the order of Tabs, and the sticker pages in the order of
        // StickerArt.Pages; both are addressed by index.
        return new PainterScreenParts(root, size, rotation, rotationText, banner, saveToggle, loadToggle, saveSlots, loadSlots, pointer,
            [stickers, text, brush, colour, zones, livery], pages);
    }

    /// <summary>
    /// A panel has the plate's size and starts at its corner, so coordinates inside a panel are
    /// also coordinates on the plate.
    /// </summary>
    private static SceneObject Panel(World world, SceneObject plate, string name) => Group(world, plate, name + "Panel", 0f, 0f, 1248f, 142f);

    /// <summary>
    /// Mode and mirror buttons are added to the mode's lists in the order of the number they pass,
    /// so a button's place in its list equals its setting, for example Flipped at 2. Keep both in
    /// step when adding a choice, or the lists no longer line up with the settings.
    /// </summary>
    private static void TopBar(World world, SceneObject root, TexturePainter painter, PainterMode mode)
    {
        var bar = Plate(world, root, "PainterTopBar", 16f, 16f, 1248f, 60f);
        Text(world, bar, "PainterTitle", "LIVERY PAINTER", 20f, 12f, 300f, 36f, 26f, TextAlign.Left, Accent, "Bold");
        mode.InputModeButtons.Add(Button(world, bar, "Classic", 336f, 10f, 110f, 40f, () => mode.SetInputMode(0)));
        mode.InputModeButtons.Add(Button(world, bar, "Advanced", 452f, 10f, 124f, 40f, () => mode.SetInputMode(1)));
        Text(world, bar, "MirrorCaption", "Mirror", 598f, 18f, 70f, 24f, 16f, TextAlign.Left, Dim);
        mode.MirrorButtons.Add(Button(world, bar, "Off", 664f, 10f, 70f, 40f, () => mode.SetMirror(0)));
        mode.MirrorButtons.Add(Button(world, bar, "On", 740f, 10f, 70f, 40f, () => mode.SetMirror(1)));
        mode.MirrorButtons.Add(Button(world, bar, "Flipped", 816f, 10f, 96f, 40f, () => mode.SetMirror(2)));
        Button(world, bar, "Undo", 936f, 10f, 90f, 40f, painter.Undo);
        Button(world, bar, "Clear", 1032f, 10f, 90f, 40f, painter.DeleteAll);
        Button(world, bar, "Close", 1146f, 10f, 88f, 40f, mode.Close, new ColorF(0.55f, 0.12f, 0.12f, 0.95f));
    }

    private static List<SceneObject> StickerPages(World world, SceneObject panel, TexturePainter painter, TexturePainterUI ui)
    {
        // The arrows hang on the panel and not on a page, so they stay visible when a page is
        // switched off. They sit outside the page group, which spans x 84 to 1164.
        Button(world, panel, "<", 14f, 46f, 56f, 50f, ui.PreviousStickerPanel, size: 24f);
        Button(world, panel, ">", 1178f, 46f, 56f, 50f, ui.NextStickerPanel, size: 24f);
        var pages = new List<SceneObject>();
        var sprites = StickerArt.All(world);
        for (var p = 0; p < StickerArt.Pages.Count; p++)
        {
            var page = StickerArt.Pages[p];
            var group = Group(world, panel, "StickerPage" + p, 84f, 0f, 1080f, 142f);
            Text(world, group, "PageTitle", page.Title, 0f, 12f, 200f, 28f, 22f, TextAlign.Left, Accent, "Bold");
            Text(world, group, "PageNumber", $"Page {p + 1} of {StickerArt.Pages.Count}", 0f, 44f, 200f, 24f, 16f, TextAlign.Left, Dim);
            // Four stickers fit a page: the last ends at 220 + 3 * 210 + 196 = 1046 of 1080. A
            // fifth would overrun the group and reach under the right arrow.
            for (var i = 0; i < page.Stickers.Count; i++)
            {
                // This is the catalogue index, not the place on the page: the second sticker of
                // page 1 is 5. Name, sprite and SetBrushDecal all use it, and the painter's decals
                // come from the same list.
                var index = page.Stickers[i];
                // The name is passed as a caption only so that the object gets a telling name; the
                // next step empties it because a separate label below the art shows it.
                var button = Button(world, group, StickerArt.Names[index], 220f + i * 210f, 8f, 196f, 126f, () => painter.SetBrushDecal(index), size: 14f);
                button.Caption = string.Empty;
                // The art stops above the caption, so tall stickers (stripes) never run into it.
                Add<UiImage>(world, button.Object, "Art", 0f, 6f, 96f, 96f, a =>
                {
                    a.Anchor = new Vector2(0.5f, 0f);
                    a.Pivot = new Vector2(0.5f, 0f);
                    a.Sprite = sprites[index];
                    // The picture covers much of the button, so it lets the pointer through to the
                    // button beneath.
                    a.RaycastTarget = false;
                });
                Text(world, button.Object, "Name", StickerArt.Names[index], 0f, 104f, 196f, 18f, 13f, TextAlign.Center, Dim);
            }

            // Just the first page starts active. All pages share one rectangle, so turning a page
            // means swapping which group is active.
            world.Graph.ActivateObject(group, p == 0);
            pages.Add(group);
        }

        return pages;
    }

    private static void TextPanel(World world, SceneObject panel, TexturePainter painter)
    {
        Text(world, panel, "TextCaption", "Sticker text", 20f, 14f, 300f, 24f, 17f, TextAlign.Left, Dim);
        var field = Add<UiInputField>(world, panel, "StickerText", 20f, 44f, 420f, 48f, f =>
        {
            f.Placeholder = "Name, number or slogan";
            f.CharacterLimit = 16;
            f.FontSize = 22f;
        });
        // The painter gets the text through the field's change event, so there is no confirm
        // button on this panel.
        field.OnValueChanged.Bind(painter.SetTextString);
        // Font and caption are read with the same index, so Captions needs an entry for each font
        // in All. The painter is given its fonts from the same list, which keeps the index valid
        // there too.
        for (var i = 0; i < PainterFonts.All.Count; i++)
        {
            var font = i;
            Button(world, panel, PainterFonts.Captions[i], 470f + i * 160f, 44f, 150f, 48f, () => painter.SetTextFont(font), size: 20f);
        }

        Text(world, panel, "TextHint", "Pick a font to stamp text; pick a sticker to go back to decals.", 20f, 104f, 900f, 24f, 15f, TextAlign.Left, Dim);
    }

    /// <summary>
    /// Only the size slider, the rotation slider and its value label are returned, as the painter
    /// keeps references to them. Width, height and the flips work in one direction, from widget to
    /// painter.
    /// </summary>
    private static (UiSlider Size, UiSlider Rotation, UiLabel RotationText) BrushPanel(World world, SceneObject panel, TexturePainter painter)
    {
        var size = Slider(world, panel, "Size", 20f, 18f, 560f, 0.2f, 3f, 1f, painter.SetBrushSize);
        // Width starts from the painter's own value, which the builder sets to 0.55, while height
        // starts at 1. Slider sets its start value without notifying, so building the panel does
        // not change the brush.
        Slider(world, panel, "Width", 20f, 58f, 560f, 0.2f, 3f, painter.XBrushSize, painter.SetBrushSizeX);
        Slider(world, panel, "Height", 20f, 98f, 560f, 0.2f, 3f, 1f, painter.SetBrushSizeY);
        // The starting text has to agree with the rotation slider's start value of 0, because
        // setting that value raises no event that could refresh it.
        var rotationText = Text(world, panel, "RotationValue", "0°", 1110f, 16f, 110f, 26f, 20f, TextAlign.Left, ColorF.White, "Bold");
        var rotation = Slider(world, panel, "Rotation", 640f, 18f, 460f, 0f, 360f, 0f, painter.SetBrushRotation);
        Button(world, panel, "Flip X", 740f, 70f, 150f, 46f, painter.FlipX);
        Button(world, panel, "Flip Y", 900f, 70f, 150f, 46f, painter.FlipY);
        return (size, rotation, rotationText);
    }

    private static void ColourPanel(World world, SceneObject panel, TexturePainter painter)
    {
        // The three colour sliders are kept in locals because the swatches below move them;
        // opacity has no such use.
        var red = Slider(world, panel, "Red", 20f, 14f, 560f, 0f, 1f, painter.redDecalColor, painter.RedDecalMaterial);
        var green = Slider(world, panel, "Green", 20f, 48f, 560f, 0f, 1f, painter.greenDecalColor, painter.GreenDecalMaterial);
        var blue = Slider(world, panel, "Blue", 20f, 82f, 560f, 0f, 1f, painter.blueDecalColor, painter.BlueDecalMaterial);
        Slider(world, panel, "Opacity", 20f, 116f, 560f, 0f, 1f, painter.alphaDecalColor, painter.AlphaDecalMaterial);
        Text(world, panel, "SwatchCaption", "Quick colours", 640f, 14f, 300f, 24f, 17f, TextAlign.Left, Dim);
        for (var i = 0; i < Swatches.Length; i++)
        {
            var c = Swatches[i];
            // A swatch moves the sliders and never calls the painter itself, so the colour reaches
            // the painter through the handlers bound to them and the sliders show the chosen
            // colour. Opacity keeps its value.
            var swatch = Button(world, panel, "Swatch" + i, 640f + i * 66f, 48f, 56f, 56f, () =>
            {
                UiWidgets.SetSliderValue(red, c.R);
                UiWidgets.SetSliderValue(green, c.G);
                UiWidgets.SetSliderValue(blue, c.B);
            }, c);
            swatch.Caption = string.Empty;
            swatch.CornerRadius = 28f;
            swatch.BorderColor = Edge;
            swatch.BorderWidth = 2f;
        }
    }

    private static void ZonePanel(World world, SceneObject panel, TexturePainter painter)
    {
        Text(world, panel, "ZoneCaption", "Jump to", 20f, 14f, 200f, 24f, 17f, TextAlign.Left, Dim);
        for (var i = 0; i < BrushZones.All.Count; i++)
        {
            // The zone's text is both the button's caption and the key given to BrushZone, so
            // rewording a caption here alone would break the lookup.
            var zone = BrushZones.All[i].Text;
            Button(world, panel, zone, 20f + i * 118f, 46f, 110f, 50f, () => painter.BrushZone(zone), size: 20f);
        }

        Text(world, panel, "MoveCaption", "Nudge", 700f, 14f, 200f, 24f, 17f, TextAlign.Left, Dim);
        // The four nudge buttons form a cross around x 860 and share one step, so a press one way
        // is undone by a press the other way.
        Button(world, panel, "^", 860f, 6f, 70f, 40f, () => painter.MoveBrushUp(MoveStep), size: 22f);
        Button(world, panel, "<", 780f, 50f, 70f, 40f, () => painter.MoveBrushLeft(MoveStep), size: 22f);
        Button(world, panel, ">", 940f, 50f, 70f, 40f, () => painter.MoveBrushRight(MoveStep), size: 22f);
        Button(world, panel, "v", 860f, 94f, 70f, 40f, () => painter.MoveBrushDown(MoveStep), size: 22f);
        Text(world, panel, "ZoneHint", "In Advanced mode, nudge the brush and press APPLY.", 20f, 108f, 660f, 24f, 15f, TextAlign.Left, Dim);
    }

    private static (UiToggle Save, UiToggle Load, SceneObject SaveSlots, SceneObject LoadSlots) LiveryPanel(World world, SceneObject panel, TexturePainter painter)
    {
        var save = Toggle(world, panel, "Save to a slot", 20f, 22f, 220f, 40f);
        var load = Toggle(world, panel, "Load a slot", 20f, 78f, 220f, 40f);
        // Both rows lie on the same rectangle beside the toggles and start inactive.
        var saveSlots = SlotRow(world, panel, "SaveSlots", "Save the livery into", painter.SaveLivery);
        var loadSlots = SlotRow(world, panel, "LoadSlots", "Load the livery from", painter.LoadLivery);
        // Each toggle has two listeners: one tells the painter, the other makes the row's
        // visibility follow the switch. Changing a toggle's value without notifying would
        // therefore leave its row as it was.
        save.OnValueChanged.Bind(painter.OpenSaveSlots);
        save.OnValueChanged.Bind(on => world.Graph.ActivateObject(saveSlots, on));
        load.OnValueChanged.Bind(painter.OpenLoadSlots);
        load.OnValueChanged.Bind(on => world.Graph.ActivateObject(loadSlots, on));
        return (save, load, saveSlots, loadSlots);
    }

    private static SceneObject SlotRow(World world, SceneObject panel, string name, string caption, Action<int> onSlot)
    {
        var row = Group(world, panel, name, 280f, 8f, 950f, 126f);
        Text(world, row, name + "Caption", caption, 0f, 6f, 400f, 24f, 17f, TextAlign.Left, Dim);
        for (var i = 0; i < LiverySlots; i++)
        {
            // Slots are numbered from 0 for the painter and from 1 on screen, so "Slot 1" passes 0
            // and "Slot 6" passes 5. The copy gives each handler its own number.
            var slot = i;
            Button(world, row, "Slot " + (i + 1), i * 152f, 42f, 140f, 70f, () => onSlot(slot), size: 22f);
        }

        world.Graph.ActivateObject(row, false);
        return row;
    }
}
