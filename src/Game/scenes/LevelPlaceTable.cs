using SwordArena.Game.Art;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes;

/// <summary>Where one level is fought: the arena's size and outline, what stands on its floor, its look.</summary>
/// <param name="Name">The place's name on its level-select card, in both languages.</param>
/// <param name="Width">Cells across, the border wall included; the arena is centred on the world origin.</param>
/// <param name="Height">Cells up, the border wall included.</param>
/// <param name="Shape">The outline of the floor inside the border.</param>
/// <param name="Obstacles">Blocks (stop walking and rays) and pits (stop walking only), placed in that order.</param>
/// <param name="Tiles">How floor, blocks and pits are drawn.</param>
/// <param name="Palette">The colours they are drawn in.</param>
/// <param name="Enemies">What the enemy pool releases: a uniform draw over the list, so repeats set the odds.</param>
public sealed record PlaceRow(
    int Level,
    Words Name,
    int Width,
    int Height,
    ArenaShape Shape,
    Obstacle[] Obstacles,
    TileSet Tiles,
    PlacePalette Palette,
    EnemyKind[] Enemies);

/// <summary>
/// The places, one a level: the first a plain hall with four pillars, then ever larger and more broken floors, each new
/// place bringing one kind of enemy more into its pool (the timed spawner always brings imps).
/// </summary>
/// <remarks>
/// Obstacle positions are fractions of the arena's half size from its middle (−1 left or bottom, 1 right or top) and are
/// mirrored as asked; nothing is placed within the clear ring round the player's start, and a floor cell that the
/// obstacles cut off from the start is walled up, so every floor cell can be reached.
/// </remarks>
public static class LevelPlaceTable
{
    private const EnemyKind Imp = EnemyKind.Melee;
    private const EnemyKind Turret = EnemyKind.Turret;
    private const EnemyKind Bat = EnemyKind.Bat;
    private const EnemyKind Slime = EnemyKind.Slime;
    private const EnemyKind Wisp = EnemyKind.Wisp;
    private const EnemyKind Golem = EnemyKind.Golem;

    public static readonly IReadOnlyList<PlaceRow> Levels =
    [
        new(1, new("地牢大厅", "Dungeon Hall"), 26, 16, ArenaShape.Hall,
            [Obstacle.Pillars(0.55f, 0.5f, 2, Mirror.Four)],
            TileSet.Dungeon, PlacePalette.Dungeon, [Imp, Imp, Turret]),
        new(2, new("幽林空地", "Dark Glade"), 28, 18, ArenaShape.Octagon,
            [Obstacle.Block(0.6f, 0.55f, 2, 2, Mirror.Four), Obstacle.Block(0.25f, 0.7f, 1, 1, Mirror.Four), Obstacle.Block(0.85f, 0.05f, 1, 2, Mirror.LeftRight)],
            TileSet.Forest, PlacePalette.Forest, [Imp, Imp, Turret, Bat]),
        new(3, new("黄沙古道", "Old Sand Road"), 30, 18, ArenaShape.Hall,
            [Obstacle.Pit(0.55f, 0.45f, 3, 2, Mirror.Four), Obstacle.Block(0.2f, 0.65f, 2, 1, Mirror.Four), Obstacle.Block(0.85f, 0.6f, 1, 1, Mirror.Four)],
            TileSet.Desert, PlacePalette.Desert, [Imp, Imp, Turret, Bat]),
        new(4, new("冰封湖畔", "Frozen Lake"), 30, 20, ArenaShape.Oval,
            [Obstacle.Pit(0f, 0.6f, 5, 2, Mirror.UpDown), Obstacle.Block(0.55f, 0.3f, 2, 2, Mirror.Four), Obstacle.Block(0.45f, 0f, 1, 1, Mirror.LeftRight)],
            TileSet.Ice, PlacePalette.Ice, [Imp, Imp, Turret, Bat, Slime]),
        new(5, new("熔岩裂谷", "Lava Rift"), 32, 20, ArenaShape.Cross,
            [Obstacle.Pit(0.5f, 0.25f, 2, 1, Mirror.Four), Obstacle.Pit(0.85f, 0f, 1, 3, Mirror.LeftRight), Obstacle.Block(0.3f, 0.55f, 1, 1, Mirror.Four)],
            TileSet.Lava, PlacePalette.Lava, [Imp, Turret, Slime, Bat, Imp, Imp]),
        new(6, new("残垣废墟", "Broken Ruins"), 32, 20, ArenaShape.Hall,
            [Obstacle.Wall(0.45f, 0.45f, 6, 1, Mirror.Four), Obstacle.Wall(0.8f, 0.2f, 1, 4, Mirror.LeftRight), Obstacle.Block(0f, 0.75f, 2, 1, Mirror.UpDown)],
            TileSet.Ruins, PlacePalette.Ruins, [Imp, Turret, Slime, Wisp, Imp]),
        new(7, new("毒沼密林", "Poison Marsh"), 32, 22, ArenaShape.Oval,
            [Obstacle.Pit(0.5f, 0.45f, 3, 3, Mirror.Four), Obstacle.Pit(0f, 0.75f, 2, 1, Mirror.UpDown), Obstacle.Block(0.8f, 0f, 1, 1, Mirror.LeftRight), Obstacle.Block(0.25f, 0.25f, 1, 1, Mirror.Four)],
            TileSet.Forest, PlacePalette.Swamp, [Imp, Bat, Slime, Wisp, Turret]),
        new(8, new("幽冥墓穴", "Nether Crypt"), 34, 20, ArenaShape.TwinHalls,
            [Obstacle.Pillars(0.4f, 0.55f, 1, Mirror.Four), Obstacle.Pillars(0.8f, 0.55f, 1, Mirror.Four), Obstacle.Pit(0.6f, 0f, 1, 1, Mirror.LeftRight)],
            TileSet.Dungeon, PlacePalette.Crypt, [Imp, Bat, Wisp, Imp, Golem, Imp]),
        new(9, new("赤岩峡谷", "Red Canyon"), 36, 22, ArenaShape.TwinHalls,
            [Obstacle.Block(0.6f, 0.55f, 2, 1, Mirror.Four), Obstacle.Pit(0.8f, 0f, 1, 2, Mirror.LeftRight), Obstacle.Block(0.35f, 0.75f, 1, 1, Mirror.Four)],
            TileSet.Desert, PlacePalette.Canyon, [Imp, Bat, Slime, Wisp, Golem, Bat]),
        new(10, new("极寒冰窟", "Frost Cavern"), 36, 22, ArenaShape.Oval,
            [Obstacle.Pillars(0.5f, 0.3f, 2, Mirror.Four), Obstacle.Pit(0.85f, 0.2f, 1, 2, Mirror.Four), Obstacle.Block(0.2f, 0.7f, 1, 1, Mirror.Four)],
            TileSet.Ice, PlacePalette.Glacier, [Imp, Bat, Slime, Imp, Golem, Bat]),
        new(11, new("焚天火山", "Burning Peak"), 38, 24, ArenaShape.Octagon,
            [Obstacle.Pit(0.45f, 0.5f, 1, 2, Mirror.Four), Obstacle.Pit(0.8f, 0f, 2, 2, Mirror.LeftRight), Obstacle.Block(0f, 0.65f, 3, 1, Mirror.UpDown), Obstacle.Block(0.25f, 0.2f, 1, 1, Mirror.Four)],
            TileSet.Lava, PlacePalette.Volcano, [Imp, Bat, Slime, Wisp, Golem, Imp]),
        new(12, new("魔王殿堂", "Overlord's Hall"), 40, 24, ArenaShape.Hall,
            [Obstacle.Pillars(0.3f, 0.55f, 2, Mirror.Four), Obstacle.Pillars(0.7f, 0.55f, 2, Mirror.Four), Obstacle.Pit(0.5f, 0f, 2, 2, Mirror.LeftRight), Obstacle.Wall(0f, 0.8f, 6, 1, Mirror.UpDown)],
            TileSet.Ruins, PlacePalette.Throne, [Imp, Bat, Slime, Wisp, Golem, Turret]),
    ];

