/*
 * Checks how the ad's game identifier and countdown length are chosen from a command-line option,
 * an environment variable or a built-in value, and that a bad value is refused with a message
 * naming where it came from. Some tests call AdSettings.Resolve and hand it the environment as a
 * function from name to value, so the outcome does not hang on the machine's own variables. Others
 * pass text through CommandLine.Parse, and the rest hold the help and the ad card's texts against
 * what they must cover. No state is shared between the tests.
 */
using SwordArena.Desktop.Ads;
using SwordArena.Desktop.Text;
using SwordArena.Desktop.Tests.Text;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Tests.Ads;

public sealed class AdSettingsTests
{
    /// <summary>
    /// The last row shows that a blank variable counts as unset: the identifier falls back to the
    /// built-in one, while the option's 2 seconds still win.
    /// </summary>
    [Theory]
    [InlineData(null, null, "", "", "<built in>", 5)]
    [InlineData(null, null, "env-id", "12", "env-id", 12)]
    [InlineData("cli-id", 3, "env-id", "12", "cli-id", 3)]
    [InlineData(null, 2, " ", " ", "<built in>", 2)]
    public void An_option_wins_over_its_variable_which_wins_over_the_built_in_value(
        string? option, int? secondsOption, string idVariable, string secondsVariable, string expectedId, int expectedSeconds)
    {
        var environment = new Dictionary<string, string?>
        {
            [AdSettings.GameIdVariable] = idVariable,
            [AdSettings.SecondsVariable] = secondsVariable,
        };

        AdSettings? settings = AdSettings.Resolve(option, secondsOption, name => environment.GetValueOrDefault(name), out string? error);

        Assert.Null(error);
        // The marker stands for whatever identifier the program is built with, so the rows need no
        // change when that value does.
        Assert.Equal(expectedId == "<built in>" ? AdSettings.BuiltInGameId : expectedId, settings!.GameId);
        Assert.Equal(expectedSeconds, settings.CardSeconds);
    }

    [Fact]
    public void The_program_is_built_with_a_game_identifier()
    {
        Assert.False(string.IsNullOrWhiteSpace(AdSettings.BuiltInGameId));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("61")]
    [InlineData("2.5")]
    [InlineData("five")]
    public void A_bad_countdown_in_the_environment_is_named(string value)
    {
        // Only the seconds variable gets an answer here, so the refusal can come from nothing
        // else.
        Assert.Null(AdSettings.Resolve(null, null, name => name == AdSettings.SecondsVariable ? value : null, out string? error));
        Assert.Contains(AdSettings.SecondsVariable, error);
        Assert.Contains(value, error);
    }

    [Fact]
    public void An_empty_game_identifier_on_the_command_line_is_refused()
    {
        Assert.Null(AdSettings.Resolve("", null, _ => null, out string? error));
        Assert.Contains("--ad-game-id", error);
    }

    [Theory]
    [InlineData("--ad-game-id abc --ad-seconds 3", "abc", 3)]
    [InlineData("--ad-seconds 60", null, 60)]
    public void The_ad_options_are_read(string arguments, string? gameId, int seconds)
    {
        CommandLine? options = CommandLine.Parse(arguments.Split(' '), out string? error);

        Assert.Null(error);
        Assert.Equal(gameId, options!.AdGameId);
        Assert.Equal(seconds, options.AdSeconds);
    }

    [Theory]
    [InlineData("--ad-seconds 0")]
    [InlineData("--ad-seconds x")]
    [InlineData("--ad-seconds")]
    [InlineData("--ad-game-id")]
    public void A_mistake_in_the_ad_options_is_named(string arguments)
    {
        // A lone "--ad-seconds" splits into one word, an option without its value; the first word
        // is what the message must name.
        Assert.Null(CommandLine.Parse(arguments.Split(' '), out string? error));
        Assert.Contains(arguments.Split(' ')[0], error);
    }

    [Fact]
    public void The_help_names_the_ad_options_and_their_variables()
    {
        string usage = DesktopApp.Usage;

        Assert.Contains("--ad-game-id", usage);
        Assert.Contains("--ad-seconds", usage);
        Assert.Contains(AdSettings.GameIdVariable, usage);
        Assert.Contains(AdSettings.SecondsVariable, usage);
    }

    [Fact]
    public void Every_character_the_ad_card_can_show_is_in_the_font()
    {
        GlyphList glyphs = GlyphList.Load(Repository.GlyphList);

        Assert.All(AdCardText.All, text => Assert.All(Enum.GetValues<HintLanguage>(), language => Assert.Equal("", glyphs.Missing(text.In(language)))));
    }
}
