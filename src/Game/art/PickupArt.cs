namespace SwordArena.Game.Art;

/// <summary>What kills drop: a spinning cash coin with its square hole, a red medicine box, a green spirit orb.</summary>
internal static class PickupArt
{
    public static IEnumerable<ArtEntry> All()
    {
        yield return Sketch.Frames(ArtIds.Coin, 0.12f, loops: true, [Coin(1f), Coin(0.6f), Coin(0.2f), Coin(0.6f).FlipX()]);
        yield return HealthPack().Still(ArtIds.HealthPack);
        yield return Sketch.Frames(ArtIds.SpiritOrb, 0.25f, loops: true, [Orb(0), Orb(1)]);
    }

    /// <summary>The coin turned so its face shows <paramref name="face"/> of its width.</summary>
    internal static Sketch Coin(float face)
    {
        var s = new Sketch(12, 12);
        float rx = Math.Max(0.9f, 5f * face);
        s.Ellipse(6f, 6f, rx, 5f, 'n');
        if (face > 0.3f)
        {
            s.Ellipse(6f, 6f, rx - 0.9f, 4.1f, 'y');
            s.Where((x, y) => (x - 6f) * (x - 6f) / (rx * rx) + (y - 6f) * (y - 6f) / 25f < 0.55f && x < 6f && y < 6f, 'Y');
            int hole = face > 0.8f ? 2 : 1;
            s.Fill(6 - hole / 2 - (hole == 1 ? 0 : 0), 5, hole, 2, 'k');
            s.Fill(6 - hole / 2 - 1, 4, hole + 2, 1, 'n').Fill(6 - hole / 2 - 1, 7, hole + 2, 1, 'n');
        }
        else
        {
            s.Fill(5, 1, 2, 10, 'y').Fill(6, 1, 1, 10, 'n');
        }
        return s.Outline('k');
    }

    private static Sketch HealthPack()
    {
        var s = new Sketch(
            "............",
            "...kkkkkk...",
            "..kmmmmmmk..",
            ".krrrrrrrrk.",
            ".krrrwwrrrk.",
            ".krrrwwrrrk.",
            ".krwwwwwwrk.",
            ".krwwwwwwrk.",
            ".kRrrwwrrRk.",
            ".kRRrwwrRRk.",
            ".kRRRRRRRRk.",
            "..kkkkkkkk..");
        return s;
    }

    private static Sketch Orb(int pulse)
    {
        var s = new Sketch(12, 12);
        s.Disc(6f, 6f, 5.5f + pulse * 0.4f, 'q');
        s.Disc(6f, 6f, 4f, 'j').Disc(6f, 6f, 3.2f, 'l').Disc(5.5f, 5.5f, 1.8f, 'J').Plot(5, 4, 'w');
        if (pulse == 1)
        {
            s.Plot(1, 2, 'J').Plot(10, 9, 'J').Plot(10, 2, 'l');
        }
        return s;
    }
}
