using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// What the garage scene hands to the features that add themselves to it (workshops, painter, track
/// menu): the garage object to put their components on (after the selector, so its start runs first),
/// the selector and the paint workshop, the car models by catalogue index, the canvas, and helpers to
/// add a main-menu button and a workshop panel that opens in place of the main menu.
/// </summary>
public sealed class GarageSceneContext
{
    private const float MenuButtonWidth = 150f;
    private const float MenuButtonGap = 12f;
    private const float MenuBarMaxWidth = 1248f;
    private readonly List<UiButton> _menuButtons = [];
    private readonly List<SceneObject> _panels = [];

    public required World World { get; init; }

    /// <summary>The object carrying the selector, the paint workshop and the garage's sound source.</summary>
    public required SceneObject Garage { get; init; }
    public required CarSelector Selector { get; init; }
    public required ChangeColor Paint { get; init; }
    public required SoundSource Sound { get; init; }

    /// <summary>The showroom cars in catalogue order (the index is the car index).</summary>
    public required IReadOnlyList<CarModel> Cars { get; init; }
    public required SceneObject Turntable { get; init; }
    public required Camera Camera { get; init; }
    public required GarageContent Content { get; init; }

    /// <summary>The root of the garage's UI (a full-screen canvas).</summary>
    public required SceneObject Canvas { get; init; }
    public required SceneObject MainMenu { get; init; }
    public required SceneObject CarSelectionMenu { get; init; }

    /// <summary>The bar of main-menu buttons (see <see cref="AddMenuButton"/>).</summary>
    public required UiImage MenuBar { get; init; }

    /// <summary>Every notice of the garage (see <see cref="CreateNotice"/>).</summary>
    public required List<SceneObject> Notices { get; init; }

    /// <summary>The notice that a change could not be saved, shared by every garage feature that stores one.</summary>
    public required SceneObject SaveFailed { get; init; }

    /// <summary>Plays its first clip for every main-menu button (set by whoever installs the sounds).</summary>
    public TuneGarage.Game.Shell.ButtonSound? MenuClick { get; set; }

    /// <summary>The car the workshops work on: the one the selector shows.</summary>
    public CarModel CurrentCar => Cars[Selector.CarSelected];

    /// <summary>Whether a workshop panel is open (the camera makes room for it).</summary>
    public bool IsPanelOpen
    {
        get
        {
            foreach (var p in _panels)
            {
                if (p.ActiveSelf)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds a button to the main-menu bar; the bar re-centres its buttons, narrowing them
    /// (and their captions) once they would no longer fit across the screen.</summary>
    public UiButton AddMenuButton(string caption, Action onClick)
    {
        var button = GarageUi.Button(World, MenuBar.Object, "Menu_" + caption, caption, GarageUi.LeftCenter, Vector2.Zero,
            new Vector2(MenuButtonWidth, 48f), onClick, fontSize: 19f);
        button.OnClick.Bind(() => MenuClick?.MakeSound(0));
        _menuButtons.Add(button);
        var count = _menuButtons.Count;
        var buttonWidth = MathF.Min(MenuButtonWidth, (MenuBarMaxWidth - 32f - (count - 1) * MenuButtonGap) / count);
        var width = count * buttonWidth + (count - 1) * MenuButtonGap;
        MenuBar.Size = new Vector2(width + 32f, MenuBar.Size.Y);
        for (var i = 0; i < count; i++)
        {
            _menuButtons[i].Pivot = GarageUi.LeftCenter;
            _menuButtons[i].Position = new Vector2(16f + i * (buttonWidth + MenuButtonGap), 0f);
            _menuButtons[i].Size = new Vector2(buttonWidth, 48f);
            _menuButtons[i].FontSize = 19f * buttonWidth / MenuButtonWidth;
        }

        return button;
    }

    /// <summary>
    /// A workshop panel on the right of the screen with a title, hidden until <see cref="OpenPanel"/>.
    /// Put the panel's widgets under the returned object (reference pixels from its top-left).
    /// </summary>
    public UiImage CreatePanel(string name, string title, Vector2? size = null)
    {
        var panelSize = size ?? new Vector2(460f, 600f);
        var panel = GarageUi.Panel(World, Canvas, name, GarageUi.TopRight, new Vector2(-16f, 76f), panelSize);
        GarageUi.Label(World, panel.Object, name + "Title", title, GarageUi.TopLeft, new Vector2(20f, 12f), new Vector2(panelSize.X - 40f, 34f),
            26f, TextAlign.Left, ColorF.White, "Bold");
        World.Graph.ActivateObject(panel.Object, false);
        _panels.Add(panel.Object);
        return panel;
    }

    /// <summary>A notice in the garage's one look (see <see cref="GarageNotice"/>), hidden until activated;
    /// it closes with <paramref name="owner"/>, the panel that raises it.</summary>
    public SceneObject CreateNotice(string name, string title, string text, SceneObject owner, Action? onOk = null) =>
        GarageNotice.Build(World, Canvas, Notices, name, title, text, owner, onOk);

    /// <summary>Shows one workshop panel instead of the main menu.</summary>
    public void OpenPanel(SceneObject panel)
    {
        foreach (var p in _panels)
        {
            World.Graph.ActivateObject(p, p == panel);
        }

        World.Graph.ActivateObject(MainMenu, false);
    }

    /// <summary>Hides every workshop panel and shows the main menu again.</summary>
    public void ClosePanels()
    {
        foreach (var p in _panels)
        {
            World.Graph.ActivateObject(p, false);
        }

        World.Graph.ActivateObject(MainMenu, true);
    }
}
