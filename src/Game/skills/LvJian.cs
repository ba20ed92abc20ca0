namespace SwordArena.Game.Skills;

/// <summary>The green homing sword, flying at its enemy along its own +x.</summary>
public sealed class LvJian : ZhuiZongJian
{
    protected override float FangXiang => 1f;
}
