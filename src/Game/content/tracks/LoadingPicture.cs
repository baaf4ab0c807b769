using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Shows the track being started on the loading panel: its picture and name, taken when the panel opens.</summary>
public sealed class LoadingPicture : Component
{
    public RaceSelection? Selection;
    public UiImage? Picture;
    public UiLabel? TrackName;

    protected override void OnEnable()
    {
        if (Selection?.Shown is not { } shown)
        {
            return;
        }

        if (Picture != null)
        {
            Picture.Sprite = shown.image;
        }

        UiWidgets.SetLabelText(TrackName, shown.name);
    }
}
