using Raylib_cs;

namespace SwordArena.Desktop.Input;

/// <summary>
/// A pad button as the bindings mean it: the triggers count as pulled past <see cref="InputFeed.TriggerPulled"/> on
/// their axis as well, since some pads report them only as an axis.
/// </summary>
internal static class PadButtons
{
    public static bool IsHeld(IInputDevices devices, int pad, GamepadButton button)
    {
        if (pad < 0 || button == GamepadButton.Unknown)
        {
            return false;
        }
        if (devices.IsGamepadButtonHeld(pad, button))
        {
            return true;
        }
        return button switch
        {
            GamepadButton.RightTrigger2 => devices.GamepadAxisValue(pad, GamepadAxis.RightTrigger) > InputFeed.TriggerPulled,
            GamepadButton.LeftTrigger2 => devices.GamepadAxisValue(pad, GamepadAxis.LeftTrigger) > InputFeed.TriggerPulled,
            _ => false,
        };
    }
}
