/*
 * Checks how CommandLine.Parse handles the three replay options: each fills its own property and
 * leaves the other two null, and misuse returns null options with an error message.
 */
namespace SwordArena.Desktop.Tests;

public sealed class ReplayOptionTests
{
    [Theory]
    [InlineData("--record run.replay", "run.replay", null, null)]
    [InlineData("--replay run.replay", null, "run.replay", null)]
    [InlineData("--verify-replay run.replay", null, null, "run.replay")]
    public void A_replay_option_takes_its_file(string arguments, string? record, string? replay, string? verify)
    {
        CommandLine? options = CommandLine.Parse(arguments.Split(' '), out string? error);

        Assert.Null(error);
        Assert.Equal((record, replay, verify), (options!.Record, options.Replay, options.VerifyReplay));
    }

    /// <summary>
    /// In the second row --seed follows directly, and an option name is not accepted as the missing
    /// file. The last row names the same file twice and is still refused, since the options exclude
    /// each other.
    /// </summary>
    [Theory]
    [InlineData("--record", "needs a value")]
    [InlineData("--replay --seed 3", "needs a value")]
    [InlineData("--record a.replay --replay b.replay", "one of --record, --replay and --verify-replay")]
    [InlineData("--replay a.replay --verify-replay a.replay", "one of --record, --replay and --verify-replay")]
    public void A_replay_option_used_wrongly_is_named(string arguments, string message)
    {
        Assert.Null(CommandLine.Parse(arguments.Split(' '), out string? error));
        Assert.Contains(message, error);
    }
}
