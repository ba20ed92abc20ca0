using SwordArena.ReplayFuzz;

namespace SwordArena.Platform.Tests.Replay;

/// <summary>The short form of the malformed-replay corpus of tools/replayfuzz: every damaged or false file is refused or read, none throws or hangs.</summary>
public sealed class ReplayCorpusTests
{
    [Fact]
    public void Damaged_recordings_and_files_that_are_no_replay_are_read_without_an_exception()
    {
        string folder = Path.Combine(Path.GetTempPath(), "swordarena-replaycorpus-test-" + Guid.NewGuid().ToString("N"));

        ReadFigures figures = ReplayCorpus.Run(folder, perSeed: 150);

        Assert.Empty(figures.Exceptions);
        Assert.True(figures.Files > 3 * 150, $"only {figures.Files} files were read");
        Assert.InRange(figures.Accepted, 1, figures.Files - 1);
        Assert.False(Directory.Exists(folder));
    }
}