    public static PlaceRow Get(int level) => Levels[level - 1];
}

/// <summary>The outline of an arena's floor inside its border wall.</summary>
public enum ArenaShape
{
    /// <summary>The whole rectangle.</summary>
    Hall,

    /// <summary>The rectangle with its corners cut off.</summary>
    Octagon,

    /// <summary>An ellipse touching the border.</summary>
    Oval,

    /// <summary>A plus: a wide band across and one up, the corners solid.</summary>
    Cross,

    /// <summary>Two halls, left and right, joined by a broad passage in the middle.</summary>
    TwinHalls,
}

/// <summary>How the floor, blocks and pits of a place are drawn.</summary>
public enum TileSet
{
    Dungeon,
    Forest,
    Desert,
    Ice,
    Lava,
    Ruins,
}

/// <summary>Which copies of an obstacle stand in the arena besides the one given.</summary>
public enum Mirror
{
    None,
    LeftRight,
    UpDown,
    Four,
}

/// <summary>What an obstacle cell is.</summary>
public enum ObstacleKind
{
    /// <summary>Solid: stops walking and rays (pillars, trees, rocks, walls).</summary>
    Block,

    /// <summary>A hole or pool: stops walking, but rays and shots pass over it.</summary>
    Pit,
}

/// <summary>
/// A rectangle of blocks or pits. X and Y are fractions of the arena's half size from its middle.
/// </summary>
public sealed record Obstacle(ObstacleKind Kind, float X, float Y, int Width, int Height, Mirror Mirror)
{
    public static Obstacle Block(float x, float y, int width, int height, Mirror mirror) => new(ObstacleKind.Block, x, y, width, height, mirror);

    public static Obstacle Pit(float x, float y, int width, int height, Mirror mirror) => new(ObstacleKind.Pit, x, y, width, height, mirror);

    /// <summary>A stretch of wall: blocks, drawn as the place's wall.</summary>
    public static Obstacle Wall(float x, float y, int width, int height, Mirror mirror) => new(ObstacleKind.Block, x, y, width, height, mirror);

    /// <summary>A square pillar of the given size.</summary>
    public static Obstacle Pillars(float x, float y, int size, Mirror mirror) => new(ObstacleKind.Block, x, y, size, size, mirror);
}
