using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The boss panel, hidden until the boss falls: the victory, the reward paid (its label holds the level's reward as a
/// whole number, which the panel's behaviour adds to the coins), what is now unlocked, the run's summary (time,
/// kills, coins earned, level-ups, skills bought, and the damage of each weapon), and the two ways out.
/// </summary>
public static class BossPanel
{
    public static readonly Words TimeWords = new("用时", "Time");
    public static readonly Words KillsWords = new("击杀", "Kills");
    public static readonly Words CoinsWords = new("获得金币", "Coins earned");
    public static readonly Words LevelUpsWords = new("升级次数", "Level-ups");
    public static readonly Words SkillsWords = new("购买技能", "Skills bought");
    public static readonly Words DamageWords = new("各武器伤害", "Damage by weapon");

    private static readonly Color Faint = Color.FromBytes(200, 196, 214);
    private const float RowHeight = 30f;

    /// <summary>Builds the hidden panel; its <see cref="RunSummary"/> (on the returned root) still needs the offer's price labels.</summary>
    public static Entity Build(Entity canvas, LevelRow row, DaWangSiWangMianBan panelKeeper)
    {
        Entity root = canvas.AddChild("BoosSiWangMianBan");
        root.Add(UiRect.Fill());
        var victory = root.Add(new VictoryPanel());
        UiKit.Veil(root, "ZheZhao", 0.55f);
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(820f, 640f)));
        Localized.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(760f, 60f), new Vector2(0f, 24f)), LevelWords.BossBeaten, 44f, UiKit.Gold);

        Entity reward = panel.AddChild("JiangLi");
        reward.Add(UiRect.At(Anchor.Top, new Vector2(420f, 50f), new Vector2(0f, 92f)));
        Localized.Label(reward, "BiaoTi", UiRect.At(Anchor.Left, new Vector2(150f, 50f)), LevelWords.Reward, 28f, align: HorizontalAlign.Left);
        UiKit.Picture(reward, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(40f, 40f), new Vector2(170f, 0f)), ArtIds.UiCoinIcon);
        UiLabel amount = UiKit.Label(reward, "JinBiWenBen", UiRect.At(Anchor.Left, new Vector2(170f, 50f), new Vector2(222f, 0f)),
            NumberText.Decimal(row.Fight.Reward), 40f, UiKit.Gold, HorizontalAlign.Left);

        Words unlocked = row.Level < LevelTable.Levels.Count ? LevelWords.Unlocked(row.Level + 1) : LevelWords.AllCleared;
        Localized.Label(panel, "JieSuo", UiRect.At(Anchor.Top, new Vector2(760f, 32f), new Vector2(0f, 146f)), unlocked, 24f, Faint);

        root.Add(Summary(panel));

        Localized.Button(panel, "XuanZheGuanKa", UiRect.At(Anchor.Bottom, new Vector2(280f, 68f), new Vector2(-155f, -32f)), LevelWords.ChooseLevel,
            victory.ToLevelSelect, 28f);
        Localized.Button(panel, "HuiZhuCaiDan", UiRect.At(Anchor.Bottom, new Vector2(280f, 68f), new Vector2(155f, -32f)), LevelWords.ToMainMenu,
            victory.ToMainMenu, 28f);

        panelKeeper.BoosSiWangMianBan = root;
        panelKeeper.JinBiWenBen = amount;
        root.SetActive(false);
        return root;
    }

    /// <summary>Two columns on a dark plate: the run's counts on the left, the damage of each weapon on the right.</summary>
    private static RunSummary Summary(Entity panel)
    {
        Entity plate = panel.AddChild("ZhanJi");
        plate.Add(UiRect.At(Anchor.Top, new Vector2(740f, 340f), new Vector2(0f, 188f)));
        plate.Add(new UiImage { Color = new Color(0.05f, 0.04f, 0.08f, 0.45f), BlocksPointer = false });

        var summary = new RunSummary();
        float y = 14f;
        summary.ShiJian = Row(plate, 20f, 330f, y, TimeWords);
        summary.JiSha = Row(plate, 20f, 330f, y += RowHeight + 6f, KillsWords);
        summary.JinBi = Row(plate, 20f, 330f, y += RowHeight + 6f, CoinsWords);
        summary.ShengJi = Row(plate, 20f, 330f, y += RowHeight + 6f, LevelUpsWords);
        summary.JiNeng = Row(plate, 20f, 330f, y += RowHeight + 6f, SkillsWords);
        // The names of the skills bought, under their count, across the left column.
        UiLabel names = UiKit.Label(plate, "JiNengMingZi", UiRect.At(Anchor.TopLeft, new Vector2(330f, 72f), new Vector2(20f, y + RowHeight + 4f)), "", 18f,
            Faint, HorizontalAlign.Left);
        summary.JiNengMingZi = Localized.Follow(names, Words.Same("")).Entity.Get<LocalizedText>();
        // At the foot of the left column: which assists were on, if any.
        UiLabel assists = UiKit.Label(plate, "FuZhu", UiRect.At(Anchor.BottomLeft, new Vector2(340f, 24f), new Vector2(20f, -6f)), "", 18f,
            UiKit.Gold, HorizontalAlign.Left);
        summary.FuZhu = Localized.Follow(assists, Words.Same("")).Entity.Get<LocalizedText>();

        Localized.Label(plate, "ShangHaiBiaoTi", UiRect.At(Anchor.TopLeft, new Vector2(330f, RowHeight), new Vector2(390f, 14f)), DamageWords, 22f,
            UiKit.Gold, HorizontalAlign.Left);
        int rows = ZhanJi.WuQi.Length;
        var weaponNames = new LocalizedText?[rows];
        var weaponDamage = new UiLabel?[rows];
        for (int i = 0; i < rows; i++)
        {
            float at = 14f + (i + 1) * (RowHeight + 4f);
            UiLabel name = UiKit.Label(plate, "WuQi" + NumberText.Decimal(i), UiRect.At(Anchor.TopLeft, new Vector2(220f, RowHeight), new Vector2(390f, at)), "",
                20f, UiKit.Cream, HorizontalAlign.Left);
            weaponNames[i] = Localized.Follow(name, Words.Same("")).Entity.Get<LocalizedText>();
            weaponDamage[i] = UiKit.Label(plate, "WuQiShangHai" + NumberText.Decimal(i), UiRect.At(Anchor.TopLeft, new Vector2(110f, RowHeight),
                new Vector2(610f, at)), "", 20f, UiKit.Gold, HorizontalAlign.Right);
        }
        summary.WuQiMing = weaponNames;
        summary.WuQiShangHai = weaponDamage;
        return summary;
    }

    /// <summary>A row of the left column: the name, and the label the value goes in (returned).</summary>
    private static UiLabel Row(Entity plate, float x, float width, float y, Words words)
    {
        Localized.Label(plate, "MingCheng", UiRect.At(Anchor.TopLeft, new Vector2(width * 0.62f, RowHeight), new Vector2(x, y)), words, 21f, UiKit.Cream,
            HorizontalAlign.Left);
        return UiKit.Label(plate, "ZhanJiShuZhi", UiRect.At(Anchor.TopLeft, new Vector2(width * 0.38f, RowHeight), new Vector2(x + width * 0.62f, y)), "", 22f,
            UiKit.Gold, HorizontalAlign.Right);
    }
}
