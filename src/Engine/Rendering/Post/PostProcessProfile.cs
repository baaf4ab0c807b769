namespace TuneGarage.Engine;

/// <summary>The settings a post-process volume hands to the cameras: for now, bloom.</summary>
public sealed class PostProcessProfile
{
    /// <summary>None when the profile holds no bloom settings.</summary>
    public BloomSettings? Bloom;

    public bool TryGetBloom(out BloomSettings bloom)
    {
        bloom = Bloom!;
        return Bloom != null;
    }
}
