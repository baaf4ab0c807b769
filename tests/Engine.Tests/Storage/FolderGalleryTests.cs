/*
 * Checks how images are saved to and read from album folders under a root, mostly with
 * FolderGallery on a real temporary directory and in places with MemoryGallery, its in-memory
 * counterpart. xUnit builds a new instance of the class for each test case, so each starts with
 * its own directory, log and gallery, and the root folder Pictures does not exist until a save or
 * the test makes it. Saves report success as a bool, while reads return a status with the bytes,
 * which are null unless the read succeeded. The tests also look at the disk directly, to catch
 * leftovers that the gallery's own answers would not show.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Storage;

public sealed class FolderGalleryTests : IDisposable
{
    private const string Album = "TuneGarage_Livery";

    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = GameLog.InMemory();
    private readonly FolderGallery _gallery;

    public FolderGalleryTests()
    {
        // The gallery gets a subfolder as its root, not the temporary directory itself, so that a
        // test can see whether something was written outside the root.
        _gallery = new FolderGallery(_dir.File("Pictures"), _log);
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Saving_replaces_the_file_and_reads_back_the_latest_bytes()
    {
        Assert.True(_gallery.QueryPermission());
        Assert.True(_gallery.SaveImage([1, 2, 3], Album, "Livery_32.png"));
        // Shorter than the first save on purpose: overwriting in place without cutting the file
        // would leave [9, 8, 3].
        Assert.True(_gallery.SaveImage([9, 8], Album, "Livery_32.png"));
        // A minus sign is a valid part of a name, and this second image must not disturb the
        // first.
        Assert.True(_gallery.SaveImage([7], Album, "Livery_-9912.png"));

        var path = _gallery.ImagePath(Album, "Livery_32.png");
        Assert.Equal(_dir.File("Pictures", Album, "Livery_32.png"), path);
        Assert.Equal([9, 8], File.ReadAllBytes(path));

        var read = _gallery.ReadImage(Album, "Livery_32.png");
        Assert.True(read.Succeeded);
        Assert.Equal([9, 8], read.Bytes);
        Assert.Equal([7], _gallery.ReadImage(Album, "Livery_-9912.png").Bytes);

        // No temporary files are left beside the images.
        Assert.Equal(2, Directory.GetFiles(_dir.File("Pictures", Album), "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void Reading_a_missing_file_or_album_is_NotFound()
    {
        Assert.Equal(GalleryReadStatus.NotFound, _gallery.ReadImage(Album, "Livery_00.png").Status);
        // Creates the album, so the next read meets an existing folder without the file, where the
        // first one met no folder at all.
        _gallery.SaveImage([1], Album, "Livery_10.png");
        Assert.Equal(GalleryReadStatus.NotFound, _gallery.ReadImage(Album, "Livery_00.png").Status);
        Assert.Null(_gallery.ReadImage(Album, "Livery_00.png").Bytes);
    }

    /// <summary>
    /// What the test below puts at the image's path before reading it. It is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Planted
    {
        NamedPipe,
        LinkToDevZero,
        LinkToFolder,
        Folder,
        OneByteTooMany,
        ExactlyTheLimit,
        LinkToFile,
        BrokenLink,
    }

    // Whatever sits at a livery's name, the read answers at once: a pipe without a writer must not
    // block it, a device must not be read without end, and no more than the limit plus one byte is read.
    [Theory]
    [InlineData(Planted.NamedPipe, GalleryReadStatus.Unreadable)]
    [InlineData(Planted.LinkToDevZero, GalleryReadStatus.Unreadable)]
    [InlineData(Planted.LinkToFolder, GalleryReadStatus.Unreadable)]
    [InlineData(Planted.Folder, GalleryReadStatus.Unreadable)]
    [InlineData(Planted.OneByteTooMany, GalleryReadStatus.TooLarge)]
    [InlineData(Planted.ExactlyTheLimit, GalleryReadStatus.Ok)]
    [InlineData(Planted.LinkToFile, GalleryReadStatus.Ok)]
    [InlineData(Planted.BrokenLink, GalleryReadStatus.NotFound)]
    public void Only_a_regular_file_within_the_limit_is_read(Planted planted, GalleryReadStatus expected)
    {
        // Small enough to write the boundary out: 8 bytes are read, 9 are TooLarge.
        const int limit = 8;
        var album = _dir.File("Pictures", Album);
        // The test plants its entry without going through SaveImage, so it has to make the album
        // folder itself.
        Directory.CreateDirectory(album);
        var path = Path.Combine(album, "Livery_00.png");
        switch (planted)
        {
            case Planted.NamedPipe:
                MakeFifo(path);
                break;
            case Planted.LinkToDevZero:
                // A device that delivers zeros without end, so a read that waited for the end of
                // the file would never return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Planted.LinkToFolder:
                // The link points back to the album that holds it; following it gives a folder,
                // not a file.
                File.CreateSymbolicLink(path, album);
                break;
            case Planted.Folder:
                Directory.CreateDirectory(path);
                break;
            case Planted.OneByteTooMany:
                // One byte over the limit must give TooLarge with null bytes, not the first 8
                // bytes as if they were the whole image.
                File.WriteAllBytes(path, new byte[limit + 1]);
                break;
            case Planted.ExactlyTheLimit:
                File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);
                break;
            case Planted.LinkToFile:
                File.WriteAllBytes(_dir.File("elsewhere.png"), [1, 2, 3, 4, 5, 6, 7, 8]);
                // Links as such are not refused: what counts is the target, here a regular file of
                // exactly 8 bytes, even though it lies outside the album.
                File.CreateSymbolicLink(path, _dir.File("elsewhere.png"));
                break;
            case Planted.BrokenLink:
                // The target is never created, so the link counts as a missing file and not as an
                // unreadable one.
                File.CreateSymbolicLink(path, _dir.File("gone.png"));
                break;
        }

        var read = _gallery.ReadImage(Album, "Livery_00.png", limit);

        Assert.Equal(expected, read.Status);
        // Compares the bytes in full for Ok and expects null for the other statuses, so no partial
        // content comes back with a failure.
        Assert.Equal(expected == GalleryReadStatus.Ok ? [1, 2, 3, 4, 5, 6, 7, 8] : null, read.Bytes);
    }

    [Fact]
    public void The_gallery_limit_caps_what_a_caller_allows()
    {
        // Works on the same root as _gallery, so both see the same file and differ only in their
        // limit.
        var small = new FolderGallery(_dir.File("Pictures"), _log) { MaxReadBytes = 4 };
        small.SaveImage([1, 2, 3, 4, 5], Album, "big.png");
        var memory = new MemoryGallery { MaxReadBytes = 4 };
        memory.SaveImage([1, 2, 3, 4, 5], Album, "big.png");

        // The lower of the two limits wins: the caller allows 100 bytes, the gallery 4, and the
        // file has 5.
        Assert.Equal(GalleryReadStatus.TooLarge, small.ReadImage(Album, "big.png", 100).Status);
        Assert.Equal(GalleryReadStatus.TooLarge, memory.ReadImage(Album, "big.png").Status);
        // The limit applies to reading alone. The save through the small gallery went through
        // whole, as the gallery with the larger limit shows.
        Assert.Equal([1, 2, 3, 4, 5], _gallery.ReadImage(Album, "big.png").Bytes);
    }

    /// <summary>
    /// Makes the pipe with the system's mkfifo command, since .NET has no call of its own for it.
    /// The exit code is checked so that a pipe that was not made fails here and not as a puzzling
    /// NotFound later.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Each name is tried both as the album and as the file name. They cover climbing out with
    /// dots, either kind of slash, blank names, control characters and an absolute path, which
    /// Path.Combine would take in place of the root.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("x\0y")]
    [InlineData("line\nbreak")]
    [InlineData("/abs")]
    public void Invalid_names_fail_and_touch_nothing(string name)
    {
        // A sibling of the root that a traversal would reach.
        Directory.CreateDirectory(_dir.File("Pictures"));

        Assert.False(_gallery.SaveImage([1], name, "Livery_00.png"));
        Assert.False(_gallery.SaveImage([1], Album, name));
        // An empty path is the answer for an invalid name, so callers must check for it before
        // using the result.
        Assert.Equal("", _gallery.ImagePath(Album, name));
        Assert.Equal("", _gallery.ImagePath(name, "Livery_00.png"));
        Assert.Equal(GalleryReadStatus.InvalidName, _gallery.ReadImage(Album, name).Status);
        Assert.Equal(GalleryReadStatus.InvalidName, _gallery.ReadImage(name, "Livery_00.png").Status);

        Assert.Equal([_dir.File("Pictures")], Directory.GetFileSystemEntries(_dir.Path));
        // The album folder must not appear either, even when only the file name was bad: names
        // have to be checked before a folder is created.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.File("Pictures")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_reports_failure_and_logs()
    {
        // A file where the album folder should be.
        Directory.CreateDirectory(_dir.File("Pictures"));
        File.WriteAllText(_dir.File("Pictures", Album), "in the way");

        // The failure comes back as false and a log line; an exception here would fail the test.
        Assert.False(_gallery.SaveImage([1], Album, "Livery_00.png"));
        Assert.NotEmpty(_log.Lines);
    }

    [Fact]
    public void The_memory_gallery_refuses_when_told()
    {
        var gallery = new MemoryGallery();
        Assert.True(gallery.SaveImage([1], Album, "a.png"));

        gallery.RefuseWrites = true;
        // The refused save must leave the earlier image alone, which the last read confirms with
        // [1].
        Assert.False(gallery.SaveImage([2], Album, "a.png"));
        gallery.RefuseWrites = false;
        // Writes are allowed again before the permission is taken away, so the next refusal can
        // only come from the permission.
        gallery.PermissionGranted = false;
        Assert.False(gallery.QueryPermission());
        Assert.False(gallery.SaveImage([3], Album, "a.png"));

        Assert.Equal([1], gallery.ReadImage(Album, "a.png").Bytes);
        // Only the successful save counts, not the two refused ones.
        Assert.Equal(1, gallery.SaveCount);
    }

    /// <summary>
    /// A relative, empty or missing variable falls back to the folder under the home directory. A
    /// relative value would otherwise depend on the current directory.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg")]
    [InlineData("relative/dir", "/home/p/Pictures")]
    [InlineData("", "/home/p/Pictures")]
    [InlineData(null, "/home/p/Pictures")]
    public void The_root_follows_an_absolute_XDG_variable_only(string? variable, string expected)
    {
        Assert.Equal(expected, UserDirectories.Resolve(variable, "/home/p", "Pictures"));
    }
}
