/*
 * Draws the hero's attack pictures pixel by pixel in code and pairs each with its art id. All() is
 * the way in for the weapons and hit effects: it calls one drawing method per picture, or one per
 * frame number for animations, and turns the sketches into entries. Each method starts a new
 * Sketch and paints with one-character colour keys, later strokes covering earlier ones, so the
 * order of calls matters. FlatSword and DownSword are shared shapes recoloured through their key
 * arguments. Crack stands outside All() and hands back a bare sketch sized by its caller.
 */
namespace SwordArena.Game.Art;

/// <summary>
/// The hero's weapons and what they leave behind. Magic blades carry a coloured glow instead of a black
/// outline, which sets them apart from the hero's own steel; cold blues for swords, jade for the homing
/// blade, fire and ice for the falling swords, violet for the storm.
/// </summary>
internal static class AttackArt
{
    /// <summary>
    /// Being an iterator, it draws nothing until it is enumerated, and a second enumeration draws
    /// everything again.
    /// </summary>
    public static IEnumerable<ArtEntry> All()
    {
        yield return FlatSword(edge: 'i', core: 'w', shade: 'B', guard: 'y', grip: 'b', glow: 'c').Still(ArtIds.FlyingSword);
        yield return Wave().Still(ArtIds.SwordWave);
        // Select passes 0, 1 and 2 to Burst as the step, so the range's count is also the number
        // of frames.
        yield return Sketch.Frames(ArtIds.SwordHit, 0.05f, loops: false, Enumerable.Range(0, 3).Select(Burst));
        yield return Sketch.Frames(ArtIds.WaveHit, 0.06f, loops: false, Enumerable.Range(0, 3).Select(Ripple));
        yield return LaserHead().Still(ArtIds.LaserHead);
        yield return LaserTail().Still(ArtIds.LaserTail);
        yield return OrbitBlade().Still(ArtIds.OrbitBlade);
        yield return Shield().Still(ArtIds.FlyingShield);
        yield return FlatSword(edge: 'i', core: 'w', shade: '5', guard: 'y', grip: 'w', glow: 'Y').Still(ArtIds.HomingSwordLight);
        yield return FlatSword(edge: 'V', core: 'P', shade: 'P', guard: 'v', grip: 'r', glow: 'v').Still(ArtIds.HomingSwordDark);
        yield return FlatSword(edge: 'J', core: 'w', shade: 'j', guard: 'y', grip: 'g', glow: 'l').Still(ArtIds.HomingSwordJade);
        yield return Sketch.Frames(ArtIds.ShadowStorm, 0.09f, loops: true, Enumerable.Range(0, 3).Select(Storm));
        yield return GiantSword().Still(ArtIds.FallingSwordGiant);
        yield return IceSword().Still(ArtIds.FallingSwordIce);
        yield return FireSword().Still(ArtIds.FallingSwordFire);
        // DownSword returns its shape without an outline, so one is added here; the ice and fire
        // swords add theirs after their own extra detail.
        yield return DownSword(12, 28, 'B', 'i', 'w', 'y', 'u').Outline('k').Still(ArtIds.FallingSwordPlain);
    }

    /// <summary>A sword lying along +x, point on the right, ringed with a glow of its own colour.</summary>
    internal static Sketch FlatSword(char edge, char core, char shade, char guard, char grip, char glow)
    {
        // The sword covers x 1 to 14 and y 2 to 5, which leaves at least one free pixel on every
        // side for the glow that Outline adds.
        var s = new Sketch(16, 8);
        s.Fill(5, 3, 9, 1, edge).Fill(5, 4, 9, 1, shade).Fill(7, 3, 6, 1, core).Plot(14, 3, core);
        s.Fill(4, 2, 1, 4, guard);
        s.Fill(2, 3, 2, 2, grip).Fill(1, 3, 1, 2, guard);
        return s.Outline(glow);
    }

