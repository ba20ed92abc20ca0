/*
 * Opens a display, then a hidden raylib window on it, runs the body and closes the window before
 * the display is disposed, even when the body throws.
 */
using Raylib_cs;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>A hidden window of the test's own on the test display, open while <c>body</c> runs.</summary>
internal static class OwnWindow
{
    public static void With(int width, int height, Action body) => With(width, height, () =>
    {
        body();
        return true;
    });

    public static T With<T>(int width, int height, Func<T> body)
    {
        using TestDisplay display = TestDisplay.Open();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag while creating the window, so it has to be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "test window");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        try
        {
            return body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
