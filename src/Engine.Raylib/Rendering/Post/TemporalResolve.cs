using System.Numerics;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Temporal anti-aliasing state of the screen: the sub-pixel jitter sequence, two history targets used
/// in turn, and last frame's view-projection for reprojection. A change of camera or size drops the
/// history, so the first frame after it shows the plain jittered image.
/// </summary>
internal sealed class TemporalResolve : IDisposable
{
    private const float Feedback = 0.9f;

    // Halton (2, 3), centred on the pixel: eight well spread sub-pixel positions.
    private static readonly Vector2[] Sequence =
    [
        new(0.0f, -0.16666667f), new(-0.25f, 0.16666667f), new(0.25f, -0.3888889f), new(-0.375f, -0.055555556f),
        new(0.125f, 0.2777778f), new(-0.125f, -0.2777778f), new(0.375f, 0.055555556f), new(-0.4375f, 0.3888889f),
    ];

    private readonly ColorTarget _a = new();
    private readonly ColorTarget _b = new();
    private readonly PostPass _pass;
    private readonly int _history;
    private readonly int _depth;
    private readonly int _reproject;
    private readonly int _jitterUv;
    private readonly int _feedback;
    private readonly int _hasHistory;
    private bool _writeA = true;
    private bool _valid;
    private Matrix4x4 _previousViewProjection;
    private int _index;
    private Camera? _camera;

    public TemporalResolve(PostPass pass)
    {
        _pass = pass;
        _history = pass.Location("historyTex");
        _depth = pass.Location("depthTex");
        _reproject = pass.Location("reproject");
        _jitterUv = pass.Location("jitterUv");
        _feedback = pass.Location("feedback");
        _hasHistory = pass.Location("hasHistory");
    }

    /// <summary>This frame's offset in clip units (x, y in -1..1 per pixel pair) for a target of this size.</summary>
    public Vector2 NextJitter(int width, int height)
    {
        _index = (_index + 1) % Sequence.Length;
        var p = Sequence[_index];
        return new Vector2(p.X * 2f / Math.Max(1, width), p.Y * 2f / Math.Max(1, height));
    }

    /// <summary>A projection moved by <paramref name="jitter"/> clip units (after the divide).</summary>
    public static Matrix4x4 Jittered(Matrix4x4 p, Vector2 jitter)
    {
        // clip.xy += jitter × clip.w: add the w column, scaled, to the x and y columns.
        p.M11 += jitter.X * p.M14;
        p.M21 += jitter.X * p.M24;
        p.M31 += jitter.X * p.M34;
        p.M41 += jitter.X * p.M44;
        p.M12 += jitter.Y * p.M14;
        p.M22 += jitter.Y * p.M24;
        p.M32 += jitter.Y * p.M34;
        p.M42 += jitter.Y * p.M44;
        return p;
    }

    /// <summary>Forgets the history (another camera, a resize, anti-aliasing switched off).</summary>
    public void Invalidate()
    {
        _valid = false;
        _camera = null;
    }

    /// <summary>Blends <paramref name="current"/> (drawn with <paramref name="jitter"/>) into the history and
    /// returns the target holding the result, which is also next frame's history.</summary>
    public ColorTarget Resolve(ColorTarget current, Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector2 jitter)
    {
        var into = _writeA ? _a : _b;
        var history = _writeA ? _b : _a;
        if (into.Ensure(current.Width, current.Height, current.Hdr, false) | history.Ensure(current.Width, current.Height, current.Hdr, false)
            || !ReferenceEquals(camera, _camera))
        {
            _valid = false;
        }

        var glProjection = Matrix4x4.Transpose(Bridge.ProjectionToGl(projection));
        var viewProjection = view * glProjection;
        Matrix4x4.Invert(viewProjection, out var inverse);
        var reproject = inverse * (_valid ? _previousViewProjection : viewProjection);

        _pass.Begin(into);
        _pass.Set(_history, history.Texture);
        _pass.Set(_depth, current.Depth);
        _pass.SetMatrix(_reproject, Matrix4x4.Transpose(reproject));
        _pass.Set(_jitterUv, jitter * 0.5f);
        _pass.Set(_feedback, Feedback);
        _pass.Set(_hasHistory, _valid ? 1 : 0);
        _pass.Draw(current.Texture, current.Texture, into.Width, into.Height);

        _previousViewProjection = viewProjection;
        _camera = camera;
        _valid = true;
        _writeA = !_writeA;
        return into;
    }

    public void Dispose()
    {
        _a.Dispose();
        _b.Dispose();
    }
}
