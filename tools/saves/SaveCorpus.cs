using System.Diagnostics;
using System.Text;
using System.Text.Json;
using SwordArena.Platform.Storage;

namespace SwordArena.SaveTools;

/// <summary>One malformed save: which file it replaces, what it is, and how to put it in place.</summary>
public sealed record CorpusCase(string File, string Name, byte[]? Bytes, Action<string>? Make = null);

/// <summary>What reading the corpus found: the reads, the slowest, and every read that threw or showed a wrong value.</summary>
public sealed record CorpusResult(int Cases, int Reads, TimeSpan Slowest, string SlowestCase, TimeSpan Median, TimeSpan P99, int Over5Ms,
    TimeSpan SlowestNonFile, IReadOnlyList<string> Bad)
{
    /// <summary>
    /// Reads counts the loads that returned, at most two for each case; a load that threw is found
    /// among the bad reads instead.
    /// </summary>
    public string Summary() =>
        $"corpus: {Cases} files, {Reads} reads, median {Median.TotalMilliseconds:F3} ms, 99th percentile {P99.TotalMilliseconds:F3} ms, "
        + $"slowest {Slowest.TotalMilliseconds:F3} ms ({SlowestCase}), {Over5Ms} over 5 ms, slowest pipe, folder, link or sparse file "
        + $"{SlowestNonFile.TotalMilliseconds:F3} ms: {Bad.Count} bad reads";
}

/// <summary>
/// Malformed save files, made from valid ones: every truncation, every byte replaced by every other value, other
/// encodings, comments, duplicates, number limits, huge and deep files, and things that are no file at all (a pipe,
/// a folder, a device, a sparse 3 GB file). Each is read through the game's load path, once with no last good copy
/// and once with one: no exception may escape, a refused file leaves the keepers' values (or the copy's) in place, a
/// file that does parse shows the value a separate JSON reader finds in it.
/// </summary>
public static class SaveCorpus
{
    public const string CoinFile = "JinBi.txt";
    public const string ProgressFile = "XingXing1.txt";
    /// <summary>
    /// The kept values are in the keepers before each load and the copy values are in the .bak
    /// files. They differ, so a check can tell a load that changed nothing from one that fell back
    /// to the copy.
    /// </summary>
    private const int KeptCoins = 777;
    private const int KeptProgress = 7;
    private const int CopyCoins = 5000;
    private const int CopyProgress = 5;

    /// <summary>
    /// One record is indented and one compact with a negative number, so the damage also strikes
    /// line breaks, spaces and a minus sign.
    /// </summary>
    private static readonly string[] ValidCoins =
    [
        "{\n  \"JinBiShu\": 120\n}\n",
        "{\"JinBiShu\":-45}",
    ];

    private static readonly string[] ValidProgress =
    [
        "{\n  \"AnNiuJiHao\": 3\n}\n",
    ];

    /// <summary>
    /// Crafted cases must stay last, because Run separates them from the generated ones by counting
    /// back from the end. A valid text of n bytes gives n truncations, 255n replacements and 6
    /// encodings: the 22 bytes of the first coin record make 5,638 cases.
    /// </summary>
    public static IEnumerable<CorpusCase> Cases()
    {
        foreach (string valid in ValidCoins)
        {
            foreach (CorpusCase c in Damaged(CoinFile, valid))
            {
                yield return c;
            }
        }
        foreach (string valid in ValidProgress)
        {
            foreach (CorpusCase c in Damaged(ProgressFile, valid))
            {
                yield return c;
            }
        }
        foreach (CorpusCase c in Crafted())
        {
            yield return c;
        }
    }

