using SwordArena.Game.Play;

namespace SwordArena.Game.Skills;

/// <summary>The three small falling swords: the small landing sound, and a hit effect on every enemy that enters the sword, in flight or landed.</summary>
public abstract class XiaoLuoJian : LuoJian
{
    public Template? JiZhongTeXiao;

    protected override void LuoDiShengYin() => ShengYinGuanLi._ShengYinGuanLi?.XiaoLuoJianShengYin();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == BiaoQian.DiRen && JiZhongTeXiao != null)
        {
            Spawn(JiZhongTeXiao, Transform.Position);
        }
    }
}
