/*
 * Exercises buying a skill from the level-up offer, from the price check to the coin balance, the
 * save file and the closing of the panel. Most tests open the offer with ShengJi, then either
 * click a button, after RedrawUntilShown has brought it up, or call the shop's purchase method
 * directly. A completed purchase shows in several places that must agree: the coin label, the
 * keeper's record and the saved file. A refused one must leave the balance and the file alone,
 * with the panel open and time stopped.
 */
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Progression;

public sealed class XuanZheJiNengGuanLiTests
{
    /// <summary>
    /// Indices 4 and 6 are left out because the blades and the damage bonus have no skill entity to
    /// switch on; they have tests of their own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void Tapping_a_skill_with_exactly_its_price_switches_on_that_skill_alone_and_leaves_no_coins(int skill)
    {
        // The default prices rise by ten per index, so skill 2 costs 30. Holding exactly the price
        // checks that an equal balance is enough.
        var scene = new OfferScene { Coins = 10 * (skill + 1) };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Buttons[skill]);

        for (int other = 0; other < OfferScene.SkillCount; other++)
        {
            // Entries 4 and 6 are null and count as switched off.
            Assert.Equal(other == skill, scene.SkillEntities[other]?.ActiveSelf ?? false);
        }
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.Equal("0", scene.CoinLabel.Text);
        Assert.Equal(0, scene.Keeper.JinBiShuLiang.JinBiShu);
        Assert.Equal(0, OfferScene.SavedCoins(game));
        Assert.True(scene.OwnedCovers[skill].ActiveSelf);
    }

    [Fact]
    public void One_coin_short_shows_that_buttons_cover_and_charges_nothing()
    {
        // Button 2 costs 30, so 29 is the highest balance that must be refused.
        var scene = new OfferScene { Coins = 29 };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(2);

        game.Click(scene.Buttons[2]);

        Assert.Equal(new[] { 2 }, Enumerable.Range(0, OfferScene.SkillCount).Where(i => scene.ShortCovers[i].ActiveSelf));
        Assert.False(scene.SkillEntities[2]!.ActiveSelf);
        Assert.Equal("29", scene.CoinLabel.Text);
        Assert.Equal(29, scene.Keeper.JinBiShuLiang.JinBiShu);
        // The scene started without a coin file, so null proves that the refusal saved nothing.
        Assert.Null(game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    [Fact]
    public void A_purchase_takes_the_price_from_the_coins_collected_so_far_and_saves_what_the_label_shows()
    {
        var scene = new OfferScene();
        // The scene's own coin record is 0, so a label of 125 can only come from the file.
        using var game = scene.Start(coinFile: 125);
        Assert.Equal("125", scene.CoinLabel.Text);
        Entity player = game.Scene.FindWithTag(BiaoQian.WanJia)!;
        game.Scene.Spawn(LevelPickups.Coin(), player.Transform.Position);
        game.Step();
        Assert.Equal("126", scene.CoinLabel.Text);

        scene.Level.ShengJi();
        // Calling the purchase directly makes the drawn buttons irrelevant. Skill 5 costs 60, so
        // 126 becomes 66; charging the loaded 125 would give 65 and lose the coin just collected.
        scene.Shop.XuanTieFeiTianDun1();

        Assert.Equal("66", scene.CoinLabel.Text);
        Assert.Equal(66, scene.Keeper.JinBiShuLiang.JinBiShu);
        Assert.Equal(66, OfferScene.SavedCoins(game));
        Assert.Contains(game.LogLines, line => line.Text.Contains("\"JinBiShu\": 66"));
        Assert.True(scene.SkillEntities[5]!.ActiveSelf);
    }

    [Fact]
    public void Buying_the_blades_switches_on_both_blades_and_shows_their_owned_cover_from_the_next_frame()
    {
        var scene = new OfferScene { Coins = 50 };
        using var game = scene.Start();
        scene.Level.ShengJi();

        scene.Shop.LiangYiXuWu1();

        // The blades have no entity to activate. Buying them enables picture, trail and collider
        // on each blade, so all three are checked on both.
        Assert.True(scene.Blade!.TuPian!.Enabled && scene.Blade.TuoWei!.Enabled && scene.Blade.PengZhuangTi!.Enabled);
        Assert.True(scene.Blade1!.TuPian!.Enabled && scene.Blade1.TuoWei!.Enabled && scene.Blade1.PengZhuangTi!.Enabled);
        // The purchase itself does not show this cover; it appears only once a frame has run, so
        // the step below matters.
        Assert.False(scene.OwnedCovers[4].ActiveSelf);
        Assert.Equal("0", scene.CoinLabel.Text);

        game.Step();

        Assert.True(scene.OwnedCovers[4].ActiveSelf);
        Assert.All(Enumerable.Range(0, OfferScene.SkillCount).Where(i => i != 4), i => Assert.False(scene.OwnedCovers[i].ActiveSelf));
    }

    [Fact]
    public void The_damage_bonus_bought_twice_charges_twice_and_stays_at_five()
    {
        var scene = new OfferScene { Coins = 200 };
        using var game = scene.Start();
        Assert.Equal(0, scene.Shop.JiaShangHai);

        scene.Level.ShengJi();
        // Each purchase costs 70, so 200 drops to 60 after two. The bonus is set to 5, not added
        // up to 10.
        scene.Shop.JiaShangHai3();
        scene.Level.ShengJi();
        scene.Shop.JiaShangHai3();
        game.Step();

        Assert.Equal(5, scene.Shop.JiaShangHai);
        Assert.True(scene.Shop.ShiFouJiNengJiaShangHai);
        Assert.Equal("60", scene.CoinLabel.Text);
        Assert.Equal(60, OfferScene.SavedCoins(game));
        Assert.True(scene.OwnedCovers[6].ActiveSelf);
    }

    [Fact]
    public void Leaving_through_the_prompt_restores_time_with_no_charge_and_no_skill()
    {
        var scene = new OfferScene { Coins = 100 };
        using var game = scene.Start();
        scene.Level.ShengJi();

        game.Click(scene.LeaveButton);
        Assert.True(scene.Prompt.ActiveSelf);
        // Cancelling closes only the prompt, so the offer stays open and time stays stopped. Only
        // confirming ends both.
        game.Click(scene.CancelLeave);
        Assert.False(scene.Prompt.ActiveSelf);
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);

        game.Click(scene.LeaveButton);
        game.Click(scene.ConfirmLeave);

        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.False(scene.Prompt.ActiveSelf);
        Assert.Equal("100", scene.CoinLabel.Text);
        Assert.Null(game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.All(scene.SkillEntities, e => Assert.False(e?.ActiveSelf ?? false));
        Assert.False(scene.Blade!.TuPian!.Enabled);
        Assert.Equal(0, scene.Shop.JiaShangHai);
        Assert.All(scene.OwnedCovers, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void An_owned_cover_stays_shown_after_its_skill_entity_is_hidden_again()
    {
        var scene = new OfferScene { Coins = 100 };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.Shop.QingYuanJian1();
        game.Step();
        Assert.True(scene.OwnedCovers[0].ActiveSelf);

        // The cover must remember the purchase and not follow the entity's current state, since
        // hiding the entity does not undo the purchase.
        scene.SkillEntities[0]!.SetActive(false);
        game.Step(3);

        Assert.True(scene.OwnedCovers[0].ActiveSelf);
    }

    [Fact]
    public void An_ad_redraw_leaves_a_shown_short_of_coins_cover_in_place()
    {
        var scene = new OfferScene { Coins = 0 };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(3);
        game.Click(scene.Buttons[3]);
        Assert.True(scene.ShortCovers[3].ActiveInHierarchy);

        for (int redraw = 0; redraw < 10; redraw++)
        {
            scene.Shop.ShuaXinXuanZheJiNeng();
            game.Step();
            Assert.True(scene.ShortCovers[3].ActiveSelf);
            // The cover keeps its own active flag across redraws but is visible only while its
            // button is, so it returns whenever button 3 is drawn again.
            Assert.Equal(scene.Buttons[3].ActiveSelf, scene.ShortCovers[3].ActiveInHierarchy);
        }
        Assert.Equal(0f, game.Host.TimeScale);
    }

    /// <summary>
    /// The cases include a fraction, trailing text and a number above the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData("20 coins")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_whole_number_buys_nothing(string price)
    {
        var prices = new[] { "10", price, "30", "40", "50", "60", "70", "80", "90" };
        var scene = new OfferScene { Coins = 100, Prices = prices };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(1);

        game.Click(scene.Buttons[1]);

        Assert.False(scene.SkillEntities[1]!.ActiveSelf);
        // The short-of-coins cover must stay hidden too: an unreadable price is not treated as one
        // the player cannot afford.
        Assert.False(scene.ShortCovers[1].ActiveSelf);
        Assert.Equal("100", scene.CoinLabel.Text);
        Assert.Null(game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    /// <summary>
    /// Index 4 is included here because leaving it out means building no blades at all. Index 6 has
    /// nothing in the scene that could be missing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_purchase_whose_skill_is_missing_from_the_scene_still_charges_and_closes_the_offer(int skill)
    {
        var scene = new OfferScene { Coins = 100, Missing = new[] { skill } };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Buttons[skill]);
        game.Step();

        // The charge follows the price alone: skill 8 costs 90 and leaves 10, although nothing is
        // switched on in return.
        int left = 100 - 10 * (skill + 1);
        Assert.Equal(left.ToString(), scene.CoinLabel.Text);
        Assert.Equal(left, OfferScene.SavedCoins(game));
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.All(scene.SkillEntities, e => Assert.False(e?.ActiveSelf ?? false));
    }
}
