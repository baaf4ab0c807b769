using System.Numerics;

namespace TuneGarage.Engine.Raylib;

/// <summary>One draw of a camera pass, sortable without allocating.</summary>
internal struct DrawItem
{
    public Component Source;
    public Material? Material;
    public int Queue;
    public int Order;
    public float Distance;

    /// <summary>Place in the pass's collection, so equal keys keep one order frame after frame.</summary>
    public int Index;

    /// <summary>Queue, then order, then far to near (transparent things).</summary>
    public static int BackToFront(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue.CompareTo(b.Queue);
        }

        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        return b.Distance.CompareTo(a.Distance);
    }

    /// <summary>Queue, then order, then near to far (opaque things: what is drawn first hides what lies
    /// behind it from the depth test, so those pixels are never shaded), then collection order.</summary>
    public static int FrontToBack(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue.CompareTo(b.Queue);
        }

        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
    }

    /// <summary>Where an opaque mesh sorts: the near side of its bounding sphere, so a small thing lying
    /// on a larger one (the lines on a car park's pad) still draws after it, as the scene made them, and
    /// wins where their depths tie. A mesh whose sphere holds the eye (the ground, the road, the floor
    /// under everything, the walls round a room) encloses the view: those sort after everything else,
    /// among themselves in the order the scene made them (<see cref="Encloses"/>).</summary>
    public static float NearSide(Vector3 eye, Vector3 centre, float radius)
    {
        var distance = Vector3.Distance(eye, centre);
        return distance < radius ? Enclosing : distance - radius;
    }

    /// <summary>The sort key of every mesh that encloses the view.</summary>
    public const float Enclosing = float.MaxValue;

    public readonly bool Encloses => Distance == Enclosing;
}
