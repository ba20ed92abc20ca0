/*
 * Checks the storm AnYingFengBao and the pool that releases it: the choice of course, drift,
 * lifetime, release rhythm, placement and hits. Tests of a single storm spawn the pool's template
 * directly in a SkillRowStage, while tests of the rhythm have the skill bought and let it release
 * storms as frames pass. The tests that need nearby enemies or a crowd use a LevelFixture and
 * grant the skill through its manager. Wind sounds and tagged entities are the evidence of a
 * release.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Skills;
using SwordArena.Game.Sound;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Skills;

public sealed class ShadowStormTests
{
    private static Template StormOf(SkillRowStage stage) => stage.Pool<AnYingFengBaoDuiXiangChi>().YuZhiTi!;

    [Fact]
    public void Over_many_storms_the_six_courses_come_about_equally_and_the_seventh_never()
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao);
        var storms = new List<AnYingFengBao>();
        for (int i = 0; i < 600; i++)
        {
            storms.Add(stage.Scene.Spawn(StormOf(stage), new Vector3(i * 5f, 0f, 0f)).Get<AnYingFengBao>()!);
        }

        // The course is read after one frame because a storm has picked it by then.
        stage.Game.Step();

        Dictionary<int, int> counts = storms.GroupBy(s => s.DangQianJiaoDu).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, counts.Keys.Order());
        // An even choice gives 100 of each among 600 storms, with a standard deviation of about 9,
        // so the band allows a little over three deviations either way.
        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
    }

    /// <summary>
    /// Diagonal courses move at full speed on both axes, so course 5 covers √2 times the distance
    /// of course 1. Course 7 is never picked at random but still works when set, and numbers
    /// outside 1 to 7 leave the storm in place.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(4, 0f, 1f)]
    [InlineData(5, 1f, 1f)]
    [InlineData(6, 1f, -1f)]
    [InlineData(7, -1f, 1f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(8, 0f, 0f)]
    public void A_storm_drifts_its_speed_along_each_axis_of_its_course(int course, float x, float y)
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao);
        Entity storm = stage.Scene.Spawn(StormOf(stage), Vector3.Zero);
        // This frame must come before the course is set, or the storm's own random pick would
        // overwrite it. The start position is read afterwards, so drift on the random course is
        // not counted.
        stage.Game.Step();
        AnYingFengBao behaviour = storm.Get<AnYingFengBao>()!;
        behaviour.DangQianJiaoDu = course;
        Vector3 from = storm.Transform.Position;

        stage.Game.StepSeconds(2f);

        Vector3 moved = storm.Transform.Position - from;
        float speed = LevelSkillTable.Get(1).StormSpeed;
        Assert.Equal(x * speed * 2f, moved.X, 3);
        Assert.Equal(y * speed * 2f, moved.Y, 3);
    }

    [Fact]
    public void A_storm_lives_ten_seconds_of_game_time_and_none_of_them_while_paused()
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao);
        Entity storm = stage.Scene.Spawn(StormOf(stage), Vector3.Zero);
        stage.Game.StepSeconds(4f);
        stage.Game.Host.TimeScale = 0f;
        Vector3 at = storm.Transform.Position;
        stage.Game.StepSeconds(30f);
        Assert.Equal(at, storm.Transform.Position);
        stage.Game.Host.TimeScale = 1f;

        // The active time is 4 + 5.9 = 9.9 s here and 10.1 s after the next step, on either side
        // of the ten-second life. The 30 stopped seconds would have ended the storm long before if
        // they counted.
        stage.Game.StepSeconds(5.9f);
        Assert.True(Entity.Exists(storm));
        stage.Game.StepSeconds(0.2f);

        Assert.False(Entity.Exists(storm));
    }

    [Fact]
    public void A_bought_storm_skill_releases_one_storm_with_one_wind_every_two_seconds_on_the_hero_while_no_enemy_is_about()
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao, bought: true);
        stage.Game.FrameTime = 1f / 60f;
        var releases = new List<(float Time, Vector3 At, Vector3 Hero)>();
        int storms = 0;
        // Nine seconds hold releases at about 2, 4, 6 and 8 s. The run also ends before the first
        // storm's ten seconds are up, so the number of storms never falls and its growth equals
        // the number of releases.
        for (int frame = 1; frame <= 60 * 9; frame++)
        {
            // The hero moves every frame, so a storm placed at an outdated position would show a
            // growing distance from him.
            stage.Player.Transform.Position += new Vector3(0.02f, 0.01f, 0f);
            int winds = stage.Plays(SoundIds.ShadowStorm);
            stage.Game.Step();
            List<Entity> now = stage.Tagged(BiaoQian.AnYingFengBao);
            // Compared on every frame, so a wind without a storm, or a storm without its wind,
            // fails at once.
            Assert.Equal(stage.Plays(SoundIds.ShadowStorm) - winds, now.Count - storms);
            if (now.Count > storms)
            {
                // Takes the last tagged entity as the newest storm, which relies on Tagged listing
                // them in the order they were added.
                releases.Add((frame / 60f, now[^1].Transform.Position, stage.Player.Transform.Position));
            }
            storms = now.Count;
        }

        Assert.Equal(4, releases.Count);
        Assert.InRange(releases[0].Time, 2f, 2f + 2f / 60f);
        for (int i = 1; i < releases.Count; i++)
        {
            Assert.InRange(releases[i].Time - releases[i - 1].Time, 2f - 1.5f / 60f, 2f + 1.5f / 60f);
        }
        // Each is made at its release, a frame's ride behind the hero at most.
        Assert.All(releases, r => Assert.True(Vector2.Distance(new Vector2(r.At.X, r.At.Y), new Vector2(r.Hero.X, r.Hero.Y)) < 0.1f));
    }

    [Fact]
    public void A_storm_never_follows_the_last_sooner_than_two_seconds_however_the_frames_fall()
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao, bought: true);
        // A repeating mix of long and short frames, none a divisor of the rhythm in step with the
        // others. One cycle lasts about 0.92 s, so releases fall at different points in it.
        float[] frames = [1f / 3f, 1f / 45f, 0.25f, 1f / 60f, 0.3f];
        var releases = new List<float>();
        float time = 0f;
        int winds = 0;
        for (int i = 0; time < 21f; i++)
        {
            float frame = frames[i % frames.Length];
            stage.Game.StepWith(frame);
            time += frame;
            if (stage.Plays(SoundIds.ShadowStorm) > winds)
            {
                releases.Add(time);
            }
            winds = stage.Plays(SoundIds.ShadowStorm);
        }

        // Gaps of exactly 2 s would allow 10 releases in the 21 s, and gaps stretched by the
        // longest frame about 9.
        Assert.InRange(releases.Count, 8, 10);
        for (int i = 1; i < releases.Count; i++)
        {
            // A release waits for the first frame at or past the interval, so it may be late by up
            // to the longest frame, 1/3 s, but never early.
            Assert.InRange(releases[i] - releases[i - 1], AnYingFengBaoDuiXiangChi.JianGe, AnYingFengBaoDuiXiangChi.JianGe + 1f / 3f + 1e-4f);
        }
    }

    [Fact]
    public void In_a_level_each_storm_rises_on_the_enemy_nearest_the_hero()
    {
        using var level = new LevelFixture();
        Vector3 hero = level.PlayerEntity.Transform.Position;
        // This turret is about 3.2 units from the hero and the other about 5.4, on the opposite
        // side, so the position of the storm shows which one was chosen.
        Entity near = level.Scene.Spawn(level.Turret, hero + new Vector3(3f, 1f, 0f));
        level.Scene.Spawn(level.Turret, hero + new Vector3(-5f, 2f, 0f));
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.ZengSong(SkillTable.AnYingFengBao);

        // The limit leaves half a second beyond the two-second interval for the first release.
        Assert.True(level.StepUntil(() => level.Tagged(BiaoQian.AnYingFengBao).Count > 0, 2.5f));

        Entity storm = Assert.Single(level.Tagged(BiaoQian.AnYingFengBao));
        Assert.True(Vector2.Distance(near.Transform.Position2D, storm.Transform.Position2D) < 0.1f, $"the storm rose at {storm.Transform.Position}");
    }

    [Fact]
    public void With_time_stopped_the_storm_skill_releases_nothing()
    {
        using var stage = new SkillRowStage(SkillTable.AnYingFengBao, bought: true);
        stage.Game.Step();
        stage.Game.Host.TimeScale = 0f;

        stage.Game.StepSeconds(10f);

        Assert.Empty(stage.Tagged(BiaoQian.AnYingFengBao));
        Assert.Equal(0, stage.Plays(SoundIds.ShadowStorm));
    }

    [Fact]
    public void A_storm_over_a_crowd_shows_one_hit_per_enemy_per_step_from_a_ring_that_never_grows_and_hurts_each_once()
    {
        using var level = new LevelFixture();
        XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!.ZengSong(SkillTable.AnYingFengBao);
        level.Game.Step();
        Entity skill = level.Named(nameof(SkillTable.AnYingFengBao));
        XunHuanTeXiaoChi ring = skill.Get<XunHuanTeXiaoChi>()!;
        Vector3 hero = level.PlayerEntity.Transform.Position;
        var crowd = new List<DiRen>();
        for (int i = 0; i < 5; i++)
        {
            crowd.Add(level.Scene.Spawn(level.Imp, hero + new Vector3(0.1f * i, 0f, 0f)).Get<DiRen>()!);
        }
        // Spawned directly instead of waiting for the skill. The test covers little more than a
        // second, less than the two-second interval, so this stays the only storm.
        Entity storm = level.Scene.Spawn(skill.Get<AnYingFengBaoDuiXiangChi>()!.YuZhiTi!, hero);
        level.Game.Step();
        // Stops the drift so the storm stays over the crowd; a storm that slid off would stop
        // producing hits.
        storm.Get<AnYingFengBao>()!.SuDu = 0f;
        level.Game.Step();
        // The baseline is taken once the storm is already touching the crowd. Each of the next two
        // steps must then add one effect per enemy, 5 and then 10 in total.
        int shown = Shown(ring);

        level.Game.Step();
        Assert.Equal(shown + crowd.Count, Shown(ring));
        level.Game.Step();
        Assert.Equal(shown + 2 * crowd.Count, Shown(ring));
        level.Game.StepSeconds(1f);

        // After a second of hits on every step the ring still holds its fixed number of copies.
        // The count of scene roots with the same name shows that none were made outside it.
        Assert.Equal(LevelSkillTable.StormEffects, ring.Copies.Count);
        Assert.InRange(Shown(ring), 1, LevelSkillTable.StormEffects);
        string hit = ring.Copies[0].Entity.Name;
        Assert.Equal(LevelSkillTable.StormEffects, level.Scene.Roots.Count(r => r.Name == hit));
        // Effects repeat on each step but damage does not: every enemy has lost one storm hit from
        // its 100.
        Assert.All(crowd, enemy => Assert.Equal(100 - ShangHaiBiao.DiRen(BiaoQian.AnYingFengBao), enemy.XueLiang));
        Assert.All(ring.Copies, c => Assert.True(c.Entity.ActiveSelf == false || c.Transform.Position == storm.Transform.Position));
    }

    private static int Shown(XunHuanTeXiaoChi ring) => ring.Copies.Count(c => c.Entity.ActiveSelf);
}
