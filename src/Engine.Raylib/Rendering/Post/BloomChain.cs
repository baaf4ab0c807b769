using System.Numerics;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Bloom as a chain of ever smaller targets: a thresholded copy, then each level half the one before,
/// then back up, each level widening the light of the one below with a tent filter and blending it in
/// by the scatter. The result is the top level of the way up. With a threshold of 0 the same chain
/// gives a plain wide blur of the whole image.
/// The quality level's steps set the widest level, 1/2^steps of the source. The chain starts at a
/// quarter of the source rather than a half: the prefilter's four bilinear taps then average exactly
/// the 4×4 block under each pixel, and the half-size level, which on a software rasteriser cost more
/// than all the smaller ones together, only added a sharper core the composite's upscale blurs anyway.
/// </summary>
internal sealed class BloomChain : IDisposable
{
    public const int MaxLevels = 8;

    private readonly ColorTarget[] _down = new ColorTarget[MaxLevels];
    private readonly ColorTarget[] _up = new ColorTarget[MaxLevels];
    private readonly PostPass _prefilter;
    private readonly PostPass _downsample;
    private readonly PostPass _upsample;
    private readonly int _curve;
    private readonly int _block;
    private readonly int _base;
    private readonly int _scatter;

    public BloomChain(PostPass prefilter, PostPass downsample, PostPass upsample)
    {
        _prefilter = prefilter;
        _downsample = downsample;
        _upsample = upsample;
        _curve = prefilter.Location("curve");
        _block = prefilter.Location("block");
        _base = upsample.Location("baseTex");
        _scatter = upsample.Location("scatter");
        for (var i = 0; i < MaxLevels; i++)
        {
            _down[i] = new ColorTarget();
            _up[i] = new ColorTarget();
        }
    }

    /// <summary>Levels used by the last run.</summary>
    public int LevelsUsed { get; private set; }

    /// <summary>How many levels a chain of <paramref name="steps"/> runs on a source of this size, and the
    /// divisor of its first level: it starts at a quarter (at a half for a single step) and stops where a
    /// level would be under 4 pixels on a side.</summary>
    public static (int Levels, int FirstDivisor) Plan(int width, int height, int steps)
    {
        steps = Math.Clamp(steps, 1, MaxLevels);
        var divisor = steps >= 2 ? 4 : 2;
        // The widest level stays 1/2^steps of the source whichever the first is.
        var wanted = divisor == 4 ? steps - 1 : steps;
        var levels = 0;
        for (var d = divisor; levels < wanted && width / d >= 4 && height / d >= 4; d *= 2)
        {
            levels++;
        }

        return (levels, divisor);
    }

    /// <summary>Runs the chain over <paramref name="source"/>; the light it spread, packed the way the post
    /// shaders unpack it, or null when the source is too small for any level.</summary>
    public Texture2D? Run(ColorTarget source, int levels, float threshold, float scatter)
    {
        var (w, h) = (source.Width, source.Height);
        var (n, divisor) = Plan(w, h, levels);
        for (var i = 0; i < n; i++)
        {
            var d = divisor << i;
            _down[i].Ensure(w / d, h / d, false, false);
            _up[i].Ensure(w / d, h / d, false, false);
        }

        LevelsUsed = n;
        if (n == 0)
        {
            return null;
        }

        var knee = MathF.Max(threshold * 0.5f, 0.0001f);
        _prefilter.Begin(_down[0]);
        _prefilter.Set(_curve, new Vector4(threshold, knee, knee * 2f, 0.25f / knee));
        // A prefilter that reads each texel of the block under its pixel on its own needs the block's size.
        _prefilter.Set(_block, divisor);
        _prefilter.Draw(source.Texture, source.Texture, _down[0].Width, _down[0].Height);
        for (var i = 1; i < n; i++)
        {
            _downsample.Begin(_down[i]);
            _downsample.Draw(_down[i - 1].Texture, _down[i - 1].Texture, _down[i].Width, _down[i].Height);
        }

        var top = _down[n - 1];
        for (var i = n - 2; i >= 0; i--)
        {
            _upsample.Begin(_up[i]);
            _upsample.Set(_base, _down[i].Texture);
            _upsample.Set(_scatter, scatter);
            _upsample.Draw(top.Texture, top.Texture, _up[i].Width, _up[i].Height);
            top = _up[i];
        }

        return top.Texture;
    }

    public void Dispose()
    {
        for (var i = 0; i < MaxLevels; i++)
        {
            _down[i].Dispose();
            _up[i].Dispose();
        }
    }
}
