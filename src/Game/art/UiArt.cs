namespace SwordArena.Game.Art;

/// <summary>
/// The interface skin: dark lacquer and bronze-gold trim. Panels, buttons and the bar frame carry slice
/// margins so they stretch to any size; the bar fills are thin gradients meant to be stretched sideways.
/// </summary>
internal static class UiArt
{
    public const int IconSize = 20;

    public static IEnumerable<ArtEntry> All()
    {
        yield return Panel().Still(ArtIds.UiPanel, SliceMargins.All(7));
        yield return Button().Still(ArtIds.UiButton, SliceMargins.All(4));
        yield return StickBase().Still(ArtIds.UiStickBase);
        yield return StickHandle().Still(ArtIds.UiStickHandle);
        yield return BarFrame().Still(ArtIds.UiBarFrame, SliceMargins.All(3));
        yield return Gradient('m', 'r', 'r', 'R').Still(ArtIds.UiHealthFill);
        yield return Gradient('Y', 'F', 'F', 'y').Still(ArtIds.UiTrailFill);
        yield return Segmented(Gradient('J', 'l', 'l', 'j'), 'g').Still(ArtIds.UiExperienceFill);
        yield return PickupArt.Coin(1f).Still(ArtIds.UiCoinIcon);
        yield return Lock().Still(ArtIds.UiLock);
        yield return Plate('z', 'z', 'z').Still(ArtIds.UiCooldown);
        yield return Emblem().Still(ArtIds.TitleEmblem);
    }

    /// <summary>The rounded bronze-rimmed plate every icon sits on; the cool-down overlay has its shape.</summary>
    internal static Sketch Plate(char outline = 'k', char rim = 'n', char body = '1')
    {
        // Inset plus radius is 4 in all three passes, so the corner arcs share their centres and
        // the rim keeps an even width round the bends.
        var s = new Sketch(IconSize, IconSize);
        s.Where((x, y) => InRoundedSquare(x, y, 0f, 4f), outline);
        s.Where((x, y) => InRoundedSquare(x, y, 1f, 3f), rim);
        s.Where((x, y) => InRoundedSquare(x, y, 2f, 2f), body);
        // A plate in a single key, like the cool-down overlay, must stay one flat silhouette, so
        // it gets no highlight. Otherwise the highlight covers columns 3 to 16, exactly the body's
        // top row between its rounded corners.
        if (body != outline)
        {
            s.Fill(3, 2, IconSize - 6, 1, '2');
        }
        return s;
    }

    /// <summary>
    /// Measures how far the point lies beyond the span lo..hi on each axis; both distances are
    /// above zero only in a corner, where the circle test cuts. With inset 0 and radius 4, the
    /// centre (0.5, 0.5) gives 3.5² + 3.5² = 24.5, over 16, so that pixel stays out.
    /// </summary>
    private static bool InRoundedSquare(float x, float y, float inset, float radius)
    {
        float lo = inset + radius, hi = IconSize - inset - radius;
        float dx = Math.Max(0f, Math.Max(lo - x, x - hi));
        float dy = Math.Max(0f, Math.Max(lo - y, y - hi));
        return x >= inset && y >= inset && x <= IconSize - inset && y <= IconSize - inset && dx * dx + dy * dy <= radius * radius;
    }

    private static Sketch Panel()
    {
        var s = new Sketch(24, 24);
        s.Fill(0, 0, 24, 24, 'k');
        s.Fill(1, 1, 22, 22, 'n').Fill(1, 1, 22, 1, 'y').Fill(1, 1, 1, 22, 'y');
        s.Fill(3, 3, 18, 18, 'k');
        s.Fill(4, 4, 16, 16, '1').Fill(4, 4, 16, 2, '2');
        // A gold hook in each inner corner, inside the unstretched margin.
        foreach ((int x, int y, int dx, int dy) in new[] { (5, 5, 1, 1), (18, 5, -1, 1), (5, 18, 1, -1), (18, 18, -1, -1) })
        {
            // Each hook reaches one pixel inward, to 6 or 17, the last pixels inside the margin of
            // 7 on a 24-pixel side; any longer and it would smear when stretched.
            s.Plot(x, y, 'y').Plot(x + dx, y, 'n').Plot(x, y + dy, 'n');
        }
        s.Plot(0, 0, '.').Plot(23, 0, '.').Plot(0, 23, '.').Plot(23, 23, '.');
        return s;
    }

    private static Sketch Button()
    {
        // With a margin of 4, rows 4 to 7 stretch: three of 'r' and one of 'R', so the shading
        // deepens as a button grows taller.
        var s = new Sketch(24, 12);
        s.Fill(0, 0, 24, 12, 'k');
        s.Fill(1, 1, 22, 10, 'n').Fill(1, 1, 22, 1, 'y');
        s.Fill(2, 2, 20, 8, 'r').Fill(2, 2, 20, 1, 'm').Fill(2, 7, 20, 3, 'R');
        s.Plot(0, 0, '.').Plot(23, 0, '.').Plot(0, 11, '.').Plot(23, 11, '.');
        return s;
    }

