namespace SwordArena.Desktop.Tests.Audio;

/// <summary>A test that needs the sox command and is skipped where it is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path == null)
        {
            Skip = "sox is not installed (apt-get install sox)";
        }
    }
}

internal static class Sox
{
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator);
        return folders
            .Select(folder => System.IO.Path.Combine(folder, OperatingSystem.IsWindows() ? "sox.exe" : "sox"))
            .FirstOrDefault(File.Exists);
    }
}
