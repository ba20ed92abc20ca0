using Raylib_cs;
using SwordArena.Game.Settings;
using SwordArena.Platform.Input;

namespace SwordArena.Desktop.Input;

/// <summary>
/// Finds the first bindable key and pad button that went down in the frame, by their names in the game's tables,
/// from the held states the devices report (so it needs nothing of the devices beyond them). An Alt key is reported
/// when it is let go, and only if no other key went down and no window shortcut was pressed meanwhile: Alt+Enter
/// belongs to the window, so its Alt must not be taken for a binding a key cell waits for.
/// </summary>
internal sealed class RawPresses
{
    private static readonly (string Name, KeyboardKey Key)[] Keys = KnownKeys();
    private static readonly (string Name, GamepadButton Button)[] Buttons = KnownButtons();

    private readonly IInputDevices _devices;
    private readonly Func<int> _shortcutsTaken;
    private readonly bool[] _keyHeld = new bool[Keys.Length];
    private readonly bool[] _wentDown = new bool[Keys.Length];
    private readonly bool[] _alone = new bool[Keys.Length];
    private readonly bool[] _buttonHeld = new bool[Buttons.Length];
    private int _shortcutsAtAlt;

    /// <param name="shortcutsTaken">How many window shortcuts have been pressed so far (none, without a window).</param>
    public RawPresses(IInputDevices devices, Func<int>? shortcutsTaken = null)
    {
        _devices = devices;
        _shortcutsTaken = shortcutsTaken ?? (static () => 0);
    }

    public void Write(InputState input, int pad)
    {
        string? key = null;
        for (int i = 0; i < Keys.Length; i++)
        {
            bool held = _devices.IsKeyHeld(Keys[i].Key);
            if (held && !_keyHeld[i] && !IsAlt(Keys[i].Key))
            {
                key ??= Keys[i].Name;
            }
            _wentDown[i] = held && !_keyHeld[i];
            _keyHeld[i] = held;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!IsAlt(Keys[i].Key))
            {
                continue;
            }
            if (_wentDown[i])
            {
                _alone[i] = key == null;
                _shortcutsAtAlt = _shortcutsTaken();
            }
            else if (_keyHeld[i] && key != null)
            {
                _alone[i] = false;
            }
            else if (!_keyHeld[i] && _alone[i])
            {
                _alone[i] = false;
                if (_shortcutsTaken() == _shortcutsAtAlt)
                {
                    key ??= Keys[i].Name;
                }
            }
        }
        string? button = null;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool held = PadButtons.IsHeld(_devices, pad, Buttons[i].Button);
            if (held && !_buttonHeld[i])
            {
                button ??= Buttons[i].Name;
            }
            _buttonHeld[i] = held;
        }
        input.SetRawPresses(key, button);
    }

    private static bool IsAlt(KeyboardKey key) => key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;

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
