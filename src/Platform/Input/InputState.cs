using System.Numerics;

namespace SwordArena.Platform.Input;

/// <summary>The state of one pointer (the mouse, or one touch) in logical screen coordinates, y down.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public bool IsDown;
    public bool WentDown;
    public bool WentUp;

    /// <summary>Held since before the current scene was loaded; the interface ignores it until it is lifted.</summary>
    public bool FromEarlierScene;

    /// <summary>Gone for good (a lifted finger): listed for this one frame so its last edges are seen, then dropped.</summary>
    public bool IsLeaving;
}

/// <summary>
/// What the player's devices say this frame, as the game reads it: pointers for the user interface, named buttons
/// ("Jump"), and named axes that keyboard and gamepad feed into the on-screen sticks. The front end (or a test) writes
/// it before each frame; edges (went down, went up) last one frame.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerState> _pointers = new();
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _buttonNames = new();
    private readonly Dictionary<string, Vector2> _axes = new(StringComparer.Ordinal);
    private bool _hasFocus = true;

    public IReadOnlyList<PointerState> Pointers => _pointers;

    /// <summary>Hears every write before it is applied (a replay recorder); null in ordinary play.</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>False while the game's window has lost the focus to another program; the front end says so every frame.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            Tap?.FocusSet(value);
            _hasFocus = value;
        }
    }

    /// <summary>The front end's name of a key that went down in this frame ("Space", "W"), for rebinding; null for none.</summary>
    public string? KeyWentDown { get; private set; }

    /// <summary>The front end's name of a gamepad button that went down in this frame, for rebinding; null for none.</summary>
    public string? PadButtonWentDown { get; private set; }

    /// <summary>Reports the raw key and pad button that went down in this frame (null for none); they last one frame.</summary>
    public void SetRawPresses(string? key, string? padButton)
    {
        Tap?.RawPressesSet(key, padButton);
        KeyWentDown = key;
        PadButtonWentDown = padButton;
    }

    /// <summary>Reports where a pointer is and whether it is pressed; call it every frame for every known pointer.</summary>
    public void SetPointer(int id, Vector2 position, bool down)
    {
        Tap?.PointerSet(id, position, down);
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id != id)
            {
                continue;
            }
            PointerState p = _pointers[i];
            p.Position = position;
            p.WentDown |= down && !p.IsDown;
            p.WentUp |= !down && p.IsDown;
            p.IsDown = down;
            p.IsLeaving = false;
            if (!down)
            {
                p.FromEarlierScene = false;
            }
            _pointers[i] = p;
            return;
        }
        _pointers.Add(new PointerState { Id = id, Position = position, IsDown = down, WentDown = down });
    }

    /// <summary>
    /// Ends a pointer that no longer exists, such as a finger lifted off the screen: it goes up in this frame where it
    /// last was, and after the frame it is no longer listed, so it does not stay behind hovering over a control.
    /// </summary>
    public void RemovePointer(int id)
    {
        Tap?.PointerRemoved(id);
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id != id)
            {
                continue;
            }
            PointerState p = _pointers[i];
            p.WentUp |= p.IsDown;
            p.IsDown = false;
            p.IsLeaving = true;
            // A pointer held over from an earlier scene keeps that mark, so this scene's interface never hears of it.
            _pointers[i] = p;
            return;
        }
    }

    /// <summary>Sets a named button's held state; going from released to held counts as a press in this frame.</summary>
    public void SetButton(string name, bool held)
    {
        Tap?.ButtonSet(name, held);
        SetHeld(name, held);
    }

    /// <summary>A press of the button in this frame (as a tap: held for this frame only).</summary>
    public void Press(string name)
    {
        Tap?.ButtonPressed(name);
        SetHeld(name, true);
        _buttons.TryGetValue(name, out ButtonState state);
        state.ReleaseAfterFrame = true;
        _buttons[name] = state;
    }

    /// <summary>True if the button went down in this frame.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out ButtonState state) && state.WentDown;

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out ButtonState state) && state.Held;

    /// <summary>Sets a named axis pair (for example the keyboard's movement keys), each component in -1..1.</summary>
    public void SetAxis(string name, Vector2 value)
    {
        Tap?.AxisSet(name, value);
        _axes[name] = AxisValue(value);
    }

    /// <summary>
    /// An axis pair as the game takes it: each component clamped to -1..1, and one that is not a number (a zero vector
    /// normalised by a caller, say) taken as 0, so it can never carry into a position.
    /// </summary>
    public static Vector2 AxisValue(Vector2 value) => new(AxisComponent(value.X), AxisComponent(value.Y));

    private static float AxisComponent(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    public Vector2 GetAxis(string name) => _axes.TryGetValue(name, out Vector2 value) ? value : Vector2.Zero;

    /// <summary>Clears this frame's edges.</summary>
    public void EndFrame()
    {
        KeyWentDown = null;
        PadButtonWentDown = null;
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            if (_pointers[i].IsLeaving)
            {
                _pointers.RemoveAt(i);
            }
        }
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState p = _pointers[i];
            p.WentDown = false;
            p.WentUp = false;
            _pointers[i] = p;
        }
        for (int i = 0; i < _buttonNames.Count; i++)
        {
            string name = _buttonNames[i];
            ButtonState state = _buttons[name];
            state.WentDown = false;
            if (state.ReleaseAfterFrame)
            {
                state.Held = false;
                state.ReleaseAfterFrame = false;
            }
            _buttons[name] = state;
        }
    }

    /// <summary>A new scene starts with no button edge carried over; pointers held across the load are ignored until lifted.</summary>
    public void ResetForScene()
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState p = _pointers[i];
            p.FromEarlierScene = p.IsDown;
            p.WentDown = false;
            p.WentUp = false;
            _pointers[i] = p;
        }
        _buttons.Clear();
        _buttonNames.Clear();
        KeyWentDown = null;
        PadButtonWentDown = null;
    }

    private void SetHeld(string name, bool held)
    {
        if (!_buttons.TryGetValue(name, out ButtonState state))
        {
            _buttonNames.Add(name);
        }
        state.WentDown |= held && !state.Held;
        state.Held = held;
        _buttons[name] = state;
    }

    private struct ButtonState
    {
        public bool Held;
        public bool WentDown;
        public bool ReleaseAfterFrame;
    }
}
