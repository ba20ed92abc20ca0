using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Game.Tests.EndToEnd;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Replays;

/// <summary>
/// The runs of real play that CI replays: each is played by a script through the controls, from a fresh data folder,
/// and recorded as it goes, with the answers of the (fake) ad service. A script tries seeds in turn until its run
/// reaches what it is for, so re-recording after the game changed needs no hand-picked seed.
/// </summary>
internal static class RecordedRuns
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The fighting scripts look again every this many frames, about as often as a thumb corrects itself; it keeps the files small.</summary>
    private const int ThinkEvery = 3;
    private const int SeedsToTry = 40;

    /// <summary>The runs by file name (without ".replay").</summary>
    public static readonly IReadOnlyDictionary<string, Func<TestGame, bool>> Scripts = new Dictionary<string, Func<TestGame, bool>>
    {
        ["first-level-won"] = WinTheFirstLevel,
        ["death-revive-restart"] = DieReviveAndRestart,
        ["skill-purchase"] = BuyASkill,
    };

    /// <summary>Records the named run with the first seed whose play reaches the run's goal.</summary>
    public static Recording Record(string name)
    {
        Func<TestGame, bool> script = Scripts[name];
        for (int seed = 1; seed <= SeedsToTry; seed++)
        {
            using var game = new TestGame(seed, FrameTime, instancePointers: typeof(GameScenes).Assembly);
            GameScenes.Install(game.Host);
            game.Load(MainMenuScene.Name);
            ReplayRecorder recorder = GameReplay.Record(game.Host);
            if (script(game))
            {
                return recorder.Finish();
            }
        }
        throw new InvalidOperationException($"No seed from 1 to {SeedsToTry} let the script \"{name}\" reach its goal.");
    }

    /// <summary>From the main menu into the first level, fought to the end with the skills on offer; the boss panel leads to the level select, where level 2 is open.</summary>
    private static bool WinTheFirstLevel(TestGame game)
    {
        EnterTheFirstLevel(game);
        var fighter = new ScriptedFighter(game);
        Entity bossPanel = game.Named("BoosSiWangMianBan");
        Entity offer = game.Named("XuanZheMianBan");
        Entity deathPanel = game.Named("SiWangMianBan");
        int limit = (int)((LevelTable.Get(1).Seconds + 120) / FrameTime);
        for (int frame = 0; frame < limit && !bossPanel.ActiveSelf; frame++)
        {
            if (deathPanel.ActiveSelf)
            {
                return false;
            }
            if (offer.ActiveSelf)
            {
                fighter.Stop();
                SkillShopper.TakeTheCheapest(game);
                continue;
            }
            if (frame % ThinkEvery == 0)
            {
                fighter.Think(WanJia._WanJia!.Transform.Position2D);
            }
            game.Step();
        }
        fighter.Stop();
        if (!bossPanel.ActiveSelf)
        {
            return false;
        }
        if (offer.ActiveSelf)
        {
            SkillShopper.TakeTheCheapest(game);
        }
        game.Click(game.Named("XuanZheGuanKa"));
        game.StepSeconds(1f);
        return game.Scene.Name == LevelSelectScene.Name && ChangJingQieHuan._ChangJingQieHuan!.AnNiu[1]!.Interactable;
    }

    /// <summary>
    /// In the first level the player walks into the enemies without fighting until it falls, revives by watching the
    /// ad, falls again, restarts from the death panel and plays on.
    /// </summary>
    private static bool DieReviveAndRestart(TestGame game)
    {
        EnterTheFirstLevel(game);
        Entity deathPanel = game.Named("SiWangMianBan");
        if (!WalkIntoTheEnemies(game, deathPanel))
        {
            return false;
        }
        game.Click(game.Named("FuHuo"));
        if (!game.Ads.Calls.Contains("show " + GuangGao._GuangGao!.BoFangID))
        {
            return false;
        }
        game.Ads.FinishShow(GuangGao._GuangGao.BoFangID);
        game.Step();
        if (deathPanel.ActiveSelf || game.Host.TimeScale != 1f || !WalkIntoTheEnemies(game, deathPanel))
        {
            return false;
        }
        game.Click(game.Named("ChongXinKaiShi"));
        game.Step();
        if (game.Scene.Name != "DiYiGuan" || game.Host.TimeScale != 1f)
        {
            return false;
        }
        var fighter = new ScriptedFighter(game);
        for (int frame = 0; frame < (int)(5f / FrameTime); frame++)
        {
            if (frame % ThinkEvery == 0)
            {
                fighter.Think(WanJia._WanJia!.Transform.Position2D);
            }
            game.Step();
        }
        fighter.Stop();
        return true;
    }

    /// <summary>Walks at the first enemy (taking any skill offered on the way) until the death panel shows; false if it never does.</summary>
    private static bool WalkIntoTheEnemies(TestGame game, Entity deathPanel)
    {
        Entity offer = game.Named("XuanZheMianBan");
        var enemies = new List<Entity>();
        int limit = (int)(LevelTable.Get(1).Seconds / FrameTime);
        for (int frame = 0; frame < limit && !deathPanel.ActiveSelf; frame++)
        {
            if (offer.ActiveSelf)
            {
                SkillShopper.TakeTheCheapest(game);
                continue;
            }
            enemies.Clear();
            game.Scene.FindAllWithTag(BiaoQian.DiRen, enemies);
            Vector2 here = WanJia._WanJia!.Transform.Position2D;
            Vector2 way = enemies.Count == 0 ? Vector2.Zero : MathUtil.NormalizeSafe(enemies[0].Transform.Position2D - here);
            game.HoldAxis(InputNames.Move, way);
            game.Step();
        }
        game.HoldAxis(InputNames.Move, Vector2.Zero);
        return deathPanel.ActiveSelf;
    }

    /// <summary>From the main menu into the first level, fighting until an offer shows a skill the coins pay for; it is bought and play goes on.</summary>
    private static bool BuyASkill(TestGame game)
    {
        EnterTheFirstLevel(game);
        var fighter = new ScriptedFighter(game);
        Entity offer = game.Named("XuanZheMianBan");
        Entity deathPanel = game.Named("SiWangMianBan");
        int limit = (int)(LevelTable.Get(1).Seconds / FrameTime);
        bool bought = false;
        for (int frame = 0; frame < limit && !bought; frame++)
        {
            if (deathPanel.ActiveSelf)
            {
                return false;
            }
            if (offer.ActiveSelf)
            {
                fighter.Stop();
                bought = SkillShopper.TakeTheCheapest(game);
                continue;
            }
            if (frame % ThinkEvery == 0)
            {
                fighter.Think(WanJia._WanJia!.Transform.Position2D);
            }
            game.Step();
        }
        if (!bought || SavedRecords.Coins(game) != int.Parse(WanJia._WanJia!.JinBiWenBen!.Text))
        {
            return false;
        }
        for (int frame = 0; frame < (int)(5f / FrameTime) && !offer.ActiveSelf && !deathPanel.ActiveSelf; frame++)
        {
            if (frame % ThinkEvery == 0)
            {
                fighter.Think(WanJia._WanJia!.Transform.Position2D);
            }
            game.Step();
        }
        fighter.Stop();
        return true;
    }

    private static void EnterTheFirstLevel(TestGame game)
    {
        game.Step();
        game.Click(game.Named("KaiShi"));
        game.Step();
        game.Click(game.Named("GuanKa1"));
        game.Step();
    }
}
