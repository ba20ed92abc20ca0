/*
 * Plays the game into a death, revives the player through the ad card and checks that the
 * recording of that run replays to the same end. WalkIntoTheEnemies brings up the death panel, a
 * click asks for the ad, and the test closes the card when its countdown is over. The recording
 * holds the ad's answer, so the replay is given just the recording and a storage folder, with no
 * ad service.
 */
using System.Numerics;
using SwordArena.Desktop.Ads;
using SwordArena.Game;
using SwordArena.Game.Play;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;
using SwordArena.Testing;

namespace SwordArena.Desktop.Tests.Ads;

/// <summary>A revive by the program's ad card, closed by the player, is kept in a recording and replays without the card.</summary>
public sealed class RecordedAdTests
{
    [Fact]
    public void A_revive_by_the_ad_card_replays_from_the_recording()
    {
        var ads = new DesktopAdService(cardSeconds: 1f);
        Recording recording;
        using (var game = new TestGame(seed: 2, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly, ads: ads))
        {
            GameScenes.Install(game.Host);
            game.Load("DiYiGuan");
            ReplayRecorder recorder = GameReplay.Record(game.Host);
            Entity deathPanel = game.Named("SiWangMianBan");
            WalkIntoTheEnemies(game, deathPanel);
            game.Click(game.Named("FuHuo"));
            // Goes on stepping while no card is up yet as well as while the card cannot be closed,
            // so the frames between the click and the card are covered too.
            while (ads.Card is not { CanClose: true })
            {
                game.Step();
            }
            ads.Close();
            game.StepSeconds(3f);
            Assert.False(deathPanel.ActiveSelf, "the ad did not revive the player");
            // Finished while the game is still alive; the verification below starts after this
            // game has been disposed.
            recording = recorder.Finish();
        }

        Assert.Contains(recording.AdAnswers, a => a.Kind == AdAnswerKind.ShowFinished && a.Outcome == Platform.Ads.AdOutcome.Watched);
        // The new identifier gives each run an empty folder, so no earlier save can change the
        // replay.
        string folder = Path.Combine(Path.GetTempPath(), "swordarena-recorded-ad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.True(GameReplay.TryVerify(recording, new DataStorage(folder), out ReplayOutcome? outcome, out string? error), error);
            Assert.True(outcome.Verified, outcome.Difference?.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void WalkIntoTheEnemies(TestGame game, Entity deathPanel)
    {
        var enemies = new List<Entity>();
        // The limit is 14400 frames, four minutes of play at 60 frames a second. It keeps a player
        // who does not fall from hanging the test; the assertion after the loop then reports it.
        for (int frame = 0; frame < 60 * 240 && !deathPanel.ActiveSelf; frame++)
        {
            enemies.Clear();
            game.Scene.FindAllWithTag(BiaoQian.DiRen, enemies);
            Vector2 here = WanJia._WanJia!.Transform.Position2D;
            game.HoldAxis(InputNames.Move, enemies.Count == 0 ? Vector2.Zero : MathUtil.NormalizeSafe(enemies[0].Transform.Position2D - here));
            game.Step();
        }
        // Lets go of the stick, or the player would go on walking during the ad and after the
        // revive.
        game.HoldAxis(InputNames.Move, Vector2.Zero);
        Assert.True(deathPanel.ActiveSelf, "the player never fell");
    }
}
