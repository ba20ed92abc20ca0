using SwordArena.Game.Play;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// What the ad card says, in both languages. It says plainly that it is the game's own card and not an ad. Every
/// text is joined for each hint language once, so the card draws every frame without making strings.
/// </summary>
internal static class AdCardText
{
    public static readonly CardText Heading = new(new("提示", "Tip"));
    public static readonly CardText Honest = new(new("暂无广告网络：这不是广告，是游戏的提示",
        "No ad network on the desktop: this card of the game's own stands in for the rewarded ad."));
    public static readonly CardText Tip = new(new("升级时可选一项技能", "Every level-up offers a skill"));
    public static readonly CardText Close = new(new("关闭", "Close"));
    public static readonly CardText CloseKeys = new(new("按回车键、Esc 或手柄 A 关闭", "Enter, Esc or the pad's A closes it"));

    /// <summary>Written as the level clock writes its own: 剩5秒, 5 s left.</summary>
    private static readonly CardText[] Countdowns = Enumerable.Range(0, AdSettings.MaxSeconds + 1)
        .Select(s => new CardText(LevelWords.Clock(ShiJian.WenBen(s)))).ToArray();

    /// <summary>Each skill's name and what it deals, as its card in the level-up offer gives them, in the order of <see cref="SkillTable.All"/>.</summary>
    private static readonly (CardText Name, CardText Deals)[] Skills = SkillTable.All
        .Select(skill => (new CardText(skill.Names), new CardText(SkillCardTexts.Damage(skill)))).ToArray();

    /// <summary>Every text the card can show, for the checks that the font has them all and that each speaks its language.</summary>
    public static IEnumerable<CardText> All =>
        new[] { Heading, Honest, Tip, Close, CloseKeys }.Concat(Countdowns).Concat(Skills.SelectMany(s => new[] { s.Name, s.Deals }));

    public static CardText Countdown(int seconds) => Countdowns[Math.Clamp(seconds, 0, AdSettings.MaxSeconds)];

    /// <summary>The skill a showcase number stands for, by its place in the skill table (numbers past the end wrap round).</summary>
    public static (CardText Name, CardText Deals) Skill(int showcase) => Skills[SkillIndex(showcase)];

    public static int SkillIndex(int showcase) => (int)((uint)showcase % (uint)Skills.Length);
}

/// <summary>One text of the card, made once in each hint language.</summary>
internal sealed class CardText
{
    private readonly string[] _said;

    public CardText(Words words)
    {
        Words = words;
        _said = Enum.GetValues<HintLanguage>().Select(words.In).ToArray();
    }

    public Words Words { get; }

    public string In(HintLanguage language) => _said[(int)language];
}
