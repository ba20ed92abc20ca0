/*
 * Checks that hashing a level after thirty seconds of play allocates nothing on a repeated call,
 * gives the same value for an unchanged state and another value after one more step.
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
    public void The_state_hash_of_a_busy_level_allocates_nothing_and_follows_the_play()
    {
        using var game = new TestGame(seed: 3, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        game.Load("DiYiGuan");
        game.HoldAxis(InputNames.Move, new Vector2(0.6f, 0.3f));
        game.StepSeconds(30f);
        var digest = new GameStateDigest();
        ulong first = StateDigest.Compute(game.Host, digest);

        // The call above has already paid for first-use costs such as JIT compilation, so only a
        // warm call is measured; stepping waits until the count is taken.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ulong again = StateDigest.Compute(game.Host, digest);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Step();

        Assert.Equal(0, allocated);
        Assert.Equal(first, again);
        Assert.NotEqual(first, StateDigest.Compute(game.Host, digest));
    }
}
