namespace SwordArena.Game.Art;

/// <summary>
/// The enemies that come after the first level: a bat, a slime, a wisp and a stone guard, the four later bosses
/// (a rock golem, an ice witch, a fire drake, the overlord) and their shots. Faces look left, as the imp's level copy
/// does: the chase flips them to face right.
/// </summary>
internal static class EnemyKindArt
{
    internal static IEnumerable<ArtEntry> All()
    {
        yield return Sketch.Frames(ArtIds.EnemyBat, 0.12f, loops: true, [Threat(BatFrame(up: true)), Threat(BatFrame(up: false))]);
        yield return Sketch.Frames(ArtIds.EnemySlime, 0.3f, loops: true, [Threat(SlimeFrame(0)), Threat(SlimeFrame(1))]);
        yield return Sketch.Frames(ArtIds.EnemyWisp, 0.15f, loops: true, [Threat(WispFrame(0)), Threat(WispFrame(1))]);
        yield return Threat(GolemGuard()).Still(ArtIds.EnemyGolem);
        yield return Threat(Shot('c', 'i', 'B')).Still(ArtIds.WispShot);
        yield return Threat(Shot('3', '5', '4')).Still(ArtIds.GolemShot);
        yield return Threat(Shot('f', 'F', 'e')).Still(ArtIds.FireShot);
        yield return Sketch.Frames(ArtIds.BossGolem, 0.45f, loops: true, [Threat(RockGolem(0)), Threat(RockGolem(1))]);
        yield return Sketch.Frames(ArtIds.BossWitch, 0.3f, loops: true, [Threat(IceWitch(0)), Threat(IceWitch(1))]);
        yield return Sketch.Frames(ArtIds.BossDrake, 0.25f, loops: true, [Threat(FireDrake(0)), Threat(FireDrake(1))]);
        yield return Sketch.Frames(ArtIds.BossOverlord, 0.35f, loops: true, [Threat(Overlord(0)), Threat(Overlord(1))]);
    }

    private static Sketch Threat(Sketch picture) => EnemyArt.Threat(picture);

    private static Sketch BatFrame(bool up)
    {
        var s = new Sketch(16, 12);
        float tip = up ? 1f : 10f;
        // Wings: a bony edge from each shoulder to its tip, the skin filled in below it.
        s.Capsule(6f, 5f, 1f, tip, 1.3f, 'V').Capsule(10f, 5f, 15f, tip, 1.3f, 'V');
        s.Capsule(5f, 7f, 2.5f, (tip + 7f) / 2f, 1.4f, 'V').Capsule(11f, 7f, 13.5f, (tip + 7f) / 2f, 1.4f, 'V');
        s.Ellipse(8f, 6f, 2.6f, 3f, 'P').Fill(7, 2, 1, 2, 'P').Fill(9, 2, 1, 2, 'P');
        s.Plot(6, 5, 'm').Plot(9, 5, 'm').Plot(7, 8, 'w');
        return s.Outline('k');
    }

    private static Sketch SlimeFrame(int frame)
    {
        var s = new Sketch(16, 16);
        float squash = frame == 0 ? 0f : 0.8f;
        s.Ellipse(8f, 10.5f + squash * 0.5f, 6.5f + squash, 4.8f - squash, 'j');
        s.Ellipse(8f, 9.5f + squash, 4.5f, 2.6f - squash * 0.5f, 'J');
        s.Fill(3, 14, 10, 1, 'j');
        s.Plot(5, 9, 'k').Plot(6, 9, 'k').Plot(9, 9, 'k').Plot(10, 9, 'k').Plot(5, 8, 'w').Plot(9, 8, 'w').Fill(6, 12, 3, 1, 'g');
        return s.Outline('k');
    }

    private static Sketch WispFrame(int frame)
    {
        var s = new Sketch(16, 16);
        int sway = frame == 0 ? 0 : 1;
        s.Where((x, y) => y > 2f && y < 15f && Math.Abs(x - 8f - sway * (15f - y) / 12f) < (y - 2f) * 0.45f, 'o');
        s.Ellipse(8f, 10f, 4.5f, 4.5f, 'c').Ellipse(8f, 10.5f, 3f, 3f, 'i');
        s.Capsule(8f + sway, 3f, 8f, 8f, 1.2f, 'c');
        s.Plot(6, 10, 'b').Plot(9, 10, 'b');
        return s;
    }

    private static Sketch GolemGuard()
    {
        var s = new Sketch(16, 16);
        s.Fill(3, 6, 10, 8, '4').Fill(4, 7, 8, 6, '5').Fill(2, 8, 2, 4, '4').Fill(12, 8, 2, 4, '4');
        s.Fill(5, 2, 6, 5, '4').Fill(6, 3, 4, 3, '5');
        s.Plot(6, 4, 'f').Plot(7, 4, 'F').Line(5, 10, 10, 10, '3').Fill(4, 14, 3, 1, '3').Fill(9, 14, 3, 1, '3');
        return s.Outline('k');
    }

    private static Sketch Shot(char rim, char core, char dark)
    {
        var s = new Sketch(10, 10);
        return s.Disc(5f, 5f, 4f, dark).Disc(5f, 5f, 3f, rim).Disc(4.5f, 4.5f, 1.6f, core).Outline('k');
    }

