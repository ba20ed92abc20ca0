/*
 * Captures the state of a level after 30 seconds of steady movement and checks the digest's
 * channels, their order and that they change with play. The same StateChannels object is filled
 * twice, so the second write can be measured for allocations and compared with the first.
 */
using System.Numerics;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Replays;

public sealed class StateDigestTests
{
    [Fact]
    public void The_state_of_a_busy_level_is_taken_without_allocating_and_follows_the_play()
    {
        using var game = new TestGame(seed: 3, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        game.Load("DiYiGuan");
        game.HoldAxis(InputNames.Move, new Vector2(0.6f, 0.3f));
        game.StepSeconds(30f);
        var digest = new GameStateDigest();
        var channels = new StateChannels();
        // This first write is left unmeasured, so one-time allocations do not count against the
        // second; ToValues, which builds an array, also stays outside the measured span.
        StateDigest.Write(game.Host, digest, channels);
        ChannelValue[] first = channels.ToValues();

        long before = GC.GetAllocatedBytesForCurrentThread();
        StateDigest.Write(game.Host, digest, channels);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        ChannelValue[] again = channels.ToValues();
        game.Step();

        Assert.Equal(0, allocated);
        Assert.Equal(first, again);
        Assert.Equal(["hero", "enemies", "boss", "pickups", "coins", "clock", "panels", "scene", "frames", "random"], first.Select(c => c.Channel));
        // A single step after the second write must be enough to change the state.
        Assert.NotEqual(first, StateDigest.Capture(game.Host, digest));
    }
}
