using System.Numerics;
using Raylib_cs;
using TuneGarage.Engine.Media;
using RlColor = Raylib_cs.Color;

namespace TuneGarage.Engine.Raylib;

/// <summary>The one place where the core's conventions meet the GL side: row-vector matrices become
/// column-vector ones, depth in 0..1 becomes GL's -1..1, float colours become bytes.</summary>
internal static class Bridge
{
    /// <summary>A core (row-vector) matrix as the GL side wants it.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The core builds projections with clip depth in 0..1; GL clips depth in -1..1.</summary>
    public static Matrix4x4 ProjectionToGl(Matrix4x4 p)
    {
        p.M13 = 2f * p.M13 - p.M14;
        p.M23 = 2f * p.M23 - p.M24;
        p.M33 = 2f * p.M33 - p.M34;
        p.M43 = 2f * p.M43 - p.M44;
        return Matrix4x4.Transpose(p);
    }

    public static RlColor ToRl(ColorF c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public static RlColor ToRl(ColorF c, float alphaScale)
    {
        var b = (c with { A = c.A * alphaScale }).ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public static Vector3 Rgb(ColorF c) => new(c.R, c.G, c.B);

    public static Rectangle ToRl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
