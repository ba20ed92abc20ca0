/*
 * Tests how the settings keeper copes with damaged files. Cases builds its inputs from the text
 * Customised gives, and Run puts them one at a time at the keeper's file path, then times
 * SettingsKeeper.Load and measures what it allocates. Two checks follow a read that returns: Sound
 * tests the bounds, and Whole reads the same bytes without the keeper, for a comparison when it
 * accepts them. Failures are gathered as text in Bad and do not stop the run. The cases share one
 * path, so Clear must empty it before the next is made.
 */
using System.Diagnostics;
using System.Text;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;

namespace SwordArena.SaveTools;

/// <summary>What reading the settings corpus found: the reads, their times, the most one read allocated, and every read that threw or left settings out of bounds.</summary>
public sealed record SettingsCorpusResult(int Files, TimeSpan Median, TimeSpan P99, TimeSpan Slowest, string SlowestCase, int Over5Ms, long MostAllocated,
    long PeakWorkingSet, int KeptWhole, IReadOnlyList<string> Bad)
{
    public string Summary() =>
        $"settings corpus: {Files} files, median {Median.TotalMilliseconds:F3} ms, 99th percentile {P99.TotalMilliseconds:F3} ms, "
        + $"slowest {Slowest.TotalMilliseconds:F3} ms ({SlowestCase}), {Over5Ms} over 5 ms, at most {MostAllocated / 1024} KB allocated by one read, "
        + $"peak working set {PeakWorkingSet / (1024 * 1024)} MB, {KeptWhole} read whole: {Bad.Count} bad reads";
}

/// <summary>
/// Malformed settings files, made from one the game wrote with settings changed from their defaults: every
/// truncation, every byte replaced by each of a dozen values that break JSON in different ways (quotes, commas,
/// brackets, digits, letters, a zero byte, an invalid UTF-8 byte), values of every wrong kind for each member and
/// binding, deep nesting, a file at and over the size limit, other versions, and things that are no file. Each is
/// read through <see cref="SettingsKeeper.Load"/>: no exception may escape; what it gives must be within every bound
/// (the bindings sound); a file the plain reader takes must give exactly what the plain reader gives.
/// </summary>
public static class SettingsCorpus
{
    /// <summary>
    /// 0xFF is appended on its own because a u8 literal encodes characters as UTF-8, and that byte
    /// never occurs in valid UTF-8.
    /// </summary>
    private static readonly byte[] Replacements = "\0\"',:{}[]9x \n"u8.ToArray().Append((byte)0xFF).ToArray();

