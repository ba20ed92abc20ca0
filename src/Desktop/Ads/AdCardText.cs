using System.Globalization;

namespace SwordArena.Desktop.Ads;

/// <summary>What the ad card says. It says plainly that it is the game's own card and not an ad.</summary>
internal static class AdCardText
{
    public const string Heading = "提示";
    public const string Honest = "暂无广告网络：这不是广告，是游戏的提示";
    public const string HonestInEnglish = "No ad network on the desktop: this card of the game's own stands in for the rewarded ad.";
    public const string Tip = "升级时可选一项技能";
    public const string Close = "关闭";
    public const string CloseKeys = "按回车键、Esc 或手柄 A 关闭";

    /// <summary>Made once, so the card draws every frame without making strings.</summary>
    private static readonly string[] Countdowns = Enumerable.Range(0, AdSettings.MaxSeconds + 1)
        .Select(s => "剩" + s.ToString(CultureInfo.InvariantCulture) + "秒").ToArray();

    /// <summary>Every text the card can show, for the check that the font has them all.</summary>
    public static IEnumerable<string> All => new[] { Heading, Honest, HonestInEnglish, Tip, Close, CloseKeys }.Concat(Countdowns);

    /// <summary>The countdown, written as the level clock writes its own: 剩5秒.</summary>
    public static string Countdown(int seconds) => Countdowns[Math.Clamp(seconds, 0, AdSettings.MaxSeconds)];
}
