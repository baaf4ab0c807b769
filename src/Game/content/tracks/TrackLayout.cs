using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The centre line of a closed circuit on flat ground, sampled evenly from a few control points through
/// a closed Catmull-Rom curve. Directions follow the driving direction; "left" is the driver's left.
/// </summary>
public sealed class TrackLayout
{
    private readonly Vector3[] _points;
    private readonly float[] _distance;

    private TrackLayout(Vector3[] points, float roadWidth)
    {
        _points = points;
        RoadWidth = roadWidth;
        _distance = new float[points.Length + 1];
        for (var i = 0; i < points.Length; i++)
        {
            _distance[i + 1] = _distance[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        }
    }

    public IReadOnlyList<Vector3> Points => _points;
    public int Count => _points.Length;
    public float RoadWidth { get; }
    public float Length => _distance[^1];

    /// <summary>Distance along the line from point 0 to point <paramref name="i"/>.</summary>
    public float DistanceAt(int i) => _distance[Wrap(i)];

    public Vector3 this[int i] => _points[Wrap(i)];

    public Vector3 Tangent(int i) => Vector3.Normalize(this[i + 1] - this[i - 1]);

    /// <summary>The driver's left at point <paramref name="i"/> (+X when heading +Z).</summary>
    public Vector3 Left(int i)
    {
        var t = Tangent(i);
        return new Vector3(t.Z, 0f, -t.X);
    }

    /// <summary>Turn at point i in radians per metre; positive turns left.</summary>
    public float Curvature(int i)
    {
        var a = Tangent(i - 1);
        var b = Tangent(i + 1);
        var turn = MathF.Atan2(a.X * b.Z - a.Z * b.X, Vector3.Dot(a, b));
        var span = Vector3.Distance(this[i - 1], this[i + 1]);
        return span > 1e-4f ? -turn / span : 0f;
    }

    /// <summary>Heading in radians about +Y (0 faces +Z) at point <paramref name="i"/>.</summary>
    public float Heading(int i)
    {
        var t = Tangent(i);
        return MathF.Atan2(t.X, t.Z);
    }

    /// <summary>Shortest distance on the ground from a point to the centre line.</summary>
    public float DistanceTo(Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < _points.Length; i++)
        {
            var a = _points[i];
            var b = _points[(i + 1) % _points.Length];
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            var t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, (ap - ab * t).Length());
        }

        return best;
    }

    /// <summary>A closed curve through <paramref name="control"/> (x, z pairs), resampled every
    /// <paramref name="spacing"/> metres or so.</summary>
    public static TrackLayout Closed(IReadOnlyList<Vector2> control, float roadWidth, float spacing = 6f)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.Count < 3)
        {
            throw new ArgumentException("A circuit needs at least three control points.", nameof(control));
        }

        var dense = new List<Vector2>();
        var n = control.Count;
        for (var i = 0; i < n; i++)
        {
            var p0 = control[(i - 1 + n) % n];
            var p1 = control[i];
            var p2 = control[(i + 1) % n];
            var p3 = control[(i + 2) % n];
            for (var s = 0; s < 24; s++)
            {
                dense.Add(CatmullRom(p0, p1, p2, p3, s / 24f));
            }
        }

        var total = 0f;
        for (var i = 0; i < dense.Count; i++)
        {
            total += Vector2.Distance(dense[i], dense[(i + 1) % dense.Count]);
        }

        var count = Math.Max(8, (int)MathF.Round(total / spacing));
        var step = total / count;
        var points = new Vector3[count];
        var segment = 0;
        var segmentStart = 0f;
        for (var k = 0; k < count; k++)
        {
            var target = k * step;
            while (true)
            {
                var a = dense[segment];
                var b = dense[(segment + 1) % dense.Count];
                var length = Vector2.Distance(a, b);
                if (segmentStart + length >= target || segment == dense.Count - 1)
                {
                    var t = length > 1e-6f ? Math.Clamp((target - segmentStart) / length, 0f, 1f) : 0f;
                    var p = Vector2.Lerp(a, b, t);
                    points[k] = new Vector3(p.X, 0f, p.Y);
                    break;
                }

                segmentStart += length;
                segment++;
            }

        }

        return new TrackLayout(points, roadWidth);
    }

    private int Wrap(int i) => ((i % _points.Length) + _points.Length) % _points.Length;

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
