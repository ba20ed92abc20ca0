using SwordArena.Game.Settings;

namespace SwordArena.Desktop.Settings;

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Holds(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the window opens: where it last stood while it still lies on a monitor and fits it, else centred on the
/// monitor it opens on at the game's own size, shrunk to at most <see cref="ScreenShare"/> of that monitor in
/// both directions and kept at the game's 16:9. On a small screen (<see cref="SmallScreenWidth"/> ×
/// <see cref="SmallScreenHeight"/> or less) a fifth of it left over would make the game small, so there the window
/// takes most of it: all but the room of the window's frame and a task bar.
/// </summary>
internal static class WindowFit
{
    public const float ScreenShare = 0.8f;

    public const int SmallScreenWidth = 1366;
    public const int SmallScreenHeight = 768;
    public const float SmallScreenWidthShare = 0.96f;
    public const float SmallScreenHeightShare = 0.9f;

    /// <summary>The smallest window the game accepts, also the least it opens at.</summary>
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    public static WindowPlacement Choose(WindowPlacement? saved, IReadOnlyList<MonitorArea> monitors, MonitorArea current, int preferredWidth, int preferredHeight)
    {
        if (saved != null && FitsAMonitor(saved, monitors))
        {
            return saved;
        }
        return Fit(current, preferredWidth, preferredHeight);
    }

    /// <summary>The game's size, shrunk to fit within the share of the monitor, at the same aspect, centred on it.</summary>
    public static WindowPlacement Fit(MonitorArea monitor, int preferredWidth, int preferredHeight)
    {
        bool small = monitor.Width <= SmallScreenWidth && monitor.Height <= SmallScreenHeight;
        float widthShare = small ? SmallScreenWidthShare : ScreenShare;
        float heightShare = small ? SmallScreenHeightShare : ScreenShare;
        float scale = MathF.Min(1f, MathF.Min(monitor.Width * widthShare / preferredWidth, monitor.Height * heightShare / preferredHeight));
        int width = Math.Max(MinWidth, (int)MathF.Floor(preferredWidth * scale));
        int height = Math.Max(MinHeight, (int)MathF.Round(width * (float)preferredHeight / preferredWidth));
        return new WindowPlacement
        {
            X = monitor.X + (monitor.Width - width) / 2,
            Y = monitor.Y + (monitor.Height - height) / 2,
            Width = width,
            Height = height,
        };
    }

    // The title bar must be reachable: the top-left corner and the top-right one lie on monitors, and it is no larger than the one it starts on.
    private static bool FitsAMonitor(WindowPlacement saved, IReadOnlyList<MonitorArea> monitors)
    {
        foreach (MonitorArea monitor in monitors)
        {
            if (monitor.Holds(saved.X, saved.Y) && saved.Width <= monitor.Width && saved.Height <= monitor.Height
                && saved.Width >= MinWidth && saved.Height >= MinHeight)
            {
                foreach (MonitorArea other in monitors)
                {
                    if (other.Holds(saved.X + saved.Width - 1, saved.Y))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
