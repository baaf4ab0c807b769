namespace TuneGarage.Engine;

/// <summary>
/// The gallery as folders on disk: <c>&lt;root&gt;/&lt;album&gt;/&lt;file&gt;</c>, with the user's pictures
/// folder as the root. A save writes a temporary file beside the target and renames it over the old
/// one, so a crash mid-write leaves the previous image whole.
/// </summary>
public sealed class FolderGallery : DeviceGallery
{
    private readonly GameLog _log;
    private readonly string _fullRoot;

    /// <summary>A gallery rooted at <paramref name="root"/>.</summary>
    public FolderGallery(string root, GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = root;
        _fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _log = log ?? GameLog.Null;
    }

    /// <summary>The folder holding the albums.</summary>
    public string Root { get; }

    /// <summary><c>$XDG_PICTURES_DIR</c>, or <c>~/Pictures</c> when it is unset.</summary>
    public static string DefaultRoot() => UserDirectories.FromEnvironment("XDG_PICTURES_DIR", "Pictures");

    /// <summary>A gallery at <see cref="DefaultRoot"/>.</summary>
    public static FolderGallery FromEnvironment(GameLog? log = null) => new(DefaultRoot(), log);

    /// <summary>A folder needs no permission.</summary>
    public override bool QueryPermission() => true;

    public override bool SaveImage(byte[] bytes, string album, string fileName)
    {
        if (bytes is null || !TryResolve(album, fileName, out var target))
        {
            _log.Warn($"Gallery: refused to save under album '{album}', file '{fileName}'.");
            return false;
        }

        var folder = Path.GetDirectoryName(target)!;
        var temporary = Path.Combine(folder, $".{fileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                // On disk before the rename, or a crash could swap the old image for an empty file.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Warn($"Gallery: could not save {target} ({ex.Message}).");
            TryDelete(temporary);
            return false;
        }
    }

    public override string ImagePath(string album, string fileName) =>
        TryResolve(album, fileName, out var target) ? target : string.Empty;

    public override GalleryReadResult ReadImage(string album, string fileName, long maxBytes)
    {
        if (!TryResolve(album, fileName, out var target))
        {
            return GalleryReadResult.Failed(GalleryReadStatus.InvalidName);
        }

        var limit = Math.Min(maxBytes, MaxReadBytes);
        switch (RegularFile.TryReadAll(target, limit, out var bytes))
        {
            case RegularFileStatus.Ok:
                return GalleryReadResult.Read(bytes!);
            case RegularFileStatus.NotFound:
                return GalleryReadResult.Failed(GalleryReadStatus.NotFound);
            case RegularFileStatus.TooLarge:
                _log.Warn($"Gallery: {target} holds more than {limit} bytes, too large to read.");
                return GalleryReadResult.Failed(GalleryReadStatus.TooLarge);
            case RegularFileStatus.NotRegular:
                _log.Warn($"Gallery: {target} is not a regular file (a folder, pipe or device); it is not read.");
                return GalleryReadResult.Failed(GalleryReadStatus.Unreadable);
            default:
                _log.Warn($"Gallery: could not read {target}.");
                return GalleryReadResult.Failed(GalleryReadStatus.Unreadable);
        }
    }

    private bool TryResolve(string album, string fileName, out string target)
    {
        target = string.Empty;
        if (!IsValidName(album) || !IsValidName(fileName))
        {
            return false;
        }

        // The names are already plain; this only guards against a root that resolves oddly.
        var full = Path.GetFullPath(Path.Combine(_fullRoot, album, fileName));
        if (!full.StartsWith(_fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        target = full;
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
