namespace TuneGarage.Engine.Geometry;

/// <summary>A principal axis, for shapes built around one (cylinders, wheels, lathes).</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
