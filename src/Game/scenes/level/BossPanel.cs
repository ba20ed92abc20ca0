using SwordArena.Game.Art;
using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The boss panel, hidden until the boss falls: the victory, the reward paid (its label holds the level's reward as a
/// whole number, which the panel's behaviour adds to the coins), what is now unlocked, and the two ways out.
/// </summary>
public static class BossPanel
{
    public static Entity Build(Entity canvas, LevelRow row, DaWangSiWangMianBan panelKeeper)
    {
        Entity root = canvas.AddChild("BoosSiWangMianBan");
        root.Add(UiRect.Fill());
        var victory = root.Add(new VictoryPanel());
        UiKit.Veil(root, "ZheZhao", 0.55f);
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(640f, 430f)));
        UiKit.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(580f, 64f), new Vector2(0f, 30f)), "首领已被击败！", 48f, UiKit.Gold);

        Entity reward = panel.AddChild("JiangLi");
        reward.Add(UiRect.At(Anchor.Top, new Vector2(360f, 50f), new Vector2(0f, 118f)));
        UiKit.Label(reward, "BiaoTi", UiRect.At(Anchor.Left, new Vector2(130f, 50f)), "奖励", 32f, align: HorizontalAlign.Left);
        UiKit.Picture(reward, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(40f, 40f), new Vector2(140f, 0f)), ArtIds.UiCoinIcon);
        UiLabel amount = UiKit.Label(reward, "JinBiWenBen", UiRect.At(Anchor.Left, new Vector2(170f, 50f), new Vector2(192f, 0f)),
            NumberText.Decimal(row.Fight.Reward), 40f, UiKit.Gold, HorizontalAlign.Left);

        string unlocked = row.Level < LevelTable.Levels.Count
            ? LevelSelectScene.LevelName(row.Level + 1) + "已解锁"
            : "全部关卡已通关";
        UiKit.Label(panel, "JieSuo", UiRect.At(Anchor.Top, new Vector2(580f, 36f), new Vector2(0f, 190f)), unlocked, 26f,
            Color.FromBytes(200, 196, 214));

        UiKit.Button(panel, "XuanZheGuanKa", UiRect.At(Anchor.Bottom, new Vector2(250f, 72f), new Vector2(-140f, -44f)), "选择关卡",
            victory.ToLevelSelect, 30f);
        UiKit.Button(panel, "HuiZhuCaiDan", UiRect.At(Anchor.Bottom, new Vector2(250f, 72f), new Vector2(140f, -44f)), "返回主菜单",
            victory.ToMainMenu, 30f);

        panelKeeper.BoosSiWangMianBan = root;
        panelKeeper.JinBiWenBen = amount;
        root.SetActive(false);
        return root;
    }
}
