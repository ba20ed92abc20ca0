using System.Diagnostics;
using System.Globalization;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Soak;

/// <summary>
/// A soak: session after session of seeded play on the headless host, each one a start of the program with the saves
/// the last one left (now and then those of a player further on, so every level gets played), until the simulated
/// time is used up. Errors are counted, not thrown: a soak runs to its end and reports.
/// </summary>
public static class SoakRun
{
    private const string CoinFile = "/BaoCun/JinBi.txt";
    private const string ProgressFile = "/BaoCun/XingXing1.txt";

    public static SoakReport Run(SoakSettings settings, bool measureHeap = true)
    {
        var report = new SoakReport();
        var random = new SceneRandom(settings.Seed);
        var clock = Stopwatch.StartNew();
        string? coins = null;
        string? progress = null;
        while (report.SimulatedSeconds < settings.SimulatedSeconds)
        {
            if (report.Sessions > 0 && random.Range(0, 10) < 3)
            {
                // A player further on: some levels open and coins to enter them.
                progress = Json(nameof(XingXingBianLiang.AnNiuJiHao), random.Range(0, LevelTable.Levels.Count));
                coins = Json(nameof(JinBiBianLiang.JinBiShu), random.Range(0, 3000));
            }
            double left = settings.SimulatedSeconds - report.SimulatedSeconds;
            double length = settings.OneSession ? left : Math.Min(left, random.Range(0.3f, 1f) * settings.SessionSeconds);
            (coins, progress) = Session(settings, report, random, length, coins, progress, measureHeap);
        }
        report.WallSeconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private static (string? Coins, string? Progress) Session(SoakSettings settings, SoakReport report, SceneRandom random, double seconds,
        string? coins, string? progress, bool measureHeap)
    {
        report.Sessions++;
        var ads = new SoakAdService(new SceneRandom(unchecked((int)random.NextUInt())));
        using var game = new TestGame(unchecked((int)random.NextUInt()), settings.FrameTime, instancePointers: typeof(GameScenes).Assembly, ads: ads)
        {
            FailOnHookError = false,
        };
        game.Host.HookFailed += failure =>
        {
            report.HookFailures++;
            report.Problem($"{failure.Hook} on {failure.Entity?.Name}: {failure.Exception}");
        };
        game.Host.Log.Written += line =>
        {
            if (line.Level == LogLevel.Warning)
            {
                report.LogWarnings++;
                report.Problem("warning: " + line.Text);
            }
            else if (line.Level == LogLevel.Error)
            {
                report.LogErrors++;
                report.Problem("error: " + line.Text);
            }
        };
        GameScenes.Install(game.Host);
        if (coins != null)
        {
            game.WriteDataFile(CoinFile, coins);
        }
        if (progress != null)
        {
            game.WriteDataFile(ProgressFile, progress);
        }
        var meter = new SoakMeter(report, measureHeap);
        Scene start = game.Load(MainMenuScene.Name);
        meter.Entered(start);
        game.Host.Watcher = meter;
        var player = new SoakPlayer(game, random, report) { Now = () => meter.SessionSeconds, MayQuit = !settings.OneSession };
        while (meter.SessionSeconds < seconds && !game.Host.QuitRequested)
        {
            player.Act();
        }
        game.Host.Watcher = null;
        report.AdsWatched += ads.Watched;
        report.AdsSkipped += ads.Skipped;
        return (game.ReadDataFile(CoinFile), game.ReadDataFile(ProgressFile));
    }

    private static string Json(string field, int value) =>
        "{\"" + field + "\":" + value.ToString(CultureInfo.InvariantCulture) + "}\n";
}
