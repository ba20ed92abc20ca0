using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>Releases one enemy from the enemy pool every <see cref="Interval"/> seconds of game time.</summary>
public sealed class EnemyRelease : Behaviour
{
    public DiRenShiLiHua1? Spawner;
    public float Interval = 8f;

    private float _waited;

    protected override void OnFrame()
    {
        _waited += FrameTime;
        if (_waited < Interval)
        {
            return;
        }
        _waited = 0f;
        Spawner?.ShiLiHua();
    }
}
