/*
 * Forwards each reading directly to raylib's global input state and stores nothing itself, so
 * values change only when raylib polls its events.
 */
using System.Numerics;
using Raylib_cs;

namespace SwordArena.Desktop.Input;

/// <summary>The devices as the open raylib window reports them.</summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public int TouchPointCount => Raylib.GetTouchPointCount();

    /// <summary>
    /// Asks for "down", not "pressed": it stays true for as long as the key is held, and callers
    /// such as RawPresses find the edges themselves.
    /// </summary>
    public bool IsKeyHeld(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsMouseButtonHeld(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPointPosition(int index) => Raylib.GetTouchPosition(index);

    public bool IsGamepadConnected(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public float GamepadAxisValue(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);

    public bool IsGamepadButtonHeld(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
}
