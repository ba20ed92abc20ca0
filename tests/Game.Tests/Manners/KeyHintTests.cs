/*
 * Checks that the key names on level buttons, on the controls card and in the main menu follow
 * both the player's bindings and the device used last. Tests feed raw presses to the input, a key
 * name as the first argument or a pad button as the second, or rebind an action through
 * SettingsKeeper. After either they step the game once, because the labels are read from the
 * running scene.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Manners;

/// <summary>The keys shown on buttons and on the controls card: the player's bindings, on the device used last.</summary>
public sealed class KeyHintTests
{
    /// <summary>
    /// The name sits two levels down: the button holds AnJian, which holds the label WenZi.
    /// </summary>
    private static string Badge(LevelFixture level, string button) =>
        LevelFixture.Below(LevelFixture.Below(level.Named(button), "AnJian"), "WenZi").Get<UiLabel>()!.Text;

    [Theory]
    [InlineData("TiaoYueAnNiu", "Space", "A")]
    [InlineData("ChongFengAnNiu", "E", "X")]
    [InlineData("FenShenAnNiu", "Q", "Y")]
    [InlineData("JiGuangAnNiu", "F", "RT")]
    [InlineData("CaiDanAnNiu", "Esc", "Start")]
    public void A_buttons_badge_names_its_key_until_a_pad_button_is_pressed_then_the_pads_and_back_on_a_key(string button, string key, string pad)
    {
        using var level = new LevelFixture();
        Assert.Equal(key, Badge(level, button));

        // Neither this pad button nor the W key below is one of the names in the table, so the
        // badge changes because of the device and not because its own button was pressed.
        level.Game.Host.Input.SetRawPresses(null, "RightFaceRight");
        level.Game.Step();
        Assert.Equal(pad, Badge(level, button));

        level.Game.Host.Input.SetRawPresses("W", null);
        level.Game.Step();
        Assert.Equal(key, Badge(level, button));
    }

    [Fact]
    public void A_rebinding_shows_on_the_badge_at_once()
    {
        using var level = new LevelFixture();
        SettingsKeeper keeper = SettingsKeeper.Of(level.Game.Host);

        // The outcome is checked first, so a refused binding fails here and is not mistaken for a
        // badge that did not update.
        Assert.Equal(BindOutcome.Bound, keeper.TryBindKey(ActionTable.Dash, 0, "R").Outcome);
        level.Game.Step();

        Assert.Equal("R", Badge(level, "ChongFengAnNiu"));
    }

    [Fact]
    public void With_the_default_bindings_the_controls_card_reads_as_it_always_has()
    {
        var settings = new GameSettings();

        // The constants may carry the line endings of the source file, while the built text is
        // compared with "\n", so the constants are normalised first.
        Assert.Equal(ControlsCard.Keyboard.ReplaceLineEndings("\n"), ControlsCard.KeyboardFor(settings));
        Assert.Equal(ControlsCard.Gamepad.ReplaceLineEndings("\n"), ControlsCard.GamepadFor(settings));
    }

    [Fact]
    public void A_rebinding_made_over_the_main_menu_shows_on_its_controls_card()
    {
        using var menu = new MenuTestGame();
        menu.Open(MainMenuScene.Name);
        SettingsKeeper keeper = SettingsKeeper.Of(menu.Game.Host);

        keeper.TryBindKey(ActionTable.Dash, 0, "R");
        keeper.TryBindPad(ActionTable.Jump, "RightFaceRight");
        menu.Game.Step();

        List<string> texts = menu.Labels().Select(l => l.Text).ToList();
        Assert.Contains("R", texts);
        Assert.Contains("B (east)", texts);
        // Jump has moved from A to B, and with no other label naming A (south), the old text must
        // be gone from the whole menu.
        Assert.DoesNotContain("A (south)", texts);
    }

    [Fact]
    public void The_main_menus_hints_name_the_keys_of_the_device_used_last()
    {
        using var menu = new MenuTestGame();
        menu.Open(MainMenuScene.Name);
        Assert.Equal("Space", menu.Element("KaiShiAnJian").Get<UiLabel>()!.Text);
        Assert.Equal("Tab", menu.Element("SheZhiAnJian").Get<UiLabel>()!.Text);

        // The pad button pressed here differs from both hints expected below, A and Back.
        menu.Game.Host.Input.SetRawPresses(null, "LeftFaceUp");
        menu.Game.Step();

        Assert.Equal("A", menu.Element("KaiShiAnJian").Get<UiLabel>()!.Text);
        Assert.Equal("Back", menu.Element("SheZhiAnJian").Get<UiLabel>()!.Text);
    }
}
