namespace TuneGarage.Engine;

/// <summary>
/// The render scale of cameras allowed dynamic resolution. The renderer reports how long each frame's
/// work took; frames over budget lower the scale at once, and a run of frames well inside it raises
/// it again, one step at a time, so the scale does not flicker around the budget.
/// </summary>
public sealed class DynamicResolution
{
    public const float Step = 0.1f;
    public const int CalmFramesToRaise = 30;

    private int _calmFrames;

    /// <summary>Work time one frame may take (60 frames a second unless set).</summary>
    public float BudgetSeconds = 1f / 60f;

    public float MinScale = 0.5f;

    public float Scale { get; private set; } = 1f;

    /// <summary>One frame's work time, measured by the renderer.</summary>
    public void Observe(float workSeconds)
    {
        if (workSeconds > BudgetSeconds)
        {
            _calmFrames = 0;
            Scale = MathF.Max(MinScale, Scale - Step);
            return;
        }

        // Raising the scale costs about (scale + step)² / scale² more pixels: only when there is room for that.
        var next = MathF.Min(1f, Scale + Step);
        var room = workSeconds * (next * next) / (Scale * Scale) < BudgetSeconds * 0.9f;
        _calmFrames = room ? _calmFrames + 1 : 0;
        if (_calmFrames >= CalmFramesToRaise && Scale < 1f)
        {
            _calmFrames = 0;
            Scale = next;
        }
    }

    public void Reset()
    {
        Scale = 1f;
        _calmFrames = 0;
    }
}
