namespace SwordArena.Game.Pools;

/// <summary>The pool of enemies a scene releases one at a time; each copy a template of its own draw, on the item spawner's last cell.</summary>
public sealed class DiRenDuiXiangChi1 : PooledSpawner
{
    public static DiRenDuiXiangChi1? _DiRenDuiXiangChi1;

    public Template?[] YuZhiTi = Array.Empty<Template?>();

    protected override void OnCreate()
    {
        _DiRenDuiXiangChi1 = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => SuiJi(YuZhiTi);

    protected override bool WeiZhi(out Vector3 position, out float rotation) => DiTuGeZi(out position, out rotation);
}
