namespace TuneGarage.Engine;

public enum TextureFilter
{
    Bilinear,
    Point,
}

/// <summary>
/// A texture. CPU pixels live in <see cref="Image"/> (top-down rows; texture coordinate v = 0 is the
/// bottom row); the renderer uploads them again whenever the image's version changes.
/// </summary>
public class Texture
{
    private static int _nextId;

    public Texture(string name, ImageBuffer image)
    {
        Name = name;
        Image = image;
        Width = image.Width;
        Height = image.Height;
    }

    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Unique per texture, so backends can key their GPU copies.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    public string Name { get; set; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public ImageBuffer? Image { get; private set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public bool Repeat { get; set; }

    /// <summary>Set when the texture was released; drawing a released texture draws nothing.</summary>
    public bool Released { get; internal set; }

    /// <summary>Replaces the pixels (same or new size); the GPU copy follows on the next draw.</summary>
    public void Upload(ImageBuffer image)
    {
        Image = image;
        Width = image.Width;
        Height = image.Height;
        image.MarkChanged();
    }
}

/// <summary>A texture cameras can render into. Headless, its pixels live in <see cref="HeadlessPixels"/>.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height)
        : base(name, width, height)
    {
        HeadlessPixels = new ImageBuffer(width, height);
    }

    /// <summary>The target's pixels as the headless renderer keeps them (top-down rows).</summary>
    public ImageBuffer HeadlessPixels { get; }

    /// <summary>Counts renders into the target (tests use it to see that a camera drew).</summary>
    public int RenderCount { get; internal set; }
}
