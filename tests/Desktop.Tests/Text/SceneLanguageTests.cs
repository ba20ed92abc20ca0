using System.Text;
using System.Text.RegularExpressions;
using SwordArena.Desktop.Ads;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>
/// What every screen and the ad card draw follows the hint language: in English no Chinese, in Chinese no English
/// words beyond the names of keys and pad buttons. The few names that stand in one language everywhere are listed.
/// </summary>
[Collection(GameScenesCollection.Name)]
public partial class SceneLanguageTests
{
    /// <summary>Chinese in English: the game's own name under its emblem, and 中文 as the hint-language choice names itself.</summary>
    private static readonly HashSet<string> ChineseEverywhere = ["剑之竞技场", "中文"];

    /// <summary>
    /// English in Chinese: the game's name under its Chinese one, and "Boos出现", which the rules write on the clock
    /// and read back as it stands.
    /// </summary>
    private static readonly HashSet<string> EnglishEverywhere = ["Sword Arena", "Boos出现"];

    /// <summary>The words of every key's and pad button's name, which stay as the keys and pads print them.</summary>
    private static readonly HashSet<string> KeyWords = KeyNames.All.Select(k => k.Label).Concat(PadNames.All.Select(p => p.Label))
        .SelectMany(label => LatinWord().Matches(label).Select(m => m.Value)).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void In_english_no_screen_draws_chinese()
    {
        IEnumerable<string> chinese = SceneTexts.All(HintLanguage.English)
            .Where(label => IsChinese(label.Text) && !ChineseEverywhere.Contains(label.Text))
            .Select(label => label.ToString());

        Assert.Empty(chinese.Distinct());
    }

    [Fact]
    public void In_chinese_no_screen_draws_english_words_but_the_names_of_keys()
    {
        IEnumerable<string> english = SceneTexts.All(HintLanguage.ZhongWen)
            .Where(label => !EnglishEverywhere.Contains(label.Text) && EnglishWords(label.Text).Any())
            .Select(label => $"{label}: {string.Join(", ", EnglishWords(label.Text))}");

        Assert.Empty(english.Distinct());
    }

    [Fact]
    public void The_ad_card_speaks_the_hint_language_in_every_state_and_for_every_skill()
    {
        var chinese = new List<string>();
        var english = new List<string>();
        foreach (CardLine line in SceneTexts.CardLines(HintLanguage.English))
        {
            if (IsChinese(line.Text))
            {
                chinese.Add(line.Text);
            }
        }
        foreach (CardLine line in SceneTexts.CardLines(HintLanguage.ZhongWen))
        {
            if (EnglishWords(line.Text).Any())
            {
                english.Add(line.Text);
            }
        }

        Assert.Empty(chinese.Distinct());
        Assert.Empty(english.Distinct());
    }

    [Theory]
    [InlineData("level 1", HintLanguage.ZhongWen, "剩1秒", "剩1秒")]
    [InlineData("level 1", HintLanguage.English, "剩1秒", "1 s left")]
    [InlineData("level 1", HintLanguage.Both, "剩1秒", "剩1秒  1 s left")]
    [InlineData("level 12 at its boss", HintLanguage.ZhongWen, "Boos出现", "Boos出现")]
    [InlineData("level 12 at its boss", HintLanguage.English, "Boos出现", "Boss!")]
    [InlineData("level 12 at its boss", HintLanguage.Both, "Boos出现", "Boos出现  Boss!")]
    public void The_clock_is_drawn_in_the_hint_language_while_its_label_keeps_the_rules_text(string screen, HintLanguage language, string written, string drawn)
    {
        ShownLabel clock = SceneTexts.Of(screen, language).Single(l => l.Path.EndsWith("/Miao", StringComparison.Ordinal));

        Assert.Equal(drawn, clock.Text);
        Assert.Equal(written, clock.Label.Text);
    }

    private static bool IsChinese(string text) => text.EnumerateRunes().Any(IsChinese);

    /// <summary>Han characters and the punctuation of Chinese sentences; full-width + and − are symbols of every language.</summary>
    private static bool IsChinese(Rune rune) =>
        rune.Value is (>= 0x3400 and <= 0x9FFF) or (>= 0x3000 and <= 0x303F) or '，' or '：' or '；' or '！' or '？' or '（' or '）';

    private static IEnumerable<string> EnglishWords(string text) =>
        LatinWord().Matches(text).Select(m => m.Value).Where(word => !KeyWords.Contains(word));

    [GeneratedRegex("[A-Za-z][A-Za-z'-]*")]
    private static partial Regex LatinWord();
}
