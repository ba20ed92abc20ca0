using SwordArena.Desktop.Ads;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>One label as a screen draws it: where, what (as drawn, which for the clock is not what the rules wrote), how large.</summary>
internal sealed record ShownLabel(string Screen, string Path, string Text, float FontSize, ScreenRectangle Rect, UiLabel Label)
{
    public override string ToString() => $"\"{Text}\" ({Path} on {Screen})";
}

/// <summary>
/// Every label the game's screens draw in a hint language, with every panel and page of each opened at once: the
/// main menu, the level select with the hint of a locked level up, and levels at their start, with the boss come and with its panel up (the first, the
/// one before the last, and the last, whose names and panels differ); and the lines of the ad card.
/// </summary>
internal static class SceneTexts
{
    /// <summary>The screens, each a scene brought to a state.</summary>
    public static readonly IReadOnlyList<(string Name, string Scene, Action<TestGame> Bring, bool EverySkill)> Screens =
    [
        ("main menu", MainMenuScene.Name, _ => { }, false),
        ("level select", LevelSelectScene.Name, game => game.Click(game.Named(LevelSelectScene.ButtonName(2))), false),
        ("level 1", LevelTable.Get(1).SceneName, _ => { }, false),
        ("level 11 at its boss", LevelTable.Get(11).SceneName, BossCome, false),
        ("level 12 at its boss", LevelTable.Get(12).SceneName, BossCome, false),
        // The boss panel's summary then names every skill.
        ("level 1 at its boss with every skill", LevelTable.Get(1).SceneName, BossCome, true),
    ];

    /// <summary>Seconds every level's countdown starts at here, so the boss comes soon.</summary>
    private const int ShortClock = 1;

    public static List<ShownLabel> Of(string screen, HintLanguage language)
    {
        (string name, string scene, Action<TestGame> bring, bool everySkill) = Screens.Single(s => s.Name == screen);
        using var game = new TestGame(seed: 3, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host, everySkill ? SkillTable.All : null, clock: ShortClock);
        SettingsKeeper keeper = SettingsKeeper.Of(game.Host);
        keeper.Current.HintLanguage = language;
        keeper.Commit();
        game.Load(scene);
        game.Step();
        bring(game);
        game.ShowEveryPanel();
        game.Step(2);

        var items = new List<UiDrawItem>();
        game.Scene.Ui.CollectDrawList(items);
        var shown = new List<ShownLabel>();
        foreach (UiDrawItem item in items)
        {
            if (item.Entity.Get<UiLabel>() is { DrawnText.Length: > 0 } label)
            {
                shown.Add(new ShownLabel(name, PathOf(item.Entity), label.DrawnText, label.FontSize, item.Rect, label));
            }
        }
        return shown;
    }

    /// <summary>Every screen in <paramref name="language"/>.</summary>
    public static List<ShownLabel> All(HintLanguage language) => Screens.SelectMany(s => Of(s.Name, language)).ToList();

    private static void BossCome(TestGame game)
    {
        game.StepSeconds(ShortClock + 0.5f);
        LevelStages.Show(LevelStages.Boss);
        game.Step();
    }

    private static string PathOf(Entity entity)
    {
        var names = new List<string>();
        for (Entity? e = entity; e != null; e = e.Parent)
        {
            names.Add(e.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>What the ad card writes while counting down and once it can close, for each skill it can show.</summary>
    public static List<CardLine> CardLines(HintLanguage language)
    {
        var all = new List<CardLine>();
        var lines = new List<CardLine>();
        for (int showcase = 0; showcase < SkillTable.All.Length; showcase++)
        {
            var card = new AdCard("Rewarded_Android", new Unheard(), 5f, showcase);
            AdCardLayout.Lines(card, language, lines);
            all.AddRange(lines);
            card.Advance(5f);
            AdCardLayout.Lines(card, language, lines);
            all.AddRange(lines);
        }
        return all;
    }

    /// <summary>Nobody waiting for a show's end: the card is only read here.</summary>
    private sealed class Unheard : IAdShowListener
    {
        public void AdShowStarted(string placementId)
        {
        }

        public void AdShowClicked(string placementId)
        {
        }

        public void AdShowFinished(string placementId, AdOutcome outcome)
        {
        }

        public void AdShowFailed(string placementId, string reason)
        {
        }
    }
}
