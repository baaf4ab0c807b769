using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Tests.Garage;

public sealed class SaveKeysTests
{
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
    };

    // Every stored name, as the garage and the driving scene spell it: one typo splits a save in two.
    public static TheoryData<string, string> Names => new()
    {
        { string.Concat(SaveKeys.RedMat, SaveKeys.GreenMat, SaveKeys.BlueMat, SaveKeys.GlossMat, SaveKeys.MetalMat, SaveKeys.Livery),
            "RedMatGreenMatBlueMatGlossMatMetalMatLivery" },
        { string.Concat(SaveKeys.GlassR, SaveKeys.GlassG, SaveKeys.GlassB, SaveKeys.GlassA), "GlassRGlassGGlassBGlassA" },
        { string.Concat(SaveKeys.Wheel1R, SaveKeys.Wheel1G, SaveKeys.Wheel1B, SaveKeys.Wheel2R, SaveKeys.Wheel2G, SaveKeys.Wheel2B),
            "wheel1Rwheel1Gwheel1Bwheel2Rwheel2Gwheel2B" },
        { string.Concat(SaveKeys.NeonR, SaveKeys.NeonG, SaveKeys.NeonB, SaveKeys.PulseSpeed), "neonRneonGneonBPulseSpeed" },
        { string.Concat(SaveKeys.SmokeR, SaveKeys.SmokeG, SaveKeys.SmokeB), "smokeRsmokeGsmokeB" },
        { string.Join(",", SaveKeys.Plate, SaveKeys.PlateText, SaveKeys.WindShieldDecal), "Plate,Plate_Text,WindShield_Decal" },
        { string.Join(",", SaveKeys.BodyKitSelectedNames),
            "FrontBumperSelected,RearBumperSelected,SideSkirtSelected,HoodSelected,RoofSelected,SpoilerSelected,WheelSelected" },
        { string.Join(",", SaveKeys.BodyKitPartNames), "_FrontBumper_,_RearBumper_,_SideSkirt_,_Hood_,_Roof_,_Spoiler_,_Wheels_" },
        { string.Join(",", SaveKeys.PerformanceLevelNames),
            "_EngineLevelSelected_,_TurboLevelSelected_,_BrakeLevelSelected_,_ClutchLevelSelected_,_N2OLevelSelected_" },
        { string.Join(",", SaveKeys.PerformanceUnlockNames), "_EngineUnlocked_,_TurboUnlocked_,_BrakeUnlocked_,_ClutchUnloked_,_N2OUnlocked_" },
        { string.Join(",", SaveKeys.EngineStats, SaveKeys.TurboStats, SaveKeys.BrakeStats), "_EngineStats,_TurboStats,_BrakeStats" },
        { string.Join(",", SaveKeys.FrontCamber, SaveKeys.BackCamber, SaveKeys.FrontOffset, SaveKeys.BackOffset, SaveKeys.FrontHeight,
            SaveKeys.BackHeight, SaveKeys.SteerAngle), "_FrontCamber,_BackCamber,_FrontOffset,_BackOffset,_FrontHeight,_BackHeight,_SteerAngle" },
        { string.Join(",", SaveKeys.TrackUnlocked, SaveKeys.TrackScore, SaveKeys.Life), "TrackUnlocked,TrackScore,_Life" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Stored_names_are_spelled_exactly(string names, string expected) => Assert.Equal(expected, names);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_spelled_exactly(string built, string expected) => Assert.Equal(expected, built);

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
        Assert.Equal(PaintedLivery.FileName(1, 12), PaintedLivery.FileName(11, 2));
        Assert.Equal("Livery_0-99.png", PaintedLivery.FileName(0, -99));
    }
}
