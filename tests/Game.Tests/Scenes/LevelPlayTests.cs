/*
 * Checks the level outside of combat: the countdown, walking, walls, jumping, item placement,
 * pickups, the orbiting blades and the way the hero faces. Most tests share the field _level,
 * which is new for each case; those that need another scene or saved coins build a second fixture
 * and read only through that one. Input goes in as held axes, key presses or a pointer, frames are
 * stepped, and positions, labels and sprites are read back. Many expected numbers belong to the
 * first level's size and timing, so a change to its tables shows up here.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class LevelPlayTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    public static TheoryData<string> LevelNames()
    {
        // Adds one case per level row, so a new row in the table is tested without a change here.
        var names = new TheoryData<string>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            names.Add(row.SceneName);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_level_opens_and_counts_down_its_own_length_without_a_fault(string scene)
    {
        using var level = new LevelFixture(scene);
        // Single throws if two rows share a scene name, so the names in the table must be unique.
        int seconds = LevelTable.Levels.Single(r => r.SceneName == scene).Seconds;
        Assert.Equal("剩" + seconds + "秒", level.Named("Miao").Get<UiLabel>()!.Text);

        level.Game.HoldAxis(InputNames.Move, new Vector2(-0.6f, 0.8f));
        level.Game.StepSeconds(5f);

        Assert.Equal(scene, level.Scene.Name);
        // A level of 60 seconds, for example, reads 60 after the fixture's first step and 55 after
        // five seconds more.
        Assert.Equal("剩" + (seconds - 5) + "秒", level.Named("Miao").Get<UiLabel>()!.Text);
        Assert.Equal("100", level.Named("HpShuZhi").Get<UiLabel>()!.Text);
        Assert.Equal("0", level.Coins.Text);
    }

    [Fact]
    public void Full_stick_walks_four_units_a_second_and_letting_go_stops_the_player()
    {
        Vector3 start = _level.PlayerEntity.Transform.Position;

        _level.Game.HoldAxis(InputNames.Move, new Vector2(1f, 0f));
        _level.Game.StepSeconds(1f);
        _level.Game.HoldAxis(InputNames.Move, Vector2.Zero);
        // Two steps let the released stick take effect before the distance is read; the second
        // that follows must then add nothing.
        _level.Game.Step(2);
        float walked = _level.PlayerEntity.Transform.Position.X - start.X;
        _level.Game.StepSeconds(1f);

        // Four units a second for one second gives 4.0 at most in theory; the range leaves room
        // for starting and stopping.
        Assert.InRange(walked, 3.7f, 4.1f);
        Assert.Equal(start.X + walked, _level.PlayerEntity.Transform.Position.X, 3);
        Assert.Equal(start.Y, _level.PlayerEntity.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_move_stick_that_is_not_a_number_leaves_the_hero_standing_and_the_enemies_chasing_it()
    {
        Vector3 start = _level.PlayerEntity.Transform.Position;
        Entity imp = _level.Game.Scene.Spawn(_level.Imp, start + new Vector3(4f, 0f, 0f));

        _level.Game.HoldAxis(InputNames.Move, new Vector2(float.NaN, float.NaN));
        _level.Game.StepSeconds(1f);

        Assert.Equal(start, _level.PlayerEntity.Transform.Position);
        // The imp starts 4 units away, so at most 3.9 means it has closed in. A NaN that reached
        // either position would fail this range as well as the equality above.
        Assert.InRange(Vector3.Distance(imp.Transform.Position, start), 0f, 3.9f);
    }

    [Theory]
    // The first level's hall is 26 by 16 cells round the origin, its border wall one cell thick.
    [InlineData(1f, 0f, 11.4f, 11.75f, -0.1f, 0.1f)]
    [InlineData(-1f, 0f, -11.75f, -11.4f, -0.1f, 0.1f)]
    [InlineData(0f, 1f, -0.1f, 0.1f, 6.5f, 6.8f)]
    [InlineData(0f, -1f, -0.1f, 0.1f, -6.6f, -6.3f)]
    public void The_walls_stop_the_player_at_the_edge_of_the_floor(float x, float y, float minX, float maxX, float minY, float maxY)
    {
        // At four units a second, six seconds cover 24 units, far more than the 12 from the middle
        // to a side wall. The hero stops 0.25 to 0.6 short of it. Up and down are not mirrored:
        // the wall faces lie at 7 and -7, and the hero ends nearer to the upper one.
        _level.Game.HoldAxis(InputNames.Move, new Vector2(x, y));
        _level.Game.StepSeconds(6f);

        Vector3 at = _level.PlayerEntity.Transform.Position;
        Assert.InRange(at.X, minX, maxX);
        Assert.InRange(at.Y, minY, maxY);
    }

    [Fact]
    public void A_jump_lifts_the_hero_off_the_ground_and_lands_it_back_on_the_shadow()
    {
        // The jump moves this transform only; the player entity stays on the ground, so height is
        // the difference between the two.
        Transform hero = _level.Player.ZiWuTiXiangLiang!;
        Entity shadow = LevelFixture.Below(_level.PlayerEntity, "YingZi");

        _level.Game.Press(InputNames.Jump);
        _level.Game.StepSeconds(0.2f);
        float risen = hero.Position.Y - _level.PlayerEntity.Transform.Position.Y;
        float shadowHeight = shadow.Transform.Position.Y - _level.PlayerEntity.Transform.Position.Y;
        _level.Game.StepSeconds(1f);

        Assert.InRange(risen, 0.8f, LevelTable.JumpHeight);
        // Read in mid-jump: the shadow keeps its place half a unit below the entity and does not
        // rise with the hero.
        Assert.Equal(-0.5f, shadowHeight, 3);
        Assert.False(_level.Player.IsJumping);
        // An exact comparison, so landing must put the hero back on the entity's position and not
        // merely close to it.
        Assert.Equal(_level.PlayerEntity.Transform.Position, hero.Position);
    }

    [Fact]
    public void Tapping_the_jump_button_jumps_like_the_jump_key()
    {
        // The pointer goes down and is not released, so the press alone has to start the jump.
        _level.Game.Pointer(_level.Scene.Ui.ScreenRectOf(_level.Named("TiaoYueAnNiu")).Center, down: true);
        _level.Game.StepSeconds(0.2f);

        Assert.True(_level.Player.IsJumping);
        Assert.True(_level.Player.ZiWuTiXiangLiang!.Position.Y > _level.PlayerEntity.Transform.Position.Y + 0.5f);
    }

    [Fact]
    public void Items_appear_over_time_on_floor_cells_and_never_in_the_walls()
    {
        _level.Game.StepSeconds(20f);

        Tilemap floor = _level.Named("DiMian").Get<Tilemap>()!;
        Vector3 origin = floor.Transform.Position;
        // Row 1 matches the level the fixture loads by default; the map and the tilemap must
        // describe the same hall.
        ArenaMap map = ArenaMap.Of(LevelPlaceTable.Get(1));
        var items = _level.Scene.Roots.Where(e => e.Tag is BiaoQian.JinBi or BiaoQian.JiaXue or BiaoQian.LingZhu).ToList();
        // Between 12 and 40 items in twenty seconds is 0.6 to 2 a second.
        Assert.InRange(items.Count, 12, 40);
        Assert.Contains(items, e => e.Tag == BiaoQian.JinBi);
        Assert.Contains(items, e => e.Tag == BiaoQian.LingZhu);
        Assert.All(items, item =>
        {
            Vector3 p = item.Transform.Position;
            // Floor and not a cast, so that an offset left of or below the origin gives a negative
            // cell instead of cell 0.
            int x = (int)MathF.Floor(p.X - origin.X);
            int y = (int)MathF.Floor(p.Y - origin.Y);
            Assert.True(floor.HasTile(x, y, 0), $"{item.Name} at {p} is not on a floor tile");
            Assert.Equal(origin.X + x + 0.5f, p.X, 3);
            Assert.Equal(origin.Y + y + 0.5f, p.Y, 3);
            // A second check beside HasTile: the cell must have a tile and also count as floor in
            // the arena's own map.
            Assert.True(map.IsFloor(x, y), $"{item.Name} at {p} is in a wall, a block or a pit");
        });
        Vector3 spawnPoint = SuiJiShengChengWuPin._SuiJiShengChengWuPin!.GeZiWeiZhi;
        // Read after the run, when the placer's current cell must be one that holds an item.
        Assert.Contains(items, e => e.Transform.Position == spawnPoint);
    }

    [Fact]
    public void Walking_onto_coins_counts_them_on_the_coin_label_and_they_vanish()
    {
        _level.DropOnPlayer(BiaoQian.JinBi, 3);

        Assert.Equal("3", _level.Coins.Text);
        // Only coins within 0.1 of the player count, because the level lays coins elsewhere on the
        // floor by itself.
        Assert.DoesNotContain(_level.Scene.Roots, e => e.Tag == BiaoQian.JinBi && (e.Transform.Position - _level.PlayerEntity.Transform.Position).Length() < 0.1f);
    }

    [Fact]
    public void A_health_pack_heals_up_to_the_maximum()
    {
        // 100 - 30 = 70, and one pack brings 90. The second would bring 110, so reading 100 shows
        // the cap.
        _level.Player.KouXue(30);
        _level.DropOnPlayer(BiaoQian.JiaXue, 1);
        _level.Game.Step();
        Assert.Equal("90", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);

        _level.DropOnPlayer(BiaoQian.JiaXue, 1);
        _level.Game.Step();
        Assert.Equal("100", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void The_saved_coins_show_on_the_coin_label_when_the_level_opens()
    {
        using var level = new LevelFixture(savedCoins: "57");

        Assert.Equal("57", level.Coins.Text);
    }

    [Fact]
    public void The_blades_wait_unseen_and_untouchable_on_both_sides_of_the_player()
    {
        XuanZhuanZiDan first = XuanZhuanZiDan._XuanZhuanZiDan!;
        XuanZhuanZiDan1 second = XuanZhuanZiDan1._XuanZhuanZiDan1!;
        // The blades are of two types, so their parts are put into one tuple shape and the same
        // checks run on both.
        var parts = new (SpriteRenderer Sprite, Trail Trail, CircleCollider Edge)[]
        {
            (first.TuPian!, first.TuoWei!, first.PengZhuangTi!),
            (second.TuPian!, second.TuoWei!, second.PengZhuangTi!),
        };

        Assert.All(parts, blade =>
        {
            Assert.False(blade.Sprite.Enabled);
            Assert.False(blade.Trail.Enabled);
            Assert.False(blade.Edge.Enabled);
            Assert.True(blade.Edge.IsTrigger);
            // Both blades carry the same tag, the first one included.
            Assert.Equal(BiaoQian.XuanZhuanZiDan1, blade.Edge.Entity.Tag);
        });
        Assert.Same(_level.PlayerEntity, first.BeiWeiRaoDeWuTi);
        Vector3 centre = _level.PlayerEntity.Transform.Position;
        Vector3 a = first.Transform.Position - centre;
        Vector3 b = second.Transform.Position - centre;
        // Opposite offsets cancel out: (1.5, 0) and (-1.5, 0) add up to zero. The tolerance takes
        // up rounding.
        Assert.True((a + b).Length() < 1e-3f, "the blades are not on opposite sides");
        Assert.InRange(a.Length(), 1f, 2.5f);
    }

    [Fact]
    public void An_armed_blade_sweeps_a_coin_up_for_the_player_and_an_enemy_strike_on_it_spares_the_player()
    {
        // Arms the blades directly, without an offer or a purchase.
        XuanZhuanZiDan._XuanZhuanZiDan?.KaiQi();
        XuanZhuanZiDan1._XuanZhuanZiDan1?.KaiQi();
        Vector3 blade = XuanZhuanZiDan._XuanZhuanZiDan!.Transform.Position;
        // The blade circles at least one unit from the hero, so the coin lies on the blade and not
        // under the hero's feet.
        Entity coin = _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.JinBi), blade);
        // A strike built by hand from a tag, a body and a trigger, so the test needs no enemy and
        // no attack timing.
        var strike = new Entity(BiaoQian.DiRenGongJi) { Tag = BiaoQian.DiRenGongJi };
        strike.Add(new RigidBody { Mode = BodyMode.Kinematic });
        strike.Add(new CircleCollider { IsTrigger = true, Radius = 0.3f });
        _level.Scene.Add(strike, XuanZhuanZiDan1._XuanZhuanZiDan1!.Transform.Position);

        _level.Game.Step(3);

        Assert.True(coin.IsRemoved);
        Assert.Equal("1", _level.Coins.Text);
        Assert.Equal("100", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void A_ray_across_the_arena_passes_the_player_pickups_and_effects_and_stops_on_the_wall()
    {
        Vector3 at = _level.PlayerEntity.Transform.Position;
        _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.JinBi), at + new Vector3(2f, 0f, 0f));
        _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.LingZhu), at + new Vector3(4f, 0f, 0f));
        _level.Scene.Spawn(_level.Player.JiZhongTeXiao!, at + new Vector3(6f, 0f, 0f));
        _level.Scene.Spawn(SwordArena.Game.Play.SiWangGuanLi._SiWangGuanLi!.FuHuoTeXiao!, at + new Vector3(8f, 0f, 0f));
        _level.Game.Step();

        // Starts one unit left of the hero, so the ray has to cross the hero first and then the
        // four things laid out at 2, 4, 6 and 8 units.
        RaycastHit hit = _level.Scene.Physics.Raycast(new Vector2(at.X - 1f, at.Y), Vector2.UnitX);

        Assert.True(hit.Hit);
        Assert.Equal("Qiang", hit.Entity!.Name);
        // Half the hall's width less the one-cell wall: 26 / 2 - 1 = 12, the inner face of the
        // wall.
        Assert.Equal(LevelPlaceTable.Get(1).Width / 2f - 1f, hit.Point.X, 3);
    }

    [Fact]
    public void The_hero_faces_the_way_it_walks_with_the_sword_and_its_trail_on_that_side_unless_an_attack_is_aiming()
    {
        var player = _level.Player;
        SpriteRenderer hero = player.MianXiangZuoYou!;
        SpriteRenderer sword = player.FeiJianMianXiangZuoYou!;

        _level.Game.HoldAxis(InputNames.Move, new Vector2(-1f, 0f));
        _level.Game.Step(3);
        Assert.Equal(ArtIds.PlayerWalk, hero.SpriteId);
        Assert.True(hero.FlipX);
        Assert.True(sword.FlipX);
        // The sword must change sides as well as flip, so its position is compared with the
        // player's.
        Assert.True(sword.Transform.Position.X < player.Transform.Position.X);
        Assert.True(player.ZuoTuoWei!.ActiveSelf);
        Assert.False(player.YouTuoWei!.ActiveSelf);

        // Aiming swords up and to the right while still walking left: the aim owns the facing.
        _level.Game.HoldAxis(InputNames.SwordAim, new Vector2(0.7f, 0.7f));
        _level.Game.Step(3);
        Assert.False(hero.FlipX);
        Assert.False(sword.FlipX);
        Assert.True(sword.Transform.Position.X > player.Transform.Position.X);
        Assert.True(player.YouTuoWei!.ActiveSelf);
        Assert.False(player.ZuoTuoWei!.ActiveSelf);
        Assert.NotEqual(0f, sword.Transform.LocalRotation);

        _level.Game.HoldAxis(InputNames.SwordAim, Vector2.Zero);
        _level.Game.HoldAxis(InputNames.Move, Vector2.Zero);
        _level.Game.Step(3);
        Assert.Equal(ArtIds.PlayerIdle, hero.SpriteId);
        // The sword is turned only while aiming; with the stick released its rotation must return
        // to exactly 0.
        Assert.Equal(0f, sword.Transform.LocalRotation);
    }
}
