using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace TuneGarage.Engine.Raylib;

/// <summary>One compiled mesh shader, its uniform locations and the drawing library's material that
/// carries it (textures and colour are set on that material before each draw).</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly int _mainSt;
    private readonly int _mainFlip;
    private readonly int _decalSt;
    private readonly int _decalFlip;
    private readonly int _gloss;
    private readonly int _metal;
    private readonly int _emission;
    private readonly int _viewPos;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _pointCount;
    private readonly int _pointPos;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _pointVertex;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _ground;
    private readonly int _fog;
    private readonly int _time;
    private readonly int _heightSt;
    private readonly int _foamSt;
    private readonly int _worldLightDir;
    private readonly Dictionary<string, int> _globalLocations = new(StringComparer.Ordinal);
    private int _globalsVersion = -1;
    private readonly int _envStrength;
    private readonly int _planarStrength;
    private readonly int _toneMap;
    private readonly Texture2D _blackCube;

    public MeshShader(string fragment, string vertex = ShaderSources.MeshVertex)
    {
        Shader = LoadShaderFromMemory(vertex, ShaderSources.ToneHooked(fragment));
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        _mainSt = GetShaderLocation(Shader, "mainST");
        _mainFlip = GetShaderLocation(Shader, "mainFlip");
        _decalSt = GetShaderLocation(Shader, "decalST");
        _decalFlip = GetShaderLocation(Shader, "decalFlip");
        _gloss = GetShaderLocation(Shader, "glossiness");
        _metal = GetShaderLocation(Shader, "metallic");
        _emission = GetShaderLocation(Shader, "emission");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _pointCount = GetShaderLocation(Shader, "pointCount");
        _pointPos = GetShaderLocation(Shader, "pointPos");
        _pointColor = GetShaderLocation(Shader, "pointColor");
        _pointRange = GetShaderLocation(Shader, "pointRange");
        _pointVertex = GetShaderLocation(Shader, "pointVertex");
        _skyTop = GetShaderLocation(Shader, "skyTop");
        _skyHorizon = GetShaderLocation(Shader, "skyHorizon");
        _ground = GetShaderLocation(Shader, "groundColor");
        _fog = GetShaderLocation(Shader, "fog");
        _time = GetShaderLocation(Shader, "time");
        _heightSt = GetShaderLocation(Shader, "heightST");
        _foamSt = GetShaderLocation(Shader, "foamST");
        _worldLightDir = GetShaderLocation(Shader, "worldLightDir");
        _envStrength = GetShaderLocation(Shader, "envStrength");
        _planarStrength = GetShaderLocation(Shader, "planarStrength");
        _toneMap = GetShaderLocation(Shader, "toneMap");
        // The probe's cube map and a planar mirror's image ride on material map slots the drawing
        // library binds on every draw (cube maps as cube maps).
        var env = GetShaderLocation(Shader, "envMap");
        if (env >= 0)
        {
            Shader.Locs[(int)ShaderLocationIndex.MapCubemap] = env;
            // A cube sampler must always have a cube map on its unit, or GL refuses the draw.
            _blackCube = ProbeCapture.MakeCube(1);
            Material.Maps[(int)MaterialMapIndex.Cubemap].Texture = _blackCube;
        }

        var planar = GetShaderLocation(Shader, "reflectionTex");
        if (planar >= 0)
        {
            Shader.Locs[(int)ShaderLocationIndex.MapHeight] = planar;
        }

        var decals = GetShaderLocation(Shader, "texture1");
        if (decals >= 0)
        {
            Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = decals;
        }

        var third = GetShaderLocation(Shader, "texture2");
        if (third >= 0)
        {
            Shader.Locs[(int)ShaderLocationIndex.MapNormal] = third;
        }
    }

    public Shader Shader { get; }

    public RlMaterial Material;

    public bool IsValid => Shader.Id > 0 && IsShaderValid(Shader);

    /// <summary>Per camera pass: whether the stage ends with the tone curve (a screen frame whose only
    /// effects are bloom and the curve) or leaves light as it is (a half-float scene target, a mirror's or
    /// a probe's image).</summary>
    public void SetToneMap(bool on)
    {
        if (_toneMap >= 0)
        {
            SetShaderValue(Shader, _toneMap, on ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    /// <summary>Per camera: where it looks from, the lights, the sky the reflections show, the fog.</summary>
    public void SetScene(in SceneLighting l)
    {
        Set(_viewPos, l.ViewPosition);
        Set(_lightDir, l.LightDirection);
        Set(_lightColor, l.LightColor);
        Set(_skyTop, l.SkyTop);
        Set(_skyHorizon, l.SkyHorizon);
        Set(_ground, l.Ground);
        Set(_fog, l.Fog);
        if (_time >= 0)
        {
            SetShaderValue(Shader, _time, l.Time, ShaderUniformDataType.Float);
        }
        if (_pointCount >= 0)
        {
            SetShaderValue(Shader, _pointCount, l.PointCount, ShaderUniformDataType.Int);
            fixed (Vector3* pos = l.PointPositions)
            fixed (Vector3* col = l.PointColors)
            fixed (float* range = l.PointRanges)
            fixed (float* perVertex = l.PointPerVertex)
            {
                if (_pointVertex >= 0)
                {
                    SetShaderValueV(Shader, _pointVertex, perVertex, ShaderUniformDataType.Float, SceneLighting.MaxPoints);
                }

                SetShaderValueV(Shader, _pointPos, pos, ShaderUniformDataType.Vec3, SceneLighting.MaxPoints);
                SetShaderValueV(Shader, _pointColor, col, ShaderUniformDataType.Vec3, SceneLighting.MaxPoints);
                SetShaderValueV(Shader, _pointRange, range, ShaderUniformDataType.Float, SceneLighting.MaxPoints);
            }
        }
    }

    /// <summary>Per draw: the material's numbers (textures and colour go on <see cref="Material"/>).</summary>
    public void SetSurface(Vector4 mainSt, bool mainFlip, float gloss, float metal, Vector3 emission)
    {
        Set(_mainSt, mainSt);
        if (_mainFlip >= 0)
        {
            SetShaderValue(Shader, _mainFlip, mainFlip ? 1 : 0, ShaderUniformDataType.Int);
        }

        if (_gloss >= 0)
        {
            SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
        }

        if (_metal >= 0)
        {
            SetShaderValue(Shader, _metal, metal, ShaderUniformDataType.Float);
        }

        Set(_emission, emission);
    }

    /// <summary>Hands the world's global shader values to the uniforms of the same name this shader
    /// declares; skipped while they are unchanged. Locations are looked up once per name.</summary>
    public void SetGlobals(ShaderGlobals globals)
    {
        if (globals.Version == _globalsVersion)
        {
            return;
        }

        _globalsVersion = globals.Version;
        var entries = globals.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Kind == ShaderValueKind.Texture)
            {
                continue;
            }

            if (!_globalLocations.TryGetValue(e.Name, out var loc))
            {
                loc = GetShaderLocation(Shader, e.Name);
                _globalLocations[e.Name] = loc;
            }

            if (loc < 0)
            {
                continue;
            }

            if (e.Kind == ShaderValueKind.Float)
            {
                SetShaderValue(Shader, loc, e.Value.X, ShaderUniformDataType.Float);
            }
            else
            {
                SetShaderValue(Shader, loc, e.Value, ShaderUniformDataType.Vec4);
            }
        }
    }

    /// <summary>The water's extra layers: tilings and offsets of the height and foam textures, and the light direction.</summary>
    public void SetWater(Vector4 heightSt, Vector4 foamSt, Vector4 lightDir)
    {
        Set(_heightSt, heightSt);
        Set(_foamSt, foamSt);
        Set(_worldLightDir, lightDir);
    }

    /// <summary>Per camera: the probe's cube map (none: a black one) and how much it shows.</summary>
    public void SetEnvironment(Texture2D cubemap, float strength)
    {
        Material.Maps[(int)MaterialMapIndex.Cubemap].Texture = cubemap.Id != 0 ? cubemap : _blackCube;
        if (_envStrength >= 0)
        {
            SetShaderValue(Shader, _envStrength, strength, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Per draw: a planar mirror's image and its weight (0 leaves the surface as it is).</summary>
    public void SetPlanar(Texture2D image, float strength)
    {
        Material.Maps[(int)MaterialMapIndex.Height].Texture = image;
        if (_planarStrength >= 0)
        {
            SetShaderValue(Shader, _planarStrength, strength, ShaderUniformDataType.Float);
        }
    }

    public void SetDecal(Vector4 st, bool flip)
    {
        Set(_decalSt, st);
        if (_decalFlip >= 0)
        {
            SetShaderValue(Shader, _decalFlip, flip ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        // The textures on the maps belong to the texture cache; only the shader goes with the material.
        for (var i = 0; i < 12; i++)
        {
            Material.Maps[i].Texture = default;
        }

        UnloadMaterial(Material);
        var cube = _blackCube.Id;
        GlFramebuffers.Delete(ref cube);
    }
}
