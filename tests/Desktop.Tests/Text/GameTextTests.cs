/*
 * Guards the text written in the game's sources. One test runs CSharpLiterals over the C# files
 * under src/Game and looks up the characters of the literals it finds in the source tree's glyph
 * list, gathering all misses before it asserts. The theory pins down that scanner, because a
 * literal it misread would let a missing character through.
 */
using System.Text;
using SwordArena.Desktop.Text;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>Every character the game's code can put on screen must be in the font's glyph list.</summary>
public class GameTextTests
{
    [Fact]
    public void Every_character_in_the_game_code_string_literals_is_in_the_glyph_list()
    {
        GlyphList glyphs = GlyphList.Load(Repository.GlyphList);
        string gameSource = Path.Combine(Repository.Root, "src", "Game");
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(Repository.Root, file).Replace('\\', '/');
            // The path is relative to the repository root, so a checkout that itself lies below a
            // bin or obj folder is still scanned.
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Literal literal in CSharpLiterals.Find(File.ReadAllText(file, Encoding.UTF8)))
            {
                // Runes keep a surrogate pair together: 😀 is looked up as U+1F600, not as two
                // halves.
                foreach (Rune rune in literal.Text.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && !glyphs.Contains(rune.Value))
                    {
                        missing.Add($"{rune} (U+{rune.Value:X4}) in {relative}:{literal.Line}");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0,
            "Characters the font lacks; add them to src/Desktop/Assets/Fonts/glyphs.txt and run tools/font/make-subset.sh:\n"
            + string.Join("\n", missing));
    }

    /// <summary>
    /// Expected texts are joined with "|" in the order found. Interpolation holes add no text, but
    /// literals inside a hole follow the one around it, hence "!|胜利|失败". A raw string loses the
    /// indentation of its closing quotes, so six spaces before 二 become two.
    /// </summary>
    [Theory]
    [InlineData("var a = \"剩\" + 'x'; // \"注释\"", "剩|x")]
    [InlineData("/* \"块\"\n */ string s = @\"C:\\路\"\"径\";", "C:\\路\"径")]
    [InlineData("s = \"\\u5269\\t\\x79D2\\\"\\\\\";", "剩\t秒\"\\")]
    [InlineData("s = \"\\U0001F600\" + '\\'';", "😀|'")]
    [InlineData("s = $\"剩{seconds}秒 {{括号}}\";", "剩秒 {括号}")]
    [InlineData("s = $\"{(win ? \"胜利\" : \"失败\")}!\";", "!|胜利|失败")]
    [InlineData("s = $@\"{n}关\"\"\";", "关\"")]
    [InlineData("s = \"\"\"\n    第\"一\"关\n      二\n    \"\"\";", "第\"一\"关\n  二")]
    [InlineData("s = $$\"\"\"{{n}}关 {x} {{{m}}}\"\"\";", "关 {x} {}")]
    [InlineData("#region 区域 \"不是\"\nvar s = \"A // 不是注释\";", "A // 不是注释")]
    [InlineData("var ok = x?.Length > 0 ? @class : $value; var t = \"t\";", "t")]
    public void Literal_scanner_reads_the_text_a_literal_stands_for(string source, string expected)
    {
        IReadOnlyList<Literal> literals = CSharpLiterals.Find(source);

        Assert.Equal(expected, string.Join("|", literals.Select(l => l.Text)));
    }
}
