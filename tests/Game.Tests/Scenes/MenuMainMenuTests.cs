/*
 * Checks the main menu in a headless game: the ways to start and quit, the title and the card that
 * lists the controls. The constructor opens the scene for each test, so a test begins with the
 * menu's first frame already run. Actions go in as clicks or presses, and results are read from
 * the current scene, the host and the visible labels.
 */
using SwordArena.Game.Scenes;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Scenes;

public sealed class MenuMainMenuTests : IDisposable
{
    private readonly MenuTestGame _menu = new();

    public MenuMainMenuTests() => _menu.Open(MainMenuScene.Name);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Start_opens_the_level_select()
    {
        _menu.Game.Click(_menu.Element("KaiShi"));

        Assert.Equal(LevelSelectScene.Name, _menu.SceneName);
    }

    [Fact]
    public void Space_or_the_pads_A_starts_as_well()
    {
        _menu.Game.Press(InputNames.Jump);
        // A press is seen by the scene in the next frame, so without this step the menu would
        // still be showing.
        _menu.Game.Step();

        Assert.Equal(LevelSelectScene.Name, _menu.SceneName);
    }

    [Fact]
    public void Quit_asks_the_program_to_end_and_nothing_else()
    {
        _menu.Game.Click(_menu.Element("TuiChu"));

        // Quitting only raises a request on the host. The game object lives on, which is why the
        // scene can still be checked afterwards.
        Assert.True(_menu.Game.Host.QuitRequested);
        Assert.Equal(MainMenuScene.Name, _menu.SceneName);
    }

    [Fact]
    public void The_title_shows_the_games_name_in_both_languages()
    {
        var texts = _menu.Labels().Select(l => l.Text).ToList();

        Assert.Contains("剑之竞技场", texts);
        Assert.Contains("Sword Arena", texts);
    }

    [Theory]
    [InlineData("键盘 Keyboard", "飞剑 Swords", "I J K L (two keys for diagonals)")]
    [InlineData("键盘 Keyboard", "分身 Clone", "Q")]
    [InlineData("键盘 Keyboard", "菜单 Menu", "Esc")]
    [InlineData("手柄 Gamepad", "激光 Laser", "hold RT (+ right stick to aim)")]
    [InlineData("手柄 Gamepad", "冲刺 Dash", "X (west)")]
    public void The_controls_card_puts_each_action_on_its_own_row_with_its_keys_beside_it(string device, string action, string keys)
    {
        List<UiLabel> labels = _menu.Labels();
        // Both devices list their actions on one card. Labels come in drawing order, so the first
        // match after the device's heading is the row that belongs to it.
        int heading = labels.FindIndex(l => l.Text == device);
        UiLabel row = labels.Skip(heading).First(l => l.Text == action);
        UiLabel key = labels.Skip(heading).First(l => l.Text == keys);

        ScreenRectangle rowRect = row.UiRectOf(), keyRect = key.UiRectOf();
        Assert.Equal(rowRect.Y, keyRect.Y);
        Assert.True(keyRect.X > rowRect.X);
        // Runs of spaces would mean columns padded inside one text, which shift with the width of
        // the font. Keys and actions have to be labels of their own.
        Assert.DoesNotContain(labels, l => l.Text.Contains("    "));
    }
}
