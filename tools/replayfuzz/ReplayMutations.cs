using System.Text;
using SwordArena.Platform.Replay;

namespace SwordArena.ReplayFuzz;

/// <summary>
/// Damaged replay files made from real ones: cut anywhere, bits flipped, lines dropped, doubled or swapped, numbers
/// and words replaced by extremes, bytes that are no text put in. Half of those that change the text are sealed
/// again with a checksum that fits, as a careful forger would, so the reader's checks behind the checksum are reached
/// too.
/// </summary>
public static class ReplayMutations
{
    /// <summary>Numbers and words a damaged or forged file may hold where a value stands.</summary>
    public static readonly string[] Extremes =
    [
        "0", "-0", "-1", "1", "2147483647", "2147483648", "-2147483649", "9223372036854775808", "100000000", "200000000",
        "1E-09", "1E-45", "3.4028235E+38", "1E+39", "NaN", "Infinity", "-Infinity", "0x10", "1e", "", " ", "  ", "-",
        "\\", "\\u", "\\u12", "\\uD800", "\\e", "\\-", "\\x", "at", "frame", "none", "play", "checksum", "second", "final",
        "\u00e9\u4e2d", "\t", "a;b", ";", "; ;",
    ];

    private static readonly byte[][] Junk =
    [
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [0x0D], [0x1B, 0x5B], [0xF4, 0x90, 0x80, 0x80], [0x0A, 0x0A],
    ];

    /// <summary>One damaged copy of <paramref name="file"/>, drawn from <paramref name="random"/>, and what was done to it.</summary>
    public static (byte[] Bytes, string What) Mutate(byte[] file, Random random)
    {
        if (file.Length == 0)
        {
            return (Junk[random.Next(Junk.Length)], "bytes that are no text in place of an empty file");
        }
        int kind = random.Next(8);
        bool reseal = random.Next(2) == 0;
        switch (kind)
        {
            case 0:
                int length = random.Next(file.Length + 1);
                return (file[..length], $"cut to {length} bytes");
            case 1:
                byte[] flipped = (byte[])file.Clone();
                int at = random.Next(flipped.Length);
                int bit = random.Next(8);
                flipped[at] ^= (byte)(1 << bit);
                return (reseal ? Reseal(flipped) : flipped, $"bit {bit} of byte {at} flipped{Sealed(reseal)}");
            case 2:
                byte[] junked = Insert(file, random.Next(file.Length + 1), Junk[random.Next(Junk.Length)]);
                return (reseal ? Reseal(junked) : junked, $"bytes that are no text put in{Sealed(reseal)}");
        }
        List<string> lines = [.. Encoding.UTF8.GetString(file).Split('\n')];
        int line = random.Next(Math.Max(1, lines.Count - 2));
        string what;
        switch (kind)
        {
            case 3:
                lines.RemoveAt(line);
                what = $"line {line + 1} dropped";
                break;
            case 4:
                lines.Insert(line, lines[random.Next(lines.Count)]);
                what = $"a line doubled before line {line + 1}";
                break;
            case 5:
                int other = random.Next(lines.Count);
                (lines[line], lines[other]) = (lines[other], lines[line]);
                what = $"lines {line + 1} and {other + 1} swapped";
                break;
            case 6:
                string[] words = lines[line].Split(' ');
                int word = random.Next(words.Length);
                words[word] = Extremes[random.Next(Extremes.Length)];
                lines[line] = string.Join(' ', words);
                what = $"word {word + 1} of line {line + 1} made \"{Escape(words[word])}\"";
                break;
            default:
                // Near the top, where the header's values and counts are read.
                line = random.Next(Math.Min(lines.Count, 16));
                int space = lines[line].IndexOf(' ', StringComparison.Ordinal);
                lines[line] = (space < 0 ? lines[line] : lines[line][..space]) + " " + Extremes[random.Next(Extremes.Length)];
                what = $"the value of line {line + 1} made \"{Escape(lines[line])}\"";
                break;
        }
        byte[] changed = Encoding.UTF8.GetBytes(string.Join('\n', lines));
        return (reseal ? Reseal(changed) : changed, what + Sealed(reseal));
    }

    /// <summary>The file with its last line, the checksum, made to fit what comes before it.</summary>
    public static byte[] Reseal(byte[] file)
    {
        int end = file.Length;
        if (end > 0 && file[end - 1] == '\n')
        {
            end--;
        }
        int last = Array.LastIndexOf(file, (byte)'\n', Math.Max(0, end - 1)) + 1;
        if (last <= 0 || end - last < 8 || !Encoding.ASCII.GetString(file, last, Math.Min(9, end - last)).StartsWith("checksum ", StringComparison.Ordinal))
        {
            return file;
        }
        return [.. file.AsSpan(0, last), .. Encoding.ASCII.GetBytes(RecordingFile.ChecksumLine(file.AsSpan(0, last)))];
    }

    private static byte[] Insert(byte[] file, int at, byte[] bytes) => [.. file.AsSpan(0, at), .. bytes, .. file.AsSpan(at)];

    private static string Sealed(bool reseal) => reseal ? ", sealed again" : "";

    private static string Escape(string text) => text.Length > 40 ? text[..40] + "…" : text.Replace("\t", "\\t", StringComparison.Ordinal);
}
