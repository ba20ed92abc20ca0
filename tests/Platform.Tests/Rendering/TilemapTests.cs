/*
 * Tests the tile store of Tilemap and the world position of its cells. SetTile paints, replaces
 * or, given null, erases a cell, and the tests then read the effect through CellBounds, TileCount,
 * GetTile and PaintedTiles. Those tests need no scene; the cell centre test loads one because the
 * result depends on the entity's position.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class TilemapTests
{
    /// <param name="cells">Painted cells as x, y, z triples.</param>
    [Theory]
    [InlineData(new int[0], 0, 0, 0, 0, 0, 0)]
    [InlineData(new[] { 3, 4, 0 }, 3, 4, 0, 1, 1, 1)]
    [InlineData(new[] { 2, 5, 0, 4, 7, 0, 3, 6, 0 }, 2, 5, 0, 3, 3, 1)]
    [InlineData(new[] { -3, -1, 0, 2, 0, 0 }, -3, -1, 0, 6, 2, 1)]
    [InlineData(new[] { 1, 1, 2, 1, 1, -1 }, 1, 1, -1, 1, 1, 4)]
    public void Bounds_are_the_smallest_box_holding_every_painted_cell(int[] cells, int x, int y, int z, int sizeX, int sizeY, int sizeZ)
    {
        var map = new Tilemap();
        // Takes three numbers per cell. The empty array paints nothing and expects bounds of all
        // zeros.
        for (int i = 0; i < cells.Length; i += 3)
        {
            map.SetTile(cells[i], cells[i + 1], cells[i + 2], "grass");
        }

        // Sizes count cells including both ends: x from -3 to 2 gives 2 - (-3) + 1 = 6, and layers
        // -1 to 2 give 4, though the layers between are unpainted.
        Assert.Equal(new CellBounds(x, y, z, sizeX, sizeY, sizeZ), map.CellBounds);
    }

    [Fact]
    public void Erasing_cells_removes_them_and_shrinks_the_bounds()
    {
        var map = new Tilemap();
        map.SetTile(0, 0, 0, "wall");
        map.SetTile(5, 5, 0, "wall");

        // This cell alone held the far corner, so the bounds must shrink back to the single cell
        // at the origin.
        map.SetTile(5, 5, 0, null);

        Assert.False(map.HasTile(5, 5, 0));
        Assert.Null(map.GetTile(5, 5, 0));
        Assert.Equal(1, map.TileCount);
        Assert.Equal(new CellBounds(0, 0, 0, 1, 1, 1), map.CellBounds);

        map.SetTile(0, 0, 0, null);
        Assert.Equal(0, map.TileCount);
        Assert.True(map.CellBounds.IsEmpty);
        Assert.Equal(default, map.CellBounds);
    }

    [Fact]
    public void Painting_a_painted_cell_replaces_its_tile()
    {
        var map = new Tilemap();
        map.SetTile(2, -3, 0, "grass");

        // Paints the same cell again, so the count must stay at 1 and the listing must show the
        // new tile.
        map.SetTile(2, -3, 0, "water");

        Assert.Equal("water", map.GetTile(2, -3, 0));
        Assert.Equal(1, map.TileCount);
        Assert.Equal(new PaintedTile(new GridCell(2, -3, 0), "water"), map.PaintedTiles[0]);
    }

    [Fact]
    public void Painted_tiles_are_listed_by_layer_row_and_column_whatever_the_painting_order()
    {
        var map = new Tilemap();
        // Painted in the reverse of the expected order. Layer z is compared first, then row y,
        // then column x, so d on layer 1 comes last although its row is lower than c's.
        map.SetTile(1, 0, 1, "d");
        map.SetTile(0, 1, 0, "c");
        map.SetTile(1, 0, 0, "b");
        map.SetTile(0, 0, 0, "a");

        var ids = new List<string>();
        foreach (PaintedTile tile in map.PaintedTiles)
        {
            ids.Add(tile.TileId);
        }

        Assert.Equal(new[] { "a", "b", "c", "d" }, ids);
    }

    [Theory]
    [InlineData(0, 0, 11f, -1.75f)]
    [InlineData(-1, 3, 9f, -0.25f)]
    [InlineData(2, -2, 15f, -2.75f)]
    public void Cell_centre_is_offset_from_the_entity_by_whole_and_half_cells(int x, int y, float worldX, float worldY)
    {
        var map = new Tilemap { CellSize = new Vector2(2f, 0.5f) };
        RenderTestScene.With(out Entity entity, map);
        entity.Transform.Position = new Vector3(10f, -2f, 1f);
        entity.Transform.Rotation = 45f;

        // Adds (cell + 0.5) times the cell size to the entity's position. For cell (-1, 3), x is
        // 10 - 0.5 * 2 = 9 and y is -2 + 3.5 * 0.5 = -0.25. The 45 degree rotation set above must
        // not change the result.
        Assert.Equal(new Vector3(worldX, worldY, 1f), map.CellCenterWorld(x, y));
    }
}
