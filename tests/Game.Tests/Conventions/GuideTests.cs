/*
 * Reads the guide and the readme as plain text from the repository and checks them against the
 * files on disk. FindRoot locates the tree once from the test binaries' folder, and every path is
 * resolved from there. The guide's own text supplies the path cases, so a newly named path is
 * checked without an edit here.
 */
using System.Text.RegularExpressions;

namespace SwordArena.Game.Tests.Conventions;

/// <summary>The repository's guide stays true to the tree: every path it names exists, and each checklist names its tests.</summary>
public sealed partial class GuideTests
{
    private static readonly string Root = FindRoot();

    private static string Guide => File.ReadAllText(Path.Combine(Root, "docs", "ARCHITECTURE.md"));

    /// <summary>A span in backticks that reads as a path of the tree: no spaces, a slash, and a file or folder name.</summary>
    [GeneratedRegex(@"`([A-Za-z0-9_.\-]+(?:/[A-Za-z0-9_.\-]+)+)`")]
    private static partial Regex PathInBackticks();

    /// <summary>
    /// Group 1 is the path without its backticks. A name without a slash, such as README.md, gives
    /// no case.
    /// </summary>
    public static TheoryData<string> NamedPaths() => new(PathInBackticks().Matches(Guide).Select(m => m.Groups[1].Value).Distinct());

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void Every_path_the_guide_names_exists(string path)
    {
        string full = Path.Combine(Root, path);

        Assert.True(File.Exists(full) || Directory.Exists(full), $"docs/ARCHITECTURE.md names {path}, which is not in the tree");
    }

    [Theory]
    [InlineData("## Add a skill")]
    [InlineData("## Add an enemy kind")]
    [InlineData("## Add a level")]
    public void Each_checklist_names_the_tests_that_tell_what_was_forgotten(string heading)
    {
        // The property reads the file on each access, so one copy is kept for the indexes below to
        // refer to.
        string guide = Guide;
        int start = guide.IndexOf(heading, StringComparison.Ordinal);
        Assert.True(start >= 0, $"the guide has no section {heading}");
        // The space after ## keeps ### subheadings inside the section; the last section has no
        // next heading, gets -1 and runs to the end of the text.
        int end = guide.IndexOf("\n## ", start + heading.Length, StringComparison.Ordinal);
        string section = end < 0 ? guide[start..] : guide[start..end];

        Assert.Matches(@"`tests/[^`]+Tests\.cs`", section);
    }

    [Fact]
    public void The_readme_links_the_guide()
    {
        Assert.Contains("(docs/ARCHITECTURE.md)", File.ReadAllText(Path.Combine(Root, "README.md")));
    }

    private static string FindRoot()
    {
        // Climbs one folder at a time until the solution file appears; Parent is null at the top
        // of the drive, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SwordArena.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No SwordArena.sln above {AppContext.BaseDirectory}.");
    }
}
