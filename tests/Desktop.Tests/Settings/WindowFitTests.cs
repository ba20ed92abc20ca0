/*
 * Pins down where WindowFit.Choose puts the game's window. With no saved placement it expects a
 * centred 16:9 window of at most 1280×720. With a saved one it expects that placement back if it
 * lies on a monitor, and otherwise a fresh fit on the monitor passed as the third argument.
 */
using SwordArena.Desktop.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Tests.Settings;

public class WindowFitTests
{
    /// <summary>
    /// The expected share grows as the screen shrinks: 1152 is 80 percent of 1440, 691 is 90
    /// percent of 768, and 983 is 96 percent of 1024.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(3840, 2160, 1280, 720)]
    [InlineData(1600, 900, 1280, 720)]
    [InlineData(1440, 900, 1152, 648)]
    [InlineData(1366, 768, 1228, 691)]
    [InlineData(1280, 720, 1152, 648)]
    [InlineData(1024, 768, 983, 553)]
    [InlineData(800, 600, 768, 432)]
    public void The_first_window_is_the_games_size_or_smaller_at_16_to_9_within_80_percent_of_a_large_screen_and_most_of_a_small_one(
        int screenWidth, int screenHeight, int width, int height)
    {
        var monitor = new MonitorArea(0, 0, screenWidth, screenHeight);

        WindowPlacement placed = WindowFit.Choose(null, [monitor], monitor, 1280, 720);

        Assert.Equal((width, height), (placed.Width, placed.Height));
        // Integer division drops the odd pixel: 1228×691 on 1366×768 is placed at (69, 38).
        Assert.Equal(((screenWidth - width) / 2, (screenHeight - height) / 2), (placed.X, placed.Y));
    }

    [Fact]
    public void A_saved_place_that_still_lies_on_a_monitor_is_kept_and_one_that_does_not_is_fitted_anew()
    {
        MonitorArea left = new(0, 0, 1920, 1080);
        MonitorArea right = new(1920, 0, 1280, 1024);
        var onSecond = new WindowPlacement { X = 2000, Y = 100, Width = 900, Height = 506 };
        var gone = new WindowPlacement { X = 4000, Y = 100, Width = 900, Height = 506 };
        var tooLarge = new WindowPlacement { X = 1930, Y = 10, Width = 1600, Height = 900 };

        // The same instance must come back, not merely equal numbers.
        Assert.Same(onSecond, WindowFit.Choose(onSecond, [left, right], left, 1280, 720));
        Assert.Equal((320, 180, 1280, 720), Tuple(WindowFit.Choose(gone, [left, right], left, 1280, 720)));
        // This one starts on the right monitor but ends at x 3530, past that monitor's edge at
        // 3200.
        Assert.Equal((320, 180, 1280, 720), Tuple(WindowFit.Choose(tooLarge, [left, right], left, 1280, 720)));
        Assert.Equal((320, 180, 1280, 720), Tuple(WindowFit.Choose(gone, [left], left, 1280, 720)));
    }

    private static (int, int, int, int) Tuple(WindowPlacement p) => (p.X, p.Y, p.Width, p.Height);
}
