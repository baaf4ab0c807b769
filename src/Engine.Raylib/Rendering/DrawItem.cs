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

    /// <summary>How far an opaque mesh reaches from the eye: the far side of its bounding sphere. Big
    /// enclosing pieces (a floor under everything, the walls round a room) sort after what stands on
    /// or in front of them, though their centres may be nearer.</summary>
    public static float FarReach(Vector3 eye, Vector3 centre, float radius) => Vector3.Distance(eye, centre) + radius;
}
