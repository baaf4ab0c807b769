using System.Numerics;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// A strip under the top bar, on the left, there for the whole session when nothing the player does can be saved
/// (a read-only save, another copy of the game running on it, no save at all), so progress that shows
/// is never taken for progress that is kept.
/// </summary>
public sealed class SaveAccessBanner : Component
{
    public UiLabel? Text;

    public static void Build(World world, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Under the title on the left, clear of the workshop panels that open on the right.
        var strip = Panel(world, canvas, "SaveAccessBanner", TopLeft, new Vector2(24f, 68f), new Vector2(600f, 34f));
        strip.Color = new ColorF(0.45f, 0.08f, 0.08f, 0.92f);
        strip.GradientBottom = new ColorF(0.32f, 0.05f, 0.05f, 0.92f);
        strip.BorderColor = WarnRed;
        strip.CornerRadius = 8f;
        strip.RaycastTarget = false;
        var text = Label(world, strip.Object, "SaveAccessText", string.Empty, Center, Vector2.Zero, new Vector2(584f, 28f), 16f,
            TextAlign.Center, ColorF.White, "Bold");
        strip.Object.AddComponent<SaveAccessBanner>(b => b.Text = text);
    }

    /// <summary>What the strip says for a save of <paramref name="access"/>; null when it can be written.</summary>
    public static string? Message(SaveAccess access) => access switch
    {
        SaveAccess.ReadOnly => "Your save is read-only: nothing you do this session is kept",
        SaveAccess.InUse => "The game is already running: this copy keeps nothing you do",
        SaveAccess.Unavailable => "No save could be opened: nothing you do this session is kept",
        _ => null,
    };

    protected override void Start()
    {
        var message = Message(World.Store.Access);
        UiWidgets.SetLabelText(Text, message ?? string.Empty);
        World.Graph.ActivateObject(Object, message != null);
    }
}
