/*
 * Plays the first level a few frames at a time and checks the laser's body, its ray and the health
 * of what the ray meets. A test places targets along the aim, holds the sword stick and the key or
 * button, steps the game, then compares the beam's active state, the caster's hit record and the
 * drawn end points. Burns are counted per frame, so the number of steps between press and check is
 * part of what is expected. xUnit builds a new instance for each test case and disposes it
 * afterwards, so each case loads its own level.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Game.Tests.Attacks;

/// <summary>The laser in the first level: held by its key or its button, aimed with the sword stick.</summary>
public sealed class LaserTests : IDisposable
{
    /// <summary>Slightly above the level, so the stick has no zero component and the beam stays on.</summary>
    private static readonly Vector2 Right = Vector2.Normalize(new Vector2(1f, 0.1f));

    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Looked up again on each use, and still found by name while the beam is switched off, which
    /// the checks for an inactive body depend on.
    /// </summary>
    private Entity Body => _level.Named("JiGuangZhuTi");

    private JiGuangPengZhuang Caster => _level.Named("JiGuangPengZhuang").Get<JiGuangPengZhuang>()!;

    private Vector3 Start => _level.Named("QiDianWeiZhi").Transform.Position;

    private LineRenderer Core => Body.Get<LineRenderer>()!;

    /// <summary>Holds the laser key with the sword stick pushed along <paramref name="aim"/>, and lets the beam come on.</summary>
    private void Fire(Vector2 aim)
    {
        // The aim goes in before the button, so the first frame that sees the press already has a
        // direction.
        _level.Game.HoldAxis(InputNames.SwordAim, aim);
        _level.Game.Host.Input.SetButton(InputNames.Laser, true);
        // A key press shows one burn after these two frames, while one frame is enough for a
        // pointer press. Tests that count burns rely on this number.
        _level.Game.Step(2);
    }

    /// <summary>An imp on the beam's line, <paramref name="distance"/> from the caster (the start point lies on the same line).</summary>
    private DiRen ImpOnBeam(float distance, Vector2 aim) =>
        _level.Scene.Spawn(_level.Imp, Caster.Transform.Position + new Vector3(aim * distance, 0f)).Get<DiRen>()!;

    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void The_beam_is_on_from_press_to_release_and_burns_the_enemy_it_meets(string how)
    {
        DiRen imp = ImpOnBeam(3f, Right);
        _level.Game.HoldAxis(InputNames.SwordAim, Right);
        // The pointer works in screen coordinates, so the button's centre is taken from its
        // laid-out rectangle.
        Vector2 button = _level.Scene.Ui.ScreenRectOf(_level.Named("JiGuangAnNiu")).Center;
        Assert.False(Body.ActiveSelf);

        if (how == "key")
        {
            _level.Game.Host.Input.SetButton(InputNames.Laser, true);
        }
        else
        {
            _level.Game.Pointer(button, down: true);
        }
        _level.Game.Step(3);
        Assert.True(Body.ActiveSelf);
        int burnt = imp.XueLiang;
        // Three frames may hold two or three burns, depending on how the press arrives, so health
        // lies between 100 minus three burns and 100 minus two.
        Assert.InRange(burnt, 100 - 3 * ShangHaiBiao.JiGuang, 100 - 2 * ShangHaiBiao.JiGuang);
        Assert.True(_level.Player.ZhuangTaiJi!.GetBool("ShiFouGongJi"));

        if (how == "key")
        {
            _level.Game.Host.Input.SetButton(InputNames.Laser, false);
        }
        else
        {
            _level.Game.Pointer(button, down: false);
        }
        _level.Game.Step();
        Assert.False(Body.ActiveSelf);
        // Health is read again after the release frame, so a burn in that frame is allowed and the
        // next three frames must add none.
        burnt = imp.XueLiang;
        _level.Game.Step(3);
        Assert.False(Body.ActiveSelf);
        Assert.Equal(burnt, imp.XueLiang);
    }

    [Fact]
    public void Only_the_first_enemy_on_the_ray_is_burnt_and_the_beam_ends_on_it()
    {
        // Both imps stand on one ray, at 2.5 and 5 units, so distance alone decides which is
        // burnt.
        DiRen near = ImpOnBeam(2.5f, Right);
        DiRen far = ImpOnBeam(5f, Right);

        Fire(Right);

        Assert.Equal(100 - ShangHaiBiao.JiGuang, near.XueLiang);
        Assert.Equal(100, far.XueLiang);
        // The hit record must name the same entity that lost health, which ties the burn and the
        // drawn end to one ray result.
        Assert.Same(near.Entity, Caster.PengZhuangDian.Entity);
        Assert.Equal(new Vector3(Caster.PengZhuangDian.Point, 0f), Core.GetPoint(1));
        Assert.Equal(Start, Core.GetPoint(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ShangHaiBiao.JiaShangHaiShuZhi)]
    public void The_shops_damage_bonus_is_added_to_every_frames_burn(int bonus)
    {
        // Set before firing through the shared keeper; the zero case shows the plain burn and the
        // other the burn with the shop's bonus.
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.JiaShangHai = bonus;
        DiRen imp = ImpOnBeam(3f, Right);
        Fire(Right);
        // Read after the beam is on, so the difference covers exactly one frame and the start-up
        // frames in Fire do not matter.
        int before = imp.XueLiang;

        _level.Game.Step();

        Assert.Equal(ShangHaiBiao.JiGuang + bonus, before - imp.XueLiang);
    }

    [Fact]
    public void The_beam_passes_pickups_bullets_and_swords_on_its_way_to_an_enemy()
    {
        // The obstacles stand at 1.5, 2 and 2.5 units and the imp at 4, so a ray stopped by any of
        // them would not record the imp.
        Vector3 at = Caster.Transform.Position;
        _level.Scene.Spawn(_level.PickupTemplate(BiaoQian.JinBi), at + new Vector3(Right * 1.5f, 0f));
        _level.Scene.Spawn(XiangYouPuTongJianDuiXiangChi._XiangYouPuTongJianDuiXiangChi!.YuZhiTi!, at + new Vector3(Right * 2f, 0f));
        // The turret is needed for the bullet template in its child pool. It stands up and to the
        // left, off a ray that runs to the right.
        Entity turret = _level.Scene.Spawn(_level.Turret, at + new Vector3(-4f, 4f, 0f));
        Template bullet = LevelFixture.Below(turret, "DiRenZiDanDuiXiangChi").Get<DiRenZiDanDuiXiangChi>()!.YuZhiTi!;
        _level.Scene.Spawn(bullet, at + new Vector3(Right * 2.5f, 0f));
        DiRen imp = ImpOnBeam(4f, Right);

        Fire(Right);

        Assert.Same(imp.Entity, Caster.PengZhuangDian.Entity);
        Assert.True(imp.XueLiang < 100);
    }

    [Fact]
    public void An_enemy_behind_a_wall_is_not_burnt()
    {
        // The first hall's right wall has its inner face at x = 12; this imp stands beyond it, on the ray.
        float distance = (14f - Caster.Transform.Position.X) / Right.X;
        // Dividing the horizontal gap by Right.X turns it into a length along the slanted ray.
        // Right.X is about 0.995, so a gap of 14 becomes about 14.07.
        DiRen behind = ImpOnBeam(distance, Right);

        Fire(Right);
        _level.Game.Step(5);

        Assert.Equal(100, behind.XueLiang);
        // Proves that the wall took the hit, so the imp's full health is not the result of a beam
        // that missed everything.
        Assert.Equal("Qiang", Caster.PengZhuangDian.Entity!.Name);
        Assert.Equal(12f, Core.GetPoint(1).X, 3);
    }

    [Fact]
    public void The_boss_stops_the_beam_and_is_never_hurt_by_it()
    {
        Entity boss = _level.Scene.Spawn(_level.Boss, Start + new Vector3(Right * 3f, 0f));
        DiRen behind = ImpOnBeam(6f, Right);
        // The boss gets a frame before its health is read from the shared bar, so anything that
        // frame sets is not taken for laser damage.
        _level.Game.Step();
        float health = ChongWangXueTiao._ChongWangXueTiao!.HP;

        Fire(Right);
        // With the two frames in Fire this makes twelve, enough for even a small burn per frame to
        // show.
        _level.Game.Step(10);

        Assert.Same(boss, Caster.PengZhuangDian.Entity);
        Assert.Equal(health, ChongWangXueTiao._ChongWangXueTiao!.HP);
        Assert.Equal(100, behind.XueLiang);
    }

    /// <summary>
    /// The body and the attack flag need both stick components to be non-zero, but the ray does
    /// not. An aim along one axis therefore burns with no beam visible.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_stick_with_one_zero_component_switches_the_body_off_yet_the_ray_still_burns(float x, float y)
    {
        var along = new Vector2(x, y);
        DiRen imp = ImpOnBeam(3f, along);
        _level.Game.HoldAxis(InputNames.SwordAim, along);
        _level.Game.Pointer(_level.Scene.Ui.ScreenRectOf(_level.Named("JiGuangAnNiu")).Center, down: true);

        // One frame is enough with the pointer, and it must hold exactly one burn.
        _level.Game.Step();

        Assert.False(Body.ActiveSelf);
        Assert.False(_level.Player.ZhuangTaiJi!.GetBool("ShiFouGongJi"));
        Assert.Equal(100 - ShangHaiBiao.JiGuang, imp.XueLiang);
    }

    [Fact]
    public void While_the_button_is_held_the_beam_comes_back_as_soon_as_the_stick_leaves_the_axis()
    {
        Fire(new Vector2(1f, 0f));
        Assert.False(Body.ActiveSelf);

        // Fire leaves the laser key held, so changing the aim alone has to bring the body back,
        // without a second press.
        _level.Game.HoldAxis(InputNames.SwordAim, Right);
        _level.Game.Step();

        Assert.True(Body.ActiveSelf);
        Assert.True(_level.Player.ZhuangTaiJi!.GetBool("ShiFouGongJi"));
    }

    [Fact]
    public void A_wall_met_head_on_turns_the_end_marker_to_180_degrees()
    {
        // Straight at the right wall: the body goes off after this frame, but the markers are placed in it.
        Fire(new Vector2(1f, 0f));

        Entity end = _level.Named("JiGuangWei");
        // The wall faces left and the aim points right, so the angle between the aim and the
        // wall's normal is 180 degrees.
        Assert.Equal(180f, end.Transform.Rotation, 2);
        Assert.Equal(12f, end.Transform.Position.X, 3);
    }

    [Fact]
    public void A_beam_grazing_a_wall_turns_the_end_marker_near_90_degrees_and_ends_on_the_wall()
    {
        // Just under the top wall, whose inner face is at y = 7, aiming almost along it.
        _level.PlayerEntity.Transform.Position = new Vector3(-8f, 6.4f, 0f);
        Vector2 graze = Vector2.Normalize(new Vector2(1f, 0.05f));

        Fire(graze);

        Entity end = _level.Named("JiGuangWei");
        Assert.Equal("Qiang", Caster.PengZhuangDian.Entity!.Name);
        // The wall's normal points down, and its angle to this aim has a cosine of about -0.05,
        // which gives about 92.9 degrees and falls inside the range.
        Assert.InRange(end.Transform.Rotation, 90f, 94f);
        Assert.Equal(7f, end.Transform.Position.Y, 2);
        Assert.Equal(7f, Core.GetPoint(1).Y, 3);
    }

    [Fact]
    public void Paused_the_beam_is_still_drawn_but_burns_nothing()
    {
        DiRen imp = ImpOnBeam(3f, Right);
        Fire(Right);
        int health = imp.XueLiang;

        // Frames still run at time scale zero, so drawing and ray results can be checked while
        // health must stand still.
        _level.Game.Host.TimeScale = 0f;
        _level.Game.Step(20);

        Assert.Equal(health, imp.XueLiang);
        Assert.True(Body.ActiveSelf);
        Assert.Same(imp.Entity, Caster.PengZhuangDian.Entity);
        Assert.Equal(new Vector3(Caster.PengZhuangDian.Point, 0f), Core.GetPoint(1));
    }

    [Fact]
    public void A_ray_that_meets_nothing_ends_the_beam_at_its_full_length_along_the_aim()
    {
        // Outside the arena, above its top wall, aiming up and away from it.
        _level.PlayerEntity.Transform.Position = new Vector3(0f, 22f, 0f);
        // The vector already has length 1, so ten units along it are 6 across and 8 up.
        Vector2 up = Vector2.Normalize(new Vector2(0.6f, 0.8f));

        Fire(up);

        Assert.False(Caster.PengZhuangDian.Hit);
        Vector3 expected = Start + new Vector3(up * 10f, 0f);
        Assert.Equal(expected.X, Core.GetPoint(1).X, 3);
        Assert.Equal(expected.Y, Core.GetPoint(1).Y, 3);
        Vector3 end = _level.Named("JiGuangWei").Transform.Position;
        Vector3 from = Caster.Transform.Position;
        // The marker's ten units are measured from the caster, while the drawn line's are measured
        // from the start point. The two ends need not coincide.
        Assert.Equal(10f, Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(from.X, from.Y)), 3);
    }

    [Fact]
    public void With_the_stick_at_rest_the_beam_goes_the_way_the_hero_faces()
    {
        // Facing is set before firing, because a resting stick leaves it as the only source of
        // direction. Unlike a stick with one zero component, a stick at rest keeps the body on.
        _level.Player.MianXiangZuoYou!.FlipX = true;

        Fire(Vector2.Zero);

        Assert.True(Body.ActiveSelf);
        Assert.Equal("Qiang", Caster.PengZhuangDian.Entity!.Name);
    }
}
