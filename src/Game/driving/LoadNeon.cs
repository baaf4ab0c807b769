using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Gives the driving car the neon pulse set in the paint workshop: with a pulse speed above zero, the
/// neon material's colour rises from dark to the stored colour and falls back, for ever. The
/// intensity may overshoot 0..1 by one frame's step and the material keeps that value for the frame;
/// the renderer clamps colours when it draws them (never wraps), so the glow shows full or off then.
/// </summary>
public sealed class LoadNeon : Component
{
    public SceneObject? Neon;
    public int CarNumber;
    public float PulseSpeed;
    public ColorF pulseColor;
    public Material? NeonMat;
    public float Nintensity;

    protected override void Start()
    {
        PulseSpeed = World.Store.FetchFloat(SaveKeys.CarKey(CarNumber, SaveKeys.PulseSpeed));
        if (!(PulseSpeed > 0f) || float.IsPositiveInfinity(PulseSpeed))
        {
            return;
        }

        NeonMat = SceneGraph.FindComponent<GlowProjector>(Neon)?.ProjectorMaterial();
        var red = World.Store.FetchFloat(SaveKeys.CarKey(CarNumber, SaveKeys.NeonR));
        var green = World.Store.FetchFloat(SaveKeys.CarKey(CarNumber, SaveKeys.NeonG));
        var blue = World.Store.FetchFloat(SaveKeys.CarKey(CarNumber, SaveKeys.NeonB));
        pulseColor = new ColorF(Finite(red), Finite(green), Finite(blue), 1f);
        if (NeonMat == null)
        {
            World.Log.Warn($"Car {CarNumber}: no neon projector material to pulse.");
            return;
        }

        Launch(NeonPulseAnimation());
    }

    /// <summary>The endless pulse: rise over about 1 / speed seconds, then fall as long.</summary>
    public IEnumerator<object?> NeonPulseAnimation()
    {
        while (PulseSpeed > 0f)
        {
            Nintensity = 0f;
            while (Nintensity < 1f && PulseSpeed > 0f)
            {
                Nintensity += World.Clock.DeltaSeconds * PulseSpeed;
                ApplyColor();
                yield return Wait.Frame;
            }

            Nintensity = 1f;
            while (Nintensity > 0f && PulseSpeed > 0f)
            {
                Nintensity -= World.Clock.DeltaSeconds * PulseSpeed;
                ApplyColor();
                yield return Wait.Frame;
            }
        }

        yield return Wait.Frame;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private void ApplyColor()
    {
        var k = Nintensity;
        NeonMat?.SetColorProperty("_Color", new ColorF(pulseColor.R * k, pulseColor.G * k, pulseColor.B * k, 1f));
    }
}
