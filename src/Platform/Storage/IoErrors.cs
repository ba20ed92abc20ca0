using System.Security;

namespace SwordArena.Platform.Storage;

internal static class IoErrors
{
    /// <summary>The exceptions the file system throws for bad paths, missing files, denied access and full disks.</summary>
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;
}
