using SwordArena.Game.Demo;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly TestGame _game = new(seed: 3, instancePointers: typeof(DemoScene).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Drifters_stay_in_the_arena_and_light_up_the_beacon_when_they_cross_it()
    {
        _game.Load(DemoScene.Build, DemoScene.Name);
        Entity beacon = _game.Scene.Roots.Single(e => e.Name == "Beacon");
        SpriteRenderer sprite = beacon.Get<SpriteRenderer>()!;
        Color rest = sprite.Color;
        bool lit = false;

        for (int frame = 0; frame < 60 * 30 && !lit; frame++)
        {
            _game.Step();
            lit = sprite.Color != rest;
        }

        Assert.True(lit, "no drifter crossed the beacon in 30 seconds");
        Assert.All(_game.Scene.Roots.Where(e => e.Name.StartsWith("Drifter")), d =>
        {
            Assert.InRange(d.Transform.Position.X, 0.5f, 15.5f);
            Assert.InRange(d.Transform.Position.Y, 0.5f, 8.5f);
        });
    }
}
