using SwordArena.Game.Art;
using SwordArena.Game.Pools;
using SwordArena.Game.Skills;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The four falling-sword skills: each skill entity carries its pool, and an anchor with the pool's tag rides on the
/// player above the hero. A sword is a trigger on a kinematic body, tagged for the enemies' damage table; on landing
/// it leaves a crack tagged for their stay damage, an area that finds who stands in it on every physics step (the
/// giant's shakes the screen), and each enemy the sword meets gets a spark of the sword's own kind. Cracks and sparks
/// remove themselves; everything is on the layer raycasts ignore, so the laser passes.
/// </summary>
public static class LevelFallingSwords
{
    /// <summary>Centres a pool's whole-unit grid (offsets −5 to 4, or −6 to 5 across) on the hero.</summary>
    private const float GridCentre = 0.5f;

    public static void Giant(SkillBuild build)
    {
        SkillTuning tuning = build.Tuning;
        Template crack = Crack("QingYuanJianDiLie", BiaoQian.QingYuanJianDiLie, ArtIds.GroundCrackBig, 1.5f, tuning.GiantCrackSeconds, shakes: true);
        Template sword = Sword("XiaJian", BiaoQian.QingYuanJian, ArtIds.FallingSwordGiant, new Vector2(0.9f, 2.6f),
            () => new XiaJian { SuDu = LevelSkillTable.GiantSwordSpeed, DiLie = crack });
        build.Skill.Add(new JuJianDuiXiangChi { YuZhiTi = sword, DuiXiangGeShu = LevelSkillTable.GiantSwordBatch });
        Anchor(build.Player, BiaoQian.XiaJianWeiZhi, new Vector2(GridCentre, LevelSkillTable.GiantSwordSpeed));
    }

    public static void Plain(SkillBuild build)
    {
        Template hit = Spark("PuTongXiaJianJiZhong", ArtIds.SwordHit);
        Template crack = SmallCrack("PuTongXiaJianDiLie", ArtIds.GroundCrackSmall, build);
        Template sword = SmallSword("PuTongXiaJian", BiaoQian.PuTongXiaJian, ArtIds.FallingSwordPlain,
            () => new PuTongXiaJianZu { SuDu = LevelSkillTable.SwordSpeed, DiLie = crack, JiZhongTeXiao = hit });
        build.Skill.Add(new PuTongXiaJianDuiXiangChi { YuZhiTi = sword, DuiXiangGeShu = LevelSkillTable.SwordBatch });
        Anchor(build.Player, BiaoQian.PuTongXiaJianWeiZhi, new Vector2(GridCentre, LevelSkillTable.SwordSpeed + GridCentre));
    }

    public static void Fire(SkillBuild build)
    {
        Template hit = Spark("HuoXiaJianJiZhong", ArtIds.FireHit);
        Template crack = SmallCrack("HuoXiaJianDiLie", ArtIds.GroundCrackFire, build);
        Template sword = SmallSword("HuoXiaJian", BiaoQian.HuoXiaJian, ArtIds.FallingSwordFire,
            () => new HuoXiaJian { SuDu = LevelSkillTable.SwordSpeed, DiLie = crack, JiZhongTeXiao = hit });
        build.Skill.Add(new HuoXiaJianDuiXiangChi { YuZhiTi = sword, DuiXiangGeShu = LevelSkillTable.SwordBatch });
        // Its heights are any from −5 to 5, already centred.
        Anchor(build.Player, BiaoQian.HuoXiaJianWeiZhi, new Vector2(GridCentre, LevelSkillTable.SwordSpeed));
    }

    public static void Ice(SkillBuild build)
    {
        Template hit = Spark("BingXiaJianJiZhong", ArtIds.IceHit);
        Template crack = SmallCrack("BingXiaJianDiLie", ArtIds.GroundCrackIce, build);
        Template sword = SmallSword("BingXiaJian", BiaoQian.BingXiaJian, ArtIds.FallingSwordIce,
            () => new BingXiaJian { SuDu = LevelSkillTable.SwordSpeed, DiLie = crack, JiZhongTeXiao = hit });
        build.Skill.Add(new BingXiaJianDuiXiangChi { YuZhiTi = sword, DuiXiangGeShu = LevelSkillTable.SwordBatch });
        Anchor(build.Player, BiaoQian.BingXiaJianWeiZhi, new Vector2(GridCentre, LevelSkillTable.SwordSpeed + GridCentre));
    }

