namespace SwordArena.Game.Art;

/// <summary>
/// The arena: dark stone slabs, a raised border block and a few things standing about. Each floor slab
/// draws its mortar joint on its top and left edges only, so any mix of slabs closes into one grid.
/// </summary>
internal static class TileArt
{
    public static IEnumerable<ArtEntry> All()
    {
        yield return Slab(seed: 1, speckle: 18).Still(ArtIds.FloorPlain);

        Sketch worn = Slab(seed: 2, speckle: 44);
        // A chipped corner and moss grown into the joint.
        worn.Fill(11, 12, 3, 2, '1').Fill(12, 11, 2, 1, '1').Plot(13, 14, '1');
        worn.Plot(0, 6, 'g').Plot(0, 7, 'g').Plot(1, 7, 'g').Plot(0, 8, 'g').Plot(5, 0, 'g').Plot(6, 0, 'g').Plot(6, 1, 'g');
        yield return worn.Still(ArtIds.FloorWorn);

        Sketch cracked = Slab(seed: 3, speckle: 24);
        (int X, int Y)[] crack = [(4, 3), (6, 6), (6, 9), (9, 11), (12, 12)];
        for (int i = 0; i + 1 < crack.Length; i++)
        {
            // A lit lip under the crack gives it depth.
            cracked.Line(crack[i].X, crack[i].Y + 1, crack[i + 1].X, crack[i + 1].Y + 1, '3');
        }
        for (int i = 0; i + 1 < crack.Length; i++)
        {
            cracked.Line(crack[i].X, crack[i].Y, crack[i + 1].X, crack[i + 1].Y, '1');
        }
        cracked.Line(6, 9, 4, 11, '1');
        yield return cracked.Still(ArtIds.FloorCracked);

        yield return Wall().Still(ArtIds.Wall);
        yield return Lantern().Still(ArtIds.DecoLantern);
        yield return Rubble().Still(ArtIds.DecoRubble);
    }

    private static Sketch Slab(int seed, int speckle)
    {
        var s = new Sketch(16, 16);
        s.Fill(0, 0, 16, 16, '2');
        for (int y = 1; y < 16; y++)
        {
            for (int x = 1; x < 16; x++)
            {
                int n = Sketch.Noise(x, y, seed);
                if (n < speckle / 2)
                {
                    s[x, y] = '1';
                }
                else if (n < speckle)
                {
                    s[x, y] = '3';
                }
            }
        }
        // Joint on the top and left, a lit bevel just inside it, a shaded one on the far sides.
        s.Fill(0, 0, 16, 1, '1').Fill(0, 0, 1, 16, '1');
        s.Fill(1, 1, 15, 1, '3').Fill(1, 1, 1, 15, '3');
        s.Fill(2, 15, 14, 1, '1').Fill(15, 2, 1, 14, '1');
        return s;
    }

    // A block of the border: its lit top face, then its front face in brick courses, seen from a little above.
    private static Sketch Wall() => new(
        "5555555555555555",
        "5444444444444443",
        "5444444444454443",
        "5445444444444443",
        "5444444444444443",
        "5444444454444443",
        "5444444444444443",
        "5444544444444443",
        "3333333333333333",
        "3333333333333333",
        "2222212222222122",
        "2222212222222122",
        "1111111111111111",
        "2212222222122222",
        "2212222222122222",
        "kkkkkkkkkkkkkkkk");

    private static Sketch Lantern()
    {
        var s = new Sketch(
            "................",
            ".......kk.......",
            "......k55k......",
            "....kk5445kk....",
            "..kk55444444kk..",
            ".k555444444433k.",
            ".kkkkkkkkkkkkkk.",
            "...k44444443k...",
            "...k4kFFFFk3k...",
            "...k4kFYYFk3k...",
            "...k4kfFFfk3k...",
            "...k4kkkkkk3k...",
            "...k4444443k....",
            "..kkkkkkkkkkkk..",
            "..k5544444433k..",
            "..kkkkkkkkkkkk..",
            ".....k4443k.....",
            ".....k4443k.....",
            ".....k4g43k.....",
            ".....k4443k.....",
            "...kkk4443kkk...",
            "..k5544444333k..",
            "..k2222222221k..",
            "...kkkkkkkkkk...");
        // A warm glow spilling from the window.
        s.Plot(5, 9, 'F').Plot(11, 9, 'F');
        return s;
    }

    private static Sketch Rubble()
    {
        var s = new Sketch(16, 16);
        s.Ellipse(5f, 10f, 3.6f, 2.6f, '4').Ellipse(5f, 9.4f, 2.6f, 1.6f, '5');
        s.Ellipse(11f, 11.5f, 3f, 2.2f, '3').Ellipse(11f, 11f, 2f, 1.2f, '4');
        s.Ellipse(9f, 6.5f, 2f, 1.6f, '4').Ellipse(9f, 6f, 1.2f, 0.9f, '5');
        s.Plot(2, 12, 'g').Plot(3, 12, 'g').Plot(13, 13, 'g');
        return s.Outline('k');
    }
}
