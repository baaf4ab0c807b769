/*
 * Checks the cheat console's opening chord, its codes and their effect on the stored money and
 * records. Each test builds a Console, which loads a minimal scene holding a CheatController, then
 * opens it with Chord and enters a code with Submit. The answer is read from the same field the
 * code was entered in, and lasting effects are read from the save store.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public class CheatControllerTests
{
    /// <summary>
    /// The scene objects are reached through properties because the scene can be loaded again
    /// during a test.
    /// </summary>
    private sealed class Console
    {
        public Console(SaveStore? store = null, Action<CheatController>? configure = null)
        {
            World = HeadlessHost.Create(store: store);
            Input = HeadlessHost.InputOf(World);
            // This builder runs on each load of the scene and assigns the properties afresh. After
            // a reload they refer to the new objects, which is how the erase test detects one.
            World.Scenes.Register("TuningScene", w =>
            {
                var ui = w.Graph.CreateObject("CheatUI");
                Field = w.Graph.CreateObject("Field", ui).AddComponent<UiInputField>();
                Canvas = w.Graph.CreateObject("MenuCanvas");
                // The console and the menu canvas both start hidden, so a test can see the chord
                // reveal them.
                w.Graph.ActivateObject(ui, false);
                w.Graph.ActivateObject(Canvas, false);
                Cheats = w.Graph.CreateObject("Garage").AddComponent<CheatController>(c =>
                {
                    c.CheatUI = ui;
                    c.CheatField = Field;
                    c.MenuCanvas = Canvas;
                    configure?.Invoke(c);
                });
                return [1f];
            });
            World.Scenes.LoadNow("TuningScene");
            World.Tick();
        }

        public World World { get; }
        public ScriptedInput Input { get; }
        public CheatController Cheats { get; private set; } = null!;
        public UiInputField Field { get; private set; } = null!;
        public SceneObject Canvas { get; private set; } = null!;
        public bool Open => Cheats.CheatUI!.ActiveSelf;

        /// <summary>
        /// Both keys must be down in the same frame. Control is let go afterwards so that it is not
        /// still held during the Enter of a later Submit.
        /// </summary>
        public void Chord()
        {
            Input.Hold(Key.LeftControl).Press(Key.Backslash);
            World.Tick();
            Input.Release(Key.LeftControl);
        }

        /// <summary>
        /// Sets the text directly and does not type it, so exact strings, including trailing spaces
        /// and the empty one, reach the controller unchanged.
        /// </summary>
        public void Submit(string code)
        {
            Field.Text = code;
            Input.Press(Key.Enter);
            World.Tick();
        }
    }

    [Fact]
    public void The_first_chord_opens_the_console_and_reveals_the_canvas_and_a_later_one_reveals_it_again()
    {
        var c = new Console();
        c.Chord();
        Assert.True(c.Open);
        Assert.True(c.Canvas.ActiveSelf);

        c.Submit("ShowHiddenUI");
        Assert.False(c.Canvas.ActiveSelf);
        Assert.True(c.Open);
        Assert.Equal("ShowHiddenUI", c.Field.Text);

        // The second chord closes the console, clears the field and shows the canvas again,
        // undoing the code that hid it.
        c.Chord();
        Assert.False(c.Open);
        Assert.True(c.Canvas.ActiveSelf);
        Assert.Equal(string.Empty, c.Field.Text);
        Assert.Empty(c.World.Faults);
    }

    /// <summary>
    /// Case and trailing spaces count. The balance is checked as well, since two of the rows are
    /// near misses of the money code and must pay nothing.
    /// </summary>
    [Theory]
    [InlineData("NiceTrick9 :P", "Ok, This Works.")]
    [InlineData("nicetrick9 :P", "Not Lucky :(")]
    [InlineData("NiceTrick9 :P ", "Not Lucky :(")]
    [InlineData("GiveGoldKite ", "Not Lucky :(")]
    [InlineData("givegoldkite", "Not Lucky :(")]
    [InlineData("", "Not Lucky :(")]
    public void Codes_match_only_exactly(string typed, string answer)
    {
        var store = new MemorySaveStore();
        store.StoreInt("Money", 1000);
        var c = new Console(store);
        c.Chord();
        c.Submit(typed);
        Assert.Equal(answer, c.Field.Text);
        Assert.True(c.Open);
        Assert.Equal(1000, store.FetchInt("Money"));
    }

    /// <summary>
    /// Enter is handled even while the console is hidden, so the answer lands in the field unseen.
    /// The following frame empties it, so it is not there when the console opens.
    /// </summary>
    [Fact]
    public void Return_with_the_console_closed_answers_into_the_hidden_field_and_the_next_frame_clears_it()
    {
        var c = new Console();
        c.Input.Press(Key.Enter);
        c.World.Tick();
        Assert.Equal("Not Lucky :(", c.Field.Text);
        c.World.Tick();
        Assert.Equal(string.Empty, c.Field.Text);
        Assert.False(c.Open);
    }

    /// <summary>
    /// Each use adds 5000: 1000 becomes 11000 after two. With no stored balance the sum starts from
    /// 50000 and gives 55000. Near the largest int the result stops there and does not wrap to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 11000)]
    [InlineData(null, 1, 55000)]
    [InlineData(int.MaxValue - 100, 1, int.MaxValue)]
    [InlineData(int.MaxValue, 2, int.MaxValue)]
    public void Add_money_adds_the_amount_each_time_and_stops_at_the_largest_balance(int? start, int uses, int expected)
    {
        var store = new MemorySaveStore();
        if (start is { } s)
        {
            store.StoreInt("Money", s);
        }

        var c = new Console(store);
        for (var i = 0; i < uses; i++)
        {
            c.Chord();
            c.Submit("GiveGoldKite");
            Assert.Equal(string.Empty, c.Field.Text);
            // The code empties the field in its own frame, and the console is checked as closed
            // after one more.
            c.World.Tick();
            Assert.False(c.Open);
        }

        Assert.Equal(expected, store.FetchInt("Money"));
        Assert.Equal(5000, c.Cheats.moneyToAdd);
    }

    [Theory]
    [InlineData("TuningScene", true)]
    [InlineData("", false)]
    public void Erase_wipes_every_key_closes_the_console_and_reloads_only_when_a_scene_is_named(string reload, bool reloads)
    {
        var store = new MemorySaveStore();
        store.StoreInt("Money", 123);
        store.StoreInt("TuningIndex", 2);
        store.StoreString("CarResourceName", "Car2");
        var c = new Console(store, x => x.SceneToReload = reload);
        // Kept from before the erase, so that a different controller afterwards proves the scene
        // was loaded again.
        var first = c.Cheats;
        var gallery = (MemoryGallery)c.World.Gallery;
        gallery.Seed("TuneGarage_Livery", "Livery_01.png", [1, 2, 3]);
        c.Chord();
        c.Submit("WipeEveryRecordNow");
        c.World.Tick();

        // Every record reads as its type's empty value, which shows that the keys are gone and
        // were not rewritten with starting values.
        Assert.Equal(0, store.FetchInt("Money"));
        Assert.Equal(0, store.FetchInt("TuningIndex"));
        Assert.Equal(string.Empty, store.FetchString("CarResourceName"));
        Assert.Equal(reloads, !ReferenceEquals(first, c.Cheats));
        Assert.False(c.Cheats.CheatUI!.ActiveSelf);
        Assert.True(gallery.Contains("TuneGarage_Livery", "Livery_01.png"), "painted liveries are files, not kept in the store");
    }
}
