/*
 * Checks the player's jump, in which a child transform rises and falls while the player entity
 * stays on the ground. Each test presses the jump input, takes one step to launch, and then
 * follows IsJumping, the vertical speed TiaoYueSuDu and JumpChild as the game advances.
 * FramesUntilLanded measures the flight time for the test that compares one press with two.
 */
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class PlayerJumpTests : IDisposable
{
    private readonly TestGame _game = new(seed: 5, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_jump_launches_at_the_speed_that_reaches_its_height_under_gravity(float height)
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { JumpHeight = height });

        _game.Press(InputNames.Jump);
        _game.Step();

        Assert.True(level.Player.IsJumping);
        // This is v = √(2·h·g) with gravity -30: a height of 2 gives √120 ≈ 10.95 and 0.5 gives
        // √30 ≈ 5.48. The speed is read right after the launch step, before gravity has lowered
        // it.
        Assert.Equal(MathF.Sqrt(-2f * height * -30f), level.Player.TiaoYueSuDu, 4);
    }

    [Fact]
    public void The_jump_child_peaks_just_below_the_height_then_lands_on_the_player()
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { JumpHeight = 2f });
        float ground = level.PlayerEntity.Transform.Position.Y;
        float peak = ground;
        int frames = 0;

        _game.Press(InputNames.Jump);
        _game.Step();
        // The cap of 200 ends the loop if the jump never lands, and the IsJumping assertion below
        // then fails instead of the test hanging.
        while (level.Player.IsJumping && frames < 200)
        {
            _game.Step();
            frames++;
            peak = MathF.Max(peak, level.JumpChild.Position.Y);
        }

        // Moving in steps falls short of the ideal 2 units. A loss of half a step's travel at
        // launch speed, 10.95 × 0.02 / 2 ≈ 0.11, puts the peak near 1.89.
        Assert.InRange(peak - ground, 1.85f, 1.99f);
        Assert.False(level.Player.IsJumping);
        Assert.Equal(0f, level.Player.TiaoYueSuDu);
        Assert.Equal(level.PlayerEntity.Transform.Position, level.JumpChild.Position);
        // √120 / 30 ≈ 0.37 s up and as long down, at 50 steps a second.
        Assert.InRange(frames, 36, 38);
    }

    [Fact]
    public void The_body_stays_on_the_ground_while_only_the_child_rises()
    {
        PlayLevel level = PlayLevel.Load(_game);

        _game.Press(InputNames.Jump);
        _game.Step(15);

        Assert.Equal(PlayLevel.PlayerStart, level.PlayerEntity.Transform.Position);
        Assert.True(level.JumpChild.Position.Y > PlayLevel.PlayerStart.Y + 1f);
    }

    [Fact]
    public void A_second_press_in_the_air_is_ignored_and_a_press_after_landing_jumps_again()
    {
        PlayLevel level = PlayLevel.Load(_game);
        _game.Press(InputNames.Jump);
        _game.Step();
        int single = FramesUntilLanded(level);

        _game.Press(InputNames.Jump);
        _game.Step();
        _game.Step(19);
        float before = level.Player.TiaoYueSuDu;
        _game.Press(InputNames.Jump);
        _game.Step();
        // Gravity alone can only lower the speed, whereas a relaunch would raise it back to its
        // starting value.
        Assert.True(level.Player.TiaoYueSuDu < before, "the second press relaunched the jump");
        // The 20 covers the 19 steps and the one with the second press. The launch step is left
        // out, as it is for the single jump, so the two counts can be compared.
        int pressedTwice = 20 + FramesUntilLanded(level);

        Assert.Equal(single, pressedTwice);
        _game.Press(InputNames.Jump);
        _game.Step(5);
        Assert.True(level.Player.IsJumping);
        Assert.True(level.JumpChild.Position.Y > PlayLevel.PlayerStart.Y);
    }

    [Fact]
    public void A_jump_of_no_height_lands_in_the_next_physics_step()
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { JumpHeight = 0f });

        _game.Press(InputNames.Jump);
        _game.Step();
        // A height of 0 gives a launch speed of 0, yet the jump still begins. Landing is only
        // decided in the following step.
        Assert.True(level.Player.IsJumping);
        Assert.Equal(0f, level.Player.TiaoYueSuDu);

        _game.Step();
        Assert.False(level.Player.IsJumping);
        Assert.Equal(level.PlayerEntity.Transform.Position, level.JumpChild.Position);
    }

    /// <summary>
    /// Counts the steps from now until landing, so it returns 0 if the player is already down. It
    /// gives up at 500, which keeps a jump that never ends from blocking the run.
    /// </summary>
    private int FramesUntilLanded(PlayLevel level)
    {
        int frames = 0;
        while (level.Player.IsJumping && frames < 500)
        {
            _game.Step();
            frames++;
        }
        return frames;
    }
}
