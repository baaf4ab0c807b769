using System.Numerics;
using TuneGarage.Engine.Vehicles;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>
/// A scene has many lamps but the renderer lights with a few point lights: each frame the lights move
/// to the lamps nearest the active camera (or the world origin before there is one).
/// </summary>
public sealed class NearestLights : Component
{
    public Vector3[] Positions = [];
    public Light[] Lights = [];

    private bool[] _taken = [];

    protected override void Start() => _taken = new bool[Positions.Length];

    protected override void LateFrame()
    {
        var camera = VehiclePhysics.ActiveCamera(World);
        var eye = camera != null && SceneGraph.IsAlive(camera) ? camera.Node.WorldPosition : Vector3.Zero;
        Array.Clear(_taken);
        for (var l = 0; l < Lights.Length; l++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < Positions.Length; i++)
            {
                var d = Vector3.DistanceSquared(Positions[i], eye);
                if (!_taken[i] && d < bestDistance)
                {
                    best = i;
                    bestDistance = d;
                }
            }

            if (best < 0)
            {
                World.Graph.ActivateObject(Lights[l].Object, false);
                continue;
            }

            _taken[best] = true;
            Lights[l].Node.PlaceWorld(Positions[best]);
        }
    }
}
