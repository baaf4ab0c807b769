/*
 * Builds the garage's track menu and the loading overlay, and wires both to one RaceSelection and
 * one LoadingScreen. Attach creates those two components first, because the later steps store
 * widgets in their fields and bind buttons to the selection's methods. BuildPanel then fills the
 * menu, and BuildLoadingPanel makes a separate canvas that stays off until it is activated.
 * TrackContent.Register adds Attach as an extension of the garage scene. The code here only
 * assembles objects; browsing, buying and starting a track are calls into RaceSelection.
 */
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The garage's track menu (a "TRACKS" button and panel) with the track selection and the loading
/// screen on one object, and the full-screen loading panel with its bar and needle gauge.
/// </summary>
public static class TrackMenuPanel
{
    public static void Attach(World world, GarageSceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ctx);
        var content = ctx.Content;
        var panel = ctx.CreatePanel("TrackPanel", "TRACKS", new Vector2(460f, 612f));
        // Under its panel, so the selection runs only while the menu is shown: the arrow keys that
        // browse cars elsewhere in the garage never step a track the player cannot see.
        var holder = world.Graph.CreateObject("TrackSelection", panel.Object);
        holder.AddComponent<SoundSource>();
        var loading = holder.AddComponent<LoadingScreen>();
        var selection = holder.AddComponent<RaceSelection>(r =>
        {
            // Entries follow TrackCatalog.All, so a position in this list is the track index that
            // prefixes the track keys. Sorting or filtering here would break that match.
            foreach (var track in TrackCatalog.All)
            {
                r.track.Add(new RaceSelection.Tracks { name = track.Name, SceneName = track.SceneName, price = track.Price, image = track.Picture(world) });
            }

            r.ButtonSound = content.Click;
            r.BuySound = content.Purchase;
            r.NotMoneySound = content.Refusal;
        });

        // The shade sits on the garage canvas rather than in the panel, so it can cover the whole
        // screen. It starts disabled and is handed to the selection as Blur.
        var dim = OverlayUi.Image(world, ctx.Canvas, "TrackMenuShade", TopLeft, Vector2.Zero, new Vector2(1280f, 720f), new ColorF(0.01f, 0.02f, 0.04f, 0.45f));
        dim.Stretch = true;
        dim.Enabled = false;
        selection.Blur = dim;

        BuildPanel(world, ctx, panel.Object, selection);
        ctx.AddMenuButton("TRACKS", () =>
        {
            // The panel opens first because the selection lives beneath it and is inactive while
            // the panel is closed.
            ctx.OpenPanel(panel.Object);
            selection.ActivateBlur();
        });

