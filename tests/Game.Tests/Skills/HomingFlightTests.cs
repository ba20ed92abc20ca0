/*
 * Checks how the three homing swords fly, choose and keep a target, strike and expire. The tests
 * place enemies and swords in the setup callback of a SkillStage, then advance it in frames of
 * 0.02 s and read positions, targets and health. YouJian, ZuoJian and LvJian are separate classes
 * without a shared base used here, so the tests choose by type name and switch on the type to read
 * the same property from each. The last two tests cover swords fired by a pool and the lifetime of
 * the green burst.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Skills;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Skills;

public sealed class HomingFlightTests
{
    /// <summary>
    /// The number is the direction of travel along the sword's own x axis: 1 flies along it and -1
    /// against it. Multiplying a distance by it makes forward flight positive for all three.
    /// </summary>
    public static readonly TheoryData<string, float> Kinds = new()
    {
        { nameof(YouJian), 1f },
        { nameof(ZuoJian), -1f },
        { nameof(LvJian), 1f },
    };

    public static readonly TheoryData<string> Names = new() { nameof(YouJian), nameof(ZuoJian), nameof(LvJian) };

    /// <summary>
    /// Names other than the first two fall through to the green sword, so a new kind added to the
    /// data needs its own arm here.
    /// </summary>
    private static Template Sword(string kind, Template hit) => kind switch
    {
        nameof(YouJian) => LevelHomingSwords.PaleSword(SkillStage.Tuning.PairSpeed, SkillStage.Tuning.PairTurn, hit),
        nameof(ZuoJian) => LevelHomingSwords.DarkSword(SkillStage.Tuning.PairSpeed, SkillStage.Tuning.PairTurn, hit),
        _ => LevelHomingSwords.GreenSword(SkillStage.Tuning.GreenSpeed, hit),
    };

    private static readonly Template Hit = LevelEffects.SwordHit();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_enemy_a_sword_flies_along_its_unturned_axis_and_is_gone_three_seconds_after_launch_without_a_hit(string kind, float axis)
    {
        // Assigned inside the setup callback, hence the null placeholder until the stage has been
        // built.
        Entity sword = null!;
        using var stage = new SkillStage(scene => sword = scene.Spawn(Sword(kind, Hit), new Vector3(0f, 0f, 0f)));

        // The runs of 2.9 s and then 0.2 s bracket the three-second life, with one check on either
        // side of it.
        stage.Run(2.9f, 0.02f);
        Assert.False(sword.IsRemoved);
        Vector3 at = sword.Transform.Position;
        Assert.Equal(0f, at.Y, 4);
        float speed = kind == nameof(LvJian) ? SkillStage.Tuning.GreenSpeed : SkillStage.Tuning.PairSpeed;
        // The lower bound leaves 0.1 s, or five frames, for the launch before the sword moves at
        // full speed.
        Assert.InRange(at.X * axis, speed * 2.8f, speed * 2.9f);
        stage.Run(0.2f, 0.02f);

        Assert.True(sword.IsRemoved);
        Assert.Empty(stage.Active(Hit.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sword_keeps_the_enemy_it_picked_at_launch_though_another_is_nearer(string kind)
    {
        Entity first = null!, second = null!, sword = null!;
        using var stage = new SkillStage(scene =>
        {
            // The first enemy stands 12 units away and the second only 2, so a sword choosing by
            // distance would take the second and fail the test.
            first = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(0f, 12f, 0f));
            second = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(2f, 0f, 0f));
            sword = scene.Spawn(Sword(kind, Hit), Vector3.Zero);
        });
        stage.Frame(0.02f);
        // Single throws if the sword carries no component of this type name, or more than one.
        object behaviour = sword.Components.Single(c => c.GetType().Name == kind);
        Entity? Target() => behaviour switch
        {
            YouJian y => y.MuBiao,
            ZuoJian z => z.MuBiao,
            LvJian l => l.MuBiao,
            _ => null,
        };

        Assert.Same(first, Target());
        // Puts the other enemy about 3 units from the sword while the chosen one is still far off,
        // to tempt a sword that would choose again in flight.
        second.Transform.Position = sword.Transform.Position + new Vector3(0.1f, 3f, 0f);
        stage.Run(0.3f, 0.02f);

        Assert.Same(first, Target());
        Vector3 toFirst = first.Transform.Position - sword.Transform.Position;
        // The sword's rotation less the bearing of its enemy, in degrees; 57.29578 is 180 / π.
        // What remains should be the sword's current offset angle, and wrapping the difference
        // below keeps a whole turn from counting as an error.
        float heading = sword.Transform.Rotation - MathF.Atan2(toFirst.Y, toFirst.X) * 57.29578f;
        float offset = behaviour switch
        {
            YouJian y => y.DangQianJiaoDu,
            ZuoJian z => z.DangQianJiaoDu,
            _ => ((LvJian)behaviour).DangQianJiaoDu,
        };
        // The heading was taken from the line of sight before the frame's move, so it trails the present one a little.
        Assert.InRange(MathF.Abs(MathUtil.WrapDegrees(heading - offset)), 0f, 1f);
        // Its own +x looks at the enemy: the pale and green swords travel along it, the dark one against it.
        Assert.True(Vector3.Dot(toFirst, new Vector3(MathF.Cos(sword.Transform.Rotation * MathUtil.Deg2Rad), MathF.Sin(sword.Transform.Rotation * MathUtil.Deg2Rad), 0f)) > 0f || MathF.Abs(offset) > 89f,
            "the sword does not face its enemy");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void When_its_enemy_dies_in_flight_a_sword_flies_straight_on_and_picks_no_other(string kind, float axis)
    {
        Entity target = null!, other = null!, sword = null!;
        using var stage = new SkillStage(scene =>
        {
            target = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(0f, 14f, 0f));
            other = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(-14f, -14f, 0f));
            sword = scene.Spawn(Sword(kind, Hit), Vector3.Zero);
        });
        stage.Run(0.2f, 0.02f);

        // Far more than the enemy's health, so one call kills it. The frame that follows lets the
        // removal take effect before the heading is sampled.
        target.Get<DiRen>()!.KouXue(1000);
        stage.Frame(0.02f);
        Assert.True(target.IsRemoved);
        float heading = sword.Transform.Rotation;
        Vector3 before = sword.Transform.Position;
        stage.Run(0.5f, 0.02f);

        Assert.Equal(heading, sword.Transform.Rotation, 3);
        Vector3 moved = sword.Transform.Position - before;
        // Projects the movement onto the sword's own axis. This equals the full length moved only
        // if the path was straight along that axis: at a heading of 90 degrees, a move of (0, 3)
        // gives 3 for a sword with axis 1.
        float along = (moved.X * MathF.Cos(heading * MathUtil.Deg2Rad) + moved.Y * MathF.Sin(heading * MathUtil.Deg2Rad)) * axis;
        Assert.Equal(moved.Length(), along, 3);
        Assert.False(other.IsRemoved);
    }

    [Fact]
    public void A_sword_touching_an_enemy_is_gone_that_frame_with_one_hit_effect_where_it_struck()
    {
        Entity enemy = null!, sword = null!;
        using var stage = new SkillStage(scene =>
        {
            enemy = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(3f, 0f, 0f));
            var template = LevelHomingSwords.PaleSword(SkillStage.Tuning.PairSpeed, SkillStage.Tuning.PairTurn, Hit);
            sword = scene.Spawn(template, Vector3.Zero);
            // Both angles are zeroed before the first frame, and the enemy stands on the +x axis
            // along which this sword flies, so the path to it is direct.
            sword.Get<YouJian>()!.JiaoDu1 = 0f;
            sword.Get<YouJian>()!.JiaoDu2 = 0f;
        });

        Vector3 last = Vector3.Zero;
        for (int i = 0; i < 50 && !sword.IsRemoved; i++)
        {
            // Taken before each frame, so after the loop it holds the last position before the
            // strike, within half a unit of where the effect must be.
            last = sword.Transform.Position;
            stage.Frame(0.02f);
        }

        Assert.True(sword.IsRemoved);
        Entity spark = Assert.Single(stage.Scene.Roots, e => e.Name == Hit.Name && !e.IsRemoved);
        Assert.True(Vector3.Distance(last, spark.Transform.Position) < 0.5f);
        // One strike takes 10 from a full 100; a second hit from the same sword would leave 80.
        Assert.Equal(90, enemy.Get<DiRen>()!.XueLiang);
    }

    [Fact]
    public void A_carrier_with_a_green_pool_fires_green_swords_that_home_in_and_hurt_enemies_by_the_green_row()
    {
        Entity enemy = null!;
        using var stage = new SkillStage(scene =>
        {
            enemy = scene.Spawn(LevelEnemies.Melee(SkillStage.Kit()), new Vector3(-6f, 5f, 0f));
            Entity carrier = scene.Add(new Entity("FenShen"), Vector3.Zero);
            LevelHomingSwords.AddGreenPool(carrier, SkillStage.Tuning);
        }) { Watched = nameof(LvJian) };
        var seen = new List<int>();

        // At most 12 s of game time, so a pool that never kills ends in the assertion below and
        // not in an endless loop.
        for (int i = 0; i < 600 && !enemy.IsRemoved; i++)
        {
            stage.Frame(0.02f);
            if (!enemy.IsRemoved)
            {
                // Health is noted only while the enemy lives, which leaves out the killing blow
                // and whatever value it ends on.
                seen.Add(enemy.Get<DiRen>()!.XueLiang);
            }
        }

        Assert.True(enemy.IsRemoved, "the green swords never killed the enemy");
        // Reduces the frame-by-frame record to its distinct levels, starting from full health:
        // 100, 100, 90, 90 becomes 100, 90. Prepending 100 covers a hit in the first frame, and
        // the second Distinct drops the duplicate otherwise.
        int[] steps = seen.Distinct().Prepend(100).Distinct().ToArray();
        // Compares neighbouring levels, so two swords landing in the same frame would show as a
        // double drop and fail.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.Equal(SwordArena.Game.ShangHaiBiao.DiRen(BiaoQian.LvJian), p.First - p.Second));
        Assert.NotEmpty(stage.Active("LvJianJiZhong"));
    }

    [Fact]
    public void The_green_burst_is_gone_one_second_after_its_first_frame_though_it_asks_every_frame()
    {
        Entity burst = null!;
        using var stage = new SkillStage(scene => burst = scene.Spawn(LevelHomingSwords.JadeHit(), Vector3.Zero));
        stage.Frame(0.02f);

        // Counted from the first frame, the checks fall at 0.96 s and 1.02 s. If each frame's
        // request restarted the countdown, the burst would still be there at the second.
        stage.Run(0.96f, 0.02f);
        Assert.False(burst.IsRemoved);
        stage.Run(0.06f, 0.02f);

        Assert.True(burst.IsRemoved);
    }
}
