namespace SwordArena.Game.Art;

/// <summary>
/// The hostile side in reds and violets with glowing eyes: a horned imp that charges, a stone turret, two
/// bosses, their shots and the marks their blows leave.
/// </summary>
internal static class EnemyArt
{
    public static IEnumerable<ArtEntry> All()
    {
        yield return Sketch.Frames(ArtIds.EnemyMelee, 0.22f, loops: true, [Threat(Imp(lunging: false)), Threat(Imp(lunging: true))]);
        yield return Sketch.Frames(ArtIds.EnemyMeleeLeft, 0.22f, loops: true, [Threat(Imp(lunging: false).FlipX()), Threat(Imp(lunging: true).FlipX())]);

        yield return Threat(Turret()).Still(ArtIds.EnemyTurret);
        yield return Threat(Barrel()).Still(ArtIds.EnemyTurretBarrel);
        yield return Sketch.Frames(ArtIds.BossBrute, 0.4f, loops: true, [Threat(Brute(raised: false)), Threat(Brute(raised: true))]);
        yield return Sketch.Frames(ArtIds.BossWraith, 0.35f, loops: true, [Threat(Wraith(0)), Threat(Wraith(1))]);

        yield return Threat(EnemyBullet()).Still(ArtIds.EnemyBullet);
        yield return Threat(BossBullet()).Still(ArtIds.BossBullet);
        yield return Sketch.Frames(ArtIds.EnemyExplosion, 0.07f, loops: false, Enumerable.Range(0, 4).Select(Explosion));
        yield return Sketch.Frames(ArtIds.BossMark, 0.3f, loops: true, [BossMark(lit: false), BossMark(lit: true)]);
        yield return Sketch.Frames(ArtIds.MeleeHit, 0.06f, loops: false, Enumerable.Range(0, 3).Select(Swipe));
    }

    /// <summary>
    /// The rim every threat wears outside its dark outline, enemies, bosses and their shots alike: light over dark, so
    /// it stands out from light floors and dark ones, and tells a foe from the hero's things by shape, not only by hue.
    /// </summary>
    internal const char ThreatRim = 'm';

    internal static Sketch Threat(Sketch picture) => picture.Padded().Outline(ThreatRim);

    private static Sketch Imp(bool lunging)
    {
        // A round red imp facing right: horns, a tail with a barbed tip, one burning eye, a grin of teeth,
        // claws out front. Lunging, it leans in with its jaws open and its claw raised.
        var s = new Sketch(16, 16);
        int lean = lunging ? 1 : 0;
        s.Capsule(3f, 12.5f, 1.5f, 10f, 0.6f, 'R').Disc(1.5f, 9f, 1f, 'r');
        s.Fill(5, 14, 2, 1, 'R').Fill(9, 14, 2, 1, 'R');
        s.Ellipse(8f + lean, 9f, 5.8f, 5.2f, 'r');
        s.Where((x, y) => (x - 8f - lean) * (x - 8f - lean) / 33f + (y - 9f) * (y - 9f) / 27f is > 0.55f and <= 1f && x < 8f + lean && y > 8f, 'R');
        s.Capsule(5.5f + lean, 4.5f, 4.5f + lean, 2f, 0.6f, 'w').Capsule(10.5f + lean, 4.5f, 11.5f + lean, 2f, 0.6f, 'w');
        s.Line(9 + lean, 6, 12 + lean, 7, 'k');
        s.Fill(10 + lean, 7, 2, 2, 'F').Plot(11 + lean, 7, 'Y').Plot(11 + lean, 8, 'k');
        if (lunging)
        {
            s.Fill(10, 10, 5, 3, 'k').Fill(11, 11, 3, 1, 'R').Plot(11, 10, 'w').Plot(13, 10, 'w').Plot(12, 12, 'w');
            s.Capsule(13f, 8f, 13.5f, 5.5f, 0.9f, 'r').Plot(14, 4, 'w').Plot(13, 4, 'w');
        }
        else
        {
            s.Fill(9, 11, 5, 1, 'k').Plot(10, 10, 'w').Plot(12, 10, 'w');
            s.Capsule(12f, 13f, 13.5f, 13f, 0.9f, 'r').Plot(14, 13, 'w').Plot(14, 12, 'w');
        }
        s.Fill(5 + lean, 13, 5, 1, 'V');
        return s.Outline('k');
    }

