/*
 * Tests how coins and level progress travel between the JSON save files, the keepers' records and
 * the labels, for both a level and the level-select screen. A test prepares a file or the stage's
 * starting values, opens one of the two scenes so that its keepers read the files, and may then
 * change a label and call BaoCun. Afterwards it compares file text, record, label and log. Opening
 * the other scene in the same game shows what one screen hands to the next.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

public sealed class SaveFileTests : IDisposable
{
    private const string CoinFile = "/BaoCun/JinBi.txt";
    private const string ProgressFile = "/BaoCun/XingXing1.txt";

    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);
    private readonly LevelStage _level = new();
    private readonly LevelSelectStage _select = new();

    public SaveFileTests() => SceneNames.RegisterEmptyLevels(_game);

    public void Dispose() => _game.Dispose();

    private void OpenLevel()
    {
        // The load builds the stage from its current texts and records, so a test must set these
        // beforehand; changes to the label for a save come afterwards.
        _game.Load(_level.Build, "Level");
        _game.Step();
    }

    private void OpenLevelSelect()
    {
        _game.Load(_select.Build, SceneNames.LevelSelect);
        _game.Step();
    }

    private string BaoCunFolder => Path.Combine(_game.DataFolder, "BaoCun");

    /// <summary>
    /// The query runs anew at each use, so it shows the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> InfoLines => _game.LogLines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    [Fact]
    public void On_a_first_start_the_level_select_shows_no_coins_and_the_first_coin_save_creates_the_folder_and_file()
    {
        // The label starts blank, so the 0 expected below must have been written by the screen
        // itself.
        _select.CoinText = "";
        OpenLevelSelect();

        Assert.Equal("0", _select.CoinLabel.Text);
        Assert.False(Directory.Exists(BaoCunFolder));

        _level.CoinText = "3";
        OpenLevel();
        _level.CoinKeeper.BaoCun();

        Assert.True(File.Exists(Path.Combine(BaoCunFolder, "JinBi.txt")));
    }

    [Fact]
    public void Coins_saved_in_a_level_are_shown_on_the_level_select_screen()
    {
        OpenLevel();
        // The count goes on the label because a save takes it from there.
        _level.CoinLabel.Text = "120";
        _level.CoinKeeper.BaoCun();

        OpenLevelSelect();

        Assert.Equal("120", _select.CoinLabel.Text);
        Assert.Equal(120, _select.CoinKeeper.JinBiShuLiang.JinBiShu);
    }

    [Fact]
    public void A_level_shows_the_saved_coins_on_the_players_coin_label_at_its_first_frame()
    {
        _game.WriteDataFile(CoinFile, "{\"JinBiShu\": 75}");
        // A record other than the file's 75 shows that the file wins over what the scene set.
        _level.CoinRecord = 9;

        OpenLevel();

        Assert.Equal("75", _level.CoinLabel.Text);
        Assert.Equal(75, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
    }

    [Fact]
    public void Without_a_coin_file_a_level_keeps_and_shows_the_coins_its_scene_starts_with()
    {
        _level.CoinRecord = 35;

        OpenLevel();

        Assert.Equal("35", _level.CoinLabel.Text);
        Assert.Equal(35, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
    }

    /// <summary>
    /// The nested 5 is passed over for the outer 120, names must match in case, and a leading byte
    /// order mark does no harm. An object without the member counts as zero coins, not as a broken
    /// file, so the scene's 35 is replaced.
    /// </summary>
    [Theory]
    [InlineData("{\"JinBiShu\":120}", 120)]
    [InlineData("\r\n\t{ \"JinBiShu\" :\r\n\t\t120 }\r\n\r\n", 120)]
    [InlineData("{\"Other\": \"x\", \"Nested\": {\"JinBiShu\": 5}, \"JinBiShu\": 120, \"More\": [1, 2]}", 120)]
    [InlineData("\uFEFF{\"JinBiShu\": 120}", 120)]
    [InlineData("{\"JinBiShu\": -4}", -4)]
    [InlineData("{}", 0)]
    [InlineData("{\"jinbishu\": 120}", 0)]
    [InlineData("{\"AnNiuJiHao\": 7}", 0)]
    public void A_coin_file_reads_in_any_layout_ignoring_other_members_and_a_missing_count_is_zero(string file, int coins)
    {
        _game.WriteDataFile(CoinFile, file);
        _level.CoinRecord = 35;

        OpenLevel();

        Assert.Equal(coins, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
        Assert.Equal(NumberText.Decimal(coins), _level.CoinLabel.Text);
    }

    [Fact]
    public void A_coin_save_writes_an_indented_object_with_the_one_member_and_a_final_line_break()
    {
        OpenLevel();
        _level.CoinLabel.Text = "120";

        _level.CoinKeeper.BaoCun();

        Assert.Equal("{\n  \"JinBiShu\": 120\n}\n", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void A_second_save_replaces_the_first_instead_of_adding_to_it()
    {
        OpenLevel();
        // The long number comes first: if the second save only wrote over the beginning, the end
        // of the first would remain in the file.
        _level.CoinLabel.Text = "123456";
        _level.CoinKeeper.BaoCun();
        _level.CoinLabel.Text = "7";

        _level.CoinKeeper.BaoCun();

        Assert.Equal("{\n  \"JinBiShu\": 7\n}\n", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void A_level_saves_the_count_on_the_coin_label_not_the_count_in_its_record()
    {
        OpenLevel();
        // Record and label disagree on purpose. The save writes the label's 42 and also brings the
        // record from 500 to 42.
        _level.CoinKeeper.JinBiShuLiang.JinBiShu = 500;
        _level.CoinLabel.Text = "42";

        _level.CoinKeeper.BaoCun();

        Assert.Equal("{\n  \"JinBiShu\": 42\n}\n", _game.ReadDataFile(CoinFile));
        Assert.Equal(42, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
    }

    [Fact]
    public void A_level_coin_save_logs_the_json_and_then_the_data_folder()
    {
        OpenLevel();
        _level.CoinLabel.Text = "120";

        _level.CoinKeeper.BaoCun();

        string[] last = InfoLines.TakeLast(2).ToArray();
        // The logged JSON has no final line break; only the file gets one.
        Assert.Equal(["{\n  \"JinBiShu\": 120\n}", _game.Host.Storage!.Root], last);
        Assert.Equal(Path.GetFullPath(_game.DataFolder), last[1]);
    }

    [Fact]
    public void A_level_select_coin_save_logs_the_json()
    {
        OpenLevelSelect();
        _select.CoinLabel.Text = "64";

        _select.CoinKeeper.BaoCun();

        // Here the JSON is the last line, while a save in a level logs the data folder after it.
        Assert.Equal("{\n  \"JinBiShu\": 64\n}", InfoLines.Last());
        Assert.Equal("{\n  \"JinBiShu\": 64\n}\n", _game.ReadDataFile(CoinFile));
    }

    /// <summary>
    /// The last two rows lie one above the largest and one below the smallest int, so they must be
    /// refused and not wrapped round.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("1,000")]
    [InlineData("0x10")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    public void A_coin_label_that_is_not_a_whole_number_saves_nothing_and_leaves_the_file_as_it_was(string labelText)
    {
        // The one-line layout differs from what a save writes, so even saving the same 40 again
        // would be noticed.
        const string before = "{\"JinBiShu\": 40}";
        _game.WriteDataFile(CoinFile, before);
        OpenLevelSelect();

        // Set after opening, because the screen puts the file's 40 on the label when it starts.
        _select.CoinLabel.Text = labelText;
        _select.CoinKeeper.BaoCun();
        Assert.Equal(before, _game.ReadDataFile(CoinFile));
        Assert.Equal(40, _select.CoinKeeper.JinBiShuLiang.JinBiShu);

        // The same refusal is checked for the level's own keeper, which has read 40 from the
        // untouched file.
        OpenLevel();
        _level.CoinLabel.Text = labelText;
        _level.CoinKeeper.BaoCun();
        Assert.Equal(before, _game.ReadDataFile(CoinFile));
        Assert.Equal(40, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
    }

    [Fact]
    public void A_coin_label_that_is_not_a_number_on_a_first_start_creates_no_file_of_zero_coins()
    {
        OpenLevel();
        _level.CoinLabel.Text = "金币";

        _level.CoinKeeper.BaoCun();

        // A null result means there is no file, so the failed number was not saved as zero.
        Assert.Null(_game.ReadDataFile(CoinFile));
    }

    /// <summary>
    /// Some rows are not JSON at all, others are valid JSON with the wrong root, a wrong type or a
    /// number outside int. A quoted number is not converted, and an explicit null is a failure,
    /// unlike a missing member, which reads as zero.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"JinBiShu\": 120")]
    [InlineData("[120]")]
    [InlineData("120")]
    [InlineData("null")]
    [InlineData("{\"JinBiShu\": \"120\"}")]
    [InlineData("{\"JinBiShu\": true}")]
    [InlineData("{\"JinBiShu\": null}")]
    [InlineData("{\"JinBiShu\": 12.5}")]
    [InlineData("{\"JinBiShu\": 2147483648}")]
    [InlineData("{\"JinBiShu\": -2147483649}")]
    public void A_broken_coin_file_keeps_the_scenes_coins_and_leaves_the_label_alone(string file)
    {
        _game.WriteDataFile(CoinFile, file);
        // Record and label start with different values to tell two cases apart: without a file the
        // label would be set to the record's 35, but after a failed read it keeps its 8.
        _level.CoinRecord = 35;
        _level.CoinText = "8";

        OpenLevel();

        Assert.Equal(35, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
        Assert.Equal("8", _level.CoinLabel.Text);
        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Warning);
        Assert.DoesNotContain(_game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("{\"JinBiShu\": 99999999999}")]
    public void A_broken_coin_file_leaves_the_level_select_coin_label_as_the_scene_wrote_it(string file)
    {
        _game.WriteDataFile(CoinFile, file);
        _select.CoinText = "0";

        OpenLevelSelect();

        Assert.Equal("0", _select.CoinLabel.Text);
        Assert.Equal(0, _select.CoinKeeper.JinBiShuLiang.JinBiShu);
        // A failed read must not replace the unreadable file with a new one.
        Assert.Equal(file, _game.ReadDataFile(CoinFile));
    }

    [Theory]
    [InlineData("BaoCun/JinBi.txt")]
    [InlineData("BaoCun")]
    public void A_coin_save_that_cannot_be_written_is_logged_and_breaks_nothing(string blocker)
    {
        // The two blockers fail at different points: a folder stands where the file belongs, or a
        // file stands where the folder belongs.
        string path = Path.Combine(_game.DataFolder, blocker);
        if (blocker == "BaoCun")
        {
            File.WriteAllText(path, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(path);
        }
        OpenLevel();
        _level.CoinLabel.Text = "5";

        _level.CoinKeeper.BaoCun();

        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Warning);
        // The JSON may be logged only once it is written, so a failed save leaves no line that
        // looks like a successful one.
        Assert.DoesNotContain(InfoLines, l => l.Contains("JinBiShu"));
        Assert.DoesNotContain(_game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_coin_file_of_bytes_that_are_not_text_reads_as_a_failed_read()
    {
        // The bytes go straight to disk, so the test has to create the folder itself.
        Directory.CreateDirectory(BaoCunFolder);
        File.WriteAllBytes(Path.Combine(BaoCunFolder, "JinBi.txt"), [0xFF, 0xFE, 0x00, 0x7B, 0xC3]);
        _level.CoinRecord = 35;
        _level.CoinText = "8";

        OpenLevel();

        Assert.Equal(35, _level.CoinKeeper.JinBiShuLiang.JinBiShu);
        Assert.Equal("8", _level.CoinLabel.Text);
    }

    [Fact]
    public void The_level_select_screen_starts_from_zero_coins_whatever_its_record_held()
    {
        _select.CoinText = "17";
        _game.Load(scene =>
        {
            _select.Build(scene);
            // The record is replaced after the stage has made its keeper but before the first
            // step, so the 500 is in place when the screen sets its coins to zero.
            _select.CoinKeeper.JinBiShuLiang = new JinBiBianLiang { JinBiShu = 500 };
        }, SceneNames.LevelSelect);

        _game.Step();

        Assert.Equal(0, _select.CoinKeeper.JinBiShuLiang.JinBiShu);
        Assert.Equal("0", _select.CoinLabel.Text);
    }

    [Fact]
    public void Reading_the_progress_file_gives_the_level_select_its_value_and_logs_it()
    {
        _game.WriteDataFile(ProgressFile, "{ \"AnNiuJiHao\": 3, \"Other\": 1 }");

        OpenLevelSelect();

        Assert.Equal(3, _select.ProgressKeeper.xingxingbianliang.AnNiuJiHao);
        // The value must also reach the controller, since that is what the level buttons go by.
        Assert.Equal(3, _select.Controller.AnNiuJiHao);
        // This looks for a whole log line equal to 3, not for the digit inside a longer one.
        Assert.Contains("3", InfoLines);
    }

    [Fact]
    public void Without_a_progress_file_the_scenes_progress_record_is_used()
    {
        _select.ProgressRecord = 2;

        OpenLevelSelect();

        Assert.Equal(2, _select.Controller.AnNiuJiHao);
    }

    /// <summary>
    /// 4294967296 is 2 to the power of 32, which would become 0 if cut to 32 bits; the record of 2
    /// would then be lost.
    /// </summary>
    [Theory]
    [InlineData("{\"AnNiuJiHao\": \"3\"}")]
    [InlineData("{\"AnNiuJiHao\": 4294967296}")]
    [InlineData("null")]
    [InlineData("}{")]
    public void A_broken_progress_file_keeps_the_progress_record_and_does_not_touch_the_level_select(string file)
    {
        _game.WriteDataFile(ProgressFile, file);
        _select.ProgressRecord = 2;

        OpenLevelSelect();

        Assert.Equal(2, _select.ProgressKeeper.xingxingbianliang.AnNiuJiHao);
        // After a failed read the controller keeps its 0. With no file at all it would have been
        // given the record's 2.
        Assert.Equal(0, _select.Controller.AnNiuJiHao);
        Assert.DoesNotContain(_game.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_beaten_level_saves_its_progress_even_when_the_file_held_more_and_logs_it()
    {
        _game.WriteDataFile(ProgressFile, "{\"AnNiuJiHao\": 5}");
        OpenLevel();

        // The save does not keep the higher value: 2 replaces the 5 in the file.
        _level.ProgressKeeper.BaoCun(2);

        Assert.Equal("{\n  \"AnNiuJiHao\": 2\n}\n", _game.ReadDataFile(ProgressFile));
        Assert.Equal(2, _level.ProgressKeeper.xingxingbianliang.AnNiuJiHao);
        Assert.Equal("是否星星保存{\n  \"AnNiuJiHao\": 2\n}", InfoLines.Last());
    }

    [Fact]
    public void A_progress_save_on_a_first_start_creates_the_folder_and_the_level_select_reads_it()
    {
        OpenLevel();
        _level.ProgressKeeper.BaoCun(4);

        OpenLevelSelect();

        Assert.Equal(4, _select.Controller.AnNiuJiHao);
        // Progress and coins have separate files, so saving one must not create the other.
        Assert.Null(_game.ReadDataFile(CoinFile));
    }
}
