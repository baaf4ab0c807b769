using System.Numerics;

namespace TuneGarage.Engine.Geometry;

/// <summary>
/// The nearest triangle a ray met. <see cref="Barycentric"/> holds the weights of the triangle's first,
/// second and third vertex; <see cref="TextureCoord"/> is the interpolated UV (v = 0 at the image bottom).
/// </summary>
public readonly record struct MeshHit(
    float Distance,
    Vector3 Point,
    Vector3 Normal,
    int TriangleIndex,
    Vector3 Barycentric,
    Vector2 TextureCoord);
