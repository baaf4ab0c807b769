using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Tests.Painter;

public class PainterModeTests
{
    [Fact]
    public void Painter_mode_puts_the_canvas_on_the_car_while_open_and_the_livery_back_when_left()
    {
        var world = HeadlessHost.Create();
        var graph = world.Graph;
        var menu = graph.CreateObject("MainMenu");
        var bodies = new List<Material> { new("Body0", ShaderKind.Lit), new("Body1", ShaderKind.Lit) };
        var livery = new Texture("Livery", new ImageBuffer(4, 4, Color32.White));
        bodies[1].SetMainImage(livery);
        var host = PainterHost.Standalone(world, bodies, car: 1, menu);
        var (camera, selector) = (host.SceneCamera, host.Selector);
        var parts = PainterBuilder.Build(world, host, canvasSize: 32);
        world.Tick();

        Assert.Same(parts.Painter, selector.DecalsSystemScript);
        Assert.Equal(0, camera.CullingMask & (1 << CanvasRig.Layer));
        Assert.False(graph.IsObjectActive(parts.Screen.Root));

        parts.Mode.Open();
        world.RunSeconds(0.5f);
        Assert.Same(parts.Rig.CanvasTexture, bodies[1].MainTexture);
        Assert.NotSame(parts.Rig.CanvasTexture, bodies[0].MainTexture);
        Assert.False(graph.IsObjectActive(menu));
        Assert.True(graph.IsObjectActive(parts.Screen.BottomPanels[0]));
        Assert.True(parts.Screen.BottomPanels.Count >= 5 && parts.Screen.StickerPages.Count >= 3);
        parts.Painter.ApplyDecals();
        // The first stamp is in white ink, as the stamp colour starts, and the colour sliders say so.
        Assert.Equal(new ColorF(1f, 1f, 1f, 1f), parts.Painter.DecalsList[0]!.GetComponent<SpriteRenderer>()!.Color);
        var redSlider = parts.Screen.Root.FindChild("Slider_Red")!.GetComponent<UiSlider>()!;
        Assert.Equal(1f, redSlider.Value);
        parts.Painter.SetBrushRotation(90f);
        Assert.Equal("90°", parts.Screen.RotationText.Text);

        // A slot picker closed by another panel stays closed when the livery panel comes back, its
        // switch still on; switching it off and on again opens it.
        var liveryTab = parts.Screen.Root.FindChild("Button_Livery")!.GetComponent<UiButton>()!;
        liveryTab.Click();
        parts.Screen.SaveToggle.IsOn = true;
        Assert.True(graph.IsObjectActive(parts.Screen.SaveSlots));
        parts.Ui.OpenBottomPanel(0);
        liveryTab.Click();
        Assert.True(parts.Screen.SaveToggle.IsOn);
        Assert.False(graph.IsObjectActive(parts.Screen.SaveSlots));
        Assert.False(graph.IsObjectActive(parts.Screen.LoadSlots));
        parts.Screen.SaveToggle.IsOn = false;
        parts.Screen.SaveToggle.IsOn = true;
        Assert.True(graph.IsObjectActive(parts.Screen.SaveSlots));

        // The finger marker stays while the button is held and goes when it is let go.
        var input = HeadlessHost.InputOf(world);
        graph.ActivateObject(parts.Ui.Pointer!.Object, true);
        input.HoldButton();
        world.Tick(2);
        Assert.True(graph.IsObjectActive(parts.Ui.Pointer.Object));
        input.ReleaseButton();
        world.Tick();
        Assert.False(graph.IsObjectActive(parts.Ui.Pointer.Object));

        parts.Mode.Close();
        world.Tick();
        Assert.Same(livery, bodies[1].MainTexture);
        Assert.True(graph.IsObjectActive(menu));
        Assert.False(graph.IsObjectActive(parts.Screen.Root));

        Assert.Empty(world.Faults);
    }

    // Back pressed while a save is under way, before its bake (0 to 0.2 s) or during its pause
    // (0.3 s): the livery reaches the album and the car's choice, the painter leaves once it has, and
    // painting comes back whole next time. A save that cannot be written keeps the painter open and
    // says so, instead of leaving as if it had been saved.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.19f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.1f, false)]
    public void Back_right_after_a_save_never_drops_it(float backAfter, bool writable)
    {
        var gallery = new MemoryGallery { RefuseWrites = !writable };
        var world = HeadlessHost.Create(gallery: gallery);
        var graph = world.Graph;
        var bodies = new List<Material> { new("Body0", ShaderKind.Lit) };
        var livery = new Texture("Livery", new ImageBuffer(4, 4, Color32.White));
        bodies[0].SetMainImage(livery);
        var parts = PainterBuilder.Build(world, PainterHost.Standalone(world, bodies, car: 0), canvasSize: 32);
        world.Tick();
        parts.Mode.Open();
        world.RunSeconds(0.5f);
        parts.Painter.ApplyDecals();
        world.Tick();

        parts.Painter.SaveLivery(2);
        if (backAfter > 0f)
        {
            world.RunSeconds(backAfter);
        }

        parts.Mode.Close();
        world.RunSeconds(0.5f);

        Assert.Equal(writable, gallery.Contains("TuneGarage_Livery", "Livery_02.png"));
        if (writable)
        {
            Assert.Equal(101, world.Store.FetchInt("0Livery", -1));
            Assert.False(parts.Mode.IsOpen);
            Assert.False(graph.IsObjectActive(parts.Screen.Root));
            Assert.Equal("PaintedLivery_0", bodies[0].MainTexture!.Name);

            parts.Mode.Open();
            world.RunSeconds(0.5f);
            Assert.True(graph.IsObjectActive(parts.Painter.Cursor.Object));
            Assert.False(parts.Painter.LiverySaveInProgress);
            Assert.Equal(0, parts.Painter.brushCounter);
        }
        else
        {
            Assert.Equal(-1, world.Store.FetchInt("0Livery", -1));
            Assert.True(parts.Mode.IsOpen);
            Assert.True(graph.IsObjectActive(parts.Screen.Root));
            Assert.Equal(TexturePainter.NotSavedBanner, parts.Screen.Banner.Text);
            Assert.True(graph.IsObjectActive(parts.Screen.Banner.Object));
            Assert.Same(parts.Rig.CanvasTexture, bodies[0].MainTexture);
        }

        Assert.Empty(world.Faults);
    }
}
