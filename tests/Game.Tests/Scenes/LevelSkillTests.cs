/*
 * Plays real levels headlessly to check what a bought skill card does. The tests go through Buy,
 * which levels up, brings the wanted card into the offer and clicks it; the results are then read
 * from the level's entities and from static instance fields such as
 * XuanZhuanZiDan._XuanZhuanZiDan. Those fields are read only after a LevelFixture has been built.
 * The longer tests step a minute of frames by hand, refilling the hero's health and dismissing
 * further offers so that the bought skill works alone.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>The blades, the shields and the paired homing swords as a player buys them in a real level.</summary>
public sealed class LevelSkillTests
{
    /// <summary>What of the four cards' skills is on: blades armed, shields' entity, pair's entity, damage bonus.</summary>
    private static (bool Blades, bool Shields, bool Pair, bool Bonus) Owned(LevelFixture level) => (
        XuanZhuanZiDan._XuanZhuanZiDan!.PengZhuangTi!.Enabled && XuanZhuanZiDan1._XuanZhuanZiDan1!.PengZhuangTi!.Enabled,
        level.Named(SkillTable.XuanTieFeiTianDun.Name).ActiveSelf,
        level.Named(SkillTable.QianHouPuTongFeiJian.Name).ActiveSelf,
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.JiaShangHai == ShangHaiBiao.JiaShangHaiShuZhi);

    /// <summary>
    /// Each row is a card's name and then the flags Owned should report after buying it, in Owned's
    /// order: blades, shields, pair, bonus. Exactly one flag is true per row, so a card that
    /// switches on a second skill fails.
    /// </summary>
    public static readonly TheoryData<string, bool, bool, bool, bool> Cards = new()
    {
        { SkillTable.LiangYiXuWu.Name, true, false, false, false },
        { SkillTable.XuanTieFeiTianDun.Name, false, true, false, false },
        { SkillTable.JiaShangHai.Name, false, false, false, true },
        { SkillTable.QianHouPuTongFeiJian.Name, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Buying_a_card_switches_on_its_own_skill_and_nothing_else(string card, bool blades, bool shields, bool pair, bool bonus)
    {
        using var level = new LevelFixture(savedCoins: "100");
        // Checking that the four flags start off proves that a flag found on later came from the
        // purchase.
        Assert.Equal((false, false, false, false), Owned(level));

        Buy(level, SkillTable.Named(card)!);

        Assert.Equal((blades, shields, pair, bonus), Owned(level));
        // Owned knows four skills only, so this loop covers the rest of the table. Only rows with
        // their own entity can be looked up by name, and the bought card is left out.
        foreach (SkillRow other in SkillTable.All)
        {
            if (other.HasEntity && other.Name != card)
            {
                Assert.False(level.Named(other.Name).ActiveSelf, other.Name + " came on too");
            }
        }
    }

    [Theory]
    [InlineData(BiaoQian.JinBi)]
    [InlineData(BiaoQian.LingZhu)]
    public void A_pickup_touched_by_the_player_and_a_blade_in_one_step_counts_once(string kind)
    {
        // Exactly the blades' price, so the coins left are what the pickup pays.
        using var level = new LevelFixture(savedCoins: NumberText.Decimal(SkillTable.LiangYiXuWu.Price(1)));
        Buy(level, SkillTable.LiangYiXuWu);
        level.Game.Step();
        Vector3 hero = level.PlayerEntity.Transform.Position;
        Vector3 blade = XuanZhuanZiDan._XuanZhuanZiDan!.Transform.Position;
        // Read before the pickup exists, so the final check measures only what the pickup adds.
        float experience = DengJi._DengJi!.DangQianJingYanZhi;

        // One wide pickup over both the hero and a blade: both report it in the same physics step.
        var wide = level.Scene.Spawn(level.PickupTemplate(kind), (hero + blade) / 2f);
        // Half the distance puts both centres on the circle's edge, and 0.4 more takes them
        // inside. With hero and blade 3 apart the radius is 1.9, while each centre lies 1.5 from
        // the middle.
        wide.Get<CircleCollider>()!.Radius = Vector3.Distance(hero, blade) / 2f + 0.4f;
        level.Game.Step(2);

        Assert.True(wide.IsRemoved);
        // The purchase left no coins, so one count shows "1" and a double count would show "2".
        // For the other kind, a second count would add the experience twice and break the exact
        // equality.
        if (kind == BiaoQian.JinBi)
        {
            Assert.Equal("1", level.Coins.Text);
        }
        else
        {
            Assert.Equal(experience + ShangHaiBiao.LingZhuJingYan, DengJi._DengJi!.DangQianJingYanZhi);
        }
    }

    [Theory]
    [InlineData("DiYiGuan", nameof(SkillTable.LiangYiXuWu), 5)]
    [InlineData("DiYiGuan", nameof(SkillTable.QianHouPuTongFeiJian), 10)]
    [InlineData("GuanKa12", nameof(SkillTable.LiangYiXuWu), 5)]
    [InlineData("GuanKa12", nameof(SkillTable.QianHouPuTongFeiJian), 10)]
    public void Once_bought_the_skill_alone_kills_enemies_within_its_first_minute(string scene, string skill, int least)
    {
        using var level = new LevelFixture(scene, savedCoins: "500");
        // Bought a minute in, when the level's slow first pace has brought its crowd.
        level.PlayStanding(60f);
        Buy(level, SkillTable.Named(skill)!);
        // The hero stands in the middle and never attacks; it is kept alive so the minute is the skill's alone.
        for (int frame = 0; frame < (int)(60f / level.Game.FrameTime); frame++)
        {
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            level.Game.Step();
            // A time scale of zero means a new offer has paused the level. Restarting the clock
            // and hiding the panel skips the offer without choosing a card; otherwise the
            // remaining frames would pass with the game standing still.
            if (level.TimeScale == 0f)
            {
                level.Game.Host.TimeScale = 1f;
                ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!.SetActive(false);
            }
        }

        int kills = ZhanJi._ZhanJi!.JiSha;
        Assert.True(kills >= least, $"{skill} killed {kills} enemies in its first minute");
    }

    [Theory]
    [InlineData("DiYiGuan")]
    [InlineData("GuanKa12")]
    public void Once_bought_the_shields_sweep_the_crowd_away_from_the_hero(string scene)
    {
        using var level = new LevelFixture(scene, savedCoins: "100");
        Buy(level, SkillTable.XuanTieFeiTianDun);
        var swept = new HashSet<Entity>();
        // Holds the smallest horizontal distance from the hero seen so far for each enemy. The set
        // beside it counts an enemy once, however often it is pushed away.
        var from = new Dictionary<Entity, float>();
        for (int frame = 0; frame < (int)(60f / level.Game.FrameTime); frame++)
        {
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            level.Game.Step();
            if (level.TimeScale == 0f)
            {
                level.Game.Host.TimeScale = 1f;
                ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!.SetActive(false);
            }
            float hero = level.PlayerEntity.Transform.Position.X;
            foreach (Entity enemy in level.Tagged(BiaoQian.DiRen))
            {
                float away = MathF.Abs(enemy.Transform.Position.X - hero);
                // A first sighting or a closer approach resets the minimum; otherwise the enemy
                // must be more than 4 units beyond it. Distances of 6, 2, 5 and 6.5 give a minimum
                // of 2, then a gain of 3, which is too little, then 4.5, which counts.
                if (!from.TryGetValue(enemy, out float least) || away < least)
                {
                    from[enemy] = away;
                }
                else if (away - least > 4f)
                {
                    swept.Add(enemy);
                }
            }
        }

        Assert.True(swept.Count >= 5, $"the shields carried only {swept.Count} enemies 4 units away from the hero");
    }

    /// <summary>Levels up, redraws the offer until the card shows and clicks it.</summary>
    private static void Buy(LevelFixture level, SkillRow skill)
    {
        level.LevelUp();
        level.ShowCard(skill);
        level.Game.Click(level.Card(skill));
        // The offer stops the clock, so a running clock shows that the click was taken and the
        // panel let the level go on.
        Assert.Equal(1f, level.TimeScale);
    }
}
