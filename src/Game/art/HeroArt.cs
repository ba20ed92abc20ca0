namespace SwordArena.Game.Art;

/// <summary>The hero: a topknotted swordsman in an amber robe with a red headband, facing right.</summary>
internal static class HeroArt
{
    // Head and robe down to the belt; the legs are swapped per frame below.
    private static readonly string[] Upper =
    [
        "................",
        ".....kkkkk......",
        "..kkkhhhhhhkk...",
        ".khhkhhhhhhhhk..",
        ".khhkhhhhhhhhhk.",
        "..kkrrrrrrrrrrk.",
        ".r.khhhhsssksk..",
        "r..khhhSssssssk.",
        "...khhSSsssssk..",
        "....kkkSSSkkk...",
        "...kwaaawaaaak..",
        "..kaaaaawaaask..",
        "..kAuuuyuuuAk...",
    ];

    private static readonly string[] Skirt = ["...kAaaaaaaAk..."];

    private static readonly string[] LegsTogether =
    [
        "....kwwk.k55k...",
        "....kkkk.kkkk...",
    ];

    // Stepping: the far leg is the darker one, so the two strides differ.
    private static readonly string[] LegsNearAhead =
    [
        "..k55k....kwwk..",
        "..kkkk....kkkk..",
    ];

    private static readonly string[] LegsFarAhead =
    [
        "..kwwk....k55k..",
        "..kkkk....kkkk..",
    ];

    private static readonly string[] LegsPassing =
    [
        ".....kww55k.....",
        ".....kkkkkk.....",
    ];

    public static IEnumerable<ArtEntry> All()
    {
        Sketch breatheIn = Body(LegsTogether, bob: 0);
        Sketch breatheOut = Lift(Body(LegsTogether, bob: 1));
        yield return Sketch.Frames(ArtIds.PlayerIdle, 0.5f, loops: true, [breatheIn, breatheOut]);

        Sketch[] walk =
        [
            Body(LegsNearAhead, bob: 0),
            Lift(Body(LegsPassing, bob: 1)),
            Body(LegsFarAhead, bob: 0),
            Lift(Body(LegsPassing, bob: 1)),
        ];
        yield return Sketch.Frames(ArtIds.PlayerWalk, 0.12f, loops: true, walk);

        // A pale ghost of each walk frame, left behind while dashing.
        yield return Sketch.Frames(ArtIds.PlayerAfterImage, 0.12f, loops: true, walk.Select(Ghost));

        // Seven rows so the blade runs through the middle one and turning the sword about its centre aims it.
        yield return new Sketch(
            ".k..............",
            "kRk.k...........",
            ".kkkyk.kkkkkkkk.",
            "kuuuyykiiiiiiiik",
            ".kkkyk.kbbbbbbk.",
            "....k...kkkkkk..",
            "................").Still(ArtIds.PlayerSword);

        yield return Sketch.Frames(ArtIds.ReviveEffect, 0.1f, loops: false, Enumerable.Range(0, 4).Select(Revive));
    }

    private static Sketch Body(string[] legs, int bob)
    {
        var sketch = new Sketch(16, 16);
        sketch.Stamp(legs, 0, 14);
        sketch.Stamp(Skirt, 0, 13);
        sketch.Stamp(Upper, 0, bob);
        return sketch;
    }

    // The headband's tails flutter up on the frames where the body dips.
    private static Sketch Lift(Sketch frame) => frame.Plot(0, 8, '.').Plot(1, 7, '.').Plot(1, 8, 'r').Plot(0, 7, 'r');

    private static Sketch Ghost(Sketch frame)
    {
        Sketch ghost = frame.Copy();
        for (int y = 0; y < ghost.Height; y++)
        {
            for (int x = 0; x < ghost.Width; x++)
            {
                if (!ghost.IsEmpty(x, y))
                {
                    ghost[x, y] = ghost[x, y] == 'k' ? 'B' : 'i';
                }
            }
        }
        return ghost;
    }

    private static Sketch Revive(int step)
    {
        var s = new Sketch(32, 32);
        float grow = step / 3f;
        // A pillar of light that thins as the ring spreads along the ground.
        float half = 5f - 3.5f * grow;
        s.Where((x, y) => Math.Abs(x - 16f) <= half && y < 26f, 'x');
        s.Where((x, y) => Math.Abs(x - 16f) <= half * 0.4f && y < 26f, 'Y');
        float r = 5f + 9f * grow;
        s.Where((x, y) =>
        {
            float d = MathF.Sqrt(Sq(x - 16f) + Sq((y - 25f) * 2f));
            return d <= r && d > r - 2.2f;
        }, step < 3 ? 'y' : 'n');
        s.Where((x, y) =>
        {
            float d = MathF.Sqrt(Sq(x - 16f) + Sq((y - 25f) * 2f));
            return d <= r - 0.9f && d > r - 1.6f;
        }, 'Y');
        // Sparks rising with the light.
        (int X, int Y)[] sparks = [(9, 20), (23, 17), (13, 12), (20, 8), (7, 9), (25, 24)];
        foreach ((int x, int y) in sparks)
        {
            int sy = y - step * 3;
            s.Plot(x, sy, 'Y').Plot(x - 1, sy, 'y').Plot(x + 1, sy, 'y').Plot(x, sy - 1, 'y').Plot(x, sy + 1, 'y');
        }
        return s;
    }

    private static float Sq(float v) => v * v;
}