    private static Sketch StickBase()
    {
        var s = new Sketch(32, 32);
        s.Disc(16f, 16f, 15.8f, 'k').Disc(16f, 16f, 15f, '4').Disc(16f, 16f, 13.8f, 'z');
        s.Ring(16f, 16f, 7.5f, 6.5f, '3');
        // Arrowheads at the four compass points.
        for (int i = 0; i < 3; i++)
        {
            // Rows widen 2, 4, 6 about the centre line between pixels 15 and 16; 3 + i and 28 - i
            // mirror each other on the 32-pixel grid.
            s.Fill(16 - i - 1, 3 + i, 2 + i * 2, 1, '5');
            s.Fill(16 - i - 1, 28 - i, 2 + i * 2, 1, '5');
            s.Fill(3 + i, 16 - i - 1, 1, 2 + i * 2, '5');
            s.Fill(28 - i, 16 - i - 1, 1, 2 + i * 2, '5');
        }
        return s;
    }

    private static Sketch StickHandle()
    {
        var s = new Sketch(16, 16);
        s.Disc(8f, 8f, 7f, 'b').Disc(7.4f, 7.4f, 5.6f, 'B').Disc(6.4f, 6.2f, 2.6f, 'i').Plot(5, 5, 'w');
        // The off-centre 'B' disc reaches about 6.45 from the middle at the upper left, so the
        // ring repaints the rim it spilled onto.
        s.Ring(8f, 8f, 7f, 6.2f, 'b');
        return s.Outline('k');
    }

    private static Sketch BarFrame()
    {
        var s = new Sketch(32, 8);
        s.Fill(0, 0, 32, 8, 'k');
        s.Fill(1, 1, 30, 6, 'n').Fill(1, 1, 30, 1, 'y');
        // The '1' trough fills columns 3 to 28 and rows 3 to 4, precisely the part that stretches
        // under a margin of 3.
        s.Fill(2, 2, 28, 4, 'k').Fill(3, 3, 26, 2, '1');
        s.Plot(0, 0, '.').Plot(31, 0, '.').Plot(0, 7, '.').Plot(31, 7, '.');
        return s;
    }

    /// <summary>
    /// The experience bar's fill cut into ten segments by dark notches, so it is told from the solid health bar by its
    /// pattern as well as by its green (the two are one colour to some eyes).
    /// </summary>
    private static Sketch Segmented(Sketch gradient, char notch)
    {
        const int Segments = 10;
        const int SegmentWidth = 8;
        var s = new Sketch(Segments * SegmentWidth, gradient.Height);
        for (int x = 0; x < s.Width; x += gradient.Width)
        {
            s.Stamp(gradient, x, 0);
        }
        for (int segment = 1; segment < Segments; segment++)
        {
            s.Fill(segment * SegmentWidth - 1, 0, 1, s.Height, notch);
        }
        return s;
    }

    private static Sketch Gradient(params char[] rows)
    {
        // One row per key, with all eight columns alike, so stretching sideways cannot alter the
        // colours.
        var s = new Sketch(8, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        {
            s.Fill(0, y, 8, 1, rows[y]);
        }
        return s;
    }

    private static Sketch Lock() => new(
        "....kkkk....",
        "...k5555k...",
        "..k5kkkk5k..",
        "..k5k..k5k..",
        "..k5k..k5k..",
        ".kkkkkkkkkk.",
        ".kYyyyyyyyk.",
        ".kyyykkyyyk.",
        ".kyyykkyyyk.",
        ".kyyyykyyyk.",
        ".knnnnnnnnk.",
        ".kkkkkkkkkk.");

    private static Sketch Emblem()
    {
        var s = new Sketch(48, 48);
        s.Disc(24f, 24f, 23.5f, 'k').Disc(24f, 24f, 22.5f, 'n').Disc(24f, 24f, 21.5f, 'y').Disc(24f, 24f, 20f, 'k');
        // The 'r' disc sits 2 higher than the 'R' disc over it, leaving a crescent 4 pixels deep
        // at the top that vanishes at the bottom.
        s.Disc(24f, 24f, 19f, 'R').Disc(24f, 22f, 16f, 'r').Disc(24f, 24f, 14f, 'R');
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + MathF.PI / 8f;
            s.Disc(24f + MathF.Cos(a) * 17f, 24f + MathF.Sin(a) * 17f, 1.2f, 'y');
        }
        // Two swords crossed, points up, over the lacquer disc: one drawn, the other its mirror image.
        Sketch blade = CrossedBlade();
        // FlipX mirrors in place, so it works on a copy; otherwise both stamps would show the same
        // flipped sword.
        s.Stamp(blade.Copy().FlipX(), 0, 0).Stamp(blade, 0, 0);
        s.Disc(24f, 27f, 3.2f, 'k').Disc(24f, 27f, 2.4f, 'l').Plot(23, 26, 'w');
        return s;
    }

    private static Sketch CrossedBlade()
    {
        var s = new Sketch(48, 48);
        // From the pommel at the lower left to the point at the upper right.
        s.Capsule(14f, 36f, 37f, 9f, 2.2f, 'B');
        s.Capsule(14f, 36f, 36.5f, 9.5f, 1.3f, 'i');
        s.Capsule(15f, 35f, 36f, 10f, 0.5f, 'w');
        s.Capsule(8f, 43f, 13f, 37f, 1.3f, 'u');
        // The guard runs (8, 7) against the blade's (23, -27), very nearly a right angle; keep
        // that if either is moved.
        s.Capsule(9f, 33f, 17f, 40f, 1.4f, 'y');
        s.Disc(7.5f, 43.5f, 1.8f, 'y');
        return s.Outline('k');
    }
}
