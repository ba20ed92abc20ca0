using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a line wider than its rectangle does.</summary>
public enum TextOverflow
{
    /// <summary>It runs over the rectangle's edges.</summary>
    Spill,

    /// <summary>Its middle gives way to "…", so that both ends (a folder's path and the file's name, say) stay in the rectangle.</summary>
    ShortenInMiddle,
}

/// <summary>A line (or lines) of text inside its element's rectangle.</summary>
public sealed class UiLabel : UiWidget
{
    public string Text { get; set; } = "";

    /// <summary>
    /// What the front end draws in place of <see cref="Text"/> when set: the same words in another form (the hint
    /// language), for a label whose text the game's rules write and read back, so the rules keep theirs.
    /// </summary>
    public string? ShownText { get; set; }

    /// <summary>The text the front end draws.</summary>
    public string DrawnText => ShownText ?? Text;

    /// <summary>Height of the text in logical pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public TextOverflow Overflow { get; set; }

    /// <summary>False by default: text on a button must not steal its taps.</summary>
    public bool BlocksPointer { get; set; }

    internal override bool CatchesPointer => BlocksPointer;
}
