namespace TuneGarage.Engine.Vehicles;

/// <summary>
/// The vehicle operations game components use, in one place: the controller of a car object, its
/// readings (speed in km/h, throttle and boost 0..1, engine speed, running and flame flags, control),
/// its wheels with camber and suspension, the world's vehicle settings and camera, and sound sources
/// for car effects.
/// </summary>
public static class VehiclePhysics
{
    public static VehicleController? ControllerOf(SceneObject? car) => car?.GetComponent<VehicleController>();

    public static float Speed(VehicleController car) => car.Speed;

    public static float ThrottleInput(VehicleController car) => car.ThrottleInput;

    public static float BoostInput(VehicleController car) => car.BoostInput;

    public static float EngineRpm(VehicleController car) => car.EngineRpm;

    public static bool EngineRunning(VehicleController car) => car.EngineRunning;

    /// <summary>Whether this car may backfire: its own switch and the world's flames switch both on.</summary>
    public static bool FlamesEnabled(VehicleController car) => car.FlamesEnabled && GlobalSettings(car.World).FlamesAllowed;

    public static bool CanControl(VehicleController car) => car.CanControl;

    /// <summary>The four wheels, front-left, front-right, rear-left, rear-right.</summary>
    public static WheelSet WheelSet(VehicleController car) => car.WheelSet;

    public static void SetWheelCamber(VehicleWheel? wheel, float degrees) => wheel?.SetCamber(degrees);

    /// <summary>The wheel's suspension collider (the wheel itself); change its travel with
    /// <see cref="PhysicsWorld.SetSuspensionTravel"/>.</summary>
    public static VehicleWheel? WheelSuspension(VehicleWheel? wheel) => wheel;

    public static VehicleSettings GlobalSettings(World world) => world.Slot<VehicleSettings>();

    public static Camera? ActiveCamera(World world) => GlobalSettings(world).ActiveCamera;

    /// <summary>A new positional sound source on a child object of <paramref name="parent"/>, set up but
    /// not playing unless <paramref name="playNow"/>.</summary>
    public static SoundSource CreateSoundSource(SceneObject parent, string name, SoundClip? clip, float volume, bool loop, bool playNow = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.World.Graph.CreateObject(name, parent);
        var source = holder.AddComponent<SoundSource>(s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.Loop = loop;
            s.Spatial = true;
        });
        if (playNow)
        {
            source.Play();
        }

        return source;
    }
}
