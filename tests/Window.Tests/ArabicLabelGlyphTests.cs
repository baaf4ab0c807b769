/*
 * Checks that both UI fonts, regular and bold, hold a glyph for every letter of the quality
 * labels, since a missing one would show as a box instead of failing.
 */
using TuneGarage.Engine.Raylib;
using TuneGarage.Game.Shell;

namespace TuneGarage.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class ArabicLabelGlyphTests(WindowFixture window)
{
    [WindowFact]
    public void Every_letter_of_the_quality_labels_has_its_own_glyph_in_the_ui_fonts()
    {
        _ = window.Window;
        using var fonts = new FontSet(window.Log);
        // Checked first, because with the fallback font the glyph checks below would say nothing
        // about the real one.
        Assert.False(fonts.IsFallback, "the system font was not found");
        foreach (var font in new[] { fonts.Sans, fonts.Bold })
        {
            foreach (var label in Options.QualityLabels)
            {
                foreach (var letter in label)
                {
                    // A missing code point falls back to another glyph (a box or '?').
                    Assert.True(FontSet.HasGlyph(font, letter), $"U+{(int)letter:X4} has no glyph");
                }
            }
        }
    }
}
