namespace TuneGarage.Engine;

/// <summary>A single-line text entry. Typing goes to the focused field; Enter ends the edit.
/// Setting <see cref="Text"/> from code notifies only on change.</summary>
public sealed class UiInputField : Widget
{
    private string _text = string.Empty;

    public string Placeholder = string.Empty;
    private LocalisedText _shownPlaceholder;

    /// <summary>The placeholder as drawn: translated into the language in use (the typed text never is).</summary>
    public string ShownPlaceholder => _shownPlaceholder.Shown(Placeholder, World.Locale);
    public int CharacterLimit;
    public float FontSize = 22f;
    public ColorF TextColor = ColorF.White;
    public ColorF BackgroundColor = new(0.08f, 0.09f, 0.12f, 0.92f);
    public bool IsInteractable = true;
    public readonly UiEvent<string> OnValueChanged = new();
    public readonly UiEvent<string> OnEndEdit = new();

    public UiInputField() => Size = new(260, 40);

    public override bool Interactable => IsInteractable;

    public bool Focused { get; internal set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? string.Empty);
            if (v == _text)
            {
                return;
            }

            _text = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string value) => _text = Limit(value ?? string.Empty);

    internal void TypeText(string typed)
    {
        var sb = new System.Text.StringBuilder(_text);
        foreach (var ch in typed)
        {
            // Control characters never enter the text; the window reports Enter and Backspace as keys.
            if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }

        Text = sb.ToString();
    }

    internal void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }

        // Remove a whole surrogate pair, never half of one.
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        Text = _text[..^cut];
    }

    private string Limit(string v)
    {
        if (CharacterLimit > 0 && v.Length > CharacterLimit)
        {
            var cut = CharacterLimit;
            if (char.IsHighSurrogate(v[cut - 1]))
            {
                cut--;
            }

            return v[..cut];
        }

        return v;
    }
}
