namespace TuneGarage.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>A coloured or textured rectangle, with an optional fill amount (progress bars) and rounded corners.</summary>
public class UiImage : Widget
{
    public ColorF Color = ColorF.White;
    public Sprite? Sprite;
    public float FillAmount = 1f;
    public FillMethod Fill = FillMethod.Horizontal;
    public float CornerRadius;
    public ColorF BorderColor = ColorF.Transparent;
    public float BorderWidth;

    /// <summary>Rotation about the centre in degrees (gauge needles).</summary>
    public float RotationDegrees;

    /// <summary>When set, draws top-to-bottom in this colour over <see cref="Color"/> (a soft gradient).</summary>
    public ColorF? GradientBottom;

    public UiImage() => RaycastTarget = false;

    public void SetFillAmount(float amount) => FillAmount = SpatialMath.Clamp01(amount);
}
