using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>Eases a camera pivot to one of its preset local positions, chosen by the view buttons, or
/// back to where it stood at start.</summary>
public sealed class MoveCameraPivot : Component
{
    public NodeTransform? CameraPivot;
    public Vector3 InitialPosition;
    public Vector3[] Positions = [];
    public Vector3 _Position;
    public float Smooth = 0.5f;

    protected override void Start()
    {
        if (CameraPivot != null)
        {
            InitialPosition = CameraPivot.LocalPosition;
            _Position = InitialPosition;
        }
    }

    protected override void Frame()
    {
        if (CameraPivot != null)
        {
            CameraPivot.LocalPosition = SpatialMath.Lerp(CameraPivot.LocalPosition, _Position, World.Clock.DeltaSeconds * Smooth);
        }
    }

    /// <summary>Heads for preset <paramref name="i"/>; an index outside the presets keeps the goal.</summary>
    public void MoveCamPivot(int i)
    {
        if (i >= 0 && i < Positions.Length)
        {
            _Position = Positions[i];
        }
    }

    public void MoveCamPivotInizial() => _Position = InitialPosition;
}
