using System.Numerics;
using TuneGarage.Engine.Media;

namespace TuneGarage.Engine.Geometry;

/// <summary>
/// Accumulates vertices and triangles for procedural meshes. Every added vertex goes through the current
/// <see cref="Transform"/> (positions as points, normals by the inverse transpose) and takes the current
/// <see cref="Color"/> when one is set. A mirroring transform (negative determinant) flips triangle order
/// so front faces stay counter-clockwise. Shapes are in the partial files beside this one.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ColorF> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Stack<Matrix4x4> _transformStack = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;
    private bool _anyColor;

    /// <summary>Applied to every vertex added from now on.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>Vertex colour for vertices added from now on; null adds white (and no colours at all if never set).</summary>
    public ColorF? Color { get; set; }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Makes <c>local * Transform</c> current, remembering the previous one for <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        _transformStack.Push(_transform);
        Transform = local * _transform;
    }

    public void PopTransform()
    {
        Transform = _transformStack.Count > 0 ? _transformStack.Pop() : Matrix4x4.Identity;
    }

    /// <summary>Adds one vertex given in the current local space; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        var length = n.Length();
        _normals.Add(length > 1e-12f ? n / length : SpatialMath.Up);
        _uvs.Add(uv);
        _colors.Add(Color ?? ColorF.White);
        _anyColor |= Color.HasValue;
        return _positions.Count - 1;
    }

    /// <summary>A triangle, counter-clockwise seen from its front in local space.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        if (_mirrored)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    /// <summary>Two triangles over four vertices in counter-clockwise order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends a whole mesh through <paramref name="transform"/> and then the current transform.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        PushTransform(transform);
        var previousColor = Color;
        var start = VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors is not null)
            {
                Color = mesh.Colors[i];
            }

            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
        }

        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        }

        Color = previousColor;
        PopTransform();
    }

    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _indices], [.. _normals], [.. _uvs], _anyColor ? [.. _colors] : null);

    /// <summary>Empties the builder (transform and colour included) so it can be reused.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _transformStack.Clear();
        Transform = Matrix4x4.Identity;
        Color = null;
        _anyColor = false;
    }

    /// <summary>Merges meshes, each placed by its matrix, into one mesh.</summary>
    public static Mesh Combine(params (Mesh Mesh, Matrix4x4 Transform)[] parts) => Combine("Combined", parts);

    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Transform)[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts)
        {
            builder.AddMesh(mesh, transform);
        }

        return builder.Build(name);
    }

    // Rotation taking +Y onto the given axis, for shapes authored around Y.
    private static Matrix4x4 FromYAxis(Axis axis) => axis switch
    {
        Axis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        Axis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };
}
