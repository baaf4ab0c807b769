using System.Numerics;
using TuneGarage.Game.Garage;
using TuneGarage.Game.Shell;
using static TuneGarage.Game.Content.Garage.GarageUi;

namespace TuneGarage.Game.Content.Garage;

/// <summary>
/// The showroom's dressing controls: buttons for its looks (night neon, white studio, sunset), a tag
/// hanging over the turntable with the car's name and, while it is for sale, its price, always
/// turned to the player, and the way into the showcase stage.
/// </summary>
public static class ShowroomPresentation
{
    public const string ShowcaseCaption = "SHOWCASE";

    public static void Install(World world, GarageSceneContext garage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(garage);
        if (ShowroomLooks.Switch(world) is { } looks)
        {
            var strip = Group(world, garage.Canvas, "LookButtons", TopLeft, new Vector2(16f, 116f), new Vector2(320f, 36f));
            for (var i = 0; i < ShowroomLooks.All.Count; i++)
            {
                var index = i;
                var button = Button(world, strip, "Look_" + ShowroomLooks.All[i].Caption, ShowroomLooks.All[i].Caption, TopLeft,
                    new Vector2(i * 104f, 0f), new Vector2(100f, 32f), () => looks.ChangeEnvironmentVoid(index), fontSize: 13f);
                button.OnClick.Bind(() => garage.MenuClick?.MakeSound(0));
            }
        }

        PriceTag(world, garage);
        var cursor = garage.Turntable.AddComponent<CursorScript>(c =>
        {
            c.Default = CursorArt.Normal();
            c.Over = CursorArt.OverCar();
            c.OverUI = CursorArt.OverUi();
        });
        garage.Garage.AddComponent<UiPointerEvents>(u => u.Cursor = cursor);
        garage.AddMenuButton(ShowcaseCaption, () => world.Scenes.LoadByName(Showcase.SceneName));
    }

    private static void PriceTag(World world, GarageSceneContext garage)
    {
        var tag = world.Graph.CreateObject("PriceTag");
        tag.Node.LocalPosition = new Vector3(0f, 2.05f, 0f);
        tag.AddComponent<BilboardRender>();
        var textObject = world.Graph.CreateObject("PriceTagText", tag);
        // 3D text reads from its +Z side, and the billboard turns its +Z away from the camera.
        textObject.Node.LocalRotation = Quaternion.CreateFromAxisAngle(SpatialMath.Up, MathF.PI);
        var text = textObject.AddComponent<WorldText>(t =>
        {
            t.CharacterSize = 0.3f;
            t.Color = Gold;
            t.Font = new FontAsset("Bold");
        });
        tag.AddComponent<CarTag>(c =>
        {
            c.Selector = garage.Selector;
            c.Text = text;
        });
    }

    /// <summary>Tells the cursor when the pointer enters and leaves the interface.</summary>
    private sealed class UiPointerEvents : Component
    {
        public CursorScript? Cursor;

        private bool _over;

        protected override void Frame()
        {
            var over = World.Ui.PointerOverUi;
            if (over == _over || Cursor == null)
            {
                return;
            }

            _over = over;
            if (over)
            {
                Cursor.OnUIEnter();
            }
            else
            {
                Cursor.OnUIExit();
            }
        }
    }

    /// <summary>The tag's text, made again only when the car shown or its ownership changes.</summary>
    private sealed class CarTag : Component
    {
        public CarSelector? Selector;
        public WorldText? Text;

        private int _car = -1;
        private bool _owned;

        protected override void Frame()
        {
            if (Selector == null || Text == null || Selector.CarSelected < 0 || Selector.CarSelected >= Selector.car.Count)
            {
                return;
            }

            var entry = Selector.car[Selector.CarSelected];
            if (_car == Selector.CarSelected && _owned == entry.Unlocked)
            {
                return;
            }

            _car = Selector.CarSelected;
            _owned = entry.Unlocked;
            Text.Text = entry.Unlocked ? entry.name : entry.name + "\n" + SavedMoney.Dollars(entry.price);
        }
    }
}
