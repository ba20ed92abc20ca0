using System.Numerics;

namespace SwordArena.Platform.UI;

public enum PointerEventKind
{
    Down,
    Up,
    Exit,
}

/// <summary>A pointer event delivered to a control: which pointer, and where it is in logical screen coordinates.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);
