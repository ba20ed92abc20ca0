using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>
/// The controls as the main menu shows them: a few short lines per device, each label in Chinese and English. The
/// keyboard's and the pad's lines name the player's bindings (<see cref="KeyboardFor"/>, <see cref="GamepadFor"/>),
/// saying how in Chinese when the hints are in Chinese and in English otherwise; with the default bindings and the
/// hints in English they read as <see cref="Keyboard"/> and <see cref="Gamepad"/>.
/// </summary>
public static class ControlsCard
{
    public const string Keyboard = """
        键盘 Keyboard
        移动 Move: W A S D / arrow keys
        跳跃 Jump: Space
        飞剑 Swords: I J K L (two keys for diagonals)
        剑气 Sword wave: hold Shift + I J K L
        激光 Laser: hold F (+ I J K L to aim, swords too)
        冲刺 Dash: E    分身 Clone: Q    菜单 Menu: Esc
        """;

    public const string Gamepad = """
        手柄 Gamepad
        移动 Move: left stick / d-pad
        跳跃 Jump: A (south)
        飞剑 Swords: right stick
        剑气 Sword wave: hold LB + right stick
        激光 Laser: hold RT (+ right stick to aim)
        冲刺 Dash: X (west)    分身 Clone: Y (north)    菜单 Menu: Start
        """;

    /// <summary>
    /// Has no builder beside it, since nothing in this card depends on a binding.
    /// </summary>
    public const string MouseAndTouch = """
        鼠标 / 触屏 Mouse / touch
        Drag the sticks, tap the buttons; hold Laser
        拖动摇杆，点按按钮，按住激光
        """;

    /// <summary>All three cards, one after another.</summary>
    public const string All = Keyboard + "\n\n" + Gamepad + "\n\n" + MouseAndTouch;

    /// <summary>
    /// Order matters: up, left, down, right, as SecondKeys lists them, because SequenceEqual
    /// compares position by position.
    /// </summary>
    private static readonly string[] Arrows = ["Up", "Left", "Down", "Right"];
    /// <summary>
    /// Same direction order as the array built in GamepadFor; these are stored button names, not
    /// labels.
    /// </summary>
    private static readonly string[] DPad = ["LeftFaceUp", "LeftFaceLeft", "LeftFaceDown", "LeftFaceRight"];

    /// <summary>The keyboard's card for these bindings, in their hint language.</summary>
    public static string KeyboardFor(GameSettings settings)
    {
        bool zh = settings.HintLanguage == HintLanguage.ZhongWen;
        string move = Four(settings, ActionTable.MoveUp, ActionTable.MoveLeft, ActionTable.MoveDown, ActionTable.MoveRight, 0);
        string second = Four(settings, ActionTable.MoveUp, ActionTable.MoveLeft, ActionTable.MoveDown, ActionTable.MoveRight, 1);
        if (SecondKeys(settings).SequenceEqual(Arrows))
        {
            move += zh ? " / 方向键" : " / arrow keys";
        }
        else if (second.Length > 0)
        {
            move += " / " + second;
        }
        string aim = Four(settings, ActionTable.AimUp, ActionTable.AimLeft, ActionTable.AimDown, ActionTable.AimRight, 0);
        string[] waves = Keys(settings, ActionTable.Waves);
        string wave = waves is ["LeftShift", "RightShift"] or ["RightShift", "LeftShift"] ? "Shift" : KeyList(waves, " / ");
        string laser = KeyList(Keys(settings, ActionTable.Laser), " / ");
        return "键盘 Keyboard\n"
            + "移动 Move: " + move + "\n"
            + "跳跃 Jump: " + KeyList(Keys(settings, ActionTable.Jump), " / ") + "\n"
            + "飞剑 Swords: " + aim + (zh ? "（同按两键斜向）" : " (two keys for diagonals)") + "\n"
            + "剑气 Sword wave: " + Hold(zh) + wave + " + " + aim + "\n"
            + "激光 Laser: " + Hold(zh) + laser + (zh ? "（" + aim + " 瞄准，飞剑同发）" : " (+ " + aim + " to aim, swords too)") + "\n"
            + "冲刺 Dash: " + KeyList(Keys(settings, ActionTable.Dash), " / ")
            + "    分身 Clone: " + KeyList(Keys(settings, ActionTable.Clone), " / ")
            + "    菜单 Menu: " + KeyList(Keys(settings, ActionTable.Menu), " / ");
    }