    private static Sketch BossMark(bool lit)
    {
        // A ring burnt into the floor, seen from above: a dark groove between two rims, eight runes round it and
        // spikes pointing out, light and dark together so it reads on any floor. Lit, the runes flare.
        var s = new Sketch(36, 18);
        float Ring(float x, float y) => Sq((x - 18f) / 16f) + Sq((y - 9f) / 7.6f);
        s.Where((x, y) => Ring(x, y) is <= 1f and > 0.62f, 'r');
        s.Where((x, y) => Ring(x, y) is <= 0.86f and > 0.74f, 'R');
        s.Where((x, y) => Ring(x, y) is <= 0.2f and > 0.1f, lit ? 'm' : 'r');
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            int x = (int)MathF.Round(18f + MathF.Cos(angle) * 14.2f);
            int y = (int)MathF.Round(9f + MathF.Sin(angle) * 6.6f);
            s.Plot(x, y, lit ? 'Y' : 'F').Plot(x, y - 1, lit ? 'F' : 'f');
        }
        s.Line(0, 9, 2, 9, 'r').Line(33, 9, 35, 9, 'r').Plot(18, 0, 'r').Plot(18, 17, 'r');
        s.Outline('k');
        return s;
    }

    private static float Sq(float v) => v * v;

    private static Sketch Turret()
    {
        var s = new Sketch(16, 16);
        // A squat violet altar seen a little from above, horned at its corners, runes glowing on its face.
        s.Fill(2, 7, 12, 6, 'V');
        s.Ellipse(8f, 13f, 6f, 2f, 'V');
        s.Ellipse(8f, 7f, 6f, 3f, 'v');
        s.Ellipse(8f, 7f, 3.6f, 1.8f, 'P');
        s.Plot(4, 10, 'r').Plot(5, 11, 'r').Plot(8, 11, 'r').Plot(8, 10, 'r').Plot(11, 10, 'r').Plot(10, 11, 'r');
        s.Outline('k');
        s.Line(1, 6, 0, 3, 'w').Line(14, 6, 15, 3, 'w').Plot(1, 5, '5').Plot(14, 5, '5');
        return s;
    }

    private static Sketch Barrel()
    {
        var s = new Sketch(16, 16);
        s.Fill(8, 6, 6, 4, 'n').Fill(8, 6, 6, 1, 'y');
        s.Fill(13, 5, 3, 6, 'n').Fill(13, 5, 3, 1, 'y').Fill(15, 7, 1, 2, 'k');
        s.Disc(8f, 8f, 2.6f, 'r').Disc(8f, 8f, 1.4f, 'm').Plot(7, 7, 'w');
        return s.Outline('k');
    }

    private static Sketch Brute(bool raised)
    {
        // A horned red ogre in gold shoulder plates, seen from the front. Each part is outlined on its own
        // before the next goes over it, so arms and head stand out from the bulk of the body.
        var s = new Sketch(40, 40);
        s.Stamp(Part(p => p.Fill(13, 31, 5, 6, 'R').Fill(12, 36, 7, 2, 'k').Fill(13, 31, 5, 1, 'r')), 0, 0);
        s.Stamp(Part(p =>
        {
            p.Ellipse(20f, 25f, 10.5f, 9f, 'r');
            p.Where((x, y) =>
            {
                float d = (x - 20f) * (x - 20f) / 110f + (y - 25f) * (y - 25f) / 81f;
                return x < 20f && y > 25f && d > 0.55f && d <= 1f;
            }, 'R');
            p.Ellipse(20f, 26f, 5.5f, 4.5f, 'm').Ellipse(20f, 26.5f, 4.2f, 3.4f, 'r');
            p.Fill(11, 31, 9, 2, 'n').Fill(11, 31, 9, 1, 'y');
        }), 0, 0);
        s.Fill(19, 30, 2, 3, 'w').Plot(19, 31, 'k').Plot(20, 31, 'k');
        float arm = raised ? 14f : 24f;
        float fist = raised ? 7.5f : 31f;
        s.Stamp(Part(p => p.Ellipse(7f, arm, 3.6f, 6f, 'r').Ellipse(6f, arm + 1f, 1.6f, 4.5f, 'R')), 0, 0);
        s.Stamp(Part(p => p.Ellipse(7f, fist, 3.8f, 3.2f, 'r').Fill(4, (int)fist, 7, 1, 'R').Plot(5, (int)fist - 1, 'm')), 0, 0);
        s.Stamp(Part(p => p.Ellipse(11f, 18f, 5.5f, 3.6f, 'n').Ellipse(11f, 17.4f, 4.6f, 2.6f, 'y').Plot(9, 16, 'Y').Plot(10, 16, 'Y')), 0, 0);
        s.Stamp(Part(p =>
        {
            p.Ellipse(20f, 12.5f, 7.5f, 7f, 'r');
            p.Ellipse(20f, 16f, 5.5f, 3f, 'm');
            // Brow over burning eyes; tusks over a grim mouth that opens to roar.
            p.Line(14, 9, 18, 11, 'k').Line(14, 10, 17, 11, 'R');
            p.Fill(15, 12, 3, 2, 'F').Plot(16, 12, 'Y');
            if (raised)
            {
                p.Fill(16, 15, 4, 3, 'k').Fill(17, 16, 3, 2, 'R').Plot(16, 14, 'w').Plot(16, 13, '.');
            }
            else
            {
                p.Fill(16, 16, 4, 1, 'k');
            }
            p.Plot(16, 15, 'w').Plot(16, 14, 'w');
        }), 0, 0);
        s.Stamp(Part(p => p.Capsule(15.5f, 7.5f, 12.5f, 3.5f, 1.2f, 'w').Capsule(12.5f, 3.5f, 12f, 1.8f, 0.7f, 'w').Line(14, 8, 12, 5, '5')), 0, 0);
        return s;
    }

    // One symmetric piece of a front-facing figure: drawn on the left, mirrored, then outlined.
    private static Sketch Part(Action<Sketch> draw)
    {
        var part = new Sketch(40, 40);
        draw(part);
        return part.MirrorLeftToRight().Outline('k');
    }

    private static Sketch Wraith(int frame)
    {
        var s = new Sketch(40, 40);
        // A hooded violet spirit whose robe frays into smoke, circled by paper talismans.
        s.Where((x, y) =>
        {
            if (y < 16f || y > 38f)
            {
                return false;
            }
            float half = 7f + (y - 16f) * 0.45f;
            float hem = 33f + 3f * MathF.Sin(x * 0.9f + frame * 2.2f);
            return Math.Abs(x - 20f) <= half && y <= hem;
        }, 'V');
        s.Where((x, y) => y > 18f && y < 34f && Math.Abs(MathF.Sin((x - 20f) * 0.55f)) < 0.18f && Math.Abs(x - 20f) < 10f, 'v');
        float armLift = frame == 0 ? 0f : -2f;
        s.Ellipse(8f, 22f + armLift, 5f, 3f, 'V').Ellipse(32f, 22f + armLift, 5f, 3f, 'V');
        s.Line(3, (int)(23 + armLift), 1, (int)(26 + armLift), 'w').Line(5, (int)(24 + armLift), 4, (int)(27 + armLift), 'w');
        s.Line(36, (int)(23 + armLift), 38, (int)(26 + armLift), 'w').Line(34, (int)(24 + armLift), 35, (int)(27 + armLift), 'w');
        s.Ellipse(20f, 12f, 9f, 9f, 'V');
        s.Ellipse(20f, 10f, 7f, 6f, 'v');
        s.Ellipse(20f, 14f, 6f, 5.5f, 'P');
        s.Fill(16, 13, 2, 2, 'm').Fill(22, 13, 2, 2, 'm').Plot(16, 13, 'w').Plot(22, 13, 'w');
        s.Line(18, 18, 22, 18, 'V');
        s.Outline('k');
        // Talismans drift up and down opposite each other.
        int bob = frame == 0 ? 0 : 2;
        Talisman(s, 2, 4 + bob);
        Talisman(s, 34, 6 - bob);
        Talisman(s, 4, 29 - bob);
        Talisman(s, 33, 30 + bob);
        return s;
    }

    private static void Talisman(Sketch s, int x, int y)
    {
        s.Fill(x, y, 4, 8, 'k').Fill(x + 1, y + 1, 2, 6, 'Y');
        s.Plot(x + 1, y + 2, 'r').Plot(x + 2, y + 3, 'r').Plot(x + 1, y + 4, 'r').Plot(x + 2, y + 5, 'r');
    }

    /// <summary>
    /// A spiked ball with a hot white core: the spikes tell it from the round coins and the diamond orbs whatever
    /// colours a player sees.
    /// </summary>
    private static Sketch EnemyBullet()
    {
        var s = new Sketch(10, 10);
        s.Line(5, 0, 5, 9, 'R').Line(4, 0, 4, 9, 'R').Line(0, 4, 9, 4, 'R').Line(0, 5, 9, 5, 'R');
        s.Line(1, 1, 8, 8, 'R').Line(8, 1, 1, 8, 'R');
        s.Disc(4.5f, 4.5f, 2.8f, 'r').Disc(4.5f, 4.5f, 1.6f, 'F').Plot(4, 4, 'w');
        return s.Outline('k');
    }

    private static Sketch BossBullet()
    {
        var s = new Sketch(12, 12);
        s.Line(6, 0, 6, 11, 'v').Line(0, 6, 11, 6, 'v').Line(5, 0, 5, 11, 'v').Line(0, 5, 11, 5, 'v');
        s.Disc(6f, 6f, 4.4f, 'V').Disc(6f, 6f, 3.2f, 'v').Disc(6f, 6f, 1.8f, 'm').Plot(5, 5, 'w');
        return s.Outline('k');
    }

    private static Sketch Explosion(int step)
    {
        var s = new Sketch(24, 24);
        float r = 4f + step * 2.6f;
        Func<float, float, float> ragged = (x, y) =>
        {
            float d = MathF.Sqrt((x - 12f) * (x - 12f) + (y - 12f) * (y - 12f));
            return d - Sketch.Noise((int)x, (int)y, 40 + step) / 255f * 2.2f;
        };
        if (step < 3)
        {
            s.Where((x, y) => ragged(x, y) < r, step == 0 ? 'F' : 'f');
            s.Where((x, y) => ragged(x, y) < r - 2.2f, step == 0 ? 'w' : 'F');
            s.Where((x, y) => ragged(x, y) < r - 4.4f, step == 2 ? 'f' : 'w');
            if (step == 2)
            {
                s.Where((x, y) => ragged(x, y) < r && ragged(x, y) >= r - 1.6f, 'e');
            }
        }
        else
        {
            // The last frame is smoke breaking up, with a few embers flying out.
            s.Where((x, y) => ragged(x, y) < r && ragged(x, y) > r - 4f && Sketch.Noise((int)x / 2, (int)y / 2, 7) > 90, '3');
            s.Where((x, y) => ragged(x, y) < r - 1f && ragged(x, y) > r - 3f && Sketch.Noise((int)x / 2, (int)y / 2, 7) > 150, '4');
            s.Plot(2, 5, 'f').Plot(21, 3, 'F').Plot(20, 20, 'f').Plot(3, 19, 'F');
        }
        if (step < 3)
        {
            s.Outline(step == 0 ? 'f' : 'e');
        }
        return s;
    }

    private static Sketch Swipe(int step)
    {
        var s = new Sketch(16, 16);
        // A claw's arc from top right round to bottom left, widest at its middle.
        float start = -MathF.PI / 3f;
        float sweep = MathF.PI * (0.45f + 0.35f * Math.Min(step, 1));
        s.Where((x, y) =>
        {
            float dx = x - 6f, dy = y - 6f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx) - start;
            if (a < 0f)
            {
                a += MathF.PI * 2f;
            }
            if (a > sweep)
            {
                return false;
            }
            float t = a / sweep;
            float thick = 0.6f + 2.6f * MathF.Sin(t * MathF.PI);
            return d <= 8.5f && d >= 8.5f - thick;
        }, step == 2 ? 'm' : 'w');
        if (step < 2)
        {
            s.Outline('m');
        }
        s.Outline(step == 2 ? 'R' : 'r');
        return s;
    }
}