    /// <summary>
    /// A case has either Bytes, written as the file's content, or Make, which creates something at
    /// the path itself; Run relies on one being set.
    /// </summary>
    public static IEnumerable<(string Name, byte[]? Bytes, Action<string>? Make)> Cases()
    {
        byte[] valid = Encoding.UTF8.GetBytes(Customised());
        for (int length = 0; length < valid.Length; length++)
        {
            yield return ($"first {length} bytes", valid[..length], null);
        }
        for (int at = 0; at < valid.Length; at++)
        {
            foreach (byte value in Replacements)
            {
                if (value != valid[at])
                {
                    byte[] changed = (byte[])valid.Clone();
                    changed[at] = value;
                    yield return ($"byte {at} as 0x{value:X2}", changed, null);
                }
            }
        }
        string text = Customised();
        // 1e400 is beyond the range of a double, and the last value is an escaped lone surrogate.
        // Some values do suit some members, such as true for LeftHanded, so not every case must be
        // refused.
        string[] wrong = ["\"x\"", "-1", "1e400", "true", "null", "[]", "{}", "[1, [2, [3]]]", "\"\\ud800\""];
        foreach (string member in Members())
        {
            foreach (string value in wrong)
            {
                yield return ($"{member} as {value}", Encoding.UTF8.GetBytes(Replace(text, member, value)), null);
            }
        }
        foreach (BindableAction action in ActionTable.All)
        {
            // The four added values are lists of strings: the right shape for Keys, which holds
            // lists, but not for PadButtons, which holds single strings.
            foreach (string value in wrong.Append("[\"Escape\"]").Append("[\"F11\"]").Append("[\"A\", \"B\", \"C\"]").Append("[\"W\"]"))
            {
                yield return ($"the keys of {action.Id} as {value}", Encoding.UTF8.GetBytes(ReplaceBinding(text, "Keys", action.Id, value)), null);
                yield return ($"the pad button of {action.Id} as {value}", Encoding.UTF8.GetBytes(ReplaceBinding(text, "PadButtons", action.Id, value)), null);
            }
        }
        foreach (int version in new[] { 0, -1, 2, 99, int.MaxValue })
        {
            // The search text has to match the writer's spacing and the version it writes; without
            // a match the valid file goes through unchanged.
            yield return ($"version {version}", Encoding.UTF8.GetBytes(text.Replace("\"Version\": 1", "\"Version\": " + version, StringComparison.Ordinal)), null);
        }
        yield return ("100 nested arrays in a member", Encoding.UTF8.GetBytes(text.Replace("{\n", "{\n  \"Deep\": " + new string('[', 100) + new string(']', 100) + ",\n", StringComparison.Ordinal)), null);
        yield return ("10,000 nested arrays", Encoding.UTF8.GetBytes(new string('[', 10000) + new string(']', 10000)), null);
        yield return ("one member name 4,000 times", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("\"Keys\": {\"Keys\": ", 4000))), null);
        // A space is one byte in UTF-8, so padding by the byte count, not the character count,
        // lands exactly on the limit.
        yield return ("the size limit", Encoding.UTF8.GetBytes(text + new string(' ', DataStorage.MaxFileBytes - Encoding.UTF8.GetByteCount(text))), null);
        yield return ("one byte over the size limit", Encoding.UTF8.GetBytes(text + new string(' ', DataStorage.MaxFileBytes + 1 - Encoding.UTF8.GetByteCount(text))), null);
        yield return ("UTF-16 with a byte order mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)], null);
        // Opening a pipe that has no writer blocks, so a keeper that tried to read it would hang
        // the run. Needs a system with mkfifo.
        yield return ("a named pipe", null, path => Run("mkfifo", path));
        yield return ("a folder", null, path => Directory.CreateDirectory(path));
        yield return ("a link to /dev/zero", null, path => File.CreateSymbolicLink(path, "/dev/zero"));
    }

    /// <summary>
    /// Reads every case (or <paramref name="count"/> of them, spread over the corpus) through the settings keeper; with
    /// <paramref name="warmUp"/>, one untimed read of the valid file first, so compiling the reader is not in the first time.
    /// </summary>
    public static SettingsCorpusResult Run(string folder, int count, bool warmUp = false)
    {
        var all = Cases().ToList();
        // Picks evenly spaced indexes: 4 of 10 gives 0, 2, 5 and 7. A smaller count never reaches
        // the last case, the link to /dev/zero. The long keeps the product from overflowing.
        var cases = count >= all.Count ? all : Enumerable.Range(0, count).Select(i => all[(int)((long)i * all.Count / count)]).ToList();
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, SettingsKeeper.FileName);
        var storage = new DataStorage(folder);
        var times = new List<TimeSpan>();
        var bad = new List<string>();
        TimeSpan slowest = TimeSpan.Zero;
        string slowestCase = "";
        long mostAllocated = 0;
        int whole = 0;
        if (warmUp)
        {
            File.WriteAllText(path, Customised());
            SettingsKeeper.Load(storage, new Log());
        }
        foreach ((string name, byte[]? bytes, Action<string>? make) in cases)
        {
            // Must come before the write: with the previous case's link, pipe or folder still
            // there, writing would go through the link, block or fail.
            Clear(path);
            if (bytes != null)
            {
                File.WriteAllBytes(path, bytes);
            }
            else
            {
                make!(path);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            SettingsKeeper keeper;
            try
            {
                keeper = SettingsKeeper.Load(storage, new Log());
            }
            catch (Exception e)
            {
                bad.Add($"{name}: {e.GetType().Name} escaped: {e.Message}");
                // A read that threw has no settings to check, and its time and allocation stay out
                // of the figures, though Files still counts it.
                continue;
            }
            TimeSpan took = clock.Elapsed;
            mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - allocated);
            times.Add(took);
            if (took > slowest)
            {
                (slowest, slowestCase) = (took, name);
            }
            GameSettings read = keeper.Current;
            if (Sound(read) is { } fault)
            {
                bad.Add($"{name}: {fault}");
            }
            // Content the plain reader accepts has a known right answer to compare with; for the
            // rest, the bounds check is the whole test.
            if (bytes != null && Whole(bytes) is { } plain)
            {
                whole++;
                if (JsonRecords.Write(plain) != JsonRecords.Write(read))
                {
                    bad.Add($"{name}: the plain reader takes the file, but the keeper gave other settings.");
                }
            }
        }
        // Removes the caller's folder with all it holds, so it must be one used for nothing else.
        Directory.Delete(folder, recursive: true);
        times.Sort();
        // Needs the list sorted. The index is cut to a whole number: of 150 times, the median is
        // index 75 and the 99th percentile index 148.
        TimeSpan At(double q) => times.Count == 0 ? TimeSpan.Zero : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        return new SettingsCorpusResult(cases.Count, At(0.5), At(0.99), slowest, slowestCase, times.Count(t => t > TimeSpan.FromMilliseconds(5)),
            mostAllocated, Process.GetCurrentProcess().PeakWorkingSet64, whole, bad);
    }

    // The file as the game writes it, with settings away from their defaults (a rebound jump among them).
    private static string Customised()
    {
        var settings = new GameSettings
        {
            MasterVolume = 0.3f,
            HintLanguage = HintLanguage.English,
            LeftHanded = true,
            Window = new WindowPlacement { X = 40, Y = 30, Width = 960, Height = 540 },
        };
        settings.Keys[ActionTable.Jump] = ["B"];
        settings.PadButtons[ActionTable.Dash] = "RightTrigger1";
        return JsonRecords.Write(settings) + "\n";
    }

    /// <summary>
    /// Found by reflection, so a new public instance field gets its cases without a change here;
    /// properties are not seen.
    /// </summary>
    private static IEnumerable<string> Members() =>
        typeof(GameSettings).GetFields().Where(f => !f.IsStatic && !f.IsLiteral).Select(f => f.Name);

    // The member's value (one line, or a nested block up to its closing line) replaced.
    private static string Replace(string text, string member, string value)
    {
        int at = text.IndexOf("\"" + member + "\": ", StringComparison.Ordinal);
        if (at < 0)
        {
            return text;
        }
        int start = at + member.Length + 4;
        // A nested block ends just past a brace indented by two spaces, 4 characters on from the
        // newline found. A failed search gives 3 or -1, which the next check turns into unchanged
        // text.
        int end = text[start] is '{' or '[' ? text.IndexOf("\n  }", start, StringComparison.Ordinal) + 4 : text.IndexOf('\n', start);
        if (end < start)
        {
            return text;
        }
        // A one-line value is cut up to its newline, comma included, so the comma is put back.
        // After a nested block the comma is still in the remaining text, and adding one would
        // double it.
        string tail = text[end - 1] == ',' ? "," : "";
        return text[..start] + value + tail + text[end..];
    }

    /// <summary>
    /// Unlike Replace, this has no way out for a missing name, so both must be in the text.
    /// Searching from the block's start keeps an action under PadButtons from being found in an
    /// earlier Keys block.
    /// </summary>
    private static string ReplaceBinding(string text, string member, string action, string value)
    {
        int block = text.IndexOf("\"" + member + "\": ", StringComparison.Ordinal);
        int at = text.IndexOf("\"" + action + "\": ", block, StringComparison.Ordinal);
        int start = at + action.Length + 4;
        int end = text[start] == '[' ? text.IndexOf(']', start) + 1 : text.IndexOfAny([',', '\n'], start);
        return text[..start] + value + text[end..];
    }

    /// <summary>
    /// Gives null when the file is too big, does not parse or has another version. Invalid UTF-8
    /// decodes to replacement characters instead of throwing, so a file with such a byte inside a
    /// string can still be accepted.
    /// </summary>
    private static GameSettings? Whole(byte[] bytes)
    {
        if (bytes.Length > DataStorage.MaxFileBytes)
        {
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        if (!JsonRecords.TryRead(reader.ReadToEnd(), out GameSettings? plain, out _) || plain.Version != GameSettings.CurrentVersion)
        {
            return null;
        }
        plain.Normalize();
        return plain;
    }

    /// <summary>
    /// Null means sound; otherwise the text is the fault Run reports.
    /// </summary>
    private static string? Sound(GameSettings s)
    {
        static bool Unit(float v) => v >= 0f && v <= 1f;
        if (!Unit(s.MasterVolume) || !Unit(s.EffectsVolume) || !Unit(s.MusicVolume) || !Unit(s.ShakeStrength)
            || s.StickSize < GameSettings.SmallestStick || s.StickSize > GameSettings.LargestStick
            || s.StickOpacity < GameSettings.FaintestStick || s.StickOpacity > 1f
            || s.AdCardSeconds < 1 || s.AdCardSeconds > GameSettings.LongestAdCard
            || !Enum.IsDefined(s.WindowMode) || !Enum.IsDefined(s.HintLanguage) || s.Version != GameSettings.CurrentVersion)
        {
            return "a value is out of its bounds.";
        }
        return Bindings.KeysAreSound(s.Keys) && Bindings.PadButtonsAreSound(s.PadButtons) ? null : "the bindings break their rules.";
    }

    /// <summary>
    /// File.Exists is false for a link whose target is missing, so the link itself is looked at
    /// too. Deleting a link leaves its target alone.
    /// </summary>
    private static void Clear(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else if (File.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            File.Delete(path);
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
    }
}
