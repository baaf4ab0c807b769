/*
 * Opens a dropdown in a real window and compares captured frames to see that its list is painted
 * over what lies beneath and disappears again. Input is scripted: a click or key press is followed
 * by one frame that handles it, and Frame then captures the next. Dark counts the dark pixels
 * inside the list's area, which a bright panel fills while the list is closed.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class DropdownDrawingTests(WindowFixture window)
{
    [WindowFact]
    public void An_open_list_is_drawn_over_what_lies_below_the_box_and_goes_when_it_closes()
    {
        // The same size as the window, so the dropdown's screen position serves both for the click
        // and for reading pixels.
        var input = new ScriptedInput { ScreenSize = new Vector2(WindowFixture.Width, WindowFixture.Height) };
        using var world = window.NewWorld(input);
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        // A bright panel where the list will open, so the list must paint over it to be seen.
        world.Graph.CreateObject("Under", canvas).AddComponent<UiImage>(i =>
        {
            i.Position = new Vector2(0f, 120f);
            i.Size = new Vector2(400f, 240f);
            i.Color = new ColorF(0.9f, 0.9f, 0.9f, 1f);
        });
        var dropdown = world.Graph.CreateObject("Dropdown", canvas).AddComponent<UiDropdown>(d =>
        {
            d.Position = new Vector2(0f, -20f);
            d.Size = new Vector2(240f, 40f);
            d.Options.AddRange(["Very Low", "Low", "Medium", "High"]);
        });

        var closed = Frame(world);
        var box = dropdown.ScreenRect;
        input.Click(box.Center.X, box.Center.Y);
        window.Window.RunFrame(world);
        var open = Frame(world);
        Assert.True(world.Ui.OpenDropdown == dropdown);

        // The list covers four box heights under the box: the bright panel there turns dark.
        var list = world.Ui.OptionRect(dropdown, 0) with { Height = box.Height * 4 };
        var (darkBefore, darkAfter) = (Dark(closed, list), Dark(open, list));
        // At least half the list's area must turn dark, which leaves room for light text and
        // highlights. A list of 240 by 160 pixels needs more than 19,200 new dark ones.
        Assert.True(darkAfter > darkBefore + (int)(list.Width * list.Height * 0.5f), $"{darkBefore} dark pixels before, {darkAfter} after");

        input.Press(Key.Escape);
        window.Window.RunFrame(world);
        var again = Frame(world);
        // The count must fall back to what it was before opening, give or take four pixels.
        Assert.InRange(Dark(again, list), 0, darkBefore + 4);
        Assert.Empty(world.Faults);
    }

    private ImageBuffer Frame(World world)
    {
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        // Has to be asked for before the frame runs, since the capture is taken from the next
        // frame drawn.
        window.Renderer!.CaptureNextFrame(shot);
        window.Window.RunFrame(world);
        return shot;
    }

    private static int Dark(ImageBuffer shot, ScreenRect r)
    {
        var count = 0;
        // Leaves out a pixel at each edge, where the border or a fractional position could blend
        // with the surroundings.
        for (var y = (int)r.Y + 1; y < (int)(r.Y + r.Height) - 1; y++)
        {
            for (var x = (int)r.X + 1; x < (int)(r.X + r.Width) - 1; x++)
            {
                var c = shot.GetPixel(x, y);
                // The three channels together stay below 200 only for dark colours; the light grey
                // panel is far above that.
                if (c.R + c.G + c.B < 200)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
