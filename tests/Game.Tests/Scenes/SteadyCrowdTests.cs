using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>The steady crowd of automated runs and the benchmark: kept at its size, with a health that lets it live.</summary>
public sealed class SteadyCrowdTests
{
    [Fact]
    public void The_crowd_finds_a_health_in_its_first_seconds_keeps_its_size_and_loses_about_one_or_two_a_second()
    {
        const int size = 150;
        using var level = new LevelFixture(savedCoins: "999999", build: scene => SteadyCrowd.Reserve(scene, size));
        foreach (SkillRow skill in SkillTable.All)
        {
            skill.Purchase(XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!)();
        }
        var crowd = new SteadyCrowd(level.Scene, 1, size, seed: 4);
        var enemies = new List<Entity>();
        int frames = 0;
        while (crowd.Health == 0)
        {
            Frame(level, crowd);
            Assert.True(++frames < 60 * 20, "no health was found in twenty seconds");
        }
        Frame(level, crowd);
        int killsBefore = ZhanJi._ZhanJi!.JiSha;

        for (int i = 0; i < 60 * 20; i++)
        {
            Frame(level, crowd, () =>
            {
                enemies.Clear();
                level.Scene.FindAllWithTag(BiaoQian.DiRen, enemies);
                Assert.Equal(size, enemies.Count);
            });
        }

        int kills = ZhanJi._ZhanJi!.JiSha - killsBefore;
        Assert.InRange(kills, 10, 60);
    }

    /// <summary>One frame of the fight, <paramref name="topped"/> looking at it once the crowd is topped up.</summary>
    private static void Frame(LevelFixture level, SteadyCrowd crowd, Action? topped = null)
    {
        ShiJian._ShiJian!.MiaoZhong = 300;
        SteadyCrowd.KeepHeroUp(level.Game.Host);
        crowd.Frame();
        topped?.Invoke();
        level.Game.Step();
    }
}
