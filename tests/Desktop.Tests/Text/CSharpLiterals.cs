/*
 * Scans C# source in one pass and collects its string and character literals with their text and
 * starting line. Find creates a scanner and runs Code, which skips comments and directives and
 * hands literals to CharLiteral or TryString. TryString reads the prefix and quotes and passes on
 * to QuotedString or RawString, and these call Code again for an interpolation hole. The methods
 * share the position _i and the line counter, so a method must leave _i just after what it has
 * read.
 */
using System.Globalization;
using System.Text;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>A string or character literal's text (escapes decoded, interpolation holes left out) and its line.</summary>
internal readonly record struct Literal(string Text, int Line);

/// <summary>
/// Finds the string and character literals in C# source: regular, verbatim, raw and interpolated strings (the
/// literals inside interpolation holes count on their own), skipping comments and preprocessor lines.
/// </summary>
internal sealed class CSharpLiterals
{
    private readonly string _s;
    private readonly List<Literal> _found = new();
    private int _i;
    /// <summary>
    /// Counts from one and must be raised wherever a newline is consumed, or the lines of later
    /// literals are off.
    /// </summary>
    private int _line = 1;

    private CSharpLiterals(string source)
    {
        _s = source;
    }

    public static IReadOnlyList<Literal> Find(string source)
    {
        var scanner = new CSharpLiterals(source);
        scanner.Code(holeBraces: 0);
        return scanner._found;
    }

    /// <summary>
    /// Returns a null character past the end, so callers can look ahead without checking the
    /// length.
    /// </summary>
    private char At(int offset) => _i + offset < _s.Length ? _s[_i + offset] : '\0';

    private bool More => _i < _s.Length;

    /// <summary>Scans code; inside an interpolation hole (holeBraces &gt; 0) stops after the braces that close it.</summary>
    private void Code(int holeBraces)
    {
        // Counts braces opened by the code itself, so that in a hole such as {new { A = 1 }.A} the
        // inner closing brace does not end the hole.
        int depth = 0;
        bool lineStart = true;
        while (More)
        {
            char c = _s[_i];
            if (c == '\n')
            {
                _line++;
                _i++;
                lineStart = true;
                continue;
            }
            // Leaves lineStart alone, so an indented directive is still recognised.
            if (char.IsWhiteSpace(c))
            {
                _i++;
                continue;
            }
            if (c == '#' && lineStart && holeBraces == 0)
            {
                SkipToLineEnd();
                continue;
            }
            lineStart = false;
            if (c == '/' && At(1) == '/')
            {
                SkipToLineEnd();
            }
            else if (c == '/' && At(1) == '*')
            {
                SkipBlockComment();
            }
            else if (c == '\'')
            {
                CharLiteral();
            }
            else if (!TryString())
            {
                if (c == '{')
                {
                    depth++;
                }
                else if (c == '}')
                {
                    if (depth == 0 && holeBraces > 0)
                    {
                        // Steps over the whole closing run, which is as long as the number of
                        // dollars in a raw string, and returns to the string that opened the hole.
                        _i += holeBraces;
                        return;
                    }
                    depth--;
                }
                _i++;
            }
        }
    }

    /// <summary>
    /// Stops on the newline without consuming it, so that Code counts the line.
    /// </summary>
    private void SkipToLineEnd()
    {
        while (More && _s[_i] != '\n')
        {
            _i++;
        }
    }

    private void SkipBlockComment()
    {
        _i += 2;
        while (More && !(_s[_i] == '*' && At(1) == '/'))
        {
            if (_s[_i] == '\n')
            {
                _line++;
            }
            _i++;
        }
        _i += 2;
    }

    private void CharLiteral()
    {
        int line = _line;
        _i++;
        var text = new StringBuilder();
        // Also stops at a newline, so an unclosed quote cannot swallow the rest of the source.
        while (More && _s[_i] != '\'' && _s[_i] != '\n')
        {
            if (_s[_i] == '\\')
            {
                Escape(text);
            }
            else
            {
                text.Append(_s[_i++]);
            }
        }
        _i++;
        _found.Add(new Literal(text.ToString(), line));
    }

    /// <summary>Reads a string literal if one starts here: $ and @ prefixes in either order, then quotes.</summary>
    private bool TryString()
    {
        int p = _i;
        int dollars = 0;
        bool verbatim = false;
        while (p < _s.Length && (_s[p] == '$' || (_s[p] == '@' && !verbatim)))
        {
            if (_s[p] == '$')
            {
                dollars++;
            }
            else
            {
                verbatim = true;
            }
            p++;
        }
        if (p >= _s.Length || _s[p] != '"')
        {
            return false;
        }
        // Three or more quotes mean a raw string, unless @ makes them an opening quote and doubled
        // ones. Two are an empty string, which QuotedString opens and closes.
        int quotes = 0;
        while (p + quotes < _s.Length && _s[p + quotes] == '"')
        {
            quotes++;
        }
        // Reserve the literal's place so it is listed before the literals of its holes.
        int slot = _found.Count;
        _found.Add(new Literal("", _line));
        _i = p;
        string text = quotes >= 3 && !verbatim ? RawString(quotes, dollars) : QuotedString(verbatim, dollars > 0);
        // Written by index, since holes may have added entries after it: $"a{F("b")}c" is listed
        // as "ac", then "b".
        _found[slot] = _found[slot] with { Text = text };
        return true;
    }