    /// <summary>A sword hanging point down, drawn in five keys from shaded edge to bright core.</summary>
    internal static Sketch DownSword(int width, int height, char shade, char edge, char core, char guard, char grip)
    {
        var s = new Sketch(width, height);
        int mid = width / 2;
        // For 12 by 28 this gives mid 6, bladeTop 8 and tip 26: pommel on row 1, grip on rows 2 to
        // 5, guard on 6 and 7, blade from 8, point ending on 25. The grip is bladeTop - 4 rows
        // high, so a height under 16 would leave it none.
        int bladeTop = height / 4 + 1;
        int tip = height - 2;
        s.Fill(mid - 2, bladeTop, 4, tip - bladeTop - 2, edge);
        s.Fill(mid - 2, bladeTop, 1, tip - bladeTop - 2, shade);
        s.Fill(mid, bladeTop, 1, tip - bladeTop - 1, core);
        s.Fill(mid - 1, tip - 3, 2, 3, edge).Plot(mid, tip - 1, core);
        s.Fill(1, bladeTop - 2, width - 2, 2, guard).Fill(1, bladeTop - 1, width - 2, 1, 'n');
        s.Fill(mid - 1, 2, 2, bladeTop - 4, grip);
        s.Fill(mid - 2, 1, 4, 1, guard);
        return s;
    }

    private static Sketch Wave()
    {
        var s = new Sketch(16, 24);
        // A crescent bulging forward: inside one circle, outside a second set back from it.
        static float Outer(float x, float y) => 12.5f - MathF.Sqrt((x - 2.5f) * (x - 2.5f) + (y - 12f) * (y - 12f));
        // Outer is the depth inside the front circle, negative beyond it. Along y = 12 the front
        // circle ends at x = 15 and the rear one at 11.5, so the crescent is 3.5 thick there and
        // thins towards its horns.
        static bool Crescent(float x, float y) =>
            Outer(x, y) >= 0f && (x + 3f) * (x + 3f) + (y - 12f) * (y - 12f) > 14.5f * 14.5f;
        s.Where((x, y) => Crescent(x, y), 'c');
        // Depth from the front edge picks the colour: under 2.6 turns to 'i', then under 1.2 to
        // 'w', so the brightest band leads. The narrower band must come second or it would be
        // covered.
        s.Where((x, y) => Crescent(x, y) && Outer(x, y) < 2.6f, 'i');
        s.Where((x, y) => Crescent(x, y) && Outer(x, y) < 1.2f, 'w');
        return s.Outline('b').Outline('o');
    }

