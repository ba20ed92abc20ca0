/*
 * Follows single swords and waves after they leave, spawned straight from the range's templates
 * without the aimer. Most flights run at a height of 20 or more and meet just the targets a test
 * puts there. A copy takes a random turn in its first frame, so tests either read the angle after
 * that frame or allow for up to ten degrees. A sword ends at its first enemy, while a wave marks
 * and hurts enemies and flies on.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Swords;

public sealed class SwordFlightTests : IDisposable
{
    private const float Frame = 1f / 32f;
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    private Template Kind(SwordRange range, string name) => name == SwordRange.SwordName ? range.Sword : range.Wave;

    [Theory]
    [InlineData(SwordRange.SwordName)]
    [InlineData(SwordRange.WaveName)]
    public void On_leaving_each_copy_turns_by_a_whole_number_of_degrees_from_minus_10_to_9(string name)
    {
        SwordRange range = SwordRange.Load(_game);
        var copies = new List<Entity>();
        // Three hundred even draws from twenty values miss one of them about four times in a
        // million, so the checks for both ends and for twenty distinct turns can be strict. The
        // copies start one unit apart.
        for (int i = 0; i < 300; i++)
        {
            copies.Add(range.Scene.Spawn(Kind(range, name), new Vector3(0f, 50f + i, 0f), 0f));
        }

        _game.Step();

        var spreads = copies.Select(c => c.Transform.Rotation).ToList();
        Assert.All(spreads, spread => Assert.Equal(MathF.Round(spread), spread, 4));
        Assert.All(spreads, spread => Assert.InRange(spread, -10f, 9f));
        Assert.Contains(-10f, spreads);
        Assert.Contains(9f, spreads);
        Assert.Equal(20, spreads.Distinct().Count());
    }

    [Theory]
    [InlineData(SwordRange.SwordName, 8f)]
    [InlineData(SwordRange.WaveName, 6f)]
    public void A_copy_flies_straight_along_its_own_axis_at_its_speed(string name, float speed)
    {
        SwordRange range = SwordRange.Load(_game);
        Entity copy = range.Scene.Spawn(Kind(range, name), new Vector3(1f, 20f, 0f), 30f);
        // The first frame applies the random turn, so the start and the angle are read after it.
        _game.Step();
        Vector3 start = copy.Transform.Position;
        float angle = copy.Transform.Rotation * MathF.PI / 180f;

        // Sixteen frames are half a second: a sword at speed 8 covers 4 units, a wave at speed 6
        // covers 3.
        _game.Step(16);

        Vector3 moved = copy.Transform.Position - start;
        Assert.Equal(speed * 0.5f * MathF.Cos(angle), moved.X, 3);
        Assert.Equal(speed * 0.5f * MathF.Sin(angle), moved.Y, 3);
    }

    [Fact]
    public void A_sword_that_meets_nothing_ends_after_three_seconds_without_an_effect()
    {
        SwordRange range = SwordRange.Load(_game);
        Entity sword = range.Scene.Spawn(range.Sword, new Vector3(0f, 20f, 0f));

        // 95 frames are 2.97 s and the 96th makes exactly 3 s, so the two checks pin the lifetime
        // to one frame.
        _game.Step(95);
        Assert.False(sword.IsRemoved);
        _game.Step();

        Assert.True(sword.IsRemoved);
        Assert.Empty(range.HitEffects());
    }

    [Theory]
    [InlineData(BiaoQian.WanJia)]
    [InlineData(BiaoQian.JinBi)]
    [InlineData(BiaoQian.FeiJian)]
    [InlineData("")]
    public void A_sword_flies_on_through_anything_not_tagged_as_an_enemy(string tag)
    {
        SwordRange range = SwordRange.Load(_game);
        range.Target(tag, new Vector3(1.5f, 20f, 0f));
        Entity sword = range.Scene.Spawn(range.Sword, new Vector3(0f, 20f, 0f));

        _game.StepSeconds(1f);

        Assert.False(sword.IsRemoved);
        // The target stands at 1.5, so being past 5 shows the sword went through and was not held
        // up there.
        Assert.True(sword.Transform.Position.X > 5f);
        Assert.Empty(range.HitEffects());
    }

    [Fact]
    public void A_sword_ends_on_the_first_enemy_it_touches_with_one_effect_where_it_was()
    {
        SwordRange range = SwordRange.Load(_game);
        range.Target(BiaoQian.DiRen, new Vector3(2f, 20f, 0f));
        Entity sword = range.Scene.Spawn(range.Sword, new Vector3(0f, 20f, 0f), 0f);
        Vector3 last = sword.Transform.Position;
        // Keeps the position from before each step, as the final step removes the sword. The frame
        // limit turns a miss into a failed check instead of an endless loop.
        while (!sword.IsRemoved && _game.Scene.Time.FrameCount < 100)
        {
            last = sword.Transform.Position;
            _game.Step();
        }

        Assert.True(sword.IsRemoved);
        Entity effect = Assert.Single(range.HitEffects());
        // The contact comes in the physics step, before the sword's move of that frame.
        Assert.Equal(last, effect.Transform.Position);
        // The effect stands upright and does not take over the sword's random turn.
        Assert.Equal(0f, effect.Transform.Rotation);
        _game.StepSeconds(1f);
        Assert.Single(range.HitEffects());
    }

    [Fact]
    public void A_sword_hitting_an_enemy_takes_ten_from_it()
    {
        SwordRange range = SwordRange.Load(_game);
        DiRen enemy = range.Enemy(new Vector3(2f, 20f, 0f));
        range.Scene.Spawn(range.Sword, new Vector3(0f, 20f, 0f), 0f);

        _game.StepSeconds(1f);

        Assert.Equal(90, enemy.XueLiang);
        Assert.Single(range.HitEffects());
    }

    [Fact]
    public void A_wave_passes_through_two_enemies_marking_each_where_it_stands_and_flies_on()
    {
        SwordRange range = SwordRange.Load(_game);
        // The enemies stand 0.2 above and below the wave's starting height, so an effect placed at
        // the wave would not match the positions expected below.
        DiRen first = range.Enemy(new Vector3(2f, 20.2f, 0f));
        DiRen second = range.Enemy(new Vector3(4f, 19.8f, 0f));
        Entity wave = range.Scene.Spawn(range.Wave, new Vector3(0f, 20f, 0f), 0f);

        _game.StepSeconds(1.5f);

        Assert.False(wave.IsRemoved);
        Assert.True(wave.Transform.Position.X > 6f);
        Assert.Equal(
            new[] { new Vector3(2f, 20.2f, 0f), new Vector3(4f, 19.8f, 0f) },
            range.HitEffects().Select(e => e.Transform.Position));
        Assert.All(range.HitEffects(), e => Assert.Equal(0f, e.Transform.Rotation));
        // Six off a full 100, once for each enemy, though the wave takes several frames to cross
        // them.
        Assert.Equal(94, first.XueLiang);
        Assert.Equal(94, second.XueLiang);
    }

    [Fact]
    public void A_wave_marks_the_boss_where_the_boss_stands()
    {
        SwordRange range = SwordRange.Load(_game);
        // The boss's centre is half a unit above the line on which the wave starts, which tells a
        // mark at the boss from one at the wave.
        range.Boss(new Vector3(3f, 20.5f, 0f), radius: 1f);
        Entity wave = range.Scene.Spawn(range.Wave, new Vector3(0f, 20f, 0f), 0f);

        _game.StepSeconds(1.5f);

        Assert.False(wave.IsRemoved);
        Entity effect = Assert.Single(range.HitEffects());
        Assert.Equal(new Vector3(3f, 20.5f, 0f), effect.Transform.Position);
    }

    /// <summary>
    /// Each row lacks one half of the condition: the first has the enemy tag without the DiRen
    /// component, the others have the component under another tag.
    /// </summary>
    [Theory]
    [InlineData(BiaoQian.DiRen, false)]
    [InlineData(BiaoQian.JinBi, true)]
    [InlineData(BiaoQian.WanJia, true)]
    public void A_wave_leaves_no_mark_on_what_is_not_both_tagged_and_an_enemy(string tag, bool isEnemy)
    {
        SwordRange range = SwordRange.Load(_game);
        range.Target(tag, new Vector3(2f, 20f, 0f), isEnemy ? new DiRen() : null);
        Entity wave = range.Scene.Spawn(range.Wave, new Vector3(0f, 20f, 0f), 0f);

        _game.StepSeconds(1f);

        Assert.False(wave.IsRemoved);
        Assert.Empty(range.HitEffects());
    }

    [Fact]
    public void A_hit_effect_asked_to_go_every_frame_goes_three_tenths_of_a_second_after_its_first_frame()
    {
        SwordRange range = SwordRange.Load(_game);
        // The component asks for removal in each frame, and the effect still goes on time, so
        // repeated requests do not restart the wait; otherwise it would never go.
        var effect = new Entity("TeXiao");
        effect.Add(new JianQiTeXiaoShanChu());
        range.Scene.Add(effect);

        // Its first frame ends at 1/32 s, so it goes at the first frame end at or past 1/32 + 0.3 s: frame 11.
        _game.Step(10);
        Assert.False(effect.IsRemoved);
        _game.Step();
        Assert.True(effect.IsRemoved);
    }
}
