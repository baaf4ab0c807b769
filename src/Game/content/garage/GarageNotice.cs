using System.Numerics;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage's one kind of notice (not enough money, could not save): a veil over the whole screen that
/// takes every click, so nothing behind it can be used until OK, and a panel in the middle with a red
/// title, a line of text and OK. One notice shows at a time, and a shop's notice closes with its shop.
/// </summary>
public sealed class GarageNotice : Component
{
    /// <summary>The shop panel or menu the notice belongs to; when it closes, the notice closes. Null: only OK closes it.</summary>
    public SceneObject? Owner;

    /// <summary>Every notice of the garage, this one included.</summary>
    public List<SceneObject> All = [];

    public static SceneObject Build(World world, SceneObject canvas, List<SceneObject> all, string name, string title, string text,
        SceneObject? owner, Action? onOk)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(all);
        var veil = world.Graph.CreateObject(name, canvas);
        veil.AddComponent<UiImage>(i =>
        {
            i.Stretch = true;
            i.Color = new ColorF(0f, 0f, 0f, 0.55f);
            i.RaycastTarget = true;
            // Over every panel and menu of the garage, whichever was made later.
            i.SortOrder = 1000;
        });
        var panel = Panel(world, veil, name + "Panel", Center, Vector2.Zero, new Vector2(460f, 220f));
        panel.BorderColor = WarnRed;
        panel.Color = new ColorF(0.07f, 0.08f, 0.11f, 0.97f);
        Label(world, panel.Object, name + "Title", title, TopCenter, new Vector2(0f, 24f), new Vector2(420f, 40f), 28f,
            TextAlign.Center, WarnRed, "Bold");
        Label(world, panel.Object, name + "Text", text, TopCenter, new Vector2(0f, 74f), new Vector2(420f, 56f), 18f,
            TextAlign.Center, TextDim);
        Button(world, panel.Object, name + "Ok", "OK", BottomCenter, new Vector2(0f, -22f), new Vector2(160f, 50f), () =>
        {
            onOk?.Invoke();
            world.Graph.ActivateObject(veil, false);
        });
        all.Add(veil);
        veil.AddComponent<GarageNotice>(n =>
        {
            n.Owner = owner;
            n.All = all;
        });
        world.Graph.ActivateObject(veil, false);
        return veil;
    }

    protected override void OnEnable()
    {
        foreach (var other in All)
        {
            if (other != Object)
            {
                World.Graph.ActivateObject(other, false);
            }
        }
    }

    protected override void Frame()
    {
        if (Owner != null && !World.Graph.IsObjectActive(Owner))
        {
            World.Graph.ActivateObject(Object, false);
        }
    }
}
