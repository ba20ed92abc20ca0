/*
 * Compares the bundled glyph list with the code points that the bundled font's cmap table maps,
 * and fails on a difference in either direction, since a stale subset can lack characters or carry
 * surplus ones.
 */
using System.Text;
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

public class FontFileTests
{
    [Fact]
    public void Font_beside_the_program_maps_exactly_the_characters_of_its_glyph_list()
    {
        GlyphList glyphs = GlyphList.Load(Path.Combine(BundledFont.DefaultFolder, BundledFont.GlyphFileName));
        IReadOnlyDictionary<int, int> cmap = OpenTypeCmap.Read(File.ReadAllBytes(Path.Combine(BundledFont.DefaultFolder, BundledFont.FontFileName)));

        string missing = Describe(glyphs.Codepoints.Where(c => !cmap.ContainsKey(c)));
        string extra = Describe(cmap.Keys.Where(c => !glyphs.Contains(c)).Order());
        Assert.True(missing.Length == 0 && extra.Length == 0,
            "The font does not match glyphs.txt; run tools/font/make-subset.sh.\n"
            + $"Listed but without a glyph: {missing}\nIn the font but not listed: {extra}");
    }

    /// <summary>
    /// Gives an empty string for no code points, which the test reads as agreement; 0x5269 becomes
    /// 剩(U+5269).
    /// </summary>
    private static string Describe(IEnumerable<int> codepoints) =>
        string.Join(" ", codepoints.Select(c => $"{new Rune(c)}(U+{c:X4})"));
}
