namespace SwordArena.Game.Meta;

/// <summary>The saved progress record: the index of the highest unlocked level button, kept in "/BaoCun/XingXing1.txt".</summary>
public sealed class XingXingBianLiang
{
    public int AnNiuJiHao;
}
