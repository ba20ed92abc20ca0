using SwordArena.Game.Meta;

namespace SwordArena.Game.Pools;

/// <summary>Self-removal for effects, called from the scene (animation events or buttons): remove now, or start both screen shakes.</summary>
public sealed class ShanChuZiShen : Behaviour
{
    public void ShanChu() => Remove(Entity);

    public void ZhenDong()
    {
        if (CaiDanGuanLi._CaiDanGuanLi is { } menu)
        {
            menu.ZhenDongDongHuaKai();
            menu.HengXiangZhenDong();
        }
    }
}
