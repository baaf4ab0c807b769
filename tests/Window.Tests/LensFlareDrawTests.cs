/*
 * Draws one lens flare straight ahead of a camera at five brightness values and compares the
 * screen pixels. Values below 0 must look like 0 and values above 1 like 1, in strength and in
 * size. The local function At sets the value, runs a frame with it, then captures the following
 * frame.
 */
using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class LensFlareDrawTests(WindowFixture window)
{
    [WindowFact]
    public void A_flare_draws_with_its_brightness_clamped_so_it_never_darkens_nor_blows_past_full()
    {
        using var world = window.NewWorld();
        // A grey background leaves room to get darker; on black, a flare that took light away
        // would not show.
        var camera = world.Graph.CreateObject("Camera").AddComponent<Camera>(c => c.ClearColor = new ColorF(0.3f, 0.3f, 0.3f));
        var flare = world.Graph.CreateObject("Flare").AddComponent<LensFlare>(f => f.Color = new ColorF(1f, 0.5f, 0.2f));
        flare.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        _ = camera;

        // The centre, and a point above it that only a flare grown past full size would reach.
        (Color32 Centre, Color32 Above) At(float brightness)
        {
            flare.SetFlareBrightness(brightness);
            window.Window.RunFrame(world);
            var shot = new ImageBuffer(WindowFixture.Width, WindowFixture.Height);
            window.Renderer!.CaptureNextFrame(shot);
            window.Window.RunFrame(world);
            return (shot.GetPixel(WindowFixture.Width / 2, WindowFixture.Height / 2), shot.GetPixel(WindowFixture.Width / 2, WindowFixture.Height / 2 - 90));
        }

        var (background, _) = At(0f);
        var (negative, _) = At(-0.6f);
        var (half, _) = At(0.5f);
        var (full, fullAbove) = At(1f);
        var (over, overAbove) = At(3f);

        Assert.Empty(world.Faults);
        Assert.Equal(background, negative);
        Assert.Equal(full, over);
        Assert.Equal(fullAbove, overAbove);
        static int Sum(Color32 c) => c.R + c.G + c.B;
        // Half brightness must land strictly between the ends, at least 61 above the background's
        // channel sum, so a flare that is merely on or off fails.
        Assert.True(Sum(half) > Sum(background) + 60 && Sum(half) < Sum(full), $"{background} {half} {full}");
    }
}
