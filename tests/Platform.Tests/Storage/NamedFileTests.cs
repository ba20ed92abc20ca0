/*
 * Checks NamedFile.TryWrite on real files in a temporary folder, covering one successful write and
 * the targets it must refuse with a reason, which NamedFile.Problem also reports without writing.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

/// <summary>Files named on the command line (a screenshot, a recording): written whole, never through a link, never over a device.</summary>
public sealed class NamedFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_file_is_written_whole_and_nothing_is_left_beside_it()
    {
        string path = Path.Combine(_folder.Path, "shot.png");

        Assert.True(NamedFile.TryWrite(path, [1, 2, 3], out string? error), error);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // Listing the whole folder also catches a leftover helper file, which reading the result
        // alone would miss.
        Assert.Equal(["shot.png"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_in_place_of_the_file_is_refused_and_what_it_leads_to_is_left_alone()
    {
        string victim = Path.Combine(_folder.Path, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string path = Path.Combine(_folder.Path, "shot.png");
        File.CreateSymbolicLink(path, victim);

        Assert.False(NamedFile.TryWrite(path, [1, 2, 3], out string? error));

        Assert.Contains("it is a symbolic link", error);
        // The refusal alone is not enough: the old text shows that nothing was written through the
        // link before it was noticed.
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Theory]
    [InlineData("/dev/null", "it is a device, pipe or socket")]
    [InlineData("/", "it is a folder")]
    [InlineData("", "no file name was given")]
    [InlineData("/no/such/folder/shot.png", "does not exist")]
    public void What_is_not_a_regular_file_in_a_folder_is_refused_in_one_line(string path, string reason)
    {
        Assert.Contains(reason, NamedFile.Problem(path, out _));
        Assert.False(NamedFile.TryWrite(path, [1], out string? error));
        // The message must fit on one line of output.
        Assert.DoesNotContain('\n', error);
    }
}
