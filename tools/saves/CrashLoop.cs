using System.Diagnostics;
using System.Globalization;
using SwordArena.Game.Meta;
using SwordArena.Platform.Storage;

namespace SwordArena.SaveTools;

/// <summary>What one crash loop found: the kills, the saves the workers confirmed, and every bad state seen.</summary>
public sealed record CrashLoopResult(int Kills, int Copies, int ConfirmedSaves, int HighestValue, TimeSpan Elapsed, long Reads, IReadOnlyList<string> Bad);

/// <summary>
/// Saves through the game's real save path in worker processes and kills them at random moments, again and again,
/// checking the save folder after every kill: each file must read as a record holding the last confirmed value or
/// the one in flight, its last good copy a good record no newer than the file, and nothing damaged, lost or kept aside.
/// With two copies, both workers open the same folder at once; the one that gets it saves, the other must not touch it.
/// </summary>
public static class CrashLoop
{
    private static readonly string Worker = typeof(CrashLoop).Assembly.Location;

    public static CrashLoopResult Run(string folder, int kills, int copies, int seed, bool skipLock = false)
    {
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var bad = new List<string>();
        int confirmed = 0;
        int last = 0;
        long reads = 0;
        var clock = Stopwatch.StartNew();
        for (int kill = 1; kill <= kills; kill++)
        {
            var workers = new List<WorkerProcess>();
            for (int c = 0; c < copies; c++)
            {
                workers.Add(WorkerProcess.Start(folder, skipLock));
            }
            foreach (WorkerProcess worker in workers)
            {
                // A quarter of the kills land anywhere from the start (opening the folder, the trial write, the
                // first load); the rest while the worker saves, half of those once a save is through, so that a slow
                // disk still sees saves confirmed and killed in the middle.
                switch (random.Next(4))
                {
                    case 0:
                        reads += Watch(folder, random.Next(150), kill, bad);
                        break;
                    case 1:
                        worker.WaitUntilSaving(TimeSpan.FromSeconds(10));
                        reads += Watch(folder, random.Next(40), kill, bad);
                        break;
                    default:
                        worker.WaitUntilSaved(TimeSpan.FromSeconds(10));
                        reads += Watch(folder, random.Next(40), kill, bad);
                        break;
                }
                worker.Kill();
            }
            int highestConfirmed = last;
            foreach (WorkerProcess worker in workers)
            {
                confirmed += worker.Confirmed;
                highestConfirmed = Math.Max(highestConfirmed, worker.LastConfirmed);
                if (worker.Failure != null)
                {
                    bad.Add($"kill {kill}: a worker's save {worker.Failure}");
                }
                if (worker.Saving && worker.Started < last && !skipLock)
                {
                    bad.Add($"kill {kill}: a worker loaded {worker.Started}, below the {last} already confirmed (a lost save).");
                }
            }
            Check(folder, kill, highestConfirmed, skipLock, bad);
            last = ReadFile(Path.Combine(folder, "BaoCun", "JinBi.txt")) ?? last;
        }
        return new CrashLoopResult(kills, copies, confirmed, last, clock.Elapsed, reads, bad);
    }

