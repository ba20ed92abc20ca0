using SwordArena.Game.Art;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level's place, centred on the world origin: its floor, border wall, blocks, pits and decoration, from its
/// row of the place table. The floor tilemap holds only walkable cells and the two item spawners sit on it, so items
/// (and enemies and the boss, which appear where the last item went) never land in a wall, a block or a pit.
/// </summary>
public static class LevelArena
{
    /// <summary>
    /// The layer of pits: their boxes stop the player's body like a wall does, but raycasts pass over them, so a beam
    /// reaches across a pond or a lava pool.
    /// </summary>
    public const int PitLayer = LevelLayers.Pits;

    /// <summary>Rock drawn beyond the border, as far as the camera can see past a wall.</summary>
    private const int Margin = 12;

    private static readonly Color SurroundTint = new(0.34f, 0.32f, 0.4f);

    /// <summary>
    /// Adds the floor with its spawners first of all, since enemy pools read the item spawner while they fill; then
    /// the rock round it, the obstacles and the decorations.
    /// </summary>
    public static Entity Build(Scene scene, LevelRow row, List<Template> itemMix, List<Template> groundMix)
    {
        PlaceRow place = LevelPlaceTable.Get(row.Level);
        ArenaMap map = ArenaMap.Of(place);
        scene.Physics.Layers.SetIgnoresRaycasts(PitLayer, true);
        Entity floor = BuildFloor(scene, row, map, itemMix, groundMix);
        BuildRock(scene, map, row.Level);
        BuildObstacles(scene, map, row.Level);
        BuildDecorations(scene, place, map);
        return floor;
    }

    private static Entity BuildFloor(Scene scene, LevelRow row, ArenaMap map, List<Template> itemMix, List<Template> groundMix)
    {
        var floor = new Entity("DiMian");
        var tiles = floor.Add(new Tilemap());
        Vector3? corner = null;
        for (int x = 0; x < map.Width; x++)
        {
            for (int y = 0; y < map.Height; y++)
            {
                if (!map.IsFloor(x, y))
                {
                    continue;
                }
                int roll = scene.Random.Range(0, 20);
                tiles.SetTile(x, y, 0, PlaceArt.Floor(row.Level, roll < 14 ? 0 : roll < 18 ? 1 : 2));
                corner ??= new Vector3(map.CellCentre(x, y), 0f);
                // Litter on a layer above the floor: drawn over it, not a cell of its own for the spawners, which scan layer 0.
                if (Sketch.Noise(x, y, row.Level) < 8)
                {
                    tiles.SetTile(x, y, 1, PlaceArt.Deco(row.Level));
                }
            }
        }
        // Until the first item is placed, enemies would appear at the spawn point as built: a floor cell, the first
        // the scan meets, in the far bottom-left of the floor.
        floor.Add(new SuiJiShengChengWuPin { WuPinLieBiao = itemMix, JiShiQi = row.ItemInterval, GeZiWeiZhi = corner ?? Vector3.Zero });
        floor.Add(new SuiJiShengChengDiMian { WuPinLieBiao = groundMix, JiShiQi = row.GroundItemInterval });
        return scene.Add(floor, new Vector3(map.Origin, 0f));
    }

    /// <summary>
    /// The border wall where it meets the floor, and dim rock everywhere beyond it, so the arena reads as a hall and
    /// not as an island in the dark. Drawing only: the boxes of <see cref="BuildObstacles"/> are what stop the player.
    /// </summary>
    private static void BuildRock(Scene scene, ArenaMap map, int level)
    {
        var outside = new Entity("QiangWai");
        var rock = outside.Add(new Tilemap { Color = SurroundTint });
        var border = new Entity("QiangBi");
        var wall = border.Add(new Tilemap());
        string art = PlaceArt.Wall(level);
        for (int x = -Margin; x < map.Width + Margin; x++)
        {
            for (int y = -Margin; y < map.Height + Margin; y++)
            {
                if (map[x, y] != ArenaCell.Wall)
                {
                    continue;
                }
                (Touches(map, x, y) ? wall : rock).SetTile(x, y, 0, art);
            }
        }
        scene.Add(outside, new Vector3(map.Origin, 0f));
        scene.Add(border, new Vector3(map.Origin, 0f));
    }

