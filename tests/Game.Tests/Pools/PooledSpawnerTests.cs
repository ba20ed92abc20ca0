/*
 * Runs the game's prefilled pools through one shared set of rules: when a batch is made, where and
 * how turned its copies start, and in which order they come out. Tests build a PoolStage for a
 * kind named in PoolKind.All, move the things a fill reads, and call QuChu, which hands out the
 * first waiting copy and fills again once none is left. The Probe on each copy records what
 * happened at its creation and how many frames it ran, which is how waiting copies are told from
 * used ones.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Pools;

public sealed class PooledSpawnerTests
{
    public static readonly TheoryData<string> EveryPool = PoolKind.Names(_ => true);

    /// <summary>
    /// Kinds whose queue is full as soon as the stage is built. The four anchored kinds need a
    /// first frame and the two lazily filled ones a first take, which leaves 11 of the 17.
    /// </summary>
    public static readonly TheoryData<string> PlacedPools = PoolKind.Names(k => k.Placement != Placement.AroundAnchor && k.FillsAtCreation);

    private static readonly Vector3 Away = new(6f, -9f, 0f);

    [Theory]
    [MemberData(nameof(EveryPool))]
    public void Every_pool_points_to_itself_before_its_creation_fill_makes_a_copy(string kind)
    {
        using var stage = new PoolStage(kind, count: 2);

        Assert.Same(stage.Pool, stage.Kind.Pointer());
        if (stage.Kind.Placement == Placement.AroundAnchor || !stage.Kind.FillsAtCreation)
        {
            // No anchor has been looked up before the first frame, so the creation fill has nothing to place around;
            // the aimer's pools wait for their first shot.
            Assert.Empty(stage.Copies);
            // For the anchored kinds this step is the first frame, in which the anchor is looked
            // up. The take then finds an empty queue and fills it, so both branches arrive at two
            // copies.
            stage.Game.Step();
            stage.Pool.QuChu();
        }
        Assert.Equal(2, stage.Copies.Count);
        // Each probe read the pointer inside its own OnCreate, so this holds only if the pool sets
        // its pointer before it starts making copies.
        Assert.All(stage.Copies, c => Assert.Same(stage.Pool, c.Get<Probe>()!.PointerAtCreation));
    }

    [Theory]
    [MemberData(nameof(PlacedPools))]
    public void With_a_batch_of_one_each_take_after_the_first_makes_its_copy_where_the_pool_places_at_that_moment(string kind)
    {
        // A count of 1 leaves the queue empty after each take, so takes two to four must each fill
        // again.
        using var stage = new PoolStage(kind, count: 1);
        stage.HoldOwnTimers();
        Entity made = Assert.Single(stage.Copies);
        Vector3 first = stage.PlacementNow;
        PoolAssert.Waiting(made);
        PoolAssert.Near(first, made.Transform.Position);

        Entity? taken = stage.Pool.QuChu();

        Assert.Same(made, taken);
        Assert.True(made.ActiveSelf);
        Assert.Single(stage.Copies);
        PoolAssert.Near(first, made.Transform.Position);

        var places = new List<Vector3> { first };
        for (int take = 2; take <= 4; take++)
        {
            stage.MoveEverything(Away, 20f);
            stage.Game.Step(3);
            // Read after the move and the frames but before the take, so it is the place the
            // coming fill has to use; a fill that remembered an earlier place would miss it by
            // several units.
            places.Add(stage.PlacementNow);

            Entity? later = stage.Pool.QuChu();

            Assert.NotNull(later);
            Assert.True(later.ActiveSelf);
            Assert.Null(later.Parent);
            Assert.Equal(take, stage.Copies.Count);
        }
        stage.Game.Step();
        Assert.Equal(places.Count, stage.Copies.Count);
        // Copies lists the copies in the order they were made, so copy i belongs to places[i].
        // Checking them only now also shows that later moves of the pool did not drag earlier
        // copies along.
        for (int i = 0; i < places.Count; i++)
        {
            PoolAssert.Near(places[i], stage.Copies[i].Transform.Position);
            Assert.True(stage.Copies[i].Get<Probe>()!.Frames > 0);
        }
        Assert.Empty(stage.Pool.list);
    }

    [Theory]
    [MemberData(nameof(PlacedPools))]
    public void A_batch_of_five_comes_out_in_order_where_the_pool_placed_at_its_fill_however_late_each_is_taken(string kind)
    {
        using var stage = new PoolStage(kind, count: 5);
        stage.HoldOwnTimers();
        Vector3 atCreation = stage.PlacementNow;
        List<Entity> firstBatch = stage.Copies;
        Assert.Equal(5, firstBatch.Count);
        Assert.All(firstBatch, PoolAssert.Waiting);

        var taken = new List<Entity>();
        for (int i = 0; i < 5; i++)
        {
            // Moving everything before each take separates the place of the fill from the place of
            // the take: the fifth copy comes out after five moves and must still stand where it
            // was made.
            stage.MoveEverything(Away, 35f);
            stage.Game.Step(2);
            taken.Add(stage.Pool.QuChu()!);
        }

        Assert.Equal(firstBatch, taken);
        Assert.Equal(5, stage.Copies.Count);
        Assert.All(firstBatch, c =>
        {
            Assert.True(c.ActiveSelf);
            PoolAssert.Near(atCreation, c.Transform.Position);
        });

        stage.MoveEverything(Away, 35f);
        Vector3 atRefill = stage.PlacementNow;
        // Five takes have emptied the queue, so this one fills again. Of the five new copies the
        // first is handed out and four stay waiting, all at the place read just above.
        Entity? sixth = stage.Pool.QuChu();

        List<Entity> secondBatch = stage.Copies.Except(firstBatch).ToList();
        Assert.Equal(5, secondBatch.Count);
        Assert.Same(secondBatch[0], sixth);
        Assert.Equal(secondBatch.Skip(1), stage.Pool.list);
        Assert.All(secondBatch.Skip(1), PoolAssert.Waiting);
        Assert.All(secondBatch, c => PoolAssert.Near(atRefill, c.Transform.Position));
    }

    [Theory]
    [InlineData("DiRenZiDanDuiXiangChi", true)]
    [InlineData("XiangYouPuTongJianDuiXiangChi", true)]
    [InlineData("PuTongJianQiDuiXiangChi", true)]
    [InlineData("DiRenDuiXiangChi1", false)]
    [InlineData("DiRenDuiXiangChi2", false)]
    [InlineData("ShanDuiXiangChi", false)]
    [InlineData("FenShenDuiXiangChi", false)]
    [InlineData("XuanTieFeiTianDunDuiXiangChi", false)]
    [InlineData("XuanTieFeiTianDunDuiXiangChi2", false)]
    [InlineData("JianDuiXiangChi", false)]
    [InlineData("JianDuiXiangChi1", false)]
    [InlineData("LvJianDuiXiangChi", false)]
    [InlineData("AnYingFengBaoDuiXiangChi", false)]
    [InlineData("BingXiaJianDuiXiangChi", false)]
    [InlineData("HuoXiaJianDuiXiangChi", false)]
    [InlineData("PuTongXiaJianDuiXiangChi", false)]
    [InlineData("JuJianDuiXiangChi", false)]
    public void Only_bullets_swords_and_waves_start_turned_as_their_pool_was_at_the_fill(string kind, bool turned)
    {
        using var stage = new PoolStage(kind, count: 2);
        stage.Game.Step();
        float atFirstFill = stage.PoolEntity.Transform.Rotation;
        stage.Pool.QuChu();
        // The turn falls between two takes from the same batch. The fill happened at 30 + 15 = 45,
        // so the next take still yields a copy at 45; the third take finds the queue empty and
        // fills at 95. Turned kinds therefore give 45, 45, 95, 95 and the others 0 four times.
        stage.Carrier.Transform.Rotation += 50f;
        stage.Pool.QuChu();
        stage.Pool.QuChu();
        float atSecondFill = stage.PoolEntity.Transform.Rotation;

        List<Entity> copies = stage.Copies;
        Assert.Equal(4, copies.Count);
        Assert.Equal(45f, atFirstFill, 3);
        float[] expected = turned ? new[] { atFirstFill, atFirstFill, atSecondFill, atSecondFill } : new[] { 0f, 0f, 0f, 0f };
        Assert.Equal(expected, copies.Select(c => c.Transform.Rotation), (a, b) => Math.Abs(a - b) < 1e-3f);
    }

    [Theory]
    [InlineData("DiRenDuiXiangChi1")]
    [InlineData("PuTongJianQiDuiXiangChi")]
    public void An_array_of_templates_is_drawn_from_for_each_copy_on_its_own_last_element_included(string kind)
    {
        using var stage = new PoolStage(kind, count: 60, templates: 3);
        // The aimer's pools fill at their first take: the taken copy first, then the queue, is the order of the fill.
        List<Entity> copies = stage.Kind.FillsAtCreation
            ? stage.Copies
            : stage.Pool.QuChu() is { } taken ? stage.Pool.list.Prepend(taken).ToList() : new List<Entity>();

        // Nothing else in this scene draws, so the fill's draws are the first of the scene's random source.
        var replay = new SceneRandom(PoolStage.Seed);
        // The replay has the stage's seed, so it yields the same numbers if the fill draws exactly
        // once per copy, in order. Range leaves out its upper bound: Range(0, 3) gives 0, 1 or 2,
        // which are the indexes of the three templates.
        string[] expected = Enumerable.Range(0, 60).Select(_ => "FuZhi" + replay.Range(0, 3)).ToArray();
        string[] made = copies.Select(c => c.Get<Probe>()!.Kind).ToArray();
        Assert.Equal(expected, made);
        // Guards against a draw that could never reach the last template; sixty draws with this
        // seed hit all three.
        Assert.Equal(new[] { "FuZhi0", "FuZhi1", "FuZhi2" }, made.Distinct().Order());
        // A lazily filled pool has already handed out its first copy, so its queue holds 59 of the
        // 60 names, starting with the second.
        Assert.Equal(made.Skip(stage.Kind.FillsAtCreation ? 0 : 1), stage.Pool.list.Select(c => c.Get<Probe>()!.Kind));
    }

    public static readonly TheoryData<string, int, int> MakesNothing = Empties();

    /// <summary>
    /// Rows are kind, number of templates, batch count. The first four cover an empty template
    /// array and negative counts; the loop then adds a count of zero for each kind.
    /// </summary>
    private static TheoryData<string, int, int> Empties()
    {
        var data = new TheoryData<string, int, int>
        {
            { "DiRenDuiXiangChi1", 0, 3 },
            { "PuTongJianQiDuiXiangChi", 0, 3 },
            { "ShanDuiXiangChi", 1, -2 },
            { "BingXiaJianDuiXiangChi", 1, -1 },
        };
        foreach (string kind in PoolKind.All.Keys)
        {
            data.Add(kind, 1, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MakesNothing))]
    public void A_pool_with_no_templates_or_no_count_gives_nothing_and_changes_nothing(string kind, int templates, int count)
    {
        using var stage = new PoolStage(kind, count, templates);
        stage.Game.Step();
        // Counted after a frame has run, so the final comparison shows only what the takes
        // themselves added to the scene.
        int entities = stage.Game.Scene.Roots.Count;

        // Repeated with frames in between, because each take on an empty queue tries to fill again
        // and must come back with nothing every time.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(stage.Pool.QuChu());
            stage.Game.Step();
        }

        Assert.Empty(stage.Copies);
        Assert.Empty(stage.Pool.list);
        Assert.Equal(entities, stage.Game.Scene.Roots.Count);
    }

    [Theory]
    [InlineData("DiRenDuiXiangChi1")]
    [InlineData("DiRenDuiXiangChi2")]
    public void An_enemy_pool_without_the_item_spawner_makes_nothing_until_the_spawner_exists(string kind)
    {
        using var stage = new PoolStage(kind, count: 2, itemSpawner: false);
        stage.Game.Step();

        Assert.Null(stage.Pool.QuChu());
        Assert.Empty(stage.Copies);

        // No step follows, so the take itself has to find the new spawner. The cell is changed
        // from its starting value first, and both copies of the batch must stand at the changed
        // one.
        var spawner = stage.AddItemSpawner(stage.Game.Scene);
        spawner.GeZiWeiZhi = new Vector3(2.5f, -3.5f, 0f);
        Entity? enemy = stage.Pool.QuChu();

        Assert.NotNull(enemy);
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(2, stage.Copies.Count);
        Assert.All(stage.Copies, c => PoolAssert.Near(spawner.GeZiWeiZhi, c.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(PlacedPools))]
    public void A_pool_under_a_hidden_skill_makes_its_first_batch_when_first_shown_where_it_stands_then(string kind)
    {
        using var stage = new PoolStage(kind, count: 2, activePool: false);
        stage.Game.Step(5);
        Assert.Null(stage.Kind.Pointer());
        Assert.Empty(stage.Copies);

        stage.MoveEverything(Away, 10f);
        // Activation runs the creation hook within this call, without a frame: the pointer is set
        // and the batch made at once, at the place the pool was moved to while hidden.
        stage.Carrier.SetActive(true);

        Assert.Same(stage.Pool, stage.Kind.Pointer());
        Assert.Equal(2, stage.Copies.Count);
        Assert.All(stage.Copies, c =>
        {
            PoolAssert.Waiting(c);
            PoolAssert.Near(stage.PlacementNow, c.Transform.Position);
        });
    }

    [Fact]
    public void Waiting_copies_that_removed_themselves_are_passed_over_and_the_take_still_gets_a_fresh_one()
    {
        using var stage = new PoolStage("XiangYouPuTongJianDuiXiangChi", count: 2, copiesRemoveAfter: 0.1f);
        stage.Game.StepSeconds(0.5f);
        Assert.Empty(stage.Copies);

        stage.MoveEverything(Away, 0f);
        Entity? taken = stage.Pool.QuChu();

        Assert.NotNull(taken);
        Assert.True(Entity.Exists(taken));
        Assert.True(taken.ActiveSelf);
        PoolAssert.Near(stage.PoolEntity.Transform.Position, taken.Transform.Position);
        // The take fills a batch of two and hands out one, which leaves one waiting.
        Assert.Single(stage.Pool.list);
    }
}
