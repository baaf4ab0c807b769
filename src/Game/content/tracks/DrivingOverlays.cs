/*
 * Creates the two overlays of a driving scene and connects their buttons to the spawner and to
 * restart components. Build makes both canvases, stores them on the spawner, fills them through
 * BuildRace and BuildPause, and finally deactivates the pause canvas. Widgets are placed by an
 * anchor and an offset from it, and those inside a panel or dial are parented to it, so they move
 * with it.
 */
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Content.Shell;
using TuneGarage.Game.Driving;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The driving overlay (speed dial, digits, gear, engine and boost bars, track name, pause button) and
/// the pause overlay (resume, restart, back to the garage), wired to the track's spawner. The pause
/// overlay starts hidden, the driving overlay shown.
/// </summary>
public static class DrivingOverlays
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so offsets from the right or
    /// bottom edge are negative to move inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomRight = Vector2.One;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world, CarSpawner spawner, string trackName, string sceneName)
    {
        var race = OverlayUi.Canvas(world, "RaceUI", 10);
        var pause = OverlayUi.Canvas(world, "PauseUI", 20);
        spawner.RaceUI = race;
        spawner.PauseUI = pause;
        BuildRace(world, race, spawner, trackName);
        // R starts the track over from the grid, paused or not.
        spawner.Object.AddComponent<RestartScene>(r => r.Scene = sceneName);
        BuildPause(world, pause, spawner, trackName);
        world.Graph.ActivateObject(pause, false);
    }

    private static void BuildRace(World world, SceneObject race, CarSpawner spawner, string trackName)
    {
        var title = OverlayUi.Image(world, race, "TrackBadge", TopLeft, new Vector2(20f, 18f), new Vector2(330f, 80f), OverlayUi.Panel, corner: 10f);
        GarageUi.Label(world, title.Object, "TrackName", trackName, TopLeft, new Vector2(16f, 6f), new Vector2(300f, 30f), 24f, TextAlign.Left,
            font: "Bold");
        GarageUi.Label(world, title.Object, "Keys", "W/S drive  A/D steer  Space handbrake\nShift boost  H horn  R restart", TopLeft,
            new Vector2(16f, 36f), new Vector2(310f, 38f), 12.5f, TextAlign.Left, OverlayUi.Dim);
        // The pause overlay's Resume button calls the same PauseTheGame, so that method has to
        // serve for both pausing and resuming.
        GarageUi.Button(world, race, "PauseButton", "II", TopRight, new Vector2(-20f, 18f), new Vector2(64f, 64f), spawner.PauseTheGame);
        // Restarting is wired through three components: RestartScene on the spawner's object,
        // Restart here and SceneRestart on the pause overlay. A change to how a restart works has
        // to consider them all.
        GarageUi.Button(world, race, "RestartButton", "↺", TopRight, new Vector2(-96f, 18f), new Vector2(64f, 64f),
            race.AddComponent<Restart>().RestTheGame, fontSize: 30f);

        var dialSize = new Vector2(250f, 250f);
        // The dial starts at 135 degrees and sweeps 270, with 8 major steps of 40, so it reads 0
        // to 320. Whatever turns the needle has to use the same scale: 160 falls at 135 + 135 =
        // 270 degrees, straight up.
        var dial = OverlayUi.Image(world, race, "Speedometer", BottomRight, new Vector2(-24f, -24f), dialSize, ColorF.White,
            HudArt.Dial(world, "Hud_SpeedDial", 135f, 270f, 8, 40, OverlayUi.Accent));
        // The sprite's pointer ends 108 of its 256 pixels right of centre, so at a width of 210
        // the tip reaches about 89 units, just short of the major ticks, which begin near 90.
        var needle = OverlayUi.Image(world, dial.Object, "SpeedNeedle", Centre, Vector2.Zero, new Vector2(210f, 13f), ColorF.White,
            HudArt.Needle(world, "Hud_Needle", new ColorF(1f, 0.35f, 0.2f)));
        // Matches the dial's start angle, so the needle rests on 0 at the lower left until it is
        // first moved.
        needle.RotationDegrees = 135f;
        var speed = GarageUi.Label(world, dial.Object, "Speed", "0", Centre, new Vector2(0f, 52f), new Vector2(160f, 50f), 44f, TextAlign.Center, font: "Bold");
        GarageUi.Label(world, dial.Object, "Unit", "km/h", Centre, new Vector2(0f, 86f), new Vector2(100f, 20f), 15f, TextAlign.Center, OverlayUi.Dim);
        var gear = GarageUi.Label(world, dial.Object, "Gear", "N", Centre, new Vector2(0f, -44f), new Vector2(60f, 36f), 30f,
            TextAlign.Center, OverlayUi.Accent, "Bold");

        // The dial takes up 24 + 250 = 274 units from the right edge, so -290 leaves a gap of 16
        // beside it.
        var bars = OverlayUi.Image(world, race, "Bars", BottomRight, new Vector2(-290f, -36f), new Vector2(230f, 76f), OverlayUi.Panel, corner: 10f);
        GarageUi.Label(world, bars.Object, "RpmCaption", "RPM", TopLeft, new Vector2(12f, 8f), new Vector2(60f, 18f), 13f, TextAlign.Left, OverlayUi.Dim);
        var rpm = OverlayUi.Bar(world, bars.Object, "Rpm", TopLeft, new Vector2(70f, 12f), new Vector2(146f, 12f), new ColorF(1f, 0.55f, 0.15f));
        GarageUi.Label(world, bars.Object, "BoostCaption", "BOOST", TopLeft, new Vector2(12f, 44f), new Vector2(60f, 18f), 13f, TextAlign.Left,
            OverlayUi.Dim);
        var boost = OverlayUi.Bar(world, bars.Object, "Boost", TopLeft, new Vector2(70f, 48f), new Vector2(146f, 12f), OverlayUi.Accent);

        // Added last because it needs references to the labels, needle and bars made above.
        race.AddComponent<DrivingHud>(h =>
        {
            h.SpeedText = speed;
            h.GearText = gear;
            h.Needle = needle;
            h.RpmBar = rpm;
            h.BoostBar = boost;
        });
    }

    private static void BuildPause(World world, SceneObject pause, CarSpawner spawner, string trackName)
    {
        var shade = OverlayUi.Image(world, pause, "Shade", TopLeft, Vector2.Zero, new Vector2(1280f, 720f), new ColorF(0f, 0f, 0.02f, 0.55f));
        shade.Stretch = true;
        var panel = OverlayUi.Image(world, pause, "PausePanel", Centre, Vector2.Zero, new Vector2(420f, 430f), OverlayUi.Panel, corner: 14f);
        panel.BorderColor = OverlayUi.Accent.WithAlpha(0.4f);
        panel.BorderWidth = 2f;
        GarageUi.Label(world, panel.Object, "Title", "PAUSED", TopLeft, new Vector2(0f, 24f), new Vector2(420f, 48f), 40f, TextAlign.Center, font: "Bold");
        GarageUi.Label(world, panel.Object, "Track", trackName, TopLeft, new Vector2(0f, 76f), new Vector2(420f, 26f), 18f, TextAlign.Center, OverlayUi.Dim);
        // Centres the 300 wide buttons in the 420 wide panel: (420 - 300) / 2 = 60. They are 54
        // high and step down by 66, which leaves gaps of 12. The last one ends at 312 and the
        // volume controls start at 336, so another button means moving the rows below and making
        // the panel taller.
        var x = new Vector2(60f, 0f);
        GarageUi.Button(world, panel.Object, "Resume", "Resume", TopLeft, x + new Vector2(0f, 126f), new Vector2(300f, 54f), spawner.PauseTheGame,
            new ColorF(0.1f, 0.45f, 0.85f, 0.95f));
        GarageUi.Button(world, panel.Object, "Restart", "Restart", TopLeft, x + new Vector2(0f, 192f), new Vector2(300f, 54f),
            pause.AddComponent<SceneRestart>().RestartScene);
        GarageUi.Button(world, panel.Object, "Garage", "Back to garage", TopLeft, x + new Vector2(0f, 258f), new Vector2(300f, 54f),
            () => spawner.Back(TrackScene.GarageScene));
        SoundInstaller.VolumeAndMute(world, panel.Object, TopLeft, new Vector2(74f, 336f));
        GarageUi.Label(world, panel.Object, "Hint", "Esc to resume", TopLeft, new Vector2(0f, 386f), new Vector2(420f, 22f), 14f, TextAlign.Center, OverlayUi.Dim);
    }
}
