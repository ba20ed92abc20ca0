/*
 * Loads the main menu, the level selection and level 1 in a test game for each hint language, and
 * checks the characters of their labels against the source tree's glyph list. ShownTexts sets the
 * language, loads the scene, has ShowAll activate everything below the canvases and lets Collect
 * read the labels. This reaches text that is put together at run time, which a scan of literals
 * sees only in pieces.
 */
using System.Text;
using SwordArena.Desktop.Text;
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Text;

/// <summary>What the scenes show in each hint language, every panel opened, is drawn with glyphs the bundled font has.</summary>
[Collection(GameScenesCollection.Name)]
public class SceneGlyphTests
{
    [Theory]
    [InlineData(HintLanguage.ZhongWen)]
    [InlineData(HintLanguage.English)]
    [InlineData(HintLanguage.Both)]
    public void Every_text_of_every_scene_in_every_language_is_in_the_glyph_list(HintLanguage language)
    {
        GlyphList glyphs = GlyphList.Load(Repository.GlyphList);
        // A set, so that several labels with the same text yield one entry, in an order that stays
        // the same between runs.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string scene in new[] { MainMenuScene.Name, LevelSelectScene.Name, LevelTable.Get(1).SceneName })
        {
            foreach (string text in ShownTexts(scene, language))
            {
                foreach (Rune rune in text.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && !glyphs.Contains(rune.Value))
                    {
                        missing.Add($"{rune} in \"{text}\" ({scene})");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, "Characters the font lacks:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Builds a new game for each call, so no setting or opened panel carries over to the next
    /// scene or language.
    /// </summary>
    private static List<string> ShownTexts(string scene, HintLanguage language)
    {
        using var game = new TestGame(seed: 3, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        SettingsKeeper keeper = SettingsKeeper.Of(game.Host);
        // The language is committed before the scene loads, so that text written during loading
        // can already follow it.
        keeper.Current.HintLanguage = language;
        keeper.Commit();
        game.Load(scene);
        game.Step();
        var canvases = game.Scene.Roots.Where(r => r.Get<Canvas>() != null).ToList();
        canvases.ForEach(ShowAll);
        // Runs after the panels are activated and before their labels are read, so text they set
        // while stepping is collected too.
        game.Step(2);
        var texts = new List<string>();
        canvases.ForEach(c => Collect(c, texts));
        return texts;
    }

    private static void ShowAll(Entity entity)
    {
        entity.SetActive(true);
        foreach (Entity child in entity.Children)
        {
            ShowAll(child);
        }
    }

    /// <summary>
    /// Reads labels whether or not they are active, so a panel that closes again during the steps
    /// still counts.
    /// </summary>
    private static void Collect(Entity entity, List<string> texts)
    {
        if (entity.Get<UiLabel>() is { } label)
        {
            texts.Add(label.Text);
        }
        foreach (Entity child in entity.Children)
        {
            Collect(child, texts);
        }
    }
}