    private static Sketch Burst(int step)
    {
        var s = new Sketch(16, 16);
        // Reach grows 3, 5, 7 over the steps; from the centre at 8 the longest ray ends at 1 or
        // 15, still inside the 16 pixels.
        int reach = 3 + step * 2;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            int len = i % 2 == 0 ? reach : reach - 2;
            // In the last step rays start two short of their end, so only loose tips remain,
            // flying away from an empty centre; earlier rays start next to the core.
            int from = step == 2 ? len - 2 : 1;
            int x0 = 8 + (int)MathF.Round(MathF.Cos(a) * from), y0 = 8 + (int)MathF.Round(MathF.Sin(a) * from);
            int x1 = 8 + (int)MathF.Round(MathF.Cos(a) * len), y1 = 8 + (int)MathF.Round(MathF.Sin(a) * len);
            s.Line(x0, y0, x1, y1, step == 2 ? 'B' : 'i');
        }
        if (step < 2)
        {
            s.Disc(8.5f, 8.5f, 2.6f - step, 'w');
        }
        return s.Outline(step == 0 ? 'c' : 'b');
    }

    private static Sketch Ripple(int step)
    {
        var s = new Sketch(16, 16);
        // The radius runs 3.5, 5.7, 7.9 while the band below thins from 2 to 1.5 to 1, so the
        // ripple weakens as it spreads.
        float r = 3.5f + step * 2.2f;
        s.Ring(8f, 8f, r, r - 2f + step * 0.5f, step == 0 ? 'w' : 'i');
        s.Ring(8f, 8f, r + 1f, r, 'c');
        if (step == 0)
        {
            s.Disc(8f, 8f, 1.6f, 'i');
        }
        if (step == 2)
        {
            // The last ring breaks up as it fades.
            s.Where((x, y) => Sketch.Noise((int)x, (int)y, 5) < 80, '.');
        }
        return s;
    }

    private static Sketch LaserHead()
    {
        var s = new Sketch(16, 16);
        s.Disc(8f, 8f, 7.5f, 'o').Disc(8f, 8f, 5.5f, 'c').Disc(8f, 8f, 4f, 'i').Disc(8f, 8f, 2.4f, 'w');
        // The white cross stops two pixels short of the 'i' cross at each end, so the rays dim
        // towards their tips.
        s.Fill(0, 7, 16, 2, 'i').Fill(7, 0, 2, 16, 'i').Fill(2, 7, 12, 2, 'w').Fill(7, 2, 2, 12, 'w');
        return s;
    }

    private static Sketch LaserTail()
    {
        var s = new Sketch(16, 16);
        // The beam's source: a ring of cold light with four sparks, dimmer than the head.
        s.Disc(8f, 8f, 7f, 'o').Ring(8f, 8f, 6f, 4.2f, 'c').Disc(8f, 8f, 2.6f, 'i').Disc(8f, 8f, 1.5f, 'w');
        s.Plot(8, 0, 'i').Plot(7, 15, 'i').Plot(0, 7, 'i').Plot(15, 8, 'i');
        s.Ring(8f, 8f, 4.2f, 3.4f, 'b');
        return s;
    }

    private static Sketch OrbitBlade()
    {
        var s = new Sketch(16, 16);
        // Four curved blades swept back from a gold hub, like a thrown wheel.
        s.Where((x, y) =>
        {
            float dx = x - 8f, dy = y - 8f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < 2f || r > 7.6f)
            {
                return false;
            }
            // Wrapping the angle to a quarter turn repeats one blade four times; subtracting r *
            // 0.3 turns it further the farther out it lies, which gives the curve.
            float phase = Wrap(MathF.Atan2(dy, dx) - r * 0.3f, MathF.PI / 2f);
            // The blade narrows from about 1.05 radians at the hub to 0.29 at the rim, out of the
            // 1.57 each quarter has.
            return phase < 0.95f * (1.1f - (r - 2f) / 7f);
        }, 'i');
        s.Where((x, y) =>
        {
            float dx = x - 8f, dy = y - 8f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float phase = Wrap(MathF.Atan2(dy, dx) - r * 0.3f, MathF.PI / 2f);
            return r >= 2f && r <= 7.6f && phase < 0.28f;
        }, 'w');
        // Shades the last 0.3 radians of each blade. Beyond a radius of about 5.4 the blade is so
        // narrow that this starts to cover the white edge, so it has to follow it. Radius limits,
        // twist and width must match the first pass, or the shading slips off the blade.
        s.Where((x, y) =>
        {
            float dx = x - 8f, dy = y - 8f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float phase = Wrap(MathF.Atan2(dy, dx) - r * 0.3f, MathF.PI / 2f);
            float width = 0.95f * (1.1f - (r - 2f) / 7f);
            return r >= 2f && r <= 7.6f && phase < width && phase > width - 0.3f;
        }, 'B');
        // The blades start at radius 2, so a hub of 2.5 hides their inner ends.
        s.Disc(8f, 8f, 2.5f, 'y').Disc(8f, 8f, 1.2f, 'n');
        return s.Outline('k');
    }

    private static Sketch Shield()
    {
        var s = new Sketch(16, 16);
        s.Disc(8f, 8f, 7.5f, 'n').Disc(8f, 8f, 6.6f, 'y').Disc(8f, 8f, 5.6f, 'b');
        // The centre has x + y = 16, so the limit of 13 keeps the light to the upper left.
        s.Where((x, y) => (x - 8f) * (x - 8f) + (y - 8f) * (y - 8f) < 5f * 5f && x + y < 13f, 'B');
        s.Disc(8f, 8f, 3.2f, 'n').Disc(8f, 8f, 2.4f, 'y').Plot(7, 7, 'Y');
        return s.Outline('k');
    }

    private static Sketch Storm(int frame)
    {
        var s = new Sketch(32, 32);
        // A frame turns the storm by 40 degrees. With three arms the pattern repeats every 120, so
        // a fourth frame would show the same arms as the first and three frames loop without a
        // jump.
        float turn = frame * MathF.PI * 2f / 9f;
        char Shade(float x, float y)
        {
            float dx = x - 16f, dy = y - 16f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 15.5f)
            {
                return '.';
            }
            // The factor on the angle must stay a whole number: Atan2 jumps by a full turn on the
            // left side, and only whole multiples hide that seam in the sine.
            float arm = MathF.Sin(3f * (MathF.Atan2(dy, dx) + turn) + r * 0.5f) * 0.5f + 0.5f;
            // The falloff grows with the square of the radius: at the rim v is at most 0.45, so
            // the brightest key cannot appear there.
            float v = arm - (r / 15.5f) * (r / 15.5f) * 0.7f + 0.15f;
            return v > 0.62f ? 'v' : v > 0.4f ? 'V' : v > 0.16f ? 'P' : r < 12f ? 'z' : '.';
        }
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                s[x, y] = Shade(x + 0.5f, y + 0.5f);
            }
        }
        s.Disc(16f, 16f, 2.5f, 'P').Disc(16f, 16f, 1.4f, 'k');
        // Sparks caught in the wind.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f + turn * 2f;
            float r = 6f + i * 1.8f;
            s.Plot(16 + (int)(MathF.Cos(a) * r), 16 + (int)(MathF.Sin(a) * r), 'm');
        }
        return s;
    }

    private static Sketch GiantSword()
    {
        var s = new Sketch(24, 48);
        // A broad blade with a groove down its middle, a jewelled guard, a wrapped grip.
        s.Fill(8, 13, 8, 28, 'i').Fill(8, 13, 2, 28, 'B').Fill(14, 13, 2, 28, 'B');
        s.Fill(11, 14, 2, 25, 'B').Fill(12, 14, 1, 25, 'w');
        // The point steps in from 8 pixels wide to 6, 4 and 2, two rows each.
        s.Fill(9, 41, 6, 2, 'i').Fill(10, 43, 4, 2, 'i').Fill(11, 45, 2, 2, 'w').Fill(8, 41, 1, 1, 'B').Fill(15, 41, 1, 1, 'B');
        s.Fill(2, 10, 20, 3, 'y').Fill(2, 12, 20, 1, 'n').Fill(1, 9, 3, 3, 'y').Fill(20, 9, 3, 3, 'y');
        s.Disc(12f, 11.5f, 2f, 'r').Plot(11, 10, 'm');
        s.Fill(10, 3, 4, 7, 'u');
        for (int y = 4; y < 10; y += 2)
        {
            s.Fill(10, y, 4, 1, 'n');
        }
        s.Disc(12f, 2f, 2.2f, 'y').Plot(11, 1, 'Y');
        // The second outline goes round the first, so the black must come before the glow.
        return s.Outline('k').Outline('x');
    }

    private static Sketch IceSword()
    {
        Sketch s = DownSword(12, 28, 'c', 'i', 'w', 'B', 'b');
        // Frost growing off the blade in small crystals.
        (int X, int Y)[] crystals = [(2, 12), (9, 15), (2, 19), (9, 22)];
        // Each crystal is a five-pixel plus whose inner arm touches the blade's side, x 4 to 7;
        // the outline comes afterwards so that it follows the frost too.
        foreach ((int x, int y) in crystals)
        {
            s.Plot(x, y, 'w').Plot(x - 1, y, 'c').Plot(x + 1, y, 'c').Plot(x, y - 1, 'c').Plot(x, y + 1, 'c');
        }
        s.Plot(1, 6, 'i').Plot(10, 6, 'i').Plot(0, 5, 'c').Plot(11, 5, 'c');
        return s.Outline('b');
    }

    private static Sketch FireSword()
    {
        Sketch s = DownSword(12, 28, 'f', 'F', 'Y', 'e', 'u');
        // Flames stream upward off the falling blade.
        s.Where((x, y) =>
        {
            float side = Math.Abs(x - 6f);
            float lick = 2.2f + 1.6f * MathF.Sin(y * 0.9f) + Sketch.Noise((int)x, (int)y, 11) / 255f;
            // Side over 2 leaves the blade itself unpainted. The flame's width scales with (y - 6)
            // / 18, from almost nothing near the guard to full size by the point, so the fire
            // seems to trail upward.
            return y > 8f && y < 24f && side > 2f && side < 2f + lick * (y - 6f) / 18f;
        }, 'f');
        s.Where((x, y) => y > 10f && y < 22f && Math.Abs(x - 6f) > 2f && Math.Abs(x - 6f) < 3f && Sketch.Noise((int)x, (int)y, 12) > 110, 'F');
        // Outline changes the sketch in place, so the result can be dropped here and the black
        // still lands outside the red.
        s.Outline('e');
        return s.Outline('k');
    }

    internal static Sketch Crack(int width, int height, bool big)
    {
        var s = new Sketch(width, height);
        float cx = width / 2f, cy = height / 2f;
        int rays = big ? 7 : 5;
        var main = new List<(int X0, int Y0, int X1, int Y1)>();
        var branches = new List<(int X0, int Y0, int X1, int Y1)>();
        // Rays from the point of impact, bent once along the way, the big one forking as well; flattened
        // a little because the floor is seen at a slant.
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.PI * 2f / rays + 0.4f;
            // Noise varies each ray between 0.7 and 1.1 of its base length, about 9.8 to 15.4
            // pixels for the big crack.
            float len = (big ? 14f : 7f) * (0.7f + Sketch.Noise(i, 1, 3) / 255f * 0.4f);
            // The bend lies halfway out; 0.3 is half of the 0.6 that flattens the ray's end, so
            // both halves share one slant.
            int mx = (int)(cx + MathF.Cos(a) * len * 0.5f), my = (int)(cy + MathF.Sin(a) * len * 0.3f);
            int ex = (int)(cx + MathF.Cos(a + 0.25f) * len), ey = (int)(cy + MathF.Sin(a + 0.25f) * len * 0.6f);
            main.Add(((int)cx, (int)cy, mx, my));
            main.Add((mx, my, ex, ey));
            if (big)
            {
                branches.Add((mx, my, (int)(mx + MathF.Cos(a - 0.9f) * len * 0.35f), (int)(my + MathF.Sin(a - 0.9f) * len * 0.2f)));
            }
        }
        // Light from above catches the far wall of each crack, just below it.
        foreach ((int x0, int y0, int x1, int y1) in main)
        {
            // All light lines go down before any dark one; drawn ray by ray, one ray's light would
            // cut across its neighbour's crack near the centre.
            s.Line(x0, y0 + 1, x1, y1 + 1, '3');
        }
        foreach ((int x0, int y0, int x1, int y1) in branches)
        {
            s.Line(x0, y0, x1, y1, '1');
        }
        foreach ((int x0, int y0, int x1, int y1) in main)
        {
            s.Line(x0, y0, x1, y1, 'k');
        }
        s.Ellipse(cx, cy, big ? 3f : 1.8f, big ? 1.8f : 1.1f, 'k');
        // Lies over the pit's lower edge, so it must follow the black ellipse.
        s.Ellipse(cx, cy + (big ? 2f : 1f), big ? 2.5f : 1.4f, 0.8f, '3');
        // Chips of stone thrown up around the edge of the pit.
        s.Plot((int)cx - 4, (int)cy - 3, '4').Plot((int)cx + 3, (int)cy + 3, '5').Plot((int)cx + 5, (int)cy - 2, '4');
        return s;
    }

    /// <summary>
    /// In C# % keeps the sign of the left operand, so the period is added and the remainder taken
    /// again to land in 0 up to the period: -0.5 with 1.57 gives 1.07. Atan2 yields negative angles
    /// for half the picture, which need this.
    /// </summary>
    private static float Wrap(float value, float period) => ((value % period) + period) % period;
}
