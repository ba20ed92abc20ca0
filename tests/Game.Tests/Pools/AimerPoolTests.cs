/*
 * Checks that pools tied to an aimer place and turn each shot by the aimer's state at the moment
 * of QuChu, not at creation or on the last frame.
 */
using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Pools;

public sealed class AimerPoolTests
{
    [Theory]
    [InlineData("XiangYouPuTongJianDuiXiangChi")]
    [InlineData("PuTongJianQiDuiXiangChi")]
    public void The_aimers_pools_make_each_shot_where_and_as_turned_as_the_aimer_is_at_the_moment_of_the_shot(string kind)
    {
        using var stage = new PoolStage(kind, count: 1);
        Assert.Empty(stage.Copies);

        stage.MoveEverything(new Vector3(6f, -9f, 0f), 20f);
        stage.Carrier.Transform.Rotation += 80f;
        stage.Game.Step(3);
        Entity first = stage.Pool.QuChu()!;

        PoolAssert.Near(stage.PlacementNow, first.Transform.Position);
        Assert.Equal(stage.PoolEntity.Transform.Rotation, first.Transform.Rotation, 3);

        stage.Carrier.Transform.Rotation -= 130f;
        // No step runs after this turn, so the pool must read the rotation during the call itself.
        // With a count of 1, no spare made at the old angle is waiting.
        Entity second = stage.Pool.QuChu()!;
        Assert.Equal(stage.PoolEntity.Transform.Rotation, second.Transform.Rotation, 3);
    }
}
