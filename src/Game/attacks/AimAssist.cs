using SwordArena.Game.Enemies;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Attacks;

/// <summary>
/// The aim assist: while the setting is on, it gives the aimer a way to the nearest enemy on screen for the frames
/// its sword stick rests, so the flying swords go at it on their own timer. It looks for that enemy again every
/// <see cref="Interval"/> seconds of game time (that means going over every enemy) and aims at where it is now.
/// </summary>
public sealed class AimAssist : Behaviour
{
    public float Interval = 0.1f;

    private readonly List<Entity> _enemies = new();
    private SettingsKeeper? _settings;
    private Transform? _target;
    private float _waited = float.MaxValue;

    /// <summary>True while the setting is on.</summary>
    public bool On => _settings?.Current.AimAssist == true;

    protected override void OnCreate() => _settings = SettingsKeeper.Of(Scene!.Host);

    /// <summary>The way from <paramref name="from"/> to the enemy to aim at, off both axes (an aim along one does not fire); zero for none.</summary>
    public Vector2 AimFrom(Vector2 from)
    {
        if (!On)
        {
            return Vector2.Zero;
        }
        _waited += FrameTime;
        if (_waited >= Interval || _target == null || !Entity.Exists(_target.Entity) || !_target.Entity.ActiveInHierarchy)
        {
            _waited = 0f;
            _target = Look(from);
        }
        if (_target == null)
        {
            return Vector2.Zero;
        }
        Vector2 way = _target.Position2D - from;
        if (way == Vector2.Zero)
        {
            return Vector2.Zero;
        }
        way = Vector2.Normalize(way);
        return new Vector2(way.X == 0f ? 1e-3f : way.X, way.Y == 0f ? 1e-3f : way.Y);
    }

    private Transform? Look(Vector2 from)
    {
        if (Scene!.Rendering.MainCamera is not { } camera)
        {
            return NearestEnemy.Find(Scene, from, _enemies);
        }
        Vector2 screen = Scene.Ui.LogicalSize;
        var half = new Vector2(camera.HalfHeight * screen.X / screen.Y, camera.HalfHeight);
        return NearestEnemy.Find(Scene, from, _enemies, camera.Center, half);
    }
}
