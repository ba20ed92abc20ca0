using System.Numerics;

namespace SwordArena.Platform.Replay;

public enum InputOpKind : byte
{
    SetPointer = 1,
    RemovePointer = 2,
    SetButton = 3,
    PressButton = 4,
    SetAxis = 5,
}

/// <summary>
/// One write to the input state, as a replay keeps it: <see cref="Key"/> is the pointer id for pointer writes and the
/// index into the recording's name table for buttons and axes.
/// </summary>
public readonly record struct InputOp(InputOpKind Kind, int Key, Vector2 Value, bool Down);
