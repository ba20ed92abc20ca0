using SwordArena.Game.Play;

namespace SwordArena.Game.Enemies;

/// <summary>
/// The level's one navigation field: the arena's cells with, for every cell, the step toward the hero round the
/// blocks, walls and pits. Shared by every enemy and the boss, each following it at its own speed where the straight
/// way to the hero is blocked. It is worked out again whenever the hero enters another cell, a few times a second at
/// walking speed.
/// </summary>
public sealed class DaoHangChang : Behaviour
{
    public static DaoHangChang? _DaoHangChang;

    /// <summary>The arena's cells, as the scene builds them.</summary>
    public NavigationGrid? WangGe;

    private (int X, int Y) _heroCell = (int.MinValue, int.MinValue);

    /// <summary>Times the field has been worked out since the level began.</summary>
    public int Refreshes { get; private set; }

    protected override void OnCreate() => _DaoHangChang = this;

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (WangGe == null || WanJia._WanJia is not { } hero || !Entity.Exists(hero.Entity))
        {
            return;
        }
        Vector2 at = hero.Transform.Position2D;
        (int X, int Y) cell = WangGe.CellAt(at);
        if (cell == _heroCell)
        {
            return;
        }
        _heroCell = cell;
        WangGe.Refresh(at);
        Refreshes++;
    }
}
