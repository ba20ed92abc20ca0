using Raylib_cs;

namespace SwordArena.Desktop;

/// <summary>
/// raylib has one log level for the whole process, and the window and the sound open on two threads at once: each
/// quiets the library while it opens, and the library prints its warnings again only once both are done, so neither
/// undoes the other's quiet halfway through.
/// </summary>
internal static class LibraryLog
{
    private static readonly Lock Gate = new();
    private static int Quieting;

    /// <summary>Runs <paramref name="action"/> with only the library's errors printed.</summary>
    public static void Quietly(Action action)
    {
        lock (Gate)
        {
            if (Quieting++ == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            }
        }
        try
        {
            action();
        }
        finally
        {
            lock (Gate)
            {
                if (--Quieting == 0)
                {
                    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            }
        }
    }
}
