/*
 * Checks that texts follow the hint-language setting across the scenes listed in SceneTexts. Each
 * test opens a scene through SceneTexts, which sets the language before loading and shows the
 * panels, and then compares the labels with the words attached to them. Two properties of a label
 * matter: Text is what was written to it, DrawnText is what the player sees. The countdown relies
 * on that difference, because the rules write it in Chinese and only its drawing is translated.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Manners;

/// <summary>The texts every scene supplies follow the hint-language setting; what the game's rules write stays as it is.</summary>
public sealed class LanguageSwitchTests
{
    /// <summary>
    /// Pairs each scene with each value of the enum, so a new scene or language is covered without
    /// touching the tests.
    /// </summary>
    public static TheoryData<string, HintLanguage> Cases()
    {
        var cases = new TheoryData<string, HintLanguage>();
        foreach (string scene in SceneTexts.Scenes)
        {
            foreach (HintLanguage language in Enum.GetValues<HintLanguage>())
            {
                cases.Add(scene, language);
            }
        }
        return cases;
    }

    /// <summary>
    /// Covers the main block of Chinese characters only; Chinese punctuation such as "。" lies
    /// outside it and does not count.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(c => c >= '\u4e00' && c <= '\u9fff');

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_supplied_text_of_every_panel_shows_in_the_chosen_language(string scene, HintLanguage language)
    {
        using var texts = new SceneTexts(scene, language);

        var wrong = new List<string>();
        foreach (UiLabel label in texts.Labels())
        {
            // A label is judged only if it carries its own words, so texts written by the rules
            // pass through here unchecked. Mismatches are gathered so that one run reports them
            // together.
            if (label.Entity.Get<LocalizedText>() is { } follower && label.Text != follower.Words.In(language))
            {
                wrong.Add($"{label.Entity.Name}: \"{label.Text}\"");
            }
            if (label.Entity.Get<LocalizedPair>() is { } pair)
            {
                // A pair has two labels. The title is Chinese unless English alone is chosen, and
                // the line under it holds the English only for Both and is empty otherwise.
                string title = language == HintLanguage.English ? pair.Words.English : pair.Words.ZhongWen;
                string under = language == HintLanguage.Both ? pair.Words.English : "";
                if (pair.Title!.Text != title || pair.Under!.Text != under)
                {
                    wrong.Add($"{label.Entity.Name}: \"{pair.Title.Text}\" / \"{pair.Under!.Text}\"");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_english_only_names_and_the_rules_own_texts_keep_chinese(string scene, HintLanguage language)
    {
        // The shared cases include other languages, for which there is nothing to check, so those
        // rows pass at once.
        if (language != HintLanguage.English)
        {
            return;
        }
        using var texts = new SceneTexts(scene, language);

        // A label drawn with Chinese is excused only if its words are the same in both languages,
        // as for a name, or if it is the game's title. One with no LocalizedText at all is still
        // reported, so a forgotten translation is caught.
        List<string> chinese = texts.Labels()
            .Where(l => HasChinese(l.DrawnText))
            .Where(l => l.Entity.Get<LocalizedText>() is not { } follower || follower.Words.ZhongWen != follower.Words.English)
            .Where(l => l.DrawnText != MainMenuScene.Title)
            .Select(l => $"{l.Entity.Name}: \"{l.DrawnText}\"")
            .ToList();
        Assert.True(chinese.Count == 0, string.Join("\n", chinese));
    }

    /// <summary>
    /// The level is opened in Chinese and never reloaded; one step after the commit must be enough
    /// for a button, a control's caption and the countdown alike.
    /// </summary>
    [Fact]
    public void A_switch_of_language_shows_at_once_on_an_open_level()
    {
        using var texts = new SceneTexts(LevelTable.Get(1).SceneName, HintLanguage.ZhongWen);
        UiLabel resume = texts.Game.Named("JiXu").Children[0].Get<UiLabel>()!;
        Assert.Equal("继续游戏", resume.Text);

        SettingsKeeper keeper = SettingsKeeper.Of(texts.Game.Host);
        keeper.Current.HintLanguage = HintLanguage.English;
        keeper.Commit();
        texts.Game.Step();

        Assert.Equal(LevelWords.Resume.English, resume.Text);
        // Single also demands that the control has exactly one label among its direct children.
        Assert.Equal("Swords", texts.Game.Named("FeiJianYaoGan").Children.Select(c => c.Get<UiLabel>()).OfType<UiLabel>().Single().Text);
        Assert.Equal(NumberText.Decimal(LevelTable.Get(1).Seconds) + " s left", texts.Game.Named("Miao").Get<UiLabel>()!.DrawnText);
    }

    /// <summary>
    /// Text must be the same Chinese string in each row, since the rules own it; only DrawnText
    /// varies. For Both, a 60-second level would be drawn as "剩60秒  60 s left".
    /// </summary>
    [Theory]
    [InlineData(HintLanguage.ZhongWen, "剩{0}秒")]
    [InlineData(HintLanguage.English, "{0} s left")]
    [InlineData(HintLanguage.Both, "剩{0}秒  {0} s left")]
    public void The_countdown_keeps_the_rules_text_and_is_drawn_in_the_hint_language(HintLanguage language, string drawn)
    {
        using var texts = new SceneTexts(LevelTable.Get(1).SceneName, language);
        UiLabel clock = texts.Game.Named("Miao").Get<UiLabel>()!;
        string seconds = NumberText.Decimal(LevelTable.Get(1).Seconds);

        Assert.Equal("剩" + seconds + "秒", clock.Text);
        Assert.Equal(drawn.Replace("{0}", seconds), clock.DrawnText);
    }

    /// <summary>
    /// A number between 剩 and 秒 is carried over, negative ones included, and the boss notice has
    /// its own translation. Where no digits can be read, as in "剩秒" or "剩十秒", the text itself
    /// stands in for the English, so nothing is lost or thrown.
    /// </summary>
    [Theory]
    [InlineData("剩1秒", "1 s left")]
    [InlineData("剩0秒", "0 s left")]
    [InlineData("剩-3秒", "-3 s left")]
    [InlineData("Boos出现", "Boss!")]
    [InlineData("剩秒", "剩秒")]
    [InlineData("剩十秒", "剩十秒")]
    public void The_clocks_english_is_read_from_what_the_rules_wrote(string written, string english)
    {
        Assert.Equal(new Words(written, english), LevelWords.Clock(written));
    }
}
