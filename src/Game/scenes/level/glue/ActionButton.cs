namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// An on-screen action button (dash, clone) and its key: a touch on the button is a press of the named input, like
/// the keyboard's and the gamepad's, and a press runs the action. Paused, presses are ignored, as the panels that
/// pause the game also cover the buttons.
/// </summary>
public sealed class ActionButton : Behaviour
{
    public string Button = "";
    public Action? Press;

    // On the way down, not on release, so the dash comes when the thumb lands.
    protected override void OnPointerDown(PointerEvent pointer) => Input.Press(Button);

    protected override void OnFrame()
    {
        if (Input.GetButtonDown(Button) && TimeScale > 0f)
        {
            Press?.Invoke();
        }
    }
}
