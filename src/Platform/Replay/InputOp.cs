using System.Numerics;

namespace SwordArena.Platform.Replay;

public enum InputOpKind : byte
{
    SetPointer = 1,
    RemovePointer = 2,
    SetButton = 3,
    PressButton = 4,
    SetAxis = 5,
    SetFocus = 6,
    RawPresses = 7,
}

/// <summary>
/// One write to the input state, as a replay keeps it: <see cref="Key"/> is the pointer id for pointer writes and the
/// index into the recording's name table for buttons and axes; for raw presses <see cref="Key"/> and
/// <see cref="Other"/> name the key and the pad button (−1 for none); <see cref="Down"/> is the focus for a focus write.
/// </summary>
public readonly record struct InputOp(InputOpKind Kind, int Key, Vector2 Value, bool Down, int Other = -1);
