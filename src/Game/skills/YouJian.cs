namespace SwordArena.Game.Skills;

/// <summary>The sword of the pair that flies at its enemy, along its own +x.</summary>
public sealed class YouJian : ZhuiZongJian
{
    protected override float FangXiang => 1f;
}
