using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The offer's three slots: each shows one card of its group.</summary>
public enum SkillGroup
{
    /// <summary>The four falling swords.</summary>
    LuoJian,

    /// <summary>Blades, shields and the damage bonus.</summary>
    HuShen,

    /// <summary>Paired swords and the storm.</summary>
    GongJi,
}

/// <summary>
/// One skill of the shop, everything the level needs to offer, sell and switch it on.
/// </summary>
/// <param name="Name">The skill's name; also the name of its entity under the level's skill holder, when it has one.</param>
/// <param name="Group">The offer slot its card is drawn for.</param>
/// <param name="Icon">Card art.</param>
/// <param name="Title">Card title.</param>
/// <param name="Line">The line under the title.</param>
/// <param name="Wire">Hands the skill's own entity to the shop's field, for a skill that has one; null for the blades
/// (they orbit the player from the start) and the damage bonus (a number).</param>
/// <param name="Purchase">The shop's purchase method the card's button calls.</param>
/// <param name="Owned">Whether the shop has sold it already: the card then shows its owned cover.</param>
/// <param name="Spawners">Builds what the skill fights with (its pools, templates, anchors) on its entity, for a skill
/// that has one; null for one that needs nothing built.</param>
public sealed record SkillRow(
    string Name,
    SkillGroup Group,
    string Icon,
    string Title,
    string Line,
    Action<XuanZheJiNengGuanLi, Entity>? Wire,
    Func<XuanZheJiNengGuanLi, Action> Purchase,
    Func<XuanZheJiNengGuanLi, bool> Owned,
    Action<SkillBuild>? Spawners = null)
{
    /// <summary>Its place in <see cref="SkillTable.All"/>: the index of its card, cover and price label in the shop, and its column of
    /// <see cref="LevelRow.SkillPrices"/>.</summary>
    public int Index { get; internal set; }

    /// <summary>Whether the level makes an entity for it under the skill holder.</summary>
    public bool HasEntity => Wire != null;
}

/// <summary>The nine skills, in the shop's order, and the three offer groups.</summary>
public static class SkillTable
{
    public static readonly SkillRow QingYuanJian = new("QingYuanJian", SkillGroup.LuoJian, ArtIds.IconGiantSword, "青元剑", "巨剑从天而降",
        (shop, e) => shop.QingYuanJian = e, shop => shop.QingYuanJian1, shop => shop.QingYuanJian?.ActiveSelf == true,
        LevelFallingSwords.Giant);

    public static readonly SkillRow PuTongLuoJian = new("PuTongLuoJian", SkillGroup.LuoJian, ArtIds.IconFallingSwords, "普通落剑", "飞剑随机落下",
        (shop, e) => shop.PuTongLuoJian = e, shop => shop.PuTongLuoJian1, shop => shop.PuTongLuoJian?.ActiveSelf == true,
        LevelFallingSwords.Plain);

    public static readonly SkillRow HuoLuoJian = new("HuoLuoJian", SkillGroup.LuoJian, ArtIds.IconFireSwords, "火落剑", "火焰落剑燃烧敌人",
        (shop, e) => shop.HuoLuoJian = e, shop => shop.HuoLuoJian1, shop => shop.HuoLuoJian?.ActiveSelf == true,
        LevelFallingSwords.Fire);

    public static readonly SkillRow BingLuoJian = new("BingLuoJian", SkillGroup.LuoJian, ArtIds.IconIceSwords, "冰落剑", "寒冰落剑冰冻敌人",
        (shop, e) => shop.BingLuoJian = e, shop => shop.BingLuoJian1, shop => shop.BingLuoJian?.ActiveSelf == true,
        LevelFallingSwords.Ice);

    public static readonly SkillRow LiangYiXuWu = new("LiangYiXuWu", SkillGroup.HuShen, ArtIds.IconOrbitBlades, "两仪虚无", "双刃环绕自身",
        null, shop => shop.LiangYiXuWu1, _ => XuanZhuanZiDan._XuanZhuanZiDan?.TuPian?.Enabled == true);

    public static readonly SkillRow XuanTieFeiTianDun = new("XuanTieFeiTianDun", SkillGroup.HuShen, ArtIds.IconFlyingShields, "玄铁飞天盾", "飞盾击退敌人",
        (shop, e) => shop.XuanTieFeiTianDun = e, shop => shop.XuanTieFeiTianDun1, shop => shop.XuanTieFeiTianDun?.ActiveSelf == true,
        build => LevelShields.Build(build.Skill, build.Player, build.Tuning));

    public static readonly SkillRow JiaShangHai = new("JiaShangHai", SkillGroup.HuShen, ArtIds.IconDamageBonus, "加伤害",
        "所有攻击伤害+" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi),
        null, shop => shop.JiaShangHai3, shop => shop.ShiFouJiNengJiaShangHai);

    public static readonly SkillRow QianHouPuTongFeiJian = new("QianHouPuTongFeiJian", SkillGroup.GongJi, ArtIds.IconFrontBackSwords, "前后普通飞剑",
        "向前后发射追踪飞剑", (shop, e) => shop.QianHouPuTongFeiJian = e, shop => shop.QianHouPuTongFeiJian1,
        shop => shop.QianHouPuTongFeiJian?.ActiveSelf == true,
        build => LevelHomingSwords.Build(build.Skill, build.Player, build.Tuning, LevelEffects.SwordHit()));

    public static readonly SkillRow AnYingFengBao = new("AnYingFengBao", SkillGroup.GongJi, ArtIds.IconShadowStorm, "暗影风暴", "暗影风暴四处游走",
        (shop, e) => shop.AnYingFengBao = e, shop => shop.AnYingFengBao1, shop => shop.AnYingFengBao?.ActiveSelf == true,
        LevelStorm.Build);

    /// <summary>Every skill; each group's rows stand together, in the order of <see cref="Groups"/>.</summary>
    public static readonly SkillRow[] All = Numbered(
        QingYuanJian, PuTongLuoJian, HuoLuoJian, BingLuoJian,
        LiangYiXuWu, XuanTieFeiTianDun, JiaShangHai,
        QianHouPuTongFeiJian, AnYingFengBao);

    /// <summary>The offer's slots, left to right, with their titles and where the offer's holder keeps their cards.</summary>
    public static readonly (SkillGroup Group, string Title, Action<ShengJiXuanZheMianBan, Entity?[]> Hold)[] Groups =
    [
        (SkillGroup.LuoJian, "落剑", (holder, cards) => holder.XuanZheLuoJian1 = cards),
        (SkillGroup.HuShen, "护身", (holder, cards) => holder.XuanZheFangYu2 = cards),
        (SkillGroup.GongJi, "攻击", (holder, cards) => holder.XuanZheXiangQianGongJi3 = cards),
    ];

    private static SkillRow[] Numbered(params SkillRow[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Index = i;
        }
        return rows;
    }
}
