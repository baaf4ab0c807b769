namespace TuneGarage.Engine;

/// <summary>Why a gallery read gave no bytes.</summary>
public enum GalleryReadStatus
{
    /// <summary>The bytes were read.</summary>
    Ok,

    /// <summary>No file of that name is in the album.</summary>
    NotFound,

    /// <summary>A file is there but could not be read (permissions, I/O error, not a regular file).</summary>
    Unreadable,

    /// <summary>The file holds more bytes than the reader allows.</summary>
    TooLarge,

    /// <summary>The album or file name is not a plain name.</summary>
    InvalidName,
}

/// <summary>The outcome of <see cref="DeviceGallery.ReadImage"/>: the file's bytes, or the reason there are none.</summary>
public readonly record struct GalleryReadResult(GalleryReadStatus Status, byte[]? Bytes)
{
    /// <summary>Whether <see cref="Bytes"/> holds the file.</summary>
    public bool Succeeded => Status == GalleryReadStatus.Ok;

    /// <summary>A successful read.</summary>
    public static GalleryReadResult Read(byte[] bytes) => new(GalleryReadStatus.Ok, bytes);

    /// <summary>A failed read.</summary>
    public static GalleryReadResult Failed(GalleryReadStatus status) => new(status, null);
}
