namespace SwordArena.Game.Meta;

/// <summary>The saved coin record: "/BaoCun/JinBi.txt" holds it as JSON.</summary>
public sealed class JinBiBianLiang
{
    public int JinBiShu;
}
