namespace TuneGarage.Engine;

/// <summary>
/// The device's photo album: image files grouped in named albums. Only the bytes travel through
/// here; decoding and size checks belong to whoever reads them. Album and file names are single
/// plain names (no separators, not "." and no "..", no control characters, not empty); an invalid name fails
/// the call and never reaches a path.
/// </summary>
public abstract class DeviceGallery
{
    /// <summary>Whether the player lets the game write into the gallery.</summary>
    public abstract bool QueryPermission();

    /// <summary>Writes <paramref name="bytes"/> under <paramref name="fileName"/> in <paramref name="album"/>, replacing a file of that name. False when refused or failed.</summary>
    public abstract bool SaveImage(byte[] bytes, string album, string fileName);

    /// <summary>Where the file of that name in that album lives (whether or not it exists); empty for an invalid name.</summary>
    public abstract string ImagePath(string album, string fileName);

    /// <summary>Files larger than this are never read, whatever the caller allows.</summary>
    public long MaxReadBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>The bytes of the file, or why there are none.</summary>
    public GalleryReadResult ReadImage(string album, string fileName) => ReadImage(album, fileName, MaxReadBytes);

    /// <summary>
    /// The bytes of the file when it holds at most <paramref name="maxBytes"/> (and at most
    /// <see cref="MaxReadBytes"/>), or why there are none. Only a regular file is read, and the call
    /// never blocks: a named pipe or a device at that name is refused at once.
    /// </summary>
    public abstract GalleryReadResult ReadImage(string album, string fileName, long maxBytes);

    /// <summary>Whether <paramref name="name"/> may be used as an album or file name.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }
}
