using TuneGarage.Engine;
using TuneGarage.Game.Painter;

namespace TuneGarage.Game.Content.Painter;

/// <summary>The two stamp templates the painter copies: "DecalEntity" (a sprite) and "TextEntity" (a 3D text).</summary>
public static class StampTemplates
{
    /// <summary>Text stamps and the text preview take a tenth of the brush scale.</summary>
    public const float TextScale = TexturePainter.TextScaleFactor;

    /// <summary>Line height of text at scale 1; at a brush size of 1 a line is 0.08 of the canvas.</summary>
    public const float TextCharacterSize = 0.8f;

    public static void Register(World world)
    {
        world.Templates.Register(TexturePainter.DecalTemplate, static w =>
        {
            var t = w.Graph.CreateTemplate(TexturePainter.DecalTemplate);
            t.Layer = CanvasRig.Layer;
            t.AddComponent<SpriteRenderer>();
            return t;
        });
        world.Templates.Register(TexturePainter.TextTemplate, static w =>
        {
            var t = w.Graph.CreateTemplate(TexturePainter.TextTemplate);
            t.Layer = CanvasRig.Layer;
            t.AddComponent<WorldText>(text =>
            {
                text.CharacterSize = TextCharacterSize;
                text.SortingOrder = CanvasRig.TextSortingOrder;
            });
            return t;
        });
    }
}
