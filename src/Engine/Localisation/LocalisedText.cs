namespace TuneGarage.Engine;

/// <summary>
/// A widget's text as shown: the translation of its authored text, looked up again only when the text
/// or the language changed, so drawing a steady screen does no lookups.
/// </summary>
internal struct LocalisedText
{
    private string? _source;
    private int _version;
    private string _shown;

    public string Shown(string text, Localisation locale)
    {
        if (!ReferenceEquals(text, _source) || locale.Version != _version || _shown == null)
        {
            _source = text;
            _version = locale.Version;
            _shown = locale.Translate(text);
        }

        return _shown;
    }
}
