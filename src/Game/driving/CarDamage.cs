using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Wears the driven car down: every hard impact of its <see cref="VehicleController"/> lowers the
/// car's life by an amount that grows with the impact speed, nothing for a gentle bump, never below 0.
/// The life is read at start under the car name + "_Life" and written back once, when the player
/// leaves the track (the scene ends: back to the garage or a restart) or the application closes, and
/// only when this visit cost the car something.
/// </summary>
public sealed class CarDamage : Component
{
    /// <summary>The car name, the prefix of its life key (as in the garage's tables).</summary>
    public string CarName = string.Empty;

    /// <summary>Impacts up to this speed (metres per second, about 14 km/h) leave no mark.</summary>
    public float GentleBump = 4f;

    /// <summary>Life lost per metre per second of impact speed above <see cref="GentleBump"/>.</summary>
    public float LifePerSpeed = 2f;

    /// <summary>The car's life, 100 = undamaged.</summary>
    public float Life = 100f;

    private VehicleController? _vehicle;
    private bool _worn;
    private bool _stored;

    protected override void Start()
    {
        Life = World.Store.FetchFloat(SaveKeys.CarNameKey(CarName, SaveKeys.Life), 100f);
        _vehicle = FindComponent<VehicleController>();
        if (_vehicle != null)
        {
            _vehicle.Impact += Hit;
        }

        World.App.Closing += StoreLife;
    }

    /// <summary>An impact at <paramref name="speed"/> metres per second.</summary>
    public void Hit(float speed)
    {
        var after = LifeAfter(Life, speed, GentleBump, LifePerSpeed);
        if (after < Life)
        {
            Life = after;
            _worn = true;
        }
    }

    /// <summary>The life left after an impact: the loss grows linearly above the gentle-bump speed,
    /// and no impact takes the life below 0 (nor raises one that already is).</summary>
    public static float LifeAfter(float life, float speed, float gentleBump, float lifePerSpeed)
    {
        var loss = (speed - gentleBump) * lifePerSpeed;
        return loss > 0f ? MathF.Min(life, MathF.Max(0f, life - loss)) : life;
    }

    /// <summary>Writes the life once, when this visit lowered it.</summary>
    public void StoreLife()
    {
        if (_worn && !_stored)
        {
            _stored = true;
            World.Store.StoreFloat(SaveKeys.CarNameKey(CarName, SaveKeys.Life), Life);
        }
    }

    protected override void OnDestroy()
    {
        if (_vehicle != null)
        {
            _vehicle.Impact -= Hit;
        }

        World.App.Closing -= StoreLife;
        StoreLife();
    }
}
