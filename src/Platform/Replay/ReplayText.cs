using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace SwordArena.Platform.Replay;

/// <summary>
/// How the replay file writes names, texts and numbers on its lines. A word (a name, a placement) holds no space or
/// ';'; a text runs to the end of its line. Either escapes with a backslash what would break a line or read back
/// otherwise: \\ \n \r \t, \s for a space (always in a word, at the end of a text), \; in a word, \uXXXX for other
/// control characters and lone surrogates, \e for an empty word or text and \- for the word "-" (which alone means
/// "none").
/// Numbers are in the invariant culture; floats in their shortest form that reads back to the same bits.
/// </summary>
internal static class ReplayText
{
    public static void Word(StringBuilder line, string word)
    {
        if (word.Length == 0)
        {
            line.Append(@"\e");
        }
        else if (word == "-")
        {
            line.Append(@"\-");
        }
        else
        {
            Escape(line, word, inWord: true);
        }
    }

    /// <summary>A word, or "-" for none.</summary>
    public static void OptionalWord(StringBuilder line, string? word)
    {
        if (word == null)
        {
            line.Append('-');
        }
        else
        {
            Word(line, word);
        }
    }

    public static void Text(StringBuilder line, string text)
    {
        if (text.Length == 0)
        {
            line.Append(@"\e");
        }
        else
        {
            Escape(line, text, inWord: false);
        }
    }

    public static void Number(StringBuilder line, float value) => line.Append(value.ToString(CultureInfo.InvariantCulture));

    private static void Escape(StringBuilder line, string text, bool inWord)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\':
                    line.Append(@"\\");
                    break;
                case '\n':
                    line.Append(@"\n");
                    break;
                case '\r':
                    line.Append(@"\r");
                    break;
                case '\t':
                    line.Append(@"\t");
                    break;
                case ' ' when inWord || i == text.Length - 1:
                    line.Append(@"\s");
                    break;
                case ';' when inWord:
                    line.Append(@"\;");
                    break;
                default:
                    bool lone = char.IsSurrogate(c) && !(char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]));
                    if (char.IsControl(c) || lone)
                    {
                        line.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        line.Append(c);
                        if (char.IsHighSurrogate(c))
                        {
                            line.Append(text[++i]);
                        }
                    }
                    break;
            }
        }
    }

    /// <summary>Reads back a word or a text; false (with the reason) for a raw control character or an unknown escape.</summary>
    public static bool TryUnescape(ReadOnlySpan<char> written, int maxLength, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        if (written.SequenceEqual(@"\e"))
        {
            text = "";
            error = null;
            return true;
        }
        if (written.IndexOf('\\') < 0)
        {
            if (written.Length > maxLength)
            {
                error = $"a text is longer than {maxLength} characters";
                return false;
            }
            if (HasControl(written, out error))
            {
                return false;
            }
            text = written.ToString();
            return true;
        }
        var result = new StringBuilder(written.Length);
        for (int i = 0; i < written.Length; i++)
        {
            char c = written[i];
            if (char.IsControl(c))
            {
                error = "a text holds a control character";
                return false;
            }
            if (c != '\\')
            {
                result.Append(c);
                continue;
            }
            if (++i >= written.Length)
            {
                error = "a text ends in a lone backslash";
                return false;
            }
            switch (written[i])
            {
                case '\\': result.Append('\\'); break;
                case 'n': result.Append('\n'); break;
                case 'r': result.Append('\r'); break;
                case 't': result.Append('\t'); break;
                case 's': result.Append(' '); break;
                case ';': result.Append(';'); break;
                case '-': result.Append('-'); break;
                case 'u' when i + 4 < written.Length
                    && ushort.TryParse(written.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    result.Append((char)code);
                    i += 4;
                    break;
                default:
                    error = $"a text holds an unknown escape \"\\{written[i]}\"";
                    return false;
            }
            if (result.Length > maxLength)
            {
                error = $"a text is longer than {maxLength} characters";
                return false;
            }
        }
        text = result.ToString();
        error = null;
        return true;
    }

    private static bool HasControl(ReadOnlySpan<char> text, [NotNullWhen(true)] out string? error)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                error = "a text holds a control character";
                return true;
            }
        }
        error = null;
        return false;
    }

    public static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(ReadOnlySpan<char> text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
