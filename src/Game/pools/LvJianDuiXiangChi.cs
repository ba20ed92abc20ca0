using SwordArena.Game.Play;

namespace SwordArena.Game.Pools;

/// <summary>The green homing swords: fewer than the pair's, each launched with the fired-sword sound.</summary>
public sealed class LvJianDuiXiangChi : HomingSwordSpawner
{
    /// <summary>Seconds between two launches within a burst.</summary>
    public const float ChuShengJianGe = 0.5f;

    public static LvJianDuiXiangChi? _LvJianDuiXiangChi;

    public LvJianDuiXiangChi()
        : base(ChuShengJianGe)
    {
    }

    protected override void OnCreate()
    {
        _LvJianDuiXiangChi = this;
        TianJia();
    }

    protected override void FaSheQian() => ShengYinGuanLi._ShengYinGuanLi?.PuTongJianFaSheShengYin();
}
