namespace SwordArena.Game.Art;

/// <summary>One pixel's colour in 0..255 channels, as pixel art is authored.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>The same colour in the engine's 0..1 channels, for tints and plain boxes.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
