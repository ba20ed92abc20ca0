using SwordArena.Game.Sound;

namespace SwordArena.Game.Scenes;

/// <summary>Which loop each scene asks for: the menus share one, so it plays on across them; a level has its own.</summary>
public static class SceneMusic
{
    public static void Menu(Scene scene) => scene.Host.Audio.MusicTrack = MusicTracks.Menu.Id;

    public static void Level(Scene scene, LevelRow row) => scene.Host.Audio.MusicTrack = MusicTracks.ForLevel(row.Level).Id;
}
