using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Writes the run's summary on the boss panel when it opens (the panel's first active frame, after the reward has
/// been paid): the time played, the kills, the damage of every weapon that dealt any, the coins earned (pickups and
/// the reward, before anything was spent on skills), the level-ups and the skills bought, and which assists were on.
/// </summary>
public sealed class RunSummary : Behaviour
{
    public UiLabel? ShiJian;
    public UiLabel? JiSha;
    public UiLabel? JinBi;
    public UiLabel? ShengJi;
    public UiLabel? JiNeng;
    public LocalizedText? JiNengMingZi;

    /// <summary>Says which assists were on during the run; empty when none was.</summary>
    public LocalizedText? FuZhu;

    /// <summary>One name and one value label per row of damage, filled from the top with the weapons that dealt any.</summary>
    public LocalizedText?[] WuQiMing = Array.Empty<LocalizedText?>();
    public UiLabel?[] WuQiShangHai = Array.Empty<UiLabel?>();

    /// <summary>The price labels of the skills, by the skill table's index, to tell what the skills bought cost.</summary>
    public UiLabel?[] JiNengJiaGe = Array.Empty<UiLabel?>();

    protected override void OnFirstFrame() => Write();

    public void Write()
    {
        Set(ShiJian, Clock(Scene!.Time.Now));
        ZhanJi? tally = ZhanJi._ZhanJi;
        Set(JiSha, NumberText.Decimal(tally?.JiSha ?? 0));
        Set(ShengJi, NumberText.Decimal(Math.Max(0, (int)(DengJi._DengJi?.DangQianDengJi ?? 1f) - 1)));

        int bought = 0;
        int spent = 0;
        var names = new List<string>();
        var englishNames = new List<string>();
        if (XuanZheJiNengGuanLi._XuanZheJiNengGuanLi is { } shop)
        {
            foreach (SkillRow skill in SkillTable.All)
            {
                if (!skill.Owned(shop))
                {
                    continue;
                }
                bought++;
                Words name = skill.Names;
                names.Add(name.ZhongWen);
                englishNames.Add(name.English);
                if (skill.Index < JiNengJiaGe.Length && NumberText.TryParseDecimal(JiNengJiaGe[skill.Index]?.Text, out int price))
                {
                    spent += price;
                }
            }
        }
        Set(JiNeng, NumberText.Decimal(bought));
        JiNengMingZi?.Show(new Words(string.Join("、", names), string.Join(", ", englishNames), "  ·  "));
        FuZhu?.Show(Assists._Assists?.Summary() ?? Words.Same(""));

        int now = JinBiGuanLi._JinBiGuanLi?.JinBiShuLiang.JinBiShu ?? 0;
        Set(JinBi, NumberText.Decimal(Math.Max(0, now - (tally?.KaiShiJinBi ?? now) + spent)));

        int row = 0;
        for (int w = 0; w < ZhanJi.WuQi.Length && tally != null; w++)
        {
            int damage = tally.ShangHaiOf(w);
            if (damage <= 0 || row >= WuQiMing.Length || row >= WuQiShangHai.Length)
            {
                continue;
            }
            WuQiMing[row]?.Show(ZhanJi.WuQi[w].Name);
            Set(WuQiShangHai[row], NumberText.Decimal(damage));
            row++;
        }
        for (; row < WuQiMing.Length && row < WuQiShangHai.Length; row++)
        {
            WuQiMing[row]?.Show(Words.Same(""));
            Set(WuQiShangHai[row], "");
        }
    }

    /// <summary>Minutes and seconds, as "4:05".</summary>
    public static string Clock(double seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        return NumberText.Decimal(whole / 60) + ":" + (whole % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
