/*
 * Checks that a damaged save file costs the player nothing. The tests save through a small level's
 * keepers, overwrite the file with broken text, then open the level select, which reads the saves
 * and shows a notice, or save again, which sets the broken file aside. They compare the whole
 * contents of the save folder as well as the values, so a stray file also fails them. The last two
 * tests cover coin sums near the largest int.
 */
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes;
using SwordArena.Game.Tests.Boss;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

/// <summary>Saves that survive damage: the last good copy beside each file, damaged files kept aside, sums that cannot wrap.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private const string CoinFile = "/BaoCun/JinBi.txt";
    private const string ProgressFile = "/BaoCun/XingXing1.txt";

    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);
    private readonly LevelStage _level = new();

    public SaveRecoveryTests() => GameScenes.Install(_game.Host);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The level is loaded anew on each call, and the label and keeper of _level belong to that
    /// load, so use them only after it.
    /// </summary>
    private void SaveCoinsInALevel(string coins)
    {
        _game.Load(_level.Build, "Level");
        _game.Step();
        _level.CoinLabel.Text = coins;
        _level.CoinKeeper.BaoCun();
    }

    private void OpenLevelSelect()
    {
        _game.Load(LevelSelectScene.Name);
        _game.Step();
    }

    // The level-select notice shows on the subtitle's line.
    private string Notice() => _game.Named("FuBiaoTi").Get<UiLabel>()!.Text;

    /// <summary>
    /// Sorted by ordinal because the file system promises no order, which lets the tests compare
    /// the list as it stands.
    /// </summary>
    private string[] SaveFolder() =>
        Directory.GetFiles(Path.Combine(_game.DataFolder, "BaoCun")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_save_keeps_a_last_good_copy_beside_the_file()
    {
        SaveCoinsInALevel("120");
        // The copy already matches after the first save: it holds the newest value, not the one
        // before it. The second save below shows the same with 7.
        Assert.Equal(_game.ReadDataFile(CoinFile), _game.ReadDataFile(CoinFile + ".bak"));

        _level.CoinLabel.Text = "7";
        _level.CoinKeeper.BaoCun();

        Assert.Equal("{\n  \"JinBiShu\": 7\n}\n", _game.ReadDataFile(CoinFile + ".bak"));
        Assert.Equal(["JinBi.txt", "JinBi.txt.bak"], SaveFolder());
    }

    /// <summary>
    /// The cases are a cut-off record, a comment between name and colon, an empty file, zero bytes,
    /// and very deep nesting. In the last the file says 1, so showing 5000 proves that the value
    /// came from the copy.
    /// </summary>
    [Theory]
    [InlineData("{\"JinBiShu\": 5000")]
    [InlineData("{\"JinBiShu\" /* hand edit */ : 5000}")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"JinBiShu\": 1, \"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void A_damaged_coin_file_reads_the_last_good_copy_and_the_level_select_says_so(string damaged)
    {
        SaveCoinsInALevel("5000");
        // Replaces only the main file; the copy beside it still holds 5000.
        _game.WriteDataFile(CoinFile, damaged);

        OpenLevelSelect();

        Assert.Equal("5000", _game.Named("JinBi").Get<UiLabel>()!.Text);
        Assert.Contains("存档损坏", Notice());
        // Some of the damaged texts also contain 5000, so the label alone proves little; the
        // warning shows that the copy was read.
        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("JinBi.txt.bak"));
    }

    [Fact]
    public void A_sound_save_shows_no_notice_on_the_level_select()
    {
        SaveCoinsInALevel("5000");

        OpenLevelSelect();

        Assert.Equal("Choose a level", Notice());
    }

    [Fact]
    public void A_damaged_progress_file_reads_the_last_good_copy()
    {
        _game.Load(_level.Build, "Level");
        _level.ProgressKeeper.BaoCun(4);
        // The missing closing brace makes the record unreadable although its value, 4, is the one
        // expected from the copy.
        _game.WriteDataFile(ProgressFile, "{\"AnNiuJiHao\": 4");

        OpenLevelSelect();

        Assert.Equal(4, Game.Meta.ChangJingQieHuan._ChangJingQieHuan!.AnNiuJiHao);
        Assert.Contains("存档损坏", Notice());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_under_a_dated_name_before_a_save_replaces_it()
    {
        _game.WriteDataFile(CoinFile, "{\"JinBiShu\": 5000");
        // Set before the save, because the kept file's name is built from this clock: 15:23:21
        // gives the ending 152321.
        _game.Clock.Now = new DateTimeOffset(2026, 12, 24, 15, 23, 21, TimeSpan.Zero);

        SaveCoinsInALevel("3");

        Assert.Equal(["JinBi.txt", "JinBi.txt.bak", "JinBi.txt.damaged-20261224-152321"], SaveFolder());
        Assert.Equal("{\"JinBiShu\": 5000", _game.ReadDataFile(CoinFile + ".damaged-20261224-152321"));
        Assert.Equal("{\n  \"JinBiShu\": 3\n}\n", _game.ReadDataFile(CoinFile));
        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("JinBi.txt.damaged-20261224-152321"));
    }

    [Fact]
    public void Many_saves_over_damaged_files_keep_only_the_newest_few_damaged_copies()
    {
        SaveCoinsInALevel("1");
        for (int i = 0; i < 10; i++)
        {
            // The brace is left out so that each round's file is damaged, and i marks which round
            // a kept copy came from.
            _game.WriteDataFile(CoinFile, "{\"JinBiShu\": " + i);
            // The clock stands still when i is 0, 3, 6 or 9, so round 9 falls in the same second
            // as round 8. Both copies must survive, which fails if names built from the second
            // alone overwrite each other.
            _game.Clock.Now += TimeSpan.FromSeconds(i % 3 == 0 ? 0 : 1);
            _level.CoinLabel.Text = "2";
            _level.CoinKeeper.BaoCun();
        }

        string[] damaged = SaveFolder().Where(f => f.Contains("damaged")).ToArray();
        Assert.Equal(DataStorage.DamagedCopiesKept, damaged.Length);
        Assert.Contains(damaged, f => _game.ReadDataFile("/BaoCun/" + f) == "{\"JinBiShu\": 9");
        // Ten files were damaged and the last three rounds remain. Sorting by content keeps the
        // check free of how copies from one second are named.
        Assert.Equal(["{\"JinBiShu\": 7", "{\"JinBiShu\": 8", "{\"JinBiShu\": 9"], damaged.Select(f => _game.ReadDataFile("/BaoCun/" + f)).Order());
    }

    [Fact]
    public void A_file_another_tool_wrote_reads_as_before_and_is_left_in_place_by_a_read()
    {
        // A comment after the closing brace and Windows line ends are accepted, unlike the comment
        // inside the record in the damaged cases.
        _game.WriteDataFile(CoinFile, "{ \"JinBiShu\": 42, \"Note\": \"edited\" } // by hand\r\n");

        OpenLevelSelect();

        Assert.Equal("42", _game.Named("JinBi").Get<UiLabel>()!.Text);
        Assert.Equal("Choose a level", Notice());
        // Reading creates neither a last good copy nor a damaged one; only the file itself is
        // there.
        Assert.Equal(["JinBi.txt"], SaveFolder());
    }

    [Fact]
    public void A_coin_pickup_at_the_largest_count_stays_at_the_largest_count()
    {
        // This is int.MaxValue, so a plain addition of one coin would wrap to -2147483648.
        using var level = new LevelFixture(savedCoins: "2147483647");

        level.DropOnPlayer(BiaoQian.JinBi, 1);

        Assert.Equal("2147483647", level.Coins.Text);
    }

    [Fact]
    public void A_boss_reward_on_a_nearly_full_purse_stops_at_the_largest_count()
    {
        // The purse has room for 47 more coins and the reward is 50, so the full sum would be 3
        // past int.MaxValue.
        BossArena arena = BossArena.Load(_game, new BossSettings { RewardText = "50", SavedCoins = "2147483600" });

        DaWangSiWangMianBan._DaWangSiWangMianBan!.SiWangMianBanKaiGuan();
        _game.Step();

        Assert.Equal("2147483647", arena.CoinLabel.Text);
        Assert.Equal(int.MaxValue, arena.SavedCoins());
    }
}
