using System.Numerics;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>Small shape helpers the body-kit designs share.</summary>
internal static class KitMesh
{
    /// <summary>Painted parts sample one small patch of the body texture (the lower tail corner of the
    /// right side, plain in every built-in livery), so the paint colour shows without stray stripes.</summary>
    public static readonly UvRect PaintPatch = new(0.02f, 0.02f, 0.04f, 0.04f);

    public static void Box(MeshBuilder b, Vector3 size, Vector3 center) => b.AddBox(size, center, uv: PaintPatch);

    public static void Rounded(MeshBuilder b, Vector3 size, Vector3 center, float radius) =>
        b.AddRoundedBox(size, center, radius, 2, PaintPatch);

    /// <summary>A ramp rising toward +Z (<paramref name="tallAtFront"/>) or toward −Z.</summary>
    public static void Ramp(MeshBuilder b, Vector3 size, Vector3 center, bool tallAtFront)
    {
        if (tallAtFront)
        {
            b.AddWedge(size, center, PaintPatch);
            return;
        }

        b.PushTransform(Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(center));
        b.AddWedge(size, Vector3.Zero, PaintPatch);
        b.PopTransform();
    }

    /// <summary>The same shape on the car's left (+X) and, mirrored, on its right.</summary>
    public static void BothSides(MeshBuilder b, Action<MeshBuilder> leftSide)
    {
        leftSide(b);
        b.PushTransform(Matrix4x4.CreateScale(-1f, 1f, 1f));
        leftSide(b);
        b.PopTransform();
    }

    /// <summary>A shape tilted about the car's cross axis; positive lowers its front edge (a wing's angle of attack).</summary>
    public static void Tilted(MeshBuilder b, Vector3 pivot, float degrees, Action<MeshBuilder> shape)
    {
        b.PushTransform(Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(pivot));
        shape(b);
        b.PopTransform();
    }
}
