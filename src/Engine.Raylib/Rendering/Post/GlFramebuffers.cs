/*
 * Imports GL entry points and wraps the common sequences of them: making a texture, framebuffer or
 * renderbuffer, and deleting one. The makers hand back a bare GL name that the caller owns. The
 * delete helpers take that name by reference and zero it, so 0 means "nothing here" throughout, as
 * ColorTarget relies on. NewTexture and NewRenderbuffer bind what they make in order to set it up,
 * then leave 0 bound.
 */
using System.Runtime.InteropServices;

namespace TuneGarage.Engine.Raylib;

/// <summary>The GL framebuffer calls the drawing library does not expose: multisampled renderbuffers,
/// floating-point and depth textures, blits between framebuffers. All from the system's GL library,
/// called only on the window's thread while its context is current.</summary>
internal static unsafe partial class GlFramebuffers
{
    /// <summary>
    /// The Linux name of the library; the runtime looks it up when an import is first called, not
    /// at start-up.
    /// </summary>
    private const string Library = "libGL.so.1";

    /// <summary>
    /// Binding here sets both the read and the draw framebuffer; the next two constants set one
    /// each, which a blit between two framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    /// <summary>
    /// The one result of CheckFramebufferStatus that means the framebuffer can be drawn into.
    /// </summary>
    public const int FramebufferComplete = 0x8CD5;
    public const int Texture2D = 0x0DE1;
    /// <summary>
    /// The other five cube faces follow as consecutive values, so face i is this plus i.
    /// </summary>
    public const int TextureCubeMapPositiveX = 0x8515;
    public const int TextureCubeMap = 0x8513;
    public const int Rgba8 = 0x8058;
    public const int Rgba16F = 0x881A;
    public const int DepthComponent24 = 0x81A6;
    public const int Rgba = 0x1908;
    public const int DepthComponent = 0x1902;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedInt = 0x1405;
    public const int HalfFloat = 0x140B;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int TextureWrapR = 0x8072;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int ClampToEdge = 0x812F;
    /// <summary>
    /// The buffer masks are bits and can be combined with | in one blit.
    /// </summary>
    public const uint ColorBufferBit = 0x00004000;
    public const uint DepthBufferBit = 0x00000100;
    public const int MaxSamples = 0x8D57;
    public const int MaxTextureMaxAnisotropy = 0x84FF;
    public const int TextureMaxAnisotropy = 0x84FE;

    /// <summary>
    /// Writes n names, so ids must have room for all of them; the other Gen calls work the same
    /// way.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGenFramebuffers")]
    public static partial void GenFramebuffers(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glDeleteFramebuffers")]
    public static partial void DeleteFramebuffers(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glBindFramebuffer")]
    public static partial void BindFramebuffer(int target, uint id);

    [LibraryImport(Library, EntryPoint = "glFramebufferTexture2D")]
    public static partial void FramebufferTexture2D(int target, int attachment, int textureTarget, uint texture, int level);

    [LibraryImport(Library, EntryPoint = "glGenRenderbuffers")]
    public static partial void GenRenderbuffers(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glDeleteRenderbuffers")]
    public static partial void DeleteRenderbuffers(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glBindRenderbuffer")]
    public static partial void BindRenderbuffer(int target, uint id);

    [LibraryImport(Library, EntryPoint = "glRenderbufferStorageMultisample")]
    public static partial void RenderbufferStorageMultisample(int target, int samples, int format, int width, int height);

    [LibraryImport(Library, EntryPoint = "glFramebufferRenderbuffer")]
    public static partial void FramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint renderbuffer);

    [LibraryImport(Library, EntryPoint = "glCheckFramebufferStatus")]
    public static partial int CheckFramebufferStatus(int target);

    /// <summary>
    /// Copies from the bound read framebuffer to the bound draw framebuffer, source corners first.
    /// A mask with the depth bit needs the Nearest filter.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glBlitFramebuffer")]
    public static partial void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, int filter);

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glDeleteTextures")]
    public static partial void DeleteTextures(int n, uint* ids);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint id);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* data);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexParameterf")]
    public static partial void TexParameterf(int target, int name, float value);

    [LibraryImport(Library, EntryPoint = "glGenerateMipmap")]
    public static partial void GenerateMipmap(int target);

    [LibraryImport(Library, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(int name, int* value);

    [LibraryImport(Library, EntryPoint = "glGetFloatv")]
    public static partial void GetFloatv(int name, float* value);

    /// <summary>
    /// Reading an error also clears it, so a check reports what happened since the last one.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetError")]
    public static partial int GetError();

    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();

    /// <summary>
    /// For names that hold a single value: GL would write a longer answer past the local. A name GL
    /// rejects leaves v alone, so the result is then 0.
    /// </summary>
    public static int GetInt(int name)
    {
        var v = 0;
        GetIntegerv(name, &v);
        return v;
    }

    /// <summary>
    /// The internal format is what GL stores; format and type describe pixel data handed in. None
    /// is, yet they must still suit the storage, so a depth texture passes DepthComponent.
    /// </summary>
    public static uint NewTexture(int width, int height, int internalFormat, int format, int type, int filter)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        // A null pointer reserves the storage without filling it; the content is undefined until
        // something is drawn.
        TexImage2D(Texture2D, 0, internalFormat, width, height, 0, format, type, null);
        // Needed even for the plain case: GL's default minifying filter expects mipmaps, and with
        // only level 0 made the texture would count as incomplete.
        TexParameteri(Texture2D, TextureMinFilter, filter);
        TexParameteri(Texture2D, TextureMagFilter, filter);
        // Blur taps a texel outside the image then repeat the edge colour instead of bringing in
        // light from the opposite side.
        TexParameteri(Texture2D, TextureWrapS, ClampToEdge);
        TexParameteri(Texture2D, TextureWrapT, ClampToEdge);
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// Does nothing for 0, so deleting twice is harmless. The name is copied to a local because the
    /// address of a ref parameter cannot be taken without pinning it.
    /// </summary>
    public static void Delete(ref uint texture)
    {
        if (texture != 0)
        {
            var id = texture;
            DeleteTextures(1, &id);
            texture = 0;
        }
    }

    public static void DeleteFramebuffer(ref uint fbo)
    {
        if (fbo != 0)
        {
            var id = fbo;
            DeleteFramebuffers(1, &id);
            fbo = 0;
        }
    }

    public static void DeleteRenderbuffer(ref uint rb)
    {
        if (rb != 0)
        {
            var id = rb;
            DeleteRenderbuffers(1, &id);
            rb = 0;
        }
    }

    /// <summary>
    /// Only reserves a name; the caller still has to bind it and attach textures, as
    /// ColorTarget.Ensure does.
    /// </summary>
    public static uint NewFramebuffer()
    {
        uint id;
        GenFramebuffers(1, &id);
        return id;
    }

    /// <summary>
    /// The result cannot be sampled as a texture; its image reaches one through BlitFramebuffer,
    /// which resolves the samples. Attachments of one framebuffer need the same sample count.
    /// </summary>
    public static uint NewRenderbuffer(int samples, int format, int width, int height)
    {
        uint id;
        GenRenderbuffers(1, &id);
        BindRenderbuffer(Renderbuffer, id);
        RenderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        return id;
    }
}
