using System.Numerics;

namespace TuneGarage.Engine.Tests.Ui;

public class DropdownTests
{
    private sealed class Fixture
    {
        public readonly ScriptedInput Input = new();
        public readonly World World;
        public readonly UiDropdown Dropdown;
        public readonly List<int> Chosen = new();
        public int UnderClicks;

        public Fixture(float y = 0f)
        {
            World = HeadlessHost.Create(input: Input);
            var canvas = World.Graph.CreateObject("canvas").AddComponent<UiCanvas>();
            // A button right under where the list opens: the open list must cover it.
            var under = World.Graph.CreateObject("under", canvas.Object).AddComponent<UiButton>(b =>
            {
                b.Position = new Vector2(0f, y + 80f);
                b.Size = new Vector2(240f, 100f);
            });
            under.OnClick.Bind(() => UnderClicks++);
            Dropdown = World.Graph.CreateObject("dd", canvas.Object).AddComponent<UiDropdown>(d =>
            {
                d.Position = new Vector2(0f, y);
                d.Size = new Vector2(240f, 40f);
                d.Options.AddRange(["Low", "Medium", "High", "Ultra"]);
            });
            Dropdown.OnValueChanged.Bind(Chosen.Add);
            World.Tick();
        }

        public void Click(Vector2 p)
        {
            Input.Click(p.X, p.Y);
            World.Tick(2);
        }

        public void Press(Key key)
        {
            Input.Press(key);
            World.Tick();
        }
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_option_chooses_it_over_what_lies_below()
    {
        var f = new Fixture();
        var box = f.Dropdown.ScreenRect;
        Assert.Equal(new ScreenRect(520, 340, 240, 40), box);

        f.Click(box.Center);
        Assert.True(f.Dropdown.IsOpen);
        // The list hangs under the box, one box height per option.
        Assert.Equal(new ScreenRect(520, 420, 240, 40), f.World.Ui.OptionRect(f.Dropdown, 1));

        f.Click(f.World.Ui.OptionRect(f.Dropdown, 1).Center);
        Assert.False(f.Dropdown.IsOpen);
        Assert.Equal([1], f.Chosen);
        Assert.Equal("Medium", f.Dropdown.SelectedText);
        Assert.Equal(0, f.UnderClicks);

        // Open again and click outside: the list closes and nothing is chosen.
        f.Click(box.Center);
        f.Click(new Vector2(40, 40));
        Assert.False(f.Dropdown.IsOpen);
        Assert.Equal([1], f.Chosen);
        Assert.Empty(f.World.Faults);
    }

    [Fact]
    public void The_keyboard_moves_the_highlight_chooses_with_Enter_and_Escape_closes_unchanged()
    {
        var f = new Fixture();
        f.Click(f.Dropdown.ScreenRect.Center);
        Assert.Equal(0, f.Dropdown.Highlighted);
        Assert.True(f.World.Ui.KeyboardCaptured);

        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Up);
        f.Press(Key.Down);
        f.Press(Key.Enter);
        Assert.Equal([2], f.Chosen);
        Assert.False(f.Dropdown.IsOpen);

        // The highlight starts on the chosen option and stops at the last one.
        f.Click(f.Dropdown.ScreenRect.Center);
        Assert.Equal(2, f.Dropdown.Highlighted);
        for (var i = 0; i < 4; i++)
        {
            f.Press(Key.Down);
        }

        Assert.Equal(3, f.Dropdown.Highlighted);

        // Escape closes without choosing, and the back key's press belongs to the list that frame.
        f.Input.Press(Key.Escape);
        f.World.Tick();
        Assert.True(f.World.Ui.KeyboardCaptured);
        Assert.False(f.Dropdown.IsOpen);
        Assert.Equal([2], f.Chosen);
        f.World.Tick();
        Assert.False(f.World.Ui.KeyboardCaptured);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_upwards()
    {
        var f = new Fixture(y: 300f);
        f.Click(f.Dropdown.ScreenRect.Center);

        // Box at 640..680: four options below would end at 840 on a 720 screen.
        Assert.Equal(480f, f.World.Ui.OptionRect(f.Dropdown, 0).Y);
        Assert.Equal(600f, f.World.Ui.OptionRect(f.Dropdown, 3).Y);
        f.Click(f.World.Ui.OptionRect(f.Dropdown, 3).Center);
        Assert.Equal([3], f.Chosen);
    }
}
