namespace SwordArena.Desktop.Tests.Text;

/// <summary>Paths in the source tree, found by walking up from the test's folder to the solution file.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string GlyphList => Path.Combine(Root, "src", "Desktop", "Assets", "Fonts", "glyphs.txt");

    private static string FindRoot()
    {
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
