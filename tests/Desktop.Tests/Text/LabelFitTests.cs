/*
 * Looks for text too large for its place. Each test passes Measure a check, which Measure runs in
 * a real window of the size WindowFit gives for the row's screen, with a ScreenText set up for
 * that window. The check returns a line for each text that spills, and the test fails listing them
 * all. Labels and card lines come from SceneTexts and are tried in each hint language; key and pad
 * names are measured per screen only.
 */
using System.Numerics;
using SwordArena.Desktop.Ads;
using SwordArena.Desktop.Settings;
using SwordArena.Desktop.Tests.Window;
using SwordArena.Desktop.Text;
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.UI;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>
/// Texts measured with the font as the window rasterises it, in the first window on a screen of each size, fit where
/// they are drawn: nothing spills over a border or under its neighbour.
/// </summary>
[Collection(GameScenesCollection.Name)]
public class LabelFitTests
{
    /// <summary>Rounding to whole pixels may move an edge by this much.</summary>
    private const float Slack = 0.5f;

    private static readonly (int Width, int Height)[] ScreenSizes = [(1024, 768), (1280, 720), (1920, 1080)];

    public static TheoryData<int, int, HintLanguage> ScreensAndLanguages()
    {
        var data = new TheoryData<int, int, HintLanguage>();
        foreach ((int width, int height) in ScreenSizes)
        {
            // Taken from the enum, so a language added there is tested without a change here.
            foreach (HintLanguage language in Enum.GetValues<HintLanguage>())
            {
                data.Add(width, height, language);
            }
        }
        return data;
    }

    public static TheoryData<int, int> Screens()
    {
        var data = new TheoryData<int, int>();
        foreach ((int width, int height) in ScreenSizes)
        {
            data.Add(width, height);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void Every_label_fits_its_rectangle_in_the_first_window_on_a_screen_of(int screenWidth, int screenHeight, HintLanguage language)
    {
        // Collected before the window opens, by running the scenes in a TestGame; only the
        // measuring needs the window.
        List<ShownLabel> labels = SceneTexts.All(language);

        // Either dimension can fail a label. With the slack, a text 100.5 wide passes in a
        // rectangle of 100, and one of 100.6 is reported.
        List<string> spilling = Measure(screenWidth, screenHeight, text => labels
            .Select(label => (label, size: text.Measure(label.Text, label.FontSize)))
            .Where(m => m.size.X > m.label.Rect.Width + Slack || m.size.Y > m.label.Rect.Height + Slack)
            .Select(m => $"{m.label}: {m.size.X:F0}×{m.size.Y:F0} in {m.label.Rect.Width:F0}×{m.label.Rect.Height:F0}"));

        Assert.True(spilling.Count == 0, "Texts larger than their labels:\n" + string.Join("\n", spilling));
    }

    [WindowTheory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void Every_line_of_the_ad_card_fits_the_room_it_has_in_the_first_window_on_a_screen_of(int screenWidth, int screenHeight, HintLanguage language)
    {
        List<CardLine> lines = SceneTexts.CardLines(language);

        // Only the width is compared, because a card line states its room as a single number.
        List<string> spilling = Measure(screenWidth, screenHeight, text => lines
            .Select(line => (line, width: text.Measure(line.Text, line.Size).X))
            .Where(m => m.width > m.line.Room + Slack)
            .Select(m => $"\"{m.line.Text}\": {m.width:F0} in {m.line.Room:F0}"));

        Assert.True(spilling.Count == 0, "Lines wider than their room:\n" + string.Join("\n", spilling));
    }

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Every_key_and_pad_button_name_fits_the_badge_made_for_it(int screenWidth, int screenHeight)
    {
        IEnumerable<string> names = KeyNames.All.Select(k => k.Label).Concat(PadNames.All.Select(p => p.Label));

        // The badge's width is computed from the name itself, so this checks that WidthFor agrees
        // with the width the font really gives.
        List<string> spilling = Measure(screenWidth, screenHeight, text => names
            .Select(name => (name, width: text.Measure(name, KeyBadge.FontSize).X))
            .Where(m => m.width > KeyBadge.WidthFor(m.name) + Slack)
            .Select(m => $"\"{m.name}\": {m.width:F0} in {KeyBadge.WidthFor(m.name):F0}"));

        Assert.True(spilling.Count == 0, "Names wider than their badges:\n" + string.Join("\n", spilling));
    }

    /// <summary>Runs <paramref name="check"/> with the text of the window the first start opens on such a screen.</summary>
    private static List<string> Measure(int screenWidth, int screenHeight, Func<ScreenText, IEnumerable<string>> check)
    {
        // Uses the same 1280×720 wanted size as WindowFitTests, so a small screen gives a smaller
        // window and the text is rasterised for that.
        WindowPlacement window = WindowFit.Fit(new MonitorArea(0, 0, screenWidth, screenHeight), 1280, 720);
        return OwnWindow.With(window.Width, window.Height, () =>
        {
            using var text = new ScreenText(new BundledFont());
            // Comes before the check so that texts are measured at the scale at which the logical
            // screen fits this window.
            text.BeginFrame(Letterbox.Fit(new Vector2(window.Width, window.Height), UiModel.DefaultLogicalSize), 1f);
            // ToList is needed: the checks are lazy queries, and without it they would first run
            // after the text is disposed and outside the window's callback.
            return check(text).Select(line => $"{line} ({window.Width}×{window.Height} window)").ToList();
        });
    }
}
