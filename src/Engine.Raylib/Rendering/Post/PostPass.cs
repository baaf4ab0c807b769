using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TuneGarage.Engine.Raylib;

/// <summary>One compiled full-screen pass and a way to draw it from a source texture into a target.</summary>
internal sealed class PostPass : IDisposable
{
    private readonly int _texel;

    public PostPass(string fragment)
    {
        Shader = LoadShaderFromMemory(null, fragment);
        _texel = GetShaderLocation(Shader, "texel");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && IsShaderValid(Shader);

    public int Location(string name) => GetShaderLocation(Shader, name);

    /// <summary>Starts the pass into <paramref name="into"/>; set uniforms after this, then <see cref="Draw"/>.</summary>
    public void Begin(ColorTarget into)
    {
        BeginTextureMode(into.AsRenderTexture);
        BeginShaderMode(Shader);
    }

    /// <summary>Starts the pass onto the screen's framebuffer.</summary>
    public void BeginScreen() => BeginShaderMode(Shader);

    /// <summary>Draws <paramref name="source"/> over the whole <paramref name="width"/> × <paramref name="height"/>
    /// target, with <paramref name="texelOf"/>'s pixel size as the "texel" uniform, and ends the pass.</summary>
    public void Draw(Texture2D source, Texture2D texelOf, int width, int height, bool toScreen = false)
    {
        if (_texel >= 0)
        {
            SetShaderValue(Shader, _texel, new Vector2(1f / Math.Max(1, texelOf.Width), 1f / Math.Max(1, texelOf.Height)), ShaderUniformDataType.Vec2);
        }

        // A negative source height reads the target the way GL stores it, so every pass keeps the image upright.
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        if (!toScreen)
        {
            EndTextureMode();
        }
    }

    public void Set(int loc, float v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }
    }

    public void Set(int loc, int v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
        }
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    public void Set(int loc, Texture2D t)
    {
        if (loc >= 0)
        {
            SetShaderValueTexture(Shader, loc, t);
        }
    }

    public void SetMatrix(int loc, Matrix4x4 m)
    {
        if (loc >= 0)
        {
            SetShaderValueMatrix(Shader, loc, m);
        }
    }

    public void Dispose() => UnloadShader(Shader);
}
