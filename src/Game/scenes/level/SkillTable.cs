using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The offer's three slots: each shows one card of its group.</summary>
public enum SkillGroup
{
    /// <summary>The falling swords.</summary>
    LuoJian,

    /// <summary>Blades, shields and the damage bonus.</summary>
    HuShen,

    /// <summary>Paired swords and the storm.</summary>
    GongJi,
}

/// <summary>One slot of the offer: its title, and where the offer's holder keeps the slot's cards.</summary>
/// <param name="Cards">The holder's array of this group's cards, in the skill table's order.</param>
/// <param name="Hold">Hands the group's cards to the holder.</param>
public sealed record SkillGroupRow(
    SkillGroup Group,
    Words Title,
    Func<ShengJiXuanZheMianBan, Entity?[]> Cards,
    Action<ShengJiXuanZheMianBan, Entity?[]> Hold);

/// <summary>
/// One skill of the shop: everything the level needs to offer, price, sell, switch on, build and sum it up. Every
/// member must be given; a skill without one of them says so with a null (and why, in its row).
/// </summary>
public sealed class SkillRow
{
    /// <summary>The skill's name in code: its entity under the level's skill holder, and its name for <c>--skills</c>.</summary>
    public required string Name { get; init; }

    /// <summary>The offer slot its card is drawn for.</summary>
    public required SkillGroup Group { get; init; }

    /// <summary>Card art.</summary>
    public required string Icon { get; init; }

    /// <summary>The card's title, in Chinese and in English.</summary>
    public required Words Names { get; init; }

    /// <summary>The line under the title where the skill is shown off (the ad card).</summary>
    public required string Line { get; init; }

    /// <summary>The tag its hits carry, whose damage the card quotes from the receivers' tables; null for a skill that
    /// deals no damage of its own, which says what it does in <see cref="Effect"/> instead.</summary>
    public required string? Tag { get; init; }

    /// <summary>The card's first line for a skill without a <see cref="Tag"/>; null where the line is the damage per hit.</summary>
    public required Words? Effect { get; init; }

    /// <summary>The card's second line: how often and how many, for a level's tuning.</summary>
    public required Func<SkillTuning, Words> Rhythm { get; init; }

    /// <summary>The run summary's row its damage counts under; null for a skill that deals none of its own.</summary>
    public required WuQiTally? Tally { get; init; }

    /// <summary>Coins it costs in each level, the first level first.</summary>
    public required int[] Prices { get; init; }

    /// <summary>The shop's purchase method the card's button calls.</summary>
    public required Func<XuanZheJiNengGuanLi, Action> Purchase { get; init; }

    /// <summary>Whether the shop has sold it already: the card then shows its owned cover.</summary>
    public required Func<XuanZheJiNengGuanLi, bool> Owned { get; init; }

    /// <summary>Hands the skill's own entity to the shop's field, for a skill that has one; null for the blades (they
    /// orbit the player from the start) and the damage bonus (a number).</summary>
    public required Action<XuanZheJiNengGuanLi, Entity>? Wire { get; init; }

    /// <summary>Builds what the skill fights with (its pools, templates, anchors) on its entity; null for a skill that
    /// needs nothing built there.</summary>
    public required Action<SkillBuild>? Spawners { get; init; }

    /// <summary>Its place in <see cref="SkillTable.All"/>: the index of its card, cover and price label in the shop.</summary>
    public int Index { get; internal set; }

    /// <summary>Whether the level makes an entity for it under the skill holder.</summary>
    public bool HasEntity => Wire != null;

    /// <summary>Coins it costs in <paramref name="level"/>.</summary>
    public int Price(int level) => Prices[level - 1];

    public override string ToString() => Name;
}

/// <summary>
/// The skills, in the shop's order, and the offer's groups. A row holds all of a skill; the offer, the shop, the
/// cards, the run summary, the command line and the tests read it from here.
/// </summary>
public static class SkillTable
{
    // Before the rows, which share it: the four falling swords and their cracks sum up as one weapon.
    private static readonly WuQiTally Falling = new(new("落剑", "Falling swords"),
        [BiaoQian.QingYuanJian, BiaoQian.PuTongXiaJian, BiaoQian.HuoXiaJian, BiaoQian.BingXiaJian, BiaoQian.QingYuanJianDiLie, BiaoQian.XiaoDiLie]);

    public static readonly SkillRow QingYuanJian = new()
    {
        Name = "QingYuanJian", Group = SkillGroup.LuoJian, Icon = ArtIds.IconGiantSword,
        Names = new("青元剑", "Giant sword"), Line = "巨剑从天而降",
        Tag = BiaoQian.QingYuanJian, Effect = null,
        Rhythm = _ => SkillCardTexts.Falling(JuJianDuiXiangChi.JieZou),
        Tally = Falling,
        Prices = [10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65],
        Purchase = shop => shop.QingYuanJian1, Owned = shop => shop.QingYuanJian?.ActiveSelf == true,
        Wire = (shop, e) => shop.QingYuanJian = e, Spawners = LevelFallingSwords.Giant,
    };

