/*
 * Drives the aimer with its two sticks, one for swords and one for waves, and checks its turning,
 * the player's facing and the timing of shots. Tests load a SwordRange into the game, push sticks,
 * step whole frames, then read sounds, flying copies and rotations. In a frame the sword step runs
 * before the wave step, and both add to one shared timer that a shot resets. Most expected frame
 * numbers and final angles follow from that order. A stick fires when it is off both axes; along
 * an axis it just turns the aimer.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Swords;

public sealed class AimerTests : IDisposable
{
    // A frame of 1/32 s adds up exactly: a quarter-second interval is eight frames on the dot.
    private const float Frame = 1f / 32f;
    /// <summary>
    /// The physics step equals the frame, so each frame holds one physics step and frame counts
    /// stay exact.
    /// </summary>
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>A facing that neither stick direction would set, to see whether anything touched it.</summary>
    private static void MixedFacing(SwordRange range)
    {
        range.Body.FlipX = true;
        range.SwordSprite.FlipX = false;
        range.LeftTrail.SetActive(true);
        range.RightTrail.SetActive(true);
    }

    /// <summary>
    /// Facing left sets both flips and the left trail, facing right clears both and shows the right
    /// trail. The mixed state matches neither, so finding it intact proves that no facing was
    /// written.
    /// </summary>
    private static void AssertMixedFacing(SwordRange range)
    {
        Assert.True(range.Body.FlipX);
        Assert.False(range.SwordSprite.FlipX);
        Assert.True(range.LeftTrail.ActiveSelf);
        Assert.True(range.RightTrail.ActiveSelf);
    }

    private static void AssertFacing(SwordRange range, bool left)
    {
        Assert.Equal(left, range.Body.FlipX);
        Assert.Equal(left, range.SwordSprite.FlipX);
        Assert.Equal(left, range.LeftTrail.ActiveSelf);
        Assert.Equal(!left, range.RightTrail.ActiveSelf);
    }

    /// <summary>
    /// Each row pushes one stick with its other axis at exactly zero. The length of the push does
    /// not matter to the angle: -0.5 straight down still gives -90.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(true, -1f, 0f, 180f)]
    [InlineData(true, 0f, 1f, 90f)]
    [InlineData(true, 0f, -0.5f, -90f)]
    [InlineData(false, 0.7f, 0f, 0f)]
    [InlineData(false, -1f, 0f, 180f)]
    [InlineData(false, 0f, 1f, 90f)]
    [InlineData(false, 0f, -1f, -90f)]
    public void A_stick_pushed_straight_along_an_axis_turns_the_aimer_and_the_player_but_fires_nothing(
        bool swordStick, float x, float y, float angle)
    {
        SwordRange range = SwordRange.Load(_game);
        MixedFacing(range);
        if (swordStick)
        {
            range.AimSwords(x, y);
        }
        else
        {
            range.AimWaves(x, y);
        }

        // Two seconds are 64 frames, eight times the quarter-second interval, so a stick that
        // could fire would have done so.
        _game.StepSeconds(2f);

        Assert.Equal(0, range.SoundsOf(SoundIds.FiredSword) + range.SoundsOf(SoundIds.SwordWave));
        Assert.Empty(range.Flying(SwordRange.SwordName));
        Assert.Empty(range.Flying(SwordRange.WaveName));
        Assert.False(range.Aimer.ShiFouFaSheJianYaoGan);
        Assert.False(range.Aimer.ShiFouFaSheJianQiYaoGan);
        Assert.False(range.Animator.GetBool("ShiFouGongJi"));
        if (swordStick)
        {
            // The wave step turns the aimer last in a frame; the sword step's own turn shows when it runs alone.
            range.Aimer.FaSheJian();
        }
        Assert.Equal(angle, range.Aimer.Transform.Rotation, 3);
        // A vertical push has no left or right, so it turns the aimer but must leave the player's
        // facing alone.
        if (x == 0f)
        {
            AssertMixedFacing(range);
        }
        else
        {
            AssertFacing(range, left: x < 0f);
        }
    }

    [Fact]
    public void With_both_sticks_at_rest_the_aimer_shows_its_offset_and_the_player_stays_as_it_was()
    {
        SwordRange range = SwordRange.Load(_game, new SwordSettings { PianYi = 30f });
        MixedFacing(range);
        // Set beforehand so the check below shows the aimer clearing the flag, not just finding it
        // clear.
        range.Animator.SetBool("ShiFouGongJi", true);

        _game.StepSeconds(1f);

        // With no direction to add to, the rotation is the offset PianYi alone.
        Assert.Equal(30f, range.Aimer.Transform.Rotation, 4);
        Assert.False(range.Animator.GetBool("ShiFouGongJi"));
        AssertMixedFacing(range);
        Assert.Empty(_game.Sounds);
    }

    /// <summary>
    /// One stick with both parts non-zero is enough. The fourth row pushes both sticks, each along
    /// an axis, and still does not attack, so the parts are judged per stick and not mixed.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, 0f, 0f, true)]
    [InlineData(0f, 0f, -0.3f, 0.9f, true)]
    [InlineData(0.5f, 0.5f, 1f, -1f, true)]
    [InlineData(1f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void The_attack_animation_runs_while_either_stick_aims_off_the_axes(float sx, float sy, float wx, float wy, bool attacking)
    {
        SwordRange range = SwordRange.Load(_game);
        range.AimSwords(sx, sy);
        range.AimWaves(wx, wy);

        // Three frames with both sticks held add at most 6/32 s, short of the 8/32 s interval, so
        // the animation is seen running before a shot.
        _game.Step(3);

        Assert.Equal(attacking, range.Animator.GetBool("ShiFouGongJi"));
        Assert.Equal(sx != 0f && sy != 0f, range.Aimer.ShiFouFaSheJianYaoGan);
        Assert.Equal(wx != 0f && wy != 0f, range.Aimer.ShiFouFaSheJianQiYaoGan);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_shot_of_a_hold_comes_once_the_held_time_exceeds_the_interval_with_one_sound(bool swords)
    {
        SwordRange range = SwordRange.Load(_game);
        string clip = swords ? SoundIds.FiredSword : SoundIds.SwordWave;
        string kind = swords ? SwordRange.SwordName : SwordRange.WaveName;
        Aim(range, swords, 0.6f, -0.6f);

        // Eight frames make exactly the interval, which is not yet past it.
        _game.Step(8);
        Assert.Equal(0, range.SoundsOf(clip));
        Assert.Empty(range.Flying(kind));

        _game.Step();
        Assert.Equal(1, range.SoundsOf(clip));
        Assert.Single(range.Flying(kind));

        // The second shot again needs nine frames, so a shot sets the timer to zero. If the 1/32 s
        // overshoot were carried over, this step would already show two sounds.
        _game.Step(8);
        Assert.Equal(1, range.SoundsOf(clip));
        _game.Step();
        Assert.Equal(2, range.SoundsOf(clip));
        Assert.Equal(2, range.Flying(kind).Count);
    }

    [Fact]
    public void Time_held_before_a_release_counts_toward_the_next_hold()
    {
        SwordRange range = SwordRange.Load(_game);
        range.AimSwords(0.6f, 0.6f);
        // Five frames bank 5/32 s. The released stick adds nothing for two seconds, three more
        // frames reach exactly 8/32 s, and the fourth passes it; the new direction does not
        // restart the count.
        _game.Step(5);
        range.AimSwords(0f, 0f);
        _game.StepSeconds(2f);
        Assert.Equal(0, range.SoundsOf(SoundIds.FiredSword));

        range.AimSwords(-0.6f, 0.6f);
        _game.Step(3);
        Assert.Equal(0, range.SoundsOf(SoundIds.FiredSword));
        _game.Step();
        Assert.Equal(1, range.SoundsOf(SoundIds.FiredSword));
    }

    [Fact]
    public void With_both_sticks_held_the_shared_timer_runs_twice_as_fast_and_the_two_take_turns()
    {
        SwordRange range = SwordRange.Load(_game);
        range.AimSwords(0.6f, 0.6f);
        range.AimWaves(-0.6f, 0.6f);

        // Traced in 1/32 s: the sword fires at 9 in frame 5 and the wave step leaves 1. Frame 8
        // ends at 7, then in frame 9 the sword step sees 8, not yet past, and the wave step sees 9
        // and fires. From zero the cycle repeats nine frames later; 25 frames stop short of the
        // wave due on frame 27.
        _game.Step(25);

        var shots = _game.Sounds.Select(play => ((int)play.Frame, play.Clip.Id)).ToList();

        Assert.Equal(
            new[]
            {
                // Each frame adds 1/32 s twice; the step that first sees more than 8/32 s fires, and the wave step's share
                // of a frame in which the sword fired starts the next count.
                (5, SoundIds.FiredSword), (9, SoundIds.SwordWave), (14, SoundIds.FiredSword),
                (18, SoundIds.SwordWave), (23, SoundIds.FiredSword),
            },
            shots);
    }

    [Fact]
    public void Waves_firing_often_keep_resetting_the_shared_timer_so_no_sword_leaves()
    {
        // The wave step sees 10/32 s on each fifth frame, fires and resets the timer, so it never
        // gets past the 16/32 s a sword needs.
        SwordRange range = SwordRange.Load(_game, new SwordSettings { SwordInterval = 0.5f, WaveInterval = 0.25f });
        range.AimSwords(0.6f, 0.6f);
        range.AimWaves(-0.6f, 0.6f);

        _game.StepSeconds(3f);

        Assert.Equal(0, range.SoundsOf(SoundIds.FiredSword));
        Assert.True(range.SoundsOf(SoundIds.SwordWave) > 5);
    }

    [Fact]
    public void A_sword_leaves_along_the_sword_stick_while_the_aimer_ends_the_frame_along_the_wave_stick()
    {
        SwordRange range = SwordRange.Load(_game, new SwordSettings { PianYi = -90f });
        // Straight up turns the aimer without firing or adding to the timer, so the sword keeps
        // its nine-frame rhythm.
        range.AimWaves(0f, 1f);
        // The first shot, on frame 9, takes the copy made when the level opened; the next is made at the aim.
        range.AimSwords(0.6f, 0.6f);
        _game.Step(9);
        range.AimSwords(-0.6f, 0.6f);
        _game.Step(8);
        var earlier = range.Flying(SwordRange.SwordName);

        _game.Step();

        // Leaving out the earlier copies isolates the sword made in this frame. It is read before
        // its own random turn, so its angle is still the sword stick's 135 degrees plus the offset
        // of -90.
        Entity sword = Assert.Single(range.Flying(SwordRange.SwordName).Except(earlier));
        Assert.Equal(135f - 90f, sword.Transform.Rotation, 3);
        Assert.Equal(range.PlayerEntity.Transform.Position, sword.Transform.Position);
        Assert.Equal(90f - 90f, range.Aimer.Transform.Rotation, 3);
    }

    /// <summary>
    /// The first two rows oppose the sticks and the wave side wins, as its step comes last. In the
    /// others the wave stick has no sideways part, so the facing set by the sword step remains.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0.6f, false)]
    [InlineData(0.6f, -0.6f, true)]
    [InlineData(-0.6f, 0f, true)]
    [InlineData(0.6f, 0f, false)]
    public void The_wave_sticks_facing_wins_over_the_sword_sticks_unless_it_points_straight_up(float swordX, float waveX, bool left)
    {
        SwordRange range = SwordRange.Load(_game);
        range.AimSwords(swordX, 0.6f);
        range.AimWaves(waveX, 0.6f);

        _game.Step();

        AssertFacing(range, left);
    }

    [Fact]
    public void Without_the_player_the_sound_manager_and_the_pools_the_aimer_still_turns_and_fires_nothing()
    {
        SwordRange range = SwordRange.Load(_game);
        // The references are cleared after loading, so the aimer has to cope with their absence
        // when it uses them, not just at start.
        WanJia._WanJia = null;
        ShengYinGuanLi._ShengYinGuanLi = null;
        XiangYouPuTongJianDuiXiangChi._XiangYouPuTongJianDuiXiangChi = null;
        PuTongJianQiDuiXiangChi._PuTongJianQiDuiXiangChi = null;
        range.AimSwords(0.6f, 0.6f);
        range.AimWaves(-0.6f, -0.6f);

        _game.StepSeconds(2f);

        // The angle is the wave stick's, down and to the left, and both flags are still set:
        // reading the sticks does not depend on anything being there to fire.
        Assert.Equal(-135f, range.Aimer.Transform.Rotation, 3);
        Assert.True(range.Aimer.ShiFouFaSheJianYaoGan);
        Assert.True(range.Aimer.ShiFouFaSheJianQiYaoGan);
        Assert.Empty(_game.Sounds);
        Assert.Empty(range.Flying(SwordRange.SwordName));
        Assert.Empty(range.Flying(SwordRange.WaveName));
    }

    private static void Aim(SwordRange range, bool swords, float x, float y)
    {
        if (swords)
        {
            range.AimSwords(x, y);
        }
        else
        {
            range.AimWaves(x, y);
        }
    }
}
