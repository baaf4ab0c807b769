namespace TuneGarage.Engine;

/// <summary>A gallery held in memory for tests; it can be told to refuse the permission or fail writes.</summary>
public sealed class MemoryGallery : DeviceGallery
{
    private readonly Dictionary<(string Album, string FileName), byte[]> _files = [];
    private readonly HashSet<(string Album, string FileName)> _unreadable = [];

    /// <summary>What <see cref="QueryPermission"/> answers; a refused permission also refuses writes.</summary>
    public bool PermissionGranted { get; set; } = true;

    /// <summary>When true every save fails, as a full disk would.</summary>
    public bool RefuseWrites { get; set; }

    /// <summary>How many saves succeeded.</summary>
    public int SaveCount { get; private set; }

    public override bool QueryPermission() => PermissionGranted;

    public override bool SaveImage(byte[] bytes, string album, string fileName)
    {
        if (bytes is null || !PermissionGranted || RefuseWrites || !IsValidName(album) || !IsValidName(fileName))
        {
            return false;
        }

        _files[(album, fileName)] = (byte[])bytes.Clone();
        _unreadable.Remove((album, fileName));
        SaveCount++;
        return true;
    }

    public override string ImagePath(string album, string fileName) =>
        IsValidName(album) && IsValidName(fileName) ? $"memory:/{album}/{fileName}" : string.Empty;

    public override GalleryReadResult ReadImage(string album, string fileName, long maxBytes)
    {
        if (!IsValidName(album) || !IsValidName(fileName))
        {
            return GalleryReadResult.Failed(GalleryReadStatus.InvalidName);
        }

        if (_unreadable.Contains((album, fileName)))
        {
            return GalleryReadResult.Failed(GalleryReadStatus.Unreadable);
        }

        if (!_files.TryGetValue((album, fileName), out var bytes))
        {
            return GalleryReadResult.Failed(GalleryReadStatus.NotFound);
        }

        return bytes.LongLength > Math.Min(maxBytes, MaxReadBytes)
            ? GalleryReadResult.Failed(GalleryReadStatus.TooLarge)
            : GalleryReadResult.Read((byte[])bytes.Clone());
    }

    /// <summary>Whether a file of that name is in the album.</summary>
    public bool Contains(string album, string fileName) => _files.ContainsKey((album, fileName));

    /// <summary>Puts a file in place without counting it as a save, or marks it unreadable when <paramref name="bytes"/> is null.</summary>
    public void Seed(string album, string fileName, byte[]? bytes)
    {
        if (bytes is null)
        {
            _unreadable.Add((album, fileName));
            return;
        }

        _files[(album, fileName)] = (byte[])bytes.Clone();
    }
}
