namespace SwordArena.Game.Skills;

/// <summary>The sword of the pair that flies away from its enemy, along its own −x, into whatever lies behind.</summary>
public sealed class ZuoJian : ZhuiZongJian
{
    protected override float FangXiang => -1f;
}