    // Until the kill, read the coin file as another program (or the next start) would, as often as possible: every
    // read must find a whole record, never an empty or half-written file.
    private static long Watch(string folder, int milliseconds, int kill, List<string> bad)
    {
        string path = Path.Combine(folder, "BaoCun", "JinBi.txt");
        long reads = 0;
        var clock = Stopwatch.StartNew();
        do
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException)
            {
                continue; // Not made yet.
            }
            reads++;
            if (ReadValue(text) is null)
            {
                bad.Add($"kill {kill}: a read while saving found \"{text}\".");
            }
        }
        while (clock.ElapsedMilliseconds < milliseconds);
        return reads;
    }

    // Everything on disk after a kill, as the next start of the game would find it.
    private static void Check(string folder, int kill, int confirmed, bool skipLock, List<string> bad)
    {
        string saves = Path.Combine(folder, "BaoCun");
        if (!Directory.Exists(saves))
        {
            if (confirmed > 0)
            {
                bad.Add($"kill {kill}: the save folder is gone after {confirmed} was confirmed.");
            }
            return;
        }
        int? coins = CheckFile(Path.Combine(saves, "JinBi.txt"), kill, skipLock, bad);
        CheckFile(Path.Combine(saves, "XingXing1.txt"), kill, skipLock, bad);
        if (confirmed > 0 && coins is null)
        {
            bad.Add($"kill {kill}: the coin file is missing after {confirmed} was confirmed.");
        }
        if (coins is int value && !skipLock && (value < confirmed || value > confirmed + 1))
        {
            bad.Add($"kill {kill}: the coin file holds {value}, not the confirmed {confirmed} or the {confirmed + 1} in flight.");
        }
        foreach (string? name in Directory.GetFiles(saves).Select(Path.GetFileName))
        {
            if (name!.Contains(".damaged", StringComparison.Ordinal))
            {
                bad.Add($"kill {kill}: a damaged file was kept aside: {name}.");
            }
        }
    }

    // Without the lock two writers race on purpose: then only "every file is a whole record" holds.
    private static int? CheckFile(string path, int kill, bool skipLock, List<string> bad)
    {
        int? value = null;
        if (File.Exists(path))
        {
            value = ReadFile(path);
            if (value is null)
            {
                bad.Add($"kill {kill}: {Path.GetFileName(path)} is empty or damaged: \"{File.ReadAllText(path)}\".");
            }
        }
        string copy = path + ".bak"; // the last good copy the game keeps beside each save
        if (File.Exists(copy))
        {
            int? before = ReadFile(copy);
            if (before is null)
            {
                bad.Add($"kill {kill}: {Path.GetFileName(copy)} is empty or damaged: \"{File.ReadAllText(copy)}\".");
            }
            else if (!skipLock && value is int now && before > now)
            {
                // The copy is refreshed after the file, so it holds the file's value or an older good one.
                bad.Add($"kill {kill}: {Path.GetFileName(copy)} holds {before}, newer than the file's {now}.");
            }
        }
        return value;
    }

    /// <summary>The value of a coin or progress file, or null when it does not read as exactly one of them.</summary>
    public static int? ReadFile(string path) => File.Exists(path) ? ReadValue(File.ReadAllText(path)) : null;

    private static int? ReadValue(string text)
    {
        if (JsonRecords.TryRead(text, out JinBiBianLiang? coins, out _) && text.Contains("\"JinBiShu\"", StringComparison.Ordinal))
        {
            return coins.JinBiShu;
        }
        if (JsonRecords.TryRead(text, out XingXingBianLiang? progress, out _) && text.Contains("\"AnNiuJiHao\"", StringComparison.Ordinal))
        {
            return progress.AnNiuJiHao;
        }
        return null;
    }

    /// <summary>The worker: opens the folder as the game does, loads, then saves rising values until it is killed.</summary>
    public static int Work(string folder, bool skipLock)
    {
        var choice = new DataFolderChoice(folder, DataFolderSource.Override, null);
        using OpenedDataFolder? opened = skipLock ? null : DataFolderOpening.Open(choice, TimeProvider.System);
        var rig = new SaveRig(opened?.Storage ?? new DataStorage(folder));
        rig.Open();
        if (!int.TryParse(rig.CoinText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            Console.WriteLine("bad-load " + rig.CoinText);
            return 1;
        }
        if (opened?.Problem != null)
        {
            Console.WriteLine("read-only " + value.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(Timeout.Infinite);
        }
        Console.WriteLine("start " + value.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            value++;
            bool saved = rig.Save(value);
            if (!saved && skipLock)
            {
                continue; // Racing writers without the lock may spoil each other's renames; only whole files count then.
            }
            if (!saved)
            {
                // The owner of the folder must never fail to save; say why, for the driver to report.
                Console.WriteLine("failed " + value.ToString(CultureInfo.InvariantCulture) + " " + rig.LastWarning?.ReplaceLineEndings(" "));
                return 1;
            }
            Console.WriteLine("saved " + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private sealed class WorkerProcess
    {
        private readonly Process _process;
        private readonly ManualResetEventSlim _saving = new();
        private readonly ManualResetEventSlim _saved = new();

        private WorkerProcess(Process process)
        {
            _process = process;
        }

        public int Started { get; private set; } = -1;
        public bool Saving { get; private set; }
        public int Confirmed { get; private set; }
        public int LastConfirmed { get; private set; }
        public string? Failure { get; private set; }

        public static WorkerProcess Start(string folder, bool skipLock)
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Worker);
            info.ArgumentList.Add("worker");
            info.ArgumentList.Add(folder);
            if (skipLock)
            {
                info.ArgumentList.Add("--skip-lock");
            }
            var worker = new WorkerProcess(Process.Start(info)!);
            worker._process.OutputDataReceived += (_, e) => worker.Line(e.Data);
            worker._process.ErrorDataReceived += (_, _) => { };
            worker._process.BeginOutputReadLine();
            worker._process.BeginErrorReadLine();
            return worker;
        }

        public void WaitUntilSaving(TimeSpan limit) => _saving.Wait(limit);

        // A copy that opened the folder for reading only never saves: then waiting for it to start is enough.
        public void WaitUntilSaved(TimeSpan limit)
        {
            _saving.Wait(limit);
            if (Saving)
            {
                _saved.Wait(limit);
            }
        }

        public void Kill()
        {
            try
            {
                _process.Kill();
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // It had already ended.
            }
            _process.WaitForExit();
            _process.Dispose();
        }

        private void Line(string? line)
        {
            if (line == null)
            {
                return;
            }
            if (line.StartsWith("failed ", StringComparison.Ordinal) || line.StartsWith("bad-load ", StringComparison.Ordinal))
            {
                Failure = line;
                return;
            }
            string[] parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                return; // The last line may be cut off by the kill.
            }
            switch (parts[0])
            {
                case "start":
                    Started = value;
                    Saving = true;
                    _saving.Set();
                    break;
                case "read-only":
                    Started = value;
                    _saving.Set();
                    break;
                case "saved":
                    Confirmed++;
                    LastConfirmed = value;
                    _saved.Set();
                    break;
            }
        }
    }
}
