/*
 * Checks that the level's HUD tells the player when coins could not be saved, and stops doing so
 * once a coin save works. Each test opens the first level, makes saving fail in its own way, saves
 * through the level's coin keeper and reads SaveProblemLine after a frame. The failures are a
 * folder in the coin file's place, an error set on FailingDisk, a save folder made immutable, and
 * a game started with its storage off. A null Shown means that no line is up.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Game.Settings;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

/// <summary>A save that fails during play is shown in the level, and the coins are then not shown as kept.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly FailingDisk? _disk;
    private readonly TestGame _game;

    public SaveFailureTests()
    {
        _game = new TestGame(instancePointers: typeof(GameScenes).Assembly, disk: root => new FailingDisk(root));
        // The game makes the disk itself through the delegate above, so the test fetches that
        // instance back from the host to switch its failures on and off.
        _disk = (FailingDisk)_game.Host.Storage!.Access;
        GameScenes.Install(_game.Host);
    }

    public void Dispose() => _game.Dispose();

    private SaveProblemLine Line => _game.Named("HUD").Get<SaveProblemLine>()!;

    /// <summary>
    /// Looked up afresh at each use, because loading a level again puts a new player and label in
    /// place.
    /// </summary>
    private UiLabel Coins => Game.Play.WanJia._WanJia!.JinBiWenBen!;

    private void OpenLevel()
    {
        _game.Load(LevelTable.Get(1).SceneName);
        _game.Step();
    }

    /// <summary>
    /// The keeper saves the number in the label, so the text has to be set first; the frame
    /// afterwards lets the HUD take in the result.
    /// </summary>
    private void SaveCoins(string coins)
    {
        Coins.Text = coins;
        JinBiGuanLi._JinBiGuanLi!.BaoCun();
        _game.Step();
    }

    /// <summary>
    /// Shown is checked first because the line's entity is not made until there is something to
    /// show, and Named throws for a missing entity.
    /// </summary>
    private string? LineText() => Line.Shown is null ? null : _game.Named("CunDangTiShi").Get<UiLabel>()!.Text;

    [Theory]
    [InlineData(HintLanguage.Both, "保存失败：金币未保存 · Save failed: coins not kept")]
    [InlineData(HintLanguage.ZhongWen, "保存失败：金币未保存")]
    [InlineData(HintLanguage.English, "Save failed: coins not kept")]
    public void A_save_that_fails_in_play_shows_a_line_in_the_hint_language_until_a_save_works(HintLanguage language, string line)
    {
        SettingsKeeper.Of(_game.Host).Current.HintLanguage = language;
        SettingsKeeper.Of(_game.Host).Commit(save: false);
        OpenLevel();
        // A folder with the coin file's name stops that one file from being written, while other
        // files beside it can still be saved.
        Directory.CreateDirectory(Path.Combine(_game.DataFolder, "BaoCun", "JinBi.txt"));

        SaveCoins("40");

        Assert.Equal(line, LineText());
        Assert.Equal(Line.NotKept, Coins.Color);

        // This delete is not recursive, so it would throw if the failed save had left anything
        // inside the folder.
        Directory.Delete(Path.Combine(_game.DataFolder, "BaoCun", "JinBi.txt"));
        SaveCoins("41");

        Assert.Null(Line.Shown);
        // After a failure the entity stays in the scene, switched off; in a level that never
        // failed it does not exist at all.
        Assert.False(_game.Named("CunDangTiShi").ActiveSelf);
        Assert.Equal(UiKit.Gold, Coins.Color);
        Assert.Equal(41, SavedRecords.Coins(_game));
    }

    [Fact]
    public void A_full_disk_during_play_is_shown_and_the_line_stays_across_scenes_until_a_save_works()
    {
        OpenLevel();
        _disk!.Failure = "No space left on device";

        SaveCoins("40");
        // Loads the level again with the failure still set and no further save, so the line on the
        // new HUD comes from the earlier one.
        OpenLevel();

        Assert.Equal(LevelWords.SaveFailed, Line.Shown);
        _disk.Failure = null;
        SaveCoins("40");
        Assert.Null(Line.Shown);
    }

    [Fact]
    public void A_save_folder_made_immutable_during_play_is_shown()
    {
        OpenLevel();
        // One good save first, so that the folder exists before it is made immutable.
        SaveCoins("40");
        string folder = Path.Combine(_game.DataFolder, "BaoCun");
        if (!OperatingSystem.IsLinux() || Chattr("+i", folder) != 0)
        {
            return; // Only the superuser may make a folder immutable (CI runs as the superuser, on ext4).
        }
        try
        {
            SaveCoins("41");

            Assert.Equal(LevelWords.SaveFailed, Line.Shown);
        }
        finally
        {
            // Must run even when the assertion fails, since an immutable folder can be neither
            // written to nor deleted afterwards.
            Chattr("-i", folder);
        }
        SaveCoins("41");
        Assert.Null(Line.Shown);
        Assert.Equal(41, SavedRecords.Coins(_game));
    }

    /// <summary>
    /// Gives the exit code, or -1 when the program cannot be started, so the caller treats a
    /// missing tool like a refused change.
    /// </summary>
    private static int Chattr(string change, string path)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start("chattr", [change, path]);
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    [Fact]
    public void Progress_saved_well_does_not_hide_coins_that_were_not()
    {
        OpenLevel();
        Directory.CreateDirectory(Path.Combine(_game.DataFolder, "BaoCun", "JinBi.txt"));

        SaveCoins("40");
        // Progress goes to another file, which can be written; that success must not clear the
        // line raised by the coins.
        XingXingGuanLi._XingXingGuanLi!.BaoCun(2);
        _game.Step();

        Assert.Equal(LevelWords.SaveFailed, Line.Shown);
    }

    [Fact]
    public void A_level_whose_saves_work_shows_no_line_and_makes_no_entity_for_it()
    {
        OpenLevel();
        SaveCoins("40");

        Assert.Null(Line.Shown);
        Assert.Throws<InvalidOperationException>(() => _game.Named("CunDangTiShi"));
    }

    [Fact]
    public void A_second_copy_shows_from_the_start_of_a_level_that_its_coins_are_not_kept()
    {
        // Nothing is saved in this test: the storage problem given at the start is enough to raise
        // the line in the first frame.
        using var second = new TestGame(instancePointers: typeof(GameScenes).Assembly, storageProblem: "Saves are off: another copy of the game is using the data folder '/x'.");
        GameScenes.Install(second.Host);
        second.Load(LevelTable.Get(1).SceneName);
        second.Step();

        Assert.Equal(LevelWords.SavesOff, second.Named("HUD").Get<SaveProblemLine>()!.Shown);
        Assert.Contains("Saves are off", second.Named("CunDangTiShi").Get<UiLabel>()!.Text);
    }
}
