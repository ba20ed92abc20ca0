namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// Answers a click on a level button that is still locked: the button shakes from side to side and the locked hint
/// rises over the screen, so a locked level never just ignores the player. Both run on the interface's clock.
/// </summary>
internal sealed class LockedNudge : Behaviour
{
    public UiButton? Button;
    public UiRect? Rect;
    public Template? Hint;

    /// <summary>Where the hint goes: the screen's canvas.</summary>
    public Entity? HintParent;

    /// <summary>Seconds of the shake, how far it swings (logical pixels) and how many swings it makes.</summary>
    public float Seconds;
    public float Swing;
    public float Swings;

    private Vector2 _rest;
    private float _left;
    private Entity? _shownHint;

    public LockedNudge()
    {
        Seconds = 0.4f;
        Swing = 12f;
        Swings = 3f;
    }

    /// <summary>True while the button shakes.</summary>
    public bool Shaking => _left > 0f;

    protected override void OnCreate() => _rest = Rect?.Position ?? Vector2.Zero;

    protected override void OnPointerUp(PointerEvent pointer)
    {
        if (Button is not { Interactable: false } || Rect == null || !Rect.ScreenRect.Contains(pointer.Position))
        {
            return;
        }
        _left = Seconds;
        // One hint at a time: a second click while it still floats starts it again instead of stacking copies.
        if (_shownHint != null && Entity.Exists(_shownHint))
        {
            Remove(_shownHint);
        }
        if (Hint != null)
        {
            _shownHint = Spawn(Hint, Vector3.Zero);
            _shownHint.SetParent(HintParent, keepWorldPlacement: false);
        }
    }

    protected override void OnFrame()
    {
        if (_left <= 0f || Rect == null)
        {
            return;
        }
        _left -= Scene!.Time.UnscaledFrameTime;
        if (_left <= 0f)
        {
            Rect.Position = _rest;
            return;
        }
        float done = 1f - (_left / Seconds);
        float sway = MathF.Sin(done * Swings * 2f * MathF.PI) * Swing * (1f - done);
        Rect.Position = _rest + new Vector2(sway, 0f);
    }
}
