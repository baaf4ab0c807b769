namespace TuneGarage.Engine;

/// <summary>A horizontal slider. Setting <see cref="Value"/> clamps, stores, then notifies only on change,
/// so a handler that sets the same value again does not recurse.</summary>
public sealed class UiSlider : Widget
{
    private float _value;

    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;

    /// <summary>When above 0, values snap to <see cref="Min"/> plus whole steps of this size.</summary>
    public float Step;
    public ColorF TrackColor = new(0.1f, 0.1f, 0.13f, 0.9f);
    public ColorF FillColor = new(0.1f, 0.55f, 1f, 1f);
    public ColorF KnobColor = ColorF.White;
    public bool IsInteractable = true;
    public readonly UiEvent<float> OnValueChanged = new();

    public UiSlider() => Size = new(260, 22);

    public override bool Interactable => IsInteractable;

    public bool Dragging { get; internal set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v.Equals(_value))
            {
                return;
            }

            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Position of the value in the range, 0..1.</summary>
    public float Normalized => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    private float Clamp(float v)
    {
        if (float.IsNaN(v))
        {
            v = Min;
        }

        var lo = MathF.Min(Min, Max);
        var hi = MathF.Max(Min, Max);
        v = MathF.Max(lo, MathF.Min(hi, v));
        if (Step > 0f)
        {
            v = MathF.Min(hi, lo + MathF.Round((v - lo) / Step) * Step);
        }

        return WholeNumbers ? MathF.Round(v) : v;
    }
}
