namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The mesh shaders the camera pass draws with. Compiling them costs milliseconds each in a software
/// GL and a frame without a camera (the title screen's) needs none, so they are made when first needed
/// (<see cref="MakeAll"/>) or one at a time in frames that have time to spare (<see cref="MakeNext"/>).
/// </summary>
internal sealed class MeshShaderSet : IDisposable
{
    private MeshShader? _lit;
    private MeshShader? _glass;
    private MeshShader? _unlit;
    private MeshShader? _foliage;
    private MeshShader? _water;
    private MeshShader? _mirroredLit;
    private MeshShader? _mirroredGlass;

    /// <summary>How many of the five are made.</summary>
    public int Made { get; private set; }

    public bool IsComplete => Made == 5;

    public MeshShader Lit => _lit ?? throw NotMade();

    public MeshShader Glass => _glass ?? throw NotMade();

    public MeshShader Unlit => _unlit ?? throw NotMade();

    public MeshShader Foliage => _foliage ?? throw NotMade();

    public MeshShader Water => _water ?? throw NotMade();

    /// <summary>The lit and glass shaders for mirror images, shaded at the vertices
    /// (<see cref="MirrorShaderSources"/>), made the first time a mirror renders; the full ones stand
    /// in when either did not compile.</summary>
    public MeshShader MirroredLit => _mirroredLit ??= Valid(new MeshShader(MirrorShaderSources.LitFragment, MirrorShaderSources.LitVertex), Lit);

    public MeshShader MirroredGlass => _mirroredGlass ??= Valid(new MeshShader(MirrorShaderSources.GlassFragment, MirrorShaderSources.GlassVertex), Glass);

    private static MeshShader Valid(MeshShader made, MeshShader fallback)
    {
        if (made.IsValid)
        {
            return made;
        }

        made.Dispose();
        return fallback;
    }

    /// <summary>Whether every shader compiled (call once complete).</summary>
    public bool AllValid => Lit.IsValid && Glass.IsValid && Unlit.IsValid && Foliage.IsValid && Water.IsValid;

    /// <summary>Compiles the next shader not made yet; false when there was none left.</summary>
    public bool MakeNext()
    {
        switch (Made)
        {
            case 0:
                _lit = new MeshShader(ShaderSources.LitFragment);
                break;
            case 1:
                _glass = new MeshShader(ShaderSources.GlassFragment);
                break;
            case 2:
                _unlit = new MeshShader(ShaderSources.UnlitFragment);
                break;
            case 3:
                _foliage = new MeshShader(ShaderSources.LitFragment, ShaderSources.FoliageVertex);
                break;
            case 4:
                _water = new MeshShader(ShaderSources.WaterFragment);
                break;
            default:
                return false;
        }

        Made++;
        return true;
    }

    public void MakeAll()
    {
        while (MakeNext())
        {
        }
    }

    private static InvalidOperationException NotMade() => new("The mesh shaders are not made yet.");

    public void Dispose()
    {
        _lit?.Dispose();
        _glass?.Dispose();
        _unlit?.Dispose();
        _foliage?.Dispose();
        _water?.Dispose();
        if (_mirroredLit != _lit)
        {
            _mirroredLit?.Dispose();
        }

        if (_mirroredGlass != _glass)
        {
            _mirroredGlass?.Dispose();
        }

        (_lit, _glass, _unlit, _foliage, _water, _mirroredLit, _mirroredGlass) = (null, null, null, null, null, null, null);
        Made = 0;
    }
}
