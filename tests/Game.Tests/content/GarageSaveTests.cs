/*
 * Plays purchases and workshop changes in the real garage against an in-memory save and checks
 * both the store and the screen. Tests click their way to a shop by object name, and some then
 * switch RefuseWrites on so that the next write fails. A refused write must leave balance and keys
 * as they were and raise the SaveFailed notice. Other tests follow the balance from label to
 * label, check that notices replace each other, and check the banner for a save that cannot be
 * written.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Content;

/// <summary>The real garage when the save refuses a write, the one balance every label shows, and the
/// notices: one look, one at a time, closing with their shop.</summary>
public sealed class GarageSaveTests
{
    private static World Garage(SaveStore store) => GameWorlds.Loaded(GarageSceneBuilder.SceneName, store);

    /// <summary>
    /// Throws with the name when nothing matches, so a renamed object is reported by name and not
    /// as a null reference.
    /// </summary>
    private static SceneObject Object(World world, string name) =>
        GarageSceneBuilder.Current(world)!.Canvas.FindChild(name) ?? throw new InvalidOperationException("No object " + name);

    /// <summary>
    /// Ticks after each click, so a panel opened by one name is up to date before the next name is
    /// looked up and pressed. The names therefore have to follow the order in which a player would
    /// reach them.
    /// </summary>
    private static void Click(World world, params string[] names)
    {
        foreach (var name in names)
        {
            Object(world, name).GetComponent<UiButton>()!.Click();
            world.Tick();
        }
    }

    private static string Text(World world, string name) => Object(world, name).GetComponent<UiLabel>()!.Text;

    private static bool Shown(World world, string name) => Object(world, name).ActiveInHierarchy;

    /// <summary>
    /// Walks up from the object itself, so an object counts as being within itself.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var n = o.Node; n != null; n = n.Parent)
        {
            if (n.Object == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // How the player reaches each purchase, and the button that then offers it for sale.
    public static TheoryData<string, string[], string> Purchases => new()
    {
        { "car", ["Next"], "Buy" },
        { "body kit part", ["Select", "Menu_BODY KIT", "BodyKit_PartNext"], "BodyKit_Buy" },
        { "performance stage", ["Select", "Menu_PERFORMANCE", "Performance_StageNext"], "Performance_Buy" },
        { "track", ["Select", "Menu_TRACKS"], "BuyTrack" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_the_save_refuses_is_not_made_and_the_player_is_told(string purchase, string[] way, string buy)
    {
        var store = new MemorySaveStore();
        using var world = Garage(store);
        Click(world, way);
        var keys = store.Count;

        // Refusal starts only after the way to the shop has been clicked, so the purchase is the
        // write that fails.
        store.RefuseWrites = true;
        Click(world, buy);

        Assert.True(Shown(world, "SaveFailed"), purchase);
        Assert.Contains("nothing was paid", Text(world, "SaveFailedText"), StringComparison.Ordinal);
        Assert.True(Shown(world, buy));
        Assert.Equal("50000 $", Text(world, "MoneyText"));
        // With the key count unchanged, the refused purchase has not left a new entry, such as an
        // ownership flag, behind.
        Assert.Equal(keys, store.Count);

        // The game goes on: once the save takes writes again, the same purchase goes through.
        Click(world, "SaveFailedOk");
        store.RefuseWrites = false;
        Click(world, buy);
        Assert.False(Shown(world, "SaveFailed"));
        // The price differs from row to row, so the test asks for a lower balance and for a label
        // that matches the stored amount.
        Assert.True(store.FetchInt("Money") < 50000);
        Assert.Equal(SavedMoney.Dollars(store.FetchInt("Money")), Text(world, "MoneyText"));
        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData("Menu_PAINT", "PaintRed", 0.5f, "0RedMat", "Confirm")]
    [InlineData("Menu_STANCE", "Stance_FrontCamber", 6f, "KazeS14_FrontCamber", "Stance_Back")]
    public void A_paint_confirm_or_stance_save_the_save_refuses_stores_nothing_and_says_so(string open, string slider, float value, string key,
        string save)
    {
        var store = new MemorySaveStore();
        using var world = Garage(store);
        Click(world, "Select", open);
        Object(world, slider).GetComponent<UiSlider>()!.Value = value;
        // Read after the slider has moved but before the save is pressed. A key that does not
        // exist yet gives -1, and must still give -1 afterwards.
        var stored = store.FetchFloat(key, -1f);

        store.RefuseWrites = true;
        Click(world, save);

        Assert.True(Shown(world, "SaveFailed"));
        Assert.Equal(stored, store.FetchFloat(key, -1f));
        // Shows that moving the slider had not already stored the value; otherwise the unchanged
        // reading above would prove nothing.
        Assert.NotEqual(value, stored);
        Assert.Empty(world.Faults);
    }

    [Fact]
    public void Every_balance_shows_the_stored_one_after_a_purchase_anywhere()
    {
        var store = new MemorySaveStore();
        using var world = Garage(store);

        Click(world, "Select", "Menu_TRACKS", "BuyTrack");
        // 50000 less 4000 for the track. The car bought next costs 18000, which leaves 28000 on
        // each label checked after it.
        Assert.Equal("46000 $", Text(world, "MoneyText"));
        Assert.Equal("46000 $", Text(world, "Balance"));

        Click(world, "TrackBack", "Menu_CARS", "Next", "Buy");
        Assert.Equal("28000 $", Text(world, "MoneyText"));
        Click(world, "Menu_PERFORMANCE");
        Assert.Equal("28000 $", Text(world, "Performance_Money"));
        Click(world, "Performance_Back", "Menu_BODY KIT");
        Assert.Equal("28000 $", Text(world, "BodyKit_Money"));
    }

    [Fact]
    public void A_notice_blocks_what_is_behind_it_closes_with_its_shop_and_never_stacks()
    {
        var store = new MemorySaveStore();
        // Seeded before the scene loads, so that each purchase below is beyond the balance.
        store.StoreInt("Money", 0);
        using var world = Garage(store);
        Click(world, "Select", "Menu_PERFORMANCE", "Performance_StageNext", "Performance_Buy");

        Assert.True(Shown(world, "Performance_NotMoney"));
        var fit = Object(world, "Performance_Buy").GetComponent<UiButton>()!.ScreenRect.Center;
        // Click presses a button component directly and would not notice a cover, so the hit test
        // is asked what lies on top at the centre of the buy button.
        Assert.True(Within(world.Ui.HitTest(fit)!.Object, Object(world, "Performance_NotMoney")));

        Click(world, "Performance_Back");
        Assert.False(Shown(world, "Performance_NotMoney"));
        Assert.True(Shown(world, "MainMenu"));

        Click(world, "Menu_BODY KIT", "BodyKit_PartNext", "BodyKit_Buy");
        Assert.True(Shown(world, "BodyKit_NotMoney"));
        // Activating a second notice directly must hide the first one, without the shop being
        // closed.
        world.Graph.ActivateObject(Object(world, "SaveFailed"), true);
        Assert.False(Shown(world, "BodyKit_NotMoney"));

        // The car selector's notice holds the arrow keys too: the car behind it stays.
        Click(world, "SaveFailedOk", "BodyKit_Back", "Menu_CARS", "Next", "Buy");
        Assert.True(Shown(world, "NotMoney"));
        HeadlessHost.InputOf(world).Press(Key.Right);
        world.Tick(2);
        // Next had moved from the first car to this one. Had the arrow key reached the selector,
        // another name would stand here.
        Assert.Equal("Hotaru Sprint", Text(world, "CarName"));
        Assert.Empty(world.Faults);
    }

    [Theory]
    [InlineData(SaveAccess.Writable, false)]
    [InlineData(SaveAccess.ReadOnly, true)]
    [InlineData(SaveAccess.InUse, true)]
    [InlineData(SaveAccess.Unavailable, true)]
    public void A_save_that_cannot_be_written_is_named_on_screen_for_the_whole_session(SaveAccess access, bool named)
    {
        using var world = Garage(new MemorySaveStore(access));

        Assert.Equal(named, Shown(world, "SaveAccessBanner"));
        Assert.Equal(SaveAccessBanner.Message(access) ?? string.Empty, Text(world, "SaveAccessText"));
    }
}
