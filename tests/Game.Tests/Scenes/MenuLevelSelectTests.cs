/*
 * Tests the level select screen as a player uses it: which buttons are open, what they show, what
 * an entry costs and how the screen is left. A test first writes the coin and progress files
 * through MenuTestGame, then opens the scene, clicks, and reads the current scene, the labels and
 * the coin file. The saves come before Open so that the screen is built from them. LevelButton,
 * Price and TurnTo hide the button layout and the price table from the tests.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class MenuLevelSelectTests : IDisposable
{
    private const string Hint = "JinBiTiShiDongHua";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// saves and the open scene do not carry over between cases.
    /// </summary>
    private readonly MenuTestGame _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Relies on the panel's children standing in level order, level 1 at index 0. The button is
    /// found whether or not its page is showing.
    /// </summary>
    private Entity LevelButton(int level) => _menu.Element("XuanGuanBeiJing").GetChild(level - 1);

    private static int Price(int level) => LevelTable.Get(level).EntryPrice;

    /// <summary>Turns the panel's pages, where it has them, until the card of <paramref name="level"/> shows.</summary>
    private void TurnTo(int level)
    {
        // Up to 12 levels there is no page to turn. Returning here also avoids asking Element for
        // the page buttons, since it throws when a name is missing.
        if (LevelTable.Levels.Count <= 12)
        {
            return;
        }
        Entity previous = _menu.Element("ShangYiYe");
        // Goes back until the button can no longer be pressed, which marks the first page, so the
        // forward search below starts from a known place. The level count bounds both loops, so a
        // page button that does not work ends in a failed check rather than an endless loop.
        for (int i = 0; i < LevelTable.Levels.Count && previous.Get<UiButton>()!.Interactable; i++)
        {
            _menu.Game.Click(previous);
        }
        for (int i = 0; i < LevelTable.Levels.Count && !LevelButton(level).ActiveInHierarchy; i++)
        {
            _menu.Game.Click(_menu.Element("XiaYiYe"));
        }
    }

    /// <summary>
    /// Counts only direct children of the canvas, which is where a hint is placed.
    /// </summary>
    private int HintsShown() => _menu.Canvas.Children.Count(c => c.Name == Hint);

    [Theory]
    [InlineData(250, "250")]
    [InlineData(0, "0")]
    public void The_screen_shows_the_saved_coins(int saved, string shown)
    {
        _menu.SaveCoins(saved);

        _menu.Open(LevelSelectScene.Name);

        Assert.Equal(shown, _menu.Element(BiaoQian.JinBi).Get<UiLabel>()!.Text);
    }

    [Fact]
    public void A_first_start_without_save_files_shows_no_coins_and_only_the_first_level_open()
    {
        _menu.Open(LevelSelectScene.Name);

        Assert.Equal("0", _menu.Element(BiaoQian.JinBi).Get<UiLabel>()!.Text);
        Assert.True(LevelButton(1).Get<UiButton>()!.Interactable);
        // The second argument of Range is a count: with 20 levels it is 19 and yields 2 to 20.
        Assert.All(Enumerable.Range(2, LevelTable.Levels.Count - 1), level => Assert.False(LevelButton(level).Get<UiButton>()!.Interactable));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(20)]
    [InlineData(-1)]
    public void Buttons_open_up_to_the_saved_progress_and_the_others_show_a_lock(int progress)
    {
        // The saved number is one less than the count of open levels: 3 opens four. A saved -1
        // would open none and is raised to 1, and a number past the table is cut to its length.
        int openLevels = Math.Clamp(progress + 1, 1, LevelTable.Levels.Count);
        _menu.SaveProgress(progress);

        _menu.Open(LevelSelectScene.Name);

        foreach (LevelRow row in LevelTable.Levels)
        {
            // The page must be showing before the lock is checked, because ActiveInHierarchy is
            // false for anything on a hidden page and a locked level would look open.
            TurnTo(row.Level);
            Entity button = LevelButton(row.Level);
            bool open = row.Level <= openLevels;
            Assert.Equal(open, button.Get<UiButton>()!.Interactable);
            Assert.Equal(!open, button.Children.Single(c => c.Name == "SuoDing").ActiveInHierarchy);
        }
    }

    /// <summary>Some levels and the last of the table.</summary>
    public static TheoryData<int> SomeLevels() => new(new[] { 1, 2, 5, 9, LevelTable.Levels.Count }.Distinct());

    [Theory]
    [MemberData(nameof(SomeLevels))]
    public void Each_button_shows_its_level_and_price_and_enters_that_level_for_that_price(int level)
    {
        _menu.SaveCoins(10000);
        // Progress of one less than the level count opens the whole table, so only the price
        // matters here.
        _menu.SaveProgress(LevelTable.Levels.Count - 1);
        _menu.Open(LevelSelectScene.Name);
        TurnTo(level);
        // Read before the click, because entering the level leaves the screen the button belongs
        // to. Children without a label give null.
        var texts = LevelButton(level).Children.Select(c => c.Get<UiLabel>()?.Text).ToList();

        _menu.Game.Click(LevelButton(level));

        Assert.Contains(LevelSelectScene.LevelName(level), texts);
        Assert.Equal(LevelTable.SceneName(level), _menu.SceneName);
        Assert.Equal(10000 - Price(level), _menu.SavedCoins());
        // Level 1 is free, so no price is required on its button.
        if (level > 1)
        {
            Assert.Contains(Price(level).ToString(), texts);
        }
    }

    /// <summary>
    /// The cases cover the forms a numeral takes: a single digit, ten without a leading one, ten
    /// with a digit after it, a whole multiple of ten, and tens followed by a digit.
    /// </summary>
    [Theory]
    [InlineData(1, "第一关")]
    [InlineData(10, "第十关")]
    [InlineData(12, "第十二关")]
    [InlineData(13, "第十三关")]
    [InlineData(20, "第二十关")]
    [InlineData(21, "第二十一关")]
    public void A_level_is_named_in_Chinese_numerals_whatever_its_number(int level, string name)
    {
        Assert.Equal(name, LevelSelectScene.LevelName(level));
    }

    [Fact]
    public void Level_one_is_free_and_loads_DiYiGuan_without_touching_the_coins()
    {
        _menu.SaveCoins(5);
        // Keeps the file's whole text, so even rewriting the same amount in another layout would
        // fail.
        string before = _menu.Game.ReadDataFile(MenuTestGame.CoinFile)!;
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(LevelButton(1));

        // The scene's name written out, so a change to the table's name shows here.
        Assert.Equal("DiYiGuan", _menu.SceneName);
        Assert.Equal(before, _menu.Game.ReadDataFile(MenuTestGame.CoinFile));
    }

    [Theory]
    [InlineData(70)]
    [InlineData(0)]
    public void An_open_level_two_with_enough_coins_loads_GuanKa2_and_charges_its_price(int spare)
    {
        // The case with nothing to spare is the boundary: holding exactly the price is enough and
        // leaves 0.
        _menu.SaveCoins(Price(2) + spare);
        _menu.SaveProgress(1);
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(LevelButton(2));

        Assert.Equal(LevelTable.Get(2).SceneName, _menu.SceneName);
        Assert.Equal(spare, _menu.SavedCoins());
    }

    [Fact]
    public void Every_entry_is_charged_again()
    {
        _menu.SaveCoins(200);
        _menu.SaveProgress(2);

        _menu.Open(LevelSelectScene.Name);
        _menu.Game.Click(LevelButton(3));
        // Opening the screen again must show the reduced amount, which proves that the label
        // follows the save and not the first visit. The second entry then takes the price once
        // more.
        _menu.Open(LevelSelectScene.Name);
        Assert.Equal((200 - Price(3)).ToString(), _menu.Element(BiaoQian.JinBi).Get<UiLabel>()!.Text);
        _menu.Game.Click(LevelButton(3));

        Assert.Equal(LevelTable.Get(3).SceneName, _menu.SceneName);
        Assert.Equal(200 - 2 * Price(3), _menu.SavedCoins());
    }

    [Fact]
    public void Too_few_coins_show_the_hint_which_floats_up_fades_and_goes_while_nothing_is_charged()
    {
        // One coin short, while progress 4 opens levels 1 to 5, so the coins are the only reason
        // for refusing level 2.
        _menu.SaveCoins(Price(2) - 1);
        _menu.SaveProgress(4);
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(LevelButton(2));

        Assert.Equal(LevelSelectScene.Name, _menu.SceneName);
        // The current scene alone would not reveal a change that is queued but not yet carried
        // out.
        Assert.Null(_menu.Game.Host.PendingScene);
        Entity hint = _menu.Canvas.Children.Single(c => c.Name == Hint);
        Assert.Same(_menu.Canvas, hint.Parent);
        Assert.Contains(_menu.Labels(), l => l.Entity!.Parent == hint && l.Text.Contains("金币不足"));

        // The waits add up: the hint is looked at 0.8 and 1.4 seconds after the click and must be
        // gone by 3.4. Upward is negative Y here.
        _menu.Game.StepSeconds(0.8f);
        Assert.True(hint.Get<UiRect>()!.Offset.Y < -20f, "the hint has not floated up");
        _menu.Game.StepSeconds(0.6f);
        Assert.True(hint.Get<UiImage>()!.Color.A < 0.5f, "the hint has not faded");

        _menu.Game.StepSeconds(2f);
        Assert.Equal(0, HintsShown());
        Assert.True(hint.IsRemoved);
        Assert.Equal(Price(2) - 1, _menu.SavedCoins());
        Assert.Equal((Price(2) - 1).ToString(), _menu.Element(BiaoQian.JinBi).Get<UiLabel>()!.Text);
    }

    [Fact]
    public void Each_press_without_enough_coins_shows_a_new_hint()
    {
        _menu.SaveCoins(Price(5) - 1);
        _menu.SaveProgress(4);
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(LevelButton(5));
        // Clicked while the first hint is still there, so a hint that was reused or replaced would
        // give a count of 1.
        _menu.Game.Click(LevelButton(5));

        Assert.Equal(2, HintsShown());
    }

    [Fact]
    public void A_level_under_the_floating_hint_still_takes_a_tap()
    {
        _menu.SaveCoins(Price(5) - 1);
        _menu.SaveProgress(4);
        _menu.Open(LevelSelectScene.Name);
        _menu.Game.Click(LevelButton(5));
        // Gives the hint time to rise over the button of level 2. The coins are one short for
        // level 5 but must still cover level 2.
        _menu.Game.StepSeconds(0.9f);

        ScreenRectangle hint = _menu.Game.Scene.Ui.ScreenRectOf(_menu.Canvas.Children.Single(c => c.Name == Hint));
        ScreenRectangle levelTwo = _menu.Game.Scene.Ui.ScreenRectOf(LevelButton(2));
        // Takes a point in the strip where the two overlap: a hint top of 180 and a button bottom
        // of 200 give 190, inside both. The check below stops the test from passing on a tap the
        // hint never covered.
        var under = new Vector2(levelTwo.Center.X, (hint.Top + levelTwo.Bottom) / 2f);
        Assert.True(hint.Contains(under) && levelTwo.Contains(under), "the hint does not lie over level 2");
        _menu.Game.Tap(under);

        Assert.Equal(LevelTable.Get(2).SceneName, _menu.SceneName);
    }

    [Fact]
    public void A_locked_button_does_nothing()
    {
        // Plenty of coins leave the lock as the only thing that can stop level 3; progress 1 opens
        // levels 1 and 2.
        _menu.SaveCoins(1000);
        _menu.SaveProgress(1);
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(LevelButton(3));
        // One more frame lets a wrongly queued scene change take effect before the checks.
        _menu.Game.Step();

        Assert.Equal(LevelSelectScene.Name, _menu.SceneName);
        Assert.Equal(0, HintsShown());
        Assert.Equal(1000, _menu.SavedCoins());
        Assert.Equal("1000", _menu.Element(BiaoQian.JinBi).Get<UiLabel>()!.Text);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Click(_menu.Element("FanHui"));

        Assert.Equal(MainMenuScene.Name, _menu.SceneName);
    }

    [Fact]
    public void Esc_or_the_pads_Start_also_returns_to_the_main_menu()
    {
        _menu.Open(LevelSelectScene.Name);

        _menu.Game.Press(InputNames.Menu);
        _menu.Game.Step();

        Assert.Equal(MainMenuScene.Name, _menu.SceneName);
    }

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(LevelSelectScene.Name)]
    public void A_menu_reached_while_the_game_was_paused_runs_the_clock_again(string scene)
    {
        // Stopped before the scene opens, as when a player leaves a paused level, so opening the
        // menu has to restart the clock.
        _menu.Game.Host.TimeScale = 0f;

        _menu.Open(scene);

        Assert.Equal(1f, _menu.Game.Host.TimeScale);
    }
}
