namespace SwordArena.Game.Pools;

/// <summary>The other sword of the paired homing swords, on the same bursts as <see cref="JianDuiXiangChi"/>.</summary>
public sealed class JianDuiXiangChi1 : HomingSwordSpawner
{
    public static JianDuiXiangChi1? _JianDuiXiangChi1;

    public JianDuiXiangChi1()
        : base(JianDuiXiangChi.ChuShengJianGe)
    {
    }

    protected override void OnCreate()
    {
        _JianDuiXiangChi1 = this;
        TianJia();
    }
}
