/*
 * Checks the answers a player sees: the hint on a locked level, the look and wording of skill
 * cards, and the summary after the boss falls. Menu tests drive a MenuTestGame and level tests a
 * LevelFixture, both through clicks, held axes and stepped frames, and read the result from the
 * interface. Expected numbers come from the game's own tables and from the running tally
 * ZhanJi._ZhanJi, so a change of balance does not break them. That tally and ChongWang._ChongWang
 * are static, so they are read only while the fixture's level is the one running.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Manners;

/// <summary>What the game answers a player with: locked levels, cards out of reach, the run's summary, the cards' numbers.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// The button is caught in mid-shake after three frames; two seconds later it must be exactly
    /// back at its rest position, with the hint gone, so that repeated clicks cannot make it drift.
    /// </summary>
    [Fact]
    public void A_click_on_a_locked_level_shakes_it_and_says_to_beat_the_previous_level()
    {
        using var menu = new MenuTestGame();
        menu.Open(LevelSelectScene.Name);
        Entity third = menu.Element(LevelSelectScene.ButtonName(3));
        Vector2 rest = third.Get<UiRect>()!.Position;

        menu.Game.Click(third);
        menu.Game.Step(3);

        Assert.NotEqual(rest, third.Get<UiRect>()!.Position);
        Entity hint = menu.Element("SuoDingTiShi");
        Assert.Contains(hint.Children, c => c.Get<UiLabel>()?.Text == "通关上一关解锁 · Beat the previous level to unlock");
        Assert.Equal(LevelSelectScene.Name, menu.SceneName);

        menu.Game.StepSeconds(2f);
        Assert.Equal(rest, third.Get<UiRect>()!.Position);
        Assert.DoesNotContain(menu.Canvas.Children, c => c.Name == "SuoDingTiShi");
    }

    /// <summary>
    /// The counterpart of the locked case: the click must lead straight into the level's scene.
    /// </summary>
    [Fact]
    public void An_open_level_takes_the_click_without_the_locked_hint()
    {
        using var menu = new MenuTestGame();
        menu.Open(LevelSelectScene.Name);

        menu.Game.Click(menu.Element(LevelSelectScene.ButtonName(1)));

        Assert.Equal(LevelTable.Get(1).SceneName, menu.SceneName);
    }

    /// <summary>
    /// Two separate signals are told apart here. The dimmed look follows the coins as soon as the
    /// cards are shown, while the JinBiBuZu cover stays inactive in both cases because no card has
    /// been clicked.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("999", false)]
    public void A_card_the_coins_do_not_cover_looks_dimmed_before_any_click_and_its_cover_waits_for_one(string coins, bool dimmed)
    {
        using var level = new LevelFixture(savedCoins: coins);
        level.LevelUp();

        foreach (Entity card in level.ShownCards())
        {
            var look = LevelFixture.Below(card, "AnNiu").Get<ShortOfCoinsLook>()!;
            Assert.Equal(dimmed, look.LooksShort);
            Assert.False(LevelFixture.Below(card, "JinBiBuZu").ActiveSelf);
        }
    }

    /// <summary>
    /// Only the vertical extents are compared: the words must end at or above the name's top edge
    /// or begin at or below its bottom edge. Touching edges pass.
    /// </summary>
    [Fact]
    public void The_covers_words_stand_clear_of_the_skills_name()
    {
        using var level = new LevelFixture();
        level.LevelUp();
        Entity card = level.ShownCards()[0];
        level.Game.Click(card);
        level.Game.Step();

        ScreenRectangle name = level.Scene.Ui.ScreenRectOf(LevelFixture.Below(card, "MingZi"));
        foreach (string cover in new[] { "JinBiBuZu", "YiYongYou" })
        {
            ScreenRectangle words = level.Scene.Ui.ScreenRectOf(LevelFixture.Below(card, cover).Children[0]);
            Assert.True(words.Y + words.Height <= name.Y || words.Y >= name.Y + name.Height, $"{cover}'s words lie over the name");
        }
    }

    /// <summary>
    /// Skills without a tag have no damage to quote and are left out, which is what lets the test
    /// use Tag without a null check. The name serves as the key, so it must be unique in the table
    /// or Single throws.
    /// </summary>
    public static TheoryData<string> SkillsWithDamage() =>
        new(SkillTable.All.Where(s => s.Tag != null).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SkillsWithDamage))]
    public void A_skill_card_quotes_the_damage_per_hit_the_receivers_tables_give(string name)
    {
        SkillRow skill = SkillTable.All.Single(s => s.Name == name);
        string tag = skill.Tag!;
        using var level = new LevelFixture();

        Entity face = LevelFixture.Below(level.Named("JiNeng" + skill.Index), "AnNiu");
        // Activating the card directly avoids depending on which skills a level-up happens to
        // offer; the step after it lets the card's components run before its labels are read.
        face.Parent!.SetActive(true);
        level.Game.Step();

        string shown = string.Join(" ", face.Children.Select(c => c.Get<UiLabel>()?.Text ?? ""));
        Assert.Contains("Damage " + NumberText.Decimal(ShangHaiBiao.DiRen(tag)) + " a hit, boss " + NumberText.Decimal(ShangHaiBiao.ChongWang(tag)), shown);
        Assert.Contains("每击伤害 " + NumberText.Decimal(ShangHaiBiao.DiRen(tag)), shown);
    }

    /// <summary>
    /// Plays a whole short run: one level-up, one bought skill, the countdown, then the boss. The
    /// countdown is cut to 3 seconds and the boss to 100 health so that both StepUntil limits are
    /// ample.
    /// </summary>
    [Fact]
    public void The_boss_panel_sums_up_the_run_time_kills_damage_by_weapon_coins_level_ups_and_skills()
    {
        LevelRow row = LevelTable.Get(1) with { Seconds = 3 };
        row = row with { Fight = row.Fight with { BossHealth = 100f } };
        using var level = new LevelFixture(row: row, savedCoins: "500");
        // The language is fixed before the panel opens because the weapon rows are later compared
        // with the English name.
        SettingsKeeper keeper = SettingsKeeper.Of(level.Game.Host);
        keeper.Current.HintLanguage = HintLanguage.English;
        keeper.Commit();
        level.LevelUp();
        level.Game.Click(level.ShownCards()[1]);
        Assert.Equal(1f, level.TimeScale);
        // The price is read off the coin label, since which skill is offered, and so its cost, is
        // not fixed by the test.
        int spent = 500 - int.Parse(level.Coins.Text);

        Assert.True(level.StepUntil(() => ChongWang._ChongWang != null, 5f));
        ChongWang boss = ChongWang._ChongWang!;
        Vector2 way = Vector2.Normalize(boss.Transform.Position2D - level.PlayerEntity.Transform.Position2D);
        // The swords are held towards the boss, and an axis that would be exactly 0 is set to
        // 0.05, so neither component is ever zero.
        level.Game.HoldAxis(InputNames.SwordAim, new Vector2(way.X == 0f ? 0.05f : way.X, way.Y == 0f ? 0.05f : way.Y));
        Entity panel = level.Named("BoosSiWangMianBan");
        Assert.True(level.StepUntil(() => panel.ActiveSelf, 8f));
        level.Game.Step();

        RunSummary summary = panel.Get<RunSummary>()!;
        ZhanJi tally = ZhanJi._ZhanJi!;
        Assert.Equal(RunSummary.Clock(level.Scene.Time.Now), summary.ShiJian!.Text);
        Assert.Equal(NumberText.Decimal(tally.JiSha), summary.JiSha!.Text);
        // The panel shows coins earned, not coins held, so the purchase is added back. With 30
        // spent and 520 left at the end, it would read 520 - 500 + 30 = 50.
        Assert.Equal(NumberText.Decimal(int.Parse(level.Coins.Text) - 500 + spent), summary.JinBi!.Text);
        Assert.True(int.Parse(summary.JinBi.Text) >= row.Fight.Reward);
        Assert.Equal("1", summary.ShengJi!.Text);
        Assert.Equal("1", summary.JiNeng!.Text);

        var rows = Enumerable.Range(0, ZhanJi.WuQi.Length).Select(i => (
            Name: LevelFixture.Below(panel, "WuQi" + NumberText.Decimal(i)).Get<UiLabel>()!.Text,
            Damage: LevelFixture.Below(panel, "WuQiShangHai" + NumberText.Decimal(i)).Get<UiLabel>()!.Text)).ToList();
        // The row is found by its tag rather than by a fixed position, so reordering the weapons
        // keeps the test valid.
        int swords = Array.FindIndex(ZhanJi.WuQi, w => w.Tags.Contains(BiaoQian.FeiJian));
        Assert.Contains(("Swords", NumberText.Decimal(tally.ShangHaiOf(swords))), rows);
        // The swords aimed at the boss and whatever the bought skill dealt brought it down together.
        Assert.True(Enumerable.Range(0, ZhanJi.WuQi.Length).Sum(tally.ShangHaiOf) >= (int)row.Fight.BossHealth);
        // A weapon that dealt no damage must not be listed with a bare 0.
        Assert.DoesNotContain(rows, r => r.Damage == "0");
    }

    /// <summary>
    /// The swords are aimed along the same offset at which the imp is placed. Kills and damage are
    /// checked as lower bounds because the level keeps running meanwhile, and other enemies hit on
    /// the way may add to both.
    /// </summary>
    [Fact]
    public void An_enemy_brought_down_by_swords_counts_one_kill_and_its_damage_under_swords()
    {
        using var level = new LevelFixture();
        Entity imp = level.Scene.Spawn(level.Imp, level.PlayerEntity.Transform.Position + new Vector3(2.5f, 0.4f, 0f));
        level.Game.HoldAxis(InputNames.SwordAim, Vector2.Normalize(new Vector2(2.5f, 0.4f)));

        Assert.True(level.StepUntil(() => imp.IsRemoved, 6f));

        ZhanJi tally = ZhanJi._ZhanJi!;
        int swords = Array.FindIndex(ZhanJi.WuQi, w => w.Tags.Contains(BiaoQian.FeiJian));
        Assert.True(tally.JiSha >= 1);
        Assert.True(tally.ShangHaiOf(swords) >= 100);
    }
}
