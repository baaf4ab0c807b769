using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Painter;

/// <summary>
/// The livery painter: decal and text stickers stamped on the selected car's body through the body
/// texture coordinate under the finger, on a canvas that a camera of its own renders into the image
/// the car body shows while painting.
/// </summary>
/// <remarks>
/// The component is split by concern: this file holds the fields, start-up, the car push and the
/// per-frame input; stamping, the brush controls, mirroring and the livery files live in the other
/// parts of the class. Canvas coordinates are the brush container's local coordinates (x right, y up
/// as the canvas camera sees them), so texture coordinate (u, v) is canvas point (u − s, v − s, 0).
/// </remarks>
public sealed partial class TexturePainter : Component, ICarIndexReceiver
{
    public enum DecalType
    {
        Decal = 0,
        Text = 1,
    }

    public enum MirrorType
    {
        off = 0,
        on = 1,
        flipped = 2,
    }

    public enum InputMode
    {
        Classic = 0,
        Advanced = 1,
    }

    public enum ActualZone
    {
        right = 0,
        left = 1,
        top = 2,
        back = 3,
        front = 4,
    }

    /// <summary>Farthest a pointer ray looks for the car body.</summary>
    public const float MaxHitDistance = 200f;

    // Canvas rig and previews (scene content).
    public NodeTransform Cursor = null!;
    public SpriteRenderer brushCursor = null!;
    public WorldText? TextCursor;
    public SceneObject brushContainer = null!;
    public Camera sceneCamera = null!;
    public Camera canvasCam = null!;
    public RenderTexture canvasTexture = null!;
    public Material? baseMaterial;
    public List<Sprite> decals = new();
    public List<FontAsset> fonts = new();
    public NodeTransform? MirrorCursor;
    public SpriteRenderer? MirrorBrushCursor;
    public WorldText? MirrorTextCursor;
    public CanvasRedraw? canvasRedraw;

    // Widgets and the garage.
    public TexturePainterUI? UiManager;
    public UiSlider? sizeSlider;
    public UiSlider? rotationSlider;
    public UiLabel? rotationText;
    public UiLabel? MessageText;
    public UiToggle? SaveSlotUItoggle;
    public UiToggle? LoadSlotUItoggle;
    public CarSelector carManager = null!;
    public ChangeColor carColorManager = null!;
    public List<Material> CarMaterial = new();

    // Zone cursor positions (canvas points).
    public Vector3 HoodZone;
    public Vector3 LeftZone;
    public Vector3 RightZone;
    public Vector3 FrontZone;
    public Vector3 BackZone;

    public int MAX_BRUSH_COUNT = 1000;
    public bool UseBlink = true;
    public bool AutoRotateDecalInZone = true;

    public InputMode _InputMode = InputMode.Advanced;
    public ActualZone _zone = ActualZone.left;
    public MirrorType _mirrorType = MirrorType.off;
    public DecalType _DecalType = DecalType.Decal;

    public float rotation;
    public int decalsIndex;
    public int fontIndex;
    public string DecalText = string.Empty;
    public ColorF DecalColor = new(1f, 1f, 1f, 1f);
    public float redDecalColor = 1f;
    public float greenDecalColor = 1f;
    public float blueDecalColor = 1f;
    public float alphaDecalColor = 1f;
    public float flippedX = 1f;
    public float flippedY = 1f;
    public float brushSize = 1f;
    public float XBrushSize = 1f;
    public float YBrushSize = 1f;

    public SceneObject?[] DecalsList = [];
    public int brushCounter;
    public bool CanMove;
    public bool moving;
    public bool ISenabled;
    public bool saving;
    public int CarIndex;

    /// <summary>The brush scale the cursor takes and every decal stamp copies.</summary>
    public Vector3 BrushScale => new(flippedX * XBrushSize * brushSize, flippedY * YBrushSize * brushSize, brushSize);

    protected override void Start()
    {
        DecalsList = new SceneObject?[MAX_BRUSH_COUNT];
        brushSize = UiWidgets.GetSliderValue(sizeSlider);
        Cursor.ScaleLocal(BrushScale);
        if (_mirrorType != MirrorType.off)
        {
            UpdateMirror();
        }

        SetBrushRotation(UiWidgets.GetSliderValue(rotationSlider));
        baseMaterial?.SetColorProperty("_Color", new ColorF(1f, 1f, 1f, 1f));
        SetCarSelected(carManager.CarSelected);
        Cursor.PlaceLocal(HoodZone);
        if (_mirrorType != MirrorType.off && MirrorCursor != null)
        {
            World.Graph.ActivateObject(MirrorCursor.Object, true);
            UpdateMirror();
        }

        if (MessageText != null)
        {
            UiWidgets.SetLabelText(MessageText, string.Empty);
            World.Graph.ActivateObject(MessageText.Object, false);
        }
    }

    protected override void OnDisable()
    {
        // Sequences stop with the component (leaving the painter); a bake or save cut short there must
        // not block painting for good, nor leave the cursors hidden, when the painter opens again.
        if (_liverySavesRunning > 0 || saving)
        {
            ShowCursorsAfterSave();
        }

        _liverySavesRunning = 0;
        _liveryWritesPending = 0;
        saving = false;
    }

