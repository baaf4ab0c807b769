using System.Numerics;
using TuneGarage.Game.Shell;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Makes room for a workshop panel: while one is open the camera slides sideways, so the car sits left
/// of the panel on the right, and slides back when it closes. It runs after the orbit camera on the
/// same object and only adds its slide to the pose the orbit set, so the player's orbit, zoom and pan
/// carry on underneath and the two never pull the camera different ways.
/// </summary>
public sealed class ShowroomCamera : Component
{
    /// <summary>How far the camera slides to its right (screen right) for a workshop panel.</summary>
    public float WorkShift = 1.7f;
    public float Rate = 3f;
    public GarageSceneContext? Garage;

    public float Shift { get; private set; }

    protected override void LateFrame()
    {
        var working = Garage?.IsPanelOpen ?? false;
        Shift += ((working ? WorkShift : 0f) - Shift) * SpatialMath.EaseFactor(Rate, World.Clock.DeltaSeconds);
        if (Shift != 0f)
        {
            // The camera's +X is the screen's left.
            Node.PlaceWorld(Node.WorldPosition - Node.RightDirection * Shift);
        }
    }
}
