/*
 * Checks the offer of skill cards that opens when the hero has gathered enough spirit orbs: what
 * opens it, what the cards show, and how buying, being refused and skipping end. Each test makes
 * its own LevelFixture, since the saved coins differ, and disposes it at the end. The usual path
 * is LevelUp to open the offer, ShowCard to redraw until a wanted card is up, then a click through
 * the UI. A time scale of 0 means the offer holds the game still, and 1 means play has resumed.
 */
using SwordArena.Game.Attacks;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class LevelOfferTests
{
    /// <summary>
    /// Must be the level the fixture loads by default, because expected prices and experience are
    /// worked out from this row.
    /// </summary>
    private static readonly LevelRow FirstLevel = LevelTable.Get(1);

    [Fact]
    public void Gathering_the_first_requirement_of_spirit_orbs_opens_the_offer_with_one_card_per_group_and_stops_time()
    {
        using var level = new LevelFixture();
        // Counts ten experience for each orb. The cast drops any remainder, so the requirement has
        // to be a multiple of ten: 50 gives 5 orbs, but 55 would also give 5 and leave the offer
        // shut.
        int orbs = (int)(FirstLevel.FirstExperience / 10f);

        // One orb short of the requirement must leave time running, which pins the opening to the
        // very last orb.
        level.DropOnPlayer(BiaoQian.LingZhu, orbs - 1);
        Assert.Equal(1f, level.TimeScale);
        level.DropOnPlayer(BiaoQian.LingZhu, 1);

        Assert.Equal(0f, level.TimeScale);
        Assert.True(level.Named("XuanZheMianBan").ActiveSelf);
        IReadOnlyList<Entity> shown = level.ShownCards();
        Assert.Equal(3, shown.Count);
        Assert.Equal("2", level.Named("JingYanShuZhiWenBen").Get<UiLabel>()!.Text);
        string clock = level.Named("Miao").Get<UiLabel>()!.Text;
        // Frames still run during these three seconds, but the countdown must not move while the
        // time scale is 0.
        level.Game.StepSeconds(3f);
        Assert.Equal(clock, level.Named("Miao").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void Each_card_shows_its_price_from_the_level_table_and_buys_the_skill_of_its_place_in_the_shop()
    {
        using var level = new LevelFixture();
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;

        foreach (SkillRow skill in SkillTable.All)
        {
            Entity card = level.Card(skill);
            int i = skill.Index;
            Assert.Equal(NumberText.Decimal(skill.Price(FirstLevel.Level)), LevelFixture.Below(card, "XuanJiNengJinBi").Get<UiLabel>()!.Text);
            // Assert.Same compares identity: the shop's arrays are indexed by SkillRow.Index, and
            // an entry out of place would put the price or cover of one skill on another's card.
            Assert.Same(LevelFixture.Below(card, "XuanJiNengJinBi").Get<UiLabel>(), shop.XuanJiNengJinBi[i]);
            Assert.Same(LevelFixture.Below(card, "JinBiBuZu"), shop.XuanZheJiNengAnNiuZheDang[i]);
            Assert.Same(LevelFixture.Below(card, "YiYongYou"), shop.YiYongYouJiNengAnNiuZheDang[i]);
        }
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        foreach (SkillGroupRow group in SkillTable.Groups)
        {
            // Compares the sequences in order, so a group's cards must be listed as the skill
            // table lists them.
            Assert.Equal(SkillTable.InGroup(group.Group).Select(level.Card), group.Cards(holder));
        }
        Assert.Same(level.Coins, shop.JinBi);
    }

    /// <summary>
    /// Only skills with an entity are passed, since the test looks up an entity by the skill's name
    /// to see it switched on.
    /// </summary>
    public static TheoryData<string> SkillsWithEntities() => new(SkillTable.All.Where(s => s.HasEntity).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SkillsWithEntities))]
    public void Buying_a_skill_with_enough_coins_switches_it_on_charges_its_price_saves_and_resumes(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;
        using var level = new LevelFixture(savedCoins: "100");
        level.LevelUp();
        level.ShowCard(skill);

        level.Game.Click(level.Card(skill));

        // A price of 30, for example, leaves 70, which must show on the label and also stand in
        // the save file.
        int left = 100 - skill.Price(FirstLevel.Level);
        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Named("XuanZheMianBan").ActiveSelf);
        Assert.True(level.Named(skill.Name).ActiveSelf);
        Assert.Equal(NumberText.Decimal(left), level.Coins.Text);
        Assert.Contains("\"JinBiShu\": " + left, level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void Buying_the_blades_arms_both_and_marks_the_card_as_owned_at_the_next_offer()
    {
        using var level = new LevelFixture(savedCoins: "100");
        level.LevelUp();
        level.ShowCard(SkillTable.LiangYiXuWu);

        level.Game.Click(level.Card(SkillTable.LiangYiXuWu));
        // One purchase has to arm both blades, so one part of each is checked.
        Assert.True(XuanZhuanZiDan._XuanZhuanZiDan!.PengZhuangTi!.Enabled);
        Assert.True(XuanZhuanZiDan1._XuanZhuanZiDan1!.TuPian!.Enabled);

        // Opens the next offer directly instead of gathering orbs again.
        DengJi._DengJi!.ShengJi();
        level.ShowCard(SkillTable.LiangYiXuWu);
        level.Game.Step();
        Assert.True(LevelFixture.Below(level.Card(SkillTable.LiangYiXuWu), "YiYongYou").ActiveSelf);
        // Clicking an owned card must do nothing: the offer stays open, and the label shows the
        // price taken only once.
        level.Game.Click(level.Card(SkillTable.LiangYiXuWu));
        Assert.Equal(0f, level.TimeScale);
        Assert.Equal(NumberText.Decimal(100 - SkillTable.LiangYiXuWu.Price(FirstLevel.Level)), level.Coins.Text);
    }

    [Fact]
    public void A_card_the_coins_do_not_reach_is_covered_and_the_offer_stays_open()
    {
        using var level = new LevelFixture();
        level.LevelUp();
        Entity card = level.ShownCards()[0];

        level.Game.Click(card);

        Assert.True(LevelFixture.Below(card, "JinBiBuZu").ActiveSelf);
        Assert.Equal(0f, level.TimeScale);
        Assert.True(level.Named("XuanZheMianBan").ActiveSelf);
        Assert.Equal("0", level.Coins.Text);
        // No saved coins were given, so the file exists only if the game writes it; null shows
        // that a refused purchase saves nothing.
        Assert.Null(level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void Skipping_asks_first_and_confirming_returns_to_the_game_without_a_skill_or_a_charge()
    {
        using var level = new LevelFixture(savedCoins: "100");
        level.LevelUp();
        Entity prompt = level.Named("WeiXuanJiNengTiShiMianBan");

        level.Game.Click(level.Named("LiKai"));
        Assert.True(prompt.ActiveSelf);
        // Cancelling closes only the prompt and leaves time stopped, so the exit has to be clicked
        // again before it can be confirmed.
        level.Game.Click(LevelFixture.Below(prompt, "QuXiao"));
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(0f, level.TimeScale);

        level.Game.Click(level.Named("LiKai"));
        level.Game.Click(LevelFixture.Below(prompt, "QueDing"));

        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Named("XuanZheMianBan").ActiveSelf);
        Assert.Equal("100", level.Coins.Text);
        foreach (SkillRow skill in SkillTable.All)
        {
            // HasEntity is tested first, so skills that have no entity are never looked up by
            // name.
            Assert.False(skill.HasEntity && level.Named(skill.Name).ActiveSelf);
        }
    }

    [Fact]
    public void The_offer_shows_the_coins_the_player_has()
    {
        using var level = new LevelFixture(savedCoins: "42");
        level.LevelUp();

        // The constant that tags coins is used here as an entity name, and the search is kept
        // below the offer's panel to read the panel's own label.
        Assert.Equal("42", LevelFixture.Below(level.Named("XuanZheMianBan"), BiaoQian.JinBi).Get<UiLabel>()!.Text);
    }
}
