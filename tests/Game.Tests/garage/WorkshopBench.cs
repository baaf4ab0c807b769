using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

/// <summary>
/// A tiny garage: one object with the car selector, a sound source and whichever workshops a test adds,
/// over a recording store. Car i is named "R" for index 3 (so keys read like the key table's examples)
/// and "Car" + i otherwise. Every part and stage k above stock costs k × 1000.
/// </summary>
internal sealed class WorkshopBench
{
    public static readonly SoundClip ClickClip = Clip("click");
    public static readonly SoundClip BuyClip = Clip("buy");
    public static readonly SoundClip RefuseClip = Clip("refuse");
    public static readonly SoundClip[] FitClips = [Clip("fit0"), Clip("fit1"), Clip("fit2")];

    public WorkshopBench(int cars = 4)
    {
        Store = new RecordingSaveStore();
        World = HeadlessHost.Create(store: Store);
        Garage = World.Graph.CreateObject("Garage");
        Selector = Garage.AddComponent<CarSelector>(s =>
        {
            for (var i = 0; i < cars; i++)
            {
                s.car.Add(new CarSelector.Cars { Torque = 300f, HorsePower = 200f, BrakeTorque = 1000f });
            }
        });
        Source = Garage.AddComponent<SoundSource>();
        CarCount = cars;
    }

    public World World { get; }
    public RecordingSaveStore Store { get; }
    public SceneObject Garage { get; }
    public CarSelector Selector { get; }
    public SoundSource Source { get; }
    public int CarCount { get; }

    public static string NameOf(int car) => car == 3 ? "R" : "Car" + car;

    public SceneObject Button(string name) => World.Graph.CreateObject(name);

    public UiLabel Label(string name) => World.Graph.CreateObject(name).AddComponent<UiLabel>();

    public UiImage Image(string name) => World.Graph.CreateObject(name).AddComponent<UiImage>();

    public UiSlider Slider(string name, float min, float max) =>
        World.Graph.CreateObject(name).AddComponent<UiSlider>(s => { s.Min = min; s.Max = max; });

    public static List<Sprite?> Pictures(int count) =>
        Enumerable.Range(0, count).Select(i => (Sprite?)new Sprite("pic" + i, new Texture("pic" + i, new ImageBuffer(4, 4)))).ToList();

    /// <summary>Runs the start steps (selector first, then the workshops in the order they were added).</summary>
    public void Start()
    {
        World.Tick();
        Assert.Empty(World.Faults);
    }

    public void ConfigureShop(PartShop shop, int categories)
    {
        shop.ButtonSound = ClickClip;
        shop.BuySound = BuyClip;
        shop.NotMoneySound = RefuseClip;
        shop.FitSound = [.. FitClips];
        shop.CategoryImage = Pictures(categories);
        shop.CategoryImageUI = Image("Category");
        shop.NextCategoryImageUI = Image("NextCategory");
        shop.PreviuosCategoryImageUI = Image("PreviousCategory");
        shop.MoneyText = Label("Money");
        shop.Buy = Button("Buy");
        shop.Fit = World.Graph.CreateObject("Fit");
        shop.Fit.AddComponent<UiButton>(b => b.Caption = PartShop.FitText);
        shop.NotMoney = Button("NotMoney");
        World.Graph.ActivateObject(shop.NotMoney, false);
    }

    private static SoundClip Clip(string name) => new(name, new float[441]);
}