    /// <summary>The pad's card for these bindings, in their hint language.</summary>
    public static string GamepadFor(GameSettings settings)
    {
        bool zh = settings.HintLanguage == HintLanguage.ZhongWen;
        string rightStick = zh ? "右摇杆" : "right stick";
        string[] moves = [Pad(settings, ActionTable.MoveUp), Pad(settings, ActionTable.MoveLeft), Pad(settings, ActionTable.MoveDown), Pad(settings, ActionTable.MoveRight)];
        string move = (zh ? "左摇杆 / " : "left stick / ")
            + (moves.SequenceEqual(DPad) ? (zh ? "十字键" : "d-pad") : string.Join(" ", Array.ConvertAll(moves, PadLabel)));
        return "手柄 Gamepad\n"
            + "移动 Move: " + move + "\n"
            + "跳跃 Jump: " + Face(Pad(settings, ActionTable.Jump), zh) + "\n"
            + "飞剑 Swords: " + rightStick + "\n"
            + "剑气 Sword wave: " + Hold(zh) + PadLabel(Pad(settings, ActionTable.Waves)) + " + " + rightStick + "\n"
            + "激光 Laser: " + Hold(zh) + PadLabel(Pad(settings, ActionTable.Laser)) + (zh ? "（右摇杆瞄准）" : " (+ right stick to aim)") + "\n"
            + "冲刺 Dash: " + Face(Pad(settings, ActionTable.Dash), zh)
            + "    分身 Clone: " + Face(Pad(settings, ActionTable.Clone), zh)
            + "    菜单 Menu: " + PadLabel(Pad(settings, ActionTable.Menu));
    }

    private static string Hold(bool zh) => zh ? "按住 " : "hold ";

    private static string[] SecondKeys(GameSettings settings) =>
    [
        Slot(settings, ActionTable.MoveUp, 1), Slot(settings, ActionTable.MoveLeft, 1),
        Slot(settings, ActionTable.MoveDown, 1), Slot(settings, ActionTable.MoveRight, 1),
    ];

    /// <summary>
    /// An action without an entry gives an empty array, so callers can index by length or join
    /// without a null check.
    /// </summary>
    private static string[] Keys(GameSettings settings, string action) => settings.Keys.TryGetValue(action, out string[]? keys) ? keys : [];

    private static string Slot(GameSettings settings, string action, int slot)
    {
        string[] keys = Keys(settings, action);
        // A slot past the end gives an empty string: with one key bound, slot 0 returns it and
        // slot 1 returns "".
        return slot < keys.Length ? keys[slot] : "";
    }

    /// <summary>One key of each of four actions, by their labels; empty unless all four have one in that slot.</summary>
    private static string Four(GameSettings settings, string a, string b, string c, string d, int slot)
    {
        string[] keys = [Slot(settings, a, slot), Slot(settings, b, slot), Slot(settings, c, slot), Slot(settings, d, slot)];
        // An empty entry marks a missing key, so three keys out of four give "" rather than a list
        // that hides which direction is absent.
        return Array.IndexOf(keys, "") >= 0 ? "" : KeyList(keys, " ");
    }

    /// <summary>
    /// A key without a label appears under its stored name; an empty array joins to an empty
    /// string.
    /// </summary>
    private static string KeyList(string[] keys, string between) => string.Join(between, Array.ConvertAll(keys, k => KeyNames.LabelOf(k) ?? k));

    private static string Pad(GameSettings settings, string action) => settings.PadButtons.TryGetValue(action, out string? button) ? button : "";

    /// <summary>
    /// An unbound action, which Pad reports as "", shows as a dash and is never looked up; a button
    /// without a label keeps its stored name.
    /// </summary>
    private static string PadLabel(string button) => button.Length == 0 ? "—" : PadNames.LabelOf(button) ?? button;

    /// <summary>A face button with the side it sits on, as pads differ in their letters.</summary>
    private static string Face(string button, bool zh) => button switch
    {
        "RightFaceDown" => zh ? "A（下）" : "A (south)",
        "RightFaceRight" => zh ? "B（右）" : "B (east)",
        "RightFaceLeft" => zh ? "X（左）" : "X (west)",
        "RightFaceUp" => zh ? "Y（上）" : "Y (north)",
        _ => PadLabel(button),
    };
}
