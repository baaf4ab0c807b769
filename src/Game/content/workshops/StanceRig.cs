using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>
/// Rigs a showroom car for the stance workshop. The workshop turns a wheel node about its own Y axis
/// and slides it along its parent's X axis; a frame under each wheel pivot, turned a quarter about X,
/// makes that Y axis the car's forward axis, so the turn tilts the wheel (camber) while the slide stays
/// sideways. Everything that should ride with the body (glass, plates, exhaust, kit anchors) moves
/// under the body node, which the ride height raises and lowers. Build the body kit first: the wheel
/// styles move into the rig with the rest of the wheel.
/// </summary>
public static class StanceRig
{
    private static readonly Quaternion ForwardAsUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static DetailsTuning1.Cars Attach(World world, CarDefinition def, CarModel model)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(def);
        ArgumentNullException.ThrowIfNull(model);
        var body = model.Body.Node;
        foreach (var rider in (SceneObject[])[model.Glass, model.PlateFront, model.PlateRear, .. model.ExhaustPipes, .. model.KitAnchors])
        {
            rider.Node.SetParent(body, keepWorldPose: true);
        }

        var hubs = new NodeTransform[4];
        for (var w = 0; w < hubs.Length; w++)
        {
            var pivot = model.Wheels[w];
            var frame = world.Graph.CreateObject("CamberFrame", pivot);
            frame.Node.LocalRotation = ForwardAsUp;
            var hub = world.Graph.CreateObject("Camber", frame);
            foreach (var child in pivot.Node.ChildNodes.Where(n => n.Object != frame).ToList())
            {
                child.SetParent(hub.Node, keepWorldPose: true);
            }

            hubs[w] = hub.Node;
        }

        return new DetailsTuning1.Cars(def.CarName, hubs[0], hubs[1], hubs[2], hubs[3], body,
            Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, body.LocalPosition);
    }
}
