using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// What every enemy and the boss are made with: the damage number, the boss's drops, the effects, and the coin and
/// orb each kind's own drop list is made from (without them every kind drops the boss's list).
/// </summary>
public sealed record EnemyKit(Template DamageNumber, Template?[] Drops, Template Pack, Template Explosion, Template BulletHit,
    Template? Coin = null, Template? Orb = null)
{
    /// <summary>The drops for a kind's list of pickups, sharing the kit's templates.</summary>
    public Template?[] DropsOf(IReadOnlyList<PickupKind> mix)
    {
        if (Coin == null || Orb == null)
        {
            return Drops;
        }
        return [.. LevelPickups.ForMix(mix, Coin, Pack, Orb)];
    }

    /// <summary>The level's kit, its drops and pack sharing the level's pickup templates.</summary>
    public static EnemyKit Of(Template coin, Template pack, Template orb) =>
        new(LevelEffects.DamageNumber(LevelEffects.EnemyDamage), [.. LevelPickups.ForMix(LevelTable.EnemyDropMix, coin, pack, orb)], pack,
            LevelEnemies.Explosion(), LevelEnemies.BulletHit(), coin, orb);
}

/// <summary>
/// The ordinary enemies and how they come. Every kind chases the player, tagged "DiRen", a trigger circle on a
/// kinematic body on a layer of their own; strikers (imp, bat, slime) strike with a hitbox tagged "DiRenGongJi",
/// shooters (turret, wisp, stone guard) shoot wandering bullets from their muzzle. A timed spawner brings a fresh imp
/// at every interval, and the pool releases one of the place's kinds at a rhythm of its own; all stand on the cell
/// where the item spawner placed its last item.
/// </summary>
public static class LevelEnemies
{
    /// <summary>The layer of enemies and the boss; see <see cref="LevelLayers"/> for what it meets.</summary>
    public const int Layer = LevelLayers.Enemies;

    /// <summary>The layer of enemy strikes and bullets; see <see cref="LevelLayers"/> for what it meets.</summary>
    public const int AttackLayer = LevelLayers.EnemyAttacks;

