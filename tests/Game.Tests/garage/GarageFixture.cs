/*
 * Builds a small garage world in memory for tests and gives them handles to its pieces. Create
 * makes the world first, because each object, label and slider is made in its graph, then the cars
 * and their materials, the menu objects, and lastly the selector and paint components on one
 * garage object. These two share one sound source and one click clip. Create does not tick the
 * world, so a test advances the frames itself. SpyReceiver is a component that notes the indices
 * passed to it, and can stand wherever an ICarIndexReceiver is expected.
 */
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>A spy on the selector's push: records the car index it got and when, in a shared log.</summary>
internal sealed class SpyReceiver : Component, ICarIndexReceiver
{
    /// <summary>
    /// Prefix for log entries, so that several spies can write to one list: label "A" and index 2
    /// give "A2".
    /// </summary>
    public string Label = string.Empty;
    public List<string>? Log;
    /// <summary>
    /// Stays -1 until the first push, which keeps "never called" apart from a push of car 0.
    /// </summary>
    public int CarSelected = -1;
    public int Calls;
    public Action? OnReceive;

    public void ReceiveCarIndex(int carIndex)
    {
        // Index, count and log are updated before OnReceive runs, so a callback already sees the
        // new values.
        CarSelected = carIndex;
        Calls++;
        Log?.Add(Label + carIndex);
        OnReceive?.Invoke();
    }
}

/// <summary>
/// A tiny garage: one object with the selector, the paint workshop and a sound source, a car object
/// and a set of materials per car, the selector's labels and sliders, and a menu pair.
/// </summary>
internal sealed class GarageFixture
{
    public required World World { get; init; }
    public required SceneObject Garage { get; init; }
    public required CarSelector Selector { get; init; }
    public required ChangeColor Paint { get; init; }
    public required SoundSource Source { get; init; }
    public required List<SceneObject> CarObjects { get; init; }
    public required SoundClip Click { get; init; }
    public required SoundClip Chime { get; init; }
    public required SoundClip Refusal { get; init; }

