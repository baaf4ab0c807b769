// Temporary stand-ins until the storage and media work lands; deleted at merge.
using System.Numerics;

namespace TuneGarage.Engine;

public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);
}

public readonly record struct Color32(byte R, byte G, byte B, byte A);

public sealed class ImageBuffer(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public byte[] Pixels { get; private set; } = new byte[width * height * 4];
    public int Version { get; private set; }
    public void MarkChanged() => Version++;
    public void CopyFrom(ImageBuffer o) { Width = o.Width; Height = o.Height; Pixels = (byte[])o.Pixels.Clone(); MarkChanged(); }
}

public sealed class Mesh
{
    public Vector3[] Positions = [];
    public int[] Indices = [];
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public readonly record struct MeshHit(float Distance, Vector3 Point, Vector3 Normal, int TriangleIndex, Vector3 Barycentric, Vector2 TextureCoord);

public static class RayMath
{
    public static bool RaycastMesh(Mesh mesh, Matrix4x4 m, Ray ray, float max, out MeshHit hit) { hit = default; return false; }
    public static bool RayAabb(Ray ray, Vector3 min, Vector3 max, out float t, out Vector3 normal) { t = 0; normal = default; return false; }
}

public sealed class SoundClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float DurationSeconds => Samples.Length / (float)SampleRate;
}

