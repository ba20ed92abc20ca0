namespace SwordArena.Game.Scenes;

/// <summary>
/// The controls as the main menu shows them: a few short lines per device, each label in Chinese and English. They
/// describe the desktop program's key and pad mapping, which must be kept in step with it.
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

    public const string MouseAndTouch = """
        鼠标 / 触屏 Mouse / touch
        Drag the sticks, tap the buttons; hold 激光 Laser
        拖动摇杆，点按按钮，按住激光
        """;

    /// <summary>All three cards, one after another.</summary>
    public const string All = Keyboard + "\n\n" + Gamepad + "\n\n" + MouseAndTouch;
}
