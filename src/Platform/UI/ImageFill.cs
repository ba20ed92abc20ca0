namespace SwordArena.Platform.UI;

/// <summary>How much of an image <see cref="UiImage.FillAmount"/> shows: none (all of it), a horizontal or vertical bar, or a clock sweep.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A sweep clockwise from the top (twelve o'clock), as for cooldown dials.</summary>
    Radial,
}

/// <summary>The side a horizontal fill grows from.</summary>
public enum HorizontalFillOrigin
{
    Left,
    Right,
}

/// <summary>The side a vertical fill grows from.</summary>
public enum VerticalFillOrigin
{
    Bottom,
    Top,
}
