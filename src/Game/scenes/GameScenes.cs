using SwordArena.Game.Scenes.Level;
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
    /// <param name="ownedSkills">Skills every level starts with, for automated runs; none when null.</param>
    /// <param name="clock">Seconds every level's countdown starts at, for automated runs; the level's own length when null.</param>
    public static void Install(GameHost host, IReadOnlyList<SkillRow>? ownedSkills = null, int? clock = null)
    {
        host.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        host.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
        foreach (LevelRow level in LevelTable.Levels)
        {
            LevelRow row = clock is { } seconds ? level with { Seconds = seconds } : level;
            host.Scenes.Register(row.SceneName, scene => LevelScene.Build(scene, row, ownedSkills));
        }
        host.TrackInstancePointers(typeof(GameScenes).Assembly);
        SettingsAudio.Follow(SettingsKeeper.Of(host), host.Audio.Master);
    }
}
