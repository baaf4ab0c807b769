namespace TuneGarage.Engine.Tests.Rendering;

public class TextFitTests
{
    [Theory]
    // A line twice the room is drawn at half the size; one that fits, or no limit at all, keeps its size.
    [InlineData(0.1f, 0.4f, 0.8f, 0.05f)]
    [InlineData(0.1f, 0.4f, 4f, 0.01f)]
    [InlineData(0.1f, 0.4f, 0.4f, 0.1f)]
    [InlineData(0.1f, 0.4f, 0.3f, 0.1f)]
    [InlineData(0.1f, 0f, 5f, 0.1f)]
    public void A_line_wider_than_the_room_is_drawn_smaller_to_fit(float size, float room, float width, float drawn)
    {
        Assert.Equal(drawn, TextFit.Size(size, width, room), 5);
        Assert.Equal(drawn, new WorldText { CharacterSize = size, MaxWidth = room }.FittedCharacterSize(width), 5);
    }
}
