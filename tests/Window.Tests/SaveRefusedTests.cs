using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content;
using TuneGarage.Game.Content.Garage;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class SaveRefusedTests(WindowFixture window)
{
    [WindowFact]
    public void A_car_purchase_the_save_refuses_puts_could_not_save_on_screen_over_a_dimmed_garage()
    {
        var store = new MemorySaveStore();
        using var world = window.NewWorld(store: store);
        GameScenes.RegisterAll(world);
        Assert.True(world.Scenes.LoadNow(GarageSceneBuilder.SceneName));
        var ctx = GarageSceneBuilder.Current(world)!;
        Frames(world, 5);
        ctx.Selector.Next();
        var before = Shot(world);

        store.RefuseWrites = true;
        ctx.Selector.BuyFunc();
        Frames(world, 2);
        var after = Shot(world);

        Assert.True(ctx.SaveFailed.ActiveInHierarchy);
        Assert.False(ctx.Selector.car[1].Unlocked);
        // The notice's red title in the middle of the screen, and the garage around it dimmed.
        // The car behind may show a little red of its own (a tail lamp, a red paint): count what the notice adds.
        Assert.True(TitleRed(after) > TitleRed(before) + 40, $"{TitleRed(after)} title pixels, {TitleRed(before)} before");
        Assert.True(Brightness(after.GetPixel(20, 340)) < Brightness(before.GetPixel(20, 340)));
        Assert.Empty(world.Faults);
    }

    private void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Window.RunFrame(world));
        }
    }

    private ImageBuffer Shot(World world)
    {
        var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
        window.Renderer!.CaptureNextFrame(shot);
        Frames(world, 1);
        return shot;
    }

    // The title band of a centred notice, in the half-size test window.
    private static int TitleRed(ImageBuffer shot)
    {
        var red = 0;
        for (var y = 128; y < 166; y++)
        {
            for (var x = 220; x < 420; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.R > 180 && c.G < 90 && c.B < 90)
                {
                    red++;
                }
            }
        }

        return red;
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;
}
