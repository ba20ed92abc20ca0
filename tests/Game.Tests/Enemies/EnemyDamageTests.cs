/*
 * Checks what weapon hits do to an enemy: the health taken, the number shown, the red flash and a
 * death that happens once. Enemies stand still because the arena has no player. A test puts a
 * tagged weapon on the enemy with Touch, and the hit takes effect in the next Step. An enemy
 * starts with 100 health and stays in the scene until the killing frame ends, so several tests
 * send a second hit into that gap. Two small behaviours supply hits that Touch cannot time.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyDamageTests
{
    /// <summary>
    /// Away from the origin, so that a number or explosion left at a default position would be
    /// noticed.
    /// </summary>
    private static readonly Vector3 Spot = new(-4f, 1f, 0f);

    /// <summary>An arena whose enemies stand still: no player to chase.</summary>
    private static EnemyArena StillArena(TestGame game, int bonus = 0) =>
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = null, Bonus = bonus });

    /// <summary>
    /// The first nine rows give the plain amounts and the next nine the same weapons with a bonus
    /// of 5, which is added once per hit: HuoXiaJian takes 12, then 12 + 5 = 17.
    /// </summary>
    [Theory]
    [InlineData(BiaoQian.FeiJian, 0, 10)]
    [InlineData(BiaoQian.XuanZhuanZiDan1, 0, 20)]
    [InlineData(BiaoQian.QingYuanJian, 0, 50)]
    [InlineData(BiaoQian.PuTongXiaJian, 0, 10)]
    [InlineData(BiaoQian.HuoXiaJian, 0, 12)]
    [InlineData(BiaoQian.BingXiaJian, 0, 12)]
    [InlineData(BiaoQian.AnYingFengBao, 0, 8)]
    [InlineData(BiaoQian.LvJian, 0, 10)]
    [InlineData(BiaoQian.AnYingJianQi, 0, 6)]
    [InlineData(BiaoQian.FeiJian, 5, 15)]
    [InlineData(BiaoQian.XuanZhuanZiDan1, 5, 25)]
    [InlineData(BiaoQian.QingYuanJian, 5, 55)]
    [InlineData(BiaoQian.PuTongXiaJian, 5, 15)]
    [InlineData(BiaoQian.HuoXiaJian, 5, 17)]
    [InlineData(BiaoQian.BingXiaJian, 5, 17)]
    [InlineData(BiaoQian.AnYingFengBao, 5, 13)]
    [InlineData(BiaoQian.LvJian, 5, 15)]
    [InlineData(BiaoQian.AnYingJianQi, 5, 11)]
    public void A_weapon_takes_its_amount_plus_the_shop_bonus_and_shows_it(string tag, int bonus, int amount)
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game, bonus);
        DiRen enemy = arena.Enemy(Spot);

        arena.Touch(enemy, tag);
        game.Step();

        Assert.Equal(100 - amount, enemy.XueLiang);
        Assert.Equal(new[] { amount.ToString() }, arena.Numbers());
        Assert.Equal(Spot, Assert.Single(arena.All(EnemyArena.NumberName)).Transform.Position);
    }

    [Fact]
    public void The_bonus_is_read_at_the_moment_of_the_hit()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.FeiJian);
        game.Step();

        // The enemy already exists when the bonus changes, so a value stored at its creation would
        // give 80 here instead of 100 - 10 - 15 = 75.
        arena.Shop.JiaShangHai = 5;
        arena.Touch(enemy, BiaoQian.FeiJian);
        game.Step();

        Assert.Equal(75, enemy.XueLiang);
        Assert.Equal(new[] { "10", "15" }, arena.Numbers());
    }

    [Fact]
    public void Enemy_dies_on_tenth_sword_hit_with_one_drop_one_explosion_and_one_sound()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        // Nine hits of 10 leave 10 health, the last point at which nothing may have exploded yet.
        for (int i = 0; i < 9; i++)
        {
            arena.Touch(enemy, BiaoQian.FeiJian);
            game.Step();
        }
        Assert.Equal(10, enemy.XueLiang);
        Assert.Equal(0, arena.Count(EnemyArena.ExplosionName));

        arena.Touch(enemy, BiaoQian.FeiJian);
        game.Step();

        Assert.Equal(0, enemy.XueLiang);
        Assert.True(enemy.Entity.IsRemoved);
        // The killing blow shows its number like any other hit.
        Assert.Equal("10", arena.Numbers()[^1]);
        // The item is drawn at random, so the counts of all item kinds are added up instead of
        // looking for a certain one.
        Assert.Equal(1, EnemyArena.ItemNames.Sum(arena.Count));
        Assert.Equal(Spot, Assert.Single(arena.All(EnemyArena.ExplosionName)).Transform.Position);
        Assert.Equal(1, arena.ExplosionSounds);
    }

    [Fact]
    public void Two_giant_swords_kill_a_new_enemy()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);

        arena.Touch(enemy, BiaoQian.QingYuanJian);
        game.Step();
        Assert.Equal(50, enemy.XueLiang);
        arena.Touch(enemy, BiaoQian.QingYuanJian);
        game.Step();

        Assert.True(enemy.Entity.IsRemoved);
        Assert.Equal(1, arena.ExplosionSounds);
    }

    [Fact]
    public void Two_weapons_arriving_in_the_killing_step_drop_explode_and_sound_only_once()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.QingYuanJian);
        game.Step();

        // The order matters. The giant sword takes the last 50 and the second weapon finds a dead
        // enemy. The other way round, 50 - 10 would leave 40 and a third number would appear.
        arena.Touch(enemy, BiaoQian.QingYuanJian);
        arena.Touch(enemy, BiaoQian.FeiJian);
        game.Step();

        AssertDiedOnce(arena, enemy, numbers: 2);
    }

    [Fact]
    public void A_weapon_arriving_in_a_later_step_of_the_killing_frame_does_nothing()
    {
        // Five physics steps a frame: the enemy dies in the first and stays until the frame ends.
        using TestGame game = EnemyArena.NewGame(frame: 0.1f, step: 0.02f);
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.QingYuanJian);
        game.Step();

        arena.Touch(enemy, BiaoQian.QingYuanJian);
        Entity late = arena.Put(BiaoQian.QingYuanJian, Spot + new Vector3(30f, 0f, 0f));
        // The behaviour is added after the first frame, so its third physics step is the third of
        // the killing frame, two steps after the death.
        late.Add(new ArrivesOnStep { Step = 3, Target = Spot });
        game.Step();

        // Without this check the test would also pass if the late weapon never reached the enemy.
        Assert.True(late.Get<ArrivesOnStep>()!.Arrived);
        AssertDiedOnce(arena, enemy, numbers: 2);
    }

    [Fact]
    public void A_laser_hit_after_the_killing_blow_in_the_same_frame_does_nothing()
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        arena.Touch(enemy, BiaoQian.QingYuanJian);
        game.Step();

        arena.Touch(enemy, BiaoQian.QingYuanJian);
        // The frame hook has to run after the physics step that kills. If it ran first, the 15
        // would come off a living enemy and show a third number.
        enemy.Entity.Add(new LaserStandIn { Target = enemy });
        game.Step();

        AssertDiedOnce(arena, enemy, numbers: 2);
    }

    /// <summary>
    /// These tags must leave health, colour and position alone. The row "feijian" shows that a tag
    /// is not matched loosely.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Untagged")]
    [InlineData("feijian")]
    [InlineData(BiaoQian.WanJia)]
    [InlineData(BiaoQian.DiRen)]
    [InlineData(BiaoQian.DiRenGongJi)]
    [InlineData(BiaoQian.ChongWangPuTongGongJi)]
    [InlineData(BiaoQian.DaWangZiDan)]
    [InlineData(BiaoQian.JinBi)]
    [InlineData(BiaoQian.JiaXue)]
    [InlineData(BiaoQian.LingZhu)]
    public void A_tag_outside_the_tables_or_one_only_the_player_knows_does_nothing(string tag)
    {
        using TestGame game = EnemyArena.NewGame();
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);

        arena.Touch(enemy, tag);
        // The long run also catches an effect that comes late, not just one in the step of
        // contact.
        game.Step(120);

        Assert.Equal(100, enemy.XueLiang);
        Assert.Equal(Spot, enemy.Transform.Position);
        Assert.Empty(arena.Numbers());
        Assert.Equal(Color.White, enemy.DiRenYanSe!.Color);
    }

    [Fact]
    public void A_hit_flashes_the_sprite_red_for_half_a_second()
    {
        // A frame of 1/32 s adds up exactly, so half a second is 16 frames on the dot.
        using TestGame game = EnemyArena.NewGame(1f / 32f, 1f / 32f);
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        SpriteRenderer sprite = enemy.DiRenYanSe!;

        arena.Touch(enemy, BiaoQian.AnYingJianQi);
        game.Step();
        Assert.Equal(Color.Red, sprite.Color);
        // The hit lands in frame 1, so this is frame 15, the last red one. The 16th turns the
        // sprite white.
        game.Step(14);
        Assert.Equal(Color.Red, sprite.Color);
        game.Step();
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void In_a_burst_of_hits_the_sprite_turns_white_half_a_second_after_the_first_and_again_after_each_later_one()
    {
        using TestGame game = EnemyArena.NewGame(1f / 32f, 1f / 32f);
        EnemyArena arena = StillArena(game);
        DiRen enemy = arena.Enemy(Spot);
        SpriteRenderer sprite = enemy.DiRenYanSe!;
        arena.Touch(enemy, BiaoQian.AnYingJianQi);
        game.Step(8);
        arena.Touch(enemy, BiaoQian.AnYingJianQi);
        // The hits land in frames 1 and 9. In frame 16 the first hit's restore falls due and
        // whitens the sprite, although the second hit is only a quarter second old: a new hit does
        // not cancel an earlier restore.
        game.Step(8);
        Assert.Equal(Color.White, sprite.Color);

        arena.Touch(enemy, BiaoQian.AnYingJianQi);
        game.Step();
        Assert.Equal(Color.Red, sprite.Color);
        // The second hit's restore falls due a quarter second after the first's.
        game.Step(7);
        // This is frame 24, where the second hit's restore ends the red of the third hit from
        // frame 17 early.
        Assert.Equal(Color.White, sprite.Color);
        // Three hits of 6 each count in full, whatever the colour does: 100 - 18 = 82.
        Assert.Equal(82, enemy.XueLiang);
    }

    /// <summary>
    /// The number count covers the whole fight, including hits before the killing one. Health must
    /// be exactly 0, so a hit on the dead enemy cannot push it lower unnoticed.
    /// </summary>
    private static void AssertDiedOnce(EnemyArena arena, DiRen enemy, int numbers)
    {
        Assert.True(enemy.Entity.IsRemoved);
        Assert.Equal(0, enemy.XueLiang);
        Assert.Equal(numbers, arena.Count(EnemyArena.NumberName));
        Assert.Equal(1, EnemyArena.ItemNames.Sum(arena.Count));
        Assert.Equal(1, arena.Count(EnemyArena.ExplosionName));
        Assert.Equal(1, arena.ExplosionSounds);
    }

    /// <summary>Stands far off and jumps onto the target at the start of its n-th physics step, so it enters in that step.</summary>
    private sealed class ArrivesOnStep : Behaviour
    {
        /// <summary>
        /// Counts this behaviour's own physics steps since it was added, not those of the game.
        /// </summary>
        private int _steps;

        public int Step { get; init; }

        public Vector3 Target { get; init; }

        public bool Arrived { get; private set; }

        protected override void OnPhysicsStep()
        {
            // The count is raised before the comparison, so steps are numbered from 1 and a Step
            // of 0 would not match. Equality makes the jump happen once.
            if (++_steps == Step)
            {
                Transform.Position = Target;
                Arrived = true;
            }
        }
    }

    /// <summary>Hits the enemy through its damage operation in the every-frame hook, as the laser does.</summary>
    private sealed class LaserStandIn : Behaviour
    {
        public DiRen? Target { get; init; }

        /// <summary>
        /// Repeats in each frame for as long as the behaviour lives, and does nothing without a
        /// target.
        /// </summary>
        protected override void OnFrame() => Target?.KouXue(15);
    }
}
