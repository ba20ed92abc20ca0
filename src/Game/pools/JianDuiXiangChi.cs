namespace SwordArena.Game.Pools;

/// <summary>One sword of the paired homing swords, made where the pool stands and launched in bursts.</summary>
public sealed class JianDuiXiangChi : HomingSwordSpawner
{
    /// <summary>Seconds between two launches within a burst.</summary>
    public const float ChuShengJianGe = 0.05f;

    public static JianDuiXiangChi? _JianDuiXiangChi;

    public JianDuiXiangChi()
        : base(ChuShengJianGe)
    {
    }

    protected override void OnCreate()
    {
        _JianDuiXiangChi = this;
        TianJia();
    }
}
