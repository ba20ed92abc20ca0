namespace SwordArena.Game.Art;

/// <summary>
/// What the bought skills add to the hero's own weapons: the left-flying shield in jade beside the golden right-flying
/// one, the streaks a shield drags behind it (so a crowd sees which way it sweeps), and the jade burst a green sword
/// leaves.
/// </summary>
internal static class SkillArt
{
    public static IEnumerable<ArtEntry> All()
    {
        yield return LeftShield().Still(ArtIds.FlyingShieldLeft);
        yield return Wake().Still(ArtIds.ShieldWake);
        yield return Sketch.Frames(ArtIds.JadeHit, 0.07f, loops: false, Enumerable.Range(0, 4).Select(JadeBurst));
    }

    /// <summary>A kite shield of steel rimmed in jade, its boss an arrowhead pointing the way it flies (left).</summary>
    private static Sketch LeftShield()
    {
        var s = new Sketch(16, 16);
        static bool Kite(float x, float y) => y < 9f ? (x - 8f) * (x - 8f) + (y - 6f) * (y - 6f) * 0.55f < 42f : MathF.Abs(x - 8f) < (15.5f - y) * 1.05f;
        s.Where(Kite, 'j');
        s.Where((x, y) => Kite(x, y) && (x - 8f) * (x - 8f) + (y - 6f) * (y - 6f) * 0.55f < 26f && y < 13f && MathF.Abs(x - 8f) < (14f - y) * 1.2f + 4f, 'b');
        s.Where((x, y) => Kite(x, y) && y < 8f && x < 8f && (x - 8f) * (x - 8f) + (y - 6f) * (y - 6f) < 22f, 'B');
        // The arrowhead: a chevron opening to the right.
        s.Line(4, 7, 8, 3, 'J').Line(4, 7, 8, 11, 'J').Line(5, 7, 9, 3, 'l').Line(5, 7, 9, 11, 'l');
        s.Fill(8, 7, 4, 1, 'J');
        return s.Outline('k');
    }

    /// <summary>Three streaks of cold light trailing to the left of a shield flying right; mirrored for the other.</summary>
    private static Sketch Wake()
    {
        var s = new Sketch(16, 16);
        (int Y, int From, char Key)[] streaks = [(3, 6, 'o'), (5, 2, 'c'), (8, 0, 'i'), (11, 3, 'c'), (13, 7, 'o')];
        foreach ((int y, int from, char key) in streaks)
        {
            s.Fill(from, y, 16 - from, 1, key);
            s.Fill(from, y, 2, 1, 'o');
        }
        s.Fill(4, 8, 12, 1, 'w');
        return s;
    }

    /// <summary>A jade burst: a bright core, a ring spreading out, then a few motes left hanging.</summary>
    private static Sketch JadeBurst(int step)
    {
        var s = new Sketch(16, 16);
        float r = 2.5f + step * 1.8f;
        if (step < 3)
        {
            s.Ring(8f, 8f, r + 1f, r - 0.6f, step == 0 ? 'J' : 'l');
            s.Ring(8f, 8f, r + 2f, r + 1f, 'q');
        }
        if (step == 0)
        {
            s.Disc(8f, 8f, 2.2f, 'w');
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + step * 0.3f;
            float reach = 3f + step * 1.5f;
            s.Plot(8 + (int)MathF.Round(MathF.Cos(a) * reach), 8 + (int)MathF.Round(MathF.Sin(a) * reach), step == 3 ? 'q' : 'J');
        }
        return s;
    }
}
