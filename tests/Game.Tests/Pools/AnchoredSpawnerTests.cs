/*
 * Checks the pools that drop swords around a tagged anchor. PoolStage builds a scene with one pool
 * and, unless told otherwise, a matching anchor. The first step is when the pool looks for that
 * anchor and keeps it in MaoDian, so the tests step once before the first QuChu. A take from an
 * empty pool makes a whole batch around the anchor's current position and hands out its first
 * sword, and later takes use up the rest. Without an anchor no batch can be made and the take
 * returns null.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Pools;

public sealed class AnchoredSpawnerTests
{
    /// <summary>
    /// Picked by placement from PoolKind, so a new kind placed around an anchor joins these tests
    /// without an edit here.
    /// </summary>
    public static readonly TheoryData<string> FallingSwordPools = PoolKind.Names(k => k.Placement == Placement.AroundAnchor);

    [Theory]
    [MemberData(nameof(FallingSwordPools))]
    public void A_falling_sword_pool_makes_nothing_at_creation_and_its_first_take_fills_around_the_anchor_found_on_the_first_frame(string kind)
    {
        using var stage = new PoolStage(kind, count: 3);

        Assert.Empty(stage.Copies);
        Assert.Empty(stage.Pool.list);
        Assert.Null(((AnchoredSpawner)stage.Pool).MaoDian);

        stage.Game.Step();
        Assert.Same(stage.Anchor, ((AnchoredSpawner)stage.Pool).MaoDian);
        // Finding the anchor must not fill the pool. Only a take does.
        Assert.Empty(stage.Copies);

        Entity? first = stage.Pool.QuChu();

        List<Entity> copies = stage.Copies;
        Assert.Equal(3, copies.Count);
        Assert.Same(copies[0], first);
        Assert.True(first!.ActiveSelf);
        // One sword is handed out and the other two stay behind, switched off, for later takes.
        Assert.All(copies.Skip(1), PoolAssert.Waiting);
        Assert.All(copies, c =>
        {
            Vector3 offset = c.Transform.Position - PoolStage.FirstAnchor;
            Assert.Equal(0f, offset.Z);
            // These bounds enclose the grids of all the kinds. The exact grid of each is checked
            // in the next test.
            Assert.InRange(offset.X, -6f, 5f);
            Assert.InRange(offset.Y, -5f, 5f);
        });
    }

    /// <summary>
    /// The bounds are inclusive: -5 to 4 across means ten columns. The last value says whether the
    /// height is also a whole number or any fraction between its bounds.
    /// </summary>
    [Theory]
    [InlineData("BingXiaJianDuiXiangChi", -5, 4, -5, 4, true)]
    [InlineData("PuTongXiaJianDuiXiangChi", -5, 4, -5, 4, true)]
    [InlineData("HuoXiaJianDuiXiangChi", -5, 4, -5, 5, false)]
    [InlineData("JuJianDuiXiangChi", -6, 5, -3, 3, false)]
    public void Each_falling_sword_is_offset_from_the_anchor_across_first_then_up_on_its_pools_grid(
        string kind, int lowX, int highX, int lowY, int highY, bool wholeUnitsUp)
    {
        using var stage = new PoolStage(kind, count: 600);
        stage.Game.Step();

        stage.Pool.QuChu();

        // Nothing else in this scene draws, so the fill's draws are the first of the scene's random source.
        var replay = new SceneRandom(PoolStage.Seed);
        var expected = new List<Vector2>();
        for (int i = 0; i < 600; i++)
        {
            // The integer Range leaves out its upper bound, hence the + 1. Across has to be drawn
            // before up, since both come from one random sequence and swapping them would shift
            // every later value.
            float across = replay.Range(lowX, highX + 1);
            // The cast to float selects the fractional overload, which takes highY itself as its
            // upper limit and so needs no + 1.
            float up = wholeUnitsUp ? replay.Range(lowY, highY + 1) : replay.Range((float)lowY, highY);
            expected.Add(new Vector2(across, up));
        }
        List<Vector2> offsets = stage.Copies
            .Select(c => new Vector2(c.Transform.Position.X - PoolStage.FirstAnchor.X, c.Transform.Position.Y - PoolStage.FirstAnchor.Y))
            .ToList();
        // The tolerance absorbs the rounding from adding the anchor position and subtracting it
        // again.
        Assert.Equal(expected, offsets, (a, b) => Vector2.Distance(a, b) < 1e-4f);

        int[] columns = offsets.Select(o => (int)MathF.Round(o.X)).Distinct().Order().ToArray();
        // 600 swords over at most 12 columns are enough to land in each one, so a bound that is
        // off by one shows up as a missing or extra column.
        Assert.Equal(Enumerable.Range(lowX, highX - lowX + 1), columns);
        Assert.All(offsets, o => Assert.InRange(o.Y, lowY - 1e-4f, highY + 1e-4f));
        if (wholeUnitsUp)
        {
            Assert.Equal(Enumerable.Range(lowY, highY - lowY + 1), offsets.Select(o => (int)MathF.Round(o.Y)).Distinct().Order());
        }
        else
        {
            // At least one height must lie clearly between whole numbers, and one in the top half
            // unit, which integer draws or a range cut short would miss.
            Assert.Contains(offsets, o => MathF.Abs(o.Y - MathF.Round(o.Y)) > 0.01f);
            Assert.Contains(offsets, o => o.Y > highY - 0.5f);
        }
    }

    /// <summary>
    /// The first four cases give the anchor a tag other than the one the pool looks for, and the
    /// last an all-lower-case string, which must not match either.
    /// </summary>
    [Theory]
    [InlineData("BingXiaJianDuiXiangChi", BiaoQian.HuoXiaJianWeiZhi)]
    [InlineData("HuoXiaJianDuiXiangChi", BiaoQian.BingXiaJianWeiZhi)]
    [InlineData("PuTongXiaJianDuiXiangChi", BiaoQian.XiaJianWeiZhi)]
    [InlineData("JuJianDuiXiangChi", BiaoQian.PuTongXiaJianWeiZhi)]
    [InlineData("JuJianDuiXiangChi", "xiajianweizhi")]
    public void A_falling_sword_pool_whose_anchor_tag_matches_nothing_never_gives_a_sword(string kind, string otherTag)
    {
        using var stage = new PoolStage(kind, count: 3, anchorTag: otherTag);
        stage.Game.Step();

        // Stepping between the takes shows that a failed search isn't made good on a later frame.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(stage.Pool.QuChu());
            stage.Game.Step();
        }

        Assert.Null(((AnchoredSpawner)stage.Pool).MaoDian);
        Assert.Empty(stage.Copies);
    }

    [Fact]
    public void An_anchor_that_appears_after_the_pools_first_frame_is_never_found()
    {
        using var stage = new PoolStage("HuoXiaJianDuiXiangChi", count: 3, anchor: false);
        stage.Game.Step();
        // The tag is one this pool would accept, but the search ran in the step above and isn't
        // repeated.
        stage.Game.Scene.Add(new Entity("MaoDian") { Tag = BiaoQian.HuoXiaJianWeiZhi }, PoolStage.FirstAnchor);
        stage.Game.Step(5);

        Assert.Null(stage.Pool.QuChu());
        Assert.Empty(stage.Copies);
    }

    [Theory]
    [MemberData(nameof(FallingSwordPools))]
    public void After_the_anchor_is_removed_the_waiting_swords_still_come_out_and_then_no_more_are_made(string kind)
    {
        using var stage = new PoolStage(kind, count: 3);
        stage.Game.Step();
        Entity? first = stage.Pool.QuChu();
        List<Entity> batch = stage.Copies;

        stage.Game.Scene.Remove(stage.Anchor!);
        stage.Game.Step();
        Entity? second = stage.Pool.QuChu();
        Entity? third = stage.Pool.QuChu();
        // The batch of three is used up by now, so this take would need a new fill, and that isn't
        // possible once the anchor is gone.
        Entity? fourth = stage.Pool.QuChu();
        stage.Game.Step();

        Assert.Equal(batch, new[] { first, second, third });
        Assert.All(batch, c => Assert.True(c.ActiveSelf));
        Assert.Null(fourth);
        Assert.Null(stage.Pool.QuChu());
        Assert.Equal(batch, stage.Copies);
    }

    [Theory]
    [MemberData(nameof(FallingSwordPools))]
    public void A_batch_of_five_swords_stays_around_where_the_anchor_was_at_its_fill(string kind)
    {
        var far = new Vector3(100f, -50f, 0f);
        using var stage = new PoolStage(kind, count: 5);
        // Only the takes below may empty the batch: with time stopped the pool's own drops wait.
        stage.Game.Host.TimeScale = 0f;
        stage.Game.Step();
        stage.Pool.QuChu();
        List<Entity> firstBatch = stage.Copies;

        // Together with the take above, these four use up the batch of five. Moving the anchor
        // each time shows that waiting swords keep the place they were given at the fill.
        for (int i = 0; i < 4; i++)
        {
            stage.MoveEverything(far, 0f);
            stage.Game.Step();
            stage.Pool.QuChu();
        }
        // Read just before the sixth take, because that call refills the pool around wherever the
        // anchor is now.
        Vector3 anchorAtRefill = stage.Anchor!.Transform.Position;
        Entity? sixth = stage.Pool.QuChu();

        Assert.Equal(5, firstBatch.Count);
        Assert.All(firstBatch, c =>
        {
            Assert.True(c.ActiveSelf);
            // The farthest offset on any of the grids is (-5, 5), about 7.07 away, so 8 accepts
            // every sword of this batch.
            Assert.True(Vector3.Distance(PoolStage.FirstAnchor, c.Transform.Position) < 8f);
        });
        List<Entity> secondBatch = stage.Copies.Except(firstBatch).ToList();
        Assert.Equal(5, secondBatch.Count);
        Assert.Same(secondBatch[0], sixth);
        Assert.All(secondBatch, c => Assert.True(Vector3.Distance(anchorAtRefill, c.Transform.Position) < 8f));
    }
}
