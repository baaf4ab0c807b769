namespace TuneGarage.Game.Content.Garage;

/// <summary>Shows the name of the item an index points at (the plate or decal being browsed), updated when it changes.</summary>
public sealed class ChoiceLabel : Component
{
    public UiLabel? Label;
    public Func<int>? Index;
    public IReadOnlyList<string> Names = [];

    private int _shown = int.MinValue;

    protected override void Frame()
    {
        if (Label == null || Index == null)
        {
            return;
        }

        var index = Index();
        if (index != _shown)
        {
            _shown = index;
            Label.Text = index >= 0 && index < Names.Count ? Names[index] : string.Empty;
        }
    }
}
