/*
 * Checks which source decides the seconds of the ad card's countdown. Each test resolves the ad
 * settings, builds a service from them and has AdCountdownSetting.Follow tie the service to the
 * settings keeper. One test commits a setting before Follow and covers the value taken at the
 * start; the other commits after it and covers a later change.
 */
using SwordArena.Desktop.Ads;
using SwordArena.Game.Settings;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Ads;

/// <summary>The ad card's countdown is the player's setting, live, unless the command line or the environment set one for the run.</summary>
public sealed class AdCountdownSettingTests
{
    /// <summary>
    /// With a setting of 9, the option 3 gives 3 and the variable 12 gives 12; the 9 comes through
    /// when both are absent.
    /// </summary>
    [Theory]
    [InlineData(null, null, 9, 9)]
    [InlineData(3, null, 9, 3)]
    [InlineData(null, "12", 9, 12)]
    public void The_setting_chooses_the_countdown_unless_the_run_was_given_one(int? option, string? variable, int setting, int expected)
    {
        using var game = new TestGame();
        SettingsKeeper keeper = SettingsKeeper.Of(game.Host);
        keeper.Current.AdCardSeconds = setting;
        keeper.Commit();
        AdSettings ad = AdSettings.Resolve("id", option, name => name == AdSettings.SecondsVariable ? variable : null, out _)!;
        var service = new DesktopAdService(ad.CardSeconds);

        AdCountdownSetting.Follow(service, ad, keeper);

        Assert.Equal(expected, service.CardSeconds);
    }

    [Fact]
    public void A_change_of_the_setting_holds_for_the_next_card()
    {
        using var game = new TestGame();
        SettingsKeeper keeper = SettingsKeeper.Of(game.Host);
        AdSettings ad = AdSettings.Resolve("id", null, _ => null, out _)!;
        var service = new DesktopAdService(ad.CardSeconds);
        AdCountdownSetting.Follow(service, ad, keeper);
        Assert.Equal(GameSettings.DefaultAdCardSeconds, service.CardSeconds);

        keeper.Current.AdCardSeconds = 30;
        keeper.Commit();

        Assert.Equal(30, service.CardSeconds);
    }
}
