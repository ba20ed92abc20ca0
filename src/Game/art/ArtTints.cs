namespace SwordArena.Game.Art;

/// <summary>Colours multiplied into art for looks that have no pictures of their own.</summary>
public static class ArtTints
{
    /// <summary>The hero's clone: the hero's frames, cooled and a little see-through.</summary>
    public static readonly Color Clone = new(0.62f, 0.78f, 1f, 0.8f);

    /// <summary>Fades a dash after-image in; scene code lowers the alpha as it ages.</summary>
    public static readonly Color AfterImage = new(1f, 1f, 1f, 0.55f);

    /// <summary>Button looks: the face as drawn is the normal one.</summary>
    public static readonly Color ButtonNormal = Color.White;
    public static readonly Color ButtonHover = new(1f, 0.92f, 0.72f);
    public static readonly Color ButtonPressed = new(0.68f, 0.66f, 0.72f);
    public static readonly Color ButtonDisabled = new(0.42f, 0.42f, 0.48f, 0.85f);

    /// <summary>The laser's beam: a wide soft glow under a narrow bright core.</summary>
    public static readonly Color LaserGlow = Color.FromBytes(90, 220, 250, 110);
    public static readonly Color LaserBeam = Color.FromBytes(206, 228, 250);

    /// <summary>Flashes a hit enemy.</summary>
    public static readonly Color HitFlash = new(1f, 0.55f, 0.55f);
}
