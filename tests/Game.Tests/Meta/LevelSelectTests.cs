/*
 * Drives the level-select screen that LevelSelectStage builds: Open seeds the save files and loads
 * the screen, a test clicks buttons, then checks the current scene, the coin label and the coin
 * file. Prices and ButtonCount must be set before Open, because Build reads them. Button i stands
 * for level i + 1 and Prices[i] for level i + 2, as the first level is free. The coin file is
 * seeded on one line while the game writes it indented, so its exact text also tells whether it
 * was rewritten.
 */
using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

public sealed class LevelSelectTests : IDisposable
{
    private const string CoinFile = "/BaoCun/JinBi.txt";
    private const string ProgressFile = "/BaoCun/XingXing1.txt";

    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);
    private readonly LevelSelectStage _select = new();

    /// <summary>
    /// Entering a level needs a registered scene of that name; the empty ones let a test see where
    /// a click led.
    /// </summary>
    public LevelSelectTests() => SceneNames.RegisterEmptyLevels(_game);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null argument writes no file, so Open() alone is a first start. The files are written
    /// before the load so that the screen finds them.
    /// </summary>
    private void Open(int? progress = null, int? coins = null)
    {
        if (progress is { } p)
        {
            _game.WriteDataFile(ProgressFile, $"{{\"AnNiuJiHao\": {p}}}");
        }
        if (coins is { } c)
        {
            _game.WriteDataFile(CoinFile, $"{{\"JinBiShu\": {c}}}");
        }
        _game.Load(_select.Build, SceneNames.LevelSelect);
        _game.Step();
    }

    private bool[] Unlocked() =>
        Enumerable.Range(0, _select.LevelPanel.ChildCount).Select(i => _select.Button(i).Get<UiButton>()!.Interactable).ToArray();

    private string Current => _game.Scene.Name;

    [Fact]
    public void On_a_first_start_only_the_first_level_is_open_and_it_loads_without_touching_the_coins()
    {
        Open();
        Assert.Equal(Enumerable.Range(0, _select.ButtonCount).Select(i => i == 0), Unlocked());

        _game.Click(_select.Button(0));

        Assert.Equal(SceneNames.Levels[0], Current);
        // Open wrote no file here, so a BaoCun folder could only come from a save made by the
        // game.
        Assert.False(Directory.Exists(Path.Combine(_game.DataFolder, "BaoCun")));
    }

    [Fact]
    public void The_first_level_is_free_and_leaves_the_coin_file_alone()
    {
        Open(progress: 0, coins: 30);

        _game.Click(_select.Button(0));

        Assert.Equal(SceneNames.Levels[0], Current);
        Assert.Equal("{\"JinBiShu\": 30}", _game.ReadDataFile(CoinFile));
    }

    /// <summary>
    /// The number of open buttons is progress + 1, held between 1 and the number of buttons: 3
    /// opens 4, 20 opens all 12, -1 still opens the first, and no buttons gives 0. The largest int
    /// is included because adding 1 to it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 1)]
    [InlineData(3, 12, 4)]
    [InlineData(11, 12, 12)]
    [InlineData(20, 12, 12)]
    [InlineData(2147483647, 12, 12)]
    [InlineData(-1, 12, 1)]
    [InlineData(-2147483648, 12, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(3, 0, 0)]
    public void The_saved_progress_opens_the_buttons_up_to_its_index(int progress, int buttons, int open)
    {
        _select.ButtonCount = buttons;

        Open(progress);

        bool[] expected = Enumerable.Range(0, buttons).Select(i => i < open).ToArray();
        Assert.Equal(expected, Unlocked());
        // The log shows the progress as saved, not the limited value: 20 is logged as 20 although
        // only 12 buttons open.
        Assert.Contains(_game.LogLines, l => l.Text == NumberText.Decimal(progress));
    }

    [Fact]
    public void A_locked_level_button_ignores_taps()
    {
        // With 1000 coins the price is no obstacle, so only the lock can stop the click.
        Open(progress: 0, coins: 1000);

        _game.Click(_select.Button(1));

        Assert.Equal(SceneNames.LevelSelect, Current);
        Assert.Equal("{\"JinBiShu\": 1000}", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void Coins_equal_to_the_price_are_enough_and_leave_zero_in_the_file()
    {
        _select.Prices[0] = "100";
        Open(progress: 1, coins: 100);

        _game.Click(_select.Button(1));

        Assert.Equal(SceneNames.Levels[1], Current);
        Assert.Equal("{\n  \"JinBiShu\": 0\n}\n", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void Short_of_coins_a_press_shows_a_new_hint_on_the_canvas_each_time_and_charges_nothing()
    {
        // One coin short of the price, the closest case to the one where 100 coins are enough.
        _select.Prices[0] = "100";
        Open(progress: 1, coins: 99);

        _game.Click(_select.Button(1));
        _game.Click(_select.Button(1));

        Assert.Equal(SceneNames.LevelSelect, Current);
        Assert.Null(_game.Host.PendingScene);
        Entity[] hints = _select.Hints.ToArray();
        Assert.Equal(2, hints.Length);
        Assert.All(hints, h => Assert.Equal(LevelSelectStage.ControllerPosition, h.Transform.Position));
        Assert.All(hints, h => Assert.Equal(0f, h.Transform.Rotation));
        var drawn = new List<Entity>();
        // A hint must be in the canvas's draw list, not merely exist as a child, to count as
        // shown.
        _game.Scene.Ui.CollectDrawList(drawn);
        Assert.All(hints, h => Assert.Contains(h, drawn));
        Assert.Equal("99", _select.CoinLabel.Text);
        Assert.Equal(99, _select.CoinKeeper.JinBiShuLiang.JinBiShu);
        Assert.Equal("{\"JinBiShu\": 99}", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void Every_entry_of_a_level_costs_its_price_again()
    {
        _select.Prices[1] = "50";
        Open(progress: 2, coins: 200);

        _game.Click(_select.Button(2));
        Assert.Equal(SceneNames.Levels[2], Current);

        // The first entry replaced the screen, so it is built again, and the stage's properties
        // then point at the new label and buttons. The label must show 200 - 50 = 150, read from
        // the file, before the second entry leaves 100.
        _game.Load(_select.Build, SceneNames.LevelSelect);
        _game.Step();
        Assert.Equal("150", _select.CoinLabel.Text);
        _game.Click(_select.Button(2));

        Assert.Equal(SceneNames.Levels[2], Current);
        Assert.Equal("{\n  \"JinBiShu\": 100\n}\n", _game.ReadDataFile(CoinFile));
    }

    /// <summary>Every level but the free first, with the scene its button loads.</summary>
    public static TheoryData<int, string> PaidLevels()
    {
        var levels = new TheoryData<int, string>();
        foreach (LevelRow row in LevelTable.Levels.Skip(1))
        {
            levels.Add(row.Level, row.SceneName);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(PaidLevels))]
    public void Each_level_button_loads_its_level_for_the_price_on_that_levels_label(int level, string sceneName)
    {
        // Each level gets a different price, so reading a neighbour's label would leave a wrong
        // balance: level 5 costs 50 and must leave 950 of the 1000 coins.
        _select.Prices = LevelTable.Levels.Skip(1).Select(row => NumberText.Decimal(row.Level * 10)).ToArray();
        Open(progress: LevelTable.Levels.Count - 1, coins: 1000);

        _game.Click(_select.Button(level - 1));

        Assert.Equal(sceneName, Current);
        Assert.Equal($"{{\n  \"JinBiShu\": {1000 - level * 10}\n}}\n", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void The_charge_and_the_save_are_done_before_the_level_replaces_the_screen()
    {
        _select.Prices[3] = "30";
        Open(progress: 11, coins: 100);

        // The entry method is called directly, without a step, so the test can look between the
        // charge and the scene change. Level 5 uses Prices[3], which leaves 100 - 30 = 70.
        _select.Controller.GuanKaJinBi5();

        Assert.Equal(SceneNames.LevelSelect, Current);
        Assert.Equal(SceneNames.Levels[4], _game.Host.PendingScene);
        Assert.Equal("70", _select.CoinLabel.Text);
        Assert.Equal("{\n  \"JinBiShu\": 70\n}\n", _game.ReadDataFile(CoinFile));

        _game.Step();

        Assert.Equal(SceneNames.Levels[4], Current);
    }

    /// <summary>
    /// The finger lifted first wins. For (2, 3) level 2 is entered for 30 and 170 remain; for (3,
    /// 1) level 3 costs 50 and 150 remain, even though the second button is the free level.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    public void Two_fingers_lifted_from_level_buttons_in_one_frame_enter_and_pay_for_one_level_only(int first, int second)
    {
        _select.Prices[0] = "30";
        _select.Prices[1] = "50";
        Open(progress: 11, coins: 200);
        Vector2 a = _game.Scene.Ui.ScreenRectOf(_select.Button(first - 1)).Center;
        Vector2 b = _game.Scene.Ui.ScreenRectOf(_select.Button(second - 1)).Center;

        // Both presses fall before one step and both releases before the next, so the screen
        // handles the two lifts in the same frame.
        _game.Pointer(a, down: true, id: 0);
        _game.Pointer(b, down: true, id: 1);
        _game.Step();
        _game.Pointer(a, down: false, id: 0);
        _game.Pointer(b, down: false, id: 1);
        _game.Step();

        string entered = SceneNames.Levels[first - 1];
        // Holds only for rows whose first level is 2 or 3, the two levels priced above.
        int paid = first == 2 ? 30 : 50;
        Assert.Equal(entered, Current);
        Assert.Equal($"{{\n  \"JinBiShu\": {200 - paid}\n}}\n", _game.ReadDataFile(CoinFile));
    }

    /// <summary>
    /// The rows mix text that is no number, a fraction, a value beyond the int range and a
    /// thousands separator, on either the coin or the price side.
    /// </summary>
    [Theory]
    [InlineData("100", "abc")]
    [InlineData("100", "")]
    [InlineData("100", "5.5")]
    [InlineData("100", "99999999999")]
    [InlineData("abc", "50")]
    [InlineData("", "50")]
    [InlineData("1,000", "50")]
    public void A_press_does_nothing_when_the_coins_or_the_price_are_not_a_whole_number(string coins, string price)
    {
        _select.Prices[1] = price;
        Open(progress: 11);
        _game.WriteDataFile(CoinFile, "{\"JinBiShu\": 100}");
        // The label is overwritten after the load, so the press meets this text. The file keeps
        // 100 only to show that nothing was saved.
        _select.CoinLabel.Text = coins;

        _game.Click(_select.Button(2));

        Assert.Equal(SceneNames.LevelSelect, Current);
        Assert.Empty(_select.Hints);
        Assert.Equal(coins, _select.CoinLabel.Text);
        Assert.Equal("{\"JinBiShu\": 100}", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void A_level_without_a_price_label_cannot_be_entered()
    {
        // Two prices give labels for levels 2 and 3 only, while button 5 is level 6. It is
        // unlocked and there are coins enough, so the missing label alone blocks it.
        _select.Prices = ["10", "10"];
        Open(progress: 11, coins: 100);

        _game.Click(_select.Button(5));

        Assert.Equal(SceneNames.LevelSelect, Current);
        Assert.Equal("{\"JinBiShu\": 100}", _game.ReadDataFile(CoinFile));
    }

    [Fact]
    public void The_main_menu_opens_the_level_select_screen()
    {
        Entity start = null!;
        // The menu asks for the screen by its scene name, so the builder must be registered; the
        // other tests hand Build straight to Load.
        _game.Host.Scenes.Register(SceneNames.LevelSelect, _select.Build);
        _game.Load(scene =>
        {
            Entity canvas = scene.Add(UiKit.Canvas());
            ZhuJieMianRuKou entry = scene.Add(new Entity("ZhuJieMianRuKou")).Add(new ZhuJieMianRuKou());
            start = UiKit.Button(canvas, "KaiShi", UiRect.At(Anchor.Center, new Vector2(240f, 80f)), "start", entry.XuanGuanChangJing).Entity!;
        }, SceneNames.MainMenu);

        _game.Click(start);

        Assert.Equal(SceneNames.LevelSelect, Current);
    }
}
