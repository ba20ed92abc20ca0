using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Play;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>What the rest of the level scene wires to the player.</summary>
public sealed record PlayerParts(WanJia Player, Entity BladeSkill, Animator Shake, Animator SideShake);

/// <summary>
/// The player, tagged "WanJia": a dynamic body with a solid box (walls stop it, pickups report to it), a jump child
/// carrying the hero, the held sword and its two trails, a shadow that stays on the ground, the two dormant orbiting
/// blades, the aimer with its sword and wave pools, and the camera on a shake rig.
/// </summary>
public static class LevelPlayer
{
    public const float CameraHalfHeight = 6f;

    /// <summary>The blade's picture and its cutting edge, a little larger than a sword, so a crowd sees the ring.</summary>
    private const float BladeScale = 1.3f;
    private const float BladeEdge = 0.55f;

    private static readonly Color SwordTrail = Color.FromBytes(170, 220, 255, 120);
    private static readonly Color BladeTrail = Color.FromBytes(120, 200, 255, 180);
    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.45f);

    public static PlayerParts Build(Scene scene, LevelRow row, HudParts hud, Template hit, Template bladeHit, Template damageNumber)
    {
        var entity = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia, Layer = LevelLayers.Hero };
        entity.Add(new RigidBody { Mode = BodyMode.Dynamic });
        entity.Add(new BoxCollider { Size = new Vector2(0.6f, 0.7f), Offset = new Vector2(0f, -0.1f) });

        Entity shadowEntity = entity.AddChild("YingZi", new Vector3(0f, -0.5f, 0f));
        var shadow = shadowEntity.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(0.85f, 0.28f), Color = ShadowTint, SortOrder = DrawLayers.Shadows });

        Entity body = entity.AddChild("TiaoYue");
        var hero = body.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerIdle, SortOrder = DrawLayers.Hero });
        Entity swordEntity = body.AddChild("FeiJian", new Vector3(0.42f, -0.12f, 0f));
        var sword = swordEntity.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerSword, Size = ArtCatalogue.WorldSize(ArtIds.PlayerSword), SortOrder = DrawLayers.HeroSword });
        Entity leftTrail = AddTrail(body, "ZuoTuoWei", -0.9f);
        Entity rightTrail = AddTrail(body, "YouTuoWei", 0.9f);
        leftTrail.SetActive(false);
        var animator = body.Add(new Animator { Graph = SwingGraph(sword) });

        var player = entity.Add(new WanJia
        {
            MianXiangZuoYou = hero,
            FeiJianMianXiangZuoYou = sword,
            ZuoTuoWei = leftTrail,
            YouTuoWei = rightTrail,
            ZhuangTaiJi = animator,
            TiaoYueGaoDu = LevelTable.JumpHeight,
            ZiWuTiXiangLiang = body.Transform,
            YaoGan = hud.Stick,
            SuDu = LevelTable.PlayerSpeed,
            JinBiWenBen = hud.Coins,
            YanSe = hero,
            JiZhongTeXiao = hit,
            ShangHaiShuZhiYuZhiTi = damageNumber,
            JiaXueShuZhi = row.StartHeal,
        });
        entity.Add(new HeroLook { Player = player, Shadow = shadow });

        Entity blades = Blades(entity, bladeHit, LevelSkillTable.Get(row.Level));

        LevelAttacks.Build(entity, hud.SwordStick, hud.WaveStick);

        Entity rig = entity.AddChild("ZhenDong");
        Entity sideRig = rig.AddChild("HengXiangZhenDong");
        Entity cameraEntity = sideRig.AddChild("SheXiangJi");
        cameraEntity.Add(new Camera { HalfHeight = CameraHalfHeight, Background = Color.FromBytes(14, 12, 20) });
        SettingsKeeper settings = SettingsKeeper.Of(scene.Host);
        float Strength() => settings.Current.ShakeStrength;
        var shake = rig.Add(new Animator { Graph = LevelShake.Graph("ZhenDong", rig, LevelShake.All, Strength), UnscaledTime = true });
        var sideShake = sideRig.Add(new Animator { Graph = LevelShake.Graph("ISHengXiangZhenDong", sideRig, LevelShake.Sideways, Strength), UnscaledTime = true });

        // Every arena is centred on the world origin, and its middle is kept clear for the start.
        scene.Add(entity, Vector3.Zero);
        return new PlayerParts(player, blades, shake, sideShake);
    }

    private static Entity AddTrail(Entity body, string name, float x)
    {
        Entity trail = body.AddChild(name, new Vector3(x, -0.12f, 0f));
        trail.Add(new Trail { Width = 0.08f, Lifetime = 0.15f, Color = SwordTrail });
        return trail;
    }

    /// <summary>
    /// Two blades on opposite sides, tagged "XuanZhuanZiDan1", with sprite, trail and trigger all off until bought; they
    /// orbit from the first frame, at the radius where they stand then. Each has a body of its own, so a contact of a
    /// blade reaches the blade and not the player's handler: an enemy's strike on a blade hurts no one, and the blade
    /// itself hands the pickups it sweeps up to the player.
    /// </summary>
    public static Entity Blades(Entity centre, Template hit, SkillTuning tuning)
    {
        Entity blades = centre.AddChild("LiangYiXuWu");
        float radius = tuning.BladeRadius;
        float speed = tuning.BladeSpeed;
        Entity first = Blade(blades, "XuanZhuanZiDan", radius, out SpriteRenderer sprite, out Trail trail, out CircleCollider collider);
        first.Add(new XuanZhuanZiDan { BeiWeiRaoDeWuTi = centre, SuDu = speed, JiZhongTeXiao = hit, TuPian = sprite, TuoWei = trail, PengZhuangTi = collider });
        Entity second = Blade(blades, BiaoQian.XuanZhuanZiDan1, -radius, out sprite, out trail, out collider);
        second.Add(new XuanZhuanZiDan1 { BeiWeiRaoDeWuTi = centre, SuDu = speed, JiZhongTeXiao = hit, TuPian = sprite, TuoWei = trail, PengZhuangTi = collider });
        return blades;
    }

    private static Entity Blade(Entity parent, string name, float x, out SpriteRenderer sprite, out Trail trail, out CircleCollider collider)
    {
        Entity blade = parent.AddChild(name, new Vector3(x, 0f, 0f));
        blade.Tag = BiaoQian.XuanZhuanZiDan1;
        blade.Layer = LevelLayers.Blades;
        sprite = blade.Add(new SpriteRenderer { SpriteId = ArtIds.OrbitBlade, Size = ArtCatalogue.WorldSize(ArtIds.OrbitBlade) * BladeScale, SortOrder = DrawLayers.Weapons, Enabled = false });
        trail = blade.Add(new Trail { Width = 0.25f, Lifetime = 0.25f, Color = BladeTrail, Enabled = false });
        blade.Add(new RigidBody { Mode = BodyMode.Kinematic });
        // On a child: a collider that starts switched off beside its own body on this layer trips the physics world.
        Entity edge = blade.AddChild("PengZhuangTi");
        edge.Tag = BiaoQian.XuanZhuanZiDan1;
        edge.Layer = LevelLayers.Blades;
        collider = edge.Add(new CircleCollider { IsTrigger = true, Radius = BladeEdge, Enabled = false });
        return blade;
    }

    /// <summary>The hero's animator: while "ShiFouGongJi" is on, the held sword swings, mirrored with the facing.</summary>
    private static AnimatorGraph SwingGraph(SpriteRenderer sword)
    {
        Transform turn = sword.Transform;
        var rest = new AnimationClip("PingChang", 0f);
        rest.AddFloatTrack(r => turn.LocalRotation = r).Key(0f, 0f);
        var swing = new AnimationClip("GongJi", 0.3f, loop: true);
        swing.AddFloatTrack(r => turn.LocalRotation = sword.FlipX ? -r : r)
            .Key(0f, 25f)
            .Key(0.15f, -35f)
            .Key(0.3f, 25f);
        var graph = new AnimatorGraph();
        var resting = graph.AddState("PingChang", rest);
        var swinging = graph.AddState("GongJi", swing);
        graph.AddTransition(resting, swinging).WhenBool("ShiFouGongJi", true);
        graph.AddTransition(swinging, resting).WhenBool("ShiFouGongJi", false);
        return graph;
    }
}
