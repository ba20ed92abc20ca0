/*
 * Draws a set of tiles for each row of the place table, with no stored state: the pictures follow
 * from the row's level, tile set, palette and arena map. All walks the table and, for each place,
 * has the private tile methods draw on a fresh Sketch with single-character keys. Still then turns
 * the sketch into an entry under an id from the public name methods, so whoever looks a tile up
 * must build its id with those same methods. Because the colours come from the place's own
 * palette, one drawing serves different levels in different colours. Within a tile, later shapes
 * paint over earlier ones, so the order of the drawing calls is part of the picture.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Game.Art;

/// <summary>
/// The tiles of every place of the place table, each level in its own palette: three floors that tile with each other, a block
/// (pillar, tree, rock, ice, obsidian, column), the border wall, a pit (chasm, pond, quicksand, water, lava, void), a
/// floor decoration, and a small map of the whole arena for its level-select card.
/// </summary>
public static class PlaceArt
{
    /// <summary>
    /// Level 2 with variant 1 gives "place2-floor1". The variant isn't checked here: All makes
    /// entries for 0, 1 and 2, so another number gives an id that All never yields.
    /// </summary>
    public static string Floor(int level, int variant) => $"place{level}-floor{variant}";

    public static string Block(int level) => $"place{level}-block";

    public static string Wall(int level) => $"place{level}-wall";

    public static string Pit(int level) => $"place{level}-pit";

    public static string Deco(int level) => $"place{level}-deco";

    /// <summary>The arena seen from above, one pixel a cell.</summary>
    public static string Map(int level) => $"place{level}-map";

    /// <summary>
    /// Yields eight entries a place: three floors, then block, wall, pit, decoration and map. It is
    /// a lazy iterator, so tiles are drawn as the caller enumerates and drawn again on a second
    /// pass. Ids hold only the level, so two rows with the same level would yield the same ids.
    /// </summary>
    internal static IEnumerable<ArtEntry> All()
    {
        foreach (PlaceRow place in LevelPlaceTable.Levels)
        {
            IReadOnlyDictionary<char, Rgba> keys = place.Palette.Keys;
            int level = place.Level;
            for (int variant = 0; variant < 3; variant++)
            {
                yield return Still(Floor(level, variant), FloorTile(place.Tiles, variant, level), keys);
            }
            yield return Still(Block(level), BlockTile(place.Tiles), keys);
            yield return Still(Wall(level), WallTile(), keys);
            yield return Still(Pit(level), PitTile(place.Tiles), keys);
            yield return Still(Deco(level), DecoTile(place.Tiles), keys);
            yield return MapOf(place);
        }
    }

    /// <summary>
    /// Used instead of Sketch.Still, which binds the shared palette and not the place's. A key the
    /// place's palette lacks shows as a transparent pixel and raises no error, so a new key used in
    /// a tile must be in every palette that tile is drawn with.
    /// </summary>
    private static ArtEntry Still(string id, Sketch sketch, IReadOnlyDictionary<char, Rgba> keys) =>
        new(id, [new PixelArt(id, sketch.Width, sketch.Height, sketch.ToRows(), keys)]);

    /// <summary>
    /// Reads the cells from ArenaMap, so the card follows the place's layout without a drawing of
    /// its own. Floor cells alternate two keys as a checkerboard, and a cell that is neither floor,
    /// block nor pit takes the key '4'.
    /// </summary>
    private static ArtEntry MapOf(PlaceRow place)
    {
        ArenaMap map = ArenaMap.Of(place);
        var s = new Sketch(map.Width, map.Height);
        for (int x = 0; x < map.Width; x++)
        {
            for (int y = 0; y < map.Height; y++)
            {
                // Sketch rows run top down; the map's run bottom up.
                s[x, map.Height - 1 - y] = map[x, y] switch
                {
                    ArenaCell.Floor => (x + y) % 2 == 0 ? '2' : '3',
                    ArenaCell.Block => '6',
                    ArenaCell.Pit => '8',
                    _ => '4',
                };
            }
        }
        return Still(Map(place.Level), s, place.Palette.Keys);
    }

    /// <summary>
    /// Builds the tile in layers: base colour, speckle, the tile set's pattern, then the extra
    /// marks of variants 1 and 2. The speckle has to come before the pattern, or it would break up
    /// joints and ripples.
    /// </summary>
    private static Sketch FloorTile(TileSet tiles, int variant, int level)
    {
        // Three variants against a step of 7 keep the seeds of different floors apart: level 1
        // uses 7 to 9, level 2 uses 14 to 16.
        int seed = level * 7 + variant;
        var s = new Sketch(16, 16);
        s.Fill(0, 0, 16, 16, '2');
        Speckle(s, seed, tiles == TileSet.Ice ? 10 : 30);
        switch (tiles)
        {
            case TileSet.Dungeon:
                // Slabs: a joint on the top and left edges only, so any mix closes into one grid.
                s.Fill(0, 0, 16, 1, '1').Fill(0, 0, 1, 16, '1').Fill(1, 1, 15, 1, '3').Fill(1, 1, 1, 15, '3');
                if (variant == 1)
                {
                    s.Plot(0, 6, 'a').Plot(0, 7, 'a').Plot(1, 7, 'a').Plot(5, 0, 'a').Plot(6, 0, 'a');
                }
                else if (variant == 2)
                {
                    s.Line(4, 3, 7, 7, '1').Line(7, 7, 6, 11, '1').Line(6, 11, 11, 13, '1');
                }
                break;
            case TileSet.Forest:
                foreach ((int x, int y) in Spots(seed, 5))
                {
                    s.Plot(x, y, '3').Plot(x, Math.Min(y + 1, 15), '1').Plot(Math.Max(x - 1, 0), y, '3');
                }
                if (variant == 1)
                {
                    // The shifted seed gives other positions. With the plain seed these three
                    // would be the first three spots above, and would cover their tops.
                    foreach ((int x, int y) in Spots(seed + 3, 3))
                    {
                        s.Plot(x, y, 'a');
                    }
                }
                else if (variant == 2)
                {
                    s.Ellipse(8f, 9f, 4.5f, 3f, '1').Ellipse(8f, 8.5f, 3f, 1.8f, '2');
                }
                break;
            case TileSet.Desert:
                for (int x = 0; x < 16; x++)
                {
                    // The cast cuts toward zero, so the ripple is a whole number from -2 to 2 and
                    // the rows drawn stay within 2 to 14. Sixteen steps of 0.4 make 6.4, close to
                    // a full turn of 6.28, so a tile beside its own copy nearly joins up. The
                    // variant only shifts the phase.
                    int ripple = (int)(2.5f * MathF.Sin(x * 0.4f + variant * 2f));
                    s.Plot(x, 4 + ripple, '3').Plot(x, 5 + ripple, '1').Plot(x, 12 + ripple, '3');
                }
                if (variant == 2)
                {
                    s.Disc(5f, 9f, 1.2f, 'a').Disc(11f, 8f, 0.8f, '1');
                }
                break;
            case TileSet.Ice:
                s.Line(2, 13, 9, 6, '3').Line(3, 13, 10, 6, '3');
                if (variant == 1)
                {
                    s.Line(6, 2, 9, 6, '1').Line(9, 6, 14, 7, '1');
                }
                else if (variant == 2)
                {
                    s.Ellipse(9f, 10f, 5f, 3f, 'a');
                }
                break;
            case TileSet.Lava:
                s.Fill(0, 0, 16, 1, '1').Fill(0, 0, 1, 16, '1');
                if (variant == 1)
                {
                    s.Plot(4, 5, 'a').Plot(11, 10, 'a');
                }
                else if (variant == 2)
                {
                    s.Line(3, 4, 8, 8, 'a').Line(8, 8, 12, 7, 'a').Line(8, 8, 7, 13, 'a');
                }
                break;
            default:
                // Cobbles, each with a lit top.
                for (int cy = 0; cy < 2; cy++)
                {
                    for (int cx = 0; cx < 2; cx++)
                    {
                        // The lower row moves half a stone: its joints fall at columns 4 and 12,
                        // against 0 and 8 in the upper row.
                        int ox = cx * 8 + (cy == 1 ? 4 : 0);
                        s.Fill(ox % 16, cy * 8, 1, 8, '1').Fill(0, cy * 8, 16, 1, '1');
                        s.Fill((ox + 1) % 16, cy * 8 + 1, 6, 1, '3');
                    }
                }
                if (variant == 1)
                {
                    s.Plot(4, 8, 'a').Plot(5, 8, 'a').Plot(12, 0, 'a');
                }
                else if (variant == 2)
                {
                    s.Line(9, 2, 13, 6, '1');
                }
                break;
        }
        return s;
    }

    /// <summary>
    /// The whole tile is filled with the floor's base key first, so corners that a round shape
    /// leaves bare look like floor and not like holes.
    /// </summary>
    private static Sketch BlockTile(TileSet tiles)
    {
        var s = new Sketch(16, 16);
        s.Fill(0, 0, 16, 16, '2');
        switch (tiles)
        {
            case TileSet.Forest:
                // A tree crown seen from above, its trunk's foot showing below it.
                s.Fill(7, 11, 3, 4, '4');
                s.Disc(8f, 7f, 6.8f, '4').Disc(8f, 6.5f, 6f, '5').Disc(6f, 4.5f, 2.8f, '6').Disc(10.5f, 8f, 1.6f, '6');
                s.Plot(4, 9, 'a').Plot(11, 4, 'a');
                return s;
            case TileSet.Desert:
                s.Ellipse(8f, 9f, 7f, 6f, '4').Ellipse(7.5f, 8f, 6f, 5f, '5').Ellipse(6f, 6f, 3.2f, 2.4f, '6');
                s.Line(9, 9, 12, 12, '4');
                return s;
            case TileSet.Ice:
                s.Fill(1, 1, 14, 14, '4').Fill(2, 2, 12, 11, '5').Fill(3, 3, 6, 4, '6').Line(10, 3, 13, 6, '6').Plot(4, 4, 'a');
                return s;
            case TileSet.Lava:
                s.Ellipse(8f, 10f, 7f, 5.5f, '4').Ellipse(8f, 8f, 5f, 5f, '5').Line(8, 2, 8, 9, '6').Line(7, 4, 5, 9, '6').Plot(9, 6, 'a');
                return s;
            case TileSet.Ruins:
                // A column standing on its plinth, seen a little from above.
                s.Fill(2, 12, 12, 3, '4').Fill(3, 11, 10, 1, '6');
                s.Fill(4, 2, 8, 10, '5').Fill(5, 2, 2, 10, '6').Fill(10, 2, 2, 10, '4');
                s.Fill(3, 1, 10, 2, '6').Fill(3, 0, 10, 1, '5');
                return s;
            default:
                s.Fill(1, 1, 14, 14, '4').Fill(1, 1, 14, 6, '6').Fill(2, 2, 12, 4, '5');
                s.Fill(1, 9, 14, 1, '1').Fill(7, 7, 1, 2, '1').Fill(4, 10, 1, 4, '1').Fill(11, 10, 1, 4, '1');
                return s.Outline('k');
        }
    }

    // The border: a block seen from a little above, its lit top face over brick courses.
    private static Sketch WallTile()
    {
        var s = new Sketch(16, 16);
        s.Fill(0, 0, 16, 8, '5').Fill(0, 0, 16, 1, '6').Fill(0, 0, 1, 8, '6').Fill(15, 0, 1, 8, '4');
        s.Fill(0, 8, 16, 8, '4').Fill(0, 12, 16, 1, 'k').Fill(5, 8, 1, 4, 'k').Fill(13, 8, 1, 4, 'k').Fill(2, 13, 1, 3, 'k').Fill(10, 13, 1, 3, 'k');
        return s.Fill(0, 15, 16, 1, 'k');
    }

    /// <summary>
    /// The wave is -1, 0 or 1, so the upper line keeps to rows 4 to 6 and the lower one, which
    /// mirrors it, to rows 10 to 12. At x = 2 the wave is 1, giving rows 6 and 10. The lower line
    /// shows only for lava, since the other sets plot it in the fill's own key.
    /// </summary>
    private static Sketch PitTile(TileSet tiles)
    {
        var s = new Sketch(16, 16);
        s.Fill(0, 0, 16, 16, '7');
        bool glowing = tiles == TileSet.Lava;
        for (int x = 0; x < 16; x++)
        {
            int wave = (int)(1.5f * MathF.Sin(x * 0.8f));
            s.Plot(x, 5 + wave, '8').Plot(x, 11 - wave, glowing ? '8' : '7');
            if (glowing)
            {
                s.Plot(x, 6 + wave, 'a');
            }
        }
        // The lip of the hole: the floor's edge falls away into it.
        return s.Fill(0, 0, 16, 1, 'k');
    }

    /// <summary>
    /// Unlike the other tiles this one starts empty and keeps its unpainted pixels transparent, so
    /// whatever lies beneath shows round it. The outline comes last because it fills only empty
    /// pixels that share a side with a drawn one.
    /// </summary>
    private static Sketch DecoTile(TileSet tiles)
    {
        var s = new Sketch(16, 16);
        switch (tiles)
        {
            case TileSet.Forest:
                s.Disc(5f, 10f, 3f, '5').Disc(10f, 11f, 2.6f, '5').Disc(7.5f, 8f, 2.6f, '6').Plot(6, 9, 'a').Plot(10, 10, 'a');
                break;
            case TileSet.Desert:
                s.Ellipse(8f, 10f, 3f, 2.2f, 'w').Fill(6, 10, 1, 1, 'k').Fill(9, 10, 1, 1, 'k').Line(3, 13, 12, 12, 'w');
                break;
            case TileSet.Ice:
                s.Ellipse(7f, 11f, 5f, 2.4f, 'a').Ellipse(9f, 10f, 3f, 1.6f, 'w');
                break;
            case TileSet.Lava:
                s.Line(3, 8, 7, 10, 'a').Line(7, 10, 12, 9, 'a').Plot(7, 11, '8').Plot(5, 9, '8');
                break;
            default:
                s.Ellipse(5f, 10f, 3.6f, 2.6f, '5').Ellipse(5f, 9.4f, 2.6f, 1.6f, '6');
                s.Ellipse(11f, 11.5f, 3f, 2.2f, '4').Ellipse(11f, 11f, 2f, 1.2f, '5');
                s.Plot(2, 12, 'a').Plot(3, 12, 'a').Plot(13, 13, 'a');
                break;
        }
        return s.Outline('k');
    }

    /// <summary>
    /// Noise gives 0 to 255, and the amount is the cut-off: with 30, values 0 to 14 become '1' and
    /// 15 to 29 become '3', roughly 6% of pixels each. Row 0 and column 0 are skipped and keep the
    /// base key.
    /// </summary>
    private static void Speckle(Sketch s, int seed, int amount)
    {
        for (int y = 1; y < 16; y++)
        {
            for (int x = 1; x < 16; x++)
            {
                int n = Sketch.Noise(x, y, seed);
                if (n < amount / 2)
                {
                    s[x, y] = '1';
                }
                else if (n < amount)
                {
                    s[x, y] = '3';
                }
            }
        }
    }

    /// <summary>
    /// The remainder keeps both coordinates within 0 to 14, which leaves room for a mark one pixel
    /// below or to the right. The same seed repeats the same spots, a larger count only adds more
    /// after them, and two spots may coincide.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Spots(int seed, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return (Sketch.Noise(i, 3, seed) % 15, Sketch.Noise(5, i, seed) % 15);
        }
    }
}
