using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Title;

/// <summary>
/// The title screen, the game's first scene: the name over a moody backdrop while the connection is
/// checked, then PLAY (or Return) into the garage, or the error and TRY AGAIN. Escape quits; a small
/// button opens the home page, and a dropdown picks the language. It is widgets over one painted picture, so it is up at once.
/// </summary>
public static class TitleSceneBuilder
{
    public const string SceneName = "TitleScene";

    private static readonly ColorF PlayColor = new(0.1f, 0.5f, 0.9f, 0.95f);

    public static IEnumerable<float> Build(World world)
    {
        var canvas = world.Graph.CreateObject("TitleCanvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<ExitButton>();
        var links = canvas.AddComponent<OpenURL>();
        world.Graph.CreateObject("Backdrop", canvas).AddComponent<UiImage>(i =>
        {
            i.Stretch = true;
            i.Sprite = TitleArt.Backdrop(world);
        });

        var c = GarageUi.Center;
        GarageUi.Label(world, canvas, "TitleTune", "TUNE", GarageUi.TopCenter, new Vector2(-222f, 96f), new Vector2(300f, 96f), 88f, TextAlign.Right,
            ColorF.White, "Bold");
        GarageUi.Label(world, canvas, "TitleGarage", "GARAGE", GarageUi.TopCenter, new Vector2(162f, 96f), new Vector2(420f, 96f), 88f, TextAlign.Left,
            GarageUi.Accent, "Bold");
        GarageUi.Label(world, canvas, "Tagline", "Buy it. Tune it. Drive it.", GarageUi.TopCenter, new Vector2(0f, 196f), new Vector2(700f, 30f), 22f,
            TextAlign.Center, GarageUi.TextDim);

        var loading = GarageUi.Label(world, canvas, "LoadingText", "Checking connection…", c, new Vector2(0f, 200f), new Vector2(600f, 34f), 22f,
            TextAlign.Center, GarageUi.TextDim);
        var error = GarageUi.Label(world, canvas, "ConnectionErrorText", "No connection. Check your network and try again.", c,
            new Vector2(0f, 170f), new Vector2(760f, 34f), 22f, TextAlign.Center, new ColorF(1f, 0.45f, 0.45f));
        var internet = canvas.AddComponent<Internet>();
        var tryAgain = GarageUi.Button(world, canvas, "TryAgainButton", "TRY AGAIN", c, new Vector2(0f, 232f), new Vector2(260f, 58f),
            internet.TryAgain, new ColorF(0.55f, 0.16f, 0.2f, 0.95f), 24f);
        var play = GarageUi.Button(world, canvas, "PlayButton", "PLAY", c, new Vector2(0f, 206f), new Vector2(300f, 70f),
            () => internet.Play(world.Scenes.IndexOf(GarageSceneBuilder.SceneName)), PlayColor, 32f);
        // Return starts the garage too, but only once PLAY is there: the component lives on the button.
        play.Object.AddComponent<ChangeSceneWithReturn>(r => r.scene = GarageSceneBuilder.SceneName);
        internet.LoadingText = loading;
        internet.connectionErrorText = error;
        internet.TryAgainButton = tryAgain;
        internet.PlayButton = play;
        world.Graph.ActivateObject(error.Object, false);
        world.Graph.ActivateObject(tryAgain.Object, false);
        world.Graph.ActivateObject(play.Object, false);

        GarageUi.Label(world, canvas, "QuitHint", "Esc to quit", GarageUi.BottomLeft, new Vector2(24f, -40f), new Vector2(300f, 24f), 16f,
            TextAlign.Left, GarageUi.TextDim);
        GarageUi.Button(world, canvas, "HomePageButton", "Home page", GarageUi.BottomRight, new Vector2(-24f, -24f), new Vector2(170f, 40f),
            () => links.OpenTab(GameLinks.HomePage), GarageUi.PanelColor, 17f);
        // The language can be changed before anything else; every text on the screen follows at once.
        GarageUi.Label(world, canvas, "LanguageCaption", "Language", GarageUi.TopRight, new Vector2(-236f, 26f), new Vector2(140f, 32f), 17f,
            TextAlign.Right, GarageUi.TextDim);
        var languages = world.Graph.CreateObject("LanguageDropdown", canvas).AddComponent<UiDropdown>(d =>
        {
            GarageUi.Place(d, GarageUi.TopRight, GarageUi.TopRight, new Vector2(-24f, 24f), new Vector2(200f, 36f));
            d.FontSize = 18f;
        });
        languages.Object.AddComponent<LocaleDropdown>(l => l.dropdown = languages);
        // The game opens here, so this scene also applies the stored resolution, multisampling and quality.
        Shell.SceneSettings.Add(world, isFirstScene: true);
        yield return 1f;
    }
}
