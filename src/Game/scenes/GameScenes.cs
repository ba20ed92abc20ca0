using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>Every scene of the game, by name, and the one the program starts in.</summary>
public static class GameScenes
{
    public const string Start = MainMenuScene.Name;

    /// <summary>
    /// Registers the scenes with a host, lets it clear the game's instance pointers on every load, and reads the
    /// player's settings, whose volumes the mixer follows from then on.
    /// </summary>
    public static void Install(GameHost host)
    {
        host.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        host.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
        foreach (LevelRow row in LevelTable.Levels)
        {
            host.Scenes.Register(row.SceneName, scene => LevelScene.Build(scene, row));
        }
        host.TrackInstancePointers(typeof(GameScenes).Assembly);
        SettingsAudio.Follow(SettingsKeeper.Of(host), host.Audio.Master);
    }
}
