using System.Numerics;

namespace TuneGarage.Game.Shell;

/// <summary>
/// Puts the game's own pointer images in place of the system's: the normal one, another while the
/// pointer rests over this object's colliders (or its children's), and a third over the interface
/// (<see cref="OnUIEnter"/> and <see cref="OnUIExit"/>, bound to the pointer entering and leaving
/// it). The hot spot is the image's top-left pixel. The pointer over the interface is not over the
/// object behind it.
/// </summary>
public sealed class CursorScript : Component
{
    public Texture? Default;
    public Texture? Over;
    public Texture? OverUI;

    private bool _overObject;

    protected override void Start() => Show(Default);

    public void OnUIEnter() => Show(OverUI);

    public void OnUIExit() => Show(Default);

    protected override void Frame()
    {
        var over = !World.Ui.PointerOverUi && PointerOnObject();
        if (over)
        {
            Show(Over);
        }
        else if (_overObject)
        {
            Show(Default);
        }

        _overObject = over;
    }

    private bool PointerOnObject()
    {
        if (Camera.Main(World) is not { } camera)
        {
            return false;
        }

        var ray = camera.RayThroughScreenPoint(World.Input.PointerPosition);
        if (!World.Physics.CastRay(ray, camera.Far, out var hit))
        {
            return false;
        }

        for (var node = PhysicsWorld.HitCollider(hit).Node; node != null; node = node.Parent)
        {
            if (node == Node)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(Texture? image) => World.Display.SetCursor(image, Vector2.Zero);
}
