using System.Numerics;
using TuneGarage.Game.Painter;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage camera's controls: the orbit's target is a pivot on the turntable, eased by the view
/// buttons (front, side, rear, wheel, and back to the start view) while the orbit turns to face that
/// side of the car; Z held narrows the view. A drag in the livery painter paints instead of orbiting.
/// </summary>
public static class GarageCameras
{
    /// <summary>A preset view: where the pivot goes on the car, and the camera's yaw (from the car's
    /// nose, turning as the world's yaw does), pitch and distance.</summary>
    public readonly record struct View(string Caption, Vector3 Pivot, float Yaw, float Pitch, float Distance);

    public static readonly IReadOnlyList<View> Views =
    [
        new("FRONT", new Vector3(0f, 0.55f, 0.6f), 180f, 8f, 7.5f),
        new("SIDE", new Vector3(0f, 0.55f, 0f), 90f, 6f, 8.5f),
        new("REAR", new Vector3(0f, 0.6f, -0.6f), 0f, 12f, 7.5f),
        new("WHEEL", new Vector3(0.85f, 0.4f, 1.3f), -115f, 4f, 3.4f),
    ];

    public const string StartCaption = "START";

    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        var camera = garage.Camera.Object;
        var orbit = camera.GetComponent<MobilemaxCamera>();
        if (orbit == null)
        {
            return;
        }

        var pivot = world.Graph.CreateObject("CameraPivot", garage.Turntable);
        pivot.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        orbit.target = pivot.Node;
        // The painter sits on the garage object (when it is installed); looked up when a drag starts,
        // so the order the garage's features are added in does not matter.
        orbit.OrbitBlocked = () => garage.Garage.GetComponent<PainterMode>()?.IsOpen ?? false;

        camera.AddComponent<CameraZoom>(z =>
        {
            z.NormalFieldOfView = 34f;
            z.ZoomedFieldOfView = 22f;
            z.FOW = 34f;
        });

        var mover = pivot.AddComponent<MoveCameraPivot>(m =>
        {
            m.CameraPivot = pivot.Node;
            m.Positions = [.. Views.Select(v => v.Pivot)];
            m.Smooth = 2.5f;
        });
        var views = camera.AddComponent<GarageViews>(v =>
        {
            v.Orbit = orbit;
            v.Pivot = mover;
            v.Turntable = garage.Turntable.GetComponent<CarContainerAnimation>();
        });

        var strip = Group(world, garage.Canvas, "ViewButtons", TopLeft, new Vector2(16f, 72f), new Vector2(320f, 40f));
        var x = 0f;
        for (var i = 0; i <= Views.Count; i++)
        {
            var index = i;
            var caption = i < Views.Count ? Views[i].Caption : StartCaption;
            var button = Button(world, strip, "View_" + caption, caption, TopLeft, new Vector2(x, 0f), new Vector2(60f, 36f),
                () => views.Show(index), fontSize: 13f);
            button.OnClick.Bind(() => garage.MenuClick?.MakeSound(0));
            x += 64f;
        }
    }
}

/// <summary>Turns the garage's orbit camera to a preset view of the car (see <see cref="GarageCameras.Views"/>),
/// stopping the turntable so the view stays on that side, or back to the start view with the turntable
/// turning again.</summary>
public sealed class GarageViews : Component
{
    public MobilemaxCamera? Orbit;
    public MoveCameraPivot? Pivot;
    public CarContainerAnimation? Turntable;

    private float _startYaw;
    private float _startPitch;
    private float _startDistance;
    private bool _measured;

    protected override void Start() => Measure();

    /// <summary>Preset view <paramref name="index"/>, or the start view for any other index.</summary>
    public void Show(int index)
    {
        if (Orbit == null || Pivot == null)
        {
            return;
        }

        Measure();
        if (index < 0 || index >= GarageCameras.Views.Count)
        {
            Pivot.MoveCamPivotInizial();
            Aim(_startYaw, _startPitch, _startDistance);
            Orbit.targetOffset = Vector3.Zero;
            if (Turntable != null)
            {
                Turntable.Enabled = true;
            }

            return;
        }

        var view = GarageCameras.Views[index];
        if (Turntable != null)
        {
            Turntable.Enabled = false;
        }

        var carYaw = SpatialMath.AnglesFromRotation(Pivot.CameraPivot?.Parent?.WorldRotation ?? Quaternion.Identity).Y;
        Pivot.MoveCamPivot(index);
        Aim(carYaw + view.Yaw, view.Pitch, view.Distance);
        Orbit.targetOffset = Vector3.Zero;
    }

    private void Measure()
    {
        if (_measured || Orbit == null)
        {
            return;
        }

        _measured = true;
        _startYaw = Orbit.xDeg;
        _startPitch = Orbit.yDeg;
        _startDistance = Orbit.desiredDistance;
    }

    // The yaw nearest the camera's present one, so the camera takes the short way round.
    private void Aim(float yaw, float pitch, float distance)
    {
        var orbit = Orbit!;
        var turn = SpatialMath.Wrap360(yaw - orbit.xDeg);
        orbit.xDeg += turn > 180f ? turn - 360f : turn;
        orbit.yDeg = pitch;
        orbit.desiredDistance = distance;
    }
}
