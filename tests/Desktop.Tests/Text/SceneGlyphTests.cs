/*
 * Compares each character of the labels SceneTexts collects with the glyph list in the source
 * tree, so no window or font is needed, and reports those absent from it.
 */
using System.Text;
using SwordArena.Desktop.Text;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>What the scenes show in each hint language, every panel opened, is drawn with glyphs the bundled font has.</summary>
[Collection(GameScenesCollection.Name)]
public class SceneGlyphTests
{
    [Theory]
    [InlineData(HintLanguage.ZhongWen)]
    [InlineData(HintLanguage.English)]
    [InlineData(HintLanguage.Both)]
    public void Every_text_of_every_scene_in_every_language_is_in_the_glyph_list(HintLanguage language)
    {
        GlyphList glyphs = GlyphList.Load(Repository.GlyphList);
        // A set, since a character repeated within a label should be listed once.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (ShownLabel label in SceneTexts.All(language))
        {
            foreach (Rune rune in label.Text.EnumerateRunes())
            {
                // Control characters such as line breaks are skipped, having no glyph to draw.
                if (!Rune.IsControl(rune) && !glyphs.Contains(rune.Value))
                {
                    missing.Add($"{rune} in {label}");
                }
            }
        }
        Assert.True(missing.Count == 0, "Characters the font lacks:\n" + string.Join("\n", missing));
    }
}
