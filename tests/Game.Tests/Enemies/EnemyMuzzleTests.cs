/*
 * Checks the enemy muzzle, which turns towards the player and takes a bullet from a pool at a
 * fixed interval. Muzzle builds one with a pool of markers at the same spot, and ShotFrames steps
 * the game and notes the frames in which a marker became active. Turning and firing are checked
 * apart, because a pause stops the firing but not the turning, and a missing player stops both.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Enemies;

public sealed class EnemyMuzzleTests
{
    // A quarter-second frame adds up exactly, so a one-second interval is four frames on the dot.
    private const float Frame = 0.25f;
    private const string Shot = "ZiDan";

    /// <summary>
    /// The pool holds 20 markers, more than any test here fires, so it does not run dry and hide a
    /// shot.
    /// </summary>
    private static DiRenQiangKouXuanZhuan Muzzle(Scene scene, Vector3 at, float interval, float rotation = 0f)
    {
        var entity = new Entity("QiangKou");
        entity.Transform.Position = at;
        entity.Transform.Rotation = rotation;
        var muzzle = entity.Add(new DiRenQiangKouXuanZhuan { FaSheJiShiQi = interval });
        scene.Add(entity);
        // Markers, not bullets: what is counted here is only how many the muzzle takes out.
        EnemyArena.BulletPool(scene, EnemyArena.Marker(Shot), 20, at);
        return muzzle;
    }

    /// <summary>
    /// Frames are numbered from 1 at each call, not from the start of the game. A shot is seen as a
    /// rise in the active count, which works because the markers stay active once taken.
    /// </summary>
    private static List<int> ShotFrames(TestGame game, EnemyArena arena, int frames)
    {
        var fired = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            int before = arena.Active(Shot).Count;
            game.Step();
            if (arena.Active(Shot).Count > before)
            {
                fired.Add(frame);
            }
        }
        return fired;
    }

    [Fact]
    public void With_a_one_second_interval_the_muzzle_fires_in_its_fourth_frame_and_every_fourth_after()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(0f, 5f, 0f) },
            scene => Muzzle(scene, new Vector3(3f, 3f, 0f), 1f));

        // The 17th frame shows that no extra shot follows the fourth. The next would come in frame
        // 20.
        Assert.Equal(new[] { 4, 8, 12, 16 }, ShotFrames(game, arena, 17));
        Assert.Equal(4, arena.Active(Shot).Count);
    }

    /// <summary>
    /// The angle depends on the player's position alone. In the row with the player at (4, 4) and
    /// the muzzle at (4, 0), the muzzle's own view would give 90, but 45 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 90f)]
    [InlineData(0f, 5f, 7f, -3f, 90f)]
    [InlineData(0f, 5f, 0f, 9f, 90f)]
    [InlineData(-3f, 0f, 0f, 0f, 180f)]
    [InlineData(-3f, 0f, -8f, 0f, 180f)]
    [InlineData(4f, 4f, 4f, 0f, 45f)]
    [InlineData(0f, -2f, 1f, 1f, -90f)]
    public void The_muzzle_turns_to_the_angle_of_the_player_seen_from_the_world_origin(float px, float py, float mx, float my, float degrees)
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenQiangKouXuanZhuan muzzle = null!;
        EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(px, py, 0f) },
            scene => muzzle = Muzzle(scene, new Vector3(mx, my, 0f), 1f, rotation: 17f));

        game.Step();

        Assert.Equal(degrees, muzzle.Transform.Rotation, 3);
    }

    [Fact]
    public void The_muzzle_follows_the_player_every_frame()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenQiangKouXuanZhuan muzzle = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(0f, 5f, 0f) },
            scene => muzzle = Muzzle(scene, new Vector3(2f, 2f, 0f), 1f));
        game.Step();

        arena.PlayerEntity!.Transform.Position = new Vector3(-3f, 0f, 0f);
        game.Step();

        Assert.Equal(180f, muzzle.Transform.Rotation, 3);
    }

    [Fact]
    public void Without_a_player_the_muzzle_neither_turns_nor_counts_down()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenQiangKouXuanZhuan muzzle = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = null },
            scene => muzzle = Muzzle(scene, new Vector3(2f, 2f, 0f), 1f, rotation: 30f));

        // Twelve frames would be three shots if the interval ran without a player.
        Assert.Empty(ShotFrames(game, arena, 12));
        Assert.Equal(30f, muzzle.Transform.Rotation);

        var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        player.Add(new WanJia());
        game.Scene.Add(player, new Vector3(0f, 5f, 0f));

        // The countdown starts only now: a full interval before the first shot.
        Assert.Equal(new[] { 4, 8 }, ShotFrames(game, arena, 8));
        Assert.Equal(90f, muzzle.Transform.Rotation, 3);
    }

    [Fact]
    public void A_paused_muzzle_still_turns_but_does_not_fire()
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenQiangKouXuanZhuan muzzle = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(0f, 5f, 0f) },
            scene => muzzle = Muzzle(scene, new Vector3(2f, 2f, 0f), 1f));
        // Uses up half of the one-second interval before the pause.
        game.Step(2);

        game.Host.TimeScale = 0f;
        arena.PlayerEntity!.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.Empty(ShotFrames(game, arena, 12));
        Assert.Equal(180f, muzzle.Transform.Rotation, 3);

        game.Host.TimeScale = 1f;
        // The countdown goes on where it stopped: two frames for the remaining half second, then a
        // full interval to frame 6.
        Assert.Equal(new[] { 2, 6 }, ShotFrames(game, arena, 6));
    }

    /// <summary>
    /// False leaves the scene without a pool, and true gives it one that holds no bullets. Neither
    /// may throw or stop the turning.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_muzzle_without_bullets_to_take_still_turns_and_fires_nothing(bool emptyPool)
    {
        using TestGame game = EnemyArena.NewGame(Frame, Frame);
        DiRenQiangKouXuanZhuan muzzle = null!;
        EnemyArena arena = EnemyArena.Load(game, new ArenaSettings { PlayerAt = new Vector3(-3f, 0f, 0f) }, scene =>
        {
            var entity = new Entity("QiangKou");
            muzzle = entity.Add(new DiRenQiangKouXuanZhuan { FaSheJiShiQi = 1f });
            scene.Add(entity);
            if (emptyPool)
            {
                EnemyArena.BulletPool(scene, EnemyArena.Marker(Shot), 0, Vector3.Zero);
            }
        });

        // Three shots fall due in these 12 frames, so the empty take-out is tried more than once.
        game.Step(12);

        Assert.Equal(180f, muzzle.Transform.Rotation, 3);
        Assert.Equal(0, arena.Count(Shot));
    }
}
