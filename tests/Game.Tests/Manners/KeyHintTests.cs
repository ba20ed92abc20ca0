/*
 * Checks that the keys shown on button badges, menu hints and the controls card follow the
 * player's bindings and the device last used. Input is faked with SetRawPresses, whose first
 * argument is a key and whose second is a pad button; bindings are changed through the
 * SettingsKeeper. Either change shows on the labels only after a Step, so each test steps before
 * it reads them. The last test measures badge positions on screen instead of reading their text.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Game.Art;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Manners;

/// <summary>The keys shown on buttons and on the controls card: the player's bindings, on the device used last.</summary>
public sealed class KeyHintTests
{
    /// <summary>
    /// The text sits two levels down, in WenZi under the button's AnJian; the search starts from
    /// the button because each badge uses the same two names.
    /// </summary>
    private static string Badge(LevelFixture level, string button) =>
        LevelFixture.Below(LevelFixture.Below(level.Named(button), "AnJian"), "WenZi").Get<UiLabel>()!.Text;

    /// <summary>
    /// Neither RightFaceRight nor W is the expected answer in any row, so the badge must react to
    /// the kind of device and not simply repeat the last press.
    /// </summary>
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

        level.Game.Host.Input.SetRawPresses(null, "RightFaceRight");
        level.Game.Step();
        Assert.Equal(pad, Badge(level, button));

        level.Game.Host.Input.SetRawPresses("W", null);
        level.Game.Step();
        Assert.Equal(key, Badge(level, button));
    }

    /// <summary>
    /// Only the keyboard binding in slot 0 changes, and no key is pressed, so the new text can come
    /// only from the settings.
    /// </summary>
    [Fact]
    public void A_rebinding_shows_on_the_badge_at_once()
    {
        using var level = new LevelFixture();
        SettingsKeeper keeper = SettingsKeeper.Of(level.Game.Host);

        Assert.Equal(BindOutcome.Bound, keeper.TryBindKey(ActionTable.Dash, 0, "R").Outcome);
        level.Game.Step();

        Assert.Equal("R", Badge(level, "ChongFengAnNiu"));
    }

    /// <summary>
    /// The fixed texts have their line endings normalised to match the generated ones, which use a
    /// plain line feed; otherwise the result would depend on how the source was checked out.
    /// </summary>
    [Fact]
    public void With_the_default_bindings_the_controls_card_reads_as_it_always_has()
    {
        var settings = new GameSettings();

        Assert.Equal(ControlsCard.Keyboard.ReplaceLineEndings("\n"), ControlsCard.KeyboardFor(settings));
        Assert.Equal(ControlsCard.Gamepad.ReplaceLineEndings("\n"), ControlsCard.GamepadFor(settings));
    }

    /// <summary>
    /// Keyboard and pad texts are looked for together, since the card shows both whichever device
    /// is in use. The absence of "A (south)" proves that the jump binding was replaced and not
    /// merely added to.
    /// </summary>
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
        Assert.DoesNotContain("A (south)", texts);
    }

    /// <summary>
    /// The pad button pressed is neither of the two expected names, so the hints change because of
    /// the device and not because of that button.
    /// </summary>
    [Fact]
    public void The_main_menus_hints_name_the_keys_of_the_device_used_last()
    {
        using var menu = new MenuTestGame();
        menu.Open(MainMenuScene.Name);
        Assert.Equal("Space", menu.Element("KaiShiAnJian").Get<UiLabel>()!.Text);
        Assert.Equal("Tab", menu.Element("SheZhiAnJian").Get<UiLabel>()!.Text);

        menu.Game.Host.Input.SetRawPresses(null, "LeftFaceUp");
        menu.Game.Step();

        Assert.Equal("A", menu.Element("KaiShiAnJian").Get<UiLabel>()!.Text);
        Assert.Equal("Back", menu.Element("SheZhiAnJian").Get<UiLabel>()!.Text);
    }

    [Theory]
    [InlineData("DiYiGuan", false)]
    [InlineData("DiYiGuan", true)]
    [InlineData(LevelSelectScene.Name, false)]
    [InlineData(LevelSelectScene.Name, true)]
    public void Every_badge_stands_clear_of_its_buttons_outline(string scene, bool pad)
    {
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        game.Load(scene);
        if (pad)
        {
            // The press comes before the panels are shown and the step is taken, so the badges are
            // measured with their pad texts, whose widths differ from those of the keys.
            game.Host.Input.SetRawPresses(null, "RightFaceRight");
        }
        game.ShowEveryPanel();
        game.Step();
        List<KeyBadge> badges = Badges(game.Scene).ToList();
        Assert.NotEmpty(badges);
        var crossing = new List<string>();
        foreach (KeyBadge badge in badges)
        {
            Entity button = badge.Entity.Parent!;
            ScreenRectangle plate = game.Scene.Ui.ScreenRectOf(badge.Entity);
            ScreenRectangle outline = game.Scene.Ui.ScreenRectOf(button);
            bool framed = button.Get<UiImage>()!.SpriteId == ArtIds.UiButton;
            // An icon's corners are rounded off by a fifth of its side: a badge may reach into that bare corner.
            float corner = framed ? 0f : outline.Width / 5f;
            // Each value is the length of the overlap along one axis and is negative when the two
            // rectangles are apart on that axis.
            float across = MathF.Min(plate.Right, outline.Right) - MathF.Max(plate.X, outline.X);
            float down = MathF.Min(plate.Bottom, outline.Bottom) - MathF.Max(plate.Y, outline.Y);
            // For a framed button corner is 0, so any real overlap counts. For an icon 100 wide
            // corner is 20: an overlap of 15 by 15 stays within the bare corner and passes, while
            // 25 by 5 reaches past it along the edge and is reported.
            if (across > corner && down > 0f || down > corner && across > 0f)
            {
                crossing.Add($"{button.Name}: badge {plate} over {outline}");
            }
        }
        Assert.True(crossing.Count == 0, string.Join("\n", crossing));
    }

    /// <summary>
    /// Entities without a badge yield null, which OfType filters out.
    /// </summary>
    private static IEnumerable<KeyBadge> Badges(Scene scene) =>
        scene.Roots.SelectMany(Below).Select(e => e.Get<KeyBadge>()).OfType<KeyBadge>();

    /// <summary>
    /// Yields the entity itself first and then its descendants at any depth; unlike
    /// LevelFixture.Below, it does not search by name.
    /// </summary>
    private static IEnumerable<Entity> Below(Entity entity) => entity.Children.SelectMany(Below).Prepend(entity);
}
