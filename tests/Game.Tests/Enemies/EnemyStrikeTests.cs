/*
 * Checks the imp's melee strike, which switches a trigger hitbox on for a moment about every half
 * second. MeleeEnemy spawns the imp and hands back that hitbox, so a test can watch Enabled from
 * frame to frame while the arena counts the hits the player takes. The main concern is timing: the
 * hitbox follows frames while contacts are found in physics steps of 0.02, and a strike has to
 * land once whichever of the two is shorter.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyStrikeTests
{
    private static readonly Vector3 PlayerSpot = new(6f, 3f, 0f);

    /// <summary>The level's imp on the spot; what is returned is its hitbox, a switched-off trigger tagged for the player's handler.</summary>
    private static BoxCollider MeleeEnemy(Scene scene, Vector3 at) =>
        TestGame.Below(scene.Spawn(EnemyArena.EnemyTemplate(), at), BiaoQian.DiRenGongJi).Get<BoxCollider>()!;

    /// <summary>
    /// Four frames of 0.125 make exactly 0.5, which is enough for a strike. The list also proves
    /// that the hitbox is off again by the following frame.
    /// </summary>
    [Fact]
    public void With_eighth_second_frames_the_hitbox_is_on_in_the_fourth_frame_and_every_fourth_after()
    {
        using TestGame game = EnemyArena.NewGame(frame: 0.125f, step: 0.02f);
        BoxCollider hitbox = null!;
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = null }, scene => hitbox = MeleeEnemy(scene, Vector3.Zero));

        var on = new List<int>();
        for (int frame = 1; frame <= 12; frame++)
        {
            game.Step();
            if (hitbox.Enabled)
            {
                on.Add(frame);
            }
        }

        Assert.Equal(new[] { 4, 8, 12 }, on);
    }

    /// <summary>
    /// At 1/144 nearly three frames pass within one physics step, so a hitbox lit for a single
    /// frame could miss the physics altogether. At 0.125 about six physics steps fall in one frame,
    /// and a strike could count several times.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 120f)]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.125f)]
    public void Every_strike_reaches_the_player_once_however_the_frames_fall_between_physics_steps(float frame)
    {
        using TestGame game = EnemyArena.NewGame(frame: frame, step: 0.02f);
        BoxCollider hitbox = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = PlayerSpot }, scene => hitbox = MeleeEnemy(scene, PlayerSpot));

        int strikes = 0;
        var strikeFrames = new List<int>();
        bool wasOn = false;
        int frames = (int)MathF.Round(10f / frame);
        for (int i = 1; i <= frames; i++)
        {
            game.Step();
            // Counts the change from off to on, so a hitbox that stays lit over several frames is
            // one strike.
            if (hitbox.Enabled && !wasOn)
            {
                strikes++;
                strikeFrames.Add(i);
            }
            wasOn = hitbox.Enabled;
        }
        // A strike of the last frame lands in the next physics step.
        game.StepSeconds(0.025f);

        // Ten seconds at one strike a half second, each a frame late at most.
        Assert.InRange(strikes, (int)(10f / (0.5f + frame)), 20);
        Assert.Equal(strikes, arena.Count(EnemyArena.PlayerHitName));
        Assert.Equal(10000f - 5f * strikes, arena.Bar!.HP);
        Assert.All(strikeFrames.Zip(strikeFrames.Skip(1), (a, b) => (b - a) * frame),
            gap => Assert.InRange(gap, 0.5f - 1e-3f, 0.5f + frame + 1e-3f));
    }

    [Fact]
    public void A_strike_that_a_pause_cuts_short_lands_when_the_game_goes_on()
    {
        using TestGame game = EnemyArena.NewGame(frame: 0.125f, step: 0.02f);
        BoxCollider hitbox = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = PlayerSpot }, scene => hitbox = MeleeEnemy(scene, PlayerSpot));
        game.Step(4);
        Assert.True(hitbox.Enabled);

        // The pause begins with the hitbox lit but no contact made yet. The first running frame
        // must both deliver the hit and switch the hitbox off.
        game.Host.TimeScale = 0f;
        game.Step(10);
        Assert.Equal(0, arena.Count(EnemyArena.PlayerHitName));
        game.Host.TimeScale = 1f;
        game.Step();

        Assert.Equal(1, arena.Count(EnemyArena.PlayerHitName));
        Assert.False(hitbox.Enabled);
    }
}
