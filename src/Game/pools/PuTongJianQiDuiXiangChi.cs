namespace SwordArena.Game.Pools;

/// <summary>The sword waves of the second aiming stick, each copy a template of its own draw, made at the aimer along its aim.</summary>
public sealed class PuTongJianQiDuiXiangChi : PooledSpawner
{
    public static PuTongJianQiDuiXiangChi? _PuTongJianQiDuiXiangChi;

    public Template?[] YuZhiTi = Array.Empty<Template?>();

    // No fill at creation: a copy made then would wait at the player's start and fly at the aimer's resting angle,
    // so the first shot of a level would leave the wrong way. The first shot fills instead, at the aim of its moment.
    protected override void OnCreate() => _PuTongJianQiDuiXiangChi = this;

    protected override Template? XuanMoBan() => SuiJi(YuZhiTi);

    protected override bool WeiZhi(out Vector3 position, out float rotation) => ZiShenXuanZhuan(out position, out rotation);
}
