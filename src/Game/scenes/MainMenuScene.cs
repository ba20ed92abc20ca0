namespace SwordArena.Game.Scenes;

/// <summary>The main menu, "ZhuJieMian".</summary>
public static class MainMenuScene
{
    public const string Name = "ZhuJieMian";

    public static void Build(Scene scene)
    {
    }
}
