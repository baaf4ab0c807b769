namespace TuneGarage.Engine.Raylib;

/// <summary>
/// Stages of the screen's frame the window benchmark may leave out, one at a time, to find what each
/// costs against the whole frame. Nothing in the game sets these: a frame with stages left out is not
/// what the player's settings ask for.
/// </summary>
[Flags]
internal enum ScreenStages
{
    None = 0,

    /// <summary>The bloom chain (the composite then reads no bloom).</summary>
    Bloom = 1,

    /// <summary>The composite's tone map and grading: the scene image is copied to the window as it is (a
    /// frame whose stages would end with the curve then draws into the half-float target without it).</summary>
    ToneMap = 2,

    /// <summary>The scene target itself: the screen cameras draw straight into the window, with no effect.</summary>
    SceneTarget = 4,

    /// <summary>The widgets and the pointer image.</summary>
    Ui = 8,

    /// <summary>The tone curve at the end of the mesh stages: a frame whose only effects are bloom and the
    /// curve draws into a half-float scene target and is tone mapped by the composite, as a frame with
    /// other effects is.</summary>
    StageTone = 16,
}
