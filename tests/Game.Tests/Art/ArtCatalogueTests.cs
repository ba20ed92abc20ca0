/*
 * Holds the art catalogue to the rules the game's drawing relies on, by reading picture data
 * instead of rendering anything. Ids drive the checks: a theory gets an id as its case, looks the
 * entry up again through ArtCatalogue and judges its frames, size or timing. One fact compares the
 * catalogue's ids with the names the game can ask for, so a picture without a name fails just as a
 * name without a picture does. The tests share no state and can run in any order.
 */
using System.Numerics;
using System.Reflection;
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;

namespace SwordArena.Game.Tests.Art;

public sealed class ArtCatalogueTests
{
    /// <summary>
    /// Hands out ids instead of entries, so a failing case is reported under the picture's name; a
    /// new catalogue entry gets its case without an edit here.
    /// </summary>
    public static TheoryData<string> EveryId()
    {
        var data = new TheoryData<string>();
        foreach (ArtEntry entry in ArtCatalogue.All)
        {
            data.Add(entry.Id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryId))]
    public void Every_frame_is_a_full_grid_of_palette_keys_with_something_drawn(string id)
    {
        ArtEntry entry = ArtCatalogue.Get(id);
        Assert.NotEmpty(entry.Frames);
        foreach (PixelArt frame in entry.Frames)
        {
            Assert.Equal(id, frame.Id);
            Assert.Equal(entry.Width, frame.Width);
            Assert.Equal(entry.Height, frame.Height);
            Assert.Equal(frame.Height, frame.Rows.Count);
            bool drawn = false;
            for (int y = 0; y < frame.Height; y++)
            {
                string row = frame.Rows[y];
                // Width is compared row by row, because a single short or long row would shift or
                // cut the picture while the row count still matched.
                Assert.True(row.Length == frame.Width, $"{id} row {y} is {row.Length} wide, not {frame.Width}");
                foreach (char key in row)
                {
                    // This check has to come before the next line, whose palette lookup would
                    // throw on a missing key and hide the row and key named here. The transparent
                    // key needs no palette entry.
                    Assert.True(key == PixelArt.TransparentKey || frame.Palette.ContainsKey(key), $"{id} row {y} uses '{key}', which its palette lacks");
                    // A key whose colour has zero alpha doesn't count as drawn, so a frame made
                    // only of such keys is reported as empty.
                    drawn |= key != PixelArt.TransparentKey && frame.Palette[key].A > 0;
                }
            }
            Assert.True(drawn, $"a frame of {id} is empty");
            if (frame.Slice is SliceMargins m)
            {
                // Strictly less, so at least one pixel stays between the margins: at width 8,
                // margins 4 and 3 pass, while 4 and 4 fail.
                Assert.True(m.Left + m.Right < frame.Width && m.Top + m.Bottom < frame.Height, $"{id}'s slice margins overlap");
            }
        }
        if (entry.Frames.Count > 1)
        {
            Assert.True(entry.FrameSeconds > 0f, $"{id} has frames but no frame time");
        }
    }

