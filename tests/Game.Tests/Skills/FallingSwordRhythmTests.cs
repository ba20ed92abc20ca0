using SwordArena.Game.Tests.Pools;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Skills;

public sealed class FallingSwordRhythmTests
{
    /// <summary>Each pool's bursts and rests from its first active frame, and its drop interval.</summary>
    public static readonly TheoryData<string, float, float, float, float, float> Rhythms = new()
    {
        //                            first burst  first rest  burst  rest  interval
        { "BingXiaJianDuiXiangChi",   10f,         5f,         3f,    5f,   0.05f },
        { "HuoXiaJianDuiXiangChi",    10f,         5f,         3f,    5f,   0.05f },
        { "PuTongXiaJianDuiXiangChi", 10f,         5f,         10f,   5f,   0.05f },
        { "JuJianDuiXiangChi",        10f,         3f,         3f,    3f,   0.5f },
    };

    [Theory]
    [MemberData(nameof(Rhythms))]
    public void A_pool_drops_only_in_its_bursts_and_at_its_interval_however_the_frames_fall(
        string kind, float firstBurst, float firstRest, float burst, float rest, float interval)
    {
        using var stage = new PoolStage(kind, count: 4);
        // Frames that do not divide the interval: a timer that dropped the overshoot would fall behind.
        stage.Game.FrameTime = 1f / 45f;
        stage.Game.Step();

        var bursts = new List<(float From, float To)> { (0f, firstBurst) };
        float t = firstBurst + firstRest;
        for (int i = 0; i < 2; i++)
        {
            bursts.Add((t, t + burst));
            t += burst + rest;
        }
        List<float> drops = DropTimes(stage, seconds: bursts[^1].To + rest / 2f);
        // A phase ends in the first frame past its length, so each change of phase may come up to a frame late.
        float slack = 5f / 45f;
        Assert.All(drops, d => Assert.True(bursts.Exists(b => d >= b.From - slack && d <= b.To + slack), $"a drop at {d} s"));
        foreach ((float from, float to) in bursts)
        {
            // The remainder of each interval carries over, so a burst drops its full share.
            int inBurst = drops.Count(d => d >= from - slack && d <= to + slack);
            Assert.InRange(inBurst, (to - from) / interval - 1.5f, (to - from) / interval + 1.5f);
        }
    }

    [Theory]
    [InlineData("BingXiaJianDuiXiangChi")]
    [InlineData("HuoXiaJianDuiXiangChi")]
    [InlineData("PuTongXiaJianDuiXiangChi")]
    public void A_frame_as_long_as_several_intervals_drops_one_sword_and_the_next_frame_at_most_one_more(string kind)
    {
        using var stage = new PoolStage(kind, count: 40);
        stage.Game.Step();

        // The longest frame the loop takes: six of the small swords' intervals.
        stage.Game.StepWith(1f / 3f);
        int afterLong = Taken(stage);
        stage.Game.StepWith(0.001f);
        int afterNext = Taken(stage);
        stage.Game.StepWith(0.001f);

        Assert.Equal(1, afterLong);
        Assert.InRange(afterNext - afterLong, 0, 1);
        Assert.Equal(afterNext, Taken(stage));
    }

    [Theory]
    [MemberData(nameof(Rhythms))]
    public void With_time_stopped_a_pool_drops_nothing(string kind, float firstBurst, float firstRest, float burst, float rest, float interval)
    {
        _ = (firstBurst, firstRest, burst, rest, interval);
        using var stage = new PoolStage(kind, count: 4);
        stage.Game.Step();
        stage.Game.Host.TimeScale = 0f;

        stage.Game.StepSeconds(20f);

        Assert.Equal(0, Taken(stage));
    }

    /// <summary>The seconds since the pool's first frame at which it took a copy out, frame by frame.</summary>
    private static List<float> DropTimes(PoolStage stage, float seconds)
    {
        var times = new List<float>();
        int frames = (int)MathF.Ceiling(seconds / stage.Game.FrameTime);
        int before = Taken(stage);
        for (int i = 1; i <= frames; i++)
        {
            stage.Game.Step();
            int now = Taken(stage);
            Assert.InRange(now - before, 0, 1);
            if (now > before)
            {
                times.Add(i * stage.Game.FrameTime);
            }
            before = now;
        }
        return times;
    }

    private static int Taken(PoolStage stage) => stage.Copies.Count(c => c.ActiveSelf);
}
