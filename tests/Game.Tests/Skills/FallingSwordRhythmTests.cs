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
    public void A_pool_drops_only_in_its_bursts_and_never_sooner_than_its_interval_after_the_last_drop(
        string kind, float firstBurst, float firstRest, float burst, float rest, float interval)
    {
        using var stage = new PoolStage(kind, count: 4);
        // Frames that do not divide the interval: the drop comes in the first frame at or past it.
        float frame = 1f / 45f;
        stage.Game.FrameTime = frame;
        stage.Game.Step();

        List<(float From, float To)> bursts = Bursts(firstBurst, firstRest, burst, rest);
        List<float> drops = DropTimes(stage, seconds: bursts[^1].To + rest / 2f);
        // A phase ends in the first frame past its length, so each change of phase may come up to a frame late.
        float slack = 5f / 45f;
        Assert.All(drops, d => Assert.True(bursts.Exists(b => d >= b.From - slack && d <= b.To + slack), $"a drop at {d} s"));
        for (int i = 1; i < drops.Count; i++)
        {
            float gap = drops[i] - drops[i - 1];
            if (gap < rest)
            {
                Assert.InRange(gap, interval - 1e-4f, interval + frame + 1e-4f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rhythms))]
    public void At_sixty_frames_a_second_a_burst_drops_one_sword_per_interval(
        string kind, float firstBurst, float firstRest, float burst, float rest, float interval)
    {
        using var stage = new PoolStage(kind, count: 4);
        stage.Game.FrameTime = 1f / 60f;
        stage.Game.Step();

        List<(float From, float To)> bursts = Bursts(firstBurst, firstRest, burst, rest);
        List<float> drops = DropTimes(stage, seconds: bursts[^1].To + rest / 2f);

        float slack = 2f / 60f;
        foreach ((float from, float to) in bursts)
        {
            int inBurst = drops.Count(d => d >= from - slack && d <= to + slack);
            Assert.InRange(inBurst, (to - from) / interval - 1f, (to - from) / interval + 1f);
        }
    }

    [Theory]
    [InlineData("BingXiaJianDuiXiangChi", 0.05f)]
    [InlineData("HuoXiaJianDuiXiangChi", 0.05f)]
    [InlineData("PuTongXiaJianDuiXiangChi", 0.05f)]
    public void After_a_frame_of_several_intervals_a_frame_behind_a_panel_drops_nothing_and_the_next_sword_waits_a_whole_interval(string kind, float interval)
    {
        using var stage = new PoolStage(kind, count: 40);
        stage.Game.Step();

        // The longest frame the loop takes: more than six intervals of the small swords.
        stage.Game.StepWith(1f / 3f);
        int afterLong = Taken(stage);
        // The level-up offer or the pause menu opens: the frames go on with no time passing.
        stage.Game.Host.TimeScale = 0f;
        stage.Game.Step(5);
        int behindPanel = Taken(stage);
        stage.Game.Host.TimeScale = 1f;
        stage.Game.StepWith(interval * 0.9f);
        int early = Taken(stage);
        stage.Game.StepWith(interval * 0.2f);

        Assert.Equal(1, afterLong);
        Assert.Equal(afterLong, behindPanel);
        Assert.Equal(afterLong, early);
        Assert.Equal(afterLong + 1, Taken(stage));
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

    /// <summary>The first burst and the next two, as spans of seconds from the pool's first frame.</summary>
    private static List<(float From, float To)> Bursts(float firstBurst, float firstRest, float burst, float rest)
    {
        var bursts = new List<(float From, float To)> { (0f, firstBurst) };
        float t = firstBurst + firstRest;
        for (int i = 0; i < 2; i++)
        {
            bursts.Add((t, t + burst));
            t += burst + rest;
        }
        return bursts;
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
