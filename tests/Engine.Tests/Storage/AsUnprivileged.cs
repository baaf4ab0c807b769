using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Tests.Storage;

/// <summary>
/// Runs file access the way an ordinary player's account meets it. Root ignores file modes, so when
/// the tests run as root the calling thread alone takes another account's file-system identity for the
/// call (the system then drops root's override of file modes for that thread) and gets it back after.
/// </summary>
internal static class AsUnprivileged
{
    private const uint Nobody = 65534;

    public static T Run<T>(Func<T> action)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            return action();
        }

        var previous = SetFsUid(Nobody);
        try
        {
            return action();
        }
        finally
        {
            // setfsuid answers with the identity it replaced: the other account's, when it worked.
            Assert.Equal((int)Nobody, SetFsUid((uint)previous));
        }
    }

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFsUid(uint uid);
}
