using System.Numerics;

namespace SwordArena.Platform.Input;

/// <summary>
/// Hears each write to the <see cref="InputState"/> just before it is applied, so the state it is about to change can
/// still be read. A replay recorder listens here: whatever feeds the input (the window's devices, a test, a bot), the
/// same calls reach the game, and the same calls replayed rebuild the same state.
/// </summary>
public interface IInputTap
{
    void PointerSet(int id, Vector2 position, bool down);

    void PointerRemoved(int id);

    void ButtonSet(string name, bool held);

    /// <summary>A tap of the button (held for one frame); the inner hold it makes is not reported again.</summary>
    void ButtonPressed(string name);

    void AxisSet(string name, Vector2 value);

    void FocusSet(bool hasFocus);

    /// <summary>The raw key and pad button that went down this frame, for rebinding (null for none).</summary>
    void RawPressesSet(string? key, string? padButton);
}
