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

public abstract class SaveStore
{
    public abstract int FetchInt(string key, int defaultValue = 0);
    public abstract float FetchFloat(string key, float defaultValue = 0f);
    public abstract string FetchString(string key, string defaultValue = "");
    public abstract void StoreInt(string key, int v);
    public abstract void StoreFloat(string key, float v);
    public abstract void StoreString(string key, string v);
    public abstract void EraseAll();
}

public sealed class MemorySaveStore : SaveStore
{
    private readonly Dictionary<string, object> _d = new();
    public override int FetchInt(string key, int defaultValue = 0) => _d.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public override float FetchFloat(string key, float defaultValue = 0f) => _d.TryGetValue(key, out var v) && v is float i ? i : defaultValue;
    public override string FetchString(string key, string defaultValue = "") => _d.TryGetValue(key, out var v) && v is string i ? i : defaultValue;
    public override void StoreInt(string key, int v) => _d[key] = v;
    public override void StoreFloat(string key, float v) => _d[key] = v;
    public override void StoreString(string key, string v) => _d[key] = v;
    public override void EraseAll() => _d.Clear();
}

public sealed class GameLog
{
    public List<string> Lines { get; } = new();
    public static GameLog MemoryOnly() => new();
    public void Info(string m) => Lines.Add(m);
    public void Warn(string m) => Lines.Add(m);
    public void Error(string m) => Lines.Add(m);
    public void WarnOnce(string key, string m) => Lines.Add(m);
}

public interface IDeviceGallery
{
}

public sealed class MemoryGallery : IDeviceGallery
{
}

public sealed class RandomSource(int seed)
{
    private readonly Random _r = new(seed);
    public int IntInRange(int min, int max) => max <= min ? min : _r.Next(min, max);
    public float FloatInRange(float min, float max) => min + (float)_r.NextDouble() * (max - min);
}

public sealed class AppHost
{
    public string ProductTitle { get; set; } = "TuneGarage";
}
