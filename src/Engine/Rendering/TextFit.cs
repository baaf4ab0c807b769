namespace TuneGarage.Engine;

/// <summary>Shrinking text to the room it has, the same way for labels on screen and text in the world.</summary>
public static class TextFit
{
    /// <summary>The size to draw at: <paramref name="size"/>, scaled down so a line <paramref name="width"/>
    /// wide at that size fits <paramref name="room"/>; a room of 0 or less sets no limit.</summary>
    public static float Size(float size, float width, float room) =>
        room > 0f && width > room ? size * (room / width) : size;
}
