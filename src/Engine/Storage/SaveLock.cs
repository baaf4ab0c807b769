namespace TuneGarage.Engine;

/// <summary>
/// The lock that keeps a second copy of the game from writing the same save: an exclusive advisory lock
/// on a file beside it, held for as long as the save is open. The system drops it when the process
/// ends however it ends, so a crash or a kill never leaves the save locked.
/// </summary>
internal static class SaveLock
{
    // What the runtime reports when another process holds the lock: the system's "would block" on
    // Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    public enum Outcome
    {
        Taken,
        HeldElsewhere,
        NotPermitted,
    }

    public static Outcome TryTake(string path, out FileStream? handle)
    {
        handle = null;
        try
        {
            // FileShare.None is an exclusive lock that fails at once when another copy holds it.
            handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return Outcome.Taken;
        }
        catch (IOException ex) when (ex.HResult is WouldBlock or SharingViolation)
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Outcome.NotPermitted;
        }
    }
}
