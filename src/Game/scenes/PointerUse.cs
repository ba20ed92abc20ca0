using SwordArena.Platform.Input;

namespace SwordArena.Game.Scenes;

/// <summary>
/// Whether the mouse or touch is the device in hand, shared by every scene through the host's services, so that a
/// level shows its on-screen sticks and buttons only to a player who uses them. A click or touch makes it so; a key
/// or pad button going down, or a key or pad stick leaving rest, makes it not, unless a pointer is held (a player may
/// steer with keys while dragging a stick with the mouse). Moving the mouse alone changes nothing. It starts in use,
/// as nothing is known of the player yet.
/// </summary>
public sealed class PointerUse
{
    /// <summary>The axes only keys and pads feed.</summary>
    private static readonly string[] DeviceAxes = [InputNames.Move, InputNames.SwordAim, InputNames.WaveAim, MenuInputs.Navigate];

    private long _followed = -1;
    private bool _axesPushed;

    public bool InUse { get; private set; } = true;

    /// <summary>Grows by one whenever <see cref="InUse"/> changes.</summary>
    public int Revision { get; private set; }

    public static PointerUse Of(GameHost host)
    {
        if (!host.Services.TryGet(out PointerUse? use))
        {
            use = new PointerUse();
            host.Services.Set(use);
        }
        return use;
    }

    /// <summary>Takes the frame's input; later calls in the same host frame (<paramref name="frame"/>) change nothing.</summary>
    public void Follow(InputState input, long frame)
    {
        if (frame == _followed)
        {
            return;
        }
        _followed = frame;
        bool pressed = false;
        bool held = false;
        IReadOnlyList<PointerState> pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState pointer = pointers[i];
            pressed |= pointer.WentDown && !pointer.FromEarlierScene;
            held |= pointer.IsDown;
        }
        bool axesPushed = false;
        foreach (string axis in DeviceAxes)
        {
            axesPushed |= input.GetAxis(axis) != Vector2.Zero;
        }
        bool devices = input.KeyWentDown != null || input.PadButtonWentDown != null || (axesPushed && !_axesPushed);
        _axesPushed = axesPushed;
        bool inUse = pressed || (InUse && (held || !devices));
        if (inUse != InUse)
        {
            InUse = inUse;
            Revision++;
        }
    }
}
