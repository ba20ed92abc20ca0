namespace SwordArena.Game.Attacks;

/// <summary>The second orbiting blade, the twin of <see cref="XuanZhuanZiDan"/> with an instance pointer of its own.</summary>
public sealed class XuanZhuanZiDan1 : XuanZhuanRen
{
    public static XuanZhuanZiDan1? _XuanZhuanZiDan1;

    protected override void OnCreate() => _XuanZhuanZiDan1 = this;
}
