namespace TuneGarage.Game.Tests.Content.Language;

/// <summary>Every text a player can meet in the active scene, shown or not: labels that follow the
/// language, button and switch captions, dropdown entries and placeholders.</summary>
internal static class ScreenTexts
{
    public static SortedSet<string> Of(World world)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var widgets = new List<Widget>();
        foreach (var root in world.ActiveScene.RootObjects)
        {
            SceneGraph.FindComponentsInChildren(root, widgets);
        }

        foreach (var w in widgets)
        {
            switch (w)
            {
                case UiLabel { Localised: true } l:
                    texts.Add(l.Text);
                    break;
                case UiButton b:
                    texts.Add(b.Caption);
                    break;
                case UiToggle t:
                    texts.Add(t.Caption);
                    break;
                case UiDropdown d:
                    texts.UnionWith(d.Options);
                    break;
                case UiInputField f:
                    texts.Add(f.Placeholder);
                    break;
            }
        }

        texts.RemoveWhere(t => !t.Any(char.IsLetter));
        return texts;
    }
}
