namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// Sets the time scale to 1 as the screen opens. The menus never pause, and a level left by some path that forgot to
/// resume must not freeze the hint here, nor hand the pause on to the next level entered.
/// </summary>
internal sealed class UnpauseOnOpen : Behaviour
{
    protected override void OnCreate() => TimeScale = 1f;
}
