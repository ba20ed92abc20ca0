using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SwordArena.Desktop.Input;

namespace SwordArena.Desktop.Tests.Input;

/// <summary>Devices a test sets by hand. Its gamepad sits in the second slot, so the feed has to look for it.</summary>
internal sealed class FakeDevices : IInputDevices
{
    public const int PadSlot = 1;

    private readonly List<(int Id, Vector2 Position)> _touches = new();

    public HashSet<KeyboardKey> Keys { get; } = new();

    public HashSet<GamepadButton> PadButtons { get; } = new();

    public Dictionary<GamepadAxis, float> PadAxes { get; } = new();

    public bool PadConnected { get; set; }

    public Vector2 MousePosition { get; set; } = new(-500f, -500f);

    public bool MouseDown { get; set; }

    public int TouchPointCount => _touches.Count;

    /// <summary>
    /// Holds exactly what a text such as "Shift+I+L" or "pad.LeftTrigger1+pad.RightX=0.5" names: keys by their raylib
    /// names (Shift is the left one), gamepad buttons and axis readings after "pad.". Naming any of the pad connects it.
    /// </summary>
    public void Hold(string setup)
    {
        Keys.Clear();
        PadButtons.Clear();
        PadAxes.Clear();
        PadConnected = false;
        foreach (string part in setup.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!part.StartsWith("pad.", StringComparison.Ordinal))
            {
                Keys.Add(part == "Shift" ? KeyboardKey.LeftShift : Enum.Parse<KeyboardKey>(part));
                continue;
            }
            PadConnected = true;
            string[] reading = part["pad.".Length..].Split('=');
            if (reading.Length == 2)
            {
                PadAxes[Enum.Parse<GamepadAxis>(reading[0])] = float.Parse(reading[1], CultureInfo.InvariantCulture);
            }
            else
            {
                PadButtons.Add(Enum.Parse<GamepadButton>(reading[0]));
            }
        }
    }

    /// <summary>Puts a finger down or moves it (window pixels).</summary>
    public void Touch(int id, Vector2 position)
    {
        int index = IndexOf(id);
        if (index >= 0)
        {
            _touches[index] = (id, position);
        }
        else
        {
            _touches.Add((id, position));
        }
    }

    public void Lift(int id)
    {
        int index = IndexOf(id);
        if (index >= 0)
        {
            _touches.RemoveAt(index);
        }
    }

    public bool IsKeyHeld(KeyboardKey key) => Keys.Contains(key);

    public bool IsMouseButtonHeld(MouseButton button) => button == MouseButton.Left && MouseDown;

    public int TouchPointId(int index) => _touches[index].Id;

    public Vector2 TouchPointPosition(int index) => _touches[index].Position;

    public bool IsGamepadConnected(int gamepad) => PadConnected && gamepad == PadSlot;

    public float GamepadAxisValue(int gamepad, GamepadAxis axis)
    {
        if (!IsGamepadConnected(gamepad))
        {
            return 0f;
        }
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        return PadAxes.TryGetValue(axis, out float value) ? value : trigger ? -1f : 0f;
    }

    public bool IsGamepadButtonHeld(int gamepad, GamepadButton button) => IsGamepadConnected(gamepad) && PadButtons.Contains(button);

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
