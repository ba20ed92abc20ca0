namespace SwordArena.Game.Pools;

/// <summary>A second pool of enemies on the item spawner's last cell; nothing in the game takes from it unless the scene does.</summary>
public sealed class DiRenDuiXiangChi2 : PooledSpawner
{
    public static DiRenDuiXiangChi2? _DiRenDuiXiangChi2;

    public Template? YuZhiTi;

    protected override void OnCreate()
    {
        _DiRenDuiXiangChi2 = this;
        TianJia();
    }

    protected override Template? XuanMoBan() => YuZhiTi;

    protected override bool WeiZhi(out Vector3 position, out float rotation) => DiTuGeZi(out position, out rotation);
}
