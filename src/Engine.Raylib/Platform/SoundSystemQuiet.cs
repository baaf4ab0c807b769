using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The Linux sound system's library prints every step of a failed device search to the terminal (some
/// thirty lines on a machine without a sound card) unless given a handler of its own. The game already
/// says once in its log that it runs without sound, so the handler drops them.
/// </summary>
internal static unsafe partial class SoundSystemQuiet
{
    private const string Alsa = "libasound.so.2";

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    /// <summary>Before the audio device opens (the library is loaded by name, so the one the sound
    /// layer opens later is this same one).</summary>
    public static void Install()
    {
        try
        {
            _ = SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound system library: nothing will print.
        }
    }

    // The library's handler takes printf-style arguments after these; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
