/*
 * Pins the exact text of the save keys and painted livery file names. Existing saves are found by
 * these strings, so a changed constant or builder would make stored values unreachable. The table
 * feeds one theory, and two smaller tests cover how an unlock flag is read and how livery names
 * are put together.
 */
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Each row holds the built key, then the literal expected. The builders differ in order and
    /// separators: CarKey puts the index first, CarKeyNameFirst puts it last, CarNameKey joins name
    /// and key with an underscore, and PartUnlockKey adds the item number after another one. Odd
    /// spellings and casing such as "ClutchUnloked" and "wheel2B" are part of the stored format and
    /// must not be tidied.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SaveKeys.CarKey(3, SaveKeys.RedMat), "3RedMat" },
        { SaveKeys.CarKey(12, SaveKeys.RedMat), "12RedMat" },
        { SaveKeys.CarKey(0, SaveKeys.CarUnlocked), "0CarUnlocked" },
        { SaveKeys.CarKey(3, SaveKeys.EngineLevelSelected), "3_EngineLevelSelected_" },
        { SaveKeys.CarKey(7, SaveKeys.Wheel2B), "7wheel2B" },
        { SaveKeys.CarKey(2, SaveKeys.TrackUnlocked), "2TrackUnlocked" },
        { SaveKeys.CarKey(-1, SaveKeys.Livery), "-1Livery" },
        { SaveKeys.CarKeyNameFirst(SaveKeys.PlateText, 3), "Plate_Text3" },
        { SaveKeys.CarKeyNameFirst(SaveKeys.PlateText, 12), "Plate_Text12" },
        { SaveKeys.CarKeyNameFirst(SaveKeys.WindShieldDecal, 0), "WindShield_Decal0" },
        { SaveKeys.CarKeyNameFirst(SaveKeys.Plate, 5), "Plate5" },
        { SaveKeys.CarNameKey("KazeS14", SaveKeys.FrontCamber), "KazeS14_FrontCamber" },
        { SaveKeys.CarNameKey("KazeS14", SaveKeys.TurboStats), "KazeS14_TurboStats" },
        { SaveKeys.CarNameKey("KazeS14", SaveKeys.Life), "KazeS14_Life" },
        { SaveKeys.PartUnlockKey("KazeS14", SaveKeys.ClutchUnlocked, 2), "KazeS14_ClutchUnloked_2" },
        { SaveKeys.PartUnlockKey("KazeS14", SaveKeys.WheelsPart, 10), "KazeS14_Wheels_10" },
        { SaveKeys.CarKey(4, SaveKeys.WheelSelected), "4WheelSelected" },
        { SaveKeys.Money, "Money" },
        { SaveKeys.CarSelected, "CarSelected" },
        { SaveKeys.CarResourceName, "CarResourceName" },
        // Keys the garage writes and the driving scene reads: one typo would split a save in two.
        { SaveKeys.CarKey(5, SaveKeys.NeonG), "5neonG" },
        { SaveKeys.CarKey(5, SaveKeys.PulseSpeed), "5PulseSpeed" },
        { SaveKeys.CarKey(1, SaveKeys.SmokeR), "1smokeR" },
        { SaveKeys.CarKey(1, SaveKeys.Wheel1R), "1wheel1R" },
        { SaveKeys.CarKey(1, SaveKeys.GlassA), "1GlassA" },
        { SaveKeys.CarKey(2, SaveKeys.SpoilerSelected), "2SpoilerSelected" },
        { SaveKeys.CarKey(0, SaveKeys.TrackScore), "0TrackScore" },
        { SaveKeys.CarNameKey("ArrowGT", SaveKeys.BackHeight), "ArrowGT_BackHeight" },
        { SaveKeys.CarNameKey("ArrowGT", SaveKeys.SteerAngle), "ArrowGT_SteerAngle" },
        { SaveKeys.CarNameKey("ArrowGT", SaveKeys.BrakeStats), "ArrowGT_BrakeStats" },
        { SaveKeys.PartUnlockKey("ArrowGT", SaveKeys.N2OUnlocked, 3), "ArrowGT_N2OUnlocked_3" },
        { SaveKeys.PartUnlockKey("ArrowGT", SaveKeys.SideSkirtPart, 1), "ArrowGT_SideSkirt_1" },
    };

    /// <summary>
    /// The rows give the built key first, while Assert.Equal wants the expected value first, hence
    /// the swapped arguments.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_spelled_exactly(string built, string expected) => Assert.Equal(expected, built);

    /// <summary>
    /// Any value other than 1, including 2 and -1, reads as locked.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_counts_as_unlocked(int stored, bool unlocked) => Assert.Equal(unlocked, SaveKeys.UnlockFlag(stored));

    [Fact]
    public void Painted_livery_files_are_named_by_car_and_slot_without_separator()
    {
        Assert.Equal("Livery_32.png", PaintedLivery.FileName(3, 2));
        // With no separator, car 1 slot 12 and car 11 slot 2 both become "Livery_112.png".
        Assert.Equal(PaintedLivery.FileName(1, 12), PaintedLivery.FileName(11, 2));
        // A negative slot keeps its minus sign, which then looks like a separator.
        Assert.Equal("Livery_0-99.png", PaintedLivery.FileName(0, -99));
    }
}
