namespace SwordArena.Game.Art;

/// <summary>
/// Pixels kept unstretched along each edge when a picture is drawn nine-sliced: the corners stay as drawn,
/// the edges stretch one way and the middle both ways.
/// </summary>
public readonly record struct SliceMargins(int Left, int Top, int Right, int Bottom)
{
    public static SliceMargins All(int margin) => new(margin, margin, margin, margin);
}
