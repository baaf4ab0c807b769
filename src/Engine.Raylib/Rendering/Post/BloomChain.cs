using System.Numerics;
using Raylib_cs;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Bloom as a chain of half-size targets: a thresholded half-size copy, then each level half the one
/// before (the quality level sets how many), then back up, each level widening the light of the one
/// below with a tent filter and blending it in by the scatter. The result is the top level of the
/// way up. With a threshold of 0 the same chain gives a plain wide blur of the whole image.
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
    private readonly int _base;
    private readonly int _scatter;

    public BloomChain(PostPass prefilter, PostPass downsample, PostPass upsample)
    {
        _prefilter = prefilter;
        _downsample = downsample;
        _upsample = upsample;
        _curve = prefilter.Location("curve");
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

    public Texture2D Run(ColorTarget source, int levels, float threshold, float scatter)
    {
        var w = source.Width / 2;
        var h = source.Height / 2;
        var n = 0;
        while (n < Math.Clamp(levels, 1, MaxLevels) && w >= 4 && h >= 4)
        {
            _down[n].Ensure(w, h, source.Hdr, false);
            _up[n].Ensure(w, h, source.Hdr, false);
            n++;
            w /= 2;
            h /= 2;
        }

        LevelsUsed = n;
        if (n == 0)
        {
            return source.Texture;
        }

        var knee = MathF.Max(threshold * 0.5f, 0.0001f);
        _prefilter.Begin(_down[0]);
        _prefilter.Set(_curve, new Vector4(threshold, knee, knee * 2f, 0.25f / knee));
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