    public static readonly SkillRow PuTongLuoJian = new()
    {
        Name = "PuTongLuoJian", Group = SkillGroup.LuoJian, Icon = ArtIds.IconFallingSwords,
        Names = new("普通落剑", "Falling swords"), Line = "飞剑随机落下",
        Tag = BiaoQian.PuTongXiaJian, Effect = null,
        Rhythm = _ => SkillCardTexts.Falling(PuTongXiaJianDuiXiangChi.JieZou),
        Tally = Falling,
        Prices = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13],
        Purchase = shop => shop.PuTongLuoJian1, Owned = shop => shop.PuTongLuoJian?.ActiveSelf == true,
        Wire = (shop, e) => shop.PuTongLuoJian = e, Spawners = LevelFallingSwords.Plain,
    };

    public static readonly SkillRow HuoLuoJian = new()
    {
        Name = "HuoLuoJian", Group = SkillGroup.LuoJian, Icon = ArtIds.IconFireSwords,
        Names = new("火落剑", "Fire swords"), Line = "火焰落剑燃烧敌人",
        Tag = BiaoQian.HuoXiaJian, Effect = null,
        Rhythm = _ => SkillCardTexts.Falling(HuoXiaJianDuiXiangChi.JieZou),
        Tally = Falling,
        Prices = [8, 12, 16, 20, 24, 28, 32, 36, 40, 44, 48, 52],
        Purchase = shop => shop.HuoLuoJian1, Owned = shop => shop.HuoLuoJian?.ActiveSelf == true,
        Wire = (shop, e) => shop.HuoLuoJian = e, Spawners = LevelFallingSwords.Fire,
    };

    public static readonly SkillRow BingLuoJian = new()
    {
        Name = "BingLuoJian", Group = SkillGroup.LuoJian, Icon = ArtIds.IconIceSwords,
        Names = new("冰落剑", "Ice swords"), Line = "寒冰落剑冰冻敌人",
        Tag = BiaoQian.BingXiaJian, Effect = null,
        Rhythm = _ => SkillCardTexts.Falling(BingXiaJianDuiXiangChi.JieZou),
        Tally = Falling,
        Prices = [8, 12, 16, 20, 24, 28, 32, 36, 40, 44, 48, 52],
        Purchase = shop => shop.BingLuoJian1, Owned = shop => shop.BingLuoJian?.ActiveSelf == true,
        Wire = (shop, e) => shop.BingLuoJian = e, Spawners = LevelFallingSwords.Ice,
    };

    public static readonly SkillRow LiangYiXuWu = new()
    {
        Name = "LiangYiXuWu", Group = SkillGroup.HuShen, Icon = ArtIds.IconOrbitBlades,
        Names = new("两仪虚无", "Twin blades"), Line = "双刃环绕自身",
        Tag = BiaoQian.XuanZhuanZiDan1, Effect = null,
        Rhythm = tuning => new("2 把刃，每圈 " + SkillCardTexts.Seconds(360f / tuning.BladeSpeed) + " 秒",
            "2 blades, a turn every " + SkillCardTexts.Seconds(360f / tuning.BladeSpeed) + " s"),
        Tally = new(new("两仪虚无", "Blades"), [BiaoQian.XuanZhuanZiDan1]),
        Prices = [2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8],
        // The blades orbit the player from the start, switched off: the player's builder makes them.
        Purchase = shop => shop.LiangYiXuWu1, Owned = _ => XuanZhuanZiDan._XuanZhuanZiDan?.TuPian?.Enabled == true,
        Wire = null, Spawners = null,
    };

    public static readonly SkillRow XuanTieFeiTianDun = new()
    {
        Name = "XuanTieFeiTianDun", Group = SkillGroup.HuShen, Icon = ArtIds.IconFlyingShields,
        Names = new("玄铁飞天盾", "Iron shields"), Line = "飞盾击退敌人",
        // The shields push what they overlap and hurt nothing.
        Tag = null, Effect = new("推开敌人，不造成伤害", "Pushes enemies, no damage"),
        Rhythm = _ => new("每 " + SkillCardTexts.Seconds(FlyingShieldSpawner.FaSheJianGe) + " 秒左右各 1 面",
            "1 each way every " + SkillCardTexts.Seconds(FlyingShieldSpawner.FaSheJianGe) + " s"),
        Tally = null,
        Prices = [1, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5],
        Purchase = shop => shop.XuanTieFeiTianDun1, Owned = shop => shop.XuanTieFeiTianDun?.ActiveSelf == true,
        Wire = (shop, e) => shop.XuanTieFeiTianDun = e, Spawners = build => LevelShields.Build(build.Skill, build.Player, build.Tuning),
    };

    public static readonly SkillRow JiaShangHai = new()
    {
        Name = "JiaShangHai", Group = SkillGroup.HuShen, Icon = ArtIds.IconDamageBonus,
        Names = new("加伤害", "More damage"), Line = "所有攻击伤害+" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi),
        // A number the receivers add to every hit: nothing of its own hits, nothing is built.
        Tag = null, Effect = new("每次命中 +" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi),
            "+" + NumberText.Decimal(ShangHaiBiao.JiaShangHaiShuZhi) + " on every hit"),
        Rhythm = _ => new("所有攻击", "All attacks"),
        Tally = null,
        Prices = [1, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5],
        Purchase = shop => shop.JiaShangHai3, Owned = shop => shop.ShiFouJiNengJiaShangHai,
        Wire = null, Spawners = null,
    };

    public static readonly SkillRow QianHouPuTongFeiJian = new()
    {
        Name = "QianHouPuTongFeiJian", Group = SkillGroup.GongJi, Icon = ArtIds.IconFrontBackSwords,
        Names = new("前后普通飞剑", "Homing swords"), Line = "向前后发射追踪飞剑",
        Tag = BiaoQian.FeiJian, Effect = null,
        Rhythm = _ => new(
            "前后各每 " + SkillCardTexts.Seconds(JianDuiXiangChi.ChuShengJianGe) + " 秒 1 把，连发 " + SkillCardTexts.Seconds(HomingSwordSpawner.FaSheShiChang) + " 秒",
            "2 ways, 1 every " + SkillCardTexts.Seconds(JianDuiXiangChi.ChuShengJianGe) + " s for " + SkillCardTexts.Seconds(HomingSwordSpawner.FaSheShiChang) + " s"),
        // They carry the aimed swords' tag, so their damage sums up with theirs.
        Tally = WuQiTally.FeiJian,
        Prices = [15, 22, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120],
        Purchase = shop => shop.QianHouPuTongFeiJian1, Owned = shop => shop.QianHouPuTongFeiJian?.ActiveSelf == true,
        Wire = (shop, e) => shop.QianHouPuTongFeiJian = e,
        Spawners = build => LevelHomingSwords.Build(build.Skill, build.Player, build.Tuning, LevelEffects.SwordHit()),
    };

    public static readonly SkillRow AnYingFengBao = new()
    {
        Name = "AnYingFengBao", Group = SkillGroup.GongJi, Icon = ArtIds.IconShadowStorm,
        Names = new("暗影风暴", "Shadow storm"), Line = "暗影风暴四处游走",
        Tag = BiaoQian.AnYingFengBao, Effect = null,
        Rhythm = _ => new("每 " + SkillCardTexts.Seconds(AnYingFengBaoDuiXiangChi.JianGe) + " 秒 1 个风暴",
            "A storm every " + SkillCardTexts.Seconds(AnYingFengBaoDuiXiangChi.JianGe) + " s"),
        Tally = new(new("暗影风暴", "Shadow storm"), [BiaoQian.AnYingFengBao]),
        Prices = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13],
        Purchase = shop => shop.AnYingFengBao1, Owned = shop => shop.AnYingFengBao?.ActiveSelf == true,
        Wire = (shop, e) => shop.AnYingFengBao = e, Spawners = LevelStorm.Build,
    };

    /// <summary>Every skill; each group's rows stand together, in the order of <see cref="Groups"/>.</summary>
    public static readonly SkillRow[] All = Numbered(
        QingYuanJian, PuTongLuoJian, HuoLuoJian, BingLuoJian,
        LiangYiXuWu, XuanTieFeiTianDun, JiaShangHai,
        QianHouPuTongFeiJian, AnYingFengBao);

    /// <summary>The offer's slots, left to right.</summary>
    public static readonly SkillGroupRow[] Groups =
    [
        new(SkillGroup.LuoJian, new("落剑", "Falling"), holder => holder.XuanZheLuoJian1, (holder, cards) => holder.XuanZheLuoJian1 = cards),
        new(SkillGroup.HuShen, new("护身", "Guard"), holder => holder.XuanZheFangYu2, (holder, cards) => holder.XuanZheFangYu2 = cards),
        new(SkillGroup.GongJi, new("攻击", "Attack"), holder => holder.XuanZheXiangQianGongJi3, (holder, cards) => holder.XuanZheXiangQianGongJi3 = cards),
    ];

    /// <summary>The skills of <paramref name="group"/>, in the table's order: the group's cards on the offer.</summary>
    public static SkillRow[] InGroup(SkillGroup group) => Array.FindAll(All, skill => skill.Group == group);

    /// <summary>The offer's card of <paramref name="skill"/>, as the holder keeps it; null where it has none.</summary>
    public static Entity? Card(ShengJiXuanZheMianBan holder, SkillRow skill)
    {
        Entity?[] cards = Array.Find(Groups, g => g.Group == skill.Group)!.Cards(holder);
        int place = Array.IndexOf(InGroup(skill.Group), skill);
        return place < cards.Length ? cards[place] : null;
    }

    /// <summary>The skill named <paramref name="name"/> (as in code, any case), or null.</summary>
    public static SkillRow? Named(string name) => Array.Find(All, skill => skill.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static SkillRow[] Numbered(params SkillRow[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Index = i;
        }
        return rows;
    }
}
