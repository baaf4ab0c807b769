/*
 * Lays out one panel of six slider rows, three per axle, and wires each to the stance component in
 * both directions. A row's setter carries slider movement into the component, while the returned
 * slider is stored in one of the component's fields so that it holds the control too. The number
 * beside a slider travels separately: a SliderReadout polls the slider after each frame and
 * formats its value. The stance component must therefore exist before the panel is built.
 */
using System.Globalization;
using System.Numerics;
using TuneGarage.Game.Content.Garage;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Workshops;

/// <summary>The stance workshop's panel: camber, offset and height per axle with their values, Reset and
/// Back (which stores the stance).</summary>
internal static class StancePanel
{
    private const float Width = 420f;
    /// <summary>
    /// Rows start at x = 20, so a width of 310 ends at 330, just short of the readout at 420 - 84 =
    /// 336.
    /// </summary>
    private const float RowWidth = Width - 110f;

    public static SceneObject Build(GarageSceneContext garage, DetailsTuning1 stance)
    {
        var world = garage.World;
        var panel = garage.CreatePanel("StancePanel", "STANCE", new Vector2(Width, 470f)).Object;

        GarageUi.SectionTitle(world, panel, "Front axle", new Vector2(20f, 64f), Width - 40f);
        stance.FrontCamberSlider = Row(world, panel, "Stance_FrontCamber", "Camber", 104f, -12f, 12f, stance.SetFrontCamber, Camber);
        stance.FrontOffSetSlider = Row(world, panel, "Stance_FrontOffset", "Offset", 138f, -0.12f, 0.12f, stance.SetFrontOffSet, Centimetres);
        stance.FrontHeighSlider = Row(world, panel, "Stance_FrontHeight", "Height", 172f, -0.12f, 0.08f, stance.SetFrontHeight, Centimetres);

        GarageUi.SectionTitle(world, panel, "Rear axle", new Vector2(20f, 218f), Width - 40f);
        stance.RearCamberSlider = Row(world, panel, "Stance_RearCamber", "Camber", 258f, -12f, 12f, stance.SetBackCamber, Camber);
        stance.RearOffSetSlider = Row(world, panel, "Stance_RearOffset", "Offset", 292f, -0.12f, 0.12f, stance.SetBackOffSet, Centimetres);
        stance.RearHeighSlider = Row(world, panel, "Stance_RearHeight", "Height", 326f, -0.12f, 0.08f, stance.SetBackHeight, Centimetres);

        // The 52 is two side margins of 20 plus a gap of 12: each button gets 184, and 20 + 184 +
        // 12 + 184 + 20 = 420.
        var half = (Width - 52f) * 0.5f;
        GarageUi.Button(world, panel, "Stance_Reset", "RESET", GarageUi.TopLeft, new Vector2(20f, 402f), new Vector2(half, 48f), stance.ResetStance);
        GarageUi.Button(world, panel, "Stance_Back", "SAVE & BACK", GarageUi.TopLeft, new Vector2(32f + half, 402f), new Vector2(half, 48f), () =>
        {
            stance.Back();
            garage.ClosePanels();
        }, GarageUi.BuyGreen);
        return panel;
    }

    private static UiSlider Row(World world, SceneObject panel, string name, string caption, float y, float min, float max,
        Action<float> setter, Func<float, string> format)
    {
        var slider = GarageUi.SliderRow(world, panel, name, caption, new Vector2(20f, y), RowWidth, min, max, GarageUi.Accent, setter, 90f);
        // The label starts empty because SliderReadout's remembered value begins as NaN, which
        // makes its first late frame write the text.
        var readout = GarageUi.Label(world, panel, name + "Value", string.Empty, GarageUi.TopLeft, new Vector2(Width - 84f, y),
            new Vector2(64f, 24f), 16f, TextAlign.Right, ColorF.White);
        slider.Object.AddComponent<SliderReadout>(r =>
        {
            r.Slider = slider;
            r.Label = readout;
            r.Format = format;
        });
        return slider;
    }

    // The readouts show what the car gets: a camber inside the workshop's dead zone reads 0.0°, as the wheels stand.
    private static string Camber(float value) => Degrees(DetailsTuning1.DeadZone(value, DetailsTuning1.CamberDeadZone));

    private static string Degrees(float value) => value.ToString("0.0", CultureInfo.InvariantCulture) + "°";

    /// <summary>
    /// Offsets and heights are kept in metres, so 0.08 reads "8.0 cm"; only the text is scaled, not
    /// the value the setter receives.
    /// </summary>
    private static string Centimetres(float value) => (value * 100f).ToString("0.0", CultureInfo.InvariantCulture) + " cm";
}
