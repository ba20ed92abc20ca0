/*
 * Checks the flight, landing, sparks and cleanup of the swords that the falling skills drop,
 * running the same tests over the four skills in Kinds. Most tests build a SkillRowStage for one
 * skill, take the sword template from its AnchoredSpawner through SwordOf, spawn it by hand and
 * then advance game time. State is read between steps, so the order of stepping and asserting is
 * part of what is tested. The screen shake test needs a whole level instead, because the animators
 * it reads belong to named level entities.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Skills;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Skills;

public sealed class FallingSwordTests
{
    /// <summary>Each falling skill: its pool, its sword's tag, its crack's tag, its landing sound, whether its sword sparks on enemies.</summary>
    public static readonly TheoryData<string, string, string, string, bool> Kinds = new()
    {
        { nameof(SkillTable.QingYuanJian), BiaoQian.QingYuanJian, BiaoQian.QingYuanJianDiLie, SoundIds.BigSwordStrike, false },
        { nameof(SkillTable.PuTongLuoJian), BiaoQian.PuTongXiaJian, BiaoQian.XiaoDiLie, SoundIds.SmallSwordStrike, true },
        { nameof(SkillTable.HuoLuoJian), BiaoQian.HuoXiaJian, BiaoQian.XiaoDiLie, SoundIds.SmallSwordStrike, true },
        { nameof(SkillTable.BingLuoJian), BiaoQian.BingXiaJian, BiaoQian.XiaoDiLie, SoundIds.SmallSwordStrike, true },
    };

    /// <summary>
    /// The name must match a row of SkillTable. The null-forgiving mark hides a failed lookup from
    /// the compiler, so a misspelt name surfaces later, when the row is used.
    /// </summary>
    internal static SkillRow Row(string name) => SkillTable.Named(name)!;

    internal static Template SwordOf(SkillRowStage stage) => stage.Skill.Get<AnchoredSpawner>()!.YuZhiTi!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_sword_lands_on_its_50th_physics_step_with_one_sound_and_one_crack_and_is_gone_a_second_later(
        string skill, string swordTag, string crackTag, string sound, bool sparks)
    {
        // The theory passes the full row of Kinds to each test, so the columns a test does not
        // need are discarded here.
        _ = sparks;
        using var stage = new SkillRowStage(Row(skill));
        var start = new Vector3(5f, 9f, 0f);
        Entity sword = stage.Scene.Spawn(SwordOf(stage), start);
        LuoJian falling = sword.Get<LuoJian>()!;
        // Read before the fall because landing sets SuDu to 0, and the distance check below needs
        // the speed of the flight.
        float speed = falling.SuDu;
        Assert.Equal(swordTag, sword.Tag);
        // The step counter belongs to the scene and is not reset by the spawn, so the flight is
        // measured as a difference from this value.
        long first = stage.Scene.Time.PhysicsStepCount;

        while (!falling.YiLuoDi)
        {
            // Checked before each step, so a crack or sound that came in any frame earlier than
            // the landing one would fail here. The first pass also proves that none existed at the
            // drop.
            Assert.Empty(stage.Tagged(crackTag));
            Assert.Equal(0, stage.Plays(sound));
            stage.Game.Step();
        }

        Assert.Equal(50, stage.Scene.Time.PhysicsStepCount - first);
        Assert.Equal(start.X, sword.Transform.Position.X);
        // It fell from its first frame after the drop to the frame of its landing: about a second's worth.
        Assert.InRange(start.Y - sword.Transform.Position.Y, speed * 0.95f, speed * 1.0f + 1e-3f);
        Assert.Equal(0f, falling.SuDu);
        Entity crack = Assert.Single(stage.Tagged(crackTag));
        Assert.Equal(sword.Transform.Position, crack.Transform.Position);
        Assert.Equal(1, stage.Plays(sound));
        Vector3 landed = sword.Transform.Position;

        // The two waits bracket the one-second life after landing: at 0.98 s the sword must still
        // lie where it landed, and at 1.02 s it must be gone.
        stage.Game.StepSeconds(0.98f);
        Assert.True(Entity.Exists(sword));
        Assert.Equal(landed, sword.Transform.Position);
        stage.Game.StepSeconds(0.04f);

        Assert.False(Entity.Exists(sword));
        // The crack outlives its sword, and the sword's removal adds neither a second crack nor a
        // second sound.
        Assert.Single(stage.Tagged(crackTag));
        Assert.Equal(1, stage.Plays(sound));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Cracks_and_sparks_remove_themselves(string skill, string swordTag, string crackTag, string sound, bool sparks)
    {
        _ = (swordTag, sound);
        using var stage = new SkillRowStage(Row(skill));
        LuoJian sword = stage.Scene.Spawn(SwordOf(stage), Vector3.Zero).Get<LuoJian>()!;
        Entity crack = stage.Scene.Spawn(sword.DiLie!, Vector3.Zero);
        // The conditional keeps the cast from running for the giant sword, whose row has sparks
        // false. Its spark stays null, which the last assertion accepts.
        Entity? spark = sparks ? stage.Scene.Spawn(((XiaoLuoJian)sword).JiZhongTeXiao!, Vector3.Zero) : null;
        Assert.Equal(crackTag, crack.Tag);

        // The giant crack's lifetime serves as the limit for all four kinds, so the small cracks
        // and the sparks must be gone by then too.
        stage.Game.StepSeconds(LevelSkillTable.Get(1).GiantCrackSeconds + 0.1f);

        Assert.False(Entity.Exists(crack));
        Assert.False(spark != null && Entity.Exists(spark));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_enemy_entering_a_sword_in_flight_or_landed_makes_a_spark_of_its_kind_and_the_giant_none(
        string skill, string swordTag, string crackTag, string sound, bool sparks)
    {
        _ = (swordTag, crackTag, sound);
        using var stage = new SkillRowStage(Row(skill));
        Entity sword = stage.Scene.Spawn(SwordOf(stage), new Vector3(0f, 30f, 0f));
        // For the giant this stays null, which matches no named root, so both counts below come
        // out as 0.
        string? sparkName = sparks ? ((XiaoLuoJian)sword.Get<LuoJian>()!).JiZhongTeXiao!.Name : null;
        stage.Game.StepSeconds(0.3f);
        Enemy(stage, sword.Transform.Position);
        stage.Game.Step(2);
        int inFlight = stage.Scene.Roots.Count(r => r.Name == sparkName);
        // With the 0.3 s already flown this passes the one-second landing but stays short of the
        // removal a second later, so the sword is still there to be met.
        stage.Game.StepSeconds(1f);
        Assert.True(sword.Get<LuoJian>()!.YiLuoDi);
        Enemy(stage, sword.Transform.Position);
        stage.Game.Step(2);
        // This counts the sparks present now, not all that were made. A result of 1 therefore
        // needs the in-flight spark to have vanished and a new one to have appeared.
        int landed = stage.Scene.Roots.Count(r => r.Name == sparkName);

        Assert.Equal(sparks ? 1 : 0, inFlight);
        Assert.Equal(sparks ? 1 : 0, landed);
    }

    [Fact]
    public void The_giant_swords_crack_starts_both_screen_shakes_as_it_opens()
    {
        using var level = new Scenes.LevelFixture();
        Template sword = level.Named(nameof(SkillTable.QingYuanJian)).Get<JuJianDuiXiangChi>()!.YuZhiTi!;
        // The crack is reached through a built sword that never enters the scene, so the shakes
        // below can come only from the crack spawned by itself.
        Template crack = sword.Build().Get<XiaJian>()!.DiLie!;
        Animator shake = level.Named("ZhenDong").Get<Animator>()!;
        Animator side = level.Named("HengXiangZhenDong").Get<Animator>()!;
        Assert.False(shake.IsInState("ZhenDong") || side.IsInState("ISHengXiangZhenDong"));

        level.Scene.Spawn(crack, level.PlayerEntity.Transform.Position);
        level.Game.Step(2);

        Assert.True(shake.IsInState("ZhenDong"));
        Assert.True(side.IsInState("ISHengXiangZhenDong"));
        level.Game.StepSeconds(0.5f);
        Assert.False(shake.IsInState("ZhenDong") || side.IsInState("ISHengXiangZhenDong"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void At_time_scale_0_a_sword_neither_falls_nor_lands(string skill, string swordTag, string crackTag, string sound, bool sparks)
    {
        _ = (swordTag, sound, sparks);
        using var stage = new SkillRowStage(Row(skill));
        Entity sword = stage.Scene.Spawn(SwordOf(stage), new Vector3(3f, 3f, 0f));
        stage.Game.StepSeconds(0.5f);
        Vector3 at = sword.Transform.Position;
        stage.Game.Host.TimeScale = 0f;

        stage.Game.StepSeconds(5f);
        Assert.Equal(at, sword.Transform.Position);
        Assert.Empty(stage.Tagged(crackTag));
        stage.Game.Host.TimeScale = 1f;
        // The flight before the stop and this one add up to 1.01 s, just past the landing. Had the
        // five stopped seconds counted, the crack would have appeared before this point.
        stage.Game.StepSeconds(0.51f);

        Assert.Single(stage.Tagged(crackTag));
    }

    /// <summary>A body tagged as an enemy, for the swords to meet: nothing of the enemy's own behaviour is wanted here.</summary>
    private static void Enemy(SkillRowStage stage, Vector3 at)
    {
        var enemy = new Entity("DiRen") { Tag = BiaoQian.DiRen };
        enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
        enemy.Add(new CircleCollider { IsTrigger = true, Radius = 0.3f });
        stage.Scene.Add(enemy, at);
    }
}
