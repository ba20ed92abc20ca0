using SwordArena.Game.Enemies;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The texts a level's HUD and panels supply, in both languages; they follow the hint-language setting. What the
/// game's rules write into labels (the countdown, "Boos出现", numbers) stays in the label as written; the clock's
/// is drawn in the hint language (<see cref="Clock"/>).
/// </summary>
public static class LevelWords
{
    public static readonly Words Level = new("等级", "Lv");
    public static readonly Words Boss = new("首领", "Boss");
    public static readonly Words Swords = new("飞剑", "Swords");
    public static readonly Words Waves = new("剑气", "Waves");
    public static readonly Words Jump = new("跳跃", "Jump");
    public static readonly Words Laser = new("激光", "Laser");
    public static readonly Words Dash = new("冲刺", "Dash");
    public static readonly Words Clone = new("分身", "Clone");

    public static readonly Words OfferTitle = new("升级！选择一项技能", "Level up! Choose a skill");
    public static readonly Words Redraw = new("观看广告刷新", "Watch an ad: new cards");
    public static readonly Words Skip = new("跳过", "Skip");
    /// <summary>
    /// This and the next text stand on the covers that the offer lays over a card, so they have to
    /// fit the small area above the skill's name.
    /// </summary>
    public static readonly Words ShortOfCoins = new("金币不足", "Not enough coins");
    public static readonly Words Owned = new("已拥有", "Owned");
    public static readonly Words LeaveQuestion = new("不选技能，直接返回游戏吗？", "Back to the fight without a skill?");
    public static readonly Words LeaveHint = new("下次升级还能再选", "You can choose at the next level-up");
    /// <summary>
    /// In the offer's leave prompt, this answer returns to the fight without a skill, and the next
    /// one only cancels the question.
    /// </summary>
    public static readonly Words Yes = new("确定", "Yes");
    public static readonly Words No = new("取消", "No");

    public static readonly Words Paused = new("暂停", "Paused");
    public static readonly Words Resume = new("继续游戏", "Resume");
    public static readonly Words Volume = new("音量", "Volume");
    /// <summary>
    /// Shares its English with BackToMenu, but the Chinese differs, so the two cannot be merged
    /// without changing a text.
    /// </summary>
    public static readonly Words ToMainMenu = new("返回主菜单", "Main menu");

    public static readonly Words Fallen = new("你阵亡了", "You fell");
    public static readonly Words Revive = new("观看广告复活", "Watch an ad: revive");
    public static readonly Words RevivesLeft = new("剩余复活次数：", "Revives left:");
    public static readonly Words Restart = new("重新开始", "Restart");
    public static readonly Words Retry = new("重试此关", "Retry this level");
    public static readonly Words BackToMenu = new("返回菜单", "Main menu");

    public static readonly Words SavesOff = new("无法保存：金币不会保存", "Saves are off: coins not kept", Words.Dot);
    public static readonly Words SaveFailed = new("保存失败：金币未保存", "Save failed: coins not kept", Words.Dot);
    public static readonly Words FolderRemade = new("存档文件被移走后已重新生成", "Data folder removed, made again", Words.Dot);

    public static readonly Words BossBeaten = new("首领已被击败！", "The boss is beaten!");
    public static readonly Words Reward = new("奖励", "Reward");
    public static readonly Words AllCleared = new("全部关卡已通关", "Every level is cleared");
    public static readonly Words ChooseLevel = new("选择关卡", "Choose a level");

    public static readonly Words BossCame = new(DaWangChuangJian.ChuXianWenBen, "Boss!");

    /// <summary>
    /// The clock's label in both languages, from what the rules wrote on it: "剩239秒" is "239 s left" and "Boos出现"
    /// "Boss!"; anything else stands as written.
    /// </summary>
    public static Words Clock(string written)
    {
        if (written == DaWangChuangJian.ChuXianWenBen)
        {
            return BossCame;
        }
        const string before = "剩", after = "秒";
        if (written.Length > before.Length + after.Length && written.StartsWith(before, StringComparison.Ordinal)
            && written.EndsWith(after, StringComparison.Ordinal))
        {
            string seconds = written[before.Length..^after.Length];
            if (int.TryParse(seconds, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                return new(written, seconds + " s left");
            }
        }
        return Words.Same(written);
    }

    /// <summary>What the boss panel says is open now.</summary>
    public static Words Unlocked(int nextLevel) =>
        new(LevelSelectScene.LevelName(nextLevel) + "已解锁", "Level " + NumberText.Decimal(nextLevel) + " is unlocked");
}
