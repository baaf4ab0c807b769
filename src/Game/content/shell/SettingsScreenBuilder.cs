/*
 * Builds the garage's settings screen around a Settings_Menu component. Build creates the panel
 * and the component, stores each toggle and dropdown in the component's fields, and binds their
 * change events to its setters once all of them exist. Toggle and DropdownRow do the placing. The
 * empty language row is returned beside the panel and the menu, so that its content can be added
 * later.
 */
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The SETTINGS screen of the garage: the frame-time overlay and post-effects switches, the quality,
/// resolution and anti-aliasing dropdowns, and a row kept for the language choice. Its component starts
/// when the screen first opens and shows the stored values then.
/// </summary>
internal static class SettingsScreenBuilder
{
    public const float Width = 460f;
    public const float Height = 500f;
    private const float CaptionWidth = 150f;
    /// <summary>
    /// Measured from the panel's left edge, unlike the row positions' own offsets: 180 plus a width
    /// of 260 ends at 440, which leaves the same margin of 20 as on the left.
    /// </summary>
    private const float ControlX = 180f;
    private const float ControlWidth = 260f;

    public static (UiImage Panel, Settings_Menu Menu, SceneObject LanguageRow) Build(GarageSceneContext ctx)
    {
        var world = ctx.World;
        var panel = ctx.CreatePanel("SettingsPanel", "SETTINGS", new Vector2(Width, Height));
        var root = panel.Object;
        var menu = root.AddComponent<Settings_Menu>();

        SectionTitle(world, root, "DISPLAY", new Vector2(20f, 58f), Width - 40f);
        menu.displayFPS = Toggle(world, root, "DisplayFpsToggle", "Show frame time", new Vector2(20f, 96f));
        menu.postEffects = Toggle(world, root, "PostEffectsToggle", "Post effects (bloom, anti-aliasing)", new Vector2(20f, 138f));

        SectionTitle(world, root, "GRAPHICS", new Vector2(20f, 188f), Width - 40f);
        // The names keep the order of the display's quality levels, so the index of a dropdown
        // entry is also the index of its level.
        var qualityNames = new List<string>();
        foreach (var level in world.Display.QualityLevels)
        {
            qualityNames.Add(level.Name);
        }

        // An open list draws over everything and takes the pointer first, so it may cover the rows below.
        menu.qualityLevel = DropdownRow(world, root, "QualityLevel", "Quality", new Vector2(20f, 226f), qualityNames);
        // The entries here and in the next list are plain text, and their meaning lies in their
        // position. Reordering or inserting one changes what a given index stands for in the
        // menu's setters.
        menu.resolutionQuality = DropdownRow(world, root, "ResolutionQuality", "Resolution", new Vector2(20f, 278f),
            ["Full size", "80 % size", "65 % size"]);
        menu.antiAliasing = DropdownRow(world, root, "AntiAliasing", "Anti-aliasing", new Vector2(20f, 330f),
            ["Off", "2\u00D7 multisample", "4\u00D7 multisample", "8\u00D7 multisample"]);

        // The anti-aliasing row ends at 368, so this one starts 6 below it. Its width of 420 is
        // what the language caption and dropdown are laid out for.
        var languageRow = Group(world, root, "LanguageRow", TopLeft, new Vector2(20f, 374f), new Vector2(Width - 40f, 40f));

        // Binding comes after all the controls are stored, so a setter called by a change finds
        // every field of the menu filled.
        menu.displayFPS.OnValueChanged.Bind(menu.Set_Display_FPS);
        menu.postEffects.OnValueChanged.Bind(menu.Set_Post_Effects);
        menu.qualityLevel.OnValueChanged.Bind(menu.Set_Quality_Level);
        menu.resolutionQuality.OnValueChanged.Bind(menu.Set_Resolution_Quality);
        menu.antiAliasing.OnValueChanged.Bind(menu.Set_Anti_Aliasing);

        // The menu is told to disable the panel's root before the context closes its panels.
        Button(world, root, "SettingsBack", "BACK", BottomLeft, new Vector2(20f, -16f), new Vector2(140f, 44f), () =>
        {
            menu.Disable_Object(root);
            ctx.ClosePanels();
        });
        return (panel, menu, languageRow);
    }

    /// <summary>
    /// Caption and box belong to one control as wide as the panel less its margins, so no separate
    /// label is needed as in DropdownRow.
    /// </summary>
    private static UiToggle Toggle(World world, SceneObject parent, string name, string caption, Vector2 position)
    {
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiToggle>(t =>
        {
            Place(t, TopLeft, TopLeft, position, new Vector2(Width - 40f, 34f));
            t.Caption = caption;
            t.FontSize = 19f;
        });
    }

    private static UiDropdown DropdownRow(World world, SceneObject parent, string name, string caption, Vector2 position, IEnumerable<string> options)
    {
        // The caption sits 4 lower than the dropdown because it is 30 high against 38, which
        // centres the two on each other.
        Label(world, parent, name + "Caption", caption, TopLeft, position + new Vector2(0f, 4f), new Vector2(CaptionWidth, 30f), 19f, TextAlign.Left, TextDim);
        var o = world.Graph.CreateObject(name, parent);
        return o.AddComponent<UiDropdown>(d =>
        {
            // ControlX already includes the left margin of 20, so that is taken off before the
            // row's own x is added: at x = 20 the dropdown starts at 180.
            Place(d, TopLeft, TopLeft, new Vector2(ControlX - 20f + position.X, position.Y), new Vector2(ControlWidth, 38f));
            // The options are copied into the dropdown's own list, so changing the passed sequence
            // later does not alter the entries.
            d.Options.AddRange(options);
            d.FontSize = 18f;
        });
    }
}
