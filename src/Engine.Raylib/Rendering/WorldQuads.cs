using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TuneGarage.Engine.Raylib;

/// <summary>Textured quads in world space through the drawing library's batch (sprites, glyphs of 3D
/// text, particles, glows). Corners go bottom-left, bottom-right, top-right, top-left; texture
/// coordinates are GL's (s, t) for those corners.</summary>
internal static class WorldQuads
{
    private const int Quads = 0x0007;

    public static void Draw(uint texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 stBottomLeft, Vector2 stTopRight, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(stBottomLeft.X, stTopRight.Y);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(stBottomLeft.X, stBottomLeft.Y);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(stTopRight.X, stBottomLeft.Y);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(stTopRight.X, stTopRight.Y);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad of the region <paramref name="x0"/>..<paramref name="x1"/> × <paramref name="y0"/>..<paramref name="y1"/>
    /// of the node's XY plane.</summary>
    public static void DrawInPlane(uint texture, in Matrix4x4 world, float x0, float y0, float x1, float y1, Vector2 stBottomLeft, Vector2 stTopRight, RlColor color)
    {
        Draw(texture,
            Vector3.Transform(new Vector3(x0, y0, 0f), world),
            Vector3.Transform(new Vector3(x1, y0, 0f), world),
            Vector3.Transform(new Vector3(x1, y1, 0f), world),
            Vector3.Transform(new Vector3(x0, y1, 0f), world),
            stBottomLeft, stTopRight, color);
    }

    /// <summary>Texture coordinates of a whole texture, upright.</summary>
    public static (Vector2 BottomLeft, Vector2 TopRight) WholeTexture(bool topDownRows) =>
        topDownRows ? (new Vector2(0f, 1f), new Vector2(1f, 0f)) : (Vector2.Zero, Vector2.One);

    /// <summary>Texture coordinates of a texel rectangle (top-left origin) for a texture stored top-down
    /// or bottom-up.</summary>
    public static (Vector2 BottomLeft, Vector2 TopRight) St(ScreenRect texels, float width, float height, bool topDownRows)
    {
        var s0 = texels.X / width;
        var s1 = (texels.X + texels.Width) / width;
        var top = texels.Y / height;
        var bottom = (texels.Y + texels.Height) / height;
        return topDownRows
            ? (new Vector2(s0, bottom), new Vector2(s1, top))
            : (new Vector2(s0, 1f - bottom), new Vector2(s1, 1f - top));
    }
}
