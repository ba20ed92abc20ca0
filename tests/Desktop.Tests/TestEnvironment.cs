namespace SwordArena.Desktop.Tests;

/// <summary>What the machine running the tests offers.</summary>
internal static class TestEnvironment
{
    /// <summary>
    /// Set by the CI script, which installs every tool the tests use: tests that would skip for a missing tool run,
    /// and fail, instead.
    /// </summary>
    public static bool NothingSkipped => Environment.GetEnvironmentVariable("SWORDARENA_CI") == "1";

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, OperatingSystem.IsWindows() ? name + ".exe" : name))
            .FirstOrDefault(File.Exists);
}
