using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Gives a pool its count on the pool's first frame, after its creation fill has made nothing. A fill places its
/// copies where the pool stands at that moment, and a count of one refills at every take, so every bullet or enemy it
/// hands out is made where the muzzle or the spawn cell is at the take, not where they were when the scene (or the
/// turret) was made.
/// </summary>
public sealed class FreshCopies : Behaviour
{
    public PooledSpawner? Pool;
    public int Count = 1;

    protected override void OnFirstFrame()
    {
        if (Pool != null)
        {
            Pool.DuiXiangGeShu = Count;
        }
    }
}
