using System.Globalization;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Driving;

/// <summary>
/// The driving overlay's readouts for the player's car: speed in digits and on a needle dial, gear,
/// engine speed and the boost tank. Texts come from tables made once, so a frame allocates nothing.
/// </summary>
public sealed class DrivingHud : Component
{
    private static readonly string[] SpeedTexts = Enumerable.Range(0, 500).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] GearTexts = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8"];

    public UiLabel? SpeedText;
    public UiLabel? GearText;
    public UiImage? Needle;
    public UiImage? RpmBar;
    public UiImage? BoostBar;

    /// <summary>Speed at the end of the dial, km/h, and the dial's start angle and sweep in screen degrees (clockwise).</summary>
    public float DialMaxSpeed = 320f;
    public float DialStartDegrees = 135f;
    public float DialSweepDegrees = 270f;

    private int _shownSpeed = -1;
    private int _shownGear = int.MinValue;

    public VehicleController? Car => VehiclePhysics.GlobalSettings(World).PlayerVehicle;

    protected override void LateFrame()
    {
        var car = Car;
        if (car == null)
        {
            return;
        }

        var speed = Math.Clamp((int)MathF.Round(VehiclePhysics.Speed(car)), 0, SpeedTexts.Length - 1);
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            UiWidgets.SetLabelText(SpeedText, SpeedTexts[speed]);
        }

        var gear = car.Speed < 1f && car.ThrottleInput <= 0f && car.Gear > 0 ? 0 : car.Gear;
        if (gear != _shownGear)
        {
            _shownGear = gear;
            UiWidgets.SetLabelText(GearText, GearTexts[Math.Clamp(gear + 1, 0, GearTexts.Length - 1)]);
        }

        if (Needle != null)
        {
            Needle.RotationDegrees = NeedleDegrees(VehiclePhysics.Speed(car));
        }

        RpmBar?.SetFillAmount(VehiclePhysics.EngineRpm(car) / MathF.Max(car.MaxRpm, 1f));
        BoostBar?.SetFillAmount(car.BoostTank);
    }

    /// <summary>The needle's angle for a speed in km/h: the dial's start at a standstill, its end at
    /// <see cref="DialMaxSpeed"/> and beyond.</summary>
    public float NeedleDegrees(float speedKmh) =>
        DialStartDegrees + DialSweepDegrees * Math.Clamp(speedKmh / MathF.Max(DialMaxSpeed, 1f), 0f, 1f);
}
