using SwordArena.SaveTools;
using Xunit.Abstractions;

namespace SwordArena.Game.Tests.Meta;

/// <summary>
/// The short runs of the save proofs (the long ones are the tools' defaults, run on demand): workers saving through
/// the game's save path killed at random moments, alone and two on one folder, and a spread of the malformed corpus.
/// </summary>
public sealed class SaveProofTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-proof-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Fifty_kills_mid_save_leave_every_file_whole_with_the_last_or_the_previous_value(int copies)
    {
        CrashLoopResult result = CrashLoop.Run(_folder, kills: 50, copies, seed: copies);

        output.WriteLine($"{result.Kills} kills, {result.Copies} copies, {result.ConfirmedSaves} confirmed saves, {result.Elapsed.TotalSeconds:F1} s");
        Assert.Empty(result.Bad);
        Assert.True(result.ConfirmedSaves > 0, "No worker ever saved, so the kills proved nothing.");
    }

    [Fact]
    public void A_few_hundred_malformed_files_read_without_an_exception_and_keep_the_values()
    {
        CorpusResult result = SaveCorpus.Run(_folder, count: 300);

        output.WriteLine(result.Summary());
        Assert.Empty(result.Bad);
        Assert.Equal(600, result.Reads);
    }

    [Fact]
    public void A_few_hundred_malformed_settings_files_read_without_an_exception_and_within_every_bound()
    {
        SettingsCorpusResult result = SettingsCorpus.Run(_folder, count: 300);

        output.WriteLine(result.Summary());
        Assert.Empty(result.Bad);
        Assert.Equal(300, result.Files);
    }
}
