/*
 * Checks which contacts make a pickup vanish and whether a coin still pays the player when
 * something else complicates the contact. The theory builds a bare scene with one pickup and one
 * tagged box, so only the tag decides the outcome. The other tests use OfferScene, whose player,
 * coin keeper and level component let them read the balance and the time scale after the contact.
 * Contacts are resolved by stepping the game, so each assertion follows at least one frame.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Progression;

public sealed class PickupTests
{
    /// <summary>
    /// Columns are pickup tag, toucher tag and whether the pickup must vanish. The last row shows
    /// that "wanjia" is not accepted as the player's tag.
    /// </summary>
    public static readonly TheoryData<string, string, bool> Touches = new()
    {
        { BiaoQian.JinBi, BiaoQian.WanJia, true },
        { BiaoQian.JiaXue, BiaoQian.WanJia, true },
        { BiaoQian.LingZhu, BiaoQian.WanJia, true },
        { BiaoQian.JinBi, BiaoQian.XuanZhuanZiDan1, true },
        { BiaoQian.JiaXue, BiaoQian.XuanZhuanZiDan1, true },
        { BiaoQian.LingZhu, BiaoQian.XuanZhuanZiDan1, true },
        { BiaoQian.JinBi, BiaoQian.DiRen, false },
        { BiaoQian.LingZhu, BiaoQian.FeiJian, false },
        { BiaoQian.JiaXue, "", false },
        { BiaoQian.JinBi, "wanjia", false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_pickup_vanishes_only_when_the_player_or_an_orbiting_blade_touches_it(string kind, string toucherTag, bool vanishes)
    {
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly);
        Entity pickup = null!;
        game.Load(scene =>
        {
            pickup = scene.Add(Pickup(kind), new Vector3(5f, 0f, 0f));
            scene.Add(Toucher(toucherTag), Vector3.Zero);
        });
        // The 0.8-wide toucher starts five units away, so surviving these frames proves that the
        // pickup does not remove itself without a contact.
        game.Step(2);
        Assert.False(pickup.IsRemoved);

        game.Scene.Roots.Single(e => e.Name == "Toucher").Transform.Position = pickup.Transform.Position;
        game.Step(3);

        Assert.Equal(vanishes, pickup.IsRemoved);
    }

    [Fact]
    public void A_coin_that_hears_the_contact_before_the_player_still_pays_the_player_and_is_gone_after_the_frame()
    {
        Entity coin = null!;
        // The coin lies where the player is placed and joins the scene first, so the contact falls
        // in the first frame, which Start runs. The balance must go from 3 to 4.
        var scene = new OfferScene { Coins = 3, Before = s => coin = s.Add(Pickup(BiaoQian.JinBi), Vector3.Zero) };

        using var game = scene.Start();

        Assert.True(coin.IsRemoved);
        Assert.Equal("4", scene.CoinLabel.Text);
    }

    [Fact]
    public void A_coin_touched_only_by_a_blade_vanishes_and_pays_the_player_as_if_the_player_had_touched_it()
    {
        var scene = new OfferScene { Coins = 7 };
        using var game = scene.Start();
        Entity blade = scene.Blade!.Entity;
        // The blades start dormant, so the collider is enabled by hand instead of buying the
        // skill, which would change the balance.
        scene.Blade.PengZhuangTi!.Enabled = true;
        Entity coin = game.Scene.Add(Pickup(BiaoQian.JinBi), blade.Transform.Position);

        game.Step(2);

        Assert.True(coin.IsRemoved);
        Assert.Equal("8", scene.CoinLabel.Text);
        Assert.Equal(8, scene.Keeper.JinBiShuLiang.JinBiShu);
    }

    [Fact]
    public void The_spirit_orb_that_levels_the_player_up_still_vanishes_although_time_stops()
    {
        // The requirement drops from 100 to 10 so that a single orb triggers the level-up.
        var scene = new OfferScene { Requirement = 10f };
        using var game = scene.Start();
        Entity orb = game.Scene.Add(Pickup(BiaoQian.LingZhu), Vector3.Zero);

        game.Step();

        Assert.Equal(0f, game.Host.TimeScale);
        Assert.True(orb.IsRemoved);
    }

    /// <summary>The level's pickup of the kind its tag names.</summary>
    internal static Entity Pickup(string kind) => (kind switch
    {
        BiaoQian.JinBi => LevelPickups.Coin(),
        BiaoQian.JiaXue => LevelPickups.Pack(),
        _ => LevelPickups.Orb(),
    }).Build();

    private static Entity Toucher(string tag)
    {
        var toucher = new Entity("Toucher") { Tag = tag };
        toucher.Add(new RigidBody { Mode = BodyMode.Kinematic });
        toucher.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        return toucher;
    }
}
