using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The pace of the level's enemies, quickening as the level goes on: the pool releases one enemy every
/// <see cref="Release"/> seconds of game time and the timed spawner brings one every <see cref="Timed"/> seconds, each
/// interval closing in a straight line from its first value at the start to its last when the countdown of
/// <see cref="Seconds"/> runs out, and staying there. The crowd grows through the level instead of arriving at full
/// strength in its first minute.
/// </summary>
public sealed class EnemyPace : Behaviour
{
    public DiRenShiLiHua1? Spawner;
    public DiRenShiLiHua2? TimedSpawner;
    public Pace Release = new(8f, 8f);
    public Pace Timed = new(8f, 8f);
    public float Seconds = 1f;

    private float _played;
    private float _waited;

    /// <summary>The share of the countdown played, 0 at the start and 1 from its end on.</summary>
    public float Played => MathF.Min(_played / MathF.Max(Seconds, 1e-3f), 1f);

    protected override void OnFirstFrame() => SetTimedInterval();

    protected override void OnFrame()
    {
        _played += FrameTime;
        _waited += FrameTime;
        SetTimedInterval();
        if (_waited < Release.At(Played))
        {
            return;
        }
        _waited = 0f;
        Spawner?.ShiLiHua();
    }

    private void SetTimedInterval()
    {
        if (TimedSpawner != null)
        {
            TimedSpawner.ShiLiHuaShiJian = Timed.At(Played);
        }
    }
}

/// <summary>An interval at the level's start and at the end of its countdown.</summary>
public readonly record struct Pace(float First, float Last)
{
    /// <summary>The interval after <paramref name="played"/> of the countdown (0 to 1).</summary>
    public float At(float played) => First + (Last - First) * played;
}
