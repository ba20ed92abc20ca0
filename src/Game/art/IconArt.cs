/*
 * Turns one drawing callback per icon into a finished still picture. All yields the entries
 * lazily, so a glyph is sketched only when the caller reaches it. Each callback draws on an empty
 * layer handed out by Icon, which then copies the layer's filled pixels onto a plate from UiArt.
 * The callbacks paint back to front, a later shape covering an earlier one, so the order of calls
 * inside them matters. TinySword, Flame, Chevron and Figure hold the shapes that are reused or
 * awkward to write inline.
 */
namespace SwordArena.Game.Art;

/// <summary>
/// Icons for the skills offered at level-up and for the action buttons, each a bold glyph on the shared
/// bronze-rimmed plate, in the colour of the thing it summons.
/// </summary>
internal static class IconArt
{
    // A small sword point down, for icons that show several.
    private static readonly string[] TinySword =
    [
        ".yy.",
        ".uu.",
        ".uu.",
        "yyyy",
        ".iw.",
        ".iw.",
        ".iw.",
        ".iw.",
        ".iw.",
        ".iw.",
        "..w.",
    ];

    /// <summary>
    /// Coordinates in the callbacks are pixels of the icon with y growing downwards, and the glyphs
    /// are composed around (10, 10) or close to it.
    /// </summary>
    public static IEnumerable<ArtEntry> All()
    {
        yield return Icon(ArtIds.IconGiantSword, s =>
        {
            // The inner capsule is 1 narrower but runs 1 further down, so both end at the same
            // point: 14.5 + 2.2 and 15.5 + 1.2 are both 16.7. The dark tone is therefore left only
            // along the sides.
            s.Capsule(10f, 7f, 10f, 14.5f, 2.2f, 'B').Capsule(10f, 7f, 10f, 15.5f, 1.2f, 'i').Fill(10, 7, 1, 8, 'w');
            s.Fill(4, 5, 12, 2, 'y').Fill(4, 6, 12, 1, 'n').Fill(9, 2, 2, 3, 'u').Fill(8, 1, 4, 1, 'y');
            s.Line(3, 17, 6, 15, 'Y').Line(16, 17, 13, 15, 'Y').Line(6, 17, 14, 17, 'y');
        });
        yield return Icon(ArtIds.IconFallingSwords, s =>
        {
            // The sword is outlined once and stamped three times at steps of 5, one more than its
            // width of 4. The middle one sits 3 rows higher.
            Sketch tiny = new Sketch(TinySword).Outline('k');
            s.Stamp(tiny, 2, 5).Stamp(tiny, 7, 2).Stamp(tiny, 12, 5);
        });
        yield return Icon(ArtIds.IconFireSwords, s =>
        {
            // Three flames, large to small, each painted over the last. Their centres move down as
            // they shrink, so the round feet nearly meet, at about y 16.0, 15.5 and 15.5, while
            // the tips step down from 1.2 to 5 to 9.6.
            s.Where((x, y) => Flame(x - 10f, y - 11f, 7f), 'e');
            s.Where((x, y) => Flame(x - 10f, y - 12f, 5f), 'f');
            s.Where((x, y) => Flame(x - 10f, y - 13.5f, 2.8f), 'F');
            // Keys not named in the recolouring keep their own colour, here the grip's u.
            s.Stamp(new Sketch(TinySword).Recolour(('i', 'f'), ('w', 'Y'), ('y', 'e')).Outline('k'), 7, 3);
        });
        yield return Icon(ArtIds.IconIceSwords, s =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Three lines through the centre, 60 degrees apart, make the six arms. For i = 0
                // the offset is (7, 0), which gives a line from (3, 10) to (17, 10).
                float a = i * MathF.PI / 3f;
                int dx = (int)MathF.Round(MathF.Cos(a) * 7f), dy = (int)MathF.Round(MathF.Sin(a) * 7f);
                s.Line(10 - dx, 10 - dy, 10 + dx, 10 + dy, 'c');
            }
            s.Stamp(new Sketch(TinySword).Recolour(('i', 'c'), ('y', 'B'), ('u', 'b')).Outline('k'), 7, 3);
        });
        yield return Icon(ArtIds.IconOrbitBlades, s =>
        {
            s.Ring(10f, 10f, 7f, 6f, '3');
            // The blades below sit about 7 from this centre and roughly 120 degrees apart, so they
            // lie on the ring.
            s.Disc(10f, 10f, 2.2f, 'a').Plot(9, 9, 'Y');
            (int X, int Y)[] blades = [(10, 3), (16, 13), (4, 13)];
            foreach ((int x, int y) in blades)
            {
                s.Disc(x + 0.5f, y + 0.5f, 2.2f, 'i').Plot(x, y, 'w');
            }
            s.Line(12, 3, 14, 4, 'B').Line(16, 15, 15, 17, 'B').Line(3, 15, 2, 13, 'B');
        });
        yield return Icon(ArtIds.IconFlyingShields, s =>
        {
            s.Line(2, 6, 6, 6, 'B').Line(3, 8, 6, 8, 'B').Line(10, 12, 13, 12, 'B').Line(9, 14, 12, 14, 'B');
            // A disc 1 smaller in radius on top of the first leaves a rim one pixel wide. The
            // speed lines come first so that the lower shield covers their ends.
            s.Disc(10f, 7f, 3.6f, 'y').Disc(10f, 7f, 2.6f, 'b').Plot(10, 7, 'Y');
            s.Disc(15f, 13f, 3.6f, 'y').Disc(15f, 13f, 2.6f, 'b').Plot(15, 13, 'Y');
        });
        yield return Icon(ArtIds.IconDamageBonus, s =>
        {
            s.Line(4, 16, 13, 7, 'i').Line(5, 16, 14, 7, 'w').Line(4, 15, 13, 6, 'B');
            s.Line(3, 13, 7, 17, 'y').Line(2, 17, 4, 15, 'u');
            // A red arrow pointing up: more damage.
            for (int i = 0; i < 4; i++)
            {
                // Row i is 1 + 2i wide and starts i to the left, so the head stays centred on
                // column 14: one pixel at row 3, then 3, 5 and 7 at row 6, where the shaft takes
                // over.
                s.Fill(14 - i, 3 + i, 1 + i * 2, 1, 'r');
            }
            s.Fill(13, 7, 3, 8, 'r').Fill(14, 4, 1, 10, 'm');
        });
        yield return Icon(ArtIds.IconFrontBackSwords, s =>
        {
            // One sword flies ahead of the hero and one behind.
            s.Capsule(11f, 6.5f, 16.5f, 6.5f, 1f, 'i').Fill(11, 6, 6, 1, 'w').Fill(10, 4, 1, 5, 'y').Fill(8, 6, 2, 1, 'u');
            // The same sword turned to point left and set 7 rows lower, so the two blades face
            // away from the disc in the middle.
            s.Capsule(3.5f, 13.5f, 9f, 13.5f, 1f, 'i').Fill(3, 13, 6, 1, 'w').Fill(9, 11, 1, 5, 'y').Fill(10, 13, 2, 1, 'u');
            s.Disc(10f, 10f, 1.6f, 'a');
        });
        yield return Icon(ArtIds.IconShadowStorm, s =>
        {
            s.Where((x, y) =>
            {
                float dx = x - 10f, dy = y - 10f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The factor 3 on the angle gives three arms, and adding r bends them into a
                // spiral. The threshold falls from 0.1 at the centre to 0 at r = 5, so the arms
                // widen slightly outwards.
                return r < 7.5f && MathF.Sin(3f * MathF.Atan2(dy, dx) + r * 0.9f) > 0.1f - r * 0.02f;
            }, 'v');
            s.Where((x, y) =>
            {
                float dx = x - 10f, dy = y - 10f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The same wave with a higher threshold keeps only the middle of each arm, so this
                // tone lies inside the one before. Both formulas must change together or the cores
                // drift out of their arms.
                return r < 7.5f && MathF.Sin(3f * MathF.Atan2(dy, dx) + r * 0.9f) > 0.7f;
            }, 'm');
            s.Disc(10f, 10f, 1.6f, 'P');
        });

        yield return Icon(ArtIds.IconDash, s =>
        {
            // A chevron is 5 columns wide, so starting at 6 and 11 puts the two side by side
            // without overlap.
            Chevron(s, 6, 'B');
            Chevron(s, 11, 'i');
            s.Line(2, 6, 4, 6, 'B').Line(2, 14, 4, 14, 'B').Line(1, 10, 4, 10, 'B');
        });
        yield return Icon(ArtIds.IconClone, s =>
        {
            Figure(s, 11, 3, 'B', 'b');
            Figure(s, 6, 5, 'a', 'A');
        });
        yield return Icon(ArtIds.IconLaser, s =>
        {
            s.Fill(7, 8, 11, 4, 'c').Fill(7, 9, 11, 2, 'w');
            // The discs follow the beam because they cover its left end, which starts at column 7.
            s.Disc(6f, 10f, 3.6f, 'y').Disc(6f, 10f, 2.5f, 'c').Disc(6f, 10f, 1.3f, 'w');
        });
        yield return Icon(ArtIds.IconJump, s =>
        {
            s.Fill(8, 8, 4, 6, 'y');
            for (int i = 0; i < 4; i++)
            {
                // Widths run 2, 4, 6, 8 over rows 4 to 7, centred on the shaft's four columns.
                s.Fill(10 - i - 1, 4 + i, 2 + i * 2, 1, 'y');
            }
            s.Fill(9, 4, 2, 1, 'Y').Fill(9, 8, 1, 6, 'Y');
            s.Line(4, 16, 15, 16, '4').Line(6, 17, 13, 17, '3');
        });
        yield return Icon(ArtIds.IconMenu, s => s.Fill(6, 5, 3, 10, 'w').Fill(11, 5, 3, 10, 'w').Fill(8, 5, 1, 10, '5').Fill(13, 5, 1, 10, '5'));
    }

    /// <summary>
    /// Draws the glyph on its own layer first, because the plate's own pixels must still be
    /// readable when deciding where the glyph may show.
    /// </summary>
    private static ArtEntry Icon(string id, Action<Sketch> glyph)
    {
        Sketch plate = UiArt.Plate();
        var top = new Sketch(UiArt.IconSize, UiArt.IconSize);
        glyph(top);
        // The glyph stays inside the rim so every icon keeps the same outline.
        for (int y = 0; y < UiArt.IconSize; y++)
        {
            for (int x = 0; x < UiArt.IconSize; x++)
            {
                // The rim keys k and n and the empty corners are refused. Each plate pixel is
                // tested once, before it is overwritten, so a k from the glyph's own outline
                // doesn't block anything.
                if (!top.IsEmpty(x, y) && plate[x, y] is not 'k' and not 'n' and not '.')
                {
                    plate[x, y] = top[x, y];
                }
            }
        }
        return plate.Still(id);
    }

    // A teardrop of fire, point up, centred on (0, 0).
    private static bool Flame(float x, float y, float size) =>
        y > -size * 1.4f && x * x / (size * size * 0.5f) + (y > 0f ? y * y / (size * size * 0.5f) : 0f) < 1f - (y < 0f ? -y / (size * 1.4f) : 0f);

    /// <summary>
    /// Two strokes close in from rows 6 and 13 and meet at rows 9 and 10, three columns further
    /// right, which makes the point.
    /// </summary>
    private static void Chevron(Sketch s, int x, char key)
    {
        for (int i = 0; i < 4; i++)
        {
            s.Fill(x + i, 6 + i, 2, 1, key).Fill(x + i, 13 - i, 2, 1, key);
        }
    }

    /// <summary>
    /// The figure fills 5 columns by 12 rows from (x, y): 5 of head, 5 of body and 2 of legs. The
    /// hair goes over the head disc, and the shade over the body's last row.
    /// </summary>
    private static void Figure(Sketch s, int x, int y, char body, char shade)
    {
        s.Disc(x + 2.5f, y + 2.5f, 2.5f, 's').Fill(x, y, 5, 2, 'h');
        s.Fill(x, y + 5, 5, 5, body).Fill(x, y + 9, 5, 1, shade).Fill(x + 1, y + 10, 1, 2, 'u').Fill(x + 3, y + 10, 1, 2, 'u');
    }
}
