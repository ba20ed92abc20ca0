namespace SwordArena.Game.Scenes.Menu;

/// <summary>Moves its entity round a slow figure eight about <see cref="Centre"/>: the menu camera's idle wander.</summary>
internal sealed class SlowDrift : Behaviour
{
    public Vector2 Centre;

    /// <summary>The farthest it goes from the centre along each axis.</summary>
    public Vector2 Reach;

    /// <summary>Seconds for one whole figure.</summary>
    public float Period;

    private float _phase;

    public SlowDrift()
    {
        Reach = new Vector2(4f, 2f);
        Period = 60f;
    }

    protected override void OnFrame()
    {
        if (Period <= 0f)
        {
            return;
        }
        _phase = (_phase + FrameTime / Period) % 1f;
        float angle = _phase * MathF.Tau;
        var offset = new Vector2(MathF.Sin(angle) * Reach.X, MathF.Sin(2f * angle) * Reach.Y);
        Transform.Position = new Vector3(Centre + offset, Transform.Position.Z);
    }
}
