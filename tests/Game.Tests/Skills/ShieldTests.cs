/*
 * Checks the skill that sends out a pair of shields, one to the right and one to the left, every
 * ten seconds. Stage builds the skill with LevelShields.Build on a switched-off entity beside a
 * hero, and a test starts its clock with SetActive(true). Most tests then run 10.02 s, just past
 * the first release, pick up the two shields by name, and follow their flight, their push on
 * enemies or their stillness when time stops.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Skills;

public sealed class ShieldTests
{
    private static readonly Vector3 HeroAt = new(10f, 6f, 0f);

    /// <summary>The shield skill as the level builds it, switched off, following a hero standing at <see cref="HeroAt"/>.</summary>
    private static SkillStage Stage(out Entity skill, out Entity hero, float speed = 0f)
    {
        Entity s = null!, h = null!;
        // A speed of 0, the default, keeps the standard tuning. A positive one goes into a copy
        // made by the with expression, so the shared Tuning stays unchanged for other tests.
        var tuning = speed > 0f ? SkillStage.Tuning with { ShieldSpeed = speed } : SkillStage.Tuning;
        var stage = new SkillStage(scene =>
        {
            h = scene.Add(new Entity("YingXiong"), HeroAt);
            s = new Entity("XuanTieFeiTianDun");
            // Switched off before the shields are built on it, so the ten seconds can't begin
            // until a test turns the skill on.
            s.SetActive(false);
            LevelShields.Build(s, h, tuning);
            scene.Add(s);
        }) { Watched = "FeiTianDun" };
        skill = s;
        hero = h;
        return stage;
    }

    [Fact]
    public void Once_switched_on_a_pair_leaves_in_one_frame_every_ten_seconds_with_two_shield_sounds_and_none_before()
    {
        using SkillStage stage = Stage(out Entity skill, out Entity hero);
        // A second with the skill off must not count toward the ten. If it did, the pair would
        // already be out at the first check below.
        stage.Run(1f, 0.02f);
        hero.Transform.Position += new Vector3(2f, -1f, 0f);
        skill.SetActive(true);

        // 9.98 s and then 0.04 s bracket the release at ten seconds, allowing for rounding in the
        // frame sums.
        stage.Run(9.98f, 0.02f);
        Assert.Empty(stage.Active("FeiTianDun"));
        Assert.Empty(stage.Active("FeiTianDun2"));
        Assert.DoesNotContain(stage.Game.Sounds, p => p.Clip.Id == SoundIds.Shield);
        stage.Run(0.04f, 0.02f);

        Entity right = Assert.Single(stage.Active("FeiTianDun"));
        Entity left = Assert.Single(stage.Active("FeiTianDun2"));
        Assert.Equal(2, stage.Game.Sounds.Count(p => p.Clip.Id == SoundIds.Shield));
        Assert.Equal(BiaoQian.XuanTieFeiTianDun, right.Tag);
        Assert.Equal(BiaoQian.XuanTieFeiTianDun2, left.Tag);
        // Both leave from beside the hero where it stood when the skill came on.
        Assert.InRange(Vector3.Distance(right.Transform.Position, hero.Transform.Position), 0f, 1.5f);
        Assert.InRange(Vector3.Distance(left.Transform.Position, hero.Transform.Position), 0f, 1.5f);

        stage.Run(10.1f, 0.02f);
        Assert.Equal(4, stage.Game.Sounds.Count(p => p.Clip.Id == SoundIds.Shield));
        // About 20.1 s after switching on, the first pair is at the end of its ten-second flight,
        // so this asks only for a shield other than the first and not for a single one.
        Assert.Contains(stage.Active("FeiTianDun"), s => s != right);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.5f)]
    public void A_shield_glides_its_speed_times_ten_seconds_its_own_way_then_is_gone(float speed)
    {
        using SkillStage stage = Stage(out Entity skill, out _, speed);
        skill.SetActive(true);
        stage.Run(10.02f, 0.02f);
        Entity right = Assert.Single(stage.Active("FeiTianDun"));
        Entity left = Assert.Single(stage.Active("FeiTianDun2"));
        Vector3 rightFrom = right.Transform.Position, leftFrom = left.Transform.Position;
        Vector3 rightLast = rightFrom, leftLast = leftFrom;

        // 600 frames are 12 s, longer than a shield's ten, so one that never vanished would end
        // the loop and fail the check below instead of hanging the test.
        for (int i = 0; i < 600 && !right.IsRemoved; i++)
        {
            // Read before the frame, so the last place seen before removal is kept.
            rightLast = right.Transform.Position;
            leftLast = left.Transform.Position;
            stage.Frame(0.02f);
        }

        Assert.True(right.IsRemoved && left.IsRemoved);
        // At speed 2 the flight is 20 units and at 1.5 it is 15. The tolerance of 0.05 covers the
        // frame or so of travel that the readings can miss, 0.04 at speed 2.
        Assert.Equal(speed * 10f, rightLast.X - rightFrom.X, 0.05f);
        Assert.Equal(-speed * 10f, leftLast.X - leftFrom.X, 0.05f);
        Assert.Equal(rightFrom.Y, rightLast.Y, 4);
    }

    [Fact]
    public void A_shield_passes_through_enemies_and_pushes_each_its_own_way()
    {
        DiRen ahead = null!, behind = null!;
        using SkillStage stage = Stage(out Entity skill, out _);
        skill.SetActive(true);
        stage.Run(10.02f, 0.02f);
        Entity right = Assert.Single(stage.Active("FeiTianDun"));
        Entity left = Assert.Single(stage.Active("FeiTianDun2"));
        // Each imp stands 1.5 units ahead of its shield on the side it flies toward, so it can
        // only be carried along and not left behind.
        ahead = stage.Imp(right.Transform.Position + new Vector3(1.5f, 0f, 0f)).Get<DiRen>()!;
        behind = stage.Imp(left.Transform.Position + new Vector3(-1.5f, 0f, 0f)).Get<DiRen>()!;
        float aheadFrom = ahead.Transform.Position.X, behindFrom = behind.Transform.Position.X;

        stage.Run(4f, 0.02f);

        Assert.False(right.IsRemoved || left.IsRemoved);
        Assert.True(ahead.Transform.Position.X - aheadFrom > 4f, "the right-flying shield did not carry the enemy before it");
        Assert.True(behindFrom - behind.Transform.Position.X > 4f, "the left-flying shield did not carry the enemy before it");
        // The shield shoves without wounding, so the imp keeps its full 100.
        Assert.Equal(100, ahead.XueLiang);
    }

    [Fact]
    public void At_time_scale_zero_the_timers_stop_and_shields_stand_still()
    {
        using SkillStage stage = Stage(out Entity skill, out _);
        skill.SetActive(true);
        stage.Run(10.02f, 0.02f);
        Entity right = Assert.Single(stage.Active("FeiTianDun"));
        Vector3 at = right.Transform.Position;

        stage.Game.Host.TimeScale = 0f;
        // Thirty seconds would bring three more pairs and end this one's flight if either timer
        // ran on unscaled time.
        stage.Run(30f, 0.02f);

        Assert.Equal(at, right.Transform.Position);
        Assert.False(right.IsRemoved);
        Assert.Single(stage.Active("FeiTianDun"));
        Assert.Equal(2, stage.Game.Sounds.Count(p => p.Clip.Id == SoundIds.Shield));
        Assert.NotNull(right.Get<XuanTieFeiTianDun>());
    }
}
