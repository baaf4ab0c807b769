using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Geometry;

/// <summary>
/// Triangle mesh data in the engine's convention: right-handed, y up, triangles listed in
/// <see cref="Indices"/> with counter-clockwise front faces. Texture coordinates have v = 0 at the
/// bottom of the image (see <see cref="ImageBuffer"/>). Arrays may be edited in place; call
/// <see cref="MarkChanged"/> afterwards so the renderer re-uploads (and recalculate bounds if positions moved).
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, ColorF[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        Validate(positions.Length, indices, normals?.Length, uvs?.Length, colors?.Length);
        Name = name ?? string.Empty;
        Positions = positions;
        Indices = indices;
        Normals = normals ?? new Vector3[positions.Length];
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors;
        if (normals is null)
        {
            RecalculateNormals();
        }

        RecalculateBounds();
    }

    public string Name { get; set; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Per-vertex colours, or null when the mesh has none (treated as white).</summary>
    public ColorF[]? Colors { get; }

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local-space bounds of <see cref="Positions"/>, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> and the recalculations; the renderer re-uploads when it differs.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        var bounds = Aabb.Empty;
        foreach (var p in Positions)
        {
            bounds = bounds.Encapsulate(p);
        }

        Bounds = bounds.IsEmpty ? new Aabb(Vector3.Zero, Vector3.Zero) : bounds;
        MarkChanged();
    }

    /// <summary>
    /// Smooth normals from the triangles, weighted by area. Vertices are only shared where the index
    /// buffer shares them, so duplicated seam vertices keep hard edges.
    /// </summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var faceNormal = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            Normals[a] += faceNormal;
            Normals[b] += faceNormal;
            Normals[c] += faceNormal;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            var length = Normals[i].Length();
            Normals[i] = length > 1e-12f ? Normals[i] / length : SpatialMath.Up;
        }

        MarkChanged();
    }

    private static void Validate(int vertexCount, int[] indices, int? normalCount, int? uvCount, int? colorCount)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Index count must be a multiple of three.", nameof(indices));
        }

        if ((normalCount ?? vertexCount) != vertexCount || (uvCount ?? vertexCount) != vertexCount || (colorCount ?? vertexCount) != vertexCount)
        {
            throw new ArgumentException("Normals, texture coordinates and colours must match the vertex count.");
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentException($"Index {index} is outside the {vertexCount} vertices.", nameof(indices));
            }
        }
    }
}
