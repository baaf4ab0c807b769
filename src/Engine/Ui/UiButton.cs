namespace TuneGarage.Engine;

/// <summary>A clickable button with a caption and hover and pressed states. Clicks fire on release over the button.</summary>
public sealed class UiButton : UiImage
{
    public string Caption = string.Empty;
    public float FontSize = 22f;
    public ColorF TextColor = ColorF.White;
    public ColorF HoverColor = new(1f, 1f, 1f, 1f);
    public ColorF PressedColor = new(0.75f, 0.75f, 0.75f, 1f);
    public ColorF DisabledColor = new(0.45f, 0.45f, 0.45f, 0.8f);
    public bool IsInteractable = true;
    public readonly UiEvent OnClick = new();
    private LocalisedText _shown;

    public UiButton()
    {
        RaycastTarget = true;
        Color = new ColorF(0.16f, 0.18f, 0.24f, 0.92f);
        HoverColor = new ColorF(0.24f, 0.30f, 0.42f, 0.96f);
        PressedColor = new ColorF(0.10f, 0.45f, 0.85f, 1f);
        CornerRadius = 8f;
    }

    public override bool Interactable => IsInteractable;

    /// <summary>The caption as drawn: translated into the language in use.</summary>
    public string ShownCaption => _shown.Shown(Caption, World.Locale);

    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Fires the click as if the player had clicked (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (IsInteractable && IsLive)
        {
            OnClick.Invoke();
        }
    }
}
