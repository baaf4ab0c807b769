namespace TuneGarage.Engine.Geometry;

/// <summary>
/// A rectangle of texture space, (U0, V0) bottom-left to (U1, V1) top-right, v = 0 at the bottom of the image.
/// Shape builders map each face's unit square into it.
/// </summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    public System.Numerics.Vector2 Map(float s, float t) => new(U0 + (U1 - U0) * s, V0 + (V1 - V0) * t);
}
