namespace SwordArena.Game.Art;

/// <summary>
/// The one palette every picture is drawn from, so the arena, the hero, the enemies and the interface
/// sit together: dark cool stone, a warm hero, steel and jade blades, fire and ice, shadow violet, gold and red.
/// </summary>
public static class ArtPalette
{
    public static readonly IReadOnlyDictionary<char, Rgba> Shared = new Dictionary<char, Rgba>
    {
        // Outline and stone, dark to light.
        ['k'] = new(20, 16, 28),
        ['1'] = new(34, 32, 48),
        ['2'] = new(48, 46, 64),
        ['3'] = new(66, 64, 84),
        ['4'] = new(92, 90, 112),
        ['5'] = new(130, 128, 148),
        ['g'] = new(52, 80, 64),
        ['w'] = new(244, 240, 226),

        // The hero: skin, hair, amber robe, brown leather.
        ['s'] = new(240, 192, 150),
        ['S'] = new(196, 136, 102),
        ['h'] = new(52, 32, 40),
        ['a'] = new(236, 164, 60),
        ['A'] = new(178, 102, 40),
        ['u'] = new(118, 74, 46),

        // Steel and ice.
        ['b'] = new(50, 82, 138),
        ['B'] = new(118, 162, 220),
        ['i'] = new(206, 228, 250),
        ['c'] = new(90, 220, 250),

        // Jade and the green of spirit.
        ['j'] = new(40, 160, 104),
        ['J'] = new(146, 236, 172),
        ['l'] = new(124, 255, 136),

        // Fire.
        ['e'] = new(170, 38, 26),
        ['f'] = new(250, 126, 36),
        ['F'] = new(255, 222, 92),

        // Blood red and rose: enemies and health.
        ['R'] = new(116, 20, 42),
        ['r'] = new(212, 50, 60),
        ['m'] = new(255, 130, 122),

        // Violet and shadow.
        ['P'] = new(36, 18, 52),
        ['V'] = new(78, 38, 114),
        ['v'] = new(150, 86, 204),

        // Gold.
        ['n'] = new(164, 102, 26),
        ['y'] = new(244, 196, 56),
        ['Y'] = new(255, 242, 164),

        // See-through: shade for overlays and shadows, and soft glows around cold, green and golden light.
        ['z'] = new(8, 6, 14, 150),
        ['o'] = new(90, 220, 250, 110),
        ['q'] = new(124, 255, 136, 100),
        ['x'] = new(255, 222, 92, 110),
    };
}
