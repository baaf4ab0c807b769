using System.Numerics;

namespace TuneGarage.Engine.Geometry;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (not necessarily unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float t) => Origin + Direction * t;

    /// <summary>The same ray with a unit direction (a zero direction stays zero).</summary>
    public Ray Normalized()
    {
        var length = Direction.Length();
        return length > 0f ? new Ray(Origin, Direction / length) : this;
    }
}
