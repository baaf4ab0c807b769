namespace TuneGarage.Game.Shell;

/// <summary>
/// Lists the languages the game offers in a dropdown, shows the one in use and switches on a pick.
/// The dropdown is filled once the localisation has started; its first selection is made before the
/// pick handler is bound, so filling it never switches the language.
/// </summary>
public sealed class LocaleDropdown : Component
{
    public UiDropdown? dropdown;

    protected override void Start() => Launch(Starting());

    private IEnumerator<object?> Starting()
    {
        if (!World.Locale.IsReady)
        {
            yield return Wait.Until(() => World.Locale.IsReady);
        }

        if (dropdown == null)
        {
            yield break;
        }

        var locales = World.Locale.AvailableLocales;
        var selected = 0;
        dropdown.Options.Clear();
        for (var i = 0; i < locales.Count; i++)
        {
            dropdown.Options.Add(locales[i].Name);
            if (locales[i] == World.Locale.SelectedLocale)
            {
                selected = i;
            }
        }

        dropdown.SetValueWithoutNotify(selected);
        dropdown.OnValueChanged.Bind(LocaleSelected);
    }

    /// <summary>Makes the offered locale at <paramref name="index"/> the language in use; outside the list it does nothing.</summary>
    public void LocaleSelected(int index)
    {
        var locales = World.Locale.AvailableLocales;
        if (index >= 0 && index < locales.Count)
        {
            World.Locale.Select(locales[index]);
        }
    }
}
