/*
 * Checks how an enemy bullet ages, hits, turns and flies once it has been taken from its pool. A
 * helper builds an arena with a pool of two bullets at a chosen spot, and each test steps the
 * game, takes a bullet with QuChu and steps on to watch it. Time passes only through Step, so a
 * lifetime is checked as a count of frames. Tests that must avoid the player start at FarSpot, and
 * the hit test starts beside PlayerSpot.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyBulletTests
{
    private const float Frame = 0.25f;
    private static readonly Vector3 PlayerSpot = new(6f, 3f, 0f);
    private static readonly Vector3 FarSpot = new(-20f, -20f, 0f);

    /// <summary>An arena with the player and a bullet pool standing where the bullets are to start.</summary>
    private static (EnemyArena Arena, DiRenZiDanDuiXiangChi Pool) Arena(TestGame game, Vector3 poolAt, float speed = 0f, int lifetime = 3, float rotation = 0f)
    {
        // The callback assigns the pool while Load builds the scene, so Load has to run it before
        // returning or the tuple would carry null.
        DiRenZiDanDuiXiangChi pool = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = PlayerSpot },
            scene => pool = EnemyArena.BulletPool(scene, EnemyArena.BulletTemplate(speed, lifetime), 2, poolAt, rotation));
        return (arena, pool);
    }

    [Fact]
    public void A_bullet_that_touches_nothing_goes_three_seconds_after_its_first_active_frame()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (EnemyArena arena, DiRenZiDanDuiXiangChi pool) = Arena(game, FarSpot);
        // Waiting in the pool does not age it.
        game.Step(8);

        // Three seconds at 0.25 are 12 frames. The frame after the take-out counts as the first,
        // so the bullet lives through 11 and goes in the 12th.
        Entity bullet = pool.QuChu()!;
        game.Step(11);
        Assert.False(bullet.IsRemoved);
        game.Step();

        Assert.True(bullet.IsRemoved);
        Assert.Equal(0, arena.Count(EnemyArena.BulletHitName));
    }

    [Fact]
    public void A_bullet_that_touches_the_player_goes_at_once_and_leaves_one_hit_effect_where_it_was()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (EnemyArena arena, DiRenZiDanDuiXiangChi pool) = Arena(game, PlayerSpot + new Vector3(0.3f, 0f, 0f), rotation: 40f);
        game.Step();

        Entity bullet = pool.QuChu()!;
        game.Step();

        Assert.True(bullet.IsRemoved);
        Entity effect = Assert.Single(arena.All(EnemyArena.BulletHitName));
        Assert.Equal(PlayerSpot + new Vector3(0.3f, 0f, 0f), effect.Transform.Position);
        Assert.Equal(0f, effect.Transform.Rotation);
        // The damage is the player's own handler's: 30 for the boss-bullet tag.
        Assert.Equal(10000f - 30f, arena.Bar!.HP);
        // The player's own hit effect appears beside the bullet's, and each is counted under its
        // own name.
        Assert.Equal(1, arena.Count(EnemyArena.PlayerHitName));
    }

    [Theory]
    [InlineData(BiaoQian.DiRen)]
    [InlineData(BiaoQian.FeiJian)]
    [InlineData(BiaoQian.DaWangZiDan)]
    [InlineData("")]
    public void A_bullet_flies_on_through_anything_but_the_player(string tag)
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (EnemyArena arena, DiRenZiDanDuiXiangChi pool) = Arena(game, FarSpot, lifetime: 100);
        // The bullet has speed 0, so it stays inside this circle for all 8 frames. Those last 2
        // seconds against a lifetime of 100, so age cannot remove it.
        arena.Put(tag, FarSpot, radius: 1f, withBody: true);
        game.Step();

        Entity bullet = pool.QuChu()!;
        game.Step(8);

        Assert.False(bullet.IsRemoved);
        Assert.Equal(0, arena.Count(EnemyArena.BulletHitName));
    }

    [Fact]
    public void A_bullet_released_while_paused_turns_every_frame_but_neither_moves_nor_ages()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        (_, DiRenZiDanDuiXiangChi pool) = Arena(game, FarSpot, speed: 4f);
        game.Step();
        game.Host.TimeScale = 0f;

        Entity bullet = pool.QuChu()!;
        var headings = new List<float>();
        // Forty frames would be 10 seconds of running time, well past the 3-second lifetime, so a
        // bullet that aged while paused would be gone.
        for (int i = 0; i < 40; i++)
        {
            game.Step();
            headings.Add(bullet.Transform.Rotation);
        }
        Assert.Equal(FarSpot, bullet.Transform.Position);
        // Random turns may be zero or lead back to an earlier heading, so fewer than 40 distinct
        // values are accepted.
        Assert.True(headings.Distinct().Count() > 30, "the heading should change from frame to frame");

        game.Host.TimeScale = 1f;
        game.Step(11);
        Assert.False(bullet.IsRemoved);
        Assert.NotEqual(FarSpot, bullet.Transform.Position);
        game.Step();
        Assert.True(bullet.IsRemoved);
    }

    [Fact]
    public void A_bullet_turns_a_whole_degree_from_minus_50_to_49_each_frame_and_then_moves_along_its_new_heading()
    {
        const float frame = 0.02f;
        const float speed = 4f;
        using TestGame game = EnemyArena.NewGame(frame, frame);
        (_, DiRenZiDanDuiXiangChi pool) = Arena(game, FarSpot, speed: speed, lifetime: 1000);
        game.Step();
        Entity bullet = pool.QuChu()!;

        var turns = new List<int>();
        for (int i = 0; i < 3000; i++)
        {
            float heading = bullet.Transform.Rotation;
            Vector3 place = bullet.Transform.Position;
            game.Step();

            // A heading that jumps from 170 to -150 differs by -320, which Wrap turns into the
            // real turn of 40.
            float turn = Wrap(bullet.Transform.Rotation - heading);
            Assert.Equal(MathF.Round(turn), turn, 2);
            turns.Add((int)MathF.Round(turn));
            Vector2 moved = new Vector2(bullet.Transform.Position.X - place.X, bullet.Transform.Position.Y - place.Y);
            // Right is read after the step, so a bullet that moved before turning would fail. One
            // frame covers 4 * 0.02 = 0.08 units.
            Assert.True(Vector2.Distance(bullet.Transform.Right * speed * frame, moved) < 1e-3f, $"moved {moved} at heading {bullet.Transform.Rotation}");
        }

        // With 100 equally likely turns, 3000 frames miss a given one with a chance of about
        // 0.99^3000, or 1 in 10^13, so both ends can be demanded.
        Assert.Equal(-50, turns.Min());
        Assert.Equal(49, turns.Max());
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so both sides need folding. The result lies
        // above -180 and up to 180: 200 gives -160, and -180 gives 180.
        float wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped <= -180f ? wrapped + 360f : wrapped;
    }
}
