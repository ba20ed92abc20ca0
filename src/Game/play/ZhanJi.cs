using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Play;

/// <summary>
/// The run's tally for the boss panel's summary: enemies killed and the damage each of the player's weapons dealt,
/// counted as the receivers take it. The time, the coins, the level-ups and the skills are read from their own
/// keepers when the summary is written, so nothing else needs to report them.
/// </summary>
public sealed class ZhanJi : Behaviour
{
    public static ZhanJi? _ZhanJi;

    /// <summary>The tally's name for the laser, which hits by ray, not by a tagged collider.</summary>
    public const string JiGuang = "JiGuang";

    /// <summary>The weapons the summary names, in its order: the hero's own, then each skill's row (a row several skills
    /// share, or one of the hero's, is named once).</summary>
    public static readonly WuQiTally[] WuQi = [.. WuQiTally.Hero, .. SkillTable.All.Select(s => s.Tally).OfType<WuQiTally>().Except(WuQiTally.Hero)];

    private readonly int[] _damage = new int[WuQi.Length];

    /// <summary>Ordinary enemies killed.</summary>
    public int JiSha { get; private set; }

    /// <summary>The coins owned when the level began, to tell the coins earned since.</summary>
    public int KaiShiJinBi { get; private set; }

    /// <summary>Damage dealt by weapon <paramref name="index"/> of <see cref="WuQi"/>.</summary>
    public int ShangHaiOf(int index) => _damage[index];

    protected override void OnCreate() => _ZhanJi = this;

    // The coin keeper reads the save on its creation, which comes before any first frame.
    protected override void OnFirstFrame() => KaiShiJinBi = Meta.JinBiGuanLi._JinBiGuanLi?.JinBiShuLiang.JinBiShu ?? 0;

    /// <summary>Counts <paramref name="amount"/> of damage from a hit tagged <paramref name="tag"/>; tags of no weapon are not counted.</summary>
    public void ShangHai(string tag, int amount)
    {
        for (int w = 0; w < WuQi.Length; w++)
        {
            foreach (string known in WuQi[w].Tags)
            {
                if (known == tag)
                {
                    _damage[w] += amount;
                    return;
                }
            }
        }
    }

    public void JiShaYiGe() => JiSha++;
}

/// <summary>One row of the run summary's damage: its name, and the tags whose damage it counts.</summary>
public sealed record WuQiTally(Words Name, string[] Tags)
{
    /// <summary>Aimed swords; the paired homing swords carry their tag and count here too.</summary>
    public static readonly WuQiTally FeiJian = new(new("飞剑", "Swords"), [BiaoQian.FeiJian]);

    /// <summary>The weapons of the hero and the clone, which no skill buys.</summary>
    public static readonly WuQiTally[] Hero =
    [
        FeiJian,
        new(new("剑气", "Waves"), [BiaoQian.AnYingJianQi]),
        new(new("激光", "Laser"), [ZhanJi.JiGuang]),
        new(new("绿剑", "Green swords"), [BiaoQian.LvJian]),
    ];
}
