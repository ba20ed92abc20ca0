/*
 * Adds only a static pointer to the latest blade created; XuanZhuanRen does the rest.
 */
namespace SwordArena.Game.Attacks;

/// <summary>The first orbiting blade.</summary>
public sealed class XuanZhuanZiDan : XuanZhuanRen
{
    public static XuanZhuanZiDan? _XuanZhuanZiDan;

    protected override void OnCreate() => _XuanZhuanZiDan = this;
}