        BuildLoadingPanel(world, loading, selection);
    }

    private static void BuildPanel(World world, GarageSceneContext ctx, SceneObject panel, RaceSelection selection)
    {
        // Margins of 20 leave 420 of the panel's 460 width; a height of 236 keeps the picture
        // close to 16:9 (420 × 9 / 16 = 236.25).
        var picture = OverlayUi.Image(world, panel, "TrackImage", TopLeft, new Vector2(20f, 60f), new Vector2(420f, 236f), ColorF.White, corner: 8f);
        selection.TrackImage = picture;
        Button(world, panel, "PreviousTrack", "<", TopLeft, new Vector2(28f, 196f), new Vector2(44f, 52f), selection.Previous,
            new ColorF(0.05f, 0.06f, 0.09f, 0.75f), 26f);
        Button(world, panel, "NextTrack", ">", TopRight, new Vector2(-28f, 196f), new Vector2(44f, 52f), selection.Next,
            new ColorF(0.05f, 0.06f, 0.09f, 0.75f), 26f);

        // The labels for name, state, price and balance start empty and are stored in the
        // selection, which holds the track data to show in them.
        selection.TrackName = Label(world, panel, "TrackName", string.Empty, TopLeft, new Vector2(20f, 306f), new Vector2(420f, 36f), 28f,
            TextAlign.Left, ColorF.White, "Bold");
        selection.StateText = Label(world, panel, "StateText", string.Empty, TopLeft, new Vector2(20f, 346f), new Vector2(200f, 26f), 20f,
            TextAlign.Left, Accent);
        selection.TrackPrice = Label(world, panel, "TrackPrice", string.Empty, TopRight, new Vector2(-20f, 346f), new Vector2(200f, 26f), 22f,
            TextAlign.Right, Gold, "Bold");
        Label(world, panel, "BestCaption", "Best score", TopLeft, new Vector2(20f, 390f), new Vector2(200f, 24f), 18f, TextAlign.Left, TextDim);
        selection.BestScoreText = Label(world, panel, "BestScore", "0", TopRight, new Vector2(-20f, 390f), new Vector2(200f, 24f), 18f,
            TextAlign.Right);
        Label(world, panel, "BalanceCaption", "Balance", TopLeft, new Vector2(20f, 424f), new Vector2(200f, 24f), 18f, TextAlign.Left, TextDim);
        selection.MoneyText = Label(world, panel, "Balance", string.Empty, TopRight, new Vector2(-20f, 424f), new Vector2(200f, 24f), 18f,
            TextAlign.Right, Gold);
        Label(world, panel, "Hint", "Left and right arrows browse", TopLeft, new Vector2(20f, 462f), new Vector2(420f, 22f), 15f,
            TextAlign.Left, TextDim);

        // BUY and RACE have the same corner, offset and size, so they overlap if both are shown.
        // The selection receives the two objects, not the buttons, and can switch each one on or
        // off.
        selection.Buy = Button(world, panel, "BuyTrack", "BUY", BottomRight, new Vector2(-20f, -20f), new Vector2(200f, 52f), selection.BuyFunc,
            BuyGreen, 22f).Object;
        selection.Select = Button(world, panel, "RaceTrack", "RACE", BottomRight, new Vector2(-20f, -20f), new Vector2(200f, 52f),
            selection.SelectFunc, new ColorF(0.1f, 0.45f, 0.85f, 0.95f), 22f).Object;
        Button(world, panel, "TrackBack", "BACK", BottomLeft, new Vector2(20f, -20f), new Vector2(150f, 52f), () =>
        {
            // Back runs before the panels close, while the selection's object is still active.
            selection.Back();
            ctx.ClosePanels();
        });
        // This notice belongs to the track panel, while the save failure notice below is the one
        // the garage context already holds.
        selection.NotMoney = ctx.CreateNotice("TrackNotMoney", "NOT ENOUGH MONEY", "Your balance does not cover this track.", panel);
        selection.SaveFailed = ctx.SaveFailed;
    }

    private static void BuildLoadingPanel(World world, LoadingScreen loading, RaceSelection selection)
    {
        // The canvas has no parent, so closing the track panel does not hide it. The panel's own
        // objects, including the LoadingScreen, do sit under that panel.
        var canvas = OverlayUi.Canvas(world, "LoadingScreenUI", 50);
        var back = OverlayUi.Image(world, canvas, "Backdrop", TopLeft, Vector2.Zero, new Vector2(1280f, 720f), new ColorF(0.03f, 0.04f, 0.07f, 1f));
        back.Stretch = true;
        back.GradientBottom = new ColorF(0.01f, 0.01f, 0.02f, 1f);
        // The backdrop takes pointer hits across the screen, so a click during loading does not
        // reach the garage controls behind it.
        back.RaycastTarget = true;
        var picture = OverlayUi.Image(world, canvas, "Picture", TopCenter, new Vector2(0f, 70f), new Vector2(640f, 360f), ColorF.White, corner: 10f);
        var name = Label(world, canvas, "TrackName", string.Empty, TopCenter, new Vector2(0f, 446f), new Vector2(640f, 40f), 32f, TextAlign.Center,
            ColorF.White, "Bold");
        Label(world, canvas, "Loading", "LOADING", BottomLeft, new Vector2(160f, -118f), new Vector2(300f, 28f), 20f, TextAlign.Left, Accent, "Bold");
        // Bar returns the fill image, not its dark track, so setting FillAmount to 0 empties the
        // bar and leaves the track visible.
        loading.LoadingBar = OverlayUi.Bar(world, canvas, "Progress", BottomLeft, new Vector2(160f, -96f), new Vector2(760f, 14f), Accent);
        loading.LoadingBar.FillAmount = 0f;

        var gauge = OverlayUi.Image(world, canvas, "Gauge", BottomRight, new Vector2(-120f, -40f), new Vector2(170f, 170f), ColorF.White,
            HudArt.Dial(world, "Loading_Dial", 190f, 160f, 4, 25, Accent));
        var needleImage = OverlayUi.Image(world, gauge.Object, "NeedleImage", Center, Vector2.Zero, new Vector2(140f, 10f), ColorF.White,
            HudArt.Needle(world, "Loading_Needle", Gold));
        // This object carries no image. LoadingScreen and LoadingNeedle get the same node, and
        // only LoadingNeedle also gets the visible image, so that component is the link between
        // the two.
        var needle = world.Graph.CreateObject("Needle", gauge.Object);
        loading.Needle = needle.Node;
        canvas.AddComponent<LoadingNeedle>(n =>
        {
            n.Needle = needle.Node;
            n.Image = needleImage;
        });
        canvas.AddComponent<LoadingPicture>(p =>
        {
            p.Selection = selection;
            p.Picture = picture;
            p.TrackName = name;
        });
        loading.LoadingScreenUI = canvas;
        // Goes last, once the components have their references. Each later activation runs
        // LoadingPicture.OnEnable, which copies the picture and name of the track shown at that
        // moment; a change of selection after that is not followed.
        world.Graph.ActivateObject(canvas, false);
    }
}
