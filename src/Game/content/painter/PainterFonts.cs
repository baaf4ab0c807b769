using TuneGarage.Engine;

namespace TuneGarage.Game.Content.Painter;

/// <summary>The fonts of text stickers, by the names the window backend maps to loaded faces.</summary>
public static class PainterFonts
{
    public static readonly IReadOnlyList<FontAsset> All = [new FontAsset("Sans"), new FontAsset("Bold")];

    /// <summary>Button captions, one per font.</summary>
    public static readonly IReadOnlyList<string> Captions = ["Clean", "Heavy"];
}