    /// <summary>
    /// Expects _i on the opening quote and leaves it after the closing one. A regular string also
    /// ends at a newline, which is left unread for Code to count.
    /// </summary>
    private string QuotedString(bool verbatim, bool interpolated)
    {
        _i++;
        var text = new StringBuilder();
        while (More)
        {
            char c = _s[_i];
            if (c == '"')
            {
                if (verbatim && At(1) == '"')
                {
                    text.Append('"');
                    _i += 2;
                    continue;
                }
                _i++;
                break;
            }
            if (c == '\n')
            {
                if (!verbatim)
                {
                    break;
                }
                _line++;
            }
            if (interpolated && (c == '{' || c == '}'))
            {
                // A doubled brace is one brace of text; a single opening brace starts a hole,
                // whose code adds nothing to this text.
                if (At(1) == c)
                {
                    text.Append(c);
                    _i += 2;
                }
                else if (c == '{')
                {
                    _i++;
                    Code(holeBraces: 1);
                }
                else
                {
                    text.Append(c);
                    _i++;
                }
                continue;
            }
            if (c == '\\' && !verbatim)
            {
                Escape(text);
                continue;
            }
            text.Append(c);
            _i++;
        }
        return text.ToString();
    }

    private string RawString(int quotes, int dollars)
    {
        _i += quotes;
        var text = new StringBuilder();
        while (More)
        {
            char c = _s[_i];
            // A shorter run of quotes is part of the text.
            if (c == '"' && Run('"') >= quotes)
            {
                _i += quotes;
                break;
            }
            if (dollars > 0 && (c == '{' || c == '}'))
            {
                // Runs shorter than the number of dollars are text; a longer run of '{' is text up to the hole.
                int run = Run(c);
                // With two dollars, {{{x}}} has runs of three: one brace is text and two open the
                // hole. Code then consumes two closing braces and the third is text, giving "{}".
                int literal = run >= dollars ? run - dollars : run;
                text.Append(c, literal);
                _i += literal;
                if (run >= dollars && c == '{')
                {
                    _i += dollars;
                    Code(holeBraces: dollars);
                }
                else if (run >= dollars)
                {
                    _i += dollars;
                }
                continue;
            }
            if (c == '\n')
            {
                _line++;
            }
            text.Append(c);
            _i++;
        }
        return TrimRawLines(text.ToString());
    }

    /// <summary>A raw string over several lines drops its first and last line and the last line's indentation.</summary>
    private static string TrimRawLines(string text)
    {
        int first = text.IndexOf('\n');
        int last = text.LastIndexOf('\n');
        // Text on a single line, or with something other than white space beside the quotes, is
        // returned as it is.
        if (first < 0 || !string.IsNullOrWhiteSpace(text[..first]) || !string.IsNullOrWhiteSpace(text[(last + 1)..]))
        {
            return text;
        }
        string indent = text[(last + 1)..];
        string body = last > first ? text[(first + 1)..last] : "";
        // Line ends become a bare newline, and a line without the full indentation, such as an
        // empty one, is kept whole. With four spaces before the closing quotes, lines indented by
        // four and six come out with none and two.
        IEnumerable<string> lines = body.Split('\n')
            .Select(line => line.TrimEnd('\r'))
            .Select(line => line.StartsWith(indent, StringComparison.Ordinal) ? line[indent.Length..] : line);
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Length of the run of c at the current position; _i does not move.
    /// </summary>
    private int Run(char c)
    {
        int n = 0;
        while (_i + n < _s.Length && _s[_i + n] == c)
        {
            n++;
        }
        return n;
    }

    private void Escape(StringBuilder text)
    {
        char e = At(1);
        // Moves past the backslash and the letter before the switch, because Hex reads its digits
        // from _i.
        _i += 2;
        switch (e)
        {
            case 'n': text.Append('\n'); break;
            case 't': text.Append('\t'); break;
            case 'r': text.Append('\r'); break;
            case '0': text.Append('\0'); break;
            case 'a': text.Append('\a'); break;
            case 'b': text.Append('\b'); break;
            case 'f': text.Append('\f'); break;
            case 'v': text.Append('\v'); break;
            case 'e': text.Append('\u001B'); break;
            case 'u': text.Append(Hex(4, 4)); break;
            case 'U': text.Append(Hex(8, 8)); break;
            case 'x': text.Append(Hex(1, 4)); break;
            // Covers the backslash and both quotes, which stand for themselves.
            default: text.Append(e); break;
        }
    }

    /// <summary>
    /// Reads as many hex digits as are there, up to most: \x41 followed by a space gives "A". With
    /// fewer than least it returns the replacement character and leaves the digits to be read as
    /// text.
    /// </summary>
    private string Hex(int least, int most)
    {
        int n = 0;
        while (n < most && Uri.IsHexDigit(At(n)))
        {
            n++;
        }
        if (n < least)
        {
            return "\uFFFD";
        }
        int value = int.Parse(_s.AsSpan(_i, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        _i += n;
        // Half of a surrogate pair or a value beyond Unicode is not a valid rune, and
        // ConvertFromUtf32 would throw on it.
        return Rune.IsValid(value) ? char.ConvertFromUtf32(value) : "\uFFFD";
    }
}
