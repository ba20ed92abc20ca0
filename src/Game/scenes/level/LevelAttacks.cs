using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The player's aimed attacks: the aimer, a child of the player so shots leave from the hero, with the sword pool and
/// the wave pool a little ahead of it along the aim; the flying sword tagged "FeiJian" and the sword wave tagged
/// "AnYingJianQi", each a trigger on a kinematic body so it meets the enemies' bodies; and their hit sparks. All on
/// the layer raycasts ignore. The art points along +x, as the aimer's rotation does, so no offset is needed.
/// </summary>
public static class LevelAttacks
{
    /// <summary>How far ahead of the player's feet, along the aim, a shot starts.</summary>
    private static readonly Vector3 Muzzle = new(0.45f, 0.1f, 0f);

    private static readonly Color WaveGlow = Color.FromBytes(150, 120, 255);

    /// <summary>The two sizes of wave.</summary>
    public const string WaveName = "PuTongJianQi";
    public const string BigWaveName = "PuTongJianQiDa";

    /// <summary>Adds the aimer under the player, before the player joins the scene.</summary>
    public static void Build(Entity player, VirtualJoystick swordStick, VirtualJoystick waveStick)
    {
        Entity aimer = player.AddChild("JiGuangXuanZhuan");
        aimer.Add(new JiGuangXuanZhuan
        {
            YaoGanAnNiu = swordStick,
            YaoGanAnNiu1 = waveStick,
            PianYi = 0f,
            ShiLiHuaShiJian = LevelTable.SwordInterval,
            ShiLiHuaShiJian1 = LevelTable.WaveInterval,
            FuZhuMiaoZhun = aimer.Add(new AimAssist()),
        });

        Entity swords = aimer.AddChild("XiangYouPuTongJianDuiXiangChi", Muzzle);
        // One copy per fill: the aimer's pools fill at each shot, so every sword leaves along the aim of its moment.
        swords.Add(new XiangYouPuTongJianDuiXiangChi { YuZhiTi = Sword(SwordHit()), DuiXiangGeShu = 1 });

        Entity waves = aimer.AddChild("PuTongJianQiDuiXiangChi", Muzzle);
        Template waveHit = WaveHit();
        waves.Add(new PuTongJianQiDuiXiangChi { YuZhiTi = [Wave(WaveName, 1f, waveHit), Wave(BigWaveName, 1.3f, waveHit)], DuiXiangGeShu = 1 });
    }

    /// <summary>A flying sword: it ends on the first enemy or after 3 s.</summary>
    public static Template Sword(Template hit, float speed = LevelTable.SwordSpeed) => new(BiaoQian.FeiJian, () =>
    {
        var sword = new Entity(BiaoQian.FeiJian) { Tag = BiaoQian.FeiJian, Layer = LayerMatrix.IgnoreRaycast };
        sword.Add(new SpriteRenderer { SpriteId = ArtIds.FlyingSword, Size = ArtCatalogue.WorldSize(ArtIds.FlyingSword) * 1.2f, SortOrder = DrawLayers.Weapons });
        sword.Add(new Trail { Width = 0.1f, Lifetime = 0.12f, Color = Color.FromBytes(170, 220, 255, 140) });
        sword.Add(new RigidBody { Mode = BodyMode.Kinematic });
        sword.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(0.8f, 0.3f) });
        sword.Add(new XiangYouPuTongJian { SuDu = speed, JiZhongTeXiao = hit });
        return sword;
    }) { Recycles = true };

    /// <summary>
    /// A sword wave: it passes through enemies, then fades and ends itself from its animation's last event. Two sizes,
    /// drawn per wave by the pool, so a volley does not look stamped out.
    /// </summary>
    public static Template Wave(string name, float scale, Template hit, float speed = LevelTable.WaveSpeed)
    {
        // One flight for every wave of the template: it fades the wave's own sprite and ends it.
        float fade = LevelTable.WaveSeconds * 0.75f;
        var flight = new AnimationClip("FeiXing", LevelTable.WaveSeconds);
        flight.AddFloatTrack(static (wave, a) => wave.Get<SpriteRenderer>()!.Color = WaveGlow with { A = a })
            .Key(0f, 1f)
            .Key(fade, 1f)
            .Key(LevelTable.WaveSeconds, 0f);
        flight.AddEvent(LevelTable.WaveSeconds, static wave => wave.Get<ShanChuZiShen>()!.ShanChu());
        var graph = new AnimatorGraph();
        graph.AddState("FeiXing", flight);
        return new(name, () =>
        {
            var wave = new Entity(name) { Tag = BiaoQian.AnYingJianQi, Layer = LayerMatrix.IgnoreRaycast };
            Vector2 size = ArtCatalogue.WorldSize(ArtIds.SwordWave) * 1.4f * scale;
            wave.Add(new SpriteRenderer { SpriteId = ArtIds.SwordWave, Size = size, Color = WaveGlow, SortOrder = DrawLayers.Weapons });
            wave.Add(new RigidBody { Mode = BodyMode.Kinematic });
            wave.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(size.X * 0.6f, size.Y * 0.9f) });
            wave.Add(new PuTongJianQi { SuDu = speed, JiZhongTeXiao = hit });
            wave.Add(new ShanChuZiShen());
            wave.Add(new Animator { Graph = graph });
            return wave;
        }) { Recycles = true };
    }

    /// <summary>The spark where a flying sword strikes; it goes 0.3 s after it appears.</summary>
    public static Template SwordHit() => Spark("FeiJianJiZhong", ArtIds.SwordHit, 1f);

    /// <summary>The ripple a wave leaves on each enemy it passes; it goes 0.3 s after it appears.</summary>
    public static Template WaveHit() => Spark("JianQiJiZhong", ArtIds.WaveHit, 1.3f);

    private static Template Spark(string name, string art, float scale) => new(name, () =>
    {
        var spark = new Entity(name) { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * scale, SortOrder = DrawLayers.Hits });
        spark.Add(new JianQiTeXiaoShanChu());
        return spark;
    }) { Recycles = true };
}
