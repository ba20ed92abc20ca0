/*
 * Checks the orbiting blade XuanZhuanZiDan: its turning speed, its radius, how it follows its
 * centre, and what it does to an enemy once armed. Stage builds a centre and a blade as two
 * separate entities, and the tests then advance frames of 0.02 s and measure the blade relative to
 * the centre with Angle. The blade starts with its sprite, trail and collider disabled, so the
 * test of hits calls KaiQi first.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Skills;

public sealed class OrbitTests
{
    /// <summary>
    /// Away from the origin, so an orbit that mistook its offset for a world position would fail.
    /// </summary>
    private static readonly Vector3 Centre = new(5f, 5f, 0f);

    /// <summary>A blade beside a centre it is not a child of, so that moving the centre shows what the orbit does.</summary>
    private static SkillStage Stage(float speed, Vector3 offset, out Entity centre, out XuanZhuanZiDan blade, Action<Entity>? beforeFirstFrame = null)
    {
        // Locals stand in for the out parameters, which C# does not let a lambda capture. They are
        // copied out once the constructor has run the setup.
        Entity c = null!;
        XuanZhuanZiDan b = null!;
        var stage = new SkillStage(scene =>
        {
            c = scene.Add(new Entity("ZhongXin"), Centre);
            var entity = new Entity("XuanZhuanZiDan") { Tag = BiaoQian.XuanZhuanZiDan1 };
            var sprite = entity.Add(new SpriteRenderer { Enabled = false });
            var trail = entity.Add(new Trail { Enabled = false });
            entity.Add(new RigidBody { Mode = BodyMode.Kinematic });
            var collider = entity.Add(new CircleCollider { IsTrigger = true, Radius = 0.5f, Enabled = false });
            b = entity.Add(new XuanZhuanZiDan { BeiWeiRaoDeWuTi = c, SuDu = speed, TuPian = sprite, TuoWei = trail, PengZhuangTi = collider, JiZhongTeXiao = LevelEffects.SwordHit() });
            scene.Add(entity, Centre + offset);
            beforeFirstFrame?.Invoke(c);
        });
        centre = c;
        blade = b;
        return stage;
    }

    private static float Angle(Entity blade, Entity centre)
    {
        // Points from the centre to the blade, so the result is 0 when the blade lies to the right
        // and grows counter-clockwise, within -180 to 180.
        Vector3 d = blade.Transform.Position - centre.Transform.Position;
        return MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The expected angle is speed times seconds with whole turns removed: 90 × 4 is 360, which is
    /// back at 0, and 360 × 0.5 is 180.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 90f)]
    [InlineData(90f, 2f, 180f)]
    [InlineData(90f, 4f, 0f)]
    [InlineData(-90f, 1f, -90f)]
    [InlineData(360f, 0.5f, 180f)]
    public void A_blade_turns_its_speed_in_degrees_a_second_counter_clockwise_when_positive(float speed, float seconds, float angle)
    {
        using SkillStage stage = Stage(speed, new Vector3(2f, 0f, 0f), out Entity centre, out XuanZhuanZiDan blade);

        stage.Run(seconds, 0.02f);

        // The difference is wrapped because the same direction can read as 180 or -180, and those
        // two must compare as equal.
        Assert.Equal(0f, MathUtil.WrapDegrees(Angle(blade.Entity, centre) - angle), 1);
        // The blade's own rotation matches its orbit angle, so its +x axis points away from the
        // centre.
        Assert.Equal(0f, MathUtil.WrapDegrees(blade.Transform.Rotation - angle), 1);
        Assert.Equal(2f, Vector3.Distance(blade.Transform.Position, centre.Transform.Position), 3);
    }

    [Fact]
    public void The_radius_is_the_distance_on_the_first_frame_and_then_follows_the_centre_in_the_same_frame()
    {
        using SkillStage stage = Stage(90f, new Vector3(2f, 0f, 0f), out Entity centre, out XuanZhuanZiDan blade,
            c => c.Transform.Position += new Vector3(0f, 1f, 0f));

        // The centre rose by 1 after the blade was placed 2 to its right, so the gap on this first
        // frame is (2, -1), of length √5. A radius fixed at placement would be 2.
        stage.Frame(0.02f);
        Assert.Equal(MathF.Sqrt(5f), blade.BanJing, 3);
        float before = Angle(blade.Entity, centre);
        centre.Transform.Position += new Vector3(3f, -2f, 0f);
        stage.Frame(0.02f);

        Assert.Equal(MathF.Sqrt(5f), Vector3.Distance(blade.Transform.Position, centre.Transform.Position), 3);
        // One frame adds 90 × 0.02, or 1.8 degrees, to the old angle. The jump of the centre must
        // shift the blade without changing that.
        Assert.Equal(before + 90f * 0.02f, Angle(blade.Entity, centre), 1);
    }

    [Fact]
    public void A_dormant_blade_keeps_turning_and_at_time_scale_zero_stands_still()
    {
        using SkillStage stage = Stage(90f, new Vector3(2f, 0f, 0f), out Entity centre, out XuanZhuanZiDan blade);
        stage.Run(1f, 0.02f);
        Assert.False(blade.TuPian!.Enabled);
        Assert.Equal(90f, Angle(blade.Entity, centre), 1);

        stage.Game.Host.TimeScale = 0f;
        Vector3 at = blade.Transform.Position;
        stage.Run(2f, 0.02f);

        Assert.Equal(at, blade.Transform.Position);
    }

    [Fact]
    public void An_armed_blade_leaves_one_hit_effect_per_entry_into_an_enemy_and_cuts_it_by_the_blade_row()
    {
        using SkillStage stage = Stage(180f, new Vector3(1.5f, 0f, 0f), out Entity centre, out XuanZhuanZiDan blade);
        blade.KaiQi();
        // The enemy sits on the orbit, half a turn from the blade's start. At 180 degrees a second
        // the blade reaches it at about 1 s and 3 s; the next pass, at 5 s, lies beyond the 200
        // frames.
        Entity enemy = stage.Imp(Centre + new Vector3(-1.5f, 0f, 0f));
        // Sparks are recycled: each one that shows where none showed the frame before is a new hit.
        var showing = new HashSet<Entity>();
        int hits = 0;

        for (int i = 0; i < 200; i++)
        {
            stage.Frame(0.02f);
            var now = stage.Active("JianJiZhongTeXiao").ToHashSet();
            // Only effects absent from the previous frame's set are counted, so one that shows for
            // many frames adds a single hit.
            hits += now.Count(spark => !showing.Contains(spark));
            showing = now;
        }

        // 4 s at half a turn a second: two passes through the enemy.
        Assert.Equal(2, hits);
        Assert.Equal(100 - 2 * SwordArena.Game.ShangHaiBiao.DiRen(BiaoQian.XuanZhuanZiDan1), enemy.Get<SwordArena.Game.Enemies.DiRen>()!.XueLiang);
    }
}
