using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using CoreMesh = TuneGarage.Engine.Geometry.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace TuneGarage.Engine.Raylib;

/// <summary>GPU copies of our meshes, made once per mesh version and kept by reference; a new version
/// replaces (and frees) the old copy, and a mesh that is collected takes its copy with it at the next sweep.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    // The GPU index buffer holds 16-bit indices; larger meshes are drawn unindexed.
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly ConditionalWeakTable<CoreMesh, Entry> _byMesh = new();
    private readonly List<Entry> _all = new();

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version = int.MinValue;
        public WeakReference<CoreMesh>? Owner;
    }

    public int Count => _all.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/> as of its current version.</summary>
    public ref RlMesh Get(CoreMesh mesh)
    {
        if (!_byMesh.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Owner = new WeakReference<CoreMesh>(mesh) };
            _byMesh.Add(mesh, entry);
            _all.Add(entry);
        }

        if (entry.Version != mesh.Version)
        {
            if (entry.Gpu.VaoId != 0)
            {
                UnloadMesh(entry.Gpu);
            }

            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }

        return ref entry.Gpu;
    }

    /// <summary>Frees GPU copies whose mesh is gone (called now and then, not per frame).</summary>
    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var e = _all[i];
            if (e.Owner != null && !e.Owner.TryGetTarget(out _))
            {
                if (e.Gpu.VaoId != 0)
                {
                    UnloadMesh(e.Gpu);
                }

                _all.RemoveAt(i);
            }
        }
    }

    private static RlMesh Upload(CoreMesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var m = new RlMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (mesh.Colors != null)
        {
            m.Colors = (byte*)MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : mesh.Indices[i];
            var p = mesh.Positions[src];
            var n = mesh.Normals[src];
            var uv = mesh.Uvs[src];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            if (mesh.Colors != null)
            {
                var c = mesh.Colors[src].ToColor32();
                m.Colors[i * 4] = c.R;
                m.Colors[i * 4 + 1] = c.G;
                m.Colors[i * 4 + 2] = c.B;
                m.Colors[i * 4 + 3] = c.A;
            }
        }

        if (indexed)
        {
            m.Indices = (ushort*)MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                m.Indices[i] = (ushort)mesh.Indices[i];
            }
        }

        UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in _all)
        {
            if (e.Gpu.VaoId != 0)
            {
                UnloadMesh(e.Gpu);
            }
        }

        _all.Clear();
    }
}
