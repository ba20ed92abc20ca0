/*
 * Runs saves on a ModelDisk, whose Ops list records each step, then asks CrashStates.After for the
 * disks a crash could leave after 0, 1, 2 and so on up to all recorded operations. Each such disk
 * is mounted under a new DataStorage and read with the game's own loading code. Check does this
 * for the coin and progress files, while the settings test has its own loop because it reads
 * through SettingsKeeper. Both compare the value read with the values of the save whose operation
 * range holds the crash point. The starting image must be copied before the recorded operations
 * run, since the replay begins from it.
 */
using System.Text;
using SwordArena.Game.Meta;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;
using Xunit.Abstractions;

namespace SwordArena.Game.Tests.Meta;

/// <summary>
/// Crashes beyond a killed process: the saves run on a model disk that records every change and flush, and a crash
/// is replayed after every one of them. What a flush covered is kept; every change not yet flushed may be lost, cut
/// short (a write keeps only its first bytes) or half done (a rename leaving the old name too), in any order, as POSIX
/// allows. Every disk that can result must read back, through the game's own load path, as the value of the save in
/// flight or the one before it: never empty, damaged or older.
/// </summary>
public sealed class CrashStateTests(ITestOutputHelper output)
{
    private const string Root = "/model-disk";

    [Fact]
    public void Every_crash_during_coin_and_progress_saves_reads_back_the_last_or_the_previous_value()
    {
        var disk = new ModelDisk(new DiskImage());
        DiskImage start = disk.Image.Copy();
        var storage = new DataStorage(Root, disk);
        var saves = new List<(int Start, int End, int Coins, int Progress)>();
        foreach ((int coins, int progress) in new[] { (10, 1), (20, 2), (30, 3), (40, 4) })
        {
            // The counts before and after a save bound its operations. A crash point is a number
            // of finished operations, so the point equal to the start has none of this save done
            // and the point equal to the end has all of it.
            int before = disk.Ops.Count;
            Save(storage, coins, progress);
            saves.Add((before, disk.Ops.Count, coins, progress));
        }

        (int states, List<string> bad) = Check(start, disk.Ops, saves.Select(s => (s.Start, s.End, s.Coins, s.Progress)).ToList(), first: (null, null));

        output.WriteLine($"coin and progress saves: {disk.Ops.Count} operations, {states} crash states, {bad.Count} bad");
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_crash_while_a_damaged_file_is_kept_aside_and_replaced_reads_back_the_last_good_value()
    {
        var image = new DiskImage();
        var disk = new ModelDisk(image);
        var storage = new DataStorage(Root, disk);
        Save(storage, 10, 1);
        // The text lacks its closing brace, so it does not parse, and 99 is neither the old nor
        // the new coin value. With 10 as the value before the save, a crash must still read back
        // 10 or 20, never anything taken from this text.
        Assert.True(storage.TryReplaceText(Root + BaoCunWenJian.JinBi, "{\"JinBiShu\": 99", out string? error), error);
        // A new disk on a copied image makes the first save and the damage part of the starting
        // state, so only the save of 20 and 2 is replayed.
        var damaged = new ModelDisk(disk.Image.Copy());
        DiskImage start = damaged.Image.Copy();
        storage = new DataStorage(Root, damaged);
        int before = damaged.Ops.Count;
        Save(storage, 20, 2);

        (int states, List<string> bad) = Check(start, damaged.Ops, [(before, damaged.Ops.Count, 20, 2)], first: (10, 1));

        output.WriteLine($"save over a damaged file: {damaged.Ops.Count} operations, {states} crash states, {bad.Count} bad");
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_crash_during_settings_saves_reads_back_the_last_or_the_previous_settings()
    {
        var disk = new ModelDisk(new DiskImage());
        DiskImage start = disk.Image.Copy();
        var storage = new DataStorage(Root, disk);
        SettingsKeeper keeper = SettingsKeeper.Load(storage, new Log());
        var saves = new List<(int Start, int End, float Volume)>();
        foreach (float volume in new[] { 0.1f, 0.2f, 0.3f })
        {
            int before = disk.Ops.Count;
            keeper.Current.MasterVolume = volume;
            Assert.True(keeper.Save());
            saves.Add((before, disk.Ops.Count, volume));
        }

        int states = 0;
        var bad = new List<string>();
        // Unlike Check, this loop has no fallback: at a point outside all the ranges the allowed
        // set stays empty and each state counts as bad. The saves must therefore cover the
        // operations without a gap, from the first one on.
        for (int point = 0; point <= disk.Ops.Count; point++)
        {
            var allowed = new HashSet<float>();
            // The volume expected while no settings file exists yet.
            float previous = 1f;
            foreach ((int s, int e, float volume) in saves)
            {
                if (point >= s && point <= e)
                {
                    allowed.Add(previous);
                    allowed.Add(volume);
                }
                previous = volume;
            }
            foreach (DiskImage crashed in CrashStates.After(start, disk.Ops, point))
            {
                states++;
                var log = new Log();
                float read = SettingsKeeper.Load(new DataStorage(Root, new ModelDisk(crashed)), log).Current.MasterVolume;
                // Floats are compared exactly, so 0.1f must survive being written and read. A load
                // that logs anything is also bad, even when the volume is right, which is why each
                // state gets its own log.
                if (!allowed.Contains(read) || log.Lines.Count > 0)
                {
                    bad.Add($"crash after {point} operations: volume {read}, {log.Lines.Count} log lines");
                }
            }
        }

        output.WriteLine($"settings saves: {disk.Ops.Count} operations, {states} crash states, {bad.Count} bad");
        Assert.Empty(bad);
    }

    /// <summary>
    /// Coins are written before progress within one range, so a crash between the two can leave new
    /// coins beside old progress. Check therefore judges the two values separately: after 10 and 1,
    /// a crash in the next save may read 20 with 1.
    /// </summary>
    private static void Save(DataStorage storage, int coins, int progress)
    {
        var log = new Log();
        var status = new CunDangZhuangTai();
        Assert.NotNull(BaoCunWenJian.BaoCun(storage, log, status, BaoCunWenJian.JinBi, new JinBiBianLiang { JinBiShu = coins }));
        Assert.NotNull(BaoCunWenJian.BaoCun(storage, log, status, BaoCunWenJian.XingXing, new XingXingBianLiang { AnNiuJiHao = progress }));
    }

    // A value is allowed at a crash point inside a save when it is that save's or the one before it (null: no file yet).
    private static (int States, List<string> Bad) Check(DiskImage start, List<DiskOp> ops, List<(int Start, int End, int Coins, int Progress)> saves,
        (int? Coins, int? Progress) first)
    {
        int states = 0;
        var bad = new List<string>();
        for (int point = 0; point <= ops.Count; point++)
        {
            var coins = new HashSet<int?>();
            var progress = new HashSet<int?>();
            (int? lastCoins, int? lastProgress) = first;
            // The last values move on after each save, matched or not, so a later save finds its
            // predecessor. Inside the second save of (10, 1) and (20, 2), the sets become coins 10
            // or 20 and progress 1 or 2.
            foreach ((int s, int e, int c, int p) in saves)
            {
                if (point >= s && point <= e)
                {
                    coins.UnionWith([lastCoins, c]);
                    progress.UnionWith([lastProgress, p]);
                }
                (lastCoins, lastProgress) = (c, p);
            }
            // Both sets are filled together, so testing one is enough. After the loop the last
            // values are those of the final save, whatever the point, so this fallback suits a
            // point past the last range.
            if (coins.Count == 0)
            {
                coins.Add(lastCoins);
                progress.Add(lastProgress);
            }
            foreach (DiskImage crashed in CrashStates.After(start, ops, point))
            {
                states++;
                var storage = new DataStorage(Root, new ModelDisk(crashed));
                int? readCoins = ReadBack<JinBiBianLiang>(storage, BaoCunWenJian.JinBi, r => r.JinBiShu, out string coinHow);
                int? readProgress = ReadBack<XingXingBianLiang>(storage, BaoCunWenJian.XingXing, r => r.AnNiuJiHao, out string progressHow);
                if (!coins.Contains(readCoins) || !progress.Contains(readProgress))
                {
                    bad.Add($"crash after {point} operations: coins {readCoins} ({coinHow}), progress {readProgress} ({progressHow})");
                }
            }
        }
        return (states, bad);
    }

    // The value the game's load path shows; a refused file with no good copy counts as bad (-1).
    private static int? ReadBack<T>(DataStorage storage, string file, Func<T, int> value, out string how) where T : class, new()
    {
        // The saved numbers here are all positive, so -1 for a refused file can never match an
        // allowed value. Null matches only where no earlier save exists. Any other result is taken
        // to carry a record.
        BaoCunWenJian.DuQuJieGuo result = BaoCunWenJian.DuQu(storage, new Log(), file, out T? record);
        how = result.ToString();
        return result switch
        {
            BaoCunWenJian.DuQuJieGuo.MeiYouWenJian => null,
            BaoCunWenJian.DuQuJieGuo.ShiBai => -1,
            _ => value(record!),
        };
    }
}

/// <summary>Every disk a crash can leave, as the class comment of <see cref="CrashStateTests"/> says.</summary>
internal static class CrashStates
{
    /// <summary>
    /// Replays the first count operations. Changes a flush covered go into the durable image, and
    /// the others stay pending for Grow to apply, drop or cut short.
    /// </summary>
    public static IEnumerable<DiskImage> After(DiskImage start, IReadOnlyList<DiskOp> ops, int count)
    {
        DiskImage durable = start.Copy();
        var pending = new List<DiskOp>();
        for (int i = 0; i < count; i++)
        {
            DiskOp op = ops[i];
            if (op.Kind is DiskOpKind.FlushFile or DiskOpKind.FlushFolder)
            {
                // The matches are listed first because the loop removes them from pending. They
                // are applied whole and in recorded order, since a flushed change can no longer be
                // lost or reordered.
                foreach (DiskOp done in pending.Where(p => Covers(op, p)).ToList())
                {
                    durable.Apply(done, done.Data?.Length ?? 0, split: false);
                    pending.Remove(done);
                }
                continue;
            }
            pending.Add(op);
        }
        // Duplicates are dropped only within one call: the same disk at another crash point is
        // judged again, against that point's values.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var states = new List<DiskImage>();
        Grow(durable, pending, seen, states);
        return states;
    }

    /// <summary>
    /// Flushing a file secures its bytes but not its name. Flushing a folder secures creations,
    /// renames and the like, and for a rename between folders either folder's flush is enough.
    /// </summary>
    private static bool Covers(DiskOp flush, DiskOp change) => flush.Kind == DiskOpKind.FlushFile
        ? change.Kind == DiskOpKind.Write && change.Node == flush.Node
        : change.Kind != DiskOpKind.Write && (change.Folder == flush.Folder || change.ToFolder == flush.Folder);

    // Every order of every choice of the pending changes, each in every form it can reach the disk in.
    private static void Grow(DiskImage image, List<DiskOp> pending, HashSet<string> seen, List<DiskImage> states)
    {
        if (!seen.Add(Print(image)))
        {
            return;
        }
        // The image as it stands is the crash that loses all the changes still pending. For
        // pending A and B the recursion gives neither, A, B, A then B, and B then A, less those
        // that print alike.
        states.Add(image);
        for (int i = 0; i < pending.Count; i++)
        {
            DiskOp op = pending[i];
            List<DiskOp> rest = [.. pending[..i], .. pending[(i + 1)..]];
            foreach ((int kept, bool split) in Forms(op))
            {
                // Each form starts from its own copy, so siblings do not see each other's changes
                // and a later load cannot alter another state.
                DiskImage next = image.Copy();
                next.Apply(op, kept, split);
                Grow(next, rest, seen, states);
            }
        }
    }

    private static IEnumerable<(int Kept, bool Split)> Forms(DiskOp op)
    {
        if (op.Kind == DiskOpKind.Write)
        {
            int length = op.Data!.Length;
            // A write of 10 bytes is tried with 0, 1, 5, 9 and 10 kept. For short writes the
            // filter and Distinct remove impossible or repeated lengths: 1 byte gives 0 and 1, and
            // 0 bytes gives only 0.
            return new[] { 0, 1, length / 2, length - 1, length }.Where(k => k >= 0 && k <= length).Distinct().Select(k => (k, false));
        }
        return op.Kind == DiskOpKind.Rename ? [(0, false), (0, true)] : [(0, false)];
    }

    // What can be reached from the root, names and bytes: two images that print alike read alike.
    private static string Print(DiskImage image)
    {
        var text = new StringBuilder();
        void Walk(int folder, string path)
        {
            // Sorting by name makes the print independent of the order in which entries were
            // added.
            foreach ((string name, int node) in image.Folders[folder].OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (image.Folders.ContainsKey(node))
                {
                    text.Append(path).Append(name).Append("/\n");
                    Walk(node, path + name + "/");
                }
                else
                {
                    // Hex keeps line breaks inside the data from looking like further entries. A
                    // node without stored bytes prints like an empty file.
                    text.Append(path).Append(name).Append('=').Append(Convert.ToHexString(image.Files.GetValueOrDefault(node, []))).Append('\n');
                }
            }
        }
        Walk(DiskImage.RootNode, "/");
        return text.ToString();
    }
}
