using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop;

/// <summary>
/// An automated run of a level with a steady crowd (<c>--crowd N</c>): the level is sized for it as it is loaded, and
/// before each frame the crowd is kept at its size and the hero on its feet.
/// </summary>
internal sealed class CrowdRun
{
    private readonly GameHost _host;
    private readonly SteadyCrowd _crowd;
    private bool _told;

    private CrowdRun(GameHost host, SteadyCrowd crowd)
    {
        _host = host;
        _crowd = crowd;
    }

    /// <summary>For the scene just loaded, before its first frame; null (and a warning) when it is no level.</summary>
    public static CrowdRun? Start(GameHost host, int size)
    {
        Scene scene = host.CurrentScene!;
        LevelRow? level = LevelTable.Levels.FirstOrDefault(row => row.SceneName == scene.Name);
        if (level == null)
        {
            host.Log.Warning($"--crowd needs a level; {scene.Name} is none.");
            return null;
        }
        SteadyCrowd.Reserve(scene, size);
        var crowd = new SteadyCrowd(scene, level.Level, size, host.Options.Seed);
        crowd.StockAhead();
        return new CrowdRun(host, crowd);
    }

    public void BeforeFrame()
    {
        SteadyCrowd.KeepHeroUp(_host);
        _crowd.Frame();
        if (!_told && _crowd.Health > 0)
        {
            _told = true;
            _host.Log.Info($"The steady crowd's enemies have {_crowd.Health} health each.");
        }
    }
}
