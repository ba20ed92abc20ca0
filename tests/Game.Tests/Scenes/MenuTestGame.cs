using System.Text.Json;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>
/// A headless game with the real menus and empty level scenes, so the menu tests only see where a level button leads,
/// and helpers that find what a player looks at on the menu screens.
/// </summary>
internal sealed class MenuTestGame : IDisposable
{
    public const string CoinFile = "/BaoCun/JinBi.txt";
    public const string ProgressFile = "/BaoCun/XingXing1.txt";

    public MenuTestGame()
    {
        Game = new TestGame(seed: 7, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(Game.Host);
        foreach (LevelRow row in LevelTable.Levels)
        {
            Game.Host.Scenes.Register(row.SceneName, _ => { });
        }
    }

    public TestGame Game { get; }

    public string SceneName => Game.Host.CurrentScene!.Name;

    /// <summary>Opens a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        Game.Load(scene);
        Game.Step();
    }

    public void SaveCoins(int coins) => Game.WriteDataFile(CoinFile, $"{{\n  \"JinBiShu\": {coins}\n}}\n");

    public void SaveProgress(int highestOpenButton) => Game.WriteDataFile(ProgressFile, $"{{\"AnNiuJiHao\": {highestOpenButton}}}");

    /// <summary>The coins in the coin file, or null without one.</summary>
    public int? SavedCoins()
    {
        string? text = Game.ReadDataFile(CoinFile);
        return text == null ? null : JsonDocument.Parse(text).RootElement.GetProperty("JinBiShu").GetInt32();
    }

    public Entity Canvas => Game.Scene.Roots.Single(e => e.Name == "HuaBu");

    /// <summary>The first element of the interface with this name, searched depth first.</summary>
    public Entity Element(string name) => Find(Canvas, name) ?? throw new InvalidOperationException($"No element named {name} is shown.");

    /// <summary>Every label of the interface, in drawing order.</summary>
    public List<UiLabel> Labels()
    {
        var labels = new List<UiLabel>();
        Collect(Canvas, labels);
        return labels;
    }

    public void Dispose() => Game.Dispose();

    private static Entity? Find(Entity parent, string name)
    {
        foreach (Entity child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void Collect(Entity parent, List<UiLabel> labels)
    {
        foreach (Entity child in parent.Children)
        {
            if (child.ActiveInHierarchy && child.Get<UiLabel>() is { } label)
            {
                labels.Add(label);
            }
            Collect(child, labels);
        }
    }
}

internal static class MenuUiExtensions
{
    /// <summary>Where the widget's element lies on the logical screen.</summary>
    public static ScreenRectangle UiRectOf(this UiWidget widget) => widget.Entity!.Scene!.Ui.ScreenRectOf(widget.Entity);
}
