namespace TuneGarage.Game.Content.Garage;

/// <summary>A label that shows for a moment and fades ("SAVED" after a confirm); hidden otherwise, and
/// hidden again when its panel closes.</summary>
public sealed class FlashLabel : Component
{
    public UiLabel? Label;
    public float Seconds = 1.6f;
    public float FadeSeconds = 0.4f;

    private float _left;

    /// <summary>Whether the label shows now.</summary>
    public bool Showing => _left > 0f;

    public void Flash()
    {
        _left = Seconds;
        SetAlpha(1f);
    }

    protected override void OnCreate() => SetAlpha(0f);

    protected override void OnDisable()
    {
        _left = 0f;
        SetAlpha(0f);
    }

    protected override void Frame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - World.Clock.DeltaSeconds);
        SetAlpha(Math.Clamp(_left / MathF.Max(FadeSeconds, 1e-3f), 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (Label != null)
        {
            Label.Color = Label.Color.WithAlpha(alpha);
        }
    }
}
