using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Manners;

/// <summary>
/// A headless game with every scene, opened in a chosen hint language with every panel of its interface shown at
/// once, so a test can read every text a scene supplies as a player would see it.
/// </summary>
internal sealed class SceneTexts : IDisposable
{
    public static readonly string[] Scenes = [MainMenuScene.Name, LevelSelectScene.Name, LevelTable.Get(1).SceneName];

    public SceneTexts(string scene, HintLanguage language)
    {
        Game = new TestGame(seed: 3, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(Game.Host);
        SettingsKeeper keeper = SettingsKeeper.Of(Game.Host);
        keeper.Current.HintLanguage = language;
        keeper.Commit();
        Game.Load(scene);
        Game.Step();
        Game.ShowEveryPanel();
        Game.Step(2);
    }

    public TestGame Game { get; }

    /// <summary>Every label under the scene's canvases.</summary>
    public List<UiLabel> Labels()
    {
        var labels = new List<UiLabel>();
        foreach (Entity root in Game.Scene.Roots)
        {
            if (root.Get<Canvas>() != null)
            {
                Collect(root, labels);
            }
        }
        return labels;
    }

    public void Dispose() => Game.Dispose();

    private static void Collect(Entity entity, List<UiLabel> labels)
    {
        if (entity.Get<UiLabel>() is { } label)
        {
            labels.Add(label);
        }
        foreach (Entity child in entity.Children)
        {
            Collect(child, labels);
        }
    }
}
