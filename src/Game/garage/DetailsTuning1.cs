using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The stance workshop: camber and wheel offset per axle and the ride height, applied to the showroom
/// car's nodes as the sliders move, stored only when the player leaves with <see cref="Back"/>.
/// The left wheel of an axle takes +camber and +offset, the right one the negatives. The rear height is
/// loaded, shown and stored but moves nothing. A push of another car reloads from the store, so an
/// unsaved stance is dropped.
/// </summary>
public sealed partial class DetailsTuning1 : Component, ICarIndexReceiver
{
    /// <summary>A camber strictly inside ±this many degrees is none.</summary>
    public const float CamberDeadZone = 2f;

    private const float DistanceDeadZone = 0.00005f;

    public List<Cars> car = new();
    public CarSelector? CarSelectorScript;
    public int CarSelected;
    public SoundSource? AuSource;
    public SoundClip? ButtonSound;

    /// <summary>The notice that the stance could not be saved.</summary>
    public SceneObject? SaveFailed;

    public bool UpIsX;
    public bool UpIsY = true;
    public bool UpIsZ;

    public UiSlider? FrontCamberSlider;
    public UiSlider? RearCamberSlider;
    public UiSlider? FrontOffSetSlider;
    public UiSlider? RearOffSetSlider;
    public UiSlider? FrontHeighSlider;
    public UiSlider? RearHeighSlider;

    public float FrontCamber;
    public float BackCamber;
    public float FrontOffset;
    public float BackOffset;
    public float FrontHeight;
    public float BackHeight;

    private Cars? CurrentCar => CarSelected >= 0 && CarSelected < car.Count ? car[CarSelected] : null;

    protected override void Start()
    {
        CarSelectorScript = FindComponent<CarSelector>();
        CarSelected = CarSelectorScript?.CarSelected ?? 0;
        AuSource = FindComponent<SoundSource>();
        Load();
        SetUIelementsValues();
    }

    public void ReceiveCarIndex(int carIndex) => SetCarSelected(carIndex);

    public void SetCarSelected(int carIndex)
    {
        CarSelected = carIndex;
        Load();
        SetUIelementsValues();
    }

    /// <summary>Reads the six stance values of the current car and applies them (no dead zone here).</summary>
    public void Load()
    {
        var record = CurrentCar;
        if (record == null)
        {
            return;
        }

        FrontCamber = Read(record, SaveKeys.FrontCamber);
        BackCamber = Read(record, SaveKeys.BackCamber);
        FrontOffset = Read(record, SaveKeys.FrontOffset);
        BackOffset = Read(record, SaveKeys.BackOffset);
        FrontHeight = Read(record, SaveKeys.FrontHeight);
        BackHeight = Read(record, SaveKeys.BackHeight);
        ApplyFrontCamber();
        ApplyBackCamber();
        ApplyFrontOffset();
        ApplyBackOffset();
        ApplyHeight();
    }

    /// <summary>Copies the six values into the sliders; a slider whose value changes applies it again
    /// through its bound setter.</summary>
    public void SetUIelementsValues()
    {
        UiWidgets.SetSliderValue(FrontCamberSlider, FrontCamber);
        UiWidgets.SetSliderValue(RearCamberSlider, BackCamber);
        UiWidgets.SetSliderValue(FrontOffSetSlider, FrontOffset);
        UiWidgets.SetSliderValue(RearOffSetSlider, BackOffset);
        UiWidgets.SetSliderValue(FrontHeighSlider, FrontHeight);
        UiWidgets.SetSliderValue(RearHeighSlider, BackHeight);
    }

    public void SetFrontCamber(float Fcam)
    {
        FrontCamber = DeadZone(Fcam, CamberDeadZone);
        ApplyFrontCamber();
    }

    public void SetBackCamber(float Bcam)
    {
        BackCamber = DeadZone(Bcam, CamberDeadZone);
        ApplyBackCamber();
    }

    public void SetFrontOffSet(float Fset)
    {
        FrontOffset = DeadZone(Fset, DistanceDeadZone);
        ApplyFrontOffset();
    }

