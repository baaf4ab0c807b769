using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Engine.Raylib;

namespace TuneGarage.Window.Tests;

public sealed class MirrorCullingTests
{
    // The eye at the origin looking down -z through a square 90 degree projection: a point (x, y, -5)
    // lands at x / 5 in device units, so x = ±2 is the fraction 0.5 ± 0.2 of the target. The unit box's
    // bounding sphere has a radius of 0.866, so it straddles a rect edge at x = 0 only within 0.866 of it.
    [Theory]
    [InlineData("whole target, left", null, -2f, 0f, true)]
    [InlineData("whole target, right", null, 2f, 0f, true)]
    [InlineData("left half, left", "left", -2f, 0f, true)]
    [InlineData("left half, right", "left", 2f, 0f, false)]
    [InlineData("left half, across its edge", "left", 0.5f, 0f, true)]
    [InlineData("lower half, below", "lower", 0f, -2f, true)]
    [InlineData("lower half, above", "lower", 0f, 2f, false)]
    [InlineData("a corner, in it", "corner", 3f, 3f, true)]
    [InlineData("a corner, beside it", "corner", -3f, 3f, false)]
    public void A_pass_with_a_draw_rect_culls_what_lies_outside_it(string label, string? rect, float x, float y, bool seen)
    {
        using var world = HeadlessHost.Create();
        var cam = world.Graph.CreateObject("Reflection").AddComponent<Camera>(c =>
        {
            c.ViewOverride = Matrix4x4.Identity;
            c.ProjectionOverride = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 100f);
            c.DrawRect = rect switch
            {
                "left" => new Vector4(0f, 0f, 0.5f, 1f),
                "lower" => new Vector4(0f, 0f, 1f, 0.5f),
                // x and y 0.75..1: device units 0.5..1, a box 5 ahead at 2.5..5 (its middle at 3 is in).
                "corner" => new Vector4(0.75f, 0.75f, 1f, 1f),
                _ => null,
            };
        });

        var frustum = CameraPass.CullingFrustum(cam);
        var box = Matrix4x4.CreateTranslation(x, y, -5f);

        Assert.True(seen == frustum.MaySee(new Vector3(-0.5f), new Vector3(0.5f), box), label);
    }
}