    public static GarageFixture Create(
        SaveStore? store = null,
        int[]? prices = null,
        bool[]? unlocked = null,
        Action<CarSelector>? configureSelector = null,
        Action<ChangeColor>? configurePaint = null,
        RandomSource? random = null,
        DeviceGallery? gallery = null)
    {
        // The length of prices sets the number of cars. The unlocked array needs at least as many
        // entries: four prices with the default three flags throw at the fourth car.
        prices ??= [0, 20000, 50000];
        unlocked ??= [true, false, false];
        var world = HeadlessHost.Create(store: store ?? new MemorySaveStore(), random: random, gallery: gallery);
        var click = new SoundClip("click", new float[4410]);
        var chime = new SoundClip("chime", new float[22050]);
        var refusal = new SoundClip("refusal", new float[8820]);

        var cars = new List<CarSelector.Cars>();
        var carObjects = new List<SceneObject>();
        var bodies = new List<Material>();
        var glass = new List<Material>();
        var rims = new List<Material>();
        var tyres = new List<Material>();
        var neon = new List<Material>();
        var rear = new List<WorldText?>();
        var front = new List<WorldText?>();
        // Each pass adds one entry to every per-car list, so index i means the same car in all of
        // them.
        for (var i = 0; i < prices.Length; i++)
        {
            var carObj = world.Graph.CreateObject("Car" + i);
            carObjects.Add(carObj);
            // Figures grow with the index so that a mix-up shows: car 2 has torque 300, horsepower
            // 450 and brake torque 1002.
            cars.Add(new CarSelector.Cars
            {
                name = "Car " + i,
                ResourceName = "R" + i,
                carObj = carObj,
                price = prices[i],
                Unlocked = unlocked[i],
                Torque = 100f * (i + 1),
                HorsePower = 150f * (i + 1),
                BrakeTorque = 1000f + i,
            });
            bodies.Add(new Material("Body" + i, ShaderKind.Lit));
            glass.Add(new Material("Glass" + i, ShaderKind.Glass));
            rims.Add(new Material("Rim" + i, ShaderKind.Lit));
            tyres.Add(new Material("Tyre" + i, ShaderKind.Lit));
            neon.Add(new Material("Neon" + i, ShaderKind.Additive));
            rear.Add(world.Graph.CreateObject("Rear" + i, carObj).AddComponent<WorldText>());
            front.Add(world.Graph.CreateObject("Front" + i, carObj).AddComponent<WorldText>());
        }

        var ui = world.Graph.CreateObject("Ui");
        ui.AddComponent<UiCanvas>();
        // Labels hang under the Ui canvas object, where FindUi starts its search; the name given
        // here is what tests pass to LabelNamed.
        UiLabel Label(string name) => world.Graph.CreateObject(name, ui).AddComponent<UiLabel>();
        UiSlider Slider(string name, float max) => world.Graph.CreateObject(name, ui).AddComponent<UiSlider>(s => s.Max = max);
        var mainMenu = world.Graph.CreateObject("MainMenu", ui);
        var selectionMenu = world.Graph.CreateObject("CarSelectionMenu", ui);
        var buy = world.Graph.CreateObject("Buy", selectionMenu);
        var select = world.Graph.CreateObject("Select", selectionMenu);
        var notMoney = world.Graph.CreateObject("NotMoney", ui);
        // Starts hidden, so a test can tell that a refused purchase switched it on.
        world.Graph.ActivateObject(notMoney, false);

        var garage = world.Graph.CreateObject("Garage");
        var source = garage.AddComponent<SoundSource>();
        // The caller's configureSelector runs last and can override anything set here. The paint
        // component does not exist yet at that point, so ColorScript is still unlinked inside the
        // callback.
        var selector = garage.AddComponent<CarSelector>(s =>
        {
            s.car = cars;
            s.Locked = Label("Locked");
            s.CarName = Label("CarName");
            s.CarPrice = Label("CarPrice");
            s.MoneyText = Label("Money");
            s.CarTorqueUI = Slider("Torque", 1000f);
            s.CarHpUI = Slider("Hp", 1000f);
            s.CarBrakeUI = Slider("Brake", 3000f);
            s.Buy = buy;
            s.Select = select;
            s.NotMoney = notMoney;
            s.MainMenu = mainMenu;
            s.CarSelectionMenu = selectionMenu;
            s.ButtonSound = click;
            s.BuySound = chime;
            s.NotMoneySound = refusal;
            configureSelector?.Invoke(s);
        });
        // Receives the same list instances that were filled above, and again lets the caller's
        // callback have the last word.
        var paint = garage.AddComponent<ChangeColor>(c =>
        {
            c.Mat = bodies;
            c.GMat = glass;
            c.w1Mat = rims;
            c.w2Mat = tyres;
            c.Nmat = neon;
            c.PlateTexts = rear;
            c.PlateTextsFront = front;
            c.AuSource = source;
            c.ButtonSound = click;
            c.sR = 0.5f;
            c.sG = 0.25f;
            c.sB = 0.125f;
            configurePaint?.Invoke(c);
        });
        // Linked only now because the selector was created before the paint component.
        selector.ColorScript = paint;
        return new GarageFixture
        {
            World = world,
            Garage = garage,
            Selector = selector,
            Paint = paint,
            Source = source,
            CarObjects = carObjects,
            Click = click,
            Chime = chime,
            Refusal = refusal,
        };
    }

    public UiLabel LabelNamed(string name) => FindUi(name).GetComponent<UiLabel>()!;

    /// <summary>
    /// The null-forgiving operators check nothing at run time, so a misspelled name surfaces as a
    /// null result here or an exception in LabelNamed.
    /// </summary>
    public SceneObject FindUi(string name) => World.Graph.FindObjectOfType<UiCanvas>()!.Object.FindChild(name)!;
}
