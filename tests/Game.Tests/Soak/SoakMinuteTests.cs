using SwordArena.Game.Scenes;
using SwordArena.Soak;

namespace SwordArena.Game.Tests.Soak;

/// <summary>A minute of the soak (tools/soak runs hours of it): restless seeded play across the scenes, with nothing going wrong.</summary>
public sealed class SoakMinuteTests
{
    /// <summary>
    /// Far above what any scene holds (the pools fill ahead; the busiest level of a day-long soak held about 1,300), and
    /// far below what a leak of a few entities a second reaches in an hour of play.
    /// </summary>
    private const int EntityBound = 2500;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_minute_of_restless_play_raises_no_error_and_keeps_the_scenes_bounded(int seed)
    {
        SoakReport report = SoakRun.Run(new SoakSettings(SimulatedSeconds: 60, seed, SessionSeconds: 30), measureHeap: false);

        Assert.True(report.Errors == 0 && report.LogWarnings == 0 && report.Stalls == 0, report.ToString());
        Assert.InRange(report.PeakEntities, 1, EntityBound);
        Assert.True(report.SimulatedSeconds >= 60, report.ToString());
        Assert.Contains(MainMenuScene.Name, report.SceneVisits.Keys);
        Assert.Contains(LevelSelectScene.Name, report.SceneVisits.Keys);
        Assert.Contains(report.SceneVisits.Keys, name => LevelTable.Levels.Any(row => row.SceneName == name));
    }
}
