using SwordArena.Platform.Input;

namespace SwordArena.Game.Settings;

/// <summary>
/// Which of the keyboard and the pad the player used last, shared by every scene through the host's services, so
/// the key hints on buttons name the keys of the device in hand. The keyboard until a pad button is pressed; a
/// pointer changes nothing (the buttons under it need no hint).
/// </summary>
public sealed class LastDevice
{
    public bool Pad { get; private set; }

    /// <summary>Grows by one whenever <see cref="Pad"/> changes.</summary>
    public int Revision { get; private set; }

    public static LastDevice Of(GameHost host)
    {
        if (!host.Services.TryGet(out LastDevice? device))
        {
            device = new LastDevice();
            host.Services.Set(device);
        }
        return device;
    }

    /// <summary>Takes the frame's raw presses.</summary>
    public void Follow(InputState input)
    {
        bool pad = input.PadButtonWentDown != null || (input.KeyWentDown == null && Pad);
        if (pad != Pad)
        {
            Pad = pad;
            Revision++;
        }
    }
}
