using SwordArena.Game.Art;
using SwordArena.Game.Pools;
using SwordArena.Game.Skills;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The homing swords. The paired skill's entity travels with the hero and carries the two pools of the pair: the pale
/// sword (<see cref="YouJian"/>) that flies at an enemy and the dark one (<see cref="ZuoJian"/>) that flies away from
/// it, both tagged "FeiJian". The green sword (<see cref="LvJian"/>, tagged "LvJian") has a pool of its own for any
/// carrier to hold, and leaves a jade burst that ends itself with <see cref="LvJianShanChu"/>. Every sword is a
/// trigger on a kinematic body on the layer raycasts ignore, so it meets the enemies' bodies and never stops a beam.
/// </summary>
public static class LevelHomingSwords
{
    /// <summary>Where on the hero the swords leave from: about the chest.</summary>
    private static readonly Vector3 Chest = new(0f, 0.3f, 0f);

    /// <summary>The widest a paired sword flies off its line of sight: side on, neither closing in nor falling back.</summary>
    private const float SideOn = 90f;

    private static readonly Color PaleTrail = Color.FromBytes(255, 240, 170, 150);
    private static readonly Color DarkTrail = Color.FromBytes(170, 100, 230, 150);
    private static readonly Color JadeTrail = Color.FromBytes(124, 255, 136, 160);

    /// <summary>Adds the pair's pools under <paramref name="skill"/> (switched off until bought), following <paramref name="hero"/>.</summary>
    public static void Build(Entity skill, Entity hero, SkillTuning tuning, Template hit)
    {
        skill.Add(new GenSui { MuBiao = hero });
        Entity toward = skill.AddChild(nameof(JianDuiXiangChi), Chest);
        toward.Add(new JianDuiXiangChi { YuZhiTi = PaleSword(tuning.PairSpeed, tuning.PairTurn, hit), DuiXiangGeShu = tuning.PairBatch });
        Entity away = skill.AddChild(nameof(JianDuiXiangChi1), Chest);
        away.Add(new JianDuiXiangChi1 { YuZhiTi = DarkSword(tuning.PairSpeed, tuning.PairTurn, hit), DuiXiangGeShu = tuning.PairBatch });
    }

    /// <summary>
    /// Adds a green homing-sword pool on a child of <paramref name="carrier"/>: it fires whenever the carrier is active,
    /// from wherever the carrier stands at each fill.
    /// </summary>
    public static LvJianDuiXiangChi AddGreenPool(Entity carrier, SkillTuning tuning)
    {
        Entity pool = carrier.AddChild(nameof(LvJianDuiXiangChi), Chest);
        return pool.Add(new LvJianDuiXiangChi { YuZhiTi = GreenSword(tuning.GreenSpeed, JadeHit()), DuiXiangGeShu = tuning.GreenBatch });
    }

    public static Template PaleSword(float speed, float turn, Template hit) => new(nameof(YouJian), () =>
    {
        Entity sword = Sword(nameof(YouJian), BiaoQian.FeiJian, ArtIds.HomingSwordLight, PaleTrail, pointsLeft: false);
        sword.Add(new YouJian { SuDu = speed, JiaoDu1 = turn, JiaoDu2 = SideOn, JiZhongTeXiao = hit });
        return sword;
    }) { Recycles = true };

    public static Template DarkSword(float speed, float turn, Template hit) => new(nameof(ZuoJian), () =>
    {
        Entity sword = Sword(nameof(ZuoJian), BiaoQian.FeiJian, ArtIds.HomingSwordDark, DarkTrail, pointsLeft: true);
        sword.Add(new ZuoJian { SuDu = speed, JiaoDu1 = turn, JiaoDu2 = SideOn, JiZhongTeXiao = hit });
        return sword;
    }) { Recycles = true };

    public static Template GreenSword(float speed, Template hit) => new(nameof(LvJian), () =>
    {
        Entity sword = Sword(nameof(LvJian), BiaoQian.LvJian, ArtIds.HomingSwordJade, JadeTrail, pointsLeft: false);
        sword.Add(new LvJian { SuDu = speed, JiZhongTeXiao = hit });
        return sword;
    }) { Recycles = true };

    /// <summary>The jade burst where a green sword strikes; it is gone a second after it appears.</summary>
    public static Template JadeHit() => new("LvJianJiZhong", () =>
    {
        var burst = new Entity("LvJianJiZhong") { Layer = LayerMatrix.IgnoreRaycast };
        burst.Add(new SpriteRenderer { SpriteId = ArtIds.JadeHit, Size = ArtCatalogue.WorldSize(ArtIds.JadeHit) * 1.2f, SortOrder = DrawLayers.Hits });
        burst.Add(new LvJianShanChu());
        return burst;
    }) { Recycles = true };

    /// <summary>The art points along +x; the sword that travels along its own −x shows it mirrored, point first.</summary>
    private static Entity Sword(string name, string tag, string art, Color trail, bool pointsLeft)
    {
        var sword = new Entity(name) { Tag = tag, Layer = LayerMatrix.IgnoreRaycast };
        sword.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * 1.1f, FlipX = pointsLeft, SortOrder = DrawLayers.Weapons });
        sword.Add(new Trail { Width = 0.09f, Lifetime = 0.14f, Color = trail });
        sword.Add(new RigidBody { Mode = BodyMode.Kinematic });
        sword.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(0.8f, 0.3f) });
        return sword;
    }
}
