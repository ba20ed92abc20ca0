namespace SwordArena.Game.Scenes;

/// <summary>The level-select screen, "XuanGuanJieMian".</summary>
public static class LevelSelectScene
{
    public const string Name = "XuanGuanJieMian";

    public static void Build(Scene scene)
    {
    }
}
