using System.Globalization;
using System.Text;

namespace SwordArena.Soak;

/// <summary>The figures of a soak: how much was played, what went wrong, how big the scenes and the heap grew.</summary>
public sealed class SoakReport
{
    private const int KeptProblems = 10;

    public double SimulatedSeconds { get; internal set; }

    public double WallSeconds { get; internal set; }

    public long Frames { get; internal set; }

    public int Sessions { get; internal set; }

    /// <summary>Exceptions thrown by the game's hooks and handlers.</summary>
    public int HookFailures { get; internal set; }

    public int LogWarnings { get; internal set; }

    public int LogErrors { get; internal set; }

    /// <summary>The first few failures and warnings, as the log wrote them.</summary>
    public List<string> Problems { get; } = new();

    public int PeakEntities { get; internal set; }

    public string PeakEntitiesScene { get; internal set; } = "";

    /// <summary>Bytes on the heap after a full collection, measured as each level scene finished loading.</summary>
    public List<(string Scene, long Bytes)> HeapAfterLevelLoads { get; } = new();

    public SortedDictionary<string, int> SceneVisits { get; } = new(StringComparer.Ordinal);

    public int Deaths { get; internal set; }

    public int AdsWatched { get; internal set; }

    public int AdsSkipped { get; internal set; }

    public int Revives { get; internal set; }

    public int Restarts { get; internal set; }

    public int BossesBeaten { get; internal set; }

    public int SkillsBought { get; internal set; }

    public int HighestProgress { get; internal set; }

    public int Quits { get; internal set; }

    /// <summary>Times the player found nothing to do for a long while and went back to the main menu itself.</summary>
    public int Stalls { get; internal set; }

    public int Errors => HookFailures + LogErrors;

    internal void Problem(string text)
    {
        if (Problems.Count < KeptProblems)
        {
            Problems.Add(text.Length > 600 ? text[..600] + " ..." : text);
        }
    }

    public override string ToString()
    {
        var s = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        s.AppendLine(c, $"simulated      {SimulatedSeconds / 3600.0:0.00} h ({SimulatedSeconds:0} s, {Frames} frames, {Sessions} sessions)");
        s.AppendLine(c, $"wall time      {WallSeconds:0.0} s ({SimulatedSeconds / Math.Max(WallSeconds, 1e-9):0}x real time)");
        s.AppendLine(c, $"errors         {HookFailures} hook failures, {LogErrors} log errors, {LogWarnings} log warnings");
        s.AppendLine(c, $"peak entities  {PeakEntities} (in {PeakEntitiesScene})");
        var firstLevel = HeapAfterLevelLoads.Where(h => h.Scene == HeapAfterLevelLoads[0].Scene).Select(h => h.Bytes).ToList();
        if (firstLevel.Count > 0)
        {
            s.AppendLine(c, $"heap           after loading {HeapAfterLevelLoads[0].Scene}: {Mb(firstLevel[0])} the first time, {Mb(firstLevel[^1])} the last, " +
                $"{Mb(firstLevel.Max())} at most ({firstLevel.Count} loads); after any level at most {Mb(HeapAfterLevelLoads.Max(h => h.Bytes))}");
            // A leak climbs from quarter to quarter; a heap that only follows what the level holds does not.
            s.AppendLine("heap by quarter median after loading " + HeapAfterLevelLoads[0].Scene + ": " + string.Join(", ", Quarters(firstLevel).Select(Mb)));
        }
        s.AppendLine(c, $"play           {Deaths} deaths, {AdsWatched} ads watched ({AdsSkipped} skipped), {Revives} revives, {Restarts} restarts, {BossesBeaten} bosses beaten, " +
            $"{SkillsBought} skills bought, highest progress {HighestProgress}, {Quits} quits, {Stalls} stalls");
        s.AppendLine("scenes         " + string.Join(", ", SceneVisits.Select(v => $"{v.Key} {v.Value}")));
        foreach (string problem in Problems)
        {
            s.AppendLine("problem        " + problem);
        }
        return s.ToString();
    }

    private static IEnumerable<long> Quarters(List<long> values)
    {
        for (int q = 0; q < 4; q++)
        {
            List<long> part = values.Skip(values.Count * q / 4).Take(values.Count * (q + 1) / 4 - values.Count * q / 4).Order().ToList();
            if (part.Count > 0)
            {
                yield return part[part.Count / 2];
            }
        }
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0 MB", CultureInfo.InvariantCulture);
}
