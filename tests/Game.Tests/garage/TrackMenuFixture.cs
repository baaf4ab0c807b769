/*
 * Builds a headless world whose garage scene contains just the track menu, and returns handles to
 * its parts for tests to press and read. Create registers three scene builders, loads the garage
 * at once and ticks the world; Build, called from the garage builder, makes the objects, wires
 * them into the components and fills the fixture. The two track builders are iterators, so their
 * work happens step by step as a load pulls values from them. Prices decide how many tracks there
 * are.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>
/// A garage scene holding only the track menu: the selection with its labels, buttons and panels, a
/// loading screen with panel, bar and needle, and two track scenes (one that builds in steps, one that
/// fails) beside the garage scene itself.
/// </summary>
internal sealed class TrackMenuFixture
{
    public const string GarageScene = "TuningScene";
    public const string TrackScene = "TestTrack";
    public const string BrokenScene = "BrokenTrack";

    public required World World { get; init; }
    public required RaceSelection Selection { get; init; }
    public required LoadingScreen Loading { get; init; }
    public required SoundSource Source { get; init; }
    public required SceneObject BuyButton { get; init; }
    public required SceneObject SelectButton { get; init; }
    public required SceneObject NotMoney { get; init; }
    public required SceneObject Panel { get; init; }
    public required UiImage Bar { get; init; }
    public required SceneObject Needle { get; init; }
    public required UiLabel Name { get; init; }
    public required UiLabel Price { get; init; }
    public required UiLabel State { get; init; }
    public required UiLabel Best { get; init; }
    public required UiLabel MoneyLabel { get; init; }
    public required SoundClip Click { get; init; }
    public required SoundClip Chime { get; init; }
    public required SoundClip Refusal { get; init; }

    /// <summary>Progress values the test track's builder yields, one step per frame when loaded in the background.</summary>
    public static float[] TrackSteps { get; } = [0f, 5f / 9f, 1f];

    /// <summary>
    /// The store is used as given, so saved money or ownership must be written to it before this
    /// call. If configuredUnlocked is passed, it needs at least one entry per price, or Build runs
    /// past its end.
    /// </summary>
    public static TrackMenuFixture Create(SaveStore? store = null, int[]? prices = null, bool[]? configuredUnlocked = null,
        bool showLoadingScreen = true, bool withLoadingScreen = true, Action<RaceSelection>? configure = null)
    {
        prices ??= [1000, 2500, 4000];
        // A new bool array is all false, so by default no track is unlocked by the scene data.
        configuredUnlocked ??= new bool[prices.Length];
        var world = HeadlessHost.Create(store: store ?? new MemorySaveStore());
        // Three separate instances let a test tell by reference which sound was played.
        var click = new SoundClip("click", new float[441]);
        var chime = new SoundClip("chime", new float[441]);
        var refusal = new SoundClip("refusal", new float[441]);
        // Filled in by the garage builder during LoadNow. Loading the garage again would build a
        // second menu and reassign this local, but the fixture already returned would still point
        // at the first one.
        TrackMenuFixture? fixture = null;

        world.Scenes.Register(GarageScene, w =>
        {
            fixture = Build(w, prices, configuredUnlocked, showLoadingScreen, withLoadingScreen, configure, click, chime, refusal);
            // Returning an array rather than yielding makes the whole menu exist as soon as the
            // builder is called.
            return [1f];
        });
        world.Scenes.Register(TrackScene, TrackBuilder);
        world.Scenes.Register(BrokenScene, BrokenBuilder);
        world.Scenes.LoadNow(GarageScene);
        // Gives the new components their first frame, so a test receives a menu that has already
        // started.
        world.Tick();
        return fixture!;
    }

    private static IEnumerable<float> TrackBuilder(World w)
    {
        foreach (var step in TrackSteps)
        {
            // Runs once per value pulled, so the number of TrackPiece objects shows how far a load
            // got: after two steps there are two.
            w.Graph.CreateObject("TrackPiece" + step);
            yield return step;
        }
    }

    private static IEnumerable<float> BrokenBuilder(World w)
    {
        // Yields once before throwing, so the failure strikes a load already under way, after
        // progress 0.2 was reported, and not its very start.
        yield return 0.2f;
        throw new InvalidOperationException("the track's builder broke");
    }

    private static TrackMenuFixture Build(World world, int[] prices, bool[] configuredUnlocked, bool showLoadingScreen, bool withLoadingScreen,
        Action<RaceSelection>? configure, SoundClip click, SoundClip chime, SoundClip refusal)
    {
        var menu = world.Graph.CreateObject("TrackMenu");
        menu.AddComponent<UiCanvas>();
        UiLabel Label(string name) => world.Graph.CreateObject(name, menu).AddComponent<UiLabel>();
        SceneObject Plain(string name, bool active)
        {
            var o = world.Graph.CreateObject(name, menu);
            o.AddComponent<UiImage>();
            // Set explicitly for both cases, so the starting state is the one asked for: buttons
            // on, the money warning and loading panel off.
            world.Graph.ActivateObject(o, active);
            return o;
        }

        var name = Label("TrackName");
        var price = Label("TrackPrice");
        var state = Label("StateText");
        var best = Label("BestScore");
        var money = Label("Money");
        var image = world.Graph.CreateObject("TrackImage", menu).AddComponent<UiImage>();
        var buy = Plain("Buy", true);
        var select = Plain("Select", true);
        var notMoney = Plain("NotMoney", false);
        var panel = Plain("LoadingPanel", false);
        // Bar and needle are children of the panel, so they are hidden and shown along with it.
        var bar = world.Graph.CreateObject("Bar", panel).AddComponent<UiImage>();
        var needle = world.Graph.CreateObject("Needle", panel);
        needle.Node.LocalAngles = new System.Numerics.Vector3(0f, 0f, 35f);

        var source = menu.AddComponent<SoundSource>();
        var loading = withLoadingScreen
            ? menu.AddComponent<LoadingScreen>(l =>
            {
                l.LoadingScreenUI = panel;
                l.LoadingBar = bar;
                l.Needle = needle.Node;
            })
            : null;
        // The callback fills the component in while it is being added, ahead of the tick in
        // Create.
        var selection = menu.AddComponent<RaceSelection>(r =>
        {
            for (var i = 0; i < prices.Length; i++)
            {
                // Each entry names the same working scene; a test that wants the failing one
                // changes SceneName through configure.
                r.track.Add(new RaceSelection.Tracks
                {
                    name = "Track " + i,
                    SceneName = TrackScene,
                    price = prices[i],
                    unlocked = configuredUnlocked[i],
                });
            }

            r.TrackName = name;
            r.TrackPrice = price;
            r.StateText = state;
            r.BestScoreText = best;
            r.MoneyText = money;
            r.TrackImage = image;
            r.Buy = buy;
            r.Select = select;
            r.NotMoney = notMoney;
            r.ButtonSound = click;
            r.BuySound = chime;
            r.NotMoneySound = refusal;
            r.ShowLoadingScreen = showLoadingScreen;
            // Comes last so that a test can override any of the wiring above, including the track
            // list.
            configure?.Invoke(r);
        });

        // With withLoadingScreen false, Loading is null despite its type, so such tests must not
        // use it.
        return new TrackMenuFixture
        {
            World = world, Selection = selection, Loading = loading!, Source = source, BuyButton = buy, SelectButton = select,
            NotMoney = notMoney, Panel = panel, Bar = bar, Needle = needle, Name = name, Price = price, State = state, Best = best,
            MoneyLabel = money, Click = click, Chime = chime, Refusal = refusal,
        };
    }
}
