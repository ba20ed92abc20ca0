using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Input;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// How the player closes the ad card once its countdown has run down: a click on its close button, Enter or Esc, or
/// the pad's south or east button. A close counts on release, and only for a press that began while the card could
/// be closed, so a key or button held from before never closes it, and nothing is left held to reach the game after.
/// </summary>
internal sealed class AdCardControls
{
    private static readonly KeyboardKey[] CloseKeys = { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape };
    private static readonly GamepadButton[] ClosePadButtons = { GamepadButton.RightFaceDown, GamepadButton.RightFaceRight };
    private const int MaxGamepads = 4;

    private bool _mouseWasDown;
    private bool _keyWasDown;
    private bool _mouseArmed;
    private bool _keyArmed;

    /// <summary>The pointer is over the close button (for its hover look).</summary>
    public bool OverClose { get; private set; }

    /// <summary>Reads the devices for this frame; true when the player has just closed the card.</summary>
    public bool Update(IInputDevices devices, Letterbox box, bool canClose)
    {
        Vector2 pointer = box.ToLogical(devices.MousePosition);
        bool mouseDown = devices.IsMouseButtonHeld(MouseButton.Left);
        bool keyDown = AnyCloseKeyHeld(devices);
        OverClose = canClose && AdCardLayout.CloseButton.Contains(pointer);

        bool closed = false;
        if (!canClose)
        {
            _mouseArmed = false;
            _keyArmed = false;
        }
        else
        {
            if (mouseDown && !_mouseWasDown)
            {
                _mouseArmed = OverClose;
            }
            if (!mouseDown && _mouseWasDown && _mouseArmed)
            {
                closed = OverClose;
                _mouseArmed = false;
            }
            if (keyDown && !_keyWasDown)
            {
                _keyArmed = true;
            }
            if (!keyDown && _keyWasDown && _keyArmed)
            {
                closed = true;
                _keyArmed = false;
            }
        }
        _mouseWasDown = mouseDown;
        _keyWasDown = keyDown;
        return closed;
    }

    private static bool AnyCloseKeyHeld(IInputDevices devices)
    {
        foreach (KeyboardKey key in CloseKeys)
        {
            if (devices.IsKeyHeld(key))
            {
                return true;
            }
        }
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!devices.IsGamepadConnected(pad))
            {
                continue;
            }
            foreach (GamepadButton button in ClosePadButtons)
            {
                if (devices.IsGamepadButtonHeld(pad, button))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
