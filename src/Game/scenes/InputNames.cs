namespace SwordArena.Game.Scenes;

/// <summary>
/// The input names shared by the scenes (as their sticks' <see cref="VirtualJoystick.InputAxis"/> and the buttons they
/// read) and the front end that feeds them from keyboard, gamepad and touch.
/// </summary>
/// <remarks>
/// Swords and waves fire only while both components of their stick are non-zero. The front end never feeds an aim that
/// lies exactly on an axis (a straight aim leans a few degrees off it), so leave snapping off on the aim sticks:
/// snapping would put that aim back on the axis and it would never fire.
/// </remarks>
public static class InputNames
{
    /// <summary>Axis of the movement stick.</summary>
    public const string Move = "Move";

    /// <summary>Axis of the flying-sword stick.</summary>
    public const string SwordAim = "SwordAim";

    /// <summary>Axis of the sword-wave stick.</summary>
    public const string WaveAim = "WaveAim";

    public const string Jump = "Jump";

    public const string Dash = "Dash";

    public const string Clone = "Clone";

    /// <summary>Held while the laser beam is on; the beam aims with the sword stick.</summary>
    public const string Laser = "Laser";

    /// <summary>Opens and closes the in-level menu.</summary>
    public const string Menu = "Menu";
}
