namespace SwordArena.Game.Settings;

/// <summary>Where the window last stood while it was a window: its top-left corner on the desktop and its size, in screen pixels.</summary>
public sealed class WindowPlacement
{
    public int X;
    public int Y;
    public int Width;
    public int Height;
}
