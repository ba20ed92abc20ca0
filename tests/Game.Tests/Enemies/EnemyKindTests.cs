/*
 * Checks the tables of enemy and boss kinds against what a running level really spawns. Some tests
 * read the tables alone, and others load a level in a LevelFixture, step it and compare the
 * entities with their rows. Expected values are worked out from the rows, so a change of balance
 * in the tables does not break them, while the counts and kinds written out here do have to be
 * kept in step.
 */
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Enemies;

/// <summary>The kinds of enemy and boss: each level brings its place's kinds, each with its own look, size, pace and health.</summary>
public sealed class EnemyKindTests
{
    /// <summary>
    /// Feeds the level theory from the table, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    [Fact]
    public void The_levels_bring_every_enemy_kind_and_every_boss_kind_in_by_turns_the_strongest_last()
    {
        // Both sides are sorted and freed of duplicates, so the comparison fails for a kind that
        // no level brings.
        Assert.Equal(Enum.GetValues<EnemyKind>().Order(), LevelPlaceTable.Levels.SelectMany(p => p.Enemies).Distinct().Order());
        Assert.Equal(Enum.GetValues<BossKind>().Order(), LevelTable.Levels.SelectMany(r => r.Fight.Bosses).Distinct().Order());
        Assert.True(Enum.GetValues<EnemyKind>().Length >= 6 && Enum.GetValues<BossKind>().Length >= 6);
        Assert.Equal([EnemyKind.Melee, EnemyKind.Turret], LevelPlaceTable.Get(1).Enemies.Distinct().Order());
        Assert.Equal([BossKind.Overlord], LevelTable.Get(12).Fight.Bosses);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_brings_only_its_places_kinds_each_with_its_share_of_the_levels_health(int level)
    {
        using var fixture = new LevelFixture(LevelTable.Get(level).SceneName);
        FightRow fight = LevelTable.Get(level).Fight;
        // Melee is allowed in each level, whether or not its place lists it. Distinct has to come
        // before ToDictionary, which throws on a repeated key. The name is the key because a
        // spawned entity is recognised by it.
        var allowed = LevelPlaceTable.Get(level).Enemies.Append(EnemyKind.Melee).Distinct().Select(EnemyKindTable.Get).ToDictionary(k => k.Name);
        var seen = new HashSet<Entity>();
        for (int frame = 0; frame < 45 * 50; frame++)
        {
            // Refilled before each frame, so that the player does not die and the level keeps
            // sending enemies.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            fixture.Game.Step();
            foreach (Entity enemy in fixture.Tagged(BiaoQian.DiRen))
            {
                // Each enemy is checked once, in the frame it is first seen, before later hits can
                // lower its health.
                if (!seen.Add(enemy))
                {
                    continue;
                }
                Assert.True(allowed.TryGetValue(enemy.Name, out EnemyKindRow? kind), $"{enemy.Name} is not one of level {level}'s kinds");
                // MathF.Round takes halves to the even number, so a product of 62.5 gives 62.
                Assert.Equal((int)MathF.Round(fight.EnemyHealth * kind.Health), enemy.Get<DiRen>()!.XueLiang);
                Assert.Equal(kind.Art, enemy.Get<SpriteRenderer>()!.SpriteId);
                Assert.Equal(kind.Radius, enemy.Get<CircleCollider>()!.Radius);
            }
        }
        // Without a minimum, a level that spawned nothing would pass with no check made.
        Assert.True(seen.Count >= 5, $"only {seen.Count} enemies came");
    }

    [Fact]
    public void A_bat_chases_faster_than_an_imp_and_a_slime_slower_each_by_its_kinds_share_of_the_clocks_speed()
    {
        using var fixture = new LevelFixture(LevelTable.Get(5).SceneName);
        var kit = SwordArena.Game.Tests.Skills.SkillStage.Kit();
        FightRow fight = LevelTable.Get(5).Fight;
        var starts = new Dictionary<EnemyKind, Entity>();
        foreach (EnemyKind kind in new[] { EnemyKind.Melee, EnemyKind.Bat, EnemyKind.Slime })
        {
            // The kind's number is added to the height, so the three start on separate spots.
            starts[kind] = fixture.Scene.Spawn(SwordArena.Game.Scenes.Level.LevelEnemies.Of(EnemyKindTable.Get(kind), kit, fight),
                new System.Numerics.Vector3(-10f, 5f + (int)kind, 0f));
        }
        // Start positions are taken after one step, which keeps the spawn frame out of the
        // measured walk.
        fixture.Game.Step();
        var from = starts.ToDictionary(s => s.Key, s => s.Value.Transform.Position2D);

        fixture.Game.StepSeconds(1f);

        // Over one second the distance walked equals the speed. The clock is read after the walk,
        // and comparing to one decimal leaves room for small differences.
        float clock = ShiJian._ShiJian!.SuDu;
        foreach ((EnemyKind kind, Entity enemy) in starts)
        {
            float walked = System.Numerics.Vector2.Distance(from[kind], enemy.Transform.Position2D);
            Assert.Equal(clock * EnemyKindTable.Get(kind).Speed, walked, 1);
        }
    }

    [Theory]
    [InlineData(BossKind.Brute)]
    [InlineData(BossKind.Wraith)]
    [InlineData(BossKind.Golem)]
    [InlineData(BossKind.Witch)]
    [InlineData(BossKind.Drake)]
    [InlineData(BossKind.Overlord)]
    public void A_boss_kind_has_its_own_look_pace_and_fan_of_muzzles(BossKind kind)
    {
        using var fixture = new LevelFixture();
        BossKindRow row = EnemyKindTable.Get(kind);
        LevelRow level = LevelTable.Get(12);
        Entity boss = fixture.Scene.Spawn(SwordArena.Game.Scenes.Level.LevelBoss.Boss(kind, level, SwordArena.Game.Tests.Skills.SkillStage.Kit()),
            new System.Numerics.Vector3(8f, 4f, 0f));

        Assert.Equal(row.Name, boss.Name);
        Assert.Equal(row.Art, boss.Get<SpriteRenderer>()!.SpriteId);
        Assert.Equal(level.Fight.BossSpeed * row.Speed, boss.Get<ChongWang>()!.SuDu, 4);
        // The lean sits on the first child of each muzzle, not on the muzzle itself. Sorting puts
        // neighbours of the fan side by side.
        float[] leans = boss.Children.Where(c => c.Name == "QiangKou").Select(m => m.GetChild(0).Transform.LocalRotation).Order().ToArray();
        Assert.Equal(row.Muzzles, leans.Length);
        for (int i = 1; i < leans.Length; i++)
        {
            Assert.Equal(row.Spread, leans[i] - leans[i - 1], 3);
        }
        // A sum of zero means the fan is even about its middle: three muzzles 20 degrees apart
        // lean -20, 0 and 20.
        Assert.Equal(0f, leans.Sum(), 3);
    }
}
