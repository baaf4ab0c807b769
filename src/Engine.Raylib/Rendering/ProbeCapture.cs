/*
 * Keeps one half-float cube map per live reflection probe and fills it by drawing the scene
 * through the probe's own capture camera. Update runs once a frame: it finds or builds the probe's
 * cube, draws the due faces with DrawFace, rebuilds the mip levels, and ends with SweepGone, which
 * frees cubes that were not stamped with this frame's number. CubemapOf hands out a cube only once
 * all six faces have been drawn, so Update has to come before the cameras that read it. The faces
 * of a cube share one framebuffer and one depth buffer, and are attached in turn.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The reflection probes' cube maps: each due probe renders the scene around it into six faces
/// through its capture camera (all six at once, or one face a frame for a probe refreshed every frame),
/// then mip levels are built so rough paint reads a blurred environment. Face size follows the
/// quality level. Cube maps of probes that are gone are freed.
/// </summary>
internal sealed unsafe class ProbeCapture : IDisposable
{
    // The GL cube face order, each with the up direction its images are stored with.
    private static readonly (Vector3 Forward, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, -SpatialMath.Up), (-Vector3.UnitX, -SpatialMath.Up),
        (SpatialMath.Up, Vector3.UnitZ), (-SpatialMath.Up, -Vector3.UnitZ),
        (Vector3.UnitZ, -SpatialMath.Up), (-Vector3.UnitZ, -SpatialMath.Up),
    ];

    private sealed class Cube
    {
        public uint Texture;
        public uint Fbo;
        public uint Depth;
        public int Size;
        /// <summary>
        /// Kept between frames, so a capture of one face a frame resumes where the last one
        /// stopped.
        /// </summary>
        public int NextFace;
        public bool Complete;
        /// <summary>
        /// The value of _frame when Update last met the probe; SweepGone compares the two for
        /// equality.
        /// </summary>
        public int SeenFrame;
    }

    private readonly Dictionary<ReflectionProbe, Cube> _cubes = new();
    private readonly List<ReflectionProbe> _gone = new();
    private readonly CameraPass _pass;
    private int _frame;

    public ProbeCapture(CameraPass pass) => _pass = pass;

    /// <summary>
    /// Returns a default texture (id 0) for a null probe, an unknown one, or a cube still lacking
    /// its first full capture. During a capture of one face a frame, Complete stays true, so
    /// readers see new faces beside older ones.
    /// </summary>
    public Texture2D CubemapOf(ReflectionProbe? probe) =>
        probe != null && _cubes.TryGetValue(probe, out var c) && c.Complete
            ? new Texture2D { Id = c.Texture, Width = c.Size, Height = c.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 }
            : default;

    /// <summary>Captures what is due this frame. Call before any camera draws.</summary>
    public void Update(World world, Camera? reference)
    {
        _frame++;
        var size = world.Display.Quality.ReflectionSize;
        var probes = world.Rendering.Probes;
        for (var i = 0; i < probes.Count; i++)
        {
            var probe = probes[i];
            // A skipped probe is not stamped, so the sweep at the end of this same call frees its
            // cube; if it comes back it starts again from an empty one.
            if (!probe.IsLive || probe.CaptureCamera == null)
            {
                continue;
            }

            if (!_cubes.TryGetValue(probe, out var cube))
            {
                cube = new Cube();
                _cubes[probe] = cube;
            }

            cube.SeenFrame = _frame;
            // A new Cube has Size 0, so this branch serves both the first build and a change of
            // quality level.
            if (cube.Size != size)
            {
                Free(cube);
                cube.Texture = MakeCube(size).Id;
                cube.Fbo = GlFramebuffers.NewFramebuffer();
                cube.Depth = GlFramebuffers.NewRenderbuffer(0, GlFramebuffers.DepthComponent24, size, size);
                GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, cube.Fbo);
                GlFramebuffers.FramebufferRenderbuffer(GlFramebuffers.Framebuffer, GlFramebuffers.DepthAttachment, GlFramebuffers.Renderbuffer, cube.Depth);
                GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, 0);
                cube.Size = size;
                cube.Complete = false;
                cube.NextFace = 0;
                // The new texture holds no picture yet, so a capture is asked for before
                // CaptureDue is read below.
                probe.RenderProbe();
            }

            if (!probe.CaptureDue)
            {
                continue;
            }

            // A probe refreshed every frame spreads its faces over six frames; any other capture is whole.
            var faces = probe.Refresh == ProbeRefresh.EveryFrame && cube.Complete ? 1 : 6;
            // Six steps from any start cover the whole cube: from face 4 the order is 4, 5, 0, 1,
            // 2, 3, and NextFace is 4 again.
            for (var f = 0; f < faces; f++)
            {
                DrawFace(world, probe, reference, cube, cube.NextFace);
                cube.NextFace = (cube.NextFace + 1) % 6;
            }

            // Drawing writes level 0 alone, so the smaller levels are rebuilt even after a single
            // face.
            GlFramebuffers.BindTexture(GlFramebuffers.TextureCubeMap, cube.Texture);
            GlFramebuffers.GenerateMipmap(GlFramebuffers.TextureCubeMap);
            GlFramebuffers.BindTexture(GlFramebuffers.TextureCubeMap, 0);
            // In single steps the round closes when face 5 is done, since (5 + 1) % 6 is 0.
            if (faces == 6 || cube.NextFace == 0)
            {
                cube.Complete = true;
                probe.MarkCaptured();
            }
        }

        SweepGone();
    }

    /// <summary>
    /// Needs a probe whose CaptureCamera is not null, which Update has checked. The settings
    /// written to that camera are left on it afterwards.
    /// </summary>
    private void DrawFace(World world, ReflectionProbe probe, Camera? reference, Cube cube, int face)
    {
        var cam = probe.CaptureCamera!;
        // The probe sees the sky, clear colour and fog the player's camera sees.
        if (reference != null)
        {
            // Nothing is turned into Color because the face and the shared depth buffer still hold
            // earlier drawing.
            cam.Clear = reference.Clear == CameraClear.Nothing ? CameraClear.Color : reference.Clear;
            cam.ClearColor = reference.ClearColor;
            cam.Sky = reference.Sky;
            cam.SkyTop = reference.SkyTop;
            cam.SkyHorizon = reference.SkyHorizon;
            cam.FogColor = reference.FogColor;
            cam.FogDensity = reference.FogDensity;
        }

        var eye = cam.Node.WorldPosition;
        var (forward, up) = Faces[face];
        cam.ViewOverride = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        // A 90 degree square view reaches 45 degrees to each side, so the six faces meet at their
        // edges. The call throws unless Near is above zero and below Far.
        cam.ProjectionOverride = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, probe.Near, probe.Far);
        cam.CullingMask = probe.CullingMask;

        // Draws still waiting in the batch belong to the previous target and must go out before
        // the framebuffer changes.
        Rlgl.DrawRenderBatchActive();
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, cube.Fbo);
        // The face index is added to the GL enum, so the order of Faces must match GL's.
        GlFramebuffers.FramebufferTexture2D(GlFramebuffers.Framebuffer, GlFramebuffers.ColorAttachment0, GlFramebuffers.TextureCubeMapPositiveX + face, cube.Texture, 0);
        GlFramebuffers.BindFramebuffer(GlFramebuffers.Framebuffer, 0);
        BeginTextureMode(new RenderTexture2D { Id = cube.Fbo, Texture = new Texture2D { Id = cube.Texture, Width = cube.Size, Height = cube.Size, Mipmaps = 1 } });
        try
        {
            _pass.Draw(world, cam, cube.Size, cube.Size, cam.ProjectionMatrix, PassKind.Capture);
        }
        finally
        {
            // Runs even when the pass throws, so later drawing does not land in the cube.
            EndTextureMode();
        }
    }

    /// <summary>A cube map of half floats with mip levels.</summary>
    internal static Texture2D MakeCube(int size)
    {
        uint id;
        GlFramebuffers.GenTextures(1, &id);
        GlFramebuffers.BindTexture(GlFramebuffers.TextureCubeMap, id);
        // Storage only, with no pixels; GL needs all six faces at the same size before the cube
        // can be sampled.
        for (var f = 0; f < 6; f++)
        {
            GlFramebuffers.TexImage2D(GlFramebuffers.TextureCubeMapPositiveX + f, 0, GlFramebuffers.Rgba16F, size, size, 0,
                GlFramebuffers.Rgba, GlFramebuffers.HalfFloat, null);
        }

        GlFramebuffers.TexParameteri(GlFramebuffers.TextureCubeMap, GlFramebuffers.TextureMinFilter, GlFramebuffers.LinearMipmapLinear);
        GlFramebuffers.TexParameteri(GlFramebuffers.TextureCubeMap, GlFramebuffers.TextureMagFilter, GlFramebuffers.Linear);
        GlFramebuffers.TexParameteri(GlFramebuffers.TextureCubeMap, GlFramebuffers.TextureWrapS, GlFramebuffers.ClampToEdge);
        GlFramebuffers.TexParameteri(GlFramebuffers.TextureCubeMap, GlFramebuffers.TextureWrapT, GlFramebuffers.ClampToEdge);
        GlFramebuffers.TexParameteri(GlFramebuffers.TextureCubeMap, GlFramebuffers.TextureWrapR, GlFramebuffers.ClampToEdge);
        // The mipmapped min filter needs a full chain of levels, or the texture counts as
        // incomplete.
        GlFramebuffers.GenerateMipmap(GlFramebuffers.TextureCubeMap);
        GlFramebuffers.BindTexture(GlFramebuffers.TextureCubeMap, 0);
        return new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 };
    }

    private void SweepGone()
    {
        foreach (var kv in _cubes)
        {
            if (kv.Value.SeenFrame != _frame)
            {
                _gone.Add(kv.Key);
            }
        }

        // Removal waits for a second loop so that the dictionary is not changed while it is
        // enumerated.
        for (var i = 0; i < _gone.Count; i++)
        {
            Free(_cubes[_gone[i]]);
            _cubes.Remove(_gone[i]);
        }

        _gone.Clear();
    }

    private static void Free(Cube cube)
    {
        GlFramebuffers.Delete(ref cube.Texture);
        GlFramebuffers.DeleteFramebuffer(ref cube.Fbo);
        GlFramebuffers.DeleteRenderbuffer(ref cube.Depth);
        // Size 0 makes the next Update that meets this cube rebuild it.
        cube.Size = 0;
        cube.Complete = false;
    }

    /// <summary>
    /// The camera pass came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in _cubes.Values)
        {
            Free(c);
        }

        _cubes.Clear();
    }
}
