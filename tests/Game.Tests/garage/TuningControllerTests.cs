/*
 * Drives the body kit shop through stepping, leaving and fitting, and compares the meshes that are
 * active on the car with the selection and the store. Fitted parts are seeded under keys made of
 * the car index and a category name, before the shop reads them for that car. ShownParts then
 * tells which part indices are visible, so a single-element list also proves that the other parts
 * are hidden.
 */
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class TuningControllerTests
{
    /// <summary>
    /// These lists hold parts 0 to 2: forward from 2 wraps to 0, back from 0 wraps to 2, and the
    /// bumper row steps from 1 to 2 without wrapping.
    /// </summary>
    [Theory]
    [InlineData(BodyKitCategory.Spoiler, 2, true, 0)]
    [InlineData(BodyKitCategory.Spoiler, 0, false, 2)]
    [InlineData(BodyKitCategory.FrontBumper, 1, true, 2)]
    [InlineData(BodyKitCategory.Wheels, 0, false, 2)]
    public void PartsWrapAndThePartSteppedToIsTheOneShown(int category, int from, bool forward, int expected)
    {
        var kit = new BodyKitBench();
        kit.Bench.Start();
        kit.Shop.CategorySelected = category;
        kit.Shop.Load();
        for (var i = 0; i < from; i++)
        {
            kit.Shop.NextTuningPart();
        }

        if (forward)
        {
            kit.Shop.NextTuningPart();
        }
        else
        {
            kit.Shop.PreviousTuningPart();
        }

        Assert.Equal([expected], kit.ShownParts(0, category));
        // Stock is what a fresh save has fitted.
        Assert.Equal(expected == 0 ? "FITTED" : "Locked", kit.Shop.Locked!.Text);
        // Stock has no price text; part 2 reads "2000 $".
        Assert.Equal(expected == 0 ? string.Empty : expected * 1000 + " $", kit.Shop.PartPrice!.Text);
        // Stepping is a preview, so nothing may reach the store.
        Assert.Empty(kit.Bench.Store.WrittenKeys);
    }

    public static TheoryData<string> Leavings => ["category", "back", "car"];

    [Theory]
    [MemberData(nameof(Leavings))]
    public void APreviewNotFittedIsDroppedWhenThePlayerLeavesIt(string leaving)
    {
        var kit = new BodyKitBench();
        // Makes roof 1 the fitted part, so the step below previews roof 2 and leaving must bring
        // back 1, not stock.
        kit.Bench.Store.StoreInt("0RoofSelected", 1);
        kit.Bench.Start();
        kit.Shop.CategorySelected = BodyKitCategory.Roof;
        kit.Shop.Load();
        kit.Shop.NextTuningPart();
        Assert.Equal([2], kit.ShownParts(0, BodyKitCategory.Roof));

        switch (leaving)
        {
            case "category":
                kit.Shop.NextTuningCategory();
                break;
            case "back":
                kit.Shop.Back();
                break;
            default:
                // Going to car 1 and back lets the check below look at car 0 again.
                kit.Shop.ReceiveCarIndex(1);
                kit.Shop.ReceiveCarIndex(0);
                break;
        }

        Assert.Equal(1, kit.Shop.RoofSelected);
        Assert.Equal([1], kit.ShownParts(0, BodyKitCategory.Roof));
    }

    [Fact]
    public void AWheelStyleShowsExactlyItsFourMeshesAndFitsUnderTheSingularKey()
    {
        var kit = new BodyKitBench();
        kit.Bench.Store.StoreInt("0WheelSelected", 1);
        kit.Bench.Start();
        Assert.Equal([1], kit.ShownParts(0, BodyKitCategory.Wheels));

        kit.Shop.CategorySelected = BodyKitCategory.Wheels;
        kit.Shop.NextTuningPart();
        kit.Bench.Store.Clear();
        kit.Shop.SelectTuningPart();

        // Three styles of four wheel meshes give the 12 objects; after fitting style 2, its four
        // must be the active ones.
        var all = Enumerable.Range(0, 3).SelectMany(k => kit.ObjectsOf(0, BodyKitCategory.Wheels, k)).ToList();
        Assert.Equal(12, all.Count);
        Assert.Equal(kit.ObjectsOf(0, BodyKitCategory.Wheels, 2), all.Where(o => o.ActiveSelf));
        Assert.Equal(["0WheelSelected"], kit.Bench.Store.WrittenKeys);
        Assert.Equal(2, kit.Bench.Store.FetchInt("0WheelSelected"));
    }

    [Fact]
    public void AStoredIndexOutsideItsListShowsStockForThatCategoryOnly()
    {
        var kit = new BodyKitBench();
        // The lists end at index 2, so 9 and -1 are both out of range. Roof and spoiler on the
        // same car hold valid values, which shows that one bad index does not reset its
        // neighbours.
        kit.Bench.Store.StoreInt("2HoodSelected", 9);
        kit.Bench.Store.StoreInt("2WheelSelected", -1);
        kit.Bench.Store.StoreInt("2RoofSelected", 2);
        kit.Bench.Store.StoreInt("2SpoilerSelected", 1);
        kit.Bench.Start();

        kit.Shop.ReceiveCarIndex(2);

        Assert.Equal([0], kit.ShownParts(2, BodyKitCategory.Hood));
        Assert.Equal([0], kit.ShownParts(2, BodyKitCategory.Wheels));
        Assert.Equal([2], kit.ShownParts(2, BodyKitCategory.Roof));
        Assert.Equal([1], kit.ShownParts(2, BodyKitCategory.Spoiler));
        Assert.Empty(kit.Bench.World.Faults);
    }
}
