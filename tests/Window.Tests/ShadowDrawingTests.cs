using Raylib_cs;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>A widget's soft shadow darkens by layer as it nears the shape, and under the shape as much
/// as all its layers together, though each layer is drawn only where it reaches past the shape.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowDrawingTests(WindowFixture window)
{
    [WindowFact]
    public unsafe void Each_layer_darkens_a_white_screen_once_and_the_shape_s_area_takes_all_four()
    {
        _ = window.Window;
        BeginDrawing();
        ClearBackground(new Color(255, 255, 255, 255));
        // Layers of opacity 16 (0.22 / 4 × 1.2 of 255), reaching 10, 20, 30 and 40 pixels past the shape.
        Shapes.Shadow(new ScreenRect(200f, 100f, 200f, 120f), 0f, 40f, 0.22f, default);
        Rlgl.DrawRenderBatchActive();
        var screen = LoadImageFromScreen();
        EndDrawing();
        try
        {
            ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (byte*)screen.Data;
            int Red(int x, int y) => pixels[(y * screen.Width + x) * 4];

            // One layer keeps 239 of 255; 224, 210 and 197 after two, three and four.
            (int X, int Y, int Red)[] expected =
            [
                (300, 160, 197), // under the shape
                (300, 95, 197),  // 5 px above it: every layer
                (300, 85, 210),  // 15 px: three
                (300, 75, 224),  // 25 px: two
                (300, 65, 239),  // 35 px: the widest alone
                (300, 55, 255),  // 45 px: past the shadow
                (405, 160, 197), // beside the shape too
                (435, 160, 239),
            ];
            foreach (var (x, y, red) in expected)
            {
                Assert.InRange(Red(x, y), red - 2, red + 2);
            }
        }
        finally
        {
            UnloadImage(screen);
        }
    }
}
