/*
 * Checks three things about how a fight looks: the draw order of sprites, the opacity of skill
 * effects and the rim on threat art. CrowdedFight sets up a game by hand with every skill owned,
 * while the tests of one change or one boss use a LevelFixture, and the rim test reads only the
 * art catalogue. Opacity is asked of the render model by sort order, not by sprite, so sprites
 * sharing a sort order share their opacity.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>What draws over what in a crowded fight, how see-through the skill effects are, and how threats are drawn.</summary>
public sealed class LevelDrawOrderTests
{
    /// <summary>
    /// The tags by which a sprite counts as a skill effect. A tag missing here raises no failure,
    /// its sprites are simply not checked, so a new effect must be added by hand.
    /// </summary>
    private static readonly string[] EffectTags =
    [
        BiaoQian.FeiJian, BiaoQian.AnYingJianQi, BiaoQian.XuanZhuanZiDan1, BiaoQian.LvJian, BiaoQian.QingYuanJian, BiaoQian.PuTongXiaJian,
        BiaoQian.HuoXiaJian, BiaoQian.BingXiaJian, BiaoQian.QingYuanJianDiLie, BiaoQian.XiaoDiLie, BiaoQian.AnYingFengBao,
        BiaoQian.XuanTieFeiTianDun, BiaoQian.XuanTieFeiTianDun2,
    ];

    /// <summary>The last level with every skill owned, a few seconds into its fight, with the sword stick held.</summary>
    private static TestGame CrowdedFight(EffectsLook look)
    {
        var game = new TestGame(seed: 3, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host, SkillTable.All);
        // Set before the level loads, so the fight starts with this look and needs no Commit,
        // unlike a change made during play.
        SettingsKeeper.Of(game.Host).Current.Effects = look;
        game.Load(LevelTable.Get(12).SceneName);
        game.HoldAxis(InputNames.SwordAim, new Vector2(0.8f, 0.3f));
        game.StepSeconds(6f);
        return game;
    }

    /// <summary>
    /// Tests the entity first and then each parent up to the root, so a child sprite counts as an
    /// effect or a threat when only its parent carries the tag or component.
    /// </summary>
    private static bool Under(Entity entity, Func<Entity, bool> test)
    {
        for (Entity? e = entity; e != null; e = e.Parent)
        {
            if (test(e))
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(EffectsLook.Full)]
    [InlineData(EffectsLook.Reduced)]
    public void The_hero_and_enemy_bullets_draw_over_every_skill_effect_and_the_effects_are_see_through(EffectsLook look)
    {
        using TestGame game = CrowdedFight(look);
        RenderModel model = game.Scene.Rendering;
        var drawn = new List<SpriteRenderer>();
        model.CollectSprites(drawn);
        SpriteRenderer hero = WanJia._WanJia!.MianXiangZuoYou!;
        List<SpriteRenderer> effects = drawn.Where(s => Under(s.Entity, e => EffectTags.Contains(e.Tag))).ToList();
        List<SpriteRenderer> threats = drawn.Where(s => Under(s.Entity, e => e.Get<DiRen>() != null || e.Get<ChongWang>() != null || e.Get<DiRenZiDan>() != null)).ToList();

        // Assert.All passes on an empty list, so this and the next check make sure that there is
        // something to compare. Five different tags are needed, not just five sprites.
        Assert.True(effects.Select(s => s.Entity.Tag).Distinct().Count() >= 5, "the fight shows several kinds of effect");
        Assert.NotEmpty(threats);
        float seeThrough = look == EffectsLook.Full ? EffectsOpacity.Full : EffectsOpacity.Reduced;
        Assert.All(effects, s =>
        {
            // Strictly below: sharing the hero's sort order fails too.
            Assert.True(s.SortOrder < hero.SortOrder, $"{s.Entity.Name} draws over the hero");
            Assert.True(s.SortOrder < DrawLayers.EnemyBullets, $"{s.Entity.Name} draws over enemy bullets");
            Assert.Equal(seeThrough, model.OpacityOf(s.SortOrder));
        });
        Assert.All(threats, s =>
        {
            // Enemy bullets alone may lie over the hero; enemies and bosses must stay under.
            Assert.True(s.SortOrder < hero.SortOrder || s.Entity.Get<DiRenZiDan>() != null, $"{s.Entity.Name} draws over the hero");
            Assert.Equal(1f, model.OpacityOf(s.SortOrder));
        });
        Assert.Equal(1f, model.OpacityOf(hero.SortOrder));
        // The checks above compare against the same constants the game uses, so they would still
        // pass if those were raised. This fixed limit keeps even the full look clearly
        // see-through.
        Assert.True(seeThrough < 0.7f);
    }

    [Fact]
    public void Changing_the_effects_setting_in_a_level_makes_them_fainter_at_once()
    {
        using var level = new LevelFixture();
        RenderModel model = level.Scene.Rendering;
        Assert.Equal(EffectsOpacity.Full, model.OpacityOf(DrawLayers.Weapons));

        SettingsKeeper keeper = SettingsKeeper.Of(level.Game.Host);
        keeper.Current.Effects = EffectsLook.Reduced;
        keeper.Commit();
        // The new look is expected one frame after the commit, without reloading the level.
        level.Game.Step();

        Assert.All(DrawLayers.Effects, layer => Assert.Equal(EffectsOpacity.Reduced, model.OpacityOf(layer)));
        // Enemies must stay solid, which shows that the setting reaches the effect layers without
        // fading the whole picture.
        Assert.Equal(1f, model.OpacityOf(DrawLayers.Enemies));
    }

    [Fact]
    public void The_boss_leaves_a_ring_of_runes_where_it_came_that_fades_after_a_few_seconds()
    {
        LevelRow row = LevelTable.Get(1) with { Seconds = 2 };
        using var level = new LevelFixture(row: row);
        Assert.True(level.StepUntil(() => ChongWang._ChongWang != null, 3f));
        // Kept now because the boss walks on while the ring stays where it appeared.
        Vector3 came = ChongWang._ChongWang!.Transform.Position;
        level.Game.Step();

        Entity mark = level.Named("ChongWangLaiChu");
        Assert.Equal(came.X, mark.Transform.Position.X, 3);
        Assert.True(mark.Transform.Position.Y < came.Y, "the ring lies round the boss's feet");
        Assert.Equal(DrawLayers.Floor, mark.Get<SpriteRenderer>()!.SortOrder);
        // The ring must be drawn more than twice as wide as its picture's size in the catalogue.
        Assert.True(ArtCatalogue.WorldSize(ArtIds.BossMark).X * 2f < mark.Get<SpriteRenderer>()!.Size.X, "wider than the boss");

        // The hero is kept standing: a fall would stop the time the ring fades in.
        for (int frame = 0; frame * level.Game.FrameTime < LevelBoss.MarkSeconds + 0.2f; frame++)
        {
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            level.Game.Step();
        }
        Assert.True(mark.IsRemoved);
        // The boss is still there, so the ring went because its time ran out and not because its
        // boss was gone.
        Assert.NotNull(ChongWang._ChongWang);
    }

    public static TheoryData<string> Threats() =>
    [
        ArtIds.EnemyMelee, ArtIds.EnemyMeleeLeft, ArtIds.EnemyTurret, ArtIds.BossBrute, ArtIds.BossWraith, ArtIds.EnemyBullet, ArtIds.BossBullet,
        ArtIds.EnemyBat, ArtIds.EnemySlime, ArtIds.EnemyWisp, ArtIds.EnemyGolem, ArtIds.WispShot, ArtIds.GolemShot, ArtIds.FireShot,
        ArtIds.BossGolem, ArtIds.BossWitch, ArtIds.BossDrake, ArtIds.BossOverlord,
    ];

    [Theory]
    [MemberData(nameof(Threats))]
    public void Every_threat_wears_a_light_rim_outside_its_dark_outline(string id)
    {
        // Each animation frame is checked by itself, so one frame drawn without the rim fails.
        foreach (PixelArt frame in ArtCatalogue.Get(id).Frames)
        {
            int edge = 0;
            for (int y = 0; y < frame.Height; y++)
            {
                for (int x = 0; x < frame.Width; x++)
                {
                    char key = frame.Rows[y][x];
                    // An edge pixel is a filled one with an empty neighbour; filled pixels further
                    // in may have any colour.
                    if (key != PixelArt.TransparentKey && TouchesOutside(frame, x, y))
                    {
                        edge++;
                        Assert.Equal(EnemyArt.ThreatRim, key);
                    }
                }
            }
            // A blank frame has no edge pixels and would pass the colour check unseen, so more
            // than 8 are required.
            Assert.True(edge > 8, $"{id} has a rim");
        }
    }

    /// <summary>
    /// Looks at the four direct neighbours only; a pixel with a gap just at a corner counts as
    /// inside.
    /// </summary>
    private static bool TouchesOutside(PixelArt frame, int x, int y)
    {
        // The bounds come first, so the rows are never indexed outside the picture. Beyond it
        // counts as empty: a filled pixel at x = 0 is an edge because x = -1 is.
        bool Empty(int px, int py) => px < 0 || py < 0 || px >= frame.Width || py >= frame.Height || frame.Rows[py][px] == PixelArt.TransparentKey;
        return Empty(x - 1, y) || Empty(x + 1, y) || Empty(x, y - 1) || Empty(x, y + 1);
    }
}
