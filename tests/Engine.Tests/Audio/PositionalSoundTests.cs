/*
 * Checks how loud a sound source is heard at several distances from the main camera, by placing
 * both in a headless world, ticking it once and reading the heard volume.
 */
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Audio;

public class PositionalSoundTests
{
    /// <summary>
    /// At 17.5 the source is halfway between 10 and 25, so half its volume is heard: 0.8 × (25 −
    /// 17.5) / 15 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 0.8f)]
    [InlineData(true, 10f, 0.8f)]
    [InlineData(true, 17.5f, 0.4f)]
    [InlineData(true, 25f, 0f)]
    [InlineData(true, 40f, 0f)]
    [InlineData(false, 40f, 0.8f)]
    public void A_positional_source_fades_linearly_between_its_distances_from_the_main_camera(bool spatial, float distance, float heard)
    {
        var world = HeadlessHost.Create();
        world.Graph.CreateObject("Camera").AddComponent<Camera>();
        var source = world.Graph.CreateObject("Pipe").AddComponent<SoundSource>(s =>
        {
            s.Spatial = spatial;
            s.Volume = 0.8f;
            s.MinDistance = 10f;
            s.MaxDistance = 25f;
        });
        source.Node.LocalPosition = new Vector3(0f, 0f, distance);

        world.Tick();

        Assert.Equal(heard, source.HeardVolume, 5);
        Assert.Equal(0.8f, source.Volume);
    }
}
