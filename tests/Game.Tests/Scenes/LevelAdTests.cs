/*
 * Drives the level's revive and redraw ads through button clicks and a fake ad service, which logs
 * its calls and ends a show only when a test tells it to. Both ads use one placement, so a
 * completion is matched to its ad by the show, numbered from 0 in the order the shows were asked
 * for. The usual path is to die or level up, click the ad button, end the show and look at the
 * panels, health, time scale and revives left. Time stands still while the death panel or the
 * offer is open.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>The two rewarded ads of a level: the revive on the death panel and the redraw on the skill offer.</summary>
public sealed class LevelAdTests : IDisposable
{
    private const string Placement = "Rewarded_Android";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// level and call log, disposed afterwards.
    /// </summary>
    private readonly LevelFixture _level = new(savedCoins: "20");

    public void Dispose() => _level.Dispose();

    private FakeAdService Ads => _level.Game.Ads;

    private UiButton ReviveButton => _level.Named("FuHuo").Get<UiButton>()!;

    private string RevivesLeft => _level.Named("FuHuoJiCiText").Get<UiLabel>()!.Text;

    private bool DeathPanelShown => _level.Named("SiWangMianBan").ActiveSelf;

    private bool OfferShown => _level.Named("XuanZheMianBan").ActiveSelf;

    /// <summary>
    /// Counts all shows asked for so far in the test, finished or not; load and initialize entries
    /// do not start with "show ".
    /// </summary>
    private int Shows => Ads.Calls.Count(c => c.StartsWith("show ", StringComparison.Ordinal));

    /// <summary>
    /// Takes the full health in one hit, then steps a frame so that the death panel is up before
    /// the test goes on.
    /// </summary>
    private void Die()
    {
        _level.Player.KouXue((int)LevelTable.PlayerMaxHealth);
        _level.Game.Step();
        Assert.True(DeathPanelShown);
    }

    /// <summary>
    /// Ends one show and steps a frame so the result has taken effect. Tests with several shows
    /// under way pass the show's number; the default of -1 names none.
    /// </summary>
    private void FinishShow(AdOutcome outcome = AdOutcome.Watched, int show = -1, string placement = Placement)
    {
        Ads.FinishShow(placement, outcome, show);
        _level.Game.Step();
    }

    /// <summary>
    /// Leaving takes two clicks, since the first opens a panel that asks for confirmation; the
    /// confirm button is looked up below that panel.
    /// </summary>
    private void LeaveOffer()
    {
        _level.Game.Click(_level.Named("LiKai"));
        _level.Game.Click(LevelFixture.Below(_level.Named("WeiXuanJiNengTiShiMianBan"), "QueDing"));
        Assert.False(OfferShown);
    }

    [Fact]
    public void The_pictured_ad_stage_opens_the_offer_and_asks_for_its_redraw_ad()
    {
        Assert.True(SwordArena.Game.Scenes.Level.LevelStages.Show(SwordArena.Game.Scenes.Level.LevelStages.Ad));
        _level.Game.Step();

        Assert.True(OfferShown);
        Assert.Equal(1, Shows);
    }

    [Fact]
    public void Both_ads_start_the_service_with_the_hosts_game_id_and_load_the_one_placement()
    {
        Assert.Equal(TestGame.AdGameId, Ads.GameId);
        Assert.False(Ads.TestMode);
        // One call comes from each of the two ads, which start up separately.
        Assert.Equal(2, Ads.Calls.Count(c => c == "initialize " + TestGame.AdGameId));
        Assert.Equal(2, Ads.Calls.Count(c => c == "load " + Placement));
        Assert.Equal(2, _level.Game.LogLines.Count(l => l.Text == "完成初始化"));
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.Skipped)]
    public void A_revive_ad_spends_a_revive_at_once_locks_the_button_and_revives_when_the_show_ends(AdOutcome outcome)
    {
        Die();

        _level.Game.Click(ReviveButton.Entity);

        // A new level gives 2 revives, and the click alone takes one: the count reads 1 while the
        // show is still running and the player still dead.
        Assert.Equal("1", RevivesLeft);
        Assert.False(ReviveButton.Interactable);
        Assert.Equal("show " + Placement, Ads.Calls[^1]);
        Assert.True(DeathPanelShown);
        Assert.Equal(0f, _level.TimeScale);

        FinishShow(outcome);

        // A skipped show revives just as a watched one does, and the end of the show costs no
        // further revive.
        Assert.False(DeathPanelShown);
        Assert.Equal(1f, _level.TimeScale);
        Assert.Equal(LevelTable.PlayerMaxHealth, _level.Health);
        Assert.True(ReviveButton.Interactable);
        Assert.Equal("1", RevivesLeft);
        Assert.Contains(_level.Game.LogLines, l => l.Text == "播放广告复活");
        Assert.Equal("load " + Placement, Ads.Calls[^1]);
    }

    [Fact]
    public void Two_revive_ads_leave_no_revive_the_button_off_and_a_third_press_does_nothing()
    {
        for (int i = 0; i < 2; i++)
        {
            Die();
            _level.Game.Click(ReviveButton.Entity);
            FinishShow();
            Assert.False(DeathPanelShown);
        }
        Assert.Equal("0", RevivesLeft);
        Assert.Equal(0, GuangGao._GuangGao!.FuHuoJiCi);

        Die();
        Assert.False(ReviveButton.Interactable);
        _level.Game.Click(ReviveButton.Entity);
        // Calls the ad directly, past the disabled button, to show that the ad itself refuses once
        // the count is 0: the number of shows stays at 2.
        GuangGao._GuangGao.ShowRewardedVideo();

        Assert.Equal(2, Shows);
        Assert.Equal("0", RevivesLeft);
        Assert.Equal(0, GuangGao._GuangGao.FuHuoJiCi);
        Assert.True(DeathPanelShown);
        Assert.Equal(0f, _level.TimeScale);
    }

    [Fact]
    public void Restart_after_two_revives_gives_the_next_run_two_again()
    {
        for (int i = 0; i < 2; i++)
        {
            Die();
            _level.Game.Click(ReviveButton.Entity);
            FinishShow();
        }
        Die();

        // The restart loads the level again, so the next death finds the count back at 2 instead
        // of the 0 it had reached.
        _level.Game.Click(_level.Named("ChongXinKaiShi"));
        _level.Game.Step();
        Die();

        Assert.Equal("2", RevivesLeft);
        _level.Game.Click(ReviveButton.Entity);
        Assert.Equal("1", RevivesLeft);
        FinishShow();
        Assert.False(DeathPanelShown);
    }

    [Fact]
    public void A_failed_revive_show_leaves_the_revive_spent_and_the_button_off_with_restart_still_there()
    {
        Die();
        _level.Game.Click(ReviveButton.Entity);

        // No reward follows a failed show, and the extra frames check that nothing turns the
        // button back on later. Restart is then the way out of the death panel.
        Ads.FailShow(Placement);
        _level.Game.Step(3);

        Assert.Equal("1", RevivesLeft);
        Assert.False(ReviveButton.Interactable);
        Assert.True(DeathPanelShown);
        _level.Game.Click(_level.Named("ChongXinKaiShi"));
        Assert.Equal("DiYiGuan", _level.Scene.Name);
        Assert.Equal(1f, _level.TimeScale);
    }

    [Fact]
    public void A_completed_show_of_another_placement_grants_nothing()
    {
        _level.LevelUp();
        _level.Game.Click(_level.Named("ShuaXin"));
        LeaveOffer();
        Die();
        _level.Game.Click(ReviveButton.Entity);

        // Show 0 is the redraw and show 1 the revive. Both are completed under a foreign
        // placement, so neither the offer nor the player may come back.
        FinishShow(show: 0, placement: "Rewarded_iOS");
        FinishShow(show: 1, placement: "Rewarded_iOS");

        Assert.True(DeathPanelShown);
        Assert.False(OfferShown);
        Assert.Equal(0f, _level.Health);
        Assert.False(ReviveButton.Interactable);
        Assert.DoesNotContain(_level.Game.LogLines, l => l.Text == "播放广告复活");
    }

    [Fact]
    public void Each_completed_redraw_ad_draws_the_offer_anew_as_often_as_the_player_asks()
    {
        _level.LevelUp();
        for (int i = 0; i < 2; i++)
        {
            _level.Game.Click(_level.Named("ShuaXin"));
            // Leave the offer while the ad plays, so that its coming back shows that the ad drew it.
            LeaveOffer();
            Assert.Equal(1f, _level.TimeScale);

            FinishShow();

            Assert.True(OfferShown);
            Assert.Equal(0f, _level.TimeScale);
            Assert.Equal(3, _level.ShownCards().Count);
        }
        Assert.Equal(2, Shows);
        // Each completed show loads the placement again, after the first load of each ad.
        Assert.Equal(2 + 2, Ads.Calls.Count(c => c == "load " + Placement));
    }

    [Fact]
    public void A_redraw_ad_on_the_open_offer_keeps_one_card_of_each_group_and_time_stopped()
    {
        _level.LevelUp();

        _level.Game.Click(_level.Named("ShuaXin"));
        FinishShow();
        _level.Game.Click(_level.Named("ShuaXin"));
        FinishShow();

        Assert.True(OfferShown);
        // Three cards, not more, show that a redraw replaces the cards on the table instead of
        // adding to them.
        Assert.Equal(3, _level.ShownCards().Count);
        Assert.Equal(0f, _level.TimeScale);
        // Redraws do not draw on the revives: two of them leave the count at 2.
        Assert.Equal(2, GuangGao._GuangGao!.FuHuoJiCi);
    }

    [Fact]
    public void A_completion_reaches_only_the_ad_that_asked_for_that_show()
    {
        _level.LevelUp();
        _level.Game.Click(_level.Named("ShuaXin"));
        LeaveOffer();
        Die();
        _level.Game.Click(ReviveButton.Entity);

        // Both shows are under way. Ending show 0, the redraw, must bring back the offer and leave
        // the player dead with the revive button locked.
        FinishShow(show: 0);

        Assert.True(OfferShown);
        Assert.True(DeathPanelShown);
        Assert.Equal(0f, _level.Health);
        Assert.False(ReviveButton.Interactable);

        // Show 1 is the revive: it closes the death panel and restores health, while the offer
        // from the redraw stays open.
        FinishShow(show: 1);

        Assert.False(DeathPanelShown);
        Assert.Equal(LevelTable.PlayerMaxHealth, _level.Health);
        Assert.True(OfferShown);
        Assert.Equal("1", RevivesLeft);
    }

    [Fact]
    public void A_revive_ad_that_ends_after_the_level_was_left_rewards_nobody()
    {
        Die();
        _level.Game.Click(ReviveButton.Entity);
        _level.Game.Click(_level.Named("ChongXinKaiShi"));
        _level.Game.Step();
        // The player dies again in the restarted level, so a reward that reached the wrong level
        // would show as a revival.
        Die();

        // Show 0 was asked for by the level that was left, so its end must change neither the new
        // level's health nor its 2 revives.
        FinishShow(show: 0);

        Assert.True(DeathPanelShown);
        Assert.Equal(0f, _level.Health);
        Assert.Equal("2", RevivesLeft);
        Assert.DoesNotContain(_level.Game.LogLines, l => l.Text == "播放广告复活");
    }
}
