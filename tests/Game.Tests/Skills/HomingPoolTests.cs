/*
 * Steps homing sword pools through simulated time and checks when their swords launch, how they
 * behave while time stands still, and how they sound. A test looks a pool up by name in
 * HomingPool.All, stages it, advances the stage with Run or Frame, and then reads back the
 * launches or the entities in flight. Three theories run over the names in Pools, while the other
 * two tests name their pools directly. Each test has its own stage and disposes it, so launch
 * times count from zero.
 */
using SwordArena.Platform.Core;
using SwordArena.Game.Sound;

namespace SwordArena.Game.Tests.Skills;

public sealed class HomingPoolTests
{
    public static readonly TheoryData<string> Pools = HomingPool.Names();

    /// <summary>
    /// Slack in seconds for rounding in the launch times, kept apart from the whole frames of slack
    /// that the bounds add for launches landing on frame ends.
    /// </summary>
    private const double Eps = 1e-4;

    [Theory]
    [MemberData(nameof(Pools))]
    public void Bursts_of_three_seconds_alternate_with_rests_of_three_and_a_burst_launches_one_sword_per_interval(string name)
    {
        HomingPool pool = HomingPool.All[name];
        const float frame = 0.02f;
        using SkillStage stage = pool.Stage(frame);

        // A cycle is three seconds of burst and three of rest, so bursts begin at 0 s and 6 s.
        // Stopping at 11.9 s keeps a third one, due from 12 s, out of the count.
        stage.Run(11.9f, frame);

        List<List<double>> bursts = stage.Bursts();
        Assert.Equal(2, bursts.Count);
        Assert.InRange(bursts[0][0], pool.Interval - Eps, pool.Interval + frame + Eps);
        foreach (List<double> burst in bursts)
        {
            // The first sword comes a whole interval into the burst, so first to last spans up to
            // an interval, and a frame at either end, less than three seconds.
            Assert.InRange(burst[^1] - burst[0], 3.0 - pool.Interval - 2 * frame, 3.0 + Eps);
            for (int i = 1; i < burst.Count; i++)
            {
                Assert.InRange(burst[i] - burst[i - 1], pool.Interval - Eps, pool.Interval + frame + Eps);
            }
        }
        // The last sword can leave up to an interval before its burst ends, which lengthens the
        // gap beyond the three seconds of rest.
        Assert.InRange(bursts[1][0] - bursts[0][^1], 3.0, 3.0 + pool.Interval + 3 * frame);
        Assert.InRange(bursts[1].Count, bursts[0].Count - 1, bursts[0].Count + 1);
    }

    /// <summary>
    /// Frames of exact binary lengths, after a first half frame, so the first burst ends part-way through an interval.
    /// A pool that began its second burst afresh would wait as long as it did for its first sword.
    /// </summary>
    [Theory]
    [InlineData("JianDuiXiangChi", 1f / 32f)]
    [InlineData("JianDuiXiangChi1", 1f / 32f)]
    [InlineData("LvJianDuiXiangChi", 1f / 8f)]
    public void The_launch_timer_carries_what_is_left_of_it_over_the_rest_into_the_next_burst(string name, float frame)
    {
        using SkillStage stage = HomingPool.All[name].Stage(frame);

        // Shifts the later frame ends by half a frame: at 1/32 s they fall on 1/64, 3/64, 5/64,
        // which binary holds exactly, so rounding can't decide the comparison below.
        stage.Frame(frame / 2f);
        stage.Run(6.5f, frame);

        List<List<double>> bursts = stage.Bursts();
        Assert.Equal(2, bursts.Count);
        double first = bursts[0][0];
        // The second burst starts at 6 s, so taking that off puts both first launches on the same
        // footing.
        double secondIntoItsBurst = bursts[1][0] - 6.0;
        Assert.True(secondIntoItsBurst < first, $"the second burst's first sword came {secondIntoItsBurst:0.000} s in, the first burst's at {first:0.000} s");
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void A_frame_longer_than_the_interval_launches_one_sword_only(string name)
    {
        using SkillStage stage = HomingPool.All[name].Stage();

        var perFrame = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            perFrame.Add(stage.Frame(0.3f));
        }

        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        // Nine frames of 0.3 s stay inside the first three-second burst, so no rest thins out the
        // launches.
        Assert.True(perFrame.Sum() >= 4, $"only {perFrame.Sum()} launches in 2.7 s of long frames");
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void At_time_scale_zero_no_sword_launches_moves_or_runs_out_its_three_seconds(string name)
    {
        HomingPool pool = HomingPool.All[name];
        using SkillStage stage = pool.Stage();
        stage.Run(1.2f, 0.02f);
        List<Entity> flying = stage.Active(pool.Sword);
        Assert.NotEmpty(flying);
        // ToList copies the positions now. Left as a lazy query, it would read them again after
        // the freeze and compare them with themselves.
        var places = flying.Select(s => s.Transform.Position).ToList();
        int launched = stage.Launches.Count;

        stage.Game.Host.TimeScale = 0f;
        // Five seconds outlast a sword's three, so a lifetime that ignored the time scale would
        // show as a removal.
        stage.Run(5f, 0.02f);

        Assert.Equal(launched, stage.Launches.Count);
        Assert.All(flying, s => Assert.False(s.IsRemoved));
        Assert.Equal(places, flying.Select(s => s.Transform.Position));
    }

    [Fact]
    public void Each_green_sword_leaves_with_the_fired_sword_sound()
    {
        using SkillStage stage = HomingPool.All["LvJianDuiXiangChi"].Stage();

        stage.Run(3f, 0.02f);

        Assert.InRange(stage.Launches.Count, 5, 6);
        Assert.Equal(stage.Launches.Count, stage.Game.Sounds.Count(p => p.Clip.Id == SoundIds.FiredSword));
    }
}
