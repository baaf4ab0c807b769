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

    private const int PolygonOffsetFill = 0x8037;

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glPolygonOffset")]
    private static partial void SetPolygonOffset(float factor, float units);

    [LibraryImport(Library, EntryPoint = "glEnable")]
    private static partial void Enable(int capability);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    private static partial void Disable(int capability);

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

    /// <summary>Pushes what is drawn next back in depth by one step and its slope (on), or stops (off).</summary>
    public static void PolygonOffset(bool on)
    {
        try
        {
            if (on)
            {
                SetPolygonOffset(1f, 1f);
                Enable(PolygonOffsetFill);
            }
            else
            {
                Disable(PolygonOffsetFill);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it, ties between the enclosing pieces and what lies on them may go either way.
        }
    }
}
