/*
 * Plays the demo scene through held axes, clicks and counted frames, and reads the outcome from
 * positions, sprites and the dial's fill. The constructor loads the scene into a seeded TestGame,
 * and xUnit makes and disposes an instance of the class for each test, so no test inherits
 * another's state. A held axis stays in force over later steps until it is set again.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly TestGame _game = new(seed: 3, instancePointers: typeof(DemoScene).Assembly);

    public DemoSceneTests() => _game.Load(DemoScene.Build, DemoScene.Name);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_hero_walks_where_the_movement_keys_point_and_faces_that_way()
    {
        Entity hero = _game.Scene.FindWithTag(BiaoQian.WanJia)!;
        SpriteRenderer sprite = hero.Get<SpriteRenderer>()!;
        float start = hero.Transform.Position.X;

        _game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _game.Step(50);
        Assert.InRange(hero.Transform.Position.X - start, 3.5f, 4.1f);
        Assert.Equal(ArtIds.PlayerWalk, sprite.SpriteId);
        Assert.False(sprite.FlipX);

        _game.HoldAxis(InputNames.Move, new Vector2(-1f, 0f));
        _game.Step(5);
        Assert.True(sprite.FlipX);

        _game.HoldAxis(InputNames.Move, Vector2.Zero);
        _game.Step(2);
        Assert.Equal(ArtIds.PlayerIdle, sprite.SpriteId);
    }

    [Fact]
    public void The_arena_walls_keep_the_hero_in()
    {
        Entity hero = _game.Scene.FindWithTag(BiaoQian.WanJia)!;

        _game.HoldAxis(InputNames.Move, new Vector2(0f, 1f));
        // At the pace of the walking test, 3.5 to 4.1 units in 50 frames, 400 frames would cover
        // at least 28, so only a wall can stop the hero near 12.
        _game.Step(400);

        Assert.InRange(hero.Transform.Position.Y, 11f, 12.7f);
    }

    [Fact]
    public void Drifting_enemies_stay_in_the_arena_and_flash_when_they_touch()
    {
        var sprites = _game.Scene.Roots.Where(e => e.Name.StartsWith("Drifter")).Select(e => e.Get<SpriteRenderer>()!).ToList();
        bool flashed = false;

        for (int frame = 0; frame < 60 * 30 && !flashed; frame++)
        {
            _game.Step();
            flashed = sprites.Any(s => s.Color != Color.White);
        }

        // An empty list fails here too, as Any is false on it, so the check below cannot pass for
        // want of drifters.
        Assert.True(flashed, "no two enemies met in 30 seconds");
        Assert.All(sprites, s => Assert.InRange(s.Transform.Position.X, 1.5f, 22.5f));
    }

    [Fact]
    public void Tapping_the_dash_button_starts_its_cool_down_dial_which_refuses_taps_until_it_has_drained()
    {
        Entity dash = _game.Scene.Roots.Single(e => e.Name == "Canvas").Children.Single(e => e.Name == "Dash");
        UiImage dial = dash.GetChild(0).Get<UiImage>()!;

        _game.Click(dash);
        Assert.InRange(dial.FillAmount, 0.9f, 1f);

        _game.Step(60);
        float drained = dial.FillAmount;
        _game.Click(dash);
        // An accepted tap would refill the dial to 0.9 or more; a lower fill shows it was refused
        // and kept draining.
        Assert.True(dial.FillAmount < drained);

        _game.Step(150);
        Assert.Equal(0f, dial.FillAmount);
    }
}
