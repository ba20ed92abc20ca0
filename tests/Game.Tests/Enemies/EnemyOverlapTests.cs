/*
 * Places an enemy in a small test arena and checks what contact with ground cracks, shields and
 * the revive does to its health and position. A test creates the game, loads the arena, spawns the
 * enemy, lays something tagged on it through Touch or Put, then steps and reads the enemy back.
 * Frame and physics step have the same length, so the number passed to Step is also the number of
 * physics steps, the first of which goes to the entry.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

/// <summary>What overlapping does to an enemy: ground cracks hurt every fiftieth call, shields and the revive push.</summary>
public sealed class EnemyOverlapTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 Spot = new(-4f, 1f, 0f);

    /// <summary>
    /// With PlayerAt null there is no player to walk towards, so the contact under test is what
    /// moves the enemy. The bonus is added to a crack's damage.
    /// </summary>
    private static EnemyArena StillArena(TestGame game, int bonus = 0) =>
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Bonus = bonus });

    /// <summary>
    /// The amount is the crack's own damage plus the arena's bonus: 2 + 5 = 7 for XiaoDiLie, 5 + 5
    /// = 10 for QingYuanJianDiLie.
    /// </summary>
    [Theory]
    [InlineData(BiaoQian.XiaoDiLie, 0, 2)]
    [InlineData(BiaoQian.XiaoDiLie, 5, 7)]
    [InlineData(BiaoQian.QingYuanJianDiLie, 0, 5)]
    [InlineData(BiaoQian.QingYuanJianDiLie, 5, 10)]
    public void A_crack_hurts_on_the_fiftieth_overlapping_call_and_then_every_fifty(string tag, int bonus, int amount)
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        EnemyArena arena = StillArena(game, bonus);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, tag);
        // The first step is the entry, which cracks ignore; the overlapping calls begin in the second.
        game.Step(1 + 49);
        Assert.Equal(100, enemy.XueLiang);
        Assert.Empty(arena.Numbers());

        game.Step();
        Assert.Equal(100 - amount, enemy.XueLiang);
        Assert.Equal(new[] { amount.ToString() }, arena.Numbers());

        // Overlapping calls 51 to 99 leave the health alone and the 100th takes the second hit.
        game.Step(49);
        Assert.Equal(100 - amount, enemy.XueLiang);
        game.Step();
        Assert.Equal(100 - 2 * amount, enemy.XueLiang);
    }

    [Fact]
    public void Two_cracks_of_one_kind_share_the_enemys_count()
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.XiaoDiLie);
        arena.Touch(enemy, BiaoQian.XiaoDiLie);

        // Two calls a step: the fiftieth comes in the 25th overlapping step.
        game.Step(1 + 24);
        Assert.Equal(100, enemy.XueLiang);
        game.Step();
        Assert.Equal(98, enemy.XueLiang);
        game.Step(25);
        Assert.Equal(96, enemy.XueLiang);
    }

    [Fact]
    public void Each_kind_of_crack_and_each_enemy_keep_their_own_count()
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        EnemyArena arena = StillArena(game);
        DiRen first = arena.Enemy(Spot);
        DiRen second = arena.Enemy(Spot + new Vector3(0.4f, 0f, 0f));
        arena.Put(BiaoQian.XiaoDiLie, Spot, radius: 2f);
        arena.Put(BiaoQian.QingYuanJianDiLie, Spot, radius: 2f);

        // After 49 overlapping steps an enemy has had 98 crack calls, 49 of each kind. A count
        // shared between kinds or between enemies would have passed fifty by now and taken health.
        game.Step(1 + 49);
        Assert.Equal(100, first.XueLiang);
        game.Step();

        Assert.Equal(100 - 2 - 5, first.XueLiang);
        Assert.Equal(100 - 2 - 5, second.XueLiang);
    }

    [Fact]
    public void An_enemy_standing_on_a_crack_dies_of_it_once()
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        EnemyArena arena = StillArena(game, bonus: 5);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.QingYuanJianDiLie);

        // With the bonus a hit takes 10, so ten hits of fifty calls use up the 100 health exactly
        // on the last step.
        game.Step(1 + 50 * 10);

        Assert.True(enemy.Entity.IsRemoved);
        Assert.Equal(1, arena.Count(EnemyArena.ExplosionName));
        Assert.Equal(1, arena.ExplosionSounds);
    }

    [Theory]
    [InlineData(BiaoQian.XuanTieFeiTianDun, 1f)]
    [InlineData(BiaoQian.XuanTieFeiTianDun2, -1f)]
    public void A_shield_pushes_the_enemy_three_units_a_second_while_it_overlaps(string tag, float direction)
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, tag, radius: 3f);

        // The entry does not push; each of the 49 overlapping steps after it pushes 3 × 0.02.
        game.Step(50);

        // 49 pushes of 0.06 make 2.94, so X ends at -1.06 or -6.94. Three decimals absorb the
        // rounding of the repeated additions.
        Assert.Equal(Spot.X + direction * 3f * Step * 49, enemy.Transform.Position.X, 3);
        Assert.Equal(Spot.Y, enemy.Transform.Position.Y);
        Assert.Equal(100, enemy.XueLiang);
    }

    /// <summary>
    /// At offset 0 neither side leads away from the player, and the push goes to +X. The player
    /// stands 3 units higher, so an unchanged Y shows that the height difference adds nothing.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, -1f)]
    public void The_revive_pushes_the_enemy_away_from_the_player_along_x(float playerOffset, float direction)
    {
        using TestGame game = EnemyArena.NewGame(Step, Step);
        // Speed 0: the enemy keeps still, so only the push moves it.
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = Spot + new Vector3(playerOffset, 3f, 0f), Speed = 0f });
        DiRen enemy = arena.Enemy(Spot);
        game.Step();

        arena.Touch(enemy, BiaoQian.FuHuo);
        game.Step(5);

        // One push of 300 × 0.02 = 6 units takes X from -4 to 2 or -10. Five steps have run, so a
        // push repeated on every step would end much farther out.
        Assert.Equal(Spot.X + direction * 300f * Step, enemy.Transform.Position.X, 3);
        Assert.Equal(Spot.Y, enemy.Transform.Position.Y);
        Assert.Equal(100, enemy.XueLiang);
    }
}