    /// <summary>The imp's trigger radius, which a striker's hitbox is sized against.</summary>
    public const float Radius = 0.42f;

    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.4f);

    public static Entity Build(Scene scene, LevelRow row, EnemyKit kit)
    {
        SetLayers(scene.Physics.Layers);
        EnemyKind[] kinds = LevelPlaceTable.Get(row.Level).Enemies;
        var made = new Dictionary<EnemyKind, Template>();
        var mix = new Template?[kinds.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            EnemyKind kind = kinds[i];
            if (!made.TryGetValue(kind, out Template? template))
            {
                template = Of(EnemyKindTable.Get(kind), kit, row.Fight);
                made.Add(kind, template);
            }
            mix[i] = template;
        }
        Template melee = made.TryGetValue(EnemyKind.Melee, out Template? imp) ? imp : Of(EnemyKindTable.Get(EnemyKind.Melee), kit, row.Fight);

        var spawner = new Entity("DiRenShiLiHua");
        var timed = spawner.Add(new DiRenShiLiHua2 { DiRenYuZhiTi = melee, ShiLiHuaShiJian = row.Fight.EnemyInterval });
        var release = spawner.Add(new DiRenShiLiHua1 { ShiLiHuaShiJian = row.Fight.ReleaseInterval });
        var pool = spawner.Add(new DiRenDuiXiangChi1 { YuZhiTi = mix });
        spawner.Add(new FreshCopies { Pool = pool });
        spawner.Add(new EnemyPace
        {
            Spawner = release,
            TimedSpawner = timed,
            Release = new Pace(row.Fight.ReleaseInterval, row.Fight.ReleaseLast),
            Timed = new Pace(row.Fight.EnemyInterval, row.Fight.EnemyLast),
            Seconds = row.Seconds,
        });
        return scene.Add(spawner);
    }

    public static void SetLayers(LayerMatrix layers) => LevelLayers.Set(layers);

    /// <summary>The imp as the first level makes it: it walks at the player and strikes every half second.</summary>
    public static Template Melee(EnemyKit kit) => Of(EnemyKindTable.Get(EnemyKind.Melee), kit, LevelTable.Get(1).Fight, kit.Drops);

    /// <summary>The turret as the first level makes it, shooting at the given interval.</summary>
    public static Template Turret(EnemyKit kit, float fireInterval) =>
        Of(EnemyKindTable.Get(EnemyKind.Turret), kit, LevelTable.Get(1).Fight with { TurretFireInterval = fireInterval }, kit.Drops);

    /// <summary>
    /// One kind as a level makes it: its health the kind's share of the level's enemy health, a striker with a hitbox
    /// round it, a shooter with a muzzle firing at the kind's share of the level's turret interval. It drops from the
    /// kind's own list unless given another.
    /// </summary>
    public static Template Of(EnemyKindRow kind, EnemyKit kit, FightRow fight, Template?[]? drops = null)
    {
        int health = Math.Max(1, (int)MathF.Round(fight.EnemyHealth * kind.Health));
        Template? bullet = kind.Shoots
            ? Bullet("DiRenZiDan", LevelTable.TurretBulletTag, kind.Bullet!, LevelTable.TurretBulletSpeed, LevelTable.TurretBulletSeconds, kit.BulletHit)
            : null;
        drops ??= kit.DropsOf(kind.Drops);
        return new Template(kind.Name, () =>
        {
            Entity enemy = Body(kind, kit, drops, health);
            if (bullet != null)
            {
                Muzzle(enemy, bullet, fight.TurretFireInterval * kind.FireFactor, 0.55f * kind.Scale,
                    kind.Kind == EnemyKind.Turret ? ArtIds.EnemyTurretBarrel : null);
                return enemy;
            }
            Entity hitbox = enemy.AddChild(BiaoQian.DiRenGongJi);
            hitbox.Tag = BiaoQian.DiRenGongJi;
            hitbox.Layer = AttackLayer;
            // A body of its own, so a sword that meets the hitbox is not reported to the enemy as a second hit.
            hitbox.Add(new RigidBody { Mode = BodyMode.Kinematic });
            float grow = kind.Radius / Radius;
            var box = hitbox.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(1.2f, 1f) * grow, Enabled = false });
            hitbox.Add(new DiRenPuTongGongJi { GongJiPengZhuang = box });
            return enemy;
        }) { Recycles = true };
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
            muzzle.Add(new SpriteRenderer { SpriteId = barrel, Size = ArtCatalogue.WorldSize(barrel), SortOrder = DrawLayers.EnemyGuns });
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
        bullet.Add(new SpriteRenderer { SpriteId = art, Size = ArtCatalogue.WorldSize(art) * 1.3f, SortOrder = DrawLayers.EnemyBullets });
        bullet.Add(new CircleCollider { IsTrigger = true, Radius = 0.24f });
        bullet.Add(new DiRenZiDan { SuDu = speed, JiZhongTeXiao = hit, XiaoHuiShiJian = seconds });
        return bullet;
    }) { Recycles = true };

    /// <summary>The explosion a dying enemy leaves; it goes a second after it appears.</summary>
    public static Template Explosion() => new("DiRenBaoZha", () =>
    {
        var blast = new Entity("DiRenBaoZha") { Layer = LayerMatrix.IgnoreRaycast };
        blast.Add(new SpriteRenderer { SpriteId = ArtIds.EnemyExplosion, Size = ArtCatalogue.WorldSize(ArtIds.EnemyExplosion) * 1.2f, SortOrder = DrawLayers.Hits });
        blast.Add(new DiRenBaoZhaShanChu());
        return blast;
    }) { Recycles = true };

    /// <summary>The small burst where a bullet meets the player.</summary>
    public static Template BulletHit() => new("ZiDanJiZhong", () =>
    {
        var spark = new Entity("ZiDanJiZhong") { Layer = LayerMatrix.IgnoreRaycast };
        spark.Add(new SpriteRenderer { SpriteId = ArtIds.EnemyExplosion, Size = new Vector2(0.8f, 0.8f), SortOrder = DrawLayers.Hits });
        spark.Add(new RemoveAfter { Seconds = 0.3f });
        return spark;
    }) { Recycles = true };

    /// <summary>What every kind shares: tag, layer, trigger, kinematic body, a shadow, the sprite and the enemy behaviour.</summary>
    private static Entity Body(EnemyKindRow kind, EnemyKit kit, Template?[] drops, int health)
    {
        var enemy = new Entity(kind.Name) { Tag = BiaoQian.DiRen, Layer = Layer };
        enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
        enemy.Add(new CircleCollider { IsTrigger = true, Radius = kind.Radius });
        Entity shadow = enemy.AddChild("YingZi", new Vector3(0f, -0.45f * kind.Scale, 0f));
        shadow.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(0.8f, 0.26f) * kind.Scale, Color = ShadowTint, SortOrder = DrawLayers.Shadows });
        var sprite = enemy.Add(new SpriteRenderer { SpriteId = kind.Art, Size = ArtCatalogue.WorldSize(kind.Art) * kind.Scale, SortOrder = DrawLayers.Enemies });
        enemy.Add(new DiRen
        {
            ChuShiXueLiang = health,
            SuDuBeiShu = kind.Speed,
            FeiXing = kind.Flies,
            MianXiangZuoYou = sprite,
            DiRenYanSe = sprite,
            ShangHaiShuZhiYuZhiTi = kit.DamageNumber,
            WuPinShuZu = drops,
            XueBao = kit.Pack,
            SiWangTeXiao = kit.Explosion,
        });
        return enemy;
    }
}
