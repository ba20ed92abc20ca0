using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

/// <summary>The level's enemy pace: both spawners' intervals close in from their first value to their last over the countdown.</summary>
public sealed class EnemyPaceTests
{
    private const float Frame = 0.05f;

    private static (EnemyArena Arena, EnemyPace Pace) Paced(TestGame game, Pace timed, Pace release, float seconds)
    {
        EnemyPace pace = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene =>
        {
            var entity = new Entity("DiRenShiLiHua");
            var timedSpawner = entity.Add(new DiRenShiLiHua2 { DiRenYuZhiTi = EnemyArena.Marker("Timed"), ShiLiHuaShiJian = timed.First });
            var releaser = entity.Add(new DiRenShiLiHua1());
            entity.Add(new DiRenDuiXiangChi1 { YuZhiTi = [EnemyArena.Marker("Released")], DuiXiangGeShu = 1 });
            pace = entity.Add(new EnemyPace { Spawner = releaser, TimedSpawner = timedSpawner, Timed = timed, Release = release, Seconds = seconds });
            scene.Add(entity);
        });
        return (arena, pace);
    }

    /// <summary>The seconds at which a thing of that name came, over a run of <paramref name="seconds"/>.</summary>
    private static List<float> Arrivals(TestGame game, EnemyArena arena, string name, float seconds)
    {
        var times = new List<float>();
        int before = 0;
        for (int frame = 1; frame * Frame <= seconds; frame++)
        {
            game.Step();
            int now = arena.Active(name).Count;
            if (now > before)
            {
                times.Add(frame * Frame);
            }
            before = now;
        }
        return times;
    }

    [Fact]
    public void The_timed_enemies_come_at_the_first_interval_at_the_start_and_at_the_last_when_the_countdown_ends()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (EnemyArena arena, EnemyPace pace) = Paced(game, new Pace(8f, 2f), new Pace(1000f, 1000f), seconds: 60f);

        List<float> times = Arrivals(game, arena, "Timed", 90f);

        // The interval is already closing in while the first one is waited: 8 − 6 × (t / 60) reaches t at about 7.3 s.
        Assert.InRange(times[0], 7.2f, 7.4f);
        List<float> gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Zip(gaps.Skip(1), (a, b) => b <= a + Frame + 1e-3f).All(x => x), "a gap grew: " + string.Join(", ", gaps));
        // After the countdown the pace stays at the last interval.
        Assert.All(times.Zip(gaps).Where(t => t.First > 62f).Select(t => t.Second), g => Assert.InRange(g, 2f, 2f + Frame + 1e-3f));
        Assert.Equal(1f, pace.Played);
    }

    [Fact]
    public void The_pool_releases_quicken_from_the_first_interval_to_the_last()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (EnemyArena arena, _) = Paced(game, new Pace(1000f, 1000f), new Pace(10f, 4f), seconds: 100f);

        List<float> times = Arrivals(game, arena, "Released", 130f);

        // 10 − 6 × (t / 100) reaches t at about 9.4 s.
        Assert.InRange(times[0], 9.35f, 9.5f);
        List<float> gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Zip(gaps.Skip(1), (a, b) => b <= a + Frame + 1e-3f).All(x => x), "a gap grew: " + string.Join(", ", gaps));
        Assert.True(gaps[0] > 8.5f, $"the second release came {gaps[0]} s after the first");
        Assert.InRange(gaps[^1], 4f - 1e-3f, 4f + Frame + 1e-3f);
    }
}
