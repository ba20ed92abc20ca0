namespace SwordArena.Game.Settings;

/// <summary>
/// Every action the keys page lists, in its order, with the default keys and pad buttons. Names of keys and pad
/// buttons are the front end's (<see cref="KeyNames"/>, <see cref="PadNames"/>). The front end turns them into the
/// named axes and buttons of the scenes' input: the four move directions make the movement axis, the four aim
/// directions the sword aim (the wave aim while <see cref="Waves"/> is held), the rest are buttons of the same names.
/// </summary>
public static class ActionTable
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string AimUp = "AimUp";
    public const string AimDown = "AimDown";
    public const string AimLeft = "AimLeft";
    public const string AimRight = "AimRight";
    public const string Waves = "Waves";
    public const string Laser = "Laser";
    public const string Jump = "Jump";
    public const string Dash = "Dash";
    public const string Clone = "Clone";
    public const string Menu = "Menu";

    public static readonly BindableAction[] All =
    [
        new(MoveUp, new("上移", "Move up"), ["W", "Up"], "LeftFaceUp"),
        new(MoveDown, new("下移", "Move down"), ["S", "Down"], "LeftFaceDown"),
        new(MoveLeft, new("左移", "Move left"), ["A", "Left"], "LeftFaceLeft"),
        new(MoveRight, new("右移", "Move right"), ["D", "Right"], "LeftFaceRight"),
        new(AimUp, new("向上瞄准", "Aim up"), ["I"], null),
        new(AimDown, new("向下瞄准", "Aim down"), ["K"], null),
        new(AimLeft, new("向左瞄准", "Aim left"), ["J"], null),
        new(AimRight, new("向右瞄准", "Aim right"), ["L"], null),
        new(Waves, new("剑气（按住）", "Waves (hold)"), ["LeftShift", "RightShift"], "LeftTrigger1"),
        new(Laser, new("激光（按住）", "Laser (hold)"), ["F"], "RightTrigger2"),
        new(Jump, new("跳跃", "Jump"), ["Space"], "RightFaceDown"),
        new(Dash, new("冲刺", "Dash"), ["E"], "RightFaceLeft"),
        new(Clone, new("分身", "Clone"), ["Q"], "RightFaceUp"),
        new(Menu, new("菜单", "Menu"), ["Escape"], "MiddleRight"),
    ];

    public static BindableAction? Find(string id)
    {
        foreach (BindableAction action in All)
        {
            if (action.Id == id)
            {
                return action;
            }
        }
        return null;
    }
}