    private static void Anchor(Entity player, string tag, Vector2 above)
    {
        Entity anchor = player.AddChild(new Entity(tag) { Tag = tag });
        anchor.Transform.LocalPosition = new Vector3(above, 0f);
    }

    private static Template SmallSword(string name, string tag, string art, Func<LuoJian> behaviour) =>
        Sword(name, tag, art, new Vector2(0.4f, 1.5f), behaviour);

    private static Template SmallCrack(string name, string art, SkillBuild build) =>
        Crack(name, BiaoQian.XiaoDiLie, art, 1.5f, build.Tuning.CrackSeconds, shakes: false);

    /// <summary>A sword hanging point down; it falls through the crowd, striking every enemy it passes.</summary>
    private static Template Sword(string name, string tag, string art, Vector2 blade, Func<LuoJian> behaviour) => new(name, () =>
    {
        var sword = new Entity(name) { Tag = tag, Layer = LayerMatrix.IgnoreRaycast };
        sword.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art), SortOrder = DrawLayers.Weapons });
        sword.Add(new RigidBody { Mode = BodyMode.Kinematic });
        // The lower part of the picture: the blade, point down; the hilt above it strikes nothing.
        sword.Add(new BoxCollider { IsTrigger = true, Size = blade, Offset = new Vector2(0f, -ArtCatalogue.WorldSize(art).Y * 0.5f + blade.Y * 0.5f) });
        sword.Add(behaviour());
        return sword;
    }) { Recycles = true };

    /// <summary>
    /// A crack in the floor, hurting what stands in it; it fades over its last third and ends itself from its
    /// animation's last event. The giant's starts both screen shakes as it opens.
    /// </summary>
    private static Template Crack(string name, string tag, string art, float scale, float seconds, bool shakes)
    {
        // One life for every crack of the template, acting on the crack it plays on.
        var life = new AnimationClip("DiLie", seconds);
        life.AddFloatTrack(static (crack, a) => crack.Get<SpriteRenderer>()!.Color = Color.White with { A = a })
            .Key(0f, 1f)
            .Key(seconds * 2f / 3f, 1f)
            .Key(seconds, 0f);
        if (shakes)
        {
            life.AddEvent(0f, static crack => crack.Get<ShanChuZiShen>()!.ZhenDong());
        }
        life.AddEvent(seconds, static crack => crack.Get<ShanChuZiShen>()!.ShanChu());
        var graph = new AnimatorGraph();
        graph.AddState("DiLie", life);
        return new(name, () =>
        {
            var crack = new Entity(name) { Tag = tag, Layer = LayerMatrix.IgnoreRaycast };
            Vector2 size = ArtCatalogue.WorldSize(art) * scale;
            crack.Add(new SpriteRenderer { SpriteId = art, Size = size, SortOrder = DrawLayers.GroundEffects });
            // An area: a crack under a packed crowd would otherwise keep a contact with each enemy in it.
            crack.Add(new BoxCollider { IsTrigger = true, IsArea = true, Size = size * 0.8f });
            crack.Add(new ShanChuZiShen());
            crack.Add(new Animator { Graph = graph });
            return crack;
        }) { Recycles = true };
    }

    /// <summary>The spark where a sword meets an enemy; it goes when its frames have played.</summary>
    private static Template Spark(string name, string art) => new(name, () =>
    {
        var spark = new Entity(name) { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * 1.2f, SortOrder = DrawLayers.Hits });
        spark.Add(new RemoveAfter { Seconds = MathF.Max(ArtCatalogue.Get(art).Duration, 0.2f) });
        return spark;
    }) { Recycles = true, MostAlive = LevelEffects.MostSparks };
}
