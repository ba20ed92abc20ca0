using SwordArena.Game.Art;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The walled, tiled arena. The floor tilemap holds only walkable cells, and the two item spawners sit on it, so
/// items (and later enemies, which appear where the last item went) never land in a wall.
/// </summary>
public static class LevelArena
{
    /// <summary>Cells across and up, walls included.</summary>
    public const int Width = 28;
    public const int Height = 16;

    public static Vector3 Centre => new(Width / 2f, Height / 2f, 0f);

    /// <summary>
    /// Adds the floor with its spawners first of all, since enemy pools read the item spawner while they fill; then
    /// the walls and the decorations.
    /// </summary>
    public static Entity Build(Scene scene, LevelRow row, List<Template> itemMix, List<Template> groundMix)
    {
        Entity floor = BuildFloor(scene, row, itemMix, groundMix);
        BuildSurroundings(scene);
        BuildWalls(scene);
        BuildDecorations(scene);
        return floor;
    }

    private static Entity BuildFloor(Scene scene, LevelRow row, List<Template> itemMix, List<Template> groundMix)
    {
        var floor = new Entity("DiMian");
        var tiles = floor.Add(new Tilemap());
        for (int x = 1; x < Width - 1; x++)
        {
            for (int y = 1; y < Height - 1; y++)
            {
                int roll = scene.Random.Range(0, 20);
                tiles.SetTile(x, y, 0, roll < 14 ? ArtIds.FloorPlain : roll < 18 ? ArtIds.FloorWorn : ArtIds.FloorCracked);
            }
        }
        // Rubble on a layer above the floor: drawn over it, not a cell of its own for the spawners, which scan layer 0.
        (int X, int Y)[] rubble = [(2, 2), (25, 3), (3, 12), (24, 13), (13, 2)];
        foreach ((int x, int y) in rubble)
        {
            tiles.SetTile(x, y, 1, ArtIds.DecoRubble);
        }
        // Until the first item is placed, enemies would appear at the spawn point as built: a floor corner, not a wall.
        floor.Add(new SuiJiShengChengWuPin { WuPinLieBiao = itemMix, JiShiQi = row.ItemInterval, GeZiWeiZhi = new Vector3(1.5f, 1.5f, 0f) });
        floor.Add(new SuiJiShengChengDiMian { WuPinLieBiao = groundMix, JiShiQi = row.GroundItemInterval });
        return scene.Add(floor);
    }

    /// <summary>
    /// Dim stone all round, as far as the camera can see past a wall, so the arena reads as a hall and not as an
    /// island in the dark. Drawing only: the walls are what stop the player.
    /// </summary>
    private static void BuildSurroundings(Scene scene)
    {
        const int margin = 12;
        var outside = new Entity("QiangWai");
        var tiles = outside.Add(new Tilemap { Color = new Color(0.34f, 0.32f, 0.4f) });
        for (int x = -margin; x < Width + margin; x++)
        {
            for (int y = -margin; y < Height + margin; y++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height)
                {
                    tiles.SetTile(x, y, 0, ArtIds.Wall);
                }
            }
        }
        scene.Add(outside);
    }

    private static void BuildWalls(Scene scene)
    {
        var walls = new Entity("QiangBi");
        var tiles = walls.Add(new Tilemap());
        for (int x = 0; x < Width; x++)
        {
            tiles.SetTile(x, 0, 0, ArtIds.Wall);
            tiles.SetTile(x, Height - 1, 0, ArtIds.Wall);
        }
        for (int y = 1; y < Height - 1; y++)
        {
            tiles.SetTile(0, y, 0, ArtIds.Wall);
            tiles.SetTile(Width - 1, y, 0, ArtIds.Wall);
        }
        AddWall(walls, "XiaQiang", new Vector2(Width / 2f, 0.5f), new Vector2(Width, 1f));
        AddWall(walls, "ShangQiang", new Vector2(Width / 2f, Height - 0.5f), new Vector2(Width, 1f));
        AddWall(walls, "ZuoQiang", new Vector2(0.5f, Height / 2f), new Vector2(1f, Height));
        AddWall(walls, "YouQiang", new Vector2(Width - 0.5f, Height / 2f), new Vector2(1f, Height));
        scene.Add(walls);
    }

    /// <summary>A solid static box: it stops the player's body, and later a beam.</summary>
    private static void AddWall(Entity walls, string name, Vector2 centre, Vector2 size)
    {
        Entity wall = walls.AddChild(name, new Vector3(centre, 0f));
        wall.Layer = LevelLayers.Walls;
        wall.Add(new BoxCollider { Size = size });
    }

    private static void BuildDecorations(Scene scene)
    {
        Vector2 size = ArtCatalogue.WorldSize(ArtIds.DecoLantern);
        float[] columns = [4.5f, 10.5f, 17.5f, 23.5f];
        foreach (float x in columns)
        {
            var lantern = new Entity("DengLong");
            lantern.Add(new SpriteRenderer { SpriteId = ArtIds.DecoLantern, Size = size, SortOrder = 1 });
            scene.Add(lantern, new Vector3(x, Height - 1f - size.Y / 2f + 0.2f, 0f));
        }
    }
}
