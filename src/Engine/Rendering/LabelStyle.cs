namespace TuneGarage.Engine;

/// <summary>Where text sits in its rectangle: vertical (upper, middle, lower) by horizontal (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>How an overlay label is drawn. <see cref="FontSize"/> is in screen pixels, like the overlay's
/// rectangles, so it does not follow the UI's reference scale.</summary>
public readonly record struct LabelStyle(TextAnchor Alignment, int FontSize, ColorF TextColor, FontStyle FontStyle);
