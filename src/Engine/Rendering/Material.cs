using System.Numerics;

namespace TuneGarage.Engine;

public enum ShaderKind
{
    /// <summary>Lit body: "_Color", "_MainTex", "_Glossiness", "_Metallic", "_EmissionColor" (times
    /// "_EmissionScale", 1 unless the material says how strongly it glows).</summary>
    Lit,

    /// <summary>Transparent glass with alpha and a "_DecalsLayer" overlay.</summary>
    Glass,

    /// <summary>Unlit texture times colour.</summary>
    Unlit,

    /// <summary>Unlit, alpha blended.</summary>
    UnlitTransparent,

    /// <summary>Additive glow (neon, flames, lights).</summary>
    Additive,

    /// <summary>Lit, swaying in the wind the global "WIND_SETTINGS_*" values describe (palms, vegetation).</summary>
    Foliage,

    /// <summary>Lit water: "_MainTex" and "_HeightTex" layers scrolling across each other, "_FoamTex"
    /// crests, and a sun glint along "_WorldLightDir".</summary>
    Water,
}

/// <summary>
/// Named shader properties. Materials are shared assets and keep what the game sets on them for the
/// whole run; a renderer makes its own instance on first access to <see cref="MeshRenderer.Material"/>.
/// Colours stay floats here and are clamped only when uploaded.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, ColorF> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, Vector2> _offsets = new();
    private readonly Dictionary<string, Vector2> _scales = new();
    private readonly Dictionary<string, Vector4> _vectors = new();

    public Material(string name, ShaderKind shader)
    {
        Name = name;
        Shader = shader;
        _colors["_Color"] = ColorF.White;
        _colors["_EmissionColor"] = ColorF.Black;
        _floats["_Glossiness"] = 0.5f;
        _floats["_Metallic"] = 0f;
        _floats["_EmissionScale"] = 1f;
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }

    /// <summary>Bumped on every change, so backends can skip unchanged uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Draw order within its pass: higher draws later (transparent sorting, overlays).</summary>
    public int RenderQueue { get; set; }

    public ColorF Color
    {
        get => GetColor("_Color");
        set => SetColorProperty("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTextureProperty("_MainTex");
        set => SetTextureProperty("_MainTex", value);
    }

    public void SetColorProperty(string name, ColorF value)
    {
        _colors[name] = value;
        Version++;
    }

    public ColorF GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : ColorF.Black;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetFloatProperty(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetTextureProperty(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    /// <summary>Whether the material declares this texture property (set, even to none).</summary>
    public bool HasTexture(string name) => _textures.ContainsKey(name);

    public Texture? GetTextureProperty(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>Sets the main texture ("_MainTex").</summary>
    public void SetMainImage(Texture? texture) => SetTextureProperty("_MainTex", texture);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    /// <summary>Tiling of a texture property: texture coordinates are multiplied by it before the offset is added.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var s) ? s : Vector2.One;

    /// <summary>The scale and offset of a texture property as one (scale x, scale y, offset x, offset y).</summary>
    public Vector4 TextureTransform(string name)
    {
        var scale = GetTextureScale(name);
        var offset = GetTextureOffset(name);
        return new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public void SetVectorProperty(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public IReadOnlyDictionary<string, ColorF> Colors => _colors;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>A new material with the same shader and properties.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (Instance)", Shader) { RenderQueue = RenderQueue };
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        foreach (var kv in _floats) m._floats[kv.Key] = kv.Value;
        foreach (var kv in _textures) m._textures[kv.Key] = kv.Value;
        foreach (var kv in _offsets) m._offsets[kv.Key] = kv.Value;
        foreach (var kv in _scales) m._scales[kv.Key] = kv.Value;
        foreach (var kv in _vectors) m._vectors[kv.Key] = kv.Value;
        return m;
    }

    public static Material NewMaterial(Material source) => source.Clone();
}
