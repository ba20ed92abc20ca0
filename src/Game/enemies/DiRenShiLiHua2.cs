using SwordArena.Game.Progression;

namespace SwordArena.Game.Enemies;

/// <summary>
/// Creates a fresh enemy on the item spawner's last cell each time more than the interval has passed; the time beyond
/// the interval is dropped, so the period is the first whole number of frames past it.
/// </summary>
public sealed class DiRenShiLiHua2 : Behaviour
{
    public Template? DiRenYuZhiTi;
    private float JiShiQi;
    public float ShiLiHuaShiJian;

    protected override void OnFrame() => ShiLiHua();

    public void ShiLiHua()
    {
        JiShiQi += FrameTime;
        if (JiShiQi <= ShiLiHuaShiJian)
        {
            return;
        }
        if (DiRenYuZhiTi != null && SuiJiShengChengWuPin._SuiJiShengChengWuPin is { } spawner)
        {
            Spawn(DiRenYuZhiTi, spawner.GeZiWeiZhi);
        }
        JiShiQi = 0f;
    }
}
