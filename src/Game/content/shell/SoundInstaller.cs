using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Shell;

/// <summary>
/// The garage's sound: the music in its "Tuning" section, the sound switch with its effects on the
/// buttons that confirm or drop a change, a click on the menu bar's buttons, and the music volume and
/// mute in the top bar.
/// </summary>
public static class SoundInstaller
{
    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        SoundRig.Place(world, MusicPlayer.Tuning);

        var clicks = garage.Garage.AddComponent<ButtonSound>(b =>
        {
            b.Source = garage.Sound;
            b.Clips = [MusicContent.Of(world).Click];
        });
        garage.MenuClick = clicks;

        BindEffect(world, garage.Canvas, "Confirm", passed: true);
        BindEffect(world, garage.Canvas, "Stance_Back", passed: true);
        BindEffect(world, garage.Canvas, "PaintBack", passed: false);
        // Every notice tells of something refused (not enough money, a save that failed).
        foreach (var notice in garage.Notices)
        {
            BindEffect(world, notice, notice.Name + "Ok", passed: false);
        }

        TopBarControls(world, garage.Canvas);
    }

    /// <summary>Music volume and mute side by side, for the track's pause overlay.</summary>
    public static void VolumeAndMute(World world, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        var group = world.Graph.CreateObject("SoundControls", parent);
        // Laid out left to right from the position, whichever corner it is measured from.
        var caption = Label(world, group, "MusicCaption", "MUSIC", anchor, position, new Vector2(58f, 24f), 16f, TextAlign.Left, TextDim, "Bold");
        Place(caption, anchor, TopLeft, position, caption.Size);
        // Longer words in other languages shrink to the caption's width rather than wrap.
        caption.ShrinkToFit = true;
        var slider = world.Graph.CreateObject("MusicVolume", group).AddComponent<UiSlider>(s =>
        {
            Place(s, anchor, TopLeft, position + new Vector2(60f, 4f), new Vector2(96f, 16f));
            s.Min = 0f;
            s.Max = 1f;
            s.FillColor = Accent;
        });
        BindVolume(slider);
        Mute(world, group, anchor, position + new Vector2(172f, -4f));
    }

    /// <summary>The mute switch; its top-left corner at <paramref name="position"/> from the anchor.</summary>
    public static UiToggle Mute(World world, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        var muteObject = world.Graph.CreateObject("Mute", parent);
        var toggle = muteObject.AddComponent<UiToggle>(t =>
        {
            Place(t, anchor, TopLeft, position, new Vector2(120f, 30f));
            t.Caption = "MUTE";
            t.FontSize = 16f;
            t.OnColor = WarnRed;
        });
        // The switch does not show the listener's state by itself: a mute from the last scene shows as on.
        toggle.SetIsOnWithoutNotify(world.Sound.ListenerVolume <= 0f);
        var mute = muteObject.AddComponent<MuteAudio>();
        toggle.OnValueChanged.Bind(mute.MuteToggle);
        return toggle;
    }

    // The slider shows the stored volume when it first goes live and stores every move.
    private static void BindVolume(UiSlider slider)
    {
        var volume = slider.Object.AddComponent<MusicPlayerChangeVolume>(v => v.VolumeSlider = slider);
        slider.OnValueChanged.Bind(volume.ChangeVolume);
    }

    // The mute stays at hand in the top bar; the volume lives in the options panel's sound tab (in the
    // top bar too when a garage is built without the options panel).
    private static void TopBarControls(World world, SceneObject canvas)
    {
        if (ShellPanels.Of(world) is not { } panels)
        {
            VolumeAndMute(world, canvas, TopLeft, new Vector2(244f, 18f));
            return;
        }

        // In the top bar itself, so whatever covers or hides the bar (the livery painter) takes the switch too.
        Mute(world, canvas.FindChild("TopBar") ?? canvas, TopLeft, new Vector2(244f, 14f));
        SectionTitle(world, panels.SoundTab, "MUSIC", new Vector2(0f, 0f), 440f);
        var slider = SliderRow(world, panels.SoundTab, "MusicVolume", "Volume", new Vector2(0f, 44f), 430f, 0f, 1f, Accent);
        BindVolume(slider);
        world.Graph.ActivateObject(panels.SoundTabButton.Object, true);
    }

    private static void BindEffect(World world, SceneObject within, string buttonName, bool passed)
    {
        if (within.FindChild(buttonName)?.GetComponent<UiButton>() is not { } button)
        {
            world.Log.Warn($"No '{buttonName}' button in the garage for the sound switch's effect.");
            return;
        }

        if (passed)
        {
            SoundRig.PlayPassedOn(world, button);
        }
        else
        {
            SoundRig.PlayFailedOn(world, button);
        }
    }
}
