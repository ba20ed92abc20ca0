using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>What every enemy and the boss are made with: the damage number, the drops and the effects.</summary>
public sealed record EnemyKit(Template DamageNumber, Template?[] Drops, Template Pack, Template Explosion, Template BulletHit)
{
    /// <summary>The level's kit, its drops and pack sharing the level's pickup templates.</summary>
    public static EnemyKit Of(Template coin, Template pack, Template orb) =>
        new(LevelEffects.DamageNumber(LevelEffects.EnemyDamage), [.. LevelPickups.ForMix(LevelTable.EnemyDropMix, coin, pack, orb)], pack,
            LevelEnemies.Explosion(), LevelEnemies.BulletHit());
}

/// <summary>
/// The ordinary enemies and how they come. Both kinds chase the player, tagged "DiRen", each a trigger circle on a
/// kinematic body on a layer of their own; the imp strikes with a hitbox tagged "DiRenGongJi", the turret shoots
/// wandering bullets from its muzzle. A timed spawner brings a fresh imp at every interval, and the pool releases an
/// imp or a turret at a rhythm of its own; all stand on the cell where the item spawner placed its last item.
/// </summary>
public static class LevelEnemies
{
    /// <summary>
    /// The layer of enemies and the boss. It does not meet itself, so a crowd makes no pairs among its members, and
    /// it is not the layer raycasts ignore, so a beam stops on an enemy.
    /// </summary>
    public const int Layer = 8;

    /// <summary>
    /// The layer of enemy strikes and bullets. It meets only the player's layer, so a crowd's hitboxes and bullets make
    /// no pairs with the crowd or each other, and like the player's layer it is passed by raycasts.
    /// </summary>
    public const int AttackLayer = 9;