    private static Sketch RockGolem(int frame)
    {
        var s = new Sketch(40, 40);
        int lift = frame == 0 ? 0 : 2;
        // A hulking heap of boulders, moss on its shoulders, a molten core showing through a crack in its chest.
        s.Ellipse(20f, 26f, 12f, 10f, '3').Ellipse(19f, 25f, 10f, 8f, '4');
        s.Ellipse(6f, 22f - lift, 5f, 7f, '3').Ellipse(34f, 22f + lift, 5f, 7f, '3').Ellipse(5f, 21f - lift, 3f, 4f, '4').Ellipse(33f, 21f + lift, 3f, 4f, '4');
        s.Ellipse(7f, 31f - lift, 4f, 3f, '5').Ellipse(33f, 31f + lift, 4f, 3f, '5');
        s.Ellipse(20f, 12f, 7f, 6f, '3').Ellipse(19.5f, 11f, 5.5f, 4.5f, '4');
        s.Fill(15, 11, 3, 2, 'F').Fill(22, 11, 3, 2, 'F').Line(16, 9, 18, 10, 'k').Line(24, 9, 22, 10, 'k');
        s.Line(18, 22, 21, 26, 'f').Line(21, 26, 19, 30, 'f').Plot(20, 25, 'F');
        s.Fill(10, 16, 6, 2, 'g').Fill(25, 16, 5, 2, 'g');
        s.Fill(12, 35, 6, 3, '3').Fill(23, 35, 6, 3, '3');
        return s.Outline('k');
    }

    private static Sketch IceWitch(int frame)
    {
        var s = new Sketch(40, 40);
        int bob = frame;
        // A tall witch in a flared ice-blue gown, a crown of icicles, an orb of frost held high.
        s.Where((x, y) => y > 16f && y < 38f && Math.Abs(x - 20f) <= 4f + (y - 16f) * 0.42f, 'b');
        s.Where((x, y) => y > 18f && y < 37f && Math.Abs(x - 20f) <= 2f + (y - 16f) * 0.25f, 'B');
        s.Ellipse(20f, 12f - bob, 5f, 5.5f, 's').Fill(15, 6 - bob, 10, 3, 'i');
        s.Line(16, 6 - bob, 16, 2 - bob, 'c').Line(20, 6 - bob, 20, 1 - bob, 'c').Line(24, 6 - bob, 24, 2 - bob, 'c');
        s.Fill(17, 12 - bob, 2, 1, 'b').Fill(22, 12 - bob, 2, 1, 'b');
        s.Capsule(10f, 24f, 6f, 16f - bob, 1.3f, 'B').Disc(6f, 13f - bob, 3.4f, 'c').Disc(5.5f, 12.5f - bob, 1.6f, 'i');
        s.Capsule(30f, 24f, 32f, 30f, 1.3f, 'B');
        return s.Outline('k');
    }

    private static Sketch FireDrake(int frame)
    {
        var s = new Sketch(40, 40);
        int flap = frame == 0 ? 0 : 4;
        // A red drake facing left: wings spread, horns back, fire curling from its jaws.
        s.Where((x, y) => x > 18f && x < 38f && y > 4f + flap && y < 22f && y > 4f + flap + (38f - x) * 0.25f, 'R');
        s.Where((x, y) => x > 2f && x < 20f && y > 6f + flap && y < 22f && y > 6f + flap + (x - 2f) * 0.3f, 'R');
        s.Ellipse(22f, 26f, 9f, 7f, 'r').Ellipse(22f, 28f, 6f, 3.5f, 'f');
        s.Ellipse(10f, 18f, 6f, 4.5f, 'r').Capsule(14f, 20f, 18f, 24f, 3f, 'r');
        s.Line(12, 14, 17, 10, 'w').Line(9, 14, 13, 9, 'w');
        s.Plot(8, 17, 'F').Plot(9, 17, 'Y').Fill(4, 20, 5, 1, 'k');
        s.Capsule(29f, 30f, 37f, 36f, 1.5f, 'r').Fill(17, 33, 3, 4, 'R').Fill(25, 33, 3, 4, 'R');
        s.Outline('k');
        s.Disc(2.5f, 21f, 2f, 'f').Disc(2f, 21f, 1f, 'F');
        return s;
    }

    private static Sketch Overlord(int frame)
    {
        var s = new Sketch(40, 40);
        int glow = frame;
        // The overlord: a towering armoured king in shadow violet and gold, a cape behind, a crown and a blade.
        s.Where((x, y) => y > 14f && y < 39f && Math.Abs(x - 20f) <= 8f + (y - 14f) * 0.4f, 'P');
        s.Fill(12, 16, 16, 14, 'V').Fill(14, 18, 12, 10, 'v').Fill(12, 16, 16, 2, 'y').Fill(19, 18, 2, 12, 'n');
        s.Ellipse(10f, 17f, 4.5f, 3f, 'y').Ellipse(30f, 17f, 4.5f, 3f, 'y');
        s.Ellipse(20f, 10f, 5.5f, 6f, 'V').Fill(16, 9, 8, 3, 'P');
        s.Fill(17, 10, 2, 1, glow == 0 ? 'r' : 'm').Fill(22, 10, 2, 1, glow == 0 ? 'r' : 'm');
        s.Fill(14, 2, 12, 3, 'y').Plot(14, 1, 'y').Plot(20, 0, 'Y').Plot(25, 1, 'y').Plot(20, 3, 'r');
        s.Capsule(33f, 32f, 36f, 6f, 0.9f, 'i').Fill(31, 28, 6, 2, 'n');
        s.Fill(14, 30, 4, 8, 'V').Fill(22, 30, 4, 8, 'V');
        return s.Outline('k');
    }
}
