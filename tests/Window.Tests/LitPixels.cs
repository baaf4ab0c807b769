using TuneGarage.Engine.Media;

namespace TuneGarage.Window.Tests;

internal static class LitPixels
{
    /// <summary>The box round every pixel brighter than a mid grey, edges inclusive (right and bottom -1 when none is lit).</summary>
    public static (int Left, int Right, int Top, int Bottom) Box(ImageBuffer shot)
    {
        int left = shot.Width, right = -1, top = shot.Height, bottom = -1;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.R + c.G + c.B > 300)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return (left, right, top, bottom);
    }
}
