/*
 * Checks what the boss's death sets off: experience, a dropped item, the panel with its coin
 * reward, the paused game and the saved level progress. Most tests bring the boss to zero health
 * with FeiJian hits of 10 and then read the arena's labels, save files and entities. The
 * experience keeper, the panel and the progress keeper are reached through static pointers, which
 * a test may set to null only after the arena has loaded.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

public sealed class BossDeathTests : IDisposable
{
    private const float Frame = 1f / 32f;
    /// <summary>
    /// Away from the origin, so the drop test can tell an item left at the boss from one left at
    /// the default position.
    /// </summary>
    private static readonly Vector3 BossAt = new(-2f, 1f, 0f);
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_boss_of_100_health_lives_through_nine_flying_swords_and_nothing_is_paid()
    {
        BossArena arena = BossArena.Load(_game);
        ChongWang boss = arena.SpawnBoss(BossAt);

        // Nine hits of 10 leave 10 health, the last state before death, so nothing below may have
        // been paid, dropped or saved yet.
        arena.HitOneByOne(boss, BiaoQian.FeiJian, 9);

        Assert.Equal(10f, arena.Bar.HP);
        Assert.False(boss.Entity.IsRemoved);
        Assert.Equal(0f, arena.Levels.DangQianJingYanZhi);
        Assert.Empty(arena.Items());
        Assert.False(arena.Panel.ActiveSelf);
        Assert.Equal(1f, arena.TimeScale);
        Assert.Equal("120", arena.CoinLabel.Text);
        Assert.Null(arena.SavedProgress());
    }

    [Fact]
    public void The_tenth_flying_sword_kills_the_boss_which_pays_and_saves_and_pauses_behind_its_panel()
    {
        // The reward is read from the label text and added to the saved coins: 120 + 50 = 170.
        BossArena arena = BossArena.Load(_game, new BossSettings { SavedCoins = "120", RewardText = "50", GuanKaShu = 3 });
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.HitOneByOne(boss, BiaoQian.FeiJian, 10);

        Assert.True(boss.Entity.IsRemoved);
        Assert.Equal(0f, arena.Bar.HP);
        Assert.Equal(10f, arena.Levels.DangQianJingYanZhi);
        Entity item = Assert.Single(arena.Items());
        Assert.Equal(BossAt, item.Transform.Position);
        Assert.Equal(0f, item.Transform.Rotation);
        Assert.True(arena.Panel.ActiveSelf);
        Assert.Equal(0f, arena.TimeScale);
        Assert.Equal("170", arena.CoinLabel.Text);
        Assert.Equal(170, arena.SavedCoins());
        Assert.Equal(3, arena.SavedProgress());
        Assert.Equal(Enumerable.Repeat("10", 10), arena.DamageNumbers());
    }

    [Fact]
    public void Hits_after_the_killing_blow_in_the_same_step_pay_and_save_nothing_more()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { SavedCoins = "120", RewardText = "50" });
        ChongWang boss = arena.SpawnBoss(BossAt);
        arena.HitOneByOne(boss, BiaoQian.FeiJian, 9);
        // Counted before the killing step, so that only lines logged by the death itself are
        // searched below.
        int logLines = _game.LogLines.Count;

        // The first hit of 50 takes the remaining 10 health to -40 and kills. The other two arrive
        // in the same step and must be ignored: the bar stays at -40 and the damage numbers stop
        // at 9 + 1 = 10.
        arena.HitAtOnce(boss, BiaoQian.QingYuanJian, 3);

        Assert.True(boss.Entity.IsRemoved);
        Assert.Equal(-40f, arena.Bar.HP);
        Assert.Equal(10f, arena.Levels.DangQianJingYanZhi);
        Assert.Single(arena.Items());
        Assert.Equal("170", arena.CoinLabel.Text);
        Assert.Equal(170, arena.SavedCoins());
        Assert.Equal(10, arena.DamageNumbers().Count);
        // Every save logs the record it wrote: one of each.
        IEnumerable<string> saves = _game.LogLines.Skip(logLines).Select(line => line.Text);
        Assert.Single(saves, text => text.Contains("JinBiShu"));
        Assert.Single(saves, text => text.Contains("AnNiuJiHao"));
    }

    /// <summary>
    /// The saved value is replaced, not compared: a saved 5 drops to 3 when the beaten boss belongs
    /// to level 3. With nothing saved, the boss's own number is written.
    /// </summary>
    [Theory]
    [InlineData("5", 3, 3)]
    [InlineData(null, 3, 3)]
    [InlineData("2", 4, 4)]
    public void The_beaten_boss_writes_its_own_level_progress_over_the_saved_one(string? saved, int guanKaShu, int expected)
    {
        // With 10 health, a single FeiJian hit is the killing one.
        BossArena arena = BossArena.Load(_game, new BossSettings { SavedProgress = saved, GuanKaShu = guanKaShu, BossHealth = 10f });
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.HitOneByOne(boss, BiaoQian.FeiJian, 1);

        Assert.Equal(expected, arena.SavedProgress());
    }

    [Fact]
    public void A_boss_with_no_items_to_drop_still_dies_pays_and_saves()
    {
        // An empty list leaves nothing to pick from; the payments and saves must not depend on a
        // drop.
        BossArena arena = BossArena.Load(_game, new BossSettings { Items = Array.Empty<string>(), BossHealth = 10f });
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.HitOneByOne(boss, BiaoQian.FeiJian, 1);

        Assert.True(boss.Entity.IsRemoved);
        Assert.Equal(10f, arena.Levels.DangQianJingYanZhi);
        Assert.True(arena.Panel.ActiveSelf);
        Assert.Equal(170, arena.SavedCoins());
        Assert.Equal(3, arena.SavedProgress());
    }

    [Fact]
    public void Without_the_keepers_and_the_panel_the_boss_still_dies_and_drops_its_item()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { BossHealth = 10f });
        ChongWang boss = arena.SpawnBoss(BossAt);
        // Cleared after the boss has spawned, so the death has to cope with the pointers being
        // null at that moment. With no panel there is neither a pause nor a reward, hence time
        // scale 1 and 120 coins; with no progress keeper nothing is saved.
        DengJi._DengJi = null;
        DaWangSiWangMianBan._DaWangSiWangMianBan = null;
        XingXingGuanLi._XingXingGuanLi = null;

        arena.HitOneByOne(boss, BiaoQian.FeiJian, 1);

        Assert.True(boss.Entity.IsRemoved);
        Assert.Single(arena.Items());
        Assert.Equal(1f, arena.TimeScale);
        Assert.Null(arena.SavedProgress());
        Assert.Equal(120, arena.SavedCoins());
    }

    [Fact]
    public void The_boss_drops_each_of_its_items_in_turn_over_many_deaths()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // A game of its own for each seed, disposed at the end of the pass, so the random
            // choice starts from a known state and the result is repeatable.
            using var game = new TestGame(seed: seed, frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);
            BossArena arena = BossArena.Load(game, new BossSettings { BossHealth = 10f, Items = new[] { BiaoQian.LingZhu, BiaoQian.JinBi, "CiTie" } });
            ChongWang boss = arena.SpawnBoss(BossAt);
            arena.HitOneByOne(boss, BiaoQian.FeiJian, 1);
            seen.Add(Assert.Single(arena.Items()).Name);
        }

        // The set drops repeats and Order sorts it, so this checks which names turned up over the
        // 12 seeds, not their sequence. The expected names must stay in sorted order.
        Assert.Equal(new[] { "CiTie", BiaoQian.JinBi, BiaoQian.LingZhu }, seen.Order());
    }
}
