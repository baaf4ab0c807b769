namespace TuneGarage.Engine.Raylib;

/// <summary>One draw of a camera pass, sortable without allocating.</summary>
internal struct DrawItem
{
    public Component Source;
    public Material? Material;
    public int Queue;
    public int Order;
    public float Distance;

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
}
