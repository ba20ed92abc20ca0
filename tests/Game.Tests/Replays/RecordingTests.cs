/*
 * Checks what a recording carries into a replay (save files, launch skills and clock) and that its
 * checkpoints match the state of play. Two tests play a level live with the scripted fighter; the
 * third loads a committed recording and swaps one of its start files. A changed recording is built
 * anew from the old one's parts and given to GameReplay.TryVerify, with the data folder of another
 * TestGame to play in. TryVerify returns false with an error when it refuses a recording, and
 * otherwise true with an outcome whose Verified tells whether play matched.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Replay;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Tests.EndToEnd;
using SwordArena.Platform.Replay;
using SwordArena.Platform.Storage;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Replays;

public sealed class RecordingTests
{
    [Fact]
    public void A_fight_plays_the_same_recorded_or_not_and_its_recording_carries_the_saves_it_started_with()
    {
        (ChannelValue[] plain, _) = Fight(record: false);
        (ChannelValue[] recorded, Recording? recording) = Fight(record: true);

        // Both fights use the same seed, save and fighter, so any difference here would come from
        // the recorder disturbing play.
        Assert.Equal(plain, recorded);
        // Fight writes only the coin file before the recorder starts; the two files that did not
        // exist are still listed, with null text.
        Assert.Equal(
            [new StartFile("/BaoCun/JinBi.txt", "{\"JinBiShu\":40}\n"), new StartFile("/BaoCun/XingXing1.txt", null), new StartFile("/settings.json", null)],
            recording!.StartFiles);
        // The last checkpoint must hold the state that Fight captures after its final frame.
        Assert.Equal(plain, recording.Checkpoints[^1].Channels);
    }

    /// <summary>
    /// The first case replays with 500 coins and must play but differ; the second has a path that
    /// climbs out of the data folder and must be refused.
    /// </summary>
    [Theory]
    [InlineData("/BaoCun/JinBi.txt", "{\"JinBiShu\":500}\n", null)]
    [InlineData("/../../outside.txt", "x", "does not read")]
    public void A_replay_plays_from_the_saves_it_carries(string path, string text, string? refusal)
    {
        Recording recorded = Committed("skill-purchase");
        // A start file with the same path is replaced; a path the recording lacks is simply added.
        var files = recorded.StartFiles.Where(f => f.Path != path).Append(new StartFile(path, text)).ToArray();
        var changed = new Recording(recorded.Seed, recorded.PhysicsStep, recorded.MaxFrameTime, recorded.StartScene, files,
            recorded.Names, recorded.FrameTimes, recorded.FrameOpEnds, recorded.Ops, recorded.Checkpoints, recorded.AdAnswers, recorded.AdGameId);
        using var folder = new TestGame();

        bool played = GameReplay.TryVerify(changed, new DataStorage(folder.DataFolder), out ReplayOutcome? outcome, out string? error);

        if (refusal != null)
        {
            Assert.False(played);
            Assert.Contains(refusal, error);
            return;
        }
        Assert.True(played, error);
        Assert.False(outcome!.Verified, "other saves at the start made no difference");
        // The path starts with a slash, so plain concatenation gives the file's place; its text
        // shows that the replay wrote the carried save into its own folder.
        Assert.Equal(text, File.ReadAllText(folder.DataFolder + path));
    }

    [Fact]
    public void A_run_started_with_skills_and_a_short_clock_replays_with_them()
    {
        SkillRow[] skills = [SkillTable.All[0], SkillTable.All[^1]];
        Recording recording;
        using (var game = new TestGame(seed: 4, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly))
        {
            // Install and Record must get the same skills and clock: the first sets up the live
            // run, the second puts them into the recording's Launch for the replay.
            GameScenes.Install(game.Host, skills, clock: 5);
            game.Load("DiYiGuan");
            ReplayRecorder recorder = GameReplay.Record(game.Host, skills, clock: 5);
            var fighter = new ScriptedFighter(game);
            for (int frame = 0; frame < 10 * 60; frame++)
            {
                fighter.Think(WanJia._WanJia!.Transform.Position2D);
                game.Step();
            }
            recording = recorder.Finish();
        }
        using var folder = new TestGame();

        Assert.True(GameReplay.TryVerify(recording, new DataStorage(folder.DataFolder), out ReplayOutcome? outcome, out string? error), error);
        Assert.True(outcome.Verified, outcome.Difference?.ToString());
        // Launch keeps the options as text in this order, with skill names joined by a comma.
        Assert.Equal([new("skills", $"{skills[0].Name},{skills[1].Name}"), new KeyValuePair<string, string>("clock", "5")], recording.Launch);

        // Only the launch options change here, so the refusal can come from nothing but the skill
        // name.
        var unknown = new Recording(recording.Seed, recording.PhysicsStep, recording.MaxFrameTime, recording.StartScene, recording.StartFiles,
            recording.Names, recording.FrameTimes, recording.FrameOpEnds, recording.Ops, recording.Checkpoints, recording.AdAnswers,
            recording.AdGameId, [new("skills", "NoSuchSkill")]);
        Assert.False(GameReplay.TryVerify(unknown, new DataStorage(folder.DataFolder), out _, out error));
        Assert.Contains("NoSuchSkill", error);
    }

    private static Recording Committed(string name)
    {
        string path = Path.Combine(RecordedRunTests.Folder(), name + ".replay");
        Assert.True(RecordingFile.TryLoad(path, out Recording? recording, out string? error), error);
        return recording;
    }

    /// <summary>Half a minute of the first level fought by the scripted fighter, with 40 coins saved; the state of play at the end.</summary>
    private static (ChannelValue[] State, Recording? Recording) Fight(bool record)
    {
        using var game = new TestGame(seed: 12, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        // The save has to be in place before the level loads and the recorder starts, or neither
        // would see the 40 coins.
        game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\":40}\n");
        game.Load("DiYiGuan");
        ReplayRecorder? recorder = record ? GameReplay.Record(game.Host) : null;
        var fighter = new ScriptedFighter(game);
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            fighter.Think(WanJia._WanJia!.Transform.Position2D);
            game.Step();
        }
        Recording? recording = recorder?.Finish();
        return (StateDigest.Capture(game.Host, new GameStateDigest()), recording);
    }
}
