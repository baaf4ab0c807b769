using System.Numerics;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// A track's rain: the rain volume above the camera (streaks falling from an 18 m square, a looping
/// rain sound, the weather's coin), the splashes the drops leave on the track, the drops on the lens
/// and the time-scale slider on the pause overlay. The rain hits only the track's surface layer, so
/// each streak costs one ray against the ground instead of one against every barrier.
/// </summary>
public static class WeatherRig
{
    /// <summary>Seconds between two tosses of the weather: a player driving a minute or two sees both.</summary>
    public const float FadeTime = 20f;

    public static readonly Vector3 RainOffset = new(0f, 12f, 0f);

    public static Weather Add(World world, Camera camera, SceneObject pauseOverlay)
    {
        var rain = world.Graph.CreateObject("Rain");
        rain.Node.LocalRotation = SpatialMath.LookRotation(-SpatialMath.Up);
        var streaks = rain.AddComponent<ParticleEmitter>(e =>
        {
            e.Texture = WeatherArt.Streak(world);
            e.RenderMode = ParticleRenderMode.Stretched;
            e.LengthScale = 0.045f;
            e.ShapeBox = new Vector3(9f, 9f, 3f);
            e.ConeAngleDegrees = 3f;
            e.StartSpeed = 15f;
            e.StartSize = 0.045f;
            e.EndSizeFactor = 1f;
            e.StartLifetime = 2f;
            e.StartColor = new ColorF(0.8f, 0.86f, 0.96f, 0.7f);
            e.GravityModifier = 0.4f;
            e.Drag = 0f;
            e.RateOverTime = 0f;
            e.MaxParticles = 640;
            e.PlayOnStart = false;
            e.Collides = true;
            e.CollidesWith = 1 << TrackScene.SurfaceLayer;
            e.LifetimeLoss = 1f;
            e.CollisionRadius = 0.03f;
        });
        var sound = rain.AddComponent<SoundSource>(s =>
        {
            s.Clip = world.Assets.GetOrCreate("Weather_RainLoop", () => new Synth().RainLoop());
            s.Loop = true;
            s.Volume = 0.55f;
        });

        var splashes = world.Graph.CreateObject("RainSplashes");
        var decals = splashes.AddComponent<ParticleEmitter>(e =>
        {
            e.Texture = WeatherArt.Splash(world);
            e.RenderMode = ParticleRenderMode.Oriented;
            e.RateOverTime = 0f;
            e.StartSpeed = 0f;
            e.StartSize = 0.3f;
            e.EndSizeFactor = 1.9f;
            e.StartLifetime = 0.45f;
            e.StartColor = new ColorF(0.85f, 0.9f, 1f, 0.75f);
            e.Drag = 0f;
            e.MaxParticles = 384;
            e.PlayOnStart = false;
        });
        rain.AddComponent<Rain_ParticleCollisionDecal>(d => d.DecalParticles = decals);
        var weather = rain.AddComponent<Weather>(w =>
        {
            w.offset = RainOffset;
            w.particles = streaks;
            w.source = sound;
            w.FadeTime = FadeTime;
        });

        LensRig(world, camera, weather);
        pauseOverlay.AddComponent<RainGUI>();
        return weather;
    }

    // The drops on the lens: three layers of growing drops and one of running trails, all just in
    // front of the camera, switched by the rig and wetted by the weather.
    private static void LensRig(World world, Camera camera, Weather weather)
    {
        var rig = world.Graph.CreateObject("RainDrops", camera.Object);
        var drop = new Sprite("Rain_LensDrop", WeatherArt.LensDrop(world)) { PixelsPerUnit = 64f };
        var trail = new Sprite("Rain_LensTrail", WeatherArt.LensTrail(world)) { PixelsPerUnit = 128f };
        Layer(world, rig, "Small", weather, drop, 18, new Vector2(0.006f, 0.011f), 5f, false);
        Layer(world, rig, "Medium", weather, drop, 10, new Vector2(0.013f, 0.02f), 2.2f, false);
        Layer(world, rig, "Big", weather, drop, 5, new Vector2(0.024f, 0.036f), 0.8f, false);
        Layer(world, rig, "Trails", weather, trail, 6, new Vector2(0.006f, 0.01f), 1.1f, true);
        rig.AddComponent<CameraRainDrops3D>();
    }

    private static void Layer(World world, SceneObject rig, string name, Weather weather, Sprite sprite, int count, Vector2 size, float rate, bool runs)
    {
        var layer = world.Graph.CreateObject(name, rig);
        var drops = new List<SpriteRenderer>(count);
        for (var i = 0; i < count; i++)
        {
            var o = world.Graph.CreateObject(name + "Drop", layer);
            drops.Add(o.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = sprite;
                s.Color = new ColorF(1f, 1f, 1f, 0f);
                s.SortingOrder = 1000;
            }));
        }

        layer.AddComponent<LensDrops>(l =>
        {
            l.Weather = weather;
            l.Drops = drops;
            l.Size = size;
            l.Rate = rate;
            l.Runs = runs;
        });
    }
}
