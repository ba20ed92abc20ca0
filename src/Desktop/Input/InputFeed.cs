using System.Numerics;
using Raylib_cs;
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Input;

namespace SwordArena.Desktop.Input;

/// <summary>
/// Writes the game's input for the coming frame from the devices: the mouse and each finger as pointers in logical
/// screen coordinates, keyboard and gamepad as the named axes (y up, on the unit circle) and buttons of
/// <see cref="InputNames"/>. The on-screen sticks read those axes through their own dead zone and snapping, so keys,
/// pad and touch end up shaped alike.
/// </summary>
/// <remarks>
/// Keyboard: WASD or arrows move; Space jumps; IJKL aim swords (two keys for a diagonal); with Shift held IJKL aim
/// sword waves; F held holds the laser button, and IJKL then aim the laser and the swords together, as the sword stick
/// does on screen (without them the beam goes the way the hero faces); E dashes, Q clones, Esc opens the menu.
/// Gamepad: left stick or d-pad moves; right stick aims swords, with the left shoulder held it aims waves, with the
/// right trigger pulled it holds the laser; south jumps, west dashes, north clones, start opens the menu.
/// Swords and waves fire only off the axes, so an aim that lies exactly on an axis leans <see cref="AimLean"/> off
/// it: straight up or down towards the side last moved or aimed to, straight left or right slightly upwards.
/// Those are the default bindings; after <see cref="Follow"/> the keys and pad buttons are the player's. The menus'
/// own inputs (<see cref="MenuInputs"/>) stay fixed, and the feed also reports the first key and pad button that went
/// down in the frame, by name, for rebinding.
/// </remarks>
internal sealed class InputFeed
{
    public const int MousePointer = 0;

    /// <summary>Finger <c>n</c> is pointer <c>n + FirstTouchPointer</c>, clear of the mouse.</summary>
    public const int FirstTouchPointer = 1;

    /// <summary>Gamepad sticks read zero inside this radius; beyond it the push is rescaled to start from zero.</summary>
    public const float GamepadDeadZone = 0.15f;

    /// <summary>A trigger counts as pulled past this reading (it rests at −1).</summary>
    public const float TriggerPulled = 0.25f;

    /// <summary>How far an on-axis aim is pushed off the axis, relative to its length (about 5.7°).</summary>
    public const float AimLean = 0.1f;

    private const int MaxTouches = 10;
    private const int MaxGamepads = 4;

    /// <summary>Raylib reports the mouse as a touch point too (and a touch as the mouse); one within this many pixels is the same contact.</summary>
    private const float MouseEchoDistance = 1f;

    private static readonly KeyboardKey[] ConfirmKeys = { KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space };
    private static readonly KeyboardKey[] BackKeys = { KeyboardKey.Escape, KeyboardKey.Backspace };
    private static readonly KeyboardKey[] SettingsKeys = { KeyboardKey.Tab };

    private readonly IInputDevices _devices;
    private int[] _touchPointers = new int[MaxTouches];
    private int[] _stillDown = new int[MaxTouches];
    private int _touchCount;
    private float _facing = 1f;
    private KeyMap _map = KeyMap.Defaults;
    private SettingsKeeper? _settings;
    private int _mapRevision = -1;
    private readonly RawPresses _raw;

    /// <param name="shortcutsTaken">How many window shortcuts have been pressed so far, when the devices come through them.</param>
    public InputFeed(IInputDevices devices, Func<int>? shortcutsTaken = null)
    {
        _devices = devices;
        _raw = new RawPresses(devices, shortcutsTaken);
    }

    /// <summary>From now on feeds the player's bindings, as they are after each change of the settings.</summary>
    public void Follow(SettingsKeeper settings) => _settings = settings;