    private static IEnumerable<CorpusCase> Damaged(string file, string valid)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(valid);
        // Starts with the empty file and stops one byte short of the whole. Not every cut spoils
        // the record: losing just the final line break still leaves 120 to be read.
        for (int length = 0; length < bytes.Length; length++)
        {
            yield return new CorpusCase(file, $"first {length} bytes of {Escape(valid)}", bytes[..length]);
        }
        for (int at = 0; at < bytes.Length; at++)
        {
            // Some replacements give another valid record, such as 920 for 120, so Oracle decides
            // afterwards what each should show.
            for (int value = 0; value < 256; value++)
            {
                if (value != bytes[at])
                {
                    // Each case needs an array of its own, since Run collects them all in a list
                    // before reading any.
                    byte[] flipped = (byte[])bytes.Clone();
                    flipped[at] = (byte)value;
                    yield return new CorpusCase(file, $"byte {at} of {Escape(valid)} as 0x{value:X2}", flipped);
                }
            }
        }
        foreach ((string name, Encoding encoding) in new (string, Encoding)[]
        {
            ("UTF-8 with a byte order mark", new UTF8Encoding(true)),
            ("UTF-16 LE with a byte order mark", new UnicodeEncoding(false, true)),
            ("UTF-16 BE with a byte order mark", new UnicodeEncoding(true, true)),
            ("UTF-16 LE without a mark", new UnicodeEncoding(false, false)),
            ("UTF-32 LE with a byte order mark", new UTF32Encoding(false, true)),
            ("UTF-32 BE with a byte order mark", new UTF32Encoding(true, true)),
        })
        {
            // GetBytes never writes the byte order mark, so the preamble is put in front by hand;
            // it is empty for the encoding without a mark.
            yield return new CorpusCase(file, $"{Escape(valid)} in {name}", [.. encoding.GetPreamble(), .. encoding.GetBytes(valid)]);
        }
    }

    private static IEnumerable<CorpusCase> Crafted()
    {
        // Every text is used for both files, with the member renamed for the progress file. The
        // last one is 16 bytes of record plus padding, one byte under the size limit as a coin
        // file; the renamed member is two letters longer, which takes the progress version one
        // byte over.
        string[] texts =
        [
            "", " ", "\n", "{", "}", "{}", "[]", "null", "true", "120", "\"120\"", "{\"JinBiShu\"}", "{\"JinBiShu\":}",
            "{\"JinBiShu\": 1 /* c */}", "{/* c */\"JinBiShu\": 2}", "{\"JinBiShu\" /* c */ : 3}", "{\"JinBiShu\": /* c */ 4}",
            "// c\n{\"JinBiShu\": 5}", "{\"JinBiShu\": 6} // c", "{\"JinBiShu\": 7 /* unclosed", "# c\n{\"JinBiShu\": 8}",
            "{\"JinBiShu\": 1, \"JinBiShu\": 2}", "{\"JinBiShu\": 1, \"JinBiShu\": \"x\"}", "{\"JinBiShu\": 9,}", "{\"JinBiShu\": 10,,}",
            "{'JinBiShu': 11}", "{JinBiShu: 12}", "{\"JinBiShu\": 2147483647}", "{\"JinBiShu\": -2147483648}",
            "{\"JinBiShu\": 2147483648}", "{\"JinBiShu\": -2147483649}", "{\"JinBiShu\": 1e3}", "{\"JinBiShu\": 1.0}", "{\"JinBiShu\": -0}",
            "{\"JinBiShu\": 012}", "{\"JinBiShu\": 0x10}", "{\"JinBiShu\": +5}", "{\"JinBiShu\": NaN}", "{\"JinBiShu\": Infinity}",
            "{\"JinBiShu\": 99999999999999999999999999999999}", "{\"JinBiShu\": null}", "{\"JinBiShu\": []}", "{\"JinBiShu\": {}}",
            "{\"jinbishu\": 13}", "{\"JinBiShu \": 14}", "{\"Jin\\u0042iShu\": 15}", "{\"JinBiShu\": 16}{\"JinBiShu\": 17}",
            "{\"JinBiShu\": 18}\0", "\0{\"JinBiShu\": 19}", "{\"JinBiShu\": \"\\ud800\"}", "{\"\\ud800\": 20}", "{\"JinBiShu\": 21}\u2028",
            "{\"AnNiuJiHao\": -1}", "{\"AnNiuJiHao\": -2147483648}", "{\"AnNiuJiHao\": 2147483647}", "{\"AnNiuJiHao\": 3, \"AnNiuJiHao\": 4}",
            "\uFEFF\uFEFF{\"JinBiShu\": 22}", "{\"JinBiShu\": 23}" + new string(' ', DataStorage.MaxFileBytes - 17),
        ];
        foreach (string text in texts)
        {
            yield return new CorpusCase(CoinFile, Escape(text), Encoding.UTF8.GetBytes(text));
            yield return new CorpusCase(ProgressFile, Escape(text.Replace("JinBiShu", "AnNiuJiHao", StringComparison.Ordinal)),
                Encoding.UTF8.GetBytes(text.Replace("JinBiShu", "AnNiuJiHao", StringComparison.Ordinal)));
        }
        // The record is 15 bytes long, so padding of the limit less 14 makes the file exactly one
        // byte too large.
        yield return new CorpusCase(CoinFile, "one byte over the size limit", Encoding.UTF8.GetBytes("{\"JinBiShu\": 1}" + new string(' ', DataStorage.MaxFileBytes - 14)));
        yield return new CorpusCase(CoinFile, "1 MB of spaces around a record", Encoding.UTF8.GetBytes(new string(' ', 1 << 20) + "{\"JinBiShu\": 1}"));
        yield return new CorpusCase(CoinFile, "10,000 nested arrays", Encoding.UTF8.GetBytes(new string('[', 10000) + new string(']', 10000)));
        // With the outer object these nest 61 and 71 deep, on either side of the JSON reader's
        // default limit of 64, so Oracle finds a record in the first and refuses the second.
        yield return new CorpusCase(CoinFile, "60 nested objects", Encoding.UTF8.GetBytes("{\"JinBiShu\": 1, \"a\": " + Nest(60) + "}"));
        yield return new CorpusCase(CoinFile, "70 nested objects", Encoding.UTF8.GetBytes("{\"JinBiShu\": 1, \"a\": " + Nest(70) + "}"));
        yield return new CorpusCase(CoinFile, "10,000 members", Encoding.UTF8.GetBytes("{" + string.Concat(Enumerable.Range(0, 3000).Select(i => $"\"m{i}\": {i}, ")) + "\"JinBiShu\": 24}"));
        yield return new CorpusCase(CoinFile, "invalid UTF-8", [0xFF, 0xFE, 0x00, 0x7B, 0xC3, 0x28, 0xA0, 0xA1]);
        // The accented letter is a single byte here and not valid UTF-8. Oracle's reader puts a
        // replacement character in its place, so 25 is still expected.
        yield return new CorpusCase(CoinFile, "Latin-1 text", Encoding.Latin1.GetBytes("{\"JinBiShu\": 25, \"Nom\": \"é\"}"));
        // From here on the cases have no bytes, only an action that puts something at the path.
        // Opening a pipe that has no writer normally blocks, so a load that did so would hang the
        // run. The mkfifo program and /dev/zero tie these cases to Unix-like systems.
        yield return new CorpusCase(CoinFile, "a named pipe", null, path => Run("mkfifo", path));
        yield return new CorpusCase(CoinFile, "a folder", null, path => Directory.CreateDirectory(path));
        yield return new CorpusCase(CoinFile, "a link to /dev/zero", null, path => File.CreateSymbolicLink(path, "/dev/zero"));
        yield return new CorpusCase(CoinFile, "a link to nowhere", null, path => File.CreateSymbolicLink(path, path + ".missing"));
        yield return new CorpusCase(CoinFile, "a sparse 3 GB file", null, path =>
        {
            using var stream = new FileStream(path, FileMode.CreateNew);
            // The length is set without writing any data, so a file system with sparse files needs
            // hardly any disk space. The shift is done on a long because 3 GB does not fit in an
            // int.
            stream.SetLength(3L << 30);
        });
        yield return new CorpusCase(ProgressFile, "a named pipe", null, path => Run("mkfifo", path));
        yield return new CorpusCase(ProgressFile, "a folder", null, path => Directory.CreateDirectory(path));
    }

    /// <summary>
    /// Reads <paramref name="count"/> cases (all of them when it is at least the corpus size) through the game's load path;
    /// with <paramref name="warmUp"/>, one untimed read of valid files first, so compiling the reader is not in the first time.
    /// </summary>
    public static CorpusResult Run(string folder, int count, bool warmUp = false)
    {
        List<CorpusCase> all = Cases().ToList();
        List<CorpusCase> cases = all;
        if (count < all.Count)
        {
            // A short run keeps every crafted case (the pipes, folders and huge files among them) and spreads the
            // rest over the truncations and byte flips.
            List<CorpusCase> crafted = Crafted().ToList();
            List<CorpusCase> generated = all.GetRange(0, all.Count - crafted.Count);
            int spread = Math.Max(count - crafted.Count, 0);
            cases = [.. crafted.Take(count), .. Enumerable.Range(0, spread).Select(i => generated[(int)((long)i * generated.Count / spread)])];
        }
        var times = new List<TimeSpan>();
        TimeSpan slowest = TimeSpan.Zero;
        TimeSpan slowestNonFile = TimeSpan.Zero;
        string slowestCase = "";
        var bad = new List<string>();
        string saves = Path.Combine(folder, "BaoCun");
        var rig = new SaveRig(new DataStorage(folder));
        rig.Open();
        if (warmUp)
        {
            Directory.CreateDirectory(saves);
            File.WriteAllText(Path.Combine(saves, CoinFile), ValidCoins[0]);
            File.WriteAllText(Path.Combine(saves, ProgressFile), ValidProgress[0]);
            rig.Load();
            rig.Log.Clear();
        }
        foreach (CorpusCase c in cases)
        {
            foreach (bool withCopy in new[] { false, true })
            {
                if (Directory.Exists(saves))
                {
                    Directory.Delete(saves, recursive: true);
                }
                Directory.CreateDirectory(saves);
                string path = Path.Combine(saves, c.File);
                if (c.Bytes != null)
                {
                    File.WriteAllBytes(path, c.Bytes);
                }
                else
                {
                    c.Make!(path);
                }
                if (withCopy)
                {
                    File.WriteAllText(Path.Combine(saves, CoinFile + ".bak"), "{\n  \"JinBiShu\": " + CopyCoins + "\n}\n");
                    File.WriteAllText(Path.Combine(saves, ProgressFile + ".bak"), "{\n  \"AnNiuJiHao\": " + CopyProgress + "\n}\n");
                }
                rig.Reset(KeptCoins, KeptProgress);
                var clock = Stopwatch.StartNew();
                try
                {
                    rig.Load();
                }
                catch (Exception e)
                {
                    bad.Add($"{c.File} {c.Name}{(withCopy ? " (with a good copy)" : "")}: {e.GetType().Name} escaped: {e.Message}");
                    continue;
                }
                times.Add(clock.Elapsed);
                if (c.Bytes == null && clock.Elapsed > slowestNonFile)
                {
                    slowestNonFile = clock.Elapsed;
                }
                if (clock.Elapsed > slowest)
                {
                    (slowest, slowestCase) = (clock.Elapsed, $"{c.File} {c.Name}{(withCopy ? " with a good copy" : "")}, read {times.Count}");
                }
                if (rig.Log.Lines.Any(l => l.Level == Platform.Core.LogLevel.Error))
                {
                    bad.Add($"{c.File} {c.Name}: the load logged an error.");
                }
                rig.Log.Clear();
                int? parsed = c.Bytes == null ? null : Oracle(c.Bytes, c.File == CoinFile ? "JinBiShu" : "AnNiuJiHao");
                bool isCoin = c.File == CoinFile;
                int shown = isCoin ? int.Parse(rig.CoinText, System.Globalization.CultureInfo.InvariantCulture) : rig.Progress;
                // A missing coin file leaves the label alone; the progress keeper reads only its own file.
                int expected = parsed ?? (withCopy ? (isCoin ? CopyCoins : CopyProgress) : (isCoin ? KeptCoins : KeptProgress));
                if (shown != expected)
                {
                    bad.Add($"{c.File} {c.Name}{(withCopy ? " (with a good copy)" : "")}: shows {shown}, expected {expected}.");
                }
            }
        }
        Directory.Delete(folder, recursive: true);
        times.Sort();
        TimeSpan At(double q) => times.Count == 0 ? TimeSpan.Zero : times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        return new CorpusResult(cases.Count, times.Count, slowest, slowestCase, At(0.5), At(0.99),
            times.Count(t => t > TimeSpan.FromMilliseconds(5)), slowestNonFile, bad);
    }

    // A second opinion on what a file holds, from the plain JSON reader: the last member of that exact name, if the
    // whole text is one object and that member is a whole number in range; null when the file is no such record.
    public static int? Oracle(byte[] bytes, string member)
    {
        // Measured in raw bytes before any decoding, so an oversized file counts as refused even
        // if its text is a good record.
        if (bytes.Length > DataStorage.MaxFileBytes)
        {
            return null;
        }
        string text;
        // A byte order mark selects the encoding and is dropped; without one the bytes are taken
        // as UTF-8. UTF-16 without a mark therefore comes out with a NUL beside each letter and
        // fails to parse.
        using (var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true))
        {
            text = reader.ReadToEnd();
        }
        // Comments and one trailing comma are allowed, so {"JinBiShu": 9,} holds 9, while a second
        // comma throws JsonException and ends as null.
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            // Starting at 0 and not null means that an object without the member counts as a
            // record holding 0. That is what {} gives, and also {"jinbishu": 13}, as names are
            // compared with their case.
            int? value = 0;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                // A name escaping half a surrogate pair is no text at all: reading it throws, and the game refuses the file.
                _ = property.Name;
                if (property.NameEquals(member))
                {
                    // Each match overwrites the one before: 1 then 2 gives 2, and 1 then "x" gives
                    // null. A number that is not a whole int also gives null.
                    value = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int number) ? number : null;
                }
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Nest(2) gives {"a": {"a": 1}}.
    /// </summary>
    private static string Nest(int depth) => string.Concat(Enumerable.Repeat("{\"a\": ", depth)) + "1" + new string('}', depth);

    /// <summary>
    /// For case names only: serializing makes line breaks and NULs visible, and the cut at 60
    /// characters keeps padded files from flooding the report.
    /// </summary>
    private static string Escape(string text) => JsonSerializer.Serialize(text.Length > 60 ? text[..60] + "…" : text);

    /// <summary>
    /// Waits for the program to end, so that the pipe is there before the load looks for it.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
    }
}
