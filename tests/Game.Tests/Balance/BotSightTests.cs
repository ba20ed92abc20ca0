/*
 * Checks the chain a bot plays through: Sight reads the scene, DelayedSight hands that view on
 * some frames later, and Bot turns a view into input through Hands. Each test places enemies or
 * coins in a real level and steps the game itself. In the playing tests the order within a frame
 * is look, play, step, so the bot decides on the current scene and the step then carries its input
 * out.
 */
using System.Numerics;
using SwordArena.Bots;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Balance;

/// <summary>What the bots see of a level (the camera's view, after their reaction time) and how the novice plays on it.</summary>
public sealed class BotSightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// enemies; Dispose then releases the level.
    /// </summary>
    private readonly LevelFixture _level = new();
    private readonly Walkway _walkway = new(ArenaMap.Of(LevelPlaceTable.Get(1)));

    public void Dispose() => _level.Dispose();

    private Entity Imp(Vector2 at) => _level.Scene.Spawn(LevelEnemies.Melee(Skills.SkillStage.Kit()), new Vector3(at, 0f));

    /// <summary>
    /// The pairs bracket the edge of the view: it lies between 10 and 11.2 units to the side and
    /// between 5.8 and 6.3 upwards.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(11.2f, 0f, false)]
    [InlineData(0f, 5.8f, true)]
    [InlineData(0f, 6.3f, false)]
    public void The_bots_see_an_enemy_only_inside_the_cameras_16_by_9_view(float x, float y, bool seen)
    {
        Imp(new Vector2(x, y));
        _level.Game.Step();
        var sight = new Sight(_walkway);

        sight.Look(_level.Scene);

        Assert.Equal(seen, sight.Enemies.Count == 1);
    }

    [Fact]
    public void A_bot_acts_on_what_it_saw_its_reaction_time_ago()
    {
        // Rounds a time to whole frames: 0.25 s comes to the 15 asserted at the end, which is 60
        // frames a second.
        int frames = DelayedSight.Frames(0.25f, LevelRun.FrameTime);
        var eyes = new DelayedSight(_walkway, frames);
        for (int i = 0; i < frames; i++)
        {
            Assert.Empty(eyes.Look(_level.Scene, 0f).Enemies);
        }
        Imp(new Vector2(4f, 0f));
        _level.Game.Step();

        // Each Look counts as one frame. Looks 1 to 15 stored views without the imp, and looks 16
        // to 30 return those; look 31 returns the view stored by look 16, the first with the imp
        // in it.
        for (int i = 0; i < frames; i++)
        {
            Assert.Empty(eyes.Look(_level.Scene, 0f).Enemies);
        }
        Assert.Single(eyes.Look(_level.Scene, 0f).Enemies);
        Assert.Equal(15, frames);
    }

    [Fact]
    public void With_no_enemy_near_the_novice_walks_to_a_pickup_it_sees()
    {
        Entity coin = _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.JinBi), new Vector3(-5.5f, 2.5f, 0f));
        var sight = new Sight(_walkway);
        var hands = new Hands(_level.Game);
        Bot novice = Bot.Of(BotKind.Novice);

        // Ends as soon as the coin is gone; the 200-frame cap makes a bot that never gets there
        // fail instead of hanging the run.
        for (int frame = 0; frame < 200 && Entity.Exists(coin); frame++)
        {
            sight.Look(_level.Scene);
            novice.Play(sight, hands);
            _level.Game.Step();
        }

        Assert.False(Entity.Exists(coin), "the coin is still lying there");
        // The label shows that the coin was collected, not merely removed from the scene.
        Assert.Equal("1", _level.Coins.Text);
    }

    [Fact]
    public void With_an_enemy_close_the_novice_backs_away_instead_of_fetching()
    {
        // Coin and imp both lie on the positive X side, so fetching would raise the hero's X and
        // only backing away can take it below -0.5.
        _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.JinBi), new Vector3(4f, 0.2f, 0f));
        Imp(new Vector2(2f, 0f));
        _level.Game.Step();
        var sight = new Sight(_walkway);
        var hands = new Hands(_level.Game);
        Bot novice = Bot.Of(BotKind.Novice);

        for (int frame = 0; frame < 20; frame++)
        {
            sight.Look(_level.Scene);
            novice.Play(sight, hands);
            _level.Game.Step();
        }

        Assert.True(_level.PlayerEntity.Transform.Position.X < -0.5f, $"the hero stands at {_level.PlayerEntity.Transform.Position}");
    }
}
