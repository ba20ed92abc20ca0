using SwordArena.Game.Play;

namespace SwordArena.Game.Skills;

/// <summary>The giant falling sword: the big landing sound, and no hit effect of its own; its crack does the rest.</summary>
public sealed class XiaJian : LuoJian
{
    protected override void LuoDiShengYin() => ShengYinGuanLi._ShengYinGuanLi?.DaLuoJianShengYin();
}
