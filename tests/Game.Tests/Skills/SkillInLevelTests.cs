/*
 * Drives built levels frame by frame and checks what the skills do in them. A skill is switched on
 * in one of three ways: by clicking its card in the offer, by ZengSong on the static skill
 * manager, or by the owned list given to GameScenes.Install before the level loads. The tests then
 * step the game and look weapons up by tag or read health. The two crack tests switch on no skill;
 * they take the crack template out of the skill's sword and spawn it on the hero, so falling
 * swords do not add to the damage measured.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Skills;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Skills;

/// <summary>The falling swords and the storm in the first level as it is built, bought through the offer.</summary>
public sealed class SkillInLevelTests
{
    /// <summary>My five skills with the tag their weapons carry.</summary>
    public static readonly TheoryData<string, string> Weapons = new()
    {
        { nameof(SkillTable.QingYuanJian), BiaoQian.QingYuanJian },
        { nameof(SkillTable.PuTongLuoJian), BiaoQian.PuTongXiaJian },
        { nameof(SkillTable.HuoLuoJian), BiaoQian.HuoXiaJian },
        { nameof(SkillTable.BingLuoJian), BiaoQian.BingXiaJian },
        { nameof(SkillTable.AnYingFengBao), BiaoQian.AnYingFengBao },
    };

    /// <summary>
    /// Holds the same five tags as Weapons and has to be kept in step with it: a tag missing here
    /// would not be checked for absence when another skill is bought.
    /// </summary>
    private static readonly string[] WeaponTags =
        [BiaoQian.QingYuanJian, BiaoQian.PuTongXiaJian, BiaoQian.HuoXiaJian, BiaoQian.BingXiaJian, BiaoQian.AnYingFengBao];

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Buying_a_card_switches_on_exactly_its_skill_and_only_its_weapons_come(string skill, string weaponTag)
    {
        using var level = new LevelFixture(savedCoins: "100");
        SkillRow row = FallingSwordTests.Row(skill);
        // The offer has to be open and showing this row before its card can be found and clicked.
        level.LevelUp();
        level.ShowCard(row);

        level.Game.Click(level.Card(row));

        // Rows without an entity are left out, since there is nothing in the level to look up
        // under their names. For the rest the comparison works both ways: the bought one must be
        // active and the others inactive.
        Assert.All(SkillTable.All.Where(s => s.HasEntity), s => Assert.Equal(s == row, level.Named(s.Name).ActiveSelf));
        // A time scale of 1 shows that the purchase closed the offer and play goes on.
        Assert.Equal(1f, level.TimeScale);
        // Enemies killed meanwhile may drop orbs and open the offer again; the pools stand still behind it, so leave it.
        bool came = level.StepUntil(() =>
        {
            if (level.TimeScale == 0f)
            {
                XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.FanHuiYouXi();
            }
            return level.Tagged(weaponTag).Count > 0;
        }, seconds: 4f);
        Assert.True(came, $"no {weaponTag} came");
        // Looks only at the moment the wait ended, when the first weapon of the bought skill was
        // out.
        Assert.All(WeaponTags.Where(t => t != weaponTag), t => Assert.Empty(level.Tagged(t)));
    }

    [Fact]
    public void A_level_installed_with_owned_skills_starts_with_each_switched_on_and_nothing_charged()
    {
        using var game = new Testing.TestGame(seed: 2, instancePointers: typeof(GameScenes).Assembly);
        // A mix on purpose: two rows whose weapons are listed above, and one, JiaShangHai, whose
        // effect is read below as a number on the manager.
        SkillRow[] owned = [SkillTable.QingYuanJian, SkillTable.LiangYiXuWu, SkillTable.JiaShangHai, SkillTable.AnYingFengBao];
        GameScenes.Install(game.Host, owned);
        // Written before the load, so the level starts from 3 coins; the same text is compared at
        // the end.
        game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\": 3}");
        game.Load(LevelTable.Get(2).SceneName);

        game.Step(2);

        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        // Goes through the whole table, so a skill that is on without being in the list fails as
        // well as one that is missing.
        Assert.All(SkillTable.All, s => Assert.Equal(owned.Contains(s), s.Owned(shop)));
        Assert.Equal(ShangHaiBiao.JiaShangHaiShuZhi, shop.JiaShangHai);
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.Equal("3", WanJia._WanJia!.JinBiWenBen!.Text);
        // The saved text must match character for character, so a charge written to disk would
        // show even if the label still read 3.
        Assert.Equal("{\"JinBiShu\": 3}", game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void A_level_installed_with_a_clock_brings_its_boss_when_that_clock_runs_out()
    {
        using var game = new Testing.TestGame(seed: 2, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host, clock: 3);
        game.Load(LevelTable.Get(5).SceneName);

        // With the clock at 3, the checks fall at 2.5 and 3.5 seconds, half a second either side
        // of the boss's arrival.
        game.StepSeconds(2.5f);
        Assert.Null(SwordArena.Game.Enemies.ChongWang._ChongWang);
        game.StepSeconds(1f);
        Assert.NotNull(SwordArena.Game.Enemies.ChongWang._ChongWang);
    }

    [Theory]
    [InlineData(nameof(SkillTable.QingYuanJian), BiaoQian.QingYuanJian, 6.5f, 4.2f)]
    [InlineData(nameof(SkillTable.PuTongLuoJian), BiaoQian.PuTongXiaJian, 5f, 5.2f)]
    [InlineData(nameof(SkillTable.HuoLuoJian), BiaoQian.HuoXiaJian, 5f, 5.7f)]
    [InlineData(nameof(SkillTable.BingLuoJian), BiaoQian.BingXiaJian, 5f, 5.2f)]
    public void In_a_level_the_swords_strike_the_floor_all_round_the_hero(string skill, string swordTag, float across, float up)
    {
        using var level = new LevelFixture();
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.ZengSong(FallingSwordTests.Row(skill));
        // Read once and used for every offset below; the later check that the hero has not moved
        // is what keeps those offsets valid.
        Vector2 hero = level.PlayerEntity.Transform.Position2D;
        var landings = new List<Vector2>();
        // Swords are recycled: a landing is a sword that has landed now and had not a frame ago.
        var landedBefore = new HashSet<Entity>();

        for (int frame = 0; frame < 50 * 9; frame++)
        {
            // Set again before each frame, because an offer opened by a kill would stop time and
            // no more swords would fall.
            level.Game.Host.TimeScale = 1f;
            level.Game.Step();
            var landedNow = new HashSet<Entity>();
            foreach (Entity sword in level.Tagged(swordTag))
            {
                // The order of the conditions matters: Add must run for every landed sword, before
                // the look at the last frame. For a sword lying on frames 10 to 12, the swapped
                // order would leave it out of the set on frame 11 and count it again on frame 12.
                if (sword.Get<LuoJian>()!.YiLuoDi && landedNow.Add(sword) && !landedBefore.Contains(sword))
                {
                    landings.Add(sword.Transform.Position2D - hero);
                }
            }
            landedBefore = landedNow;
        }

        // Needed before the range check, which would pass on an empty list.
        Assert.True(landings.Count >= 10, $"only {landings.Count} swords landed");
        Assert.Equal(hero, level.PlayerEntity.Transform.Position2D);
        Assert.All(landings, at =>
        {
            Assert.InRange(at.X, -across, across);
            Assert.InRange(at.Y, -up, up);
        });
        // All four quarters round the hero are struck.
        Assert.Equal(4, landings.Select(at => (at.X > 0f, at.Y > 0f)).Distinct().Count());
    }

    [Theory]
    [InlineData(nameof(SkillTable.QingYuanJian), BiaoQian.XiaJianWeiZhi, BiaoQian.QingYuanJian)]
    [InlineData(nameof(SkillTable.PuTongLuoJian), BiaoQian.PuTongXiaJianWeiZhi, BiaoQian.PuTongXiaJian)]
    [InlineData(nameof(SkillTable.HuoLuoJian), BiaoQian.HuoXiaJianWeiZhi, BiaoQian.HuoXiaJian)]
    [InlineData(nameof(SkillTable.BingLuoJian), BiaoQian.BingXiaJianWeiZhi, BiaoQian.BingXiaJian)]
    public void Each_anchor_rides_on_the_hero_and_without_it_the_skill_drops_nothing(string skill, string anchorTag, string swordTag)
    {
        using var level = new LevelFixture();
        Entity anchor = level.Named(anchorTag);
        Assert.Same(level.PlayerEntity, anchor.Parent);
        Assert.Equal(anchorTag, anchor.Tag);

        // The anchor is removed and a frame run before the skill is granted, so the spawner is
        // switched on with no anchor to find.
        level.Scene.Remove(anchor);
        level.Game.Step();
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.ZengSong(FallingSwordTests.Row(skill));
        level.Game.StepSeconds(3f);

        // Shows the skill really is on, so the lack of swords comes from the missing anchor.
        Assert.True(level.Named(skill).ActiveSelf);
        Assert.Null(level.Named(skill).Get<AnchoredSpawner>()!.MaoDian);
        Assert.Empty(level.Tagged(swordTag));
    }

    /// <summary>Each crack hurts an enemy and the boss standing in it by the damage table's amount, once every 50 physics steps.</summary>
    [Theory]
    [InlineData(nameof(SkillTable.QingYuanJian), false, ShangHaiBiao.QingYuanJianDiLie)]
    [InlineData(nameof(SkillTable.PuTongLuoJian), false, ShangHaiBiao.XiaoDiLie)]
    [InlineData(nameof(SkillTable.HuoLuoJian), false, ShangHaiBiao.XiaoDiLie)]
    [InlineData(nameof(SkillTable.BingLuoJian), false, ShangHaiBiao.XiaoDiLie)]
    [InlineData(nameof(SkillTable.QingYuanJian), true, ShangHaiBiao.QingYuanJianDiLie)]
    [InlineData(nameof(SkillTable.HuoLuoJian), true, ShangHaiBiao.XiaoDiLie)]
    public void A_crack_hurts_whoever_stands_in_it_at_the_damage_tables_rate(string skill, bool boss, int amount)
    {
        using var level = new LevelFixture();
        Template sword = level.Named(skill).Get<AnchoredSpawner>()!.YuZhiTi!;
        // This sword is built only to read its crack template and is not put in the scene.
        Template crack = sword.Build().Get<LuoJian>()!.DiLie!;
        Vector3 hero = level.PlayerEntity.Transform.Position;
        // On the hero, whom it chases, so it stays in the crack; the boss's own reach keeps it standing there too.
        Entity victim = level.Scene.Spawn(boss ? level.Boss : level.Imp, hero);
        level.Scene.Spawn(crack, hero);
        // The boss's health is read from the health bar's static instance, an ordinary enemy's
        // from its own component.
        Func<float> health = boss ? () => ChongWangXueTiao._ChongWangXueTiao!.HP : () => victim.Get<DiRen>()!.XueLiang;
        level.Game.Step();

        var hurts = new List<(long Step, float Amount)>();
        float before = health();
        // One frame has already run, so this ends at 121 steps: room for hits at 50 and 100, but
        // not for a third at 150.
        for (int i = 0; i < 120; i++)
        {
            level.Game.Step();
            float now = health();
            if (now < before)
            {
                // Stores the physics step number, so the gap between hits is measured in steps and
                // not in loop turns.
                hurts.Add((level.Scene.Time.PhysicsStepCount, before - now));
            }
            before = now;
        }

        Assert.Equal(2, hurts.Count);
        Assert.All(hurts, h => Assert.Equal(amount, h.Amount));
        Assert.Equal(50, hurts[1].Step - hurts[0].Step);
    }

    /// <summary>
    /// The level's own crack, which looks up what stands in it on each physics step: an enemy in it from the first
    /// step takes nothing for 49 steps and the bonus plus the crack's amount on the 50th, a damage number with it;
    /// standing in two cracks, it counts two calls a step.
    /// </summary>
    [Theory]
    [InlineData(nameof(SkillTable.PuTongLuoJian), 0, 1, 50)]
    [InlineData(nameof(SkillTable.HuoLuoJian), 5, 1, 50)]
    [InlineData(nameof(SkillTable.QingYuanJian), 0, 1, 50)]
    [InlineData(nameof(SkillTable.QingYuanJian), 5, 1, 50)]
    [InlineData(nameof(SkillTable.BingLuoJian), 0, 2, 25)]
    public void An_enemy_in_a_crack_takes_its_first_stay_damage_on_the_fiftieth_overlapping_call(string skill, int bonus, int cracks, int steps)
    {
        using var level = new LevelFixture();
        // The bonus is set straight on the manager, without owning the skill that gives it.
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.JiaShangHai = bonus;
        Template sword = level.Named(skill).Get<AnchoredSpawner>()!.YuZhiTi!;
        Template crack = sword.Build().Get<LuoJian>()!.DiLie!;
        // The crack's own tag picks the table amount, and the bonus is added once per hit, not
        // once per crack.
        int amount = bonus + (crack.Build().Tag == BiaoQian.QingYuanJianDiLie ? ShangHaiBiao.QingYuanJianDiLie : ShangHaiBiao.XiaoDiLie);
        Vector3 hero = level.PlayerEntity.Transform.Position;
        DiRen imp = level.Scene.Spawn(level.Imp, hero).Get<DiRen>()!;
        // With two cracks the enemy gets two calls a step, so the 50th call falls on step 25.
        for (int i = 0; i < cracks; i++)
        {
            level.Scene.Spawn(crack, hero);
        }
        int health = imp.XueLiang;
        // The number of the first physics step in which the enemy and the crack are both present.
        long first = level.Scene.Time.PhysicsStepCount + 1;

        level.Game.Step(steps - 1);
        // Confirms one physics step per frame: for 50 steps, 49 have run, numbered first to first
        // + 48.
        Assert.Equal(first + steps - 2, level.Scene.Time.PhysicsStepCount);
        Assert.Equal(health, imp.XueLiang);

        level.Game.Step();
        Assert.Equal(health - amount, imp.XueLiang);
        // The number must be active and show the full amount, bonus included.
        Assert.Contains(level.Scene.Roots, n => n.Name == "ShangHaiShuZhi" && n.ActiveSelf && n.GetInChildren<WorldText>()?.Text == amount.ToString());
    }
}
