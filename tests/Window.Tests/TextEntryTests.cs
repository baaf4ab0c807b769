/*
 * Drives RaylibInput with a ScriptedDevice and checks what a headless world makes of keys, typed
 * characters and mouse clicks. Each step goes through Frame, which changes the device, ticks the
 * world and then ends the device's frame, so a test reads the world's input state as that one tick
 * left it. The UI tests put the pointer at (640, 360), the middle of the device's 1280 × 720
 * screen, to hit the widget there.
 */
using System.Numerics;
using Raylib_cs;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>Typing reaches a text field through the window's input polling (no window needed: the raw
/// device is scripted).</summary>
public sealed class TextEntryTests
{
    [Fact]
    public void TypedCharactersBackspaceAndEnterReachTheFocusedField()
    {
        var device = new ScriptedDevice();
        using var world = HeadlessWorld(new RaylibInput(device));
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var field = world.Graph.CreateObject("Name", canvas).AddComponent<UiInputField>(f => f.Size = new Vector2(300, 40));
        var ended = new List<string>();
        field.OnEndEdit.Bind(ended.Add);
        world.Tick();

        // A click takes two frames, one that sees the button down and one that sees it up; the
        // field has the focus after the second.
        Frame(world, device, () =>
        {
            device.MousePosition = new Vector2(640, 360);
            device.LeftButton = true;
        });
        Frame(world, device, () => device.LeftButton = false);
        Assert.True(field.Focused);

        // "Zé" then a code point outside the basic plane (two UTF-16 units) and a stray control code.
        Frame(world, device, () => device.Type('Z', 'é', 0x1F697, 0x7));
        // The control code 0x7 is dropped, while the code point beyond the basic plane arrives as
        // a surrogate pair.
        Assert.Equal("Zé\U0001F697", field.Text);
        Assert.True(world.Ui.KeyboardCaptured);

        // One Backspace has to take both halves of the surrogate pair, or a broken character would
        // be left behind.
        Frame(world, device, () => device.Tap(KeyboardKey.Backspace));
        Assert.Equal("Zé", field.Text);

        Frame(world, device, () => device.Type('°', '∞'));
        Frame(world, device, () => device.Tap(KeyboardKey.KpEnter));
        Assert.False(field.Focused);
        // The keypad's Enter ends the edit, and the handler gets the whole text exactly once.
        Assert.Equal(["Zé°∞"], ended);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void KeysMapOntoTheGamesKeysWithTapsShorterThanAFrameKept()
    {
        var device = new ScriptedDevice();
        using var world = HeadlessWorld(new RaylibInput(device));
        Frame(world, device, () => device.Tap(KeyboardKey.Escape));
        Assert.True(world.Input.KeyWentDown(Key.Escape));
        Frame(world, device, () => device.Tap(KeyboardKey.W));
        Assert.True(world.Input.KeyWentDown(Key.W));
        // Escape was tapped a frame earlier, so its press must not last into this one.
        Assert.False(world.Input.KeyWentDown(Key.Escape));
        Assert.Equal(1f, world.Input.Axis("Vertical"));
        // QuickTap only fills the device's key queue and never marks the key as down, so the press
        // is seen although the key is not held.
        Frame(world, device, () => device.QuickTap(KeyboardKey.Space));
        Assert.True(world.Input.KeyWentDown(Key.Space));
        Assert.False(world.Input.KeyHeld(Key.Space));
    }

    [Fact]
    public void AHeldKeyIsOnePressItsAutoRepeatOnlyRepeatsAndHeldBackspaceKeepsDeleting()
    {
        var device = new ScriptedDevice();
        using var world = HeadlessWorld(new RaylibInput(device));
        var pressed = "";
        Frame(world, device, () => device.Hold(KeyboardKey.Right));
        pressed += world.Input.KeyWentDown(Key.Right) ? "P" : "-";
        for (var i = 0; i < 3; i++)
        {
            // Repeat marks an auto-repeat without a new press; the key is still down from Hold,
            // because EndFrame lifts only keys that are not held.
            Frame(world, device, () => device.Repeat(KeyboardKey.Right));
            pressed += world.Input.KeyWentDown(Key.Right) ? "P" : "-";
            Assert.True(world.Input.KeyHeld(Key.Right));
            Assert.True(world.Input.KeyWentDownOrRepeated(Key.Right));
        }

        // The key needs one frame in which it is up, or the second Hold would not count as a new
        // press.
        Frame(world, device, () => device.Release(KeyboardKey.Right));
        Frame(world, device, () => device.Hold(KeyboardKey.Right));
        pressed += world.Input.KeyWentDown(Key.Right) ? "P" : "-";
        // One press for the first Hold, none for the three repeats, and one for the second Hold.
        Assert.Equal("P---P", pressed);

        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var field = world.Graph.CreateObject("Name", canvas).AddComponent<UiInputField>(f => f.Size = new Vector2(300, 40));
        Frame(world, device, () => { });
        Frame(world, device, () =>
        {
            device.MousePosition = new Vector2(640, 360);
            device.LeftButton = true;
        });
        Frame(world, device, () => device.LeftButton = false);
        Frame(world, device, () => device.Type('A', 'B', 'C', 'D'));
        Frame(world, device, () => device.Hold(KeyboardKey.Backspace));
        Frame(world, device, () => device.Repeat(KeyboardKey.Backspace));
        Frame(world, device, () => { });
        Frame(world, device, () => device.Repeat(KeyboardKey.Backspace));
        // The press deletes D and the first repeat C; the frame without a repeat deletes nothing
        // although the key is held, and the last repeat deletes B.
        Assert.Equal("A", field.Text);
    }

    [Fact]
    public void AClickBetweenTwoFramesReachesAButtonOnceThroughTheWindowSystemsEvents()
    {
        var device = new ScriptedDevice { ButtonEvents = true, MousePosition = new Vector2(640, 360) };
        using var world = HeadlessWorld(new RaylibInput(device));
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var clicks = 0;
        world.Graph.CreateObject("Go", canvas).AddComponent<UiButton>(b => b.Size = new Vector2(300, 80)).OnClick.Bind(() => clicks++);
        Frame(world, device, () => { });

        // LeftButton stays false throughout: the click exists only as a press count, which
        // ReadButtonEvents hands over once and resets.
        Frame(world, device, device.QuickClick);
        // The press shows as held for this frame, even though the button is already up again.
        Assert.True(world.Input.ButtonHeld());
        // Further frames let the release arrive and would show up a click that was counted twice.
        for (var i = 0; i < 3; i++)
        {
            Frame(world, device, () => { });
        }

        Assert.Equal(1, clicks);
        Assert.Empty(world.Faults);
    }

    private static World HeadlessWorld(IInputSource input) => new(new WorldServices
    {
        Store = new MemorySaveStore(),
        Input = input,
    });

    /// <summary>
    /// The order matters: EndFrame forgets taps and repeats, so calling it before the tick would
    /// hide them from the world, and leaving it out would carry them into the next frame.
    /// </summary>
    private static void Frame(World world, ScriptedDevice device, Action script)
    {
        script();
        world.Tick();
        device.EndFrame();
    }
}
