/*
 * Checks what a touch does to the boss according to the tag of the thing touching it: damage once
 * on entry, damage at intervals while overlapping, a push, or nothing. A test puts a tagged object
 * on the boss through BossArena, steps the game, then compares the health bar, position, sprite
 * colour and damage numbers. Timing is counted in steps, since a frame and a physics step have the
 * same length.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

public sealed class BossDamageTests : IDisposable
{
    // A frame of 1/32 s adds up exactly; the physics step is the same.
    private const float Frame = 1f / 32f;
    private static readonly Vector3 BossAt = new(0f, 0f, 0f);
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Damage before the shop bonus. The two columns are separate because the same weapon can
    /// differ by target: HuoXiaJian takes 20 from the boss but 12 from an enemy.
    /// </summary>
    private static readonly (string Tag, int Boss, int Enemy)[] Table =
    {
        (BiaoQian.FeiJian, 10, 10),
        (BiaoQian.XuanZhuanZiDan1, 15, 20),
        (BiaoQian.QingYuanJian, 50, 50),
        (BiaoQian.PuTongXiaJian, 10, 10),
        (BiaoQian.HuoXiaJian, 20, 12),
        (BiaoQian.BingXiaJian, 20, 12),
        (BiaoQian.AnYingFengBao, 20, 8),
        (BiaoQian.LvJian, 10, 10),
        (BiaoQian.AnYingJianQi, 6, 6),
    };

    /// <summary>
    /// Pairs the nine rows with a bonus of 0 and of 5, giving 18 cases. The bonus is added to both
    /// columns, so HuoXiaJian with 5 expects 25 from the boss and 17 from the enemy.
    /// </summary>
    public static TheoryData<string, int, int, int> Weapons()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (int bonus in new[] { 0, 5 })
        {
            foreach ((string tag, int boss, int enemy) in Table)
            {
                data.Add(tag, bonus, boss + bonus, enemy + bonus);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_takes_its_amount_from_the_boss_by_the_boss_table_and_from_an_enemy_by_its_own(
        string tag, int bonus, int fromBoss, int fromEnemy)
    {
        BossArena arena = BossArena.Load(_game);
        arena.Shop.JiaShangHai = bonus;
        ChongWang boss = arena.SpawnBoss(BossAt);
        // The enemy stands 4 units from the boss, and each gets its own weapon object, so one step
        // yields two separate results.
        DiRen enemy = SpawnEnemy(arena, new Vector3(0f, -4f, 0f));

        arena.Touch(boss, tag);
        arena.Weapon(tag, enemy.Transform.Position);
        _game.Step();

        Assert.Equal(100f - fromBoss, arena.Bar.HP);
        Assert.Equal(100 - fromEnemy, enemy.XueLiang);
        // Contains, not Single, because the enemy is hit in the same step and may show a number
        // too.
        Assert.Contains(NumberText.Decimal(fromBoss), arena.DamageNumbers());
    }

    [Fact]
    public void A_hit_shows_its_amount_at_the_boss_and_flashes_it_red_for_half_a_second()
    {
        BossArena arena = BossArena.Load(_game);
        ChongWang boss = arena.SpawnBoss(new Vector3(1f, 2f, 0f));
        SpriteRenderer sprite = boss.DiRenYanSe!;

        arena.Touch(boss, BiaoQian.LvJian);
        _game.Step();

        Entity number = Assert.Single(arena.All(BossArena.DamageNumberName));
        Assert.Equal(new Vector3(1f, 2f, 0f), number.Transform.Position);
        Assert.Equal(0f, number.Transform.Rotation);
        Assert.Equal("10", number.GetChild(0).Get<WorldText>()!.Text);
        Assert.Equal(Color.Red, sprite.Color);
        // The step that landed the hit counts as the first red frame. With these 14 that makes 15,
        // and the next one is the 16th: 16/32 s is the half second after which white returns.
        _game.Step(14);
        Assert.Equal(Color.Red, sprite.Color);
        _game.Step();
        Assert.Equal(Color.White, sprite.Color);
    }

    [Theory]
    [InlineData(BiaoQian.WanJia)]
    [InlineData(BiaoQian.DiRen)]
    [InlineData(BiaoQian.DiRenGongJi)]
    [InlineData(BiaoQian.ChongWangPuTongGongJi)]
    [InlineData(BiaoQian.DaWangZiDan)]
    [InlineData(BiaoQian.JinBi)]
    [InlineData(BiaoQian.XuanTieFeiTianDun)]
    [InlineData(BiaoQian.QingYuanJianDiLie)]
    [InlineData(BiaoQian.XiaoDiLie)]
    [InlineData("")]
    public void A_tag_outside_the_entry_table_takes_nothing(string tag)
    {
        BossArena arena = BossArena.Load(_game);
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.Touch(boss, tag);
        // One step covers only the entry contact. The shield and crack tags listed above do act on
        // the boss, but only on later overlapping steps, as the tests below show.
        _game.Step();

        Assert.Equal(100f, arena.Bar.HP);
        Assert.Empty(arena.All(BossArena.DamageNumberName));
        Assert.Equal(Color.White, boss.DiRenYanSe!.Color);
    }

    /// <summary>
    /// The push is horizontal and its sign comes from the side the player is on: a player at x -3
    /// sends the boss right, one at x 3 sends it left. A player straight above, with no side to go
    /// by, gives a push to the right.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 1f)]
    [InlineData(0f, 3f, 1f)]
    [InlineData(3f, 0f, -1f)]
    public void A_revive_pushes_the_boss_away_from_the_player_without_damage(float playerX, float playerY, float direction)
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { PlayerAt = new Vector3(playerX, playerY, 0f) });
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.Touch(boss, BiaoQian.FuHuo);
        _game.Step();

        // Speed 300 for one frame of 1/32 s is 9.375 units.
        Assert.Equal(300f * Frame * direction, boss.Transform.Position.X, 3);
        Assert.Equal(0f, boss.Transform.Position.Y);
        Assert.Equal(100f, arena.Bar.HP);
    }

    [Theory]
    [InlineData(BiaoQian.XuanTieFeiTianDun, 1f)]
    [InlineData(BiaoQian.XuanTieFeiTianDun2, -1f)]
    public void A_shield_pushes_the_boss_a_little_on_every_step_it_overlaps(string tag, float direction)
    {
        BossArena arena = BossArena.Load(_game);
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.Touch(boss, tag);
        _game.Step();
        // The entry step does not push; only the overlapping steps after it do. Five of them at
        // speed 3 give 5 * 3/32, about 0.469 units.
        Assert.Equal(0f, boss.Transform.Position.X);
        _game.Step(5);

        Assert.Equal(5 * 3f * Frame * direction, boss.Transform.Position.X, 4);
        Assert.Equal(100f, arena.Bar.HP);
    }

    /// <summary>
    /// The entry step is not counted, so damage lands on steps 51 and 101. The shop bonus is added
    /// to each of those hits: QingYuanJianDiLie with a bonus of 5 takes 10, leaving 90 and then 80.
    /// </summary>
    [Theory]
    [InlineData(BiaoQian.QingYuanJianDiLie, 0, 5)]
    [InlineData(BiaoQian.QingYuanJianDiLie, 5, 10)]
    [InlineData(BiaoQian.XiaoDiLie, 0, 2)]
    [InlineData(BiaoQian.XiaoDiLie, 5, 7)]
    public void A_crack_under_the_boss_hurts_on_every_fiftieth_overlapping_step(string tag, int bonus, int amount)
    {
        BossArena arena = BossArena.Load(_game);
        arena.Shop.JiaShangHai = bonus;
        ChongWang boss = arena.SpawnBoss(BossAt);

        arena.Touch(boss, tag);
        // The entry step, then 49 overlapping steps.
        _game.Step(50);
        Assert.Equal(100f, arena.Bar.HP);
        _game.Step();
        Assert.Equal(100f - amount, arena.Bar.HP);
        // Step 100 in total, one short of the second hit, which shows that the count starts again
        // after the first.
        _game.Step(49);
        Assert.Equal(100f - amount, arena.Bar.HP);
        _game.Step();
        Assert.Equal(100f - 2 * amount, arena.Bar.HP);
    }

    /// <summary>The level's imp.</summary>
    private static DiRen SpawnEnemy(BossArena arena, Vector3 at) =>
        arena.Scene.Spawn(LevelEnemies.Melee(EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb())), at).Get<DiRen>()!;
}
