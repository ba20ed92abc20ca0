using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Game.Scenes;

/// <summary>
/// A level scene ("DiYiGuan", then "GuanKa2" and on, one per row of the level table), built from its row of the level table: the arena, the HUD, the
/// player with its aimer, the enemies and their spawners, the boss's coming, the panels and the managers.
/// </summary>
public static class LevelScene
{
    /// <param name="owned">Skills the level starts with, switched on as a purchase would without charging (for automated runs).</param>
    public static void Build(Scene scene, LevelRow row, IReadOnlyList<SkillRow>? owned = null)
    {
        Template coin = LevelPickups.Coin();
        Template pack = LevelPickups.Pack();
        Template orb = LevelPickups.Orb();
        // First of all: enemy pools read the item spawner's spawn point when they fill, on their creation.
        LevelArena.Build(scene, row,
            LevelPickups.ForMix(LevelTable.ItemSpawnerMix, coin, pack, orb),
            LevelPickups.ForMix(LevelTable.GroundSpawnerMix, coin, pack, orb));
        LevelNavigation.Build(scene, LevelPlaceTable.Get(row.Level));
        LevelSound.Build(scene);
        SceneMusic.Level(scene, row);
        HudParts hud = LevelHud.Build(scene, row);
        PlayerParts player = LevelPlayer.Build(scene, row, hud, LevelEffects.PlayerHit(), LevelEffects.SwordHit(),
            LevelEffects.DamageNumber(LevelEffects.PlayerDamage));
        EnemyKit kit = EnemyKit.Of(coin, pack, orb);
        LevelEnemies.Build(scene, row, kit);
        LevelBoss.Build(scene, row, kit, hud.BossBar.Bar);
        SkillTuning tuning = LevelSkillTable.Get(row.Level);
        // Every clone carries a pool of green homing swords: it stands and fights where it was summoned.
        LevelActions.Build(hud, player, clone => LevelHomingSwords.AddGreenPool(clone, tuning));

        hud.Health.Entity.Parent!.Add(new WanJiaXueTiao
        {
            HPBeiJingTu = hud.HealthTrail,
            HPQianJingTu = hud.Health,
            HPZuiDaXueLiangZhi = LevelTable.PlayerMaxHealth,
            HpShuZhi = hud.HealthNumber,
        });
        // On the holder, which stays active: the bar is full from the level's first frame, long before the boss can be hit.
        hud.BossBar.Holder.Add(new ChongWangXueTiao
        {
            HPBeiJingTu = hud.BossBar.Trail,
            HPQianJingTu = hud.BossBar.Health,
            HPZuiDaXueLiangZhi = row.Fight.BossHealth,
            HpShuZhi = hud.BossBar.Number,
        });

        var holder = new ShengJiXuanZheMianBan();
        var shop = new XuanZheJiNengGuanLi { LiangYiXuWu = player.BladeSkill };
        scene.Add(BuildSkillEntities(shop, player.Player.Entity, row, tuning));
        var death = new SiWangGuanLi { FuHuoTeXiao = LevelEffects.Revive() };
        var ad = new GuangGao();
        var redrawAd = new GuangGao2();
        var menu = new CaiDanGuanLi { ZhuangTaiJi = player.Shake, ZhuangTaiJi1 = player.SideShake };
        var volume = new VolumeControl { Mixer = scene.Host.Audio.Master };
        var bossPanel = new DaWangSiWangMianBan();

        Entity panels = UiKit.Canvas("MianBanHuaBu", sortOrder: 10);
        // First, so it lies under the others: a boss's last experience can open the offer as the boss panel opens,
        // and the choice of a skill comes first. Choosing (or skipping) resumes time although the boss panel stays up.
        Entity bossRoot = BossPanel.Build(panels, row, bossPanel);
        OfferPanel.Build(panels, row, hud.Coins, holder, shop, redrawAd);
        DeathPanel.Build(panels, death, ad, row);
        MenuPanel.Build(panels, menu, death, volume);
        scene.Add(panels);
        hud.MenuButton.AddClick(menu.CanDanMianBanKai);
        LevelSettings.Build(scene, hud);

        var level = new Entity("GuanKa");
        Manager(level, "JinBiGuanLi", new JinBiGuanLi());
        Manager(level, "XingXingGuanLi", new XingXingGuanLi());
        Manager(level, "ShiJian", new ShiJian
        {
            Miao = hud.Clock,
            MiaoZhong = row.Seconds,
            XueBaoDiaoLuoLv = row.StartPackOdds,
            SuDu = row.StartEnemySpeed,
        });
        Manager(level, "DengJi", new DengJi
        {
            DengJiBeiJingTu = hud.ExperienceFrame,
            DengJiQianJingTu = hud.Experience,
            MeiJiJingYanZhi = row.FirstExperience,
            JingYanShuZhiWenBen = hud.Level,
        });
        Manager(level, "ShengJiXuanZheMianBan", holder);
        Entity shopEntity = Manager(level, "XuanZheJiNengGuanLi", shop);
        shopEntity.Add(redrawAd);
        if (owned is { Count: > 0 })
        {
            shopEntity.Add(new OwnedSkills { Shop = shop, Skills = [.. owned] });
        }
        Manager(level, "SiWangGuanLi", death).Add(ad);
        Manager(level, "CaiDanGuanLi", menu).Add(new MenuKey());
        Manager(level, "YinLiangKongZhi", volume);
        Manager(level, "DaWangSiWangMianBan", bossPanel);
        Manager(level, "ZhanJi", new ZhanJi());
        scene.Add(level);
    }

    private static Entity Manager(Entity level, string name, Behaviour behaviour)
    {
        Entity entity = level.AddChild(name);
        entity.Add(behaviour);
        return entity;
    }

    /// <summary>
    /// The skills' own entities, switched off until bought, under one holder, each with what its row builds on it;
    /// the shop gets each in its field.
    /// </summary>
    private static Entity BuildSkillEntities(XuanZheJiNengGuanLi shop, Entity player, LevelRow row, SkillTuning tuning)
    {
        var skills = new Entity("JiNeng");
        foreach (SkillRow skill in SkillTable.All)
        {
            if (skill.Wire is { } wire)
            {
                Entity entity = skills.AddChild(skill.Name);
                entity.SetActive(false);
                wire(shop, entity);
                skill.Spawners?.Invoke(new SkillBuild(entity, player, row, tuning));
            }
        }
        return skills;
    }
}
