using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The boss and its coming. When the clock reaches 0 the creator brings one of the level's kinds onto the item
/// spawner's last cell: tagged "DiRen" like every enemy, a trigger on a kinematic body, with a hitbox tagged
/// "ChongWangPuTongGongJi" and muzzles shooting bullets tagged "DaWangZiDan". Each kind (the kind table) has its own
/// art, size, speed, fire rate and volley; the level's fight row gives the health, speed and interval they scale.
/// Where it comes, a burst goes off and a ring of runes stays on the floor a few seconds, so the player sees where it
/// came from.
/// </summary>
public static class LevelBoss
{
    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.45f);

    /// <summary>The brute's drawing scale, which the first boss's trigger, shadow and strike were sized for.</summary>
    private const float BruteScale = 1.15f;

    public static DaWangChuangJian Build(Scene scene, LevelRow row, EnemyKit kit, Entity healthBar)
    {
        BossKind[] kinds = row.Fight.Bosses;
        var templates = new Template?[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            templates[i] = Boss(kinds[i], row, kit);
        }
        var entity = new Entity("DaWangChuangJian");
        var creator = entity.Add(new DaWangChuangJian { YuZhiTi = templates });
        entity.Add(new BossArrival { Creator = creator, HealthBar = healthBar, Mark = Mark(), MarkOffset = MarkBelow, Burst = LevelEnemies.Explosion() });
        scene.Add(entity);
        return creator;
    }

    /// <summary>How long the ring of runes marks where the boss came, fading over its last second.</summary>
    public const float MarkSeconds = 6f;

    /// <summary>Where the ring lies from the boss's centre: round its feet, where its shadow falls.</summary>
    private static readonly Vector3 MarkBelow = new(0f, -1.1f, 0f);

    /// <summary>The ring of runes left on the floor where the boss came, wide enough to show round it.</summary>
    private static Template Mark()
    {
        var life = new AnimationClip("ChongWangLaiChu", MarkSeconds);
        life.AddFloatTrack(static (mark, a) => mark.Get<SpriteRenderer>()!.Color = Color.White with { A = a })
            .Key(0f, 1f)
            .Key(MarkSeconds - 1f, 1f)
            .Key(MarkSeconds, 0f);
        var graph = new AnimatorGraph();
        graph.AddState("ChongWangLaiChu", life);
        return new("ChongWangLaiChu", () =>
        {
            var mark = new Entity("ChongWangLaiChu") { Layer = LayerMatrix.IgnoreRaycast };
            mark.Add(new SpriteRenderer { SpriteId = ArtIds.BossMark, Size = ArtCatalogue.WorldSize(ArtIds.BossMark) * 2.4f, SortOrder = DrawLayers.Floor });
            mark.Add(new Animator { Graph = graph });
            mark.Add(new RemoveAfter { Seconds = MarkSeconds });
            return mark;
        });
    }

    /// <summary>The boss's wandering bullet.</summary>
    public static Template Bullet(Template hit, float speed = LevelTable.BossBulletSpeed, int seconds = LevelTable.BossBulletSeconds) =>
        LevelEnemies.Bullet(BiaoQian.DaWangZiDan, LevelTable.BossBulletTag, ArtIds.BossBullet, speed, seconds, hit);

    public static Template Boss(BossKind kind, LevelRow row, EnemyKit kit)
    {
        BossKindRow boss = EnemyKindTable.Get(kind);
        float speed = row.Fight.BossSpeed * boss.Speed;
        float fire = row.Fight.BossFireInterval * boss.FireFactor;
        float scale = boss.Scale / BruteScale;
        Template bullet = LevelEnemies.Bullet(BiaoQian.DaWangZiDan, LevelTable.BossBulletTag, boss.Bullet, boss.BulletSpeed,
            boss.BulletSeconds, kit.BulletHit);
        return new Template(boss.Name, () =>
        {
            var entity = new Entity(boss.Name) { Tag = BiaoQian.DiRen, Layer = LevelEnemies.Layer };
            entity.Add(new RigidBody { Mode = BodyMode.Kinematic });
            entity.Add(new CircleCollider { IsTrigger = true, Radius = 1.05f * scale });
            Entity shadow = entity.AddChild("YingZi", new Vector3(0f, -1.25f * scale, 0f));
            shadow.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(2f, 0.55f) * scale, Color = ShadowTint, SortOrder = DrawLayers.Shadows });
            var sprite = entity.Add(new SpriteRenderer { SpriteId = boss.Art, Size = ArtCatalogue.WorldSize(boss.Art) * boss.Scale, SortOrder = DrawLayers.Enemies });

            Entity hitbox = entity.AddChild(BiaoQian.ChongWangPuTongGongJi);
            hitbox.Tag = BiaoQian.ChongWangPuTongGongJi;
            hitbox.Layer = LevelEnemies.AttackLayer;
            hitbox.Add(new RigidBody { Mode = BodyMode.Kinematic });
            var box = hitbox.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(2.4f, 2.3f) * scale, Enabled = false });
            hitbox.Add(new DiRenPuTongGongJi { GongJiPengZhuang = box });

            // A volley is one shot from each muzzle: the muzzles all turn to the same angle, and each one's pool
            // leans off it by its place in the fan, so the shots leave spread about the aim.
            for (int i = 0; i < boss.Muzzles; i++)
            {
                float lean = (i - (boss.Muzzles - 1) / 2f) * boss.Spread;
                Entity muzzle = LevelEnemies.Muzzle(entity, bullet, fire, 1.1f * scale, null);
                muzzle.GetChild(0).Transform.LocalRotation = lean;
            }

            entity.Add(new ChongWang
            {
                SuDu = speed,
                FeiXing = boss.Flies,
                MianXiangZuoYou = sprite,
                DiRenYanSe = sprite,
                ShangHaiShuZhiYuZhiTi = kit.DamageNumber,
                WuPinShuZu = kit.Drops,
                GuanKaShu = row.GuanKaShu,
            });
            return entity;
        });
    }
}
