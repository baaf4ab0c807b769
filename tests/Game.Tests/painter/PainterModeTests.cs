using TuneGarage.Engine;
using TuneGarage.Engine.Media;
using TuneGarage.Game.Content.Painter;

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
        parts.Painter.SetBrushRotation(90f);
        Assert.Equal("90°", parts.Screen.RotationText.Text);

        // A slot picker closed by another panel opens again with the livery panel while its switch is on.
        var liveryTab = parts.Screen.Root.FindChild("Button_Livery")!.GetComponent<UiButton>()!;
        liveryTab.Click();
        parts.Screen.SaveToggle.IsOn = true;
        Assert.True(graph.IsObjectActive(parts.Screen.SaveSlots));
        parts.Ui.OpenBottomPanel(0);
        liveryTab.Click();
        Assert.True(parts.Screen.SaveToggle.IsOn);
        Assert.True(graph.IsObjectActive(parts.Screen.SaveSlots));
        Assert.False(graph.IsObjectActive(parts.Screen.LoadSlots));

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

        // Leaving in the middle of a save: painting comes back whole next time.
        parts.Mode.Open();
        parts.Painter.SaveLivery(0);
        world.RunSeconds(0.1f);
        parts.Mode.Close();
        parts.Mode.Open();
        world.RunSeconds(0.5f);
        Assert.True(graph.IsObjectActive(parts.Painter.Cursor.Object));
        Assert.False(parts.Painter.LiverySaveInProgress);
        Assert.Equal(0, parts.Painter.brushCounter);
        Assert.Same(livery, parts.Rig.BaseMaterial.MainTexture);
        Assert.Empty(world.Faults);
    }
}
