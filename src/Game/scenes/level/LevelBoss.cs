using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The boss and its coming. When the clock reaches 0 the creator brings one of the level's kinds onto the item
/// spawner's last cell: tagged "DiRen" like every enemy, a trigger on a kinematic body, with a hitbox tagged
/// "ChongWangPuTongGongJi" and a muzzle shooting bullets tagged "DaWangZiDan". The brute is slow and big; the wraith
/// is quicker and shoots more.
/// </summary>
public static class LevelBoss
{
    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.45f);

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
        entity.Add(new BossArrival { Creator = creator, HealthBar = healthBar });
        scene.Add(entity);
        return creator;
    }

    /// <summary>The boss's wandering bullet.</summary>
    public static Template Bullet(Template hit, float speed = LevelTable.BossBulletSpeed, int seconds = LevelTable.BossBulletSeconds) =>
        LevelEnemies.Bullet(BiaoQian.DaWangZiDan, LevelTable.BossBulletTag, ArtIds.BossBullet, speed, seconds, hit);

    public static Template Boss(BossKind kind, LevelRow row, EnemyKit kit)
    {
        bool wraith = kind == BossKind.Wraith;
        string art = wraith ? ArtIds.BossWraith : ArtIds.BossBrute;
        float speed = row.Fight.BossSpeed * (wraith ? LevelTable.WraithSpeedFactor : 1f);
        float fire = row.Fight.BossFireInterval * (wraith ? LevelTable.WraithFireFactor : 1f);
        string name = wraith ? "ChongWangYouLing" : "ChongWangManFu";
        Template bullet = Bullet(kit.BulletHit);
        return new Template(name, () =>
        {
            var boss = new Entity(name) { Tag = BiaoQian.DiRen, Layer = LevelEnemies.Layer };
            boss.Add(new RigidBody { Mode = BodyMode.Kinematic });
            boss.Add(new CircleCollider { IsTrigger = true, Radius = 1.05f });
            Entity shadow = boss.AddChild("YingZi", new Vector3(0f, -1.25f, 0f));
            shadow.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(2f, 0.55f), Color = ShadowTint, SortOrder = 3 });
            var sprite = boss.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * 1.15f, SortOrder = 4 });

            Entity hitbox = boss.AddChild(BiaoQian.ChongWangPuTongGongJi);
            hitbox.Tag = BiaoQian.ChongWangPuTongGongJi;
            hitbox.Layer = LevelEnemies.AttackLayer;
            hitbox.Add(new RigidBody { Mode = BodyMode.Kinematic });
            var box = hitbox.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(2.4f, 2.3f), Enabled = false });
            hitbox.Add(new DiRenPuTongGongJi { GongJiPengZhuang = box });

            LevelEnemies.Muzzle(boss, bullet, fire, 1.1f, null);

            boss.Add(new ChongWang
            {
                SuDu = speed,
                MianXiangZuoYou = sprite,
                DiRenYanSe = sprite,
                ShangHaiShuZhiYuZhiTi = kit.DamageNumber,
                WuPinShuZu = kit.Drops,
                GuanKaShu = row.GuanKaShu,
            });
            return boss;
        });
    }
}