    public void SetBackOffSet(float Bset)
    {
        BackOffset = DeadZone(Bset, DistanceDeadZone);
        ApplyBackOffset();
    }

    public void SetFrontHeight(float Fhei)
    {
        FrontHeight = DeadZone(Fhei, DistanceDeadZone);
        ApplyHeight();
    }

    public void SetBackHeight(float Bhei) => BackHeight = Bhei;

    /// <summary>Zeroes everything but the rear height; nothing is stored and no sound plays.</summary>
    public void ResetStance()
    {
        SetFrontHeight(0f);
        SetFrontCamber(0f);
        SetBackCamber(0f);
        SetFrontOffSet(0f);
        SetBackOffSet(0f);
        SetUIelementsValues();
    }

    /// <summary>Leaves the panel: click, then store the six values in their fixed order, as one transaction.</summary>
    public void Back()
    {
        AuSource?.PlayClip(ButtonSound);
        var record = CurrentCar;
        if (record == null)
        {
            return;
        }

        var store = World.Store;
        using var stance = store.Transaction();
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.FrontCamber), FrontCamber);
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.BackCamber), BackCamber);
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.FrontOffset), FrontOffset);
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.BackOffset), BackOffset);
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.FrontHeight), FrontHeight);
        store.StoreFloat(SaveKeys.CarNameKey(record.name, SaveKeys.BackHeight), BackHeight);
        if (!stance.Commit())
        {
            World.Graph.ActivateObject(SaveFailed, true);
        }
    }

    /// <summary>Values strictly inside (−limit, limit) snap to 0; the limits themselves pass.</summary>
    public static float DeadZone(float value, float limit) => value > -limit && value < limit ? 0f : value;

    private float Read(Cars record, string key)
    {
        // A damaged save could hold a non-number; it would poison the node poses, so it reads as zero stance.
        var value = World.Store.FetchFloat(SaveKeys.CarNameKey(record.name, key));
        return float.IsFinite(value) ? value : 0f;
    }

    private void ApplyFrontCamber()
    {
        var record = CurrentCar;
        Orient(record?.WheelFL, FrontCamber);
        Orient(record?.WheelFR, -FrontCamber);
    }

    private void ApplyBackCamber()
    {
        var record = CurrentCar;
        Orient(record?.WheelRL, BackCamber);
        Orient(record?.WheelRR, -BackCamber);
    }

    private void ApplyFrontOffset()
    {
        var record = CurrentCar;
        if (record != null)
        {
            Place(record.WheelFL, record.StockWheelFL, FrontOffset);
            Place(record.WheelFR, record.StockWheelFR, -FrontOffset);
        }
    }

    private void ApplyBackOffset()
    {
        var record = CurrentCar;
        if (record != null)
        {
            Place(record.WheelRL, record.StockWheelRL, BackOffset);
            Place(record.WheelRR, record.StockWheelRR, -BackOffset);
        }
    }

    /// <summary>Each flag starts again from the stock position, so with several set the last of X, Y, Z wins.</summary>
    private void ApplyHeight()
    {
        var record = CurrentCar;
        if (record?.Body == null)
        {
            return;
        }

        if (UpIsX)
        {
            record.Body.PlaceLocal(record.StockBody + new Vector3(FrontHeight, 0f, 0f));
        }

        if (UpIsY)
        {
            record.Body.PlaceLocal(record.StockBody + new Vector3(0f, FrontHeight, 0f));
        }

        if (UpIsZ)
        {
            record.Body.PlaceLocal(record.StockBody + new Vector3(0f, 0f, FrontHeight));
        }
    }

    private static void Orient(NodeTransform? wheel, float degrees) =>
        wheel?.OrientLocal(SpatialMath.RotationFromAngles(new Vector3(0f, degrees, 0f)));

    private static void Place(NodeTransform? wheel, Vector3 stock, float offset) =>
        wheel?.PlaceLocal(stock with { X = stock.X + offset });
}
