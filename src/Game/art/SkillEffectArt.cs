namespace SwordArena.Game.Art;

/// <summary>
/// What the falling swords and the storm leave behind, apart from the plain crack and spark they share with the rest:
/// a fire crack with embers in it, an ice crack rimed with frost, a flame burst and a splinter of ice where those
/// swords strike, and the violet shards a storm throws off what it catches. Bright keys over a dark rim, so they read
/// on the floor and over a crowd.
/// </summary>
internal static class SkillEffectArt
{
    public static IEnumerable<ArtEntry> All()
    {
        yield return GiantCrack().Still(ArtIds.GroundCrackBig);
        yield return PlainCrack().Still(ArtIds.GroundCrackSmall);
        yield return FireCrack().Still(ArtIds.GroundCrackFire);
        yield return IceCrack().Still(ArtIds.GroundCrackIce);
        yield return Sketch.Frames(ArtIds.FireHit, 0.06f, loops: false, Enumerable.Range(0, 3).Select(Flame));
        yield return Sketch.Frames(ArtIds.IceHit, 0.06f, loops: false, Enumerable.Range(0, 3).Select(Splinter));
        yield return Sketch.Frames(ArtIds.StormHit, 0.05f, loops: false, Enumerable.Range(0, 3).Select(Shards));
    }

    /// <summary>The giant's crater: the big crack ringed with the gold light of the sword that made it, motes rising.</summary>
    private static Sketch GiantCrack()
    {
        Sketch s = AttackArt.Crack(32, 20, big: true);
        s.Outline('x');
        s.Where((x, y) => s[(int)x, (int)y] == 'x' && Sketch.Noise((int)x, (int)y, 23) < 50, 'y');
        s.Plot(6, 3, 'Y').Plot(25, 4, 'y').Plot(28, 15, 'Y').Plot(3, 14, 'y');
        return s;
    }

    /// <summary>The small crack with a rim of pale dust thrown up round it, so it shows on the dark floor.</summary>
    private static Sketch PlainCrack()
    {
        Sketch s = SmallCrack();
        s.Outline('4');
        s.Where((x, y) => s[(int)x, (int)y] == '4' && Sketch.Noise((int)x, (int)y, 24) < 70, '5');
        return s;
    }

    /// <summary>The small crack with its seams glowing: embers along the rays and a hot pit.</summary>
    private static Sketch FireCrack()
    {
        Sketch s = SmallCrack().Recolour(('3', 'e'));
        s.Where((x, y) => !s.IsEmpty((int)x, (int)y) && s[(int)x, (int)y] == 'k' && Sketch.Noise((int)x, (int)y, 21) < 90, 'f');
        s.Ellipse(8f, 6f, 1.6f, 1f, 'F');
        return s.Outline('x');
    }

    /// <summary>The small crack rimed with frost: pale ice along every seam, white where it glints.</summary>
    private static Sketch IceCrack()
    {
        Sketch s = SmallCrack().Recolour(('3', 'B'));
        s.Outline('i');
        s.Where((x, y) => s[(int)x, (int)y] == 'i' && Sketch.Noise((int)x, (int)y, 22) < 70, 'c');
        s.Plot(3, 2, 'w').Plot(12, 9, 'w').Plot(13, 2, 'w');
        return s.Outline('o');
    }

    private static Sketch SmallCrack() => AttackArt.Crack(16, 12, big: false);

    private static Sketch Flame(int step)
    {
        var s = new Sketch(16, 16);
        // Tongues of fire leaping up from the point struck, taller and thinner as they die.
        float height = 5f + step * 2.5f;
        float width = 5.5f - step * 1.3f;
        s.Where((x, y) =>
        {
            float dx = x - 8f, up = 12f - y;
            if (up < -2f || up > height)
            {
                return false;
            }
            float lick = width * (1f - up / (height + 0.01f)) + MathF.Sin(x * 1.7f + step) * 0.8f;
            return MathF.Abs(dx) < lick + (up < 0f ? 2f + up : 0f);
        }, 'f');
        s.Where((x, y) => s[(int)x, (int)y] == 'f' && MathF.Abs(x - 8f) < width * 0.45f && y > 12f - height * 0.6f, 'F');
        if (step < 2)
        {
            s.Disc(8f, 11.5f, 1.6f - step * 0.5f, 'Y');
        }
        return s.Outline('e');
    }

    private static Sketch Splinter(int step)
    {
        var s = new Sketch(16, 16);
        // Six shards of ice flung out from the point struck, white at the tip.
        int reach = 2 + step * 2;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.3f;
            int x0 = 8 + (int)MathF.Round(MathF.Cos(a) * reach), y0 = 8 + (int)MathF.Round(MathF.Sin(a) * reach);
            int x1 = 8 + (int)MathF.Round(MathF.Cos(a) * (reach + 3)), y1 = 8 + (int)MathF.Round(MathF.Sin(a) * (reach + 3));
            s.Line(x0, y0, x1, y1, 'i').Plot(x1, y1, 'w');
        }
        if (step == 0)
        {
            s.Disc(8f, 8f, 2.5f, 'w');
        }
        return s.Outline(step == 2 ? 'o' : 'b');
    }

    private static Sketch Shards(int step)
    {
        var s = new Sketch(16, 16);
        // A violet flash torn into shards by the wind, turning as they fly.
        float turn = step * 0.5f;
        int reach = 3 + step * 2;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f + turn;
            int x0 = 8 + (int)MathF.Round(MathF.Cos(a) * (reach - 2)), y0 = 8 + (int)MathF.Round(MathF.Sin(a) * (reach - 2));
            int x1 = 8 + (int)MathF.Round(MathF.Cos(a + 0.5f) * reach), y1 = 8 + (int)MathF.Round(MathF.Sin(a + 0.5f) * reach);
            s.Line(x0, y0, x1, y1, 'v');
        }
        if (step < 2)
        {
            s.Disc(8f, 8f, 2.6f - step, 'm').Disc(8f, 8f, 1.4f - step * 0.5f, 'w');
        }
        return s.Outline('V').Outline('z');
    }
}
