/*
 * Plays the boss fight from the clock's end to the panels that follow it, and checks what the
 * screen and the saved files then hold. Each test derives a level row from the table with a
 * shorter clock, and often a weaker boss, gives it to Open, and lets ArriveAndAim wait for the
 * boss and turn the sword stick on it. The game's objects are reached through static fields such
 * as ChongWang._ChongWang, which is null until the boss has come, so the boss can be looked up
 * only after that wait. Panels are followed through their active state and the time scale.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>The boss, in a first level whose clock is only a few seconds long and whose boss falls to ten swords.</summary>
public sealed class LevelBossTests : IDisposable
{
    /// <summary>
    /// Sets the waits as well as the clock: tests that wait Seconds + 1f allow one second of slack
    /// after zero.
    /// </summary>
    private const int Seconds = 3;
    /// <summary>
    /// Static fields are set in the order they are written, and Weak reads Short as Alone reads
    /// Weak, so these three must keep their order.
    /// </summary>
    private static readonly LevelRow Short = LevelTable.Get(1) with { Seconds = Seconds };
    /// <summary>
    /// The nested "with" changes the health in a copy of the fight, so Short keeps the table's boss
    /// health for the arrival test.
    /// </summary>
    private static readonly LevelRow Weak = Short with { Fight = Short.Fight with { BossHealth = 100f } };

    /// <summary>The weak boss with no other enemy and no item coming: nothing but the boss gives experience.</summary>
    private static readonly LevelRow Alone = Weak with
    {
        ItemInterval = 1e4f,
        GroundItemInterval = 1e4f,
        Fight = Weak.Fight with { EnemyInterval = 1e4f, EnemyLast = 1e4f, ReleaseInterval = 1e4f, ReleaseLast = 1e4f },
    };

    /// <summary>
    /// Set by Open and released by Dispose; null if a test fails before opening a level. It holds
    /// one fixture, so a test should call Open once: a second call would drop the first fixture
    /// undisposed.
    /// </summary>
    private LevelFixture? _owned;

    public void Dispose() => _owned?.Dispose();

    [Fact]
    public void The_boss_arrives_when_the_clock_reaches_zero_on_a_floor_cell_with_its_bar_full()
    {
        LevelFixture level = Open(Short);
        Entity bar = level.Named("ChongWangXueTiaoKuang");
        UiLabel clock = level.Named("Miao").Get<UiLabel>()!;
        Assert.False(bar.ActiveSelf);
        Assert.Null(ChongWang._ChongWang);

        // The limit is 3 + 1 = 4 seconds. The wait ends on the boss's arrival, so the position and
        // the full bar are read before the fight can change them.
        Assert.True(level.StepUntil(() => ChongWang._ChongWang != null, Seconds + 1f));

        Entity boss = ChongWang._ChongWang!.Entity;
        Assert.Equal(BiaoQian.DiRen, boss.Tag);
        Assert.Equal(SuiJiShengChengWuPin._SuiJiShengChengWuPin!.GeZiWeiZhi, boss.Transform.Position);
        Tilemap floor = level.Named("DiMian").Get<Tilemap>()!;
        // Made relative to the tilemap, then floored rather than cast alone: an offset of -0.5
        // belongs to cell -1, while a plain cast to int would give 0.
        Vector3 cell = boss.Transform.Position - floor.Transform.Position;
        Assert.True(floor.HasTile((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), 0));
        Assert.Equal("Boos出现", clock.Text);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(Short.Fight.BossHealth, ChongWangXueTiao._ChongWangXueTiao!.HP);
        // The health value is checked before this step, but its label and the bar's fill after it,
        // since they are only expected to follow once a frame has run.
        level.Game.Step();
        Assert.Equal(NumberText.General(Short.Fight.BossHealth), level.Named("ChongWangHpShuZhi").Get<UiLabel>()!.Text);
        Assert.Equal(1f, level.Named("ChongWangXueTiaoKuang").GetChild(1).GetChild(1).Get<UiImage>()!.FillAmount);
        // Two more seconds beyond zero would expose a clock that goes on acting: a second boss
        // breaks the Single check, a rewritten clock the text check.
        level.Game.StepSeconds(2f);
        Assert.Single(level.Tagged(BiaoQian.DiRen), e => e.Get<ChongWang>() != null);
        Assert.Equal("Boos出现", clock.Text);
    }

    /// <summary>
    /// One case for each row of the level table, so a level added there is tested with no change
    /// here. Only the number is passed; the test looks up the row itself.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_brings_one_of_its_own_bosses_with_its_own_health_when_its_clock_runs_out(int number)
    {
        // Only the clock is cut, to 2 seconds, inside the 3-second wait below. The row's scene
        // name goes along with it, so the level runs in its own scene.
        LevelRow row = LevelTable.Get(number) with { Seconds = 2 };
        LevelFixture level = Open(row, scene: row.SceneName);

        Assert.True(level.StepUntil(() => ChongWang._ChongWang != null, 3f));
        level.Game.StepSeconds(1f);

        string[] names = row.Fight.Bosses.Select(k => EnemyKindTable.Get(k).Name).ToArray();
        // Any boss of the row's list is accepted, because a level may list several and the test
        // does not settle which one comes.
        Assert.Contains(ChongWang._ChongWang!.Entity.Name, names);
        // This value is compared rather than HP, which a hit during the second just stepped could
        // have lowered.
        Assert.Equal(row.Fight.BossHealth, ChongWangXueTiao._ChongWangXueTiao!.HPZuiDaXueLiangZhi);
        Assert.Equal(row.GuanKaShu, ChongWang._ChongWang!.GuanKaShu);
        Assert.Equal(NumberText.Decimal(row.Fight.Reward), LevelFixture.Below(level.Named("BoosSiWangMianBan"), "JinBiWenBen").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void Swords_bring_the_boss_down_and_its_death_pays_the_reward_saves_coins_and_progress_and_shows_the_panel()
    {
        LevelFixture level = Open(Weak, savedCoins: "12");
        Entity panel = level.Named("BoosSiWangMianBan");
        ChongWang boss = ArriveAndAim(level);
        // Coins picked up during the fight would make the saved 12 a wrong base. The wait below
        // therefore renews this count at each check while the panel is hidden, leaving the last
        // count before the reward. If nothing is picked up it stays 12, and the total must be 12
        // plus the reward.
        int before = 0;

        Assert.True(level.StepUntil(() =>
        {
            if (!panel.ActiveSelf)
            {
                before = int.Parse(level.Coins.Text);
            }
            return panel.ActiveSelf;
        }, 6f), "the boss outlived six seconds of swords");

        int reward = Weak.Fight.Reward;
        Assert.True(boss.Entity.IsRemoved);
        Assert.Equal(0f, level.TimeScale);
        Assert.Equal(NumberText.Decimal(reward), LevelFixture.Below(panel, "JinBiWenBen").Get<UiLabel>()!.Text);
        Assert.Equal(NumberText.Decimal(before + reward), level.Coins.Text);
        // Read back from the written files, so a reward that reached only the label would fail
        // here.
        Assert.Equal(before + reward, SavedRecords.Read<JinBiBianLiang>(level.Game, "/BaoCun/JinBi.txt").JinBiShu);
        Assert.Equal(1, SavedRecords.Read<XingXingBianLiang>(level.Game, "/BaoCun/XingXing1.txt").AnNiuJiHao);
        Assert.Equal("第二关已解锁  Level 2 is unlocked", LevelFixture.Below(panel, "JieSuo").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void Beating_the_first_level_again_saves_its_own_progress_value_over_a_higher_one()
    {
        LevelFixture level = Open(Weak, savedProgress: "5");
        ArriveAndAim(level);

        Assert.True(level.StepUntil(() => level.Named("BoosSiWangMianBan").ActiveSelf, 6f));

        // The save began at 5, so finding 1 shows that the win writes the beaten level's value
        // without keeping the larger one.
        Assert.Equal(1, SavedRecords.Read<XingXingBianLiang>(level.Game, "/BaoCun/XingXing1.txt").AnNiuJiHao);
    }

    [Fact]
    public void A_level_up_from_the_bosss_experience_opens_the_offer_over_the_boss_panel_and_then_the_boss_panel_leads_on()
    {
        LevelFixture level = Open(Alone, savedCoins: "40");
        // One orb short of the first level-up: the boss's ten experience then makes it.
        level.DropOnPlayer(BiaoQian.LingZhu, (int)(Alone.FirstExperience / ShangHaiBiao.LingZhuJingYan) - 1);
        // An open offer would have stopped time, so this shows that the orbs alone did not reach
        // the level-up.
        Assert.Equal(1f, level.TimeScale);
        ChongWang boss = ArriveAndAim(level);
        Entity panel = level.Named("BoosSiWangMianBan");
        Entity offer = level.Named("XuanZheMianBan");
        // The swords follow the boss as it walks round what stands between.
        Assert.True(level.StepUntil(() => panel.ActiveSelf || Aim(level, boss), 6f));
        level.Game.HoldAxis(InputNames.SwordAim, Vector2.Zero);
        Assert.True(offer.ActiveSelf);

        // The offer lies on top: a tap where the boss panel's button is meets the offer's veil instead.
        level.Game.Click(LevelFixture.Below(panel, "XuanZheGuanKa"));
        // Still in the level: had the tap reached the covered button, the level select would be
        // loaded by now.
        Assert.Equal(LevelTable.Get(1).SceneName, level.Scene.Name);

        // A purchase sets time going, as every resume does, even with the boss panel still shown behind it.
        int coins = int.Parse(level.Coins.Text);
        Entity card = level.ShownCards()[0];
        level.Game.Click(card.GetChild(0));
        Assert.False(offer.ActiveSelf);
        Assert.True(int.Parse(level.Coins.Text) < coins, "the skill was not bought");
        level.Game.Step();
        Assert.Equal(1f, level.TimeScale);
        Assert.True(panel.ActiveSelf);

        // The same tap as before now gets through, because the purchase closed the offer that lay
        // on top.
        level.Game.Click(LevelFixture.Below(panel, "XuanZheGuanKa"));
        Assert.Equal(LevelSelectScene.Name, level.Scene.Name);
        Assert.Equal(1f, level.TimeScale);
    }

    /// <summary>
    /// Each row gives a panel, a button inside it and the scene it leads to. The panel's name also
    /// picks how the test opens it: a name without its own case in the switch is opened by the menu
    /// button.
    /// </summary>
    public static TheoryData<string, string, string> WaysOut() => new()
    {
        { "BoosSiWangMianBan", "XuanZheGuanKa", LevelSelectScene.Name },
        { "BoosSiWangMianBan", "HuiZhuCaiDan", MainMenuScene.Name },
        { "SiWangMianBan", "ChongXinKaiShi", LevelTable.Get(1).SceneName },
        { "SiWangMianBan", "FanHuiCaiDan", MainMenuScene.Name },
        { "CaiDanMianBan", "FanHuiZhuCaiDan", MainMenuScene.Name },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_button_that_leaves_a_paused_panel_leaves_time_running_where_the_player_arrives(string panelName, string button, string arrival)
    {
        LevelFixture level = Open(Weak);
        Entity panel = level.Named(panelName);
        switch (panelName)
        {
            case "BoosSiWangMianBan":
                ArriveAndAim(level);
                Assert.True(level.StepUntil(() => panel.ActiveSelf, 6f));
                break;
            case "SiWangMianBan":
                // One hit of 100 takes the hero's whole health, and the step after it lets the
                // panel open.
                level.Player.KouXue(100);
                level.Game.Step();
                break;
            default:
                level.Game.Click(level.Named("CaiDanAnNiu"));
                break;
        }
        // Time must really be stopped before the click; otherwise the checks on arrival would pass
        // without any button having restarted it.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, level.TimeScale);

        level.Game.Click(LevelFixture.Below(panel, button));
        Assert.Equal(arrival, level.Scene.Name);
        level.Game.StepSeconds(0.5f);

        Assert.Equal(arrival, level.Scene.Name);
        Assert.Equal(1f, level.TimeScale);
        // Half a second was stepped, so 0.4 leaves some room for frame rounding. A moving scene
        // clock proves more than a time scale that merely reads 1.
        Assert.True(level.Scene.Time.Now > 0.4, "time stands still where the player arrived");
    }

    private LevelFixture Open(LevelRow row, string? savedCoins = null, string? savedProgress = null, string? scene = null) =>
        _owned = new LevelFixture(scene, row: row, savedCoins: savedCoins, savedProgress: savedProgress);

    /// <summary>Waits for the boss and holds the sword stick at it, a little off the axes.</summary>
    private static ChongWang ArriveAndAim(LevelFixture level)
    {
        // The limit fits rows whose clock is Seconds long; a row with a longer clock would fail
        // here before its boss came.
        Assert.True(level.StepUntil(() => ChongWang._ChongWang != null, Seconds + 1f));
        ChongWang boss = ChongWang._ChongWang!;
        Aim(level, boss);
        return boss;
    }

    /// <summary>Holds the sword stick toward the boss; false, so it can stand in a wait's condition.</summary>
    private static bool Aim(LevelFixture level, ChongWang boss)
    {
        // The boss and the hero must stand apart, since a zero vector normalises to NaN.
        Vector2 way = Vector2.Normalize(boss.Transform.Position2D - level.PlayerEntity.Transform.Position2D);
        // Only an exact zero is replaced: a boss straight to the right gives (1, 0), held as (1,
        // 0.05), while a small component such as 0.01 stays as it is.
        level.Game.HoldAxis(InputNames.SwordAim, new Vector2(way.X == 0f ? 0.05f : way.X, way.Y == 0f ? 0.05f : way.Y));
        return false;
    }
}
