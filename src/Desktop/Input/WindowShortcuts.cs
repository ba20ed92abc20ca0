using System.Numerics;
using Raylib_cs;

namespace SwordArena.Desktop.Input;

/// <summary>
/// The window's own keys, F11 and Alt+Enter (full screen on and off), found before the game hears the devices and
/// kept from it: through this the game never sees F11, nor an Enter pressed while Alt is held until it is let go, so
/// neither presses a focused button, chooses in a menu or is offered to a key cell waiting for a new binding.
/// </summary>
internal sealed class WindowShortcuts(IInputDevices devices) : IInputDevices
{
    private bool _f11Held;
    private bool _enterHeld;
    private bool _enterTaken;

    /// <summary>How many times a shortcut has been pressed: an Alt that took part in one is no key press of its own.</summary>
    public int ShortcutsTaken { get; private set; }

    /// <summary>Reads the keys for this frame, before the game's input is written; true when a shortcut was pressed.</summary>
    public bool Update()
    {
        bool alt = devices.IsKeyHeld(KeyboardKey.LeftAlt) || devices.IsKeyHeld(KeyboardKey.RightAlt);
        bool f11 = devices.IsKeyHeld(KeyboardKey.F11);
        bool enter = devices.IsKeyHeld(KeyboardKey.Enter);
        bool fullScreen = f11 && !_f11Held;
        if (enter && !_enterHeld && alt)
        {
            _enterTaken = true;
            fullScreen = true;
        }
        else if (!enter)
        {
            _enterTaken = false;
        }
        _f11Held = f11;
        _enterHeld = enter;
        if (fullScreen)
        {
            ShortcutsTaken++;
        }
        return fullScreen;
    }

    public bool IsKeyHeld(KeyboardKey key) => key switch
    {
        KeyboardKey.F11 => false,
        KeyboardKey.Enter => !_enterTaken && devices.IsKeyHeld(key),
        _ => devices.IsKeyHeld(key),
    };

    public Vector2 MousePosition => devices.MousePosition;

    public bool IsMouseButtonHeld(MouseButton button) => devices.IsMouseButtonHeld(button);

    public int TouchPointCount => devices.TouchPointCount;

    public int TouchPointId(int index) => devices.TouchPointId(index);

    public Vector2 TouchPointPosition(int index) => devices.TouchPointPosition(index);

    public bool IsGamepadConnected(int gamepad) => devices.IsGamepadConnected(gamepad);

    public float GamepadAxisValue(int gamepad, GamepadAxis axis) => devices.GamepadAxisValue(gamepad, axis);

    public bool IsGamepadButtonHeld(int gamepad, GamepadButton button) => devices.IsGamepadButtonHeld(gamepad, button);
}
