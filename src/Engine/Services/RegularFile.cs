using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TuneGarage.Engine;

/// <summary>Why <see cref="RegularFile.TryReadAll"/> gave no bytes.</summary>
public enum RegularFileStatus
{
    Ok,
    NotFound,

    /// <summary>Something is at the path but it is not a regular file (a folder, a named pipe, a device).</summary>
    NotRegular,
    TooLarge,
    Unreadable,
}

/// <summary>
/// Reads a whole file that the player (or anything else) may have put in the game's way, without ever
/// blocking or reading without end: only a regular file is read, it is opened once, and never more
/// than the limit plus one byte is read from it.
/// </summary>
/// <remarks>
/// A named pipe blocks a plain open until a writer comes, and a link to a device reports size 0 and
/// then reads forever. So the path is looked at first, a non-regular file is never opened, and the
/// open itself does not wait (non-blocking); what was opened is checked again through its handle,
/// which no swap of the path can fool.
/// </remarks>
public static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int CurrentDirectory = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;
    private const int NotPermitted = 1;
    private const int NoSuchCall = 38;
    private const int StatxSize = 256;

    /// <summary>The whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static RegularFileStatus TryReadAll(string path, long maxBytes, out byte[]? bytes)
    {
        bytes = null;
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            return ReadPortable(path, maxBytes, out bytes);
        }

        var status = StatPath(path, out _);
        if (status != RegularFileStatus.Ok)
        {
            return status;
        }

        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            return Marshal.GetLastPInvokeError() is NoEntry or NotDirectory ? RegularFileStatus.NotFound : RegularFileStatus.Unreadable;
        }

        using var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        status = StatHandle(fd, out var length);
        return status == RegularFileStatus.Ok ? ReadBounded(handle, length, maxBytes, out bytes) : status;
    }

    private static RegularFileStatus StatPath(string path, out long length)
    {
        var buffer = new byte[StatxSize];
        if (Statx(CurrentDirectory, path, 0, WantTypeAndSize, buffer) != 0)
        {
            return StatFailed(out length);
        }

        return Classify(buffer, out length);
    }

    private static RegularFileStatus StatHandle(int fd, out long length)
    {
        var buffer = new byte[StatxSize];
        if (Statx(fd, string.Empty, EmptyPath, WantTypeAndSize, buffer) != 0)
        {
            var status = StatFailed(out length);
            return status == RegularFileStatus.NotFound ? RegularFileStatus.Unreadable : status;
        }

        return Classify(buffer, out length);
    }

    // A kernel or sandbox without the call cannot tell the kind of file; the open that never waits and
    // the read that stops at the limit still keep a pipe or a device from hanging or bloating the game.
    private static RegularFileStatus StatFailed(out long length)
    {
        length = -1;
        return Marshal.GetLastPInvokeError() switch
        {
            NoSuchCall or NotPermitted => RegularFileStatus.Ok,
            NoEntry or NotDirectory => RegularFileStatus.NotFound,
            _ => RegularFileStatus.Unreadable,
        };
    }

    // The kernel's statx record has one layout on every architecture: the mode at byte 28, the size at 40.
    private static RegularFileStatus Classify(byte[] statx, out long length)
    {
        var mode = BitConverter.ToUInt16(statx, 28);
        length = BitConverter.ToInt64(statx, 40);
        return (mode & TypeMask) == TypeRegular ? RegularFileStatus.Ok : RegularFileStatus.NotRegular;
    }

    private static RegularFileStatus ReadBounded(SafeFileHandle handle, long length, long maxBytes, out byte[]? bytes)
    {
        bytes = null;
        if (length > maxBytes)
        {
            return RegularFileStatus.TooLarge;
        }

        // One byte past what the size promised tells a file that grew meanwhile, and stops there; an
        // unknown size starts small and grows up to the limit plus one byte.
        var buffer = new byte[(length < 0 ? Math.Min(64 * 1024, maxBytes) : Math.Min(length, maxBytes)) + 1];
        var total = 0;
        try
        {
            while (true)
            {
                var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (read == 0)
                {
                    break;
                }

                total += read;
                if (total == buffer.Length)
                {
                    if (buffer.LongLength > maxBytes)
                    {
                        return RegularFileStatus.TooLarge;
                    }

                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.LongLength * 2));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return RegularFileStatus.Unreadable;
        }

        bytes = total == buffer.Length ? buffer : buffer[..total];
        return RegularFileStatus.Ok;
    }

    // Other systems (never shipped; kept so the engine core still runs there) get the plain checks.
    private static RegularFileStatus ReadPortable(string path, long maxBytes, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Directory.Exists(path) ? RegularFileStatus.NotRegular : RegularFileStatus.NotFound;
            }

            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadBounded(handle, RandomAccess.GetLength(handle), maxBytes, out bytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return RegularFileStatus.NotFound;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return RegularFileStatus.Unreadable;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
