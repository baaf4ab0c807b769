using System.Numerics;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// Eases the showroom camera between its home view (the car in the middle) and a workshop view that
/// moves the car left of the workshop panel on the right.
/// </summary>
public sealed class ShowroomCamera : Component
{
    public Vector3 HomePosition;
    public Vector3 HomeTarget;
    public Vector3 WorkPosition;
    public Vector3 WorkTarget;
    public float Rate = 3f;
    public GarageSceneContext? Garage;

    private Vector3 _target;

    protected override void Start()
    {
        _target = HomeTarget;
        Node.LocalPosition = HomePosition;
        Node.LocalRotation = ShowroomBuilder.LookRotation(HomeTarget - HomePosition);
    }

    protected override void LateFrame()
    {
        var working = Garage?.IsPanelOpen ?? false;
        var t = SpatialMath.EaseFactor(Rate, World.Clock.DeltaSeconds);
        Node.LocalPosition = Vector3.Lerp(Node.LocalPosition, working ? WorkPosition : HomePosition, t);
        _target = Vector3.Lerp(_target, working ? WorkTarget : HomeTarget, t);
        Node.LocalRotation = ShowroomBuilder.LookRotation(_target - Node.LocalPosition);
    }
}
