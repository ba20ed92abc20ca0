namespace SwordArena.Game.Pools;

/// <summary>The sword waves of the second aiming stick, each copy a template of its own draw, made at the aimer along its aim.</summary>
public sealed class PuTongJianQiDuiXiangChi : PooledSpawner
{
    public static PuTongJianQiDuiXiangChi? _PuTongJianQiDuiXiangChi;

    public Template?[] YuZhiTi = Array.Empty<Template?>();

    protected override void OnCreate()
    {
        _PuTongJianQiDuiXiangChi = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => SuiJi(YuZhiTi);

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShenXuanZhuan(out position, out rotation);
}
