/*
 * Checks how CommandLine.Parse handles the options that record, replay or verify a run. Both
 * theories split a row's text at its spaces and parse the pieces. The first expects parsed options
 * and a null error; the second expects null options and an error that contains the row's message.
 */
namespace SwordArena.Desktop.Tests;

public sealed class ReplayOptionTests
{
    [Theory]
    [InlineData("--record run.replay", "run.replay", null, null)]
    [InlineData("--replay run.replay", null, "run.replay", null)]
    [InlineData("--verify-replay run.replay", null, null, "run.replay")]
    [InlineData("--replay run.replay --frames 40 --screenshot x.png --windowed --verbose", null, "run.replay", null)]
    [InlineData("--record run.replay --scene DiYiGuan --seed 3 --skills all --clock 9 --frames 40 --data-dir d", "run.replay", null, null)]
    public void A_replay_option_takes_its_file_and_the_options_it_uses(string arguments, string? record, string? replay, string? verify)
    {
        CommandLine? options = CommandLine.Parse(arguments.Split(' '), out string? error);

        // Checked before the options are read, so a refused row fails showing the parser's message
        // rather than a null reference.
        Assert.Null(error);
        // Comparing all three at once also catches a file name that lands in a second property
        // besides its own.
        Assert.Equal((record, replay, verify), (options!.Record, options.Replay, options.VerifyReplay));
    }

    /// <summary>
    /// What is refused depends on the replay option: --frames is accepted with --replay above but
    /// not with --verify-replay. In "--replay --seed 3" the next piece is itself an option, so it
    /// does not count as the file. The row starting with --seed shows that the conflict is found in
    /// either order.
    /// </summary>
    [Theory]
    [InlineData("--record", "needs a value")]
    [InlineData("--replay --seed 3", "needs a value")]
    [InlineData("--record a.replay --replay b.replay", "--record and --replay cannot go together")]
    [InlineData("--replay a.replay --verify-replay a.replay", "--replay and --verify-replay cannot go together")]
    [InlineData("--verify-replay a.replay --frames 100", "--verify-replay takes no --frames: it replays the whole recording headless")]
    [InlineData("--verify-replay a.replay --scene GuanKa2", "--verify-replay takes no --scene")]
    [InlineData("--seed 4 --verify-replay a.replay", "--verify-replay takes no --seed")]
    [InlineData("--verify-replay a.replay --screenshot x.png", "--verify-replay takes no --screenshot")]
    [InlineData("--verify-replay a.replay --data-dir d", "--verify-replay takes no --data-dir")]
    [InlineData("--replay a.replay --scene GuanKa2", "--replay takes no --scene: the recording says how its run starts")]
    [InlineData("--replay a.replay --skills all", "--replay takes no --skills")]
    [InlineData("--replay a.replay --clock 5", "--replay takes no --clock")]
    [InlineData("--replay a.replay --data-dir d", "--replay takes no --data-dir")]
    [InlineData("--replay a.replay --ad-seconds 3", "--replay takes no --ad-seconds")]
    [InlineData("--replay a.replay --show boss --frames 9", "--replay takes no --show")]
    [InlineData("--record a.replay --record b.replay", "--record is given twice")]
    public void A_replay_option_with_an_option_it_would_ignore_is_refused_in_one_line(string arguments, string message)
    {
        Assert.Null(CommandLine.Parse(arguments.Split(' '), out string? error));
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error!);
    }
}
