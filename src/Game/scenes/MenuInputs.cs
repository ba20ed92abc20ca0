namespace SwordArena.Game.Scenes;

/// <summary>
/// The fixed inputs of the menus' keyboard and pad control, apart from the bindable actions so that no rebinding
/// can lock a player out of the settings: the arrows, the d-pad and the left stick move the focus, Enter, Space and
/// the pad's A choose, Esc, Backspace and the pad's B go back; Tab or the pad's Back opens the settings from the main
/// menu and from a level's menu.
/// </summary>
public static class MenuInputs
{
    /// <summary>An axis, y up: which way the focus moves.</summary>
    public const string Navigate = "UiNavigate";

    public const string Confirm = "UiConfirm";

    public const string Back = "UiBack";

    public const string Settings = "UiSettings";
}
