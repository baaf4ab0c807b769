using System.Numerics;
using TuneGarage.Game.Driving;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// The look of one layer of the camera's rain-drop rig: a fixed set of drop sprites just in front of
/// the lens. While the weather rains, drops land at random places, sit a few seconds and dry up; when
/// it stops, those left dry up and no more land. A trails layer runs its drops down the lens instead.
/// Whether the layer shows at all is the rig's business (its object's active state).
/// </summary>
public sealed class LensDrops : Component
{
    public Weather? Weather;
    public List<SpriteRenderer> Drops = new();

    /// <summary>Drop size range, metres at <see cref="Distance"/> in front of the lens.</summary>
    public Vector2 Size = new(0.01f, 0.02f);

    /// <summary>Drops landing per second while it rains.</summary>
    public float Rate = 4f;

    /// <summary>Running trails: tall drops sliding down the lens.</summary>
    public bool Runs;

    public float Distance = 0.35f;

    /// <summary>Half the view's width and height at <see cref="Distance"/>.</summary>
    public Vector2 HalfView = new(0.19f * 16f / 9f, 0.19f);

    private float[] _age = Array.Empty<float>();
    private float[] _life = Array.Empty<float>();
    private float[] _speed = Array.Empty<float>();
    private float _carry;
    private Random _random = new(1);

    protected override void OnCreate()
    {
        _age = new float[Drops.Count];
        _life = new float[Drops.Count];
        _speed = new float[Drops.Count];
        _random = new Random(Drops.Count * 7919 + (int)(Size.X * 1000f));
        foreach (var d in Drops)
        {
            d.Color = d.Color.WithAlpha(0f);
        }
    }

    protected override void Frame()
    {
        var dt = World.Clock.DeltaSeconds;
        var raining = Weather != null && Weather.IsRaining;
        _carry = raining ? _carry + Rate * dt : 0f;
        for (var i = 0; i < Drops.Count; i++)
        {
            var drop = Drops[i];
            if (_life[i] <= 0f)
            {
                if (_carry >= 1f)
                {
                    _carry -= 1f;
                    Land(i);
                }

                continue;
            }

            // Dry weather dries the lens faster.
            _age[i] += raining ? dt : dt * 2.5f;
            if (_age[i] >= _life[i])
            {
                _life[i] = 0f;
                drop.Color = drop.Color.WithAlpha(0f);
                continue;
            }

            if (Runs)
            {
                var p = drop.Node.LocalPosition;
                drop.Node.LocalPosition = p with { Y = p.Y - _speed[i] * dt };
            }

            var t = _age[i] / _life[i];
            var alpha = MathF.Min(1f, _age[i] * 8f) * MathF.Min(1f, (1f - t) * 4f);
            drop.Color = drop.Color.WithAlpha(alpha);
        }

        _carry = MathF.Min(_carry, 1f);
    }

    private void Land(int i)
    {
        var drop = Drops[i];
        var size = Size.X + (Size.Y - Size.X) * _random.NextSingle();
        var x = (_random.NextSingle() * 2f - 1f) * HalfView.X;
        var y = (_random.NextSingle() * 2f - 1f) * HalfView.Y;
        if (Runs)
        {
            y = HalfView.Y * (0.2f + 0.8f * _random.NextSingle());
            _speed[i] = 0.03f + 0.05f * _random.NextSingle();
            drop.Node.LocalScale = new Vector3(size, size * 5f, 1f);
        }
        else
        {
            drop.Node.LocalScale = new Vector3(size, size * (0.85f + 0.3f * _random.NextSingle()), 1f);
        }

        drop.Node.LocalPosition = new Vector3(x, y, Distance);
        _age[i] = 0f;
        _life[i] = Runs ? 3f + 3f * _random.NextSingle() : 2.5f + 4f * _random.NextSingle();
    }
}
