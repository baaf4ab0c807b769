using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>The few GL calls the drawing library does not expose.</summary>
internal static partial class GlNative
{
    private const string Library = "libGL.so.1";
    private const int MaxTextureSizeParameter = 0x0D33;
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, out int value);

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    /// <summary>The GPU's largest texture edge, or <paramref name="fallback"/> when GL cannot be asked.</summary>
    public static int MaxTextureSize(int fallback)
    {
        try
        {
            GetIntegerv(MaxTextureSizeParameter, out var size);
            return size > 0 ? size : fallback;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return fallback;
        }
    }

    public static void ClearDepth()
    {
        try
        {
            Clear(DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the call the camera simply draws over the previous depth.
        }
    }
}