    /// <summary>The garage's car push; the painter is its last receiver.</summary>
    public void ReceiveCarIndex(int carIndex) => SetCarSelected(carIndex);

    /// <summary>Takes the car to paint: the selector's car (the caller passes the same value).</summary>
    public void SetCarSelected(int car)
    {
        var previous = CarIndex;
        CarIndex = carManager.CarSelected;
        if (previous != CarIndex)
        {
            // The car left behind must not keep showing a canvas that now paints another car.
            TakeCanvasOffCar(previous);
        }

        if (World.Graph.IsObjectActive(Object))
        {
            Launch(UpdateMaterials());
        }

        DeleteAll();
    }

    /// <summary>Enters painting: a clean canvas on the car, and the cursor blink.</summary>
    public void StartDecal()
    {
        DeleteAll();
        Launch(UpdateMaterials());
        if (UseBlink)
        {
            Launch(BlinkCursor());
        }
    }

    public void CanMoveVoid(bool canMove) => CanMove = canMove;

    /// <summary>When a car's body shows the canvas, gives it the canvas backdrop instead: the livery it had
    /// when painting began, or the last bake or load.</summary>
    public void TakeCanvasOffCar(int car)
    {
        if (car < 0 || car >= CarMaterial.Count || baseMaterial == null)
        {
            return;
        }

        var body = CarMaterial[car];
        if (body.GetTextureProperty("_MainTex") == canvasTexture)
        {
            body.SetTextureProperty("_MainTex", baseMaterial.GetTextureProperty("_MainTex"));
        }
    }

    /// <summary>Puts the canvas on the car: the car's livery becomes the backdrop, the canvas image the body texture.</summary>
    public IEnumerator<object?> UpdateMaterials()
    {
        if (baseMaterial != null)
        {
            // The canvas must never be drawn from itself: when the car already shows the canvas, the
            // backdrop keeps the last livery image it had.
            var current = CarMaterial[CarIndex].GetTextureProperty("_MainTex");
            if (current != canvasTexture)
            {
                baseMaterial.SetTextureProperty("_MainTex", current);
                ReleaseUnusedTextures();
            }

            yield return Wait.Seconds(0.1f);
        }

        // The car is read again: a car change during the wait puts the canvas on the new car.
        CarMaterial[CarIndex].SetTextureProperty("_MainTex", canvasTexture);
        yield return Wait.Seconds(0.3f);
    }

    protected override void Frame()
    {
        var input = World.Input;
        // A second finger, no finger, or a press that belongs to a widget is not painting.
        if (!CanMove || input.TouchCount != 1 || World.Ui.PointerOverUi)
        {
            return;
        }

        if (_InputMode == InputMode.Classic)
        {
            if (input.ButtonWentDown() && !moving && ISenabled)
            {
                DoAction();
            }

            UpdateBrushCursor();
        }
        else if (_InputMode == InputMode.Advanced && input.ButtonHeld())
        {
            UpdateBrushCursor();
            UiManager?.MovePointer();
        }
    }

    /// <summary>Moves the cursor to the body point under the pointer; a miss leaves it where it was.</summary>
    public void UpdateBrushCursor()
    {
        var pointer = UiManager?.Pointer;
        if (!HitTestUVPosition(out var canvasPosition) || saving || _liverySavesRunning > 0)
        {
            ISenabled = false;
            if (_InputMode == InputMode.Advanced && pointer != null)
            {
                World.Graph.ActivateObject(pointer.Object, false);
            }

            return;
        }

        PlaceCursorAt(canvasPosition);
        ISenabled = true;
        if (_InputMode == InputMode.Advanced && pointer != null)
        {
            World.Graph.ActivateObject(pointer.Object, true);
        }
    }

    /// <summary>The canvas point under the pointer on the car body, through the hit's texture coordinate.</summary>
    public bool HitTestUVPosition(out Vector3 canvasPosition)
    {
        canvasPosition = Vector3.Zero;
        var pointer = World.Input.PointerPosition;
        var ray = sceneCamera.RayThroughScreenPoint(new Vector2(pointer.X, pointer.Y));
        if (!World.Physics.CastRay(ray, MaxHitDistance, out var hit))
        {
            return false;
        }

        if (PhysicsWorld.HitCollider(hit) is not MeshCollider collider || PhysicsWorld.ColliderMesh(collider) == null)
        {
            return false;
        }

        var uv = PhysicsWorld.HitTextureCoord(hit);
        var s = canvasCam.OrthoSize;
        canvasPosition = new Vector3(uv.X - s, uv.Y - s, 0f);
        return true;
    }

    private void PlaceCursorAt(Vector3 canvasPosition)
    {
        World.Graph.ActivateObject(Cursor.Object, true);
        Cursor.PlaceWorld(brushContainer.Node.WorldPosition + canvasPosition);
        if (_mirrorType != MirrorType.off && MirrorCursor != null)
        {
            World.Graph.ActivateObject(MirrorCursor.Object, true);
            UpdateMirror();
        }
    }
}
