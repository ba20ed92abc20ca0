namespace SwordArena.Game.Art;

/// <summary>What kills drop: a spinning cash coin with its square hole, a red medicine box, a green spirit gem cut as a diamond.</summary>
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

    /// <summary>
    /// A gem cut as a diamond with a dark outline, a pale rim round that and a white glint: round things are coins and
    /// square ones packs, so the orb is told from both by its shape, not only by its green, and the dark and the pale
    /// ring keep it seen on light floors and dark ones.
    /// </summary>
    private static Sketch Orb(int pulse)
    {
        var s = new Sketch(12, 12);
        float glow = 5.6f + pulse * 0.5f;
        s.Where((x, y) => MathF.Abs(x - 5.5f) + MathF.Abs(y - 5.5f) <= glow, 'J');
        s.Where((x, y) => MathF.Abs(x - 5.5f) + MathF.Abs(y - 5.5f) <= 4.6f, 'k');
        s.Where((x, y) => MathF.Abs(x - 5.5f) + MathF.Abs(y - 5.5f) <= 3.6f, 'j');
        s.Where((x, y) => MathF.Abs(x - 5.5f) + MathF.Abs(y - 5.5f) <= 2.6f, 'l');
        s.Where((x, y) => x < 5.5f && y < 5.5f && MathF.Abs(x - 5.5f) + MathF.Abs(y - 5.5f) <= 2.6f, 'J');
        s.Plot(4, 4, 'w').Plot(5, 3, 'w');
        if (pulse == 1)
        {
            s.Plot(1, 1, 'J').Plot(10, 10, 'J').Plot(10, 1, 'l');
        }
        return s;
    }
}