    public const float Radius = 0.42f;

    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.4f);

    public static Entity Build(Scene scene, LevelRow row, EnemyKit kit)
    {
        SetLayers(scene.Physics.Layers);
        Template melee = Melee(kit);
        Template turret = Turret(kit, row.Fight.TurretFireInterval);
        var mix = new Template?[LevelTable.EnemyPoolMix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = LevelTable.EnemyPoolMix[i] == EnemyKind.Turret ? turret : melee;
        }

        var spawner = new Entity("DiRenShiLiHua");
        spawner.Add(new DiRenShiLiHua2 { DiRenYuZhiTi = melee, ShiLiHuaShiJian = row.Fight.EnemyInterval });
        var release = spawner.Add(new DiRenShiLiHua1 { ShiLiHuaShiJian = row.Fight.ReleaseInterval });
        var pool = spawner.Add(new DiRenDuiXiangChi1 { YuZhiTi = mix });
        spawner.Add(new FreshCopies { Pool = pool });
        spawner.Add(new EnemyRelease { Spawner = release, Interval = row.Fight.ReleaseInterval });
        return scene.Add(spawner);
    }

    public static void SetLayers(LayerMatrix layers)
    {
        layers.SetMeets(Layer, Layer, false);
        for (int other = 0; other < LayerMatrix.Count; other++)
        {
            layers.SetMeets(AttackLayer, other, other == LayerMatrix.IgnoreRaycast);
        }
        layers.SetIgnoresRaycasts(AttackLayer, true);
    }

    /// <summary>The imp: it walks at the player and strikes every half second with a hitbox around it.</summary>
    public static Template Melee(EnemyKit kit) => new(BiaoQian.DiRen, () =>
    {
        Entity enemy = Body(BiaoQian.DiRen, ArtIds.EnemyMeleeLeft, kit);
        Entity hitbox = enemy.AddChild(BiaoQian.DiRenGongJi);
        hitbox.Tag = BiaoQian.DiRenGongJi;
        hitbox.Layer = AttackLayer;
        // A body of its own, so a sword that meets the hitbox is not reported to the enemy as a second hit.
        hitbox.Add(new RigidBody { Mode = BodyMode.Kinematic });
        var box = hitbox.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(1.2f, 1f), Enabled = false });
        hitbox.Add(new DiRenPuTongGongJi { GongJiPengZhuang = box });
        return enemy;
    });

    /// <summary>The turret: it creeps after the player too, and its muzzle shoots every interval.</summary>
    public static Template Turret(EnemyKit kit, float fireInterval)
    {
        Template bullet = Bullet("DiRenZiDan", LevelTable.TurretBulletTag, ArtIds.EnemyBullet, LevelTable.TurretBulletSpeed,
            LevelTable.TurretBulletSeconds, kit.BulletHit);
        return new Template("DiRenPaoTai", () =>
        {
            Entity enemy = Body("DiRenPaoTai", ArtIds.EnemyTurret, kit);
            Muzzle(enemy, bullet, fireInterval, 0.55f, ArtIds.EnemyTurretBarrel);
            return enemy;
        });
    }

    /// <summary>
    /// A muzzle with its own bullet pool just ahead of it, so shots leave along the muzzle's turn; the pool makes each
    /// bullet as it is fired.
    /// </summary>
    public static Entity Muzzle(Entity shooter, Template bullet, float fireInterval, float reach, string? barrel)
    {
        Entity muzzle = shooter.AddChild("QiangKou");
        if (barrel != null)
        {
            muzzle.Add(new SpriteRenderer { SpriteId = barrel, Size = ArtCatalogue.WorldSize(barrel), SortOrder = 5 });
        }
        Entity poolEntity = muzzle.AddChild("DiRenZiDanDuiXiangChi", new Vector3(reach, 0f, 0f));
        var pool = poolEntity.Add(new DiRenZiDanDuiXiangChi { YuZhiTi = bullet });
        poolEntity.Add(new FreshCopies { Pool = pool });
        muzzle.Add(new OwnBulletPool { Pool = pool });
        muzzle.Add(new DiRenQiangKouXuanZhuan { FaSheJiShiQi = fireInterval });
        return muzzle;
    }

    /// <summary>A wandering bullet; the player's handler reads its tag for the damage. No body: the player has one.</summary>
    public static Template Bullet(string name, string tag, string art, float speed, int seconds, Template hit) => new(name, () =>
    {
        var bullet = new Entity(name) { Tag = tag, Layer = AttackLayer };
        bullet.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * 1.3f, SortOrder = 7 });
        bullet.Add(new CircleCollider { IsTrigger = true, Radius = 0.24f });
        bullet.Add(new DiRenZiDan { SuDu = speed, JiZhongTeXiao = hit, XiaoHuiShiJian = seconds });
        return bullet;
    });

    /// <summary>The explosion a dying enemy leaves; it goes a second after it appears.</summary>
    public static Template Explosion() => new("DiRenBaoZha", () =>
    {
        var blast = new Entity("DiRenBaoZha") { Layer = LayerMatrix.IgnoreRaycast };
        blast.Add(new SpriteRenderer { SpriteId = ArtIds.EnemyExplosion, Size = ArtCatalogue.WorldSize(ArtIds.EnemyExplosion) * 1.2f, SortOrder = 8 });
        blast.Add(new DiRenBaoZhaShanChu());
        return blast;
    });

    /// <summary>The small burst where a bullet meets the player.</summary>
    public static Template BulletHit() => new("ZiDanJiZhong", () =>
    {
        var spark = new Entity("ZiDanJiZhong") { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = ArtIds.EnemyExplosion, Size = new Vector2(0.8f, 0.8f), SortOrder = 8 });
        spark.Add(new RemoveAfter { Seconds = 0.3f });
        return spark;
    });

    /// <summary>What both kinds share: tag, layer, trigger, kinematic body, a shadow, the sprite and the enemy behaviour.</summary>
    private static Entity Body(string name, string art, EnemyKit kit)
    {
        var enemy = new Entity(name) { Tag = BiaoQian.DiRen, Layer = Layer };
        enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
        enemy.Add(new CircleCollider { IsTrigger = true, Radius = Radius });
        Entity shadow = enemy.AddChild("YingZi", new Vector3(0f, -0.45f, 0f));
        shadow.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(0.8f, 0.26f), Color = ShadowTint, SortOrder = 3 });
        var sprite = enemy.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art), SortOrder = 4 });
        enemy.Add(new DiRen
        {
            MianXiangZuoYou = sprite,
            DiRenYanSe = sprite,
            ShangHaiShuZhiYuZhiTi = kit.DamageNumber,
            WuPinShuZu = kit.Drops,
            XueBao = kit.Pack,
            SiWangTeXiao = kit.Explosion,
        });
        return enemy;
    }
}
