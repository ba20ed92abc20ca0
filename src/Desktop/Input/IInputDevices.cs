using System.Numerics;
using Raylib_cs;

namespace SwordArena.Desktop.Input;

/// <summary>
/// What the window library says about the player's devices in the current frame, as plain readings: held keys and
/// buttons, window positions (pixels, y down) and stick values. Edges are left to <c>InputState</c>, which works them
/// out from the held states it is given each frame.
/// </summary>
internal interface IInputDevices
{
    bool IsKeyHeld(KeyboardKey key);

    /// <summary>The mouse cursor in window pixels.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseButtonHeld(MouseButton button);

    /// <summary>How many fingers are on the screen.</summary>
    int TouchPointCount { get; }

    /// <summary>The id of the finger at <paramref name="index"/>; it stays the same while that finger is down.</summary>
    int TouchPointId(int index);

    /// <summary>The finger at <paramref name="index"/> in window pixels.</summary>
    Vector2 TouchPointPosition(int index);

    bool IsGamepadConnected(int gamepad);

    /// <summary>A stick component (−1..1, y down) or a trigger (−1 released to 1 fully pulled).</summary>
    float GamepadAxisValue(int gamepad, GamepadAxis axis);

    bool IsGamepadButtonHeld(int gamepad, GamepadButton button);
}
