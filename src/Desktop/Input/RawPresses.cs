/*
 * Compares each known key and pad button with its held state from the previous call, and hands the
 * input state one newly pressed name of each kind, or null. The name tables are built once for the
 * type, while the remembered states belong to the instance. InputFeed calls Write at the end of
 * its own once-a-frame pass.
 */
using Raylib_cs;
using SwordArena.Game.Settings;
using SwordArena.Platform.Input;

namespace SwordArena.Desktop.Input;

/// <summary>
/// Finds the first bindable key and pad button that went down in the frame, by their names in the game's tables,
/// from the held states the devices report (so it needs nothing of the devices beyond them).
/// </summary>
internal sealed class RawPresses
{
    private static readonly (string Name, KeyboardKey Key)[] Keys = KnownKeys();
    private static readonly (string Name, GamepadButton Button)[] Buttons = KnownButtons();

    private readonly IInputDevices _devices;
    /// <summary>
    /// Parallel to Keys by index, as the next array is to Buttons.
    /// </summary>
    private readonly bool[] _keyHeld = new bool[Keys.Length];
    private readonly bool[] _buttonHeld = new bool[Buttons.Length];

    public RawPresses(IInputDevices devices)
    {
        _devices = devices;
    }

    public void Write(InputState input, int pad)
    {
        string? key = null;
        for (int i = 0; i < Keys.Length; i++)
        {
            bool held = _devices.IsKeyHeld(Keys[i].Key);
            if (held && !_keyHeld[i])
            {
                // The first in table order wins when several go down in one frame.
                key ??= Keys[i].Name;
            }
            // Stored for every key, even after a name is found; otherwise a key still held would
            // count as new next frame.
            _keyHeld[i] = held;
        }
        string? button = null;
        for (int i = 0; i < Buttons.Length; i++)
        {
            // With pad −1 every button reads as not held.
            bool held = PadButtons.IsHeld(_devices, pad, Buttons[i].Button);
            if (held && !_buttonHeld[i])
            {
                button ??= Buttons[i].Name;
            }
            _buttonHeld[i] = held;
        }
        input.SetRawPresses(key, button);
    }

    private static (string, KeyboardKey)[] KnownKeys()
    {
        var keys = new List<(string, KeyboardKey)>();
        foreach ((string name, _) in KeyNames.All)
        {
            if (KeyMap.TryKey(name, out KeyboardKey key))
            {
                keys.Add((name, key));
            }
        }
        return [.. keys];
    }

    private static (string, GamepadButton)[] KnownButtons()
    {
        var buttons = new List<(string, GamepadButton)>();
        foreach ((string name, _) in PadNames.All)
        {
            if (KeyMap.TryButton(name, out GamepadButton button))
            {
                buttons.Add((name, button));
            }
        }
        return [.. buttons];
    }
}