    /// <summary>Call once per frame, before the frame runs.</summary>
    public void Write(InputState input, Letterbox box)
    {
        WritePointers(input, box);
        if (_settings != null && _settings.Revision != _mapRevision)
        {
            _map = KeyMap.From(_settings.Current);
            _mapRevision = _settings.Revision;
        }
        KeyMap map = _map;

        int pad = FirstGamepad();
        Vector2 move = StickShape(KeyDirection(map.Up, map.Down, map.Left, map.Right) + PadMove(pad, map));
        Vector2 aim = StickShape(KeyDirection(map.AimUp, map.AimDown, map.AimLeft, map.AimRight) + PadStick(pad, GamepadAxis.RightX, GamepadAxis.RightY));
        _facing = aim.X != 0f ? MathF.Sign(aim.X) : move.X != 0f ? MathF.Sign(move.X) : _facing;

        bool laser = AnyHeld(map.Laser) || PadHeld(pad, map.PadLaser);
        bool waves = !laser && (AnyHeld(map.Waves) || PadHeld(pad, map.PadWaves));
        Vector2 leaned = Lean(aim);
        input.SetAxis(InputNames.Move, move);
        input.SetAxis(InputNames.SwordAim, waves ? Vector2.Zero : leaned);
        input.SetAxis(InputNames.WaveAim, waves ? leaned : Vector2.Zero);

        input.SetButton(InputNames.Jump, AnyHeld(map.Jump) || PadHeld(pad, map.PadJump));
        input.SetButton(InputNames.Dash, AnyHeld(map.Dash) || PadHeld(pad, map.PadDash));
        input.SetButton(InputNames.Clone, AnyHeld(map.Clone) || PadHeld(pad, map.PadClone));
        input.SetButton(InputNames.Laser, laser);
        input.SetButton(InputNames.Menu, AnyHeld(map.Menu) || PadHeld(pad, map.PadMenu));
        WriteMenuInputs(input, pad);
    }

