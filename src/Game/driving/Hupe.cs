using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Driving;

/// <summary>
/// The driving car's horn: a press of <see cref="Key"/> while the player controls the car plays the
/// horn clip once from its start (a new press restarts it; holding the key does not prolong it). The
/// loop flag set by a press is cleared in the next frame, and also whenever the car is not under the
/// player's control, so a press in the last controllable frame cannot leave the horn repeating while
/// control is lost: it ends at the end of the clip.
/// </summary>
public sealed class Hupe : Component
{
    public SoundSource? Source;
    public SoundClip? HupeSound;
    public Key Key = Key.None;
    public VehicleController? CarController;

    protected override void Start()
    {
        Source = SceneGraph.FindComponent<SoundSource>(Object);
        CarController = VehiclePhysics.ControllerOf(Object);
    }

    protected override void Frame()
    {
        if (Source == null || CarController == null)
        {
            return;
        }

        if (!VehiclePhysics.CanControl(CarController))
        {
            Source.SetLooping(false);
            return;
        }

        if (Key != Key.None && World.Input.KeyWentDown(Key))
        {
            Source.LoadClip(HupeSound);
            Source.SetLooping(true);
            Source.PlayClip(HupeSound);
        }
        else
        {
            Source.SetLooping(false);
        }
    }
}
