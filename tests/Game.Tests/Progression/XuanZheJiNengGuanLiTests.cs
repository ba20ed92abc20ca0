/*
 * Checks what buying or leaving does at the skill offer: the coins charged and saved, the skill
 * switched on, the covers over the buttons, and whether the panel closes and time resumes. Each
 * test starts an OfferScene with chosen coins and calls ShengJi to open the offer. Tests that
 * click a button first redraw until it is visible, while others call the shop's purchase method
 * directly and need no particular draw. Coins are compared in up to three places that must agree:
 * the label, the keeper's record and the saved file.
 */
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Progression;

public sealed class XuanZheJiNengGuanLiTests
{
    public static TheoryData<string> SkillsWithEntities() => new(SkillTable.All.Where(s => s.HasEntity).Select(s => s.Name));

    /// <summary>
    /// Adds the blades, which OfferScene can also leave out although they have no entry in
    /// SkillEntities. The damage bonus stays out, as it has nothing in the scene to be missing.
    /// </summary>
    public static TheoryData<string> SkillsWithParts() => new(SkillTable.All.Where(s => s.HasEntity || s == SkillTable.LiangYiXuWu).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SkillsWithEntities))]
    public void Tapping_a_skill_with_exactly_its_price_switches_on_that_skill_alone_and_leaves_no_coins(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;
        // Coins equal to the price are the lowest amount that may buy, so this fails if the shop
        // asks for more than the price.
        var scene = new OfferScene { Coins = OfferScene.PriceOf(skill) };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Button(skill));

        foreach (SkillRow other in SkillTable.All)
        {
            // Skills without an entity of their own give null here and count as switched off.
            Assert.Equal(other == skill, scene.SkillEntity(other)?.ActiveSelf ?? false);
        }
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.Equal("0", scene.CoinLabel.Text);
        Assert.Equal(0, scene.Keeper.JinBiShuLiang.JinBiShu);
        Assert.Equal(0, OfferScene.SavedCoins(game));
        Assert.True(scene.OwnedCover(skill).ActiveSelf);
    }

    [Fact]
    public void One_coin_short_shows_that_buttons_cover_and_charges_nothing()
    {
        SkillRow skill = SkillTable.HuoLuoJian;
        // One below the price is the highest amount that must be refused; together with the
        // exact-price test it pins the boundary.
        int coins = OfferScene.PriceOf(skill) - 1;
        var scene = new OfferScene { Coins = coins };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Button(skill));

        Assert.Equal(new[] { skill }, SkillTable.All.Where(s => scene.ShortCover(s).ActiveSelf));
        Assert.False(scene.SkillEntity(skill)!.ActiveSelf);
        Assert.Equal(NumberText.Decimal(coins), scene.CoinLabel.Text);
        Assert.Equal(coins, scene.Keeper.JinBiShuLiang.JinBiShu);
        // The scene starts without a coin file, so null shows that a refused purchase saves
        // nothing.
        Assert.Null(game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    [Fact]
    public void A_purchase_takes_the_price_from_the_coins_collected_so_far_and_saves_what_the_label_shows()
    {
        var scene = new OfferScene();
        // The saved 125 takes the place of the scene's own coin record, which is 0 here. The coin
        // picked up next makes 126, so the price must come off the live total and not off the
        // amount loaded from the file.
        using var game = scene.Start(coinFile: 125);
        Assert.Equal("125", scene.CoinLabel.Text);
        Entity player = game.Scene.FindWithTag(BiaoQian.WanJia)!;
        game.Scene.Spawn(LevelPickups.Coin(), player.Transform.Position);
        game.Step();
        Assert.Equal("126", scene.CoinLabel.Text);

        scene.Level.ShengJi();
        scene.Shop.XuanTieFeiTianDun1();

        int left = 126 - OfferScene.PriceOf(SkillTable.XuanTieFeiTianDun);
        Assert.Equal(NumberText.Decimal(left), scene.CoinLabel.Text);
        Assert.Equal(left, scene.Keeper.JinBiShuLiang.JinBiShu);
        Assert.Equal(left, OfferScene.SavedCoins(game));
        // The purchase also logs the saved record as JSON, with the amount that is left.
        Assert.Contains(game.LogLines, line => line.Text.Contains("\"JinBiShu\": " + NumberText.Decimal(left)));
        Assert.True(scene.SkillEntity(SkillTable.XuanTieFeiTianDun)!.ActiveSelf);
    }

    [Fact]
    public void Buying_the_blades_switches_on_both_blades_and_shows_their_owned_cover_from_the_next_frame()
    {
        SkillRow blades = SkillTable.LiangYiXuWu;
        var scene = new OfferScene { Coins = OfferScene.PriceOf(blades) };
        using var game = scene.Start();
        scene.Level.ShengJi();

        scene.Shop.LiangYiXuWu1();

        Assert.True(scene.Blade!.TuPian!.Enabled && scene.Blade.TuoWei!.Enabled && scene.Blade.PengZhuangTi!.Enabled);
        Assert.True(scene.Blade1!.TuPian!.Enabled && scene.Blade1.TuoWei!.Enabled && scene.Blade1.PengZhuangTi!.Enabled);
        // The direct call runs no frame, and the cover is still hidden: the purchase switches the
        // blades on at once, but the cover only follows on the next frame.
        Assert.False(scene.OwnedCover(blades).ActiveSelf);
        Assert.Equal("0", scene.CoinLabel.Text);

        game.Step();

        Assert.True(scene.OwnedCover(blades).ActiveSelf);
        Assert.All(SkillTable.All.Where(s => s != blades), s => Assert.False(scene.OwnedCover(s).ActiveSelf));
    }

    [Fact]
    public void The_damage_bonus_bought_twice_charges_twice_and_stays_at_five()
    {
        // Enough for two purchases. Each one closes the offer, so ShengJi is called again before
        // the second.
        var scene = new OfferScene { Coins = 200 };
        using var game = scene.Start();
        Assert.Equal(0, scene.Shop.JiaShangHai);

        scene.Level.ShengJi();
        scene.Shop.JiaShangHai3();
        scene.Level.ShengJi();
        scene.Shop.JiaShangHai3();
        game.Step();

        int left = 200 - 2 * OfferScene.PriceOf(SkillTable.JiaShangHai);
        // The bonus is set to 5 and not added to, so a second purchase costs the full price again
        // without raising it to 10.
        Assert.Equal(5, scene.Shop.JiaShangHai);
        Assert.True(scene.Shop.ShiFouJiNengJiaShangHai);
        Assert.Equal(NumberText.Decimal(left), scene.CoinLabel.Text);
        Assert.Equal(left, OfferScene.SavedCoins(game));
        Assert.True(scene.OwnedCover(SkillTable.JiaShangHai).ActiveSelf);
    }

    [Fact]
    public void Leaving_through_the_prompt_restores_time_with_no_charge_and_no_skill()
    {
        var scene = new OfferScene { Coins = 100 };
        using var game = scene.Start();
        scene.Level.ShengJi();

        game.Click(scene.LeaveButton);
        Assert.True(scene.Prompt.ActiveSelf);
        // Cancelling closes only the prompt; the offer stays open and time stays stopped, so the
        // player can still buy.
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
        // Entries for the blades and the damage bonus are null and pass as off, which is why those
        // two are checked separately below.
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
        Assert.True(scene.OwnedCover(SkillTable.QingYuanJian).ActiveSelf);

        // The cover records that the skill was bought, not whether its entity is active now, so
        // hiding the entity must not take it away during the following frames.
        scene.SkillEntity(SkillTable.QingYuanJian)!.SetActive(false);
        game.Step(3);

        Assert.True(scene.OwnedCover(SkillTable.QingYuanJian).ActiveSelf);
    }

    [Fact]
    public void An_ad_redraw_leaves_a_shown_short_of_coins_cover_in_place()
    {
        // With no coins every price is out of reach, as the labels start at 10, so the click is
        // sure to raise the cover.
        var scene = new OfferScene { Coins = 0 };
        using var game = scene.Start();
        scene.Level.ShengJi();
        SkillRow skill = SkillTable.BingLuoJian;
        scene.RedrawUntilShown(skill);
        game.Click(scene.Button(skill));
        Assert.True(scene.ShortCover(skill).ActiveInHierarchy);

        for (int redraw = 0; redraw < 10; redraw++)
        {
            scene.Shop.ShuaXinXuanZheJiNeng();
            game.Step();
            Assert.True(scene.ShortCover(skill).ActiveSelf);
            // A redraw may hide this button or bring it back. The cover's own flag stays set
            // throughout, so the cover is visible exactly when its button is.
            Assert.Equal(scene.Button(skill).ActiveSelf, scene.ShortCover(skill).ActiveInHierarchy);
        }
        Assert.Equal(0f, game.Host.TimeScale);
    }

    /// <summary>
    /// The texts "12.5" and "20 coins" begin with an amount that 100 coins would cover, so reading
    /// only the leading digits would wrongly buy. The last text is all digits but exceeds the
    /// largest int, 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12.5")]
    [InlineData("20 coins")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_whole_number_buys_nothing(string price)
    {
        SkillRow skill = SkillTable.PuTongLuoJian;
        var scene = new OfferScene { Coins = 100, Prices = OfferScene.PricesWith(skill, price) };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Button(skill));

        Assert.False(scene.SkillEntity(skill)!.ActiveSelf);
        // An unreadable price is not treated as a lack of coins: the cover stays hidden, the offer
        // stays open and time stays stopped.
        Assert.False(scene.ShortCover(skill).ActiveSelf);
        Assert.Equal("100", scene.CoinLabel.Text);
        Assert.Null(game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    [Theory]
    [MemberData(nameof(SkillsWithParts))]
    public void A_purchase_whose_skill_is_missing_from_the_scene_still_charges_and_closes_the_offer(string name)
    {
        SkillRow skill = SkillTable.Named(name)!;
        // Missing removes only the skill's entity or the blades. Its button and price label are
        // still built, so it can be drawn and clicked as usual.
        var scene = new OfferScene { Coins = 1000, Missing = [skill] };
        using var game = scene.Start();
        scene.Level.ShengJi();
        scene.RedrawUntilShown(skill);

        game.Click(scene.Button(skill));
        game.Step();

        // The charge does not depend on there being something to switch on: price, save, panel and
        // time behave as in a normal purchase.
        int left = 1000 - OfferScene.PriceOf(skill);
        Assert.Equal(left.ToString(), scene.CoinLabel.Text);
        Assert.Equal(left, OfferScene.SavedCoins(game));
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(scene.Panel.ActiveSelf);
        Assert.All(scene.SkillEntities, e => Assert.False(e?.ActiveSelf ?? false));
    }
}
