/*
 * Puts the skilled bot into situations in the first level and checks which skill it picks. Each
 * test spawns enemies or lowers health, then runs a loop in which the sight reads the scene, the
 * bot acts on it through the hands, and the game steps. Success is read from what appears in the
 * scene, within a limit of frames.
 */
using System.Numerics;
using SwordArena.Bots;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Balance;

/// <summary>The skilled bot's verbs, each in the first level in the moment it is meant for, through the controls only.</summary>
public sealed class SkilledBotTests : IDisposable
{
    private readonly LevelFixture _level = new();
    private readonly Bot _bot = Bot.Of(BotKind.Skilled);
    /// <summary>
    /// The walkway is made from level 1's places, so it has to match the level the fixture loads.
    /// </summary>
    private readonly Sight _sight = new(new Walkway(ArenaMap.Of(LevelPlaceTable.Get(1))));
    private readonly Hands _hands;

    public SkilledBotTests() => _hands = new Hands(_level.Game);

    public void Dispose() => _level.Dispose();

    private Entity Imp(Vector2 at) => _level.Scene.Spawn(LevelEnemies.Melee(SwordArena.Game.Tests.Skills.SkillStage.Kit()), new Vector3(at, 0f));

    /// <summary>Lets the bot look and act for a number of frames; true as soon as <paramref name="seen"/> holds.</summary>
    private bool PlayUntil(Func<bool> seen, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Look comes before Play, so the bot decides on the current frame, and the step then
            // carries out its input before the check.
            _sight.Look(_level.Scene);
            _bot.Play(_sight, _hands);
            _level.Game.Step();
            if (seen())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks at root entities only, and skips inactive ones.
    /// </summary>
    private bool Any(string name) => _level.Scene.Roots.Any(e => e.Name == name && e.ActiveInHierarchy);

    [Fact]
    public void Caught_in_a_crowd_it_dashes_out()
    {
        foreach (float angle in new[] { 0f, 90f, 180f, 270f })
        {
            // Four imps on a circle of radius 1.4 around the origin, at (1.4, 0), (0, 1.4), (-1.4,
            // 0) and (0, -1.4), close off each side.
            Imp(new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)) * 1.4f);
        }

        Assert.True(PlayUntil(() => Any("ShanYingZi"), 30), "no dash");
    }

    [Fact]
    public void Hurt_it_summons_the_clone()
    {
        // Set to 30% of full health before the bot's first look.
        WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth * 0.3f;
        Imp(new Vector2(6f, 3f));

        Assert.True(PlayUntil(() => Any("FenShen"), 30), "no clone");
    }

    [Fact]
    public void A_lone_enemy_gets_the_laser()
    {
        Imp(new Vector2(6f, 1f));
        Entity beam = _level.Named("JiGuangZhuTi");

        Assert.True(PlayUntil(() => beam.ActiveSelf, 30), "no laser on a lone imp");
    }

    [Fact]
    public void The_boss_alone_gets_swords_not_the_laser_that_cannot_hurt_it()
    {
        Template boss = LevelBoss.Boss(BossKind.Brute, LevelTable.Get(1), SwordArena.Game.Tests.Skills.SkillStage.Kit());
        _level.Scene.Spawn(boss, new Vector3(7f, 1f, 0f));
        Entity beam = _level.Named("JiGuangZhuTi");

        // All 40 frames must pass without the beam. The next check carries on from the same fight.
        Assert.False(PlayUntil(() => beam.ActiveSelf, 40), "the laser went on at the boss");
        Assert.True(PlayUntil(() => _level.Tagged(BiaoQian.FeiJian).Count > 0, 40), "no sword at the boss");
    }
}
