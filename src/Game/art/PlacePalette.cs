/*
 * Holds a place's colours and translates them into the key characters that PlaceArt sketches with.
 * PlaceArt reads Keys from a place's palette and passes the dictionary to each picture, so
 * changing one colour here recolours every tile that uses its key. The arguments are positional
 * and share one type, so swapping two still compiles and only shows on screen: keep the order
 * dark, middle, light, then the pit tones, accent and outline.
 */
namespace SwordArena.Game.Art;

/// <summary>
/// The colours of one place: a floor ramp, a ramp for its blocks and walls, the two tones of its pits, one accent
/// (moss, flowers, embers, gold) and the tint of the rock round the arena.
/// </summary>
public sealed record PlacePalette(
    Rgba FloorDark, Rgba Floor, Rgba FloorLight,
    Rgba BlockDark, Rgba Block, Rgba BlockLight,
    Rgba PitDark, Rgba PitLight,
    Rgba Accent,
    Rgba Outline)
{
    /// <summary>The keys the place tiles are sketched with, to these colours.</summary>
    public IReadOnlyDictionary<char, Rgba> Keys => new Dictionary<char, Rgba>
    {
        ['1'] = FloorDark,
        ['2'] = Floor,
        ['3'] = FloorLight,
        ['4'] = BlockDark,
        ['5'] = Block,
        ['6'] = BlockLight,
        ['7'] = PitDark,
        ['8'] = PitLight,
        ['a'] = Accent,
        ['k'] = Outline,
        ['w'] = new(244, 240, 226),
    };

    /// <summary>
    /// The dark block tone equals the middle floor tone, so the shaded parts of blocks blend with
    /// the ground.
    /// </summary>
    public static readonly PlacePalette Dungeon = new(new(34, 32, 48), new(48, 46, 64), new(66, 64, 84),
        new(48, 46, 64), new(92, 90, 112), new(130, 128, 148), new(8, 6, 14), new(30, 24, 44), new(52, 80, 64), new(20, 16, 28));

    /// <summary>
    /// The dark block tone is brown while the other two are green, because the tree tile uses it
    /// for the trunk. The lower half of the border wall takes the same brown.
    /// </summary>
    public static readonly PlacePalette Forest = new(new(36, 70, 40), new(52, 96, 52), new(78, 128, 66),
        new(58, 40, 30), new(40, 110, 56), new(96, 168, 84), new(18, 46, 70), new(52, 110, 150), new(236, 206, 96), new(16, 26, 18));

    /// <summary>
    /// The accent is a pale bone tone, paler than the light floor, so it stands out on sand.
    /// </summary>
    public static readonly PlacePalette Desert = new(new(168, 124, 70), new(200, 158, 96), new(226, 190, 128),
        new(112, 72, 46), new(156, 106, 66), new(196, 146, 96), new(96, 66, 36), new(140, 100, 56), new(240, 236, 220), new(60, 38, 24));

    /// <summary>
    /// The accent is almost white, lighter than the already pale floor, so it reads as a shine.
    /// </summary>
    public static readonly PlacePalette Ice = new(new(130, 168, 200), new(170, 204, 230), new(214, 236, 250),
        new(70, 120, 170), new(120, 178, 224), new(196, 232, 255), new(20, 50, 96), new(50, 104, 160), new(250, 252, 255), new(26, 44, 72));

    /// <summary>
    /// Here the pit tones are brighter than the floor, the reverse of the dungeon, since the pit
    /// has to glow.
    /// </summary>
    public static readonly PlacePalette Lava = new(new(30, 22, 24), new(50, 36, 36), new(74, 54, 50),
        new(22, 16, 20), new(60, 46, 52), new(96, 78, 84), new(200, 60, 20), new(255, 170, 50), new(250, 126, 36), new(12, 8, 10));

    public static readonly PlacePalette Ruins = new(new(92, 86, 72), new(124, 116, 96), new(156, 148, 124),
        new(90, 84, 78), new(150, 142, 132), new(196, 190, 178), new(14, 12, 20), new(40, 34, 56), new(84, 120, 70), new(34, 30, 28));

    public static readonly PlacePalette Swamp = new(new(40, 56, 34), new(58, 76, 44), new(80, 100, 56),
        new(50, 40, 28), new(56, 84, 40), new(94, 128, 60), new(36, 56, 24), new(96, 140, 40), new(196, 150, 220), new(16, 22, 12));

    /// <summary>
    /// The teal accent is the only strong contrast to a range of violets.
    /// </summary>
    public static readonly PlacePalette Crypt = new(new(30, 24, 44), new(44, 34, 62), new(62, 50, 86),
        new(40, 30, 58), new(82, 66, 112), new(124, 104, 156), new(6, 4, 12), new(54, 24, 80), new(120, 220, 200), new(14, 10, 22));

    public static readonly PlacePalette Canyon = new(new(120, 54, 36), new(156, 76, 48), new(190, 104, 64),
        new(86, 36, 28), new(140, 62, 42), new(184, 96, 64), new(50, 22, 18), new(90, 40, 30), new(236, 210, 150), new(40, 16, 12));

    public static readonly PlacePalette Glacier = new(new(50, 70, 110), new(70, 96, 140), new(100, 130, 176),
        new(40, 70, 120), new(90, 150, 210), new(170, 220, 250), new(10, 20, 50), new(40, 70, 130), new(140, 255, 250), new(12, 20, 40));

    /// <summary>
    /// As in Lava, the pits outshine the floor, and the accent lies between them in tone.
    /// </summary>
    public static readonly PlacePalette Volcano = new(new(44, 24, 20), new(66, 34, 28), new(92, 48, 36),
        new(30, 18, 18), new(80, 44, 38), new(120, 70, 56), new(180, 30, 10), new(255, 210, 80), new(255, 90, 30), new(16, 8, 8));

    /// <summary>
    /// The block ramp climbs from brown to gold against a plum floor, so blocks and walls stand out
    /// by hue as well as by brightness.
    /// </summary>
    public static readonly PlacePalette Throne = new(new(46, 30, 40), new(72, 46, 60), new(100, 66, 84),
        new(60, 44, 30), new(180, 140, 60), new(244, 206, 100), new(10, 4, 16), new(90, 20, 60), new(212, 50, 60), new(22, 12, 18));
}
