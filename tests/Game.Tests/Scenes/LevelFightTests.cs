/*
 * Plays out combat in a headless level and checks what enemies, swords, waves, turrets and rays do
 * to each other. The test runner builds a new instance of the class for each case, so each case
 * has its own LevelFixture and Dispose ends it. A test spawns templates the fixture finds in the
 * level, holds a stick axis, steps frames and then reads entities, health, sounds or ray hits. The
 * static instance fields used here belong to the loaded scene, so they are read only after the
 * fixture has loaded it. Fifty steps make one second of game time.
 */
using System.Numerics;
using SwordArena.Game.Attacks;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class LevelFightTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Enemies_arrive_over_time_on_floor_cells_where_items_were_placed()
    {
        Tilemap floor = _level.Named("DiMian").Get<Tilemap>()!;
        var seen = new HashSet<Entity>();
        var arrivals = new List<(float Time, Vector3 At, string Kind)>();
        var itemCells = new HashSet<Vector3>();
        // Forty seconds of the level's slow first pace, the hero kept standing.
        for (int frame = 0; frame < 40 * 50; frame++)
        {
            // Sampled before each step, so a cell that the step itself replaces is already in the
            // set when an enemy placed on it is checked.
            itemCells.Add(SuiJiShengChengWuPin._SuiJiShengChengWuPin!.GeZiWeiZhi);
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            _level.Game.Step();
            foreach (Entity enemy in _level.Tagged(BiaoQian.DiRen))
            {
                // Add returns false for an enemy already seen, so each one is logged once, at its
                // first sighting, before it has walked away from its cell.
                if (seen.Add(enemy))
                {
                    arrivals.Add((frame * _level.Game.FrameTime, enemy.Transform.Position, enemy.Name));
                }
            }
        }

        // Over forty seconds, 8 to 14 arrivals mean one every 3 to 5 seconds or so; a change to
        // the first level's pace moves this range.
        Assert.InRange(arrivals.Count, 8, 14);
        Assert.True(arrivals[0].Time > 3f, "the first enemy came at once");
        Assert.Contains(arrivals, a => a.Time > 10f);
        Assert.Contains(arrivals, a => a.Kind == BiaoQian.DiRen);
        Assert.Contains(arrivals, a => a.Kind == "DiRenPaoTai");
        Assert.All(arrivals, a =>
        {
            Vector3 origin = floor.Transform.Position;
            // Floor and not a plain cast, because a cast rounds towards zero: an offset of -0.5 is
            // in cell -1, but a cast gives 0. With an origin of -13, an enemy at 4.5 is in cell
            // 17.
            int x = (int)MathF.Floor(a.At.X - origin.X);
            int y = (int)MathF.Floor(a.At.Y - origin.Y);
            Assert.True(floor.HasTile(x, y, 0), $"{a.Kind} came at {a.At}, off the floor");
            // The cell is turned back into its centre, for example -13 + 17 + 0.5 = 4.5. The set
            // compares floats exactly, so this relies on half-unit centres and a Z of 0.
            Assert.Contains(new Vector3(origin.X + x + 0.5f, origin.Y + y + 0.5f, 0f), itemCells);
        });
    }

    [Theory]
    [InlineData(0.7f, 0.7f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(-0.5f, -0.866f)]
    [InlineData(0.98f, -0.05f)]
    public void A_sword_leaves_the_player_along_the_sword_stick(float x, float y)
    {
        // The rows are not all of unit length, so the aim is normalised before it goes into the
        // dot product below.
        var aim = Vector2.Normalize(new Vector2(x, y));
        _level.Game.HoldAxis(InputNames.SwordAim, new Vector2(x, y));
        Assert.True(_level.StepUntil(() => _level.Tagged(BiaoQian.FeiJian).Count > 0, 1f));
        Entity sword = _level.Tagged(BiaoQian.FeiJian)[0];
        Vector2 start = sword.Transform.Position2D;
        // Ten more steps, a fifth of a second, give a path long enough to measure. A sword that
        // did not move would give a NaN direction, and the angle check would fail.
        _level.Game.Step(10);

        Vector2 flown = sword.Transform.Position2D - start;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, hence the clamp. The factor turns radians into degrees: a dot of 0.985 is about
        // 9.9°, within the limit.
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(flown), aim), -1f, 1f)) * 57.29578f;
        Assert.True(angle <= 10.5f, $"the sword flies {angle}° off the aim");
        Assert.True(Vector2.Distance(start, _level.PlayerEntity.Transform.Position2D) < 1f, "the sword did not leave from the player");
        Assert.Contains(_level.Game.Sounds, s => s.Clip.Id == SoundIds.FiredSword);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void A_stick_held_exactly_along_an_axis_fires_nothing(float x, float y)
    {
        // Both sticks are held with one component exactly zero. This is why the tests that do want
        // a shot use slightly tilted values such as (0.98, -0.05).
        _level.Game.HoldAxis(InputNames.SwordAim, new Vector2(x, y));
        _level.Game.HoldAxis(InputNames.WaveAim, new Vector2(x, y));
        _level.Game.StepSeconds(1f);

        Assert.Empty(_level.Tagged(BiaoQian.FeiJian));
        Assert.Empty(_level.Tagged(BiaoQian.AnYingJianQi));
    }

    [Fact]
    public void Swords_aimed_at_an_enemy_kill_it_and_it_drops_an_item_and_explodes()
    {
        // Offset equally in X and Y, so the enemy stands on the diagonal along which the stick
        // below aims.
        Entity enemy = _level.Scene.Spawn(_level.Imp, _level.PlayerEntity.Transform.Position + new Vector3(3f, 3f, 0f));
        int pickupsBefore = Pickups();
        _level.Game.HoldAxis(InputNames.SwordAim, new Vector2(0.7f, 0.7f));

        Assert.True(_level.StepUntil(() => enemy.IsRemoved, 6f), "the enemy outlived six seconds of swords");
        _level.Game.Step();

        Assert.Contains(_level.Scene.Roots, e => e.Name == "DiRenBaoZha");
        Assert.True(Pickups() > pickupsBefore);
        Assert.Contains(_level.Game.Sounds, s => s.Clip.Id == SoundIds.EnemyExplosion);
        Assert.Contains(_level.Scene.Roots, e => e.Name == "FeiJianJiZhong");
        Assert.Equal(100f, _level.Health);
    }

    [Fact]
    public void A_wave_passes_through_two_enemies_marking_both_and_then_fades_away()
    {
        Vector3 at = _level.PlayerEntity.Transform.Position;
        Entity near = _level.Scene.Spawn(_level.Imp, at + new Vector3(2f, 2f, 0f));
        Entity far = _level.Scene.Spawn(_level.Imp, at + new Vector3(4f, 4f, 0f));
        _level.Game.HoldAxis(InputNames.WaveAim, new Vector2(0.7f, 0.7f));
        Assert.True(_level.StepUntil(() => _level.Tagged(BiaoQian.AnYingJianQi).Count > 0, 1f));
        // The stick is let go as soon as the first wave exists. Further waves would add ripples
        // and damage, and the exact counts below would no longer hold.
        _level.Game.HoldAxis(InputNames.WaveAim, Vector2.Zero);
        Entity wave = _level.Tagged(BiaoQian.AnYingJianQi)[0];
        int ripples = 0;
        for (int i = 0; i < 40; i++)
        {
            _level.Game.Step();
            // A ripple lives for several frames but has an animation time of 0 only on its first,
            // so this counts each one once.
            ripples += _level.Scene.Roots.Count(e => e.Name == "JianQiJiZhong" && e.Get<SpriteRenderer>()!.AnimationTime == 0f);
        }

        Assert.Equal(2, ripples);
        Assert.Equal(94, near.Get<DiRen>()!.XueLiang);
        Assert.Equal(94, far.Get<DiRen>()!.XueLiang);
        // The wave is still there 0.8 seconds after the hits, so striking an enemy does not use it
        // up. Waiting its full lifetime on top of that takes it past its end.
        Assert.False(wave.IsRemoved);
        _level.Game.StepSeconds(LevelTable.WaveSeconds);
        Assert.True(wave.IsRemoved);
        Assert.DoesNotContain(_level.Scene.Roots, e => e.Name == "JianQiJiZhong");
    }

    [Fact]
    public void An_imp_beside_the_player_strikes_for_five_every_half_second()
    {
        _level.Scene.Spawn(_level.Imp, _level.PlayerEntity.Transform.Position + new Vector3(0.5f, 0f, 0f));

        // The waits add up to 0.45, 0.55 and 1.05 seconds, which puts one strike between the first
        // two readings and one between the last two: 100, 95, 90.
        _level.Game.StepSeconds(0.45f);
        Assert.Equal(100f, _level.Health);
        _level.Game.StepSeconds(0.1f);
        Assert.Equal(95f, _level.Health);
        _level.Game.StepSeconds(0.5f);
        Assert.Equal(90f, _level.Health);
        Assert.Equal("90", _level.Named("HpShuZhi").Get<UiLabel>()!.Text);
    }

    [Fact]
    public void A_turret_beside_the_player_shoots_bullets_that_hurt_it_for_ten()
    {
        Entity turret = _level.Scene.Spawn(_level.Turret, _level.PlayerEntity.Transform.Position + new Vector3(0.3f, 0f, 0f));

        // Stepping stops on the first frame with lost health, so the 90 below is the damage of a
        // single hit.
        Assert.True(_level.StepUntil(() => _level.Health < 100f, 8f), "no bullet reached the player");

        Assert.Equal(90f, _level.Health);
        Assert.Contains(_level.Scene.Roots, e => e.Name == "ZiDanJiZhong");
        Assert.False(turret.IsRemoved);
    }

    [Fact]
    public void Each_turret_shoots_from_where_it_stands()
    {
        Vector3 a = new(4.5f, 3.5f, 0f);
        Vector3 b = new(23.5f, 12.5f, 0f);
        Entity first = _level.Scene.Spawn(_level.Turret, a);
        Entity second = _level.Scene.Spawn(_level.Turret, b);
        var seen = new HashSet<Entity>();
        var shots = new List<(Vector2 Bullet, Vector2 First, Vector2 Second)>();
        for (int frame = 0; frame < 4 * 50; frame++)
        {
            _level.Game.Step();
            foreach (Entity bullet in _level.Tagged(LevelTable.TurretBulletTag))
            {
                // The name is tested first, so an entity that shares the tag under another name is
                // neither logged nor added to the set.
                if (bullet.Name == "DiRenZiDan" && seen.Add(bullet))
                {
                    // The turrets' positions are stored with the shot, as each distance must be
                    // taken against where they stood on that frame.
                    shots.Add((bullet.Transform.Position2D, first.Transform.Position2D, second.Transform.Position2D));
                }
            }
        }

        Assert.Contains(shots, s => Vector2.Distance(s.Bullet, s.First) < 0.8f);
        Assert.Contains(shots, s => Vector2.Distance(s.Bullet, s.Second) < 0.8f);
        // The turrets are spawned about 21 units apart, so a bullet within 0.8 of one cannot have
        // come from the other.
        Assert.All(shots, s => Assert.True(Math.Min(Vector2.Distance(s.Bullet, s.First), Vector2.Distance(s.Bullet, s.Second)) < 0.8f,
            $"a bullet appeared at {s.Bullet}, away from both turrets"));
    }

    [Fact]
    public void A_ray_stops_on_an_enemy_and_passes_swords_bullets_hitboxes_and_effects()
    {
        Vector3 at = _level.PlayerEntity.Transform.Position;
        Entity enemy = _level.Scene.Spawn(_level.Imp, at + new Vector3(7f, 0f, 0f));
        // The small Y is needed, since a stick held exactly along an axis fires nothing.
        _level.Game.HoldAxis(InputNames.SwordAim, new Vector2(0.99f, 0.02f));
        _level.StepUntil(() => _level.Tagged(BiaoQian.FeiJian).Count > 0, 1f);
        _level.Game.HoldAxis(InputNames.SwordAim, Vector2.Zero);
        Entity turret = _level.Scene.Spawn(_level.Turret, at + new Vector3(0f, 6f, 0f));
        _level.StepUntil(() => _level.Tagged(LevelTable.TurretBulletTag).Count > 0, 4f);
        Entity bullet = _level.Tagged(LevelTable.TurretBulletTag)[0];
        // The death effect is laid on the line between player and enemy, so the long ray has to
        // pass it, as well as the hero it starts in, to reach the enemy.
        _level.Scene.Spawn(enemy.Get<DiRen>()!.SiWangTeXiao!, at + new Vector3(2f, 0f, 0f));
        _level.Game.Step();
        Vector2 from = _level.PlayerEntity.Transform.Position2D;
        Vector2 sword = _level.Tagged(BiaoQian.FeiJian)[0].Transform.Position2D;

        RaycastHit along = _level.Scene.Physics.Raycast(from, enemy.Transform.Position2D - from);
        // Starts half a unit left of the sword and runs 0.9, so it crosses the sword's centre and
        // ends 0.4 beyond it.
        RaycastHit throughSword = _level.Scene.Physics.Raycast(sword - new Vector2(0.5f, 0f), new Vector2(1f, 0f), 0.9f);
        RaycastHit throughBullet = _level.Scene.Physics.Raycast(bullet.Transform.Position2D - new Vector2(0.5f, 0f), new Vector2(1f, 0f), 0.9f);

        Assert.True(along.Hit);
        Assert.Same(enemy, along.Entity);
        Assert.False(throughSword.Hit);
        Assert.False(throughBullet.Hit);
        Assert.False(turret.IsRemoved);
    }

    [Fact]
    public void Every_shot_and_effect_of_the_fight_ends_itself()
    {
        Vector3 corner = new(2.5f, 13.5f, 0f);
        Entity turret = _level.Scene.Spawn(_level.Turret, corner);
        Entity boss = _level.Scene.Spawn(_level.Boss, corner);
        _level.Game.Step();
        Template sword = XiangYouPuTongJianDuiXiangChi._XiangYouPuTongJianDuiXiangChi!.YuZhiTi!;
        var templates = new List<Template>
        {
            sword,
            _level.Scene.Spawn(sword, corner).Get<XiangYouPuTongJian>()!.JiZhongTeXiao!,
            turret.Get<DiRen>()!.SiWangTeXiao!,
            turret.Get<DiRen>()!.ShangHaiShuZhiYuZhiTi!,
            BulletOf(turret),
            BulletOf(boss),
            _level.Scene.Spawn(BulletOf(turret), corner).Get<DiRenZiDan>()!.JiZhongTeXiao!,
        };
        foreach (Template? wave in PuTongJianQiDuiXiangChi._PuTongJianQiDuiXiangChi!.YuZhiTi)
        {
            templates.Add(wave!);
            templates.Add(_level.Scene.Spawn(wave!, corner).Get<PuTongJianQi>()!.JiZhongTeXiao!);
        }
        // Both shooters go before the copies are made, so that neither takes part in the wait that
        // follows.
        _level.Scene.Remove(turret);
        _level.Scene.Remove(boss);
        _level.Game.Step();
        // ToList makes the copies now. Without it the query would run only inside the assertion,
        // after the wait, and fresh copies would be found still alive.
        var copies = templates.Select(t => _level.Scene.Spawn(t, corner)).ToList();
        _level.Game.HoldAxis(InputNames.Move, new Vector2(1f, -0.3f));

        // The wait covers a boss bullet's lifetime and half a second more; a template that lives
        // longer would need a longer wait.
        _level.Game.StepSeconds(LevelTable.BossBulletSeconds + 0.5f);

        Assert.All(copies, copy => Assert.True(copy.IsRemoved, copy.Name + " is still there"));
    }

    /// <summary>
    /// Works for turret and boss alike, because each carries its bullet pool on a child of the same
    /// name; a shooter without one throws here.
    /// </summary>
    private static Template BulletOf(Entity shooter) =>
        LevelFixture.Below(shooter, "DiRenZiDanDuiXiangChi").Get<DiRenZiDanDuiXiangChi>()!.YuZhiTi!;

    /// <summary>
    /// Sums the three pickup tags, so a drop of whichever kind raises the count.
    /// </summary>
    private int Pickups() => _level.Tagged(BiaoQian.JinBi).Count + _level.Tagged(BiaoQian.LingZhu).Count + _level.Tagged(BiaoQian.JiaXue).Count;
}
