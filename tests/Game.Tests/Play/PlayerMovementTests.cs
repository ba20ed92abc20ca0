/*
 * Checks that the move stick drives the player's rigid body and that letting go stops it. Each
 * test builds its own TestGame, because the physics step is one of the values being varied. Input
 * takes two steps to reach the body: the first updates the player's XiangLiang and the second
 * turns that into velocity.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// With a factor of 200 and a step of 0.02, a full push gives 1 × 200 × 0.02 = 4, and halving
    /// the step halves it to 2. With snapping on, 0.9 across counts as 1 and gives 4, while 0.3 up
    /// is left alone and gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0f, false, 4f, 0f)]
    [InlineData(0.01f, 1f, 0f, false, 2f, 0f)]
    [InlineData(0.02f, -0.6f, 0.8f, false, -2.4f, 3.2f)]
    [InlineData(0.02f, 0.9f, 0.3f, true, 4f, 1.2f)]
    public void The_stick_sets_the_velocity_to_its_push_times_the_factor_times_the_physics_step(
        float step, float x, float y, bool snapX, float expectedX, float expectedY)
    {
        using var game = new TestGame(frameTime: step, physicsStep: step, instancePointers: typeof(GameScenes).Assembly);
        PlayLevel level = PlayLevel.Load(game, new LevelSettings { MoveFactor = 200f, SnapX = snapX });
        RigidBody body = level.PlayerEntity.Get<RigidBody>()!;

        game.HoldAxis(InputNames.Move, new Vector2(x, y));
        game.Step(2);

        Assert.Equal(expectedX, body.Velocity.X, 4);
        Assert.Equal(expectedY, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_released_stick_stops_the_player_in_the_next_physics_step()
    {
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly);
        PlayLevel level = PlayLevel.Load(game);
        RigidBody body = level.PlayerEntity.Get<RigidBody>()!;
        game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        game.Step(25);
        // 25 steps of 0.02 s at about 4 units a second cover roughly 2 units, less a little for
        // the delay before the body moves.
        Assert.InRange(level.PlayerEntity.Transform.Position.X - PlayLevel.PlayerStart.X, 1.8f, 2.1f);

        game.HoldAxis(InputNames.Move, Vector2.Zero);
        game.Step();
        Assert.Equal(Vector2.Zero, level.Player.XiangLiang);
        game.Step();
        Assert.Equal(Vector2.Zero, body.Velocity);
        float stopped = level.PlayerEntity.Transform.Position.X;

        game.Step(10);
        Assert.Equal(stopped, level.PlayerEntity.Transform.Position.X);
    }
}
