using System.Text;

namespace SwordArena.Desktop.Text;

/// <summary>
/// The characters the bundled font holds, as listed in glyphs.txt: every character of every line counts, the space
/// included, except on comment lines (those whose first character is '#').
/// </summary>
internal sealed class GlyphList
{
    private readonly HashSet<int> _set;

    private GlyphList(SortedSet<int> codepoints)
    {
        Codepoints = codepoints.ToArray();
        _set = new HashSet<int>(codepoints);
    }

    /// <summary>The distinct code points, in ascending order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    public static GlyphList Parse(string text)
    {
        var codepoints = new SortedSet<int>();
        foreach (string rawLine in text.TrimStart('\uFEFF').Split('\n'))
        {
            string line = rawLine.TrimEnd('\r');
            if (line.StartsWith('#'))
            {
                continue;
            }
            foreach (Rune rune in line.EnumerateRunes())
            {
                codepoints.Add(rune.Value);
            }
        }
        return new GlyphList(codepoints);
    }

    public static GlyphList Of(IEnumerable<int> codepoints) => new(new SortedSet<int>(codepoints));

    public static GlyphList Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8));

    public bool Contains(int codepoint) => _set.Contains(codepoint);

    /// <summary>
    /// The characters of <paramref name="text"/> that have no glyph, each once, in order of first appearance; empty
    /// when the font can draw all of it. Line breaks need no glyph.
    /// </summary>
    public string Missing(string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' || Contains(rune.Value) || !seen.Add(rune.Value))
            {
                continue;
            }
            missing.Append(rune.ToString());
        }
        return missing.ToString();
    }
}
