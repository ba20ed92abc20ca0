using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Keeps its entity on the enemy nearest the target (the hero), or on the target while no enemy is about: for a
/// skill whose pool should raise its copies in the thick of the crowd. It looks again every <see cref="Interval"/>
/// seconds of game time rather than every frame, since that means going over every enemy.
/// </summary>
public sealed class RideWithNearestEnemy : Behaviour
{
    public Transform? Target;
    public float Interval = 0.25f;

    private readonly List<Entity> _enemies = new();
    private Transform? _nearest;
    private float _waited;

    protected override void OnFirstFrame() => Look();

    protected override void OnFrame()
    {
        _waited += FrameTime;
        if (_waited >= Interval)
        {
            _waited = 0f;
            Look();
        }
        Transform? on = _nearest != null && Entity.Exists(_nearest.Entity) ? _nearest : Target;
        if (on != null && Entity.Exists(on.Entity))
        {
            Transform.Position = on.Position with { Z = 0f };
        }
    }

    private void Look() => _nearest = Target == null ? null : NearestEnemy.Find(Scene!, Target.Position2D, _enemies);
}
