using System.Numerics;
using TuneGarage.Engine.Vehicles;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Driving;

/// <summary>
/// Brings the player's car into a track scene: the car template named by the stored resource name
/// (looked up in the template registry, never as a path) is copied at the spawner's pose; a name that
/// names no car falls back to the default car. It also
/// keeps or removes the reflection probe by the "Reflection" option, and swaps the driving and pause
/// overlays on the back key. The pause swaps overlays only: time, sound and the car keep running.
/// </summary>
public sealed class CarSpawner : Component
{
    public NodeTransform? SpawnPoint;
    public string DefaultCar = "S14";
    public SceneObject? Player;
    public Key PauseKeyCode = Key.Escape;
    public bool IsGamePaused;
    public SceneObject? PauseUI;
    public SceneObject? RaceUI;
    public NodeTransform? ReflectionProbe;

    protected override void Start()
    {
        SpawnPoint = SceneGraph.NodeOf(this);
        var resourceName = World.Store.FetchString(SaveKeys.CarResourceName, DefaultCar);
        var template = CarTemplate(resourceName);
        if (template == null && resourceName != DefaultCar)
        {
            // A damaged or edited save must not leave the player on a track without a car.
            World.Log.Warn($"No car template named '{resourceName}'; placing the default car '{DefaultCar}' instead.");
            template = CarTemplate(DefaultCar);
        }

        if (template == null)
        {
            World.Log.Warn($"No car template named '{DefaultCar}'; the track runs without the player's car.");
            return;
        }

        Player = World.Graph.SpawnCopy(template, SpawnPoint.WorldPosition, SpawnPoint.WorldRotation);
        if (ReflectionProbe != null && SceneGraph.IsAlive(ReflectionProbe.Object))
        {
            SetReflection();
        }
    }

    // The registry also holds the painter's sticker templates: only a template that drives is a car.
    private SceneObject? CarTemplate(string name)
    {
        var template = World.Templates.LoadTemplate(name);
        return template?.GetComponent<VehicleController>() != null ? template : null;
    }

    /// <summary>Moves the probe onto the car when the option is on (exactly 1), else removes it.</summary>
    public void SetReflection()
    {
        if (ReflectionProbe == null)
        {
            return;
        }

        if (World.Store.FetchInt("Reflection") == 1 && Player != null)
        {
            ReflectionProbe.Reparent(Player.Node);
            ReflectionProbe.PlaceLocal(Vector3.Zero);
        }
        else
        {
            World.Graph.RemoveLater(ReflectionProbe.Object);
        }
    }

    protected override void Frame()
    {
        if (World.Input.KeyWentDown(PauseKeyCode))
        {
            PauseTheGame();
        }
    }

    /// <summary>Loads the named scene at once (the pause overlay's way back to the garage).</summary>
    public void Back(string lev) => World.Scenes.LoadByName(lev);

    public void PauseTheGame()
    {
        var wasPaused = IsGamePaused;
        IsGamePaused = !wasPaused;
        if (wasPaused)
        {
            World.Graph.ActivateObject(PauseUI, false);
            World.Graph.ActivateObject(RaceUI, true);
        }
        else
        {
            World.Graph.ActivateObject(PauseUI, true);
            World.Graph.ActivateObject(RaceUI, false);
        }
    }
}
