namespace SwordArena.Desktop.Tests.Audio;

/// <summary>A test that needs the sox command and is skipped where it is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path == null && !TestEnvironment.NothingSkipped)
        {
            Skip = "sox is not installed (apt-get install sox)";
        }
    }
}

internal static class Sox
{
    public static string? Path { get; } = TestEnvironment.FindOnPath("sox");
}
