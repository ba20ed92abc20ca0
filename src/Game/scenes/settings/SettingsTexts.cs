/*
 * Holds the wording of the settings screen as Chinese and English pairs, which SettingsPanel puts
 * on labels and choices and SettingsScreen shows in the hint line. In the arrays the position
 * carries the meaning: a choice stores or looks up its setting by index, so reordering the texts
 * changes what a player picks. The ad card's texts are made from its list of seconds, and
 * AdCardChoice leads from a stored number back to a place in that list.
 */
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>The texts of the settings screen, in both languages.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// Chinese comes first and English second throughout; both are plain strings, so a swapped pair
    /// still compiles.
    /// </summary>
    public static readonly Words Title = new("设置", "Settings");
    public static readonly Words Back = new("返回", "Back");

    public static readonly Words SoundPage = new("声音", "Sound");
    public static readonly Words DisplayPage = new("画面", "Display");
    public static readonly Words GamePage = new("游戏", "Game");
    public static readonly Words KeysPage = new("按键", "Keys");
    public static readonly Words AssistPage = new("辅助", "Assist");

    public static readonly Words MasterVolume = new("主音量", "Master volume");
    public static readonly Words EffectsVolume = new("音效", "Effects");
    public static readonly Words MusicVolume = new("音乐", "Music");

    public static readonly Words WindowMode = new("窗口模式", "Window mode");
    /// <summary>
    /// Indexed by WindowMode cast to int, so a new mode needs its text at the same place.
    /// </summary>
    public static readonly Words[] WindowModes = [new("窗口", "Windowed"), new("无边框全屏", "Borderless"), new("全屏", "Full screen")];
    public static readonly Words VSync = new("垂直同步", "Vsync");
    public static readonly Words Shake = new("屏幕震动", "Screen shake");
    public static readonly Words ReduceFlashing = new("减少闪烁", "Reduce flashing");
    public static readonly Words Effects = new("技能效果", "Skill effects");

    /// <summary>The values of <see cref="EffectsLook"/>, in its order.</summary>
    public static readonly Words[] EffectsLooks = [new("标准", "Full"), new("精简", "Reduced")];
    public static readonly Words AdCard = new("广告卡倒计时", "Ad card countdown");

    /// <summary>The countdowns the ad card's setting offers, in seconds.</summary>
    public static readonly int[] AdCardChoices = [1, 3, 5, 10, 15, 30, 60];
    /// <summary>
    /// Made from AdCardChoices, so both have the same length and order. Static fields are set from
    /// top to bottom: moved above that list, this would convert null and throw.
    /// </summary>
    public static readonly Words[] AdCardSeconds = Array.ConvertAll(AdCardChoices, s => new Words(NumberText.Decimal(s) + " 秒", NumberText.Decimal(s) + " s"));

    /// <summary>The offered countdown nearest to <paramref name="seconds"/>, by its place in <see cref="AdCardChoices"/>.</summary>
    public static int AdCardChoice(int seconds)
    {
        // Starting from the first place means there is an answer for any number: 0 gives place 0,
        // and 90 gives the last, 60.
        int best = 0;
        for (int i = 1; i < AdCardChoices.Length; i++)
        {
            // Strictly nearer, so a tie keeps the shorter countdown: 4 is one away from both 3 and
            // 5, and place 1 (3 seconds) stays.
            if (Math.Abs(AdCardChoices[i] - seconds) < Math.Abs(AdCardChoices[best] - seconds))
            {
                best = i;
            }
        }
        return best;
    }

    public static readonly Words Language = new("提示语言", "Hint language");
    /// <summary>
    /// Indexed by HintLanguage cast to int.
    /// </summary>
    public static readonly Words[] Languages = [Words.Same("中文"), Words.Same("English"), Words.Same("中文 + English")];
    public static readonly Words PauseOnFocusLoss = new("切出窗口时暂停", "Pause when unfocused");
    public static readonly Words StickSize = new("摇杆大小", "Stick size");
    public static readonly Words StickOpacity = new("摇杆不透明度", "Stick opacity");
    public static readonly Words LeftHanded = new("左手布局", "Left-handed");
    public static readonly Words OnScreenControls = new("屏幕按键", "On-screen controls");

    /// <summary>The values of <see cref="Game.Settings.OnScreenControls"/>, in its order.</summary>
    public static readonly Words[] OnScreenControlModes = [new("自动", "Automatic"), new("一直", "Always"), new("从不", "Never")];

    public static readonly Words GameSpeed = new("游戏速度", "Game speed");
    public static readonly Words AimAssist = new("自动瞄准", "Aim assist");

    public static readonly Words Action = new("动作", "Action");
    public static readonly Words Key1 = new("按键1", "Key 1");
    public static readonly Words Key2 = new("按键2", "Key 2");
    public static readonly Words Pad = new("手柄", "Pad");
    /// <summary>
    /// Stands in the pad column for actions without a pad button, such as the four aim directions.
    /// </summary>
    public static readonly Words RightStick = new("右摇杆", "R stick");
    public static readonly Words ResetBindings = new("恢复默认按键", "Reset to defaults");

    /// <summary>
    /// Shown whenever a page opens, and again when a capture stops without a message of its own.
    /// The key names are written out here, so they don't follow a change of the menu's keys.
    /// </summary>
    public static readonly Words HowToMove = new("方向键选择，回车确认，Esc 返回", "Arrows move, Enter chooses, Esc goes back");
    /// <summary>
    /// Stays up while a key cell waits. The screen checks both cancel inputs whichever kind of cell
    /// waits, so the pad's Back ends this too.
    /// </summary>
    public static readonly Words PressKey = new("请按新按键（Esc 取消）", "Press a key (Esc cancels)");
    public static readonly Words PressPadButton = new("请按手柄按钮（Back 取消）", "Press a pad button (Back cancels)");
    public static readonly Words Saved = new("已保存", "Saved");
    public static readonly Words Cancelled = new("已取消", "Cancelled");
    public static readonly Words Reserved = new("此按键另有用途，不能绑定", "That key has its own job and cannot be bound");
    /// <summary>
    /// Also the hint for each outcome the screen has no text for, such as MenuKeepsEscape, when a
    /// free key would replace the menu's Esc.
    /// </summary>
    public static readonly Words Unusable = new("无法使用此按键", "That key cannot be used");
    /// <summary>
    /// Said after the capture has been stopped, since stopping one puts the default hint back and
    /// would overwrite this.
    /// </summary>
    public static readonly Words DefaultsRestored = new("已恢复默认按键", "Default keys restored");

    /// <summary>Refusal of a key or button another action has.</summary>
    public static Words TakenBy(Words holder) => new("已被「" + holder.ZhongWen + "」使用", "Already used by " + holder.English);
}
