using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// The ad card's countdown follows the player's setting, live, unless the command line or the environment gave one
/// for this run: that one then holds, and the setting waits for a run without it.
/// </summary>
internal static class AdCountdownSetting
{
    public static void Follow(DesktopAdService ads, AdSettings adSettings, SettingsKeeper settings)
    {
        if (adSettings.SecondsForThisRun)
        {
            return;
        }
        ads.CardSeconds = settings.Current.AdCardSeconds;
        settings.Changed += changed => ads.CardSeconds = changed.Current.AdCardSeconds;
    }
}
