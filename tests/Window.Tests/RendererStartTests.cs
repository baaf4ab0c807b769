using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Geometry;
using TuneGarage.Engine.Media;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

/// <summary>A renderer just made, as at the game's start: what 3D needs is made when first needed or in
/// the frames after the first, never before the first frame of a screen that has no camera.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererStartTests(WindowFixture window)
{
    [WindowFact]
    public void A_screen_of_widgets_waits_for_no_3D_piece_and_the_frames_after_its_first_make_them_one_at_a_time()
    {
        _ = window.Window;
        using var renderer = new RaylibRenderer(window.Log);
        using var world = WorldOn(renderer);
        var canvas = world.Graph.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        world.Graph.CreateObject("Label", canvas).AddComponent<UiLabel>(l => l.Text = "TuneGarage");

        var made = new List<int>();
        for (var i = 0; i < RaylibRenderer.ScenePieceCount + 4; i++)
        {
            Assert.True(window.Window.RunFrame(world));
            made.Add(renderer.ScenePiecesMade);
        }

        // None in the first frame; after it at most one a frame (a frame that uploads a face makes none),
        // and all of them within a frame for each piece and each face still to upload.
        Assert.Equal(0, made[0]);
        Assert.All(made.Zip(made.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 1));
        Assert.Equal(RaylibRenderer.ScenePieceCount, made[^1]);
        Assert.Empty(world.Faults);
    }

    [WindowFact]
    public void A_camera_in_the_first_frame_of_a_new_renderer_draws_in_that_frame()
    {
        _ = window.Window;
        using var renderer = new RaylibRenderer(window.Log);
        using var world = WorldOn(renderer);
        var magenta = new ImageBuffer(4, 4);
        ImageDraw.FillRect(magenta, 0, 0, 4, 4, new ColorF(1f, 0f, 1f));
        var quad = world.Graph.CreateObject("Quad");
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f));
        var material = new Material("Magenta", ShaderKind.Unlit);
        material.SetMainImage(new Texture("Magenta", magenta));
        quad.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.Build("Quad");
            r.SharedMaterial = material;
        });
        var target = new RenderTexture("Seen", 16, 16);
        var cam = world.Graph.CreateObject("Camera");
        cam.Node.LocalPosition = new Vector3(0f, 0f, 5f);
        cam.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthoSize = 0.5f;
            c.Target = target;
            c.ClearColor = ColorF.Black;
        });

        Assert.True(window.Window.RunFrame(world));

        Assert.Equal(RaylibRenderer.ScenePieceCount, renderer.ScenePiecesMade);
        var seen = new ImageBuffer(16, 16);
        world.Renderer.ReadFromTarget(target, seen);
        Assert.Equal(new Color32(255, 0, 255, 255), seen.GetPixel(8, 8));
        Assert.Empty(world.Faults);
    }

    private World WorldOn(RaylibRenderer renderer) => new(new WorldServices
    {
        Store = new MemorySaveStore(),
        Log = window.Log,
        Renderer = renderer,
        Input = new RaylibInput(),
        Display = new RaylibDisplay(),
    });
}
