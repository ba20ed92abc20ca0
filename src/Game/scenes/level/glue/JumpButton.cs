namespace SwordArena.Game.Scenes.Level;

/// <summary>The on-screen jump button: a touch on it is a press of the "Jump" input, like the keyboard's Space.</summary>
public sealed class JumpButton : Behaviour
{
    // On the way down, not on release, so a jump lands when the thumb does.
    protected override void OnPointerDown(PointerEvent pointer) => Input.Press(InputNames.Jump);
}
