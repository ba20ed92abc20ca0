/*
 * Brings the hero down in the third level and follows each way on from the death panel: revive,
 * restart, retry and the main menu. Most tests take health with KouXue, step one frame so that the
 * panel opens, then click a button or call SiWangGuanLi directly. The outcome is read from the
 * scene now loaded, the time scale and the saved coin file. Each test gets a fresh level from the
 * field below, because xUnit creates the class again for each one.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

public sealed class LevelDeathTests : IDisposable
{
    /// <summary>
    /// The third level suits these tests because the first has no retry button, and because its
    /// entry price is above the 20 coins saved here, which one test relies on.
    /// </summary>
    private readonly LevelFixture _level = new(scene: LevelTable.Get(3).SceneName, savedCoins: "20");

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Losing_all_health_opens_the_death_panel_and_stops_time()
    {
        Entity panel = _level.Named("SiWangMianBan");
        Assert.False(panel.ActiveSelf);

        // The first hit leaves 100 - 60 = 40, so the panel stays shut. The second would go 20
        // below zero, yet the label must read 0.
        _level.Player.KouXue(60);
        _level.Game.Step();
        Assert.False(panel.ActiveSelf);
        _level.Player.KouXue(60);
        _level.Game.Step();

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
        Assert.Equal("0", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);
        Assert.Equal("2", _level.Named("FuHuoJiCiText").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void The_revive_button_is_there_but_waits_for_the_ad_service()
    {
        _level.Player.KouXue(100);
        _level.Game.Step();
        UiButton revive = _level.Named("FuHuo").Get<UiButton>()!;

        _level.Game.Click(revive.Entity);

        Assert.False(revive.Interactable);
        // The ad object must hold this very button, not merely one like it.
        Assert.Same(revive, GuangGao._GuangGao!.myButton);
        Assert.True(_level.Named("SiWangMianBan").ActiveSelf);
    }

    [Fact]
    public void Restart_from_any_level_starts_the_first_level_with_time_running_and_the_coins_saved()
    {
        _level.DropOnPlayer(BiaoQian.JinBi, 1);
        _level.Player.KouXue(100);
        _level.Game.Step();

        _level.Game.Click(_level.Named("ChongXinKaiShi"));

        Assert.Equal(LevelTable.Get(1).SceneName, _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Contains("\"JinBiShu\": 21", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
        // The file is right as soon as the scene has changed; the label is read only after the new
        // scene has run a frame.
        _level.Game.Step();
        Assert.Equal("21", _level.Coins.Text);
    }

    [Fact]
    public void Retry_loads_this_level_again_for_its_entry_price_with_the_coins_saved_and_two_revives()
    {
        int price = LevelTable.Get(3).EntryPrice;
        // Exactly the price is added to the 20 coins, so paying it must leave 20 again.
        _level.DropOnPlayer(BiaoQian.JinBi, price);
        _level.Player.KouXue(100);
        _level.Game.Step();
        // Used up on purpose, so that the 2 found after the retry can only come from the level
        // starting afresh.
        GuangGao._GuangGao!.FuHuoJiCi = 0;
        Entity retry = _level.Named("ChongShiBenGuan");
        Assert.Equal(NumberText.Decimal(price), TestGame.Below(retry, "JiaGe").Get<UiLabel>()!.Text);

        _level.Game.Click(retry);

        Assert.Equal(LevelTable.Get(3).SceneName, _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Contains("\"JinBiShu\": 20", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
        _level.Game.Step();
        Assert.Equal("20", _level.Coins.Text);
        Assert.Equal(2, GuangGao._GuangGao!.FuHuoJiCi);
        Assert.False(_level.Named("SiWangMianBan").ActiveSelf);
    }

    [Fact]
    public void Short_of_the_entry_price_retry_opens_the_level_select_with_its_hint_and_charges_nothing()
    {
        int price = LevelTable.Get(3).EntryPrice;
        // Guards the premise: were the price lowered to 20 or less, retry would be affordable and
        // the test would follow the other path.
        Assert.True(price > 20, "the fixture's 20 coins must fall short of the third level's entry");
        _level.Player.KouXue(100);
        _level.Game.Step();

        _level.Game.Click(_level.Named("ChongShiBenGuan"));

        Assert.Equal(LevelSelectScene.Name, _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
        _level.Game.Step();
        Assert.Single(_level.Scene.Roots.Single(e => e.Name == "HuaBu").Children, c => c.Name == "JinBiTiShiDongHua");
        Assert.Contains("\"JinBiShu\": 20", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));

        // The hint is for that one opening: the screen opened again shows none.
        _level.Game.Host.LoadScene(LevelSelectScene.Name);
        _level.Game.Step(2);
        Assert.DoesNotContain(_level.Scene.Roots.Single(e => e.Name == "HuaBu").Children, c => c.Name == "JinBiTiShiDongHua");
    }

    [Fact]
    public void Two_presses_of_retry_in_one_frame_charge_the_entry_once()
    {
        int price = LevelTable.Get(3).EntryPrice;
        // Enough for two entries, so a second charge would go through and show: one charge leaves
        // 20 + price, two would leave 20.
        _level.DropOnPlayer(BiaoQian.JinBi, 2 * price);
        _level.Player.KouXue(100);
        _level.Game.Step();

        // Called directly with no step between, so both presses land in one frame, before the game
        // has moved on from the panel.
        SiWangGuanLi._SiWangGuanLi!.ChongShiBenGuan();
        SiWangGuanLi._SiWangGuanLi!.ChongShiBenGuan();
        _level.Game.Step();

        Assert.Contains($"\"JinBiShu\": {20 + price}", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void The_first_levels_death_panel_has_no_retry_as_restart_already_starts_it_again()
    {
        using var first = new LevelFixture();

        Assert.DoesNotContain(first.Scene.Roots.SelectMany(Descendants), e => e.Name == "ChongShiBenGuan");
    }

    /// <summary>
    /// Yields the entity itself, then each child's subtree in turn, so the search also covers the
    /// roots and any depth of nesting.
    /// </summary>
    private static IEnumerable<Entity> Descendants(Entity entity) => entity.Children.SelectMany(Descendants).Prepend(entity);

    [Fact]
    public void The_death_panel_menu_button_loads_the_main_menu_with_time_running()
    {
        _level.Player.KouXue(100);
        _level.Game.Step();

        _level.Game.Click(_level.Named("FanHuiCaiDan"));

        Assert.Equal(MainMenuScene.Name, _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Contains("\"JinBiShu\": 20", _level.Game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void A_hostile_hit_flashes_the_hero_and_shows_the_damage_over_the_player_which_then_fades_away()
    {
        _level.Player.KouXue(15);
        // Looked for without a step: the hit itself creates the number and turns the hero red.
        Entity number = Assert.Single(_level.Scene.Roots, e => e.Name == "ShangHaiShuZhi");

        Assert.Equal("15", number.GetChild(0).Get<SwordArena.Platform.Rendering.WorldText>()!.Text);
        Assert.Equal(Color.Red, _level.Player.YanSe!.Color);
        _level.Game.StepSeconds(1f);
        Assert.DoesNotContain(_level.Scene.Roots, e => e.Name == "ShangHaiShuZhi");
        Assert.Equal(Color.White, _level.Player.YanSe!.Color);
    }

    [Fact]
    public void The_death_panel_keeps_the_menu_button_and_the_stick_out_of_reach()
    {
        _level.Player.KouXue(100);
        _level.Game.Step();

        // Both clicks aim at controls outside the death panel. If one got through, the menu panel
        // would open or the death panel would be disturbed.
        _level.Game.Click(_level.Named("CaiDanAnNiu"));
        _level.Game.Click(_level.Named("YaoGan"));

        Assert.False(_level.Named("CaiDanMianBan").ActiveSelf);
        Assert.True(_level.Named("SiWangMianBan").ActiveSelf);
        Assert.Equal(0f, _level.TimeScale);
    }

    [Fact]
    public void A_revive_restores_full_health_and_time_and_leaves_a_burst_that_clears_away()
    {
        _level.Player.KouXue(100);
        _level.Game.Step();

        // Called directly because the revive button takes no clicks while it waits for the ad
        // service.
        SiWangGuanLi._SiWangGuanLi!.FuHuo();
        _level.Game.Step();

        Entity burst = Assert.Single(_level.Scene.Roots, e => e.Tag == BiaoQian.FuHuo);
        Assert.Equal(_level.PlayerEntity.Transform.Position, burst.Transform.Position);
        Assert.False(_level.Named("SiWangMianBan").ActiveSelf);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Equal("100", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);
        // The burst needs running time to clear away, so this also relies on the revive having
        // restarted the clock.
        _level.Game.StepSeconds(1f);
        Assert.DoesNotContain(_level.Scene.Roots, e => e.Tag == BiaoQian.FuHuo);
    }
}