    /// <summary>The menus' fixed inputs, and the raw presses that rebinding listens for.</summary>
    private void WriteMenuInputs(InputState input, int pad)
    {
        Vector2 arrows = KeyDirection(Arrow(KeyboardKey.Up), Arrow(KeyboardKey.Down), Arrow(KeyboardKey.Left), Arrow(KeyboardKey.Right));
        Vector2 dpad = new(
            (PadHeld(pad, GamepadButton.LeftFaceRight) ? 1f : 0f) - (PadHeld(pad, GamepadButton.LeftFaceLeft) ? 1f : 0f),
            (PadHeld(pad, GamepadButton.LeftFaceUp) ? 1f : 0f) - (PadHeld(pad, GamepadButton.LeftFaceDown) ? 1f : 0f));
        input.SetAxis(MenuInputs.Navigate, StickShape(arrows + dpad + PadStick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY)));
        input.SetButton(MenuInputs.Confirm, AnyHeld(ConfirmKeys) || PadHeld(pad, GamepadButton.RightFaceDown));
        input.SetButton(MenuInputs.Back, AnyHeld(BackKeys) || PadHeld(pad, GamepadButton.RightFaceRight));
        input.SetButton(MenuInputs.Settings, AnyHeld(SettingsKeys) || PadHeld(pad, GamepadButton.MiddleLeft));
        _raw.Write(input, pad);
    }

    private static KeyboardKey[] Arrow(KeyboardKey key) => key switch
    {
        KeyboardKey.Up => ArrowUp,
        KeyboardKey.Down => ArrowDown,
        KeyboardKey.Left => ArrowLeft,
        _ => ArrowRight,
    };

    private static readonly KeyboardKey[] ArrowUp = { KeyboardKey.Up };
    private static readonly KeyboardKey[] ArrowDown = { KeyboardKey.Down };
    private static readonly KeyboardKey[] ArrowLeft = { KeyboardKey.Left };
    private static readonly KeyboardKey[] ArrowRight = { KeyboardKey.Right };

    private void WritePointers(InputState input, Letterbox box)
    {
        Vector2 mouse = _devices.MousePosition;
        input.SetPointer(MousePointer, box.ToLogical(mouse), _devices.IsMouseButtonHeld(MouseButton.Left));

        int stillDown = 0;
        int count = Math.Min(_devices.TouchPointCount, MaxTouches);
        for (int i = 0; i < count; i++)
        {
            int id = _devices.TouchPointId(i);
            Vector2 at = _devices.TouchPointPosition(i);
            if (id < 0 || Vector2.DistanceSquared(at, mouse) <= MouseEchoDistance * MouseEchoDistance)
            {
                continue;
            }
            int pointer = unchecked(id + FirstTouchPointer);
            input.SetPointer(pointer, box.ToLogical(at), down: true);
            _stillDown[stillDown++] = pointer;
        }
        for (int i = 0; i < _touchCount; i++)
        {
            if (Array.IndexOf(_stillDown, _touchPointers[i], 0, stillDown) < 0)
            {
                input.RemovePointer(_touchPointers[i]);
            }
        }
        (_touchPointers, _stillDown) = (_stillDown, _touchPointers);
        _touchCount = stillDown;
    }

    private int FirstGamepad()
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (_devices.IsGamepadConnected(pad))
            {
                return pad;
            }
        }
        return -1;
    }

    private Vector2 PadMove(int pad, KeyMap map)
    {
        if (pad < 0)
        {
            return Vector2.Zero;
        }
        Vector2 dpad = new(
            (PadHeld(pad, map.PadRight) ? 1f : 0f) - (PadHeld(pad, map.PadLeft) ? 1f : 0f),
            (PadHeld(pad, map.PadUp) ? 1f : 0f) - (PadHeld(pad, map.PadDown) ? 1f : 0f));
        return dpad + PadStick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
    }

    /// <summary>A stick with the radial dead zone applied, y up.</summary>
    private Vector2 PadStick(int pad, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        if (pad < 0)
        {
            return Vector2.Zero;
        }
        var raw = new Vector2(_devices.GamepadAxisValue(pad, xAxis), -_devices.GamepadAxisValue(pad, yAxis));
        float length = raw.Length();
        if (!(length > GamepadDeadZone))
        {
            return Vector2.Zero;
        }
        float rescaled = MathF.Min((length - GamepadDeadZone) / (1f - GamepadDeadZone), 1f);
        return raw * (rescaled / length);
    }

    private Vector2 KeyDirection(KeyboardKey[] up, KeyboardKey[] down, KeyboardKey[] left, KeyboardKey[] right)
    {
        return new Vector2(
            (AnyHeld(right) ? 1f : 0f) - (AnyHeld(left) ? 1f : 0f),
            (AnyHeld(up) ? 1f : 0f) - (AnyHeld(down) ? 1f : 0f));
    }

    /// <summary>Moves a non-zero component that is exactly zero off the axis, keeping the length.</summary>
    private Vector2 Lean(Vector2 aim)
    {
        if (aim.X == 0f && aim.Y != 0f)
        {
            aim.X = _facing * AimLean * MathF.Abs(aim.Y);
        }
        else if (aim.Y == 0f && aim.X != 0f)
        {
            aim.Y = AimLean * MathF.Abs(aim.X);
        }
        else
        {
            return aim;
        }
        return aim * (MathF.Max(MathF.Abs(aim.X), MathF.Abs(aim.Y)) / aim.Length());
    }

    /// <summary>Keys and pad add up; the sum is kept on the unit circle, so a keyboard diagonal reads like a full push of a stick.</summary>
    private static Vector2 StickShape(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1f ? v / MathF.Sqrt(lengthSquared) : v;
    }

    private bool AnyHeld(KeyboardKey[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (_devices.IsKeyHeld(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    private bool PadHeld(int pad, GamepadButton button) => PadButtons.IsHeld(_devices, pad, button);
}
