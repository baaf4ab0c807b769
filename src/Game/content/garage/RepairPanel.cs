using System.Numerics;
using TuneGarage.Game.Content.Cars;
using TuneGarage.Game.Content.Workshops;
using TuneGarage.Game.Garage;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The garage's repair shop: a panel on the left that comes up for a car the tracks have battered
/// (life below 90), with the damage's severity, the balance, the price and REPAIR / BACK, and on each
/// car a see-through skin of dents and scratches over its body, shown with the panel.
/// </summary>
public static class RepairPanel
{
    public static readonly IReadOnlyList<string> LevelNames = ["LIGHT DAMAGE", "MEDIUM DAMAGE", "HEAVY DAMAGE"];

    // Share of the car's worth a repair costs, by damage level; the free starter car is priced as a
    // car worth 15000, so its repairs still cost something.
    private static readonly float[] PriceShare = [0.05f, 0.12f, 0.25f];
    private const int LeastWorth = 15000;

    /// <summary>Repair prices of one car by damage level, rounded to 50.</summary>
    public static List<int> Prices(CarDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        var worth = Math.Max(def.Price, LeastWorth);
        return [.. PriceShare.Select(share => (int)MathF.Round(worth * share / 50f) * 50)];
    }

    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        var looks = DamageArt.All().Select((t, i) =>
        {
            var m = new Material("CarDamage_" + i, ShaderKind.UnlitTransparent) { RenderQueue = 5 };
            m.SetTextureProperty("_MainTex", t);
            return m;
        }).ToArray();

        // Under the top bar, above the car: clear of the car list, the stats and the workshop panels.
        var panel = Panel(world, garage.Canvas, "CarDamaged", TopCenter, new Vector2(0f, 70f), new Vector2(600f, 164f));
        panel.BorderColor = WarnRed.WithAlpha(0.6f);
        var p = panel.Object;
        Label(world, p, "RepairTitle", "REPAIR SHOP", TopLeft, new Vector2(20f, 12f), new Vector2(270f, 32f), 24f, TextAlign.Left, ColorF.White, "Bold");
        var level = Label(world, p, "RepairLevel", LevelNames[0], TopLeft, new Vector2(20f, 46f), new Vector2(270f, 24f), 17f, TextAlign.Left, WarnRed, "Bold");
        var money = Row(world, p, "PlayerMoney", "BALANCE", 16f, ColorF.White);
        var price = Row(world, p, "RepairPrice", "REPAIR PRICE", 52f, Gold);

        var repair = garage.Garage.AddComponent<CarRepairSystem>(r =>
        {
            r.CarDamaged = p;
            r.MainMenu = garage.MainMenu;
            r.PlayerMoney = money;
            r.RepairPrice = price;
            r.ButtonSound = garage.Content.Click;
            r.RepairSound = WorkshopSounds.Fits(world)[1];
            r.NotMoneySound = garage.Content.Refusal;
            r.SaveFailed = garage.SaveFailed;
            for (var i = 0; i < garage.Cars.Count; i++)
            {
                r.Car.Add(new CarRepairSystem.Cars
                {
                    CarName = garage.Cars[i].Definition.CarName,
                    DamagePrice = Prices(garage.Cars[i].Definition),
                    Damage = DamageSkin(world, garage.Cars[i], looks[0]),
                });
            }
        });

        Button(world, p, "RepairButton", "REPAIR", BottomLeft, new Vector2(20f, -16f), new Vector2(270f, 50f), repair.Repair, BuyGreen, 21f);
        Button(world, p, "RepairBack", "BACK", BottomRight, new Vector2(-20f, -16f), new Vector2(270f, 50f), () =>
        {
            repair.Back();
            // Back to the main menu, unless the player is still browsing the cars.
            if (!garage.CarSelectionMenu.ActiveSelf && !garage.IsPanelOpen)
            {
                world.Graph.ActivateObject(garage.MainMenu, true);
            }
        }, fontSize: 19f);
        world.Graph.ActivateObject(p, false);
        garage.Garage.AddComponent<DamageLook>(d =>
        {
            d.Repair = repair;
            d.Level = level;
            d.Looks = looks;
        });
    }

    private static UiLabel Row(World world, SceneObject panel, string name, string caption, float y, ColorF color)
    {
        // Room for the longer translations of the captions.
        Label(world, panel, name + "Caption", caption, TopLeft, new Vector2(310f, y), new Vector2(140f, 30f), 15f, TextAlign.Left, TextDim).ShrinkToFit = true;
        var value = Label(world, panel, name, "0", TopLeft, new Vector2(420f, y - 2f), new Vector2(130f, 32f), 22f, TextAlign.Right, color, "Bold");
        value.Localised = false;
        Label(world, panel, name + "Unit", "$", TopLeft, new Vector2(556f, y - 2f), new Vector2(24f, 32f), 22f, TextAlign.Left, color, "Bold");
        return value;
    }

    // The body's own mesh a hair larger, so the marks lie just over the paint wherever the body bends.
    private static SceneObject DamageSkin(World world, CarModel car, Material look)
    {
        var skin = world.Graph.CreateObject("Damage", car.Body);
        skin.Node.LocalScale = new Vector3(1.004f);
        skin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = car.BodyRenderer.Mesh;
            r.SharedMaterial = look;
        });
        world.Graph.ActivateObject(skin, false);
        return skin;
    }

    /// <summary>Shows the standing damage level: its name on the panel and its marks on every car.</summary>
    private sealed class DamageLook : Component
    {
        public CarRepairSystem? Repair;
        public UiLabel? Level;
        public Material[] Looks = [];

        private int _shown;

        protected override void Frame()
        {
            if (Repair == null || Repair.DamageLevel == _shown || Looks.Length == 0)
            {
                return;
            }

            _shown = Math.Clamp(Repair.DamageLevel, 0, Looks.Length - 1);
            UiWidgets.SetLabelText(Level, LevelNames[Math.Min(_shown, LevelNames.Count - 1)]);
            foreach (var car in Repair.Car)
            {
                var renderer = car.Damage?.GetComponent<MeshRenderer>();
                if (renderer != null)
                {
                    renderer.SharedMaterial = Looks[_shown];
                }
            }
        }
    }
}
