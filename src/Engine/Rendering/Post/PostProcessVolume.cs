namespace TuneGarage.Engine;

/// <summary>Holds the post-process profile of the scene. Only global volumes exist: the first live one
/// is what every camera with an enabled <see cref="PostProcessLayer"/> uses.</summary>
public sealed class PostProcessVolume : Component
{
    public bool IsGlobal = true;

    /// <summary>None when the volume has no shared profile.</summary>
    public PostProcessProfile? SharedProfile;

    /// <summary>The first live volume of the loaded scene (and the persistent objects), or none.</summary>
    public static PostProcessVolume? FirstIn(World world)
    {
        var volumes = world.Rendering.Volumes;
        for (var i = 0; i < volumes.Count; i++)
        {
            if (volumes[i].IsLive)
            {
                return volumes[i];
            }
        }

        return null;
    }
}