    /// <summary>
    /// Blocks and pits drawn, and solid boxes for every stretch of wall or block beside the floor and every stretch
    /// of pit: one box a run of cells along a row, so a wide arena stays a few dozen static bodies.
    /// </summary>
    private static void BuildObstacles(Scene scene, ArenaMap map, int level)
    {
        var blocks = new Entity("ZhangAi");
        var blockTiles = blocks.Add(new Tilemap());
        var pits = new Entity("KengDong");
        var pitTiles = pits.Add(new Tilemap());
        var boxes = new Entity("PengZhuang");
        for (int y = 0; y < map.Height; y++)
        {
            int x = 0;
            while (x < map.Width)
            {
                ArenaCell kind = map[x, y];
                bool solid = kind is ArenaCell.Block || (kind is ArenaCell.Wall && Touches(map, x, y));
                if (!solid && kind != ArenaCell.Pit)
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < map.Width && Same(map, x, y, kind))
                {
                    if (kind == ArenaCell.Block)
                    {
                        blockTiles.SetTile(x, y, 0, PlaceArt.Block(level));
                    }
                    else if (kind == ArenaCell.Pit)
                    {
                        pitTiles.SetTile(x, y, 0, PlaceArt.Pit(level));
                    }
                    x++;
                }
                AddBox(boxes, kind, map, start, x, y);
            }
        }
        scene.Add(pits, new Vector3(map.Origin, 0f));
        scene.Add(blocks, new Vector3(map.Origin, 0f));
        scene.Add(boxes);
    }

    private static bool Same(ArenaMap map, int x, int y, ArenaCell kind) =>
        map[x, y] == kind && (kind != ArenaCell.Wall || Touches(map, x, y));

    /// <summary>A static box over cells [from, to) of row y: walls and blocks on the walls' layer, pits on their own.</summary>
    private static void AddBox(Entity boxes, ArenaCell kind, ArenaMap map, int from, int to, int y)
    {
        string name = kind switch
        {
            ArenaCell.Pit => "Keng",
            ArenaCell.Block => "ZhangAiWu",
            _ => "Qiang",
        };
        Vector2 left = map.CellCentre(from, y) - new Vector2(0.5f, 0f);
        Entity box = boxes.AddChild(name, new Vector3(left + new Vector2((to - from) / 2f, 0f), 0f));
        box.Layer = kind == ArenaCell.Pit ? PitLayer : LevelLayers.Walls;
        box.Add(new BoxCollider { Size = new Vector2(to - from, 1f) });
    }

    /// <summary>Whether a cell has floor or pit among its eight neighbours: the part of the rock a walker can touch.</summary>
    private static bool Touches(ArenaMap map, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                if (map[x + dx, y + dy] is ArenaCell.Floor or ArenaCell.Pit)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Lanterns hang on the top wall of the dungeon halls.</summary>
    private static void BuildDecorations(Scene scene, PlaceRow place, ArenaMap map)
    {
        if (place.Tiles != TileSet.Dungeon)
        {
            return;
        }
        Vector2 size = ArtCatalogue.WorldSize(ArtIds.DecoLantern);
        float top = map.Origin.Y + map.Height - 1f;
        for (int i = 1; i <= 4; i++)
        {
            float x = map.Origin.X + map.Width * (i * 2 - 1) / 8f;
            var lantern = new Entity("DengLong");
            lantern.Add(new SpriteRenderer { SpriteId = ArtIds.DecoLantern, Size = size, SortOrder = DrawLayers.Decor });
            scene.Add(lantern, new Vector3(x, top - size.Y / 2f + 0.2f, 0f));
        }
    }
}
