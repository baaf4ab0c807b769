using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The effects on each tail pipe of a driving car: the smoke system and <see cref="Exhaust"/> on the
/// pipe itself, and below it the flame system with its light (half a metre behind the tip, low enough
/// to light the tail and the road) and the lens flare. The smoke keeps the exhaust's own size units
/// (1 at idle, 4 on the throttle) through the emitter's size scale.
/// </summary>
public static class ExhaustRig
{
    public const string FlameName = "Flame";

    private const float SmokeMetresPerUnit = 0.2f;

    public static void Fit(World world, CarModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        foreach (var pipe in model.ExhaustPipes)
        {
            Fit(world, pipe);
        }
    }

    private static void Fit(World world, SceneObject pipe)
    {
        pipe.AddComponent<ParticleEmitter>(e =>
        {
            e.Texture = ExhaustArt.Smoke(world);
            e.StartColor = new ColorF(0.66f, 0.67f, 0.7f, 0.42f);
            e.StartLifetime = 1.5f;
            e.SizeScale = SmokeMetresPerUnit;
            e.EndSizeFactor = 3.2f;
            e.ConeAngleDegrees = 14f;
            e.Drag = 1.1f;
            e.Gravity = new Vector3(0f, 0.35f, 0f);
            e.InheritVelocity = 0.3f;
            e.MaxParticles = 48;
            e.EmissionEnabled = false;
        });

        var flameObject = world.Graph.CreateObject(FlameName, pipe);
        var flame = flameObject.AddComponent<ParticleEmitter>(e =>
        {
            e.Texture = ExhaustArt.Flame(world);
            e.Additive = true;
            e.RateOverTime = 150f;
            e.StartSpeed = 4.5f;
            e.StartSize = 0.42f;
            e.StartLifetime = 0.13f;
            e.EndSizeFactor = 0.35f;
            e.EndTint = new ColorF(1f, 0.55f, 0.35f, 0.5f);
            e.ConeAngleDegrees = 7f;
            e.Drag = 0f;
            e.InheritVelocity = 0.9f;
            e.MaxParticles = 40;
            e.EmissionEnabled = false;
        });

        var lightObject = world.Graph.CreateObject("FlameLight", flameObject);
        lightObject.Node.LocalPosition = new Vector3(0f, 0.1f, 0.5f);
        lightObject.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Point;
            l.Range = 5.5f;
            l.Intensity = 0f;
        });
        flameObject.AddComponent<LensFlare>(f =>
        {
            f.Brightness = 0f;
            f.Size = 0.3f;
        });

        pipe.AddComponent<Exhaust>(x =>
        {
            x.flame = flame;
            x.flameColor = new ColorF(1f, 0.4f, 0.08f, 1f);
            x.boostFlameColor = new ColorF(0.25f, 0.45f, 1f, 1f);
        });
    }
}