    [Fact]
    public void Ids_are_unique_and_every_id_constant_names_a_picture()
    {
        string[] ids = ArtCatalogue.All.Select(e => e.Id).ToArray();
        Assert.Equal(ids.Length, ids.Distinct(StringComparer.Ordinal).Count());

        // IsLiteral keeps only const fields; a static readonly id would be left out here and its
        // picture would then fail the last comparison. The per-level names are added from the
        // place table because they are built from a level number.
        string[] constants = typeof(ArtIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(LevelPlaceTable.Levels.SelectMany(p => PlaceIds(p.Level)))
            .ToArray();
        Assert.NotEmpty(constants);
        Assert.All(constants, id => Assert.True(ArtCatalogue.TryGet(id, out _), $"\"{id}\" has no picture"));
        // Compares both lists sorted, so order doesn't matter but repeats do: two constants with
        // the same text make this list longer than the unique ids and fail. The line before it
        // runs first because it names the id that lacks a picture.
        Assert.Equal(ids.Order(StringComparer.Ordinal), constants.Order(StringComparer.Ordinal));
    }

    /// <summary>Every picture of one place, by the names the arena asks for them.</summary>
    private static IEnumerable<string> PlaceIds(int level) =>
    [
        PlaceArt.Floor(level, 0), PlaceArt.Floor(level, 1), PlaceArt.Floor(level, 2), PlaceArt.Block(level), PlaceArt.Wall(level),
        PlaceArt.Pit(level), PlaceArt.Deco(level), PlaceArt.Map(level),
    ];

    [Theory]
    [InlineData(ArtIds.UiPanel)]
    [InlineData(ArtIds.UiButton)]
    [InlineData(ArtIds.UiBarFrame)]
    public void Stretching_pictures_have_slice_margins_that_leave_a_middle(string id)
    {
        PixelArt picture = ArtCatalogue.Get(id).Frames[0];
        SliceMargins margins = Assert.NotNull(picture.Slice);
        Assert.True(margins.Left >= 0 && margins.Right >= 0 && margins.Top >= 0 && margins.Bottom >= 0);
        Assert.True(margins.Left + margins.Right < picture.Width, $"{id}: no middle column is left to stretch");
        Assert.True(margins.Top + margins.Bottom < picture.Height, $"{id}: no middle row is left to stretch");
    }

    /// <summary>
    /// Both bounds are inclusive, so a row with equal bounds pins the size exactly, while the
    /// bosses may measure anything from 2 to 3 units on either axis.
    /// </summary>
    [Theory]
    [InlineData(ArtIds.PlayerIdle, 1f, 1f)]
    // A cell, and the one-pixel rim every threat wears round it.
    [InlineData(ArtIds.EnemyMelee, 1.125f, 1.125f)]
    [InlineData(ArtIds.EnemyTurret, 1.125f, 1.125f)]
    [InlineData(ArtIds.BossBrute, 2f, 3f)]
    [InlineData(ArtIds.BossWraith, 2f, 3f)]
    [InlineData(ArtIds.FloorPlain, 1f, 1f)]
    public void Natural_sizes_in_world_units_match_the_arena(string id, float least, float most)
    {
        Vector2 size = ArtCatalogue.WorldSize(id);
        Assert.InRange(size.X, least, most);
        Assert.InRange(size.Y, least, most);
    }

    [Fact]
    public void The_turret_barrel_turns_about_the_turret_centre()
    {
        Assert.Equal(ArtCatalogue.WorldSize(ArtIds.EnemyTurret), ArtCatalogue.WorldSize(ArtIds.EnemyTurretBarrel));
    }

    [Fact]
    public void Floor_slabs_and_the_wall_are_solid_so_no_gap_shows_between_tiles()
    {
        foreach (string id in new[] { ArtIds.FloorPlain, ArtIds.FloorWorn, ArtIds.FloorCracked, ArtIds.Wall })
        {
            PixelArt tile = ArtCatalogue.Get(id).Frames[0];
            // A tile as many pixels wide and high as one world unit covers exactly one unit, which
            // the opacity check below needs to rule out gaps.
            Assert.Equal((ArtCatalogue.PixelsPerUnit, ArtCatalogue.PixelsPerUnit), (tile.Width, tile.Height));
            for (int y = 0; y < tile.Height; y++)
            {
                for (int x = 0; x < tile.Width; x++)
                {
                    Assert.True(tile.PixelAt(x, y).A == 255, $"{id} is see-through at ({x}, {y})");
                }
            }
        }
    }

    /// <summary>
    /// The times sit on both sides of a wrap: the coin has moved on to frame 1 at 0.13 s and is
    /// back at 0 by 0.49 s, whereas the explosion still shows frame 3 after 10 s.
    /// </summary>
    [Theory]
    [InlineData(ArtIds.Coin, 0f, 0)]
    [InlineData(ArtIds.Coin, 0.13f, 1)]
    [InlineData(ArtIds.Coin, 0.49f, 0)]
    [InlineData(ArtIds.EnemyExplosion, 0.15f, 2)]
    [InlineData(ArtIds.EnemyExplosion, 10f, 3)]
    [InlineData(ArtIds.FloorPlain, 5f, 0)]
    public void Loops_wrap_round_and_one_shot_effects_hold_their_last_frame(string id, float seconds, int frame)
    {
        Assert.Equal(frame, ArtCatalogue.Get(id).FrameAt(seconds));
    }
}
