using SwordArena.Game.Art;

namespace SwordArena.Game.Scenes.Level;

/// <summary>One skill of the offer as the player reads it.</summary>
public sealed record SkillCard(string Name, string Icon, string Line);

/// <summary>The nine skills in the order of the shop's purchases, and the three groups the offer draws one from each.</summary>
public static class SkillCards
{
    public static readonly SkillCard[] All =
    [
        new("青元剑", ArtIds.IconGiantSword, "巨剑从天而降"),
        new("普通落剑", ArtIds.IconFallingSwords, "飞剑随机落下"),
        new("火落剑", ArtIds.IconFireSwords, "火焰落剑燃烧敌人"),
        new("冰落剑", ArtIds.IconIceSwords, "寒冰落剑冰冻敌人"),
        new("两仪虚无", ArtIds.IconOrbitBlades, "双刃环绕自身"),
        new("玄铁飞天盾", ArtIds.IconFlyingShields, "飞盾击退敌人"),
        new("加伤害", ArtIds.IconDamageBonus, "所有攻击伤害+5"),
        new("前后普通飞剑", ArtIds.IconFrontBackSwords, "向前后发射追踪飞剑"),
        new("暗影风暴", ArtIds.IconShadowStorm, "暗影风暴四处游走"),
    ];

    /// <summary>Group sizes 4, 3 and 2: falling swords, guards, forward attacks.</summary>
    public static readonly (string Title, int First, int Count)[] Groups =
    [
        ("落剑", 0, 4),
        ("护身", 4, 3),
        ("攻击", 7, 2),
    ];
}
