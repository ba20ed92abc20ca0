using System.Numerics;
using Raylib_cs;

namespace SwordArena.Desktop.Input;

/// <summary>
/// The devices as the game gets them, which can be held back while something of the program's own is on top (the
/// ad card): no key, mouse button or pad, and pointers far off every control, so whatever the player does on that card
/// neither presses nor releases anything of the game's. Fingers stay listed (held, but away), so one lifted
/// meanwhile is let go off every button instead of tapping the one it left.
/// </summary>
internal sealed class HeldBackDevices(IInputDevices devices) : IInputDevices
{
    private static readonly Vector2 Away = new(-100000f, -100000f);

    /// <summary>Apart from the mouse's place, or the feed would take the fingers for the mouse's echo and lift them.</summary>
    private static readonly Vector2 FingersAway = new(-100000f, -90000f);

    /// <summary>True while the game must not hear the devices.</summary>
    public bool HeldBack { get; set; }

    public Vector2 MousePosition => HeldBack ? Away : devices.MousePosition;

    public int TouchPointCount => devices.TouchPointCount;

    public bool IsKeyHeld(KeyboardKey key) => !HeldBack && devices.IsKeyHeld(key);

    public bool IsMouseButtonHeld(MouseButton button) => !HeldBack && devices.IsMouseButtonHeld(button);

    public int TouchPointId(int index) => devices.TouchPointId(index);

    public Vector2 TouchPointPosition(int index) => HeldBack ? FingersAway : devices.TouchPointPosition(index);

    public bool IsGamepadConnected(int gamepad) => !HeldBack && devices.IsGamepadConnected(gamepad);

    public float GamepadAxisValue(int gamepad, GamepadAxis axis) => devices.GamepadAxisValue(gamepad, axis);

    public bool IsGamepadButtonHeld(int gamepad, GamepadButton button) => !HeldBack && devices.IsGamepadButtonHeld(gamepad, button);
}
