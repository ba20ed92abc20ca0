/*
 * Drives the settings screen through a real main menu, with clicks, menu keys, a navigation axis
 * and raw key presses, and checks the settings, the saved file and the texts on screen. The
 * constructor opens the menu, and each test then opens the screen by its button or its key before
 * using it. Screen elements are looked up by name at each use, while the keeper is the one the
 * host shares, so a change made in the screen can be read there at once. Input takes effect only
 * when the game is stepped.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Settings;

/// <summary>The settings screen as the main menu opens it, driven by the pointer and by the menus' keys.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly MenuTestGame _menu = new();

    public SettingsScreenTests() => _menu.Open(MainMenuScene.Name);

    public void Dispose() => _menu.Dispose();

    private TestGame Game => _menu.Game;

    /// <summary>
    /// This is the keeper the screen itself works on, so tests can read its changes or prepare
    /// bindings before the page opens.
    /// </summary>
    private SettingsKeeper Keeper => SettingsKeeper.Of(Game.Host);

    private Entity Screen => Game.Named("SheZhiMianBan");

    private SettingsScreen Behaviour => Screen.Get<SettingsScreen>()!;

    private string HintText => TestGame.Below(Screen, "TiShi").Get<UiLabel>()!.Text;

    /// <summary>
    /// Null as long as nothing has been saved, which lets a test tell a live change from a stored
    /// one.
    /// </summary>
    private string? SavedFile => Game.ReadDataFile("/" + SettingsKeeper.FileName);

    private void Tap(string input)
    {
        Game.Press(input);
        Game.Step();
    }

    /// <summary>
    /// The stick goes back to rest for a frame after the push, so that two pushes in a row count as
    /// two moves and not as one long one.
    /// </summary>
    private void Push(Vector2 direction)
    {
        Game.HoldAxis(MenuInputs.Navigate, direction);
        Game.Step();
        Game.HoldAxis(MenuInputs.Navigate, Vector2.Zero);
        Game.Step();
    }

    /// <summary>
    /// The main menu's button has to come first, since the tab belongs to the screen that it opens.
    /// </summary>
    private void OpenKeysPage()
    {
        Game.Click(_menu.Element("SheZhi"));
        Game.Click(TestGame.Below(Screen, "YeQian3"));
    }

    [Fact]
    public void The_settings_button_or_its_key_opens_the_screen_and_back_closes_it_without_starting_the_game()
    {
        Game.Click(_menu.Element("SheZhi"));
        Assert.True(Screen.ActiveSelf);

        // Jump is pressed while the screen is open to show that the menu behind it doesn't react;
        // the scene name below would differ if the game had started.
        Tap(InputNames.Jump);
        Tap(MenuInputs.Back);
        Assert.False(Screen.ActiveSelf);
        Assert.Equal(MainMenuScene.Name, _menu.SceneName);

        Tap(MenuInputs.Settings);
        Assert.True(Screen.ActiveSelf);
        Game.Click(TestGame.Below(Screen, "SheZhiFanHui"));
        Assert.False(Screen.ActiveSelf);
    }

    [Fact]
    public void The_keys_and_pad_move_along_the_tabs_down_the_rows_and_change_a_choice()
    {
        Tap(MenuInputs.Settings);
        Assert.Equal(0, Behaviour.Page);

        // The screen opens with the focus on the tabs, so a push to the right changes the page and
        // not a value.
        Push(new Vector2(1f, 0f));
        Assert.Equal(1, Behaviour.Page);
        Assert.True(TestGame.Below(Screen, "HuaMian").ActiveSelf);
        Assert.False(TestGame.Below(Screen, "ShengYin").ActiveSelf);

        // Down to vsync, the second row, and switch it off with Enter, then on again with left.
        Push(new Vector2(0f, -1f));
        // The first push down leaves the tabs for the first row, and this one reaches the second.
        Push(new Vector2(0f, -1f));
        Tap(MenuInputs.Confirm);
        Assert.False(Keeper.Current.VSync);
        // A choice is saved as soon as it changes, unlike a slider, which waits until it is let
        // go.
        Assert.Contains("\"VSync\": false", SavedFile);
        Push(new Vector2(-1f, 0f));
        Assert.True(Keeper.Current.VSync);

        // Window mode goes round its three values.
        Push(new Vector2(0f, 1f));
        Push(new Vector2(1f, 0f));
        // Starting from Windowed, two steps to the right pass Borderless and reach Fullscreen; a
        // third wraps round to Windowed.
        Push(new Vector2(1f, 0f));
        Assert.Equal(WindowMode.Fullscreen, Keeper.Current.WindowMode);
        Push(new Vector2(1f, 0f));
        Assert.Equal(WindowMode.Windowed, Keeper.Current.WindowMode);
    }

    [Fact]
    public void Dragging_a_slider_changes_the_value_live_and_saves_it_when_let_go()
    {
        Game.Click(_menu.Element("SheZhi"));
        Entity track = TestGame.Below(TestGame.Below(Screen, "ShengYin"), "Hang2").Children.Single(c => c.Name == "HuaGui");
        ScreenRectangle rect = Game.Scene.Ui.ScreenRectOf(track);

        // Pressing two pixels inside the right end still hits the track. The drag then goes to a
        // quarter of its width: a track from 400 to 600 would be held at 450.
        Game.Pointer(new Vector2(rect.Right - 2f, rect.Center.Y), down: true);
        Game.Step();
        Game.Pointer(new Vector2(rect.Left + rect.Width * 0.25f, rect.Center.Y), down: true);
        Game.Step();

        Assert.Equal(0.25f, Keeper.Current.EffectsVolume, 2);
        Assert.Equal(0.25f, Game.Host.Audio.Master.GetFloat(SettingsAudio.Effects), 2);
        // The setting and the mixer already follow the drag, but nothing is written until the
        // pointer is lifted, so a drag doesn't save on every frame.
        Assert.Null(SavedFile);

        Game.Pointer(new Vector2(rect.Left + rect.Width * 0.25f, rect.Center.Y), down: false);
        Game.Step();

        Assert.Contains("\"EffectsVolume\": 0.25", SavedFile);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_its_name_and_a_free_one_is_bound_and_saved()
    {
        OpenKeysPage();

        Game.Click(TestGame.Below(Screen, "Jump1"));
        Assert.Contains("Press a key", HintText);
        // The key goes in as a raw press, not as a named menu input, because a waiting cell needs
        // to know the physical key.
        Game.Host.Input.SetRawPresses("E", null);
        Game.Step();

        Assert.Equal("已被「冲刺」使用  Already used by Dash", HintText);
        // After a refusal the binding and the cell's own text must both show the old key again,
        // not the waiting prompt.
        Assert.Equal(["Space"], Keeper.Current.Keys[ActionTable.Jump]);
        Assert.Equal("Space", TestGame.Below(Screen, "Jump1").Children[0].Get<UiLabel>()!.Text);

        Game.Click(TestGame.Below(Screen, "Jump1"));
        Game.Host.Input.SetRawPresses("G", null);
        Game.Step();

        Assert.Equal(["G"], Keeper.Current.Keys[ActionTable.Jump]);
        Assert.Equal("G", TestGame.Below(Screen, "Jump1").Children[0].Get<UiLabel>()!.Text);
        // A second keeper reads the file afresh, which proves that the binding was saved without a
        // separate commit.
        Assert.Equal(["G"], SettingsKeeper.Load(Game.Host.Storage, Game.Host.Log).Current.Keys[ActionTable.Jump]);
    }

    [Fact]
    public void The_menus_esc_cell_keeps_esc_and_its_second_cell_takes_another_key()
    {
        OpenKeysPage();

        // The first cell is slot 0, where the menu's only Esc sits; the second cell is empty, so G
        // can join it there.
        Game.Click(TestGame.Below(Screen, "Menu1"));
        Game.Host.Input.SetRawPresses("G", null);
        Game.Step();
        Assert.Equal(SettingsTexts.MenuKeepsEscape.In(HintLanguage.Both), HintText);
        Assert.Equal(["Escape"], Keeper.Current.Keys[ActionTable.Menu]);

        Game.Click(TestGame.Below(Screen, "Menu2"));
        Game.Host.Input.SetRawPresses("G", null);
        Game.Step();
        Assert.Equal(["Escape", "G"], Keeper.Current.Keys[ActionTable.Menu]);
    }

    [Fact]
    public void A_pad_cell_takes_the_next_pad_button_and_esc_stops_waiting()
    {
        OpenKeysPage();

        Game.Click(TestGame.Below(Screen, "JumpShouBing"));
        // A keyboard key means nothing to a pad cell. It must not end the waiting, or the pad
        // button on the next frame would go unnoticed.
        Game.Host.Input.SetRawPresses("K", null);
        Game.Step();
        Game.Host.Input.SetRawPresses(null, "RightFaceUp");
        Game.Step();
        Assert.Contains("Already used by Clone", HintText);

        Game.Click(TestGame.Below(Screen, "JumpShouBing"));
        Game.Host.Input.SetRawPresses(null, "RightTrigger1");
        Game.Step();
        Assert.Equal("RightTrigger1", Keeper.Current.PadButtons[ActionTable.Jump]);

        Game.Click(TestGame.Below(Screen, "Dash1"));
        // Esc ends the waiting only: the screen stays open and Dash keeps E, so the same press
        // isn't also taken as a way back.
        Game.Host.Input.SetRawPresses("Escape", null);
        Game.Step();
        Assert.Null(Behaviour.Capturing);
        Assert.True(Screen.ActiveSelf);
        Assert.Equal(["E"], Keeper.Current.Keys[ActionTable.Dash]);
    }

    [Fact]
    public void Reset_puts_every_binding_back_to_the_defaults()
    {
        // Bound through the keeper before the page is opened, so the G shown below also proves
        // that the page reads the current bindings.
        Keeper.TryBindKey(ActionTable.Jump, 0, "G");
        Keeper.TryBindPad(ActionTable.Dash, "RightTrigger1");
        OpenKeysPage();
        Assert.Equal("G", TestGame.Below(Screen, "Jump1").Children[0].Get<UiLabel>()!.Text);

        Game.Click(TestGame.Below(Screen, "HuiFuMoRen"));

        Assert.Equal(["Space"], Keeper.Current.Keys[ActionTable.Jump]);
        Assert.Equal("RightFaceLeft", Keeper.Current.PadButtons[ActionTable.Dash]);
        Assert.Equal("Space", TestGame.Below(Screen, "Jump1").Children[0].Get<UiLabel>()!.Text);
        // The saved text is matched with its line break and indentation, so a change in how the
        // JSON is laid out breaks this check.
        Assert.Contains("\"Jump\": [\n      \"Space\"", SavedFile);
    }

    /// <summary>
    /// The number is also the value of the language expected at the end, which the cast in the last
    /// assertion relies on.
    /// </summary>
    [Theory]
    [InlineData(0, "开始游戏", "设置", "返回", "游戏")]
    [InlineData(1, "Start", "Settings", "Back", "Game")]
    [InlineData(2, "开始游戏  Start", "设置  Settings", "返回  Back", "游戏  Game")]
    public void The_hint_language_switches_the_main_menus_buttons_and_the_screens_own_texts_at_once(int clicks, string start, string settings, string back, string tab)
    {
        Game.Click(_menu.Element("SheZhi"));
        Game.Click(TestGame.Below(Screen, "YeQian2"));
        Entity choice = TestGame.Below(TestGame.Below(Screen, "YouXi"), "Hang1").Children.Single(c => c.Name == "XuanXiang");

        // The choice goes round 中文, English, both, starting from both.
        for (int i = 0; i <= clicks; i++)
        {
            // Runs once more than the number given, because the first click leads from both to
            // Chinese, value 0; for 2, three clicks come back round to both.
            Game.Click(choice);
        }
        Game.Step();

        Assert.Equal(start, Text(_menu.Element("KaiShi")));
        Assert.Equal(settings, Text(_menu.Element("SheZhi")));
        Assert.Equal(back, Text(TestGame.Below(Screen, "SheZhiFanHui")));
        Assert.Equal(tab, Text(TestGame.Below(Screen, "YeQian2")));
        Assert.Equal((HintLanguage)clicks, Keeper.Current.HintLanguage);
    }

    /// <summary>
    /// Relies on the label being the button's first child; with another child before it the lookup
    /// would find no label.
    /// </summary>
    private static string Text(Entity button) => button.Children[0].Get<UiLabel>()!.Text;
}
