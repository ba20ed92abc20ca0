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

    protected override void OnFirstFrame() => Write();

    public void Write()
    {
        Set(ShiJian, Clock(Scene!.Time.Now));
        ZhanJi? tally = ZhanJi._ZhanJi;
        Set(JiSha, NumberText.Decimal(tally?.JiSha ?? 0));
        Set(ShengJi, NumberText.Decimal(Math.Max(0, (int)(DengJi._DengJi?.DangQianDengJi ?? 1f) - 1)));

        int bought = 0;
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
            }
        }
        Set(JiNeng, NumberText.Decimal(bought));
        float width = JiNengMingZi?.Label is { } list && list.FontSize > 0f && list.Entity.Get<UiRect>() is { } rect ? rect.Size.X / list.FontSize : float.MaxValue;
        JiNengMingZi?.Show(new Words(Wrapped(names, "、", width), Wrapped(englishNames, ", ", width), "\n"));
        FuZhu?.Show(Assists._Assists?.Summary() ?? Words.Same(""));

        int now = JinBiGuanLi._JinBiGuanLi?.JinBiShuLiang.JinBiShu ?? 0;
        Set(JinBi, NumberText.Decimal(Math.Max(0, now - (tally?.KaiShiJinBi ?? now) + (XuanZheJiNengGuanLi._XuanZheJiNengGuanLi?.CoinsSpent ?? 0))));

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

    /// <summary>
    /// The names joined into lines no wider than <paramref name="width"/> (in font sizes), a name never split: the
    /// game's font sets a Chinese character about 0.65 of its size wide and a Latin letter about 0.3, so these
    /// allowances leave room to spare.
    /// </summary>
    public static string Wrapped(List<string> names, string separator, float width)
    {
        var text = new System.Text.StringBuilder();
        float line = 0f;
        for (int i = 0; i < names.Count; i++)
        {
            string piece = names[i] + (i < names.Count - 1 ? separator.TrimEnd() : "");
            float wide = Wide(piece);
            if (line > 0f && line + Wide(" ") + wide > width)
            {
                text.Append('\n');
                line = 0f;
            }
            else if (line > 0f && separator.EndsWith(' '))
            {
                text.Append(' ');
                line += Wide(" ");
            }
            text.Append(piece);
            line += wide;
        }
        return text.ToString();
    }

    /// <summary>Where the wide scripts (Chinese among them) begin.</summary>
    private const int FirstWideCharacter = 0x2E80;

    private static float Wide(string text)
    {
        float wide = 0f;
        foreach (char c in text)
        {
            wide += c >= FirstWideCharacter ? 0.72f : 0.38f;
        }
        return wide;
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
