using System.Runtime.InteropServices;

namespace SwordArena.Platform.Storage;

internal static class PosixFiles
{
    public static uint UserId() => geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern uint geteuid();
}
