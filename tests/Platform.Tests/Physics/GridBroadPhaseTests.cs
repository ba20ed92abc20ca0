/*
 * Compares GridBroadPhase with the library's DynamicTreeBroadPhase on two levels. Twin drives both
 * broad phases directly: Churn applies the same random operations to each, and Pairs, Query,
 * ClosestHit and RayVisits translate each side's own ids into shared handles so that the answers
 * can be compared. Arena builds a whole World on one broad phase, and two arenas with the same
 * seed are stepped side by side and compared by touching contacts and ray hits. A further test
 * runs the grid alone and measures its allocations. The random calls must be made in the same
 * order on both sides, or the comparison loses its meaning.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Platform.Tests.Physics;

/// <summary>
/// The grid is checked against the library's own tree: both are driven by the same seeded sequence of operations and
/// must agree on fat boxes, pairs, queries and ray hits.
/// </summary>
public sealed class GridBroadPhaseTests
{
    /// <summary>
    /// Each arena goes through 40 × 60 = 2400 operations and 40 × 12 = 480 probes.
    /// </summary>
    private const int Rounds = 40;
    private const int OperationsPerRound = 60;
    private const int ProbesPerRound = 12;

    // seed, cell size, most cells per proxy, centre of the arena
    public static TheoryData<int, float, int, float, float> Arenas => new()
    {
        { 1, 2f, GridBroadPhase.DefaultMaxCellsPerProxy, 0f, 0f },
        { 2, 0.75f, 8, -20f, 15f },
        { 3, 5f, 1, 0f, 0f },
        { 4, 2f, 100_000, 10f, -10f },
        { 5, 2f, 16, -5000f, 3000f },
        // Cells so coarse that each holds dozens of proxies.
        { 6, 25f, 2, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Under_random_adds_moves_touches_removes_and_origin_shifts_the_grid_keeps_the_trees_fat_boxes_and_reports_its_pairs_once_each(
        int seed, float cellSize, int maxCells, float centreX, float centreY)
    {
        var twin = new Twin(cellSize, maxCells);
        var random = new SceneRandom(seed);
        var arena = new AetherVector2(centreX, centreY);
        // The largest count over the rounds is kept, since large proxies can be removed again
        // before the end.
        int largeSeen = 0;
        int pairsSeen = 0;

        for (int round = 0; round < Rounds; round++)
        {
            twin.Churn(random, arena, OperationsPerRound);
            largeSeen = Math.Max(largeSeen, twin.Grid.LargeProxyCount);

            // UpdatePairs covers the proxies moved or touched since its last call, so both sides
            // must be updated equally often, once a round here.
            HashSet<(int, int)> expected = twin.Pairs(twin.Tree, twin.ByTree, out _);
            HashSet<(int, int)> actual = twin.Pairs(twin.Grid, twin.ByGrid, out int reported);

            // The set swallows repeats while reported counts each callback, so equal numbers mean
            // that the grid named each pair once. The tree's own count is not looked at.
            Assert.Equal(actual.Count, reported);
            // The two find their pairs in different orders, so both sets are sorted before they
            // are compared.
            Assert.Equal(expected.OrderBy(p => p), actual.OrderBy(p => p));
            pairsSeen += actual.Count;
            foreach (Proxy proxy in twin.Live)
            {
                // The fat boxes must match exactly, with no tolerance: their size decides which
                // pairs and queries a proxy shows up in.
                twin.Tree.GetFatAABB(proxy.TreeId, out AABB treeBox);
                twin.Grid.GetFatAABB(proxy.GridId, out AABB gridBox);
                Assert.Equal((treeBox.LowerBound, treeBox.UpperBound), (gridBox.LowerBound, gridBox.UpperBound));
            }
            for (int i = 0; i < ProbesPerRound; i++)
            {
                // Both picks may fall on the same proxy; the two sides must agree on that case
                // too.
                Proxy a = twin.Live[random.Range(0, twin.Live.Count)];
                Proxy b = twin.Live[random.Range(0, twin.Live.Count)];
                Assert.Equal(twin.Tree.TestOverlap(a.TreeId, b.TreeId), twin.Grid.TestOverlap(a.GridId, b.GridId));
            }
        }

        Assert.Equal(twin.Tree.ProxyCount, twin.Grid.ProxyCount);
        Assert.True(pairsSeen > 100, "the sequence should produce plenty of pairs");
        // A wall 40 long spans at least 20 cells of size 2, more than a limit of 16, so it must be
        // kept as a large proxy. With a limit of 100,000 the walls fit into cells and nothing is
        // demanded.
        if (maxCells < 100)
        {
            Assert.True(largeSeen > 0, "the sequence should put walls in the list of large proxies");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Under_the_same_random_operations_queries_find_the_trees_proxies_once_each_and_rays_find_its_closest_hit(
        int seed, float cellSize, int maxCells, float centreX, float centreY)
    {
        var twin = new Twin(cellSize, maxCells);
        var random = new SceneRandom(seed);
        var arena = new AetherVector2(centreX, centreY);
        int hits = 0;

        for (int round = 0; round < Rounds; round++)
        {
            twin.Churn(random, arena, OperationsPerRound);
            // The pairs are thrown away here; the calls take both sides through their update
            // before they are probed.
            twin.Pairs(twin.Tree, twin.ByTree, out _);
            twin.Pairs(twin.Grid, twin.ByGrid, out _);

            for (int i = 0; i < ProbesPerRound; i++)
            {
                AABB box = RandomQueryBox(random, arena);
                List<int> expected = twin.Query(twin.Tree, twin.ByTree, box, stopAfter: int.MaxValue);
                List<int> actual = twin.Query(twin.Grid, twin.ByGrid, box, stopAfter: int.MaxValue);
                // A proxy lying in several cells must still be found once.
                Assert.Equal(actual.Distinct().Count(), actual.Count);
                Assert.Equal(expected.Order(), actual.Order());
                // The callback asks to stop after its first find, so the grid must give one proxy,
                // or none if there is nothing in the box.
                Assert.Equal(Math.Min(1, expected.Count), twin.Query(twin.Grid, twin.ByGrid, box, stopAfter: 1).Count);

                RayCastInput ray = RandomRay(random, arena);
                (int Handle, float Fraction) closest = twin.ClosestHit(twin.Tree, twin.ByTree, ray);
                // The fractions must be equal to the last bit. A miss is (-1, NaN) on both sides,
                // which also compares equal, because tuples compare their parts with Equals and
                // NaN equals itself there.
                Assert.Equal(closest, twin.ClosestHit(twin.Grid, twin.ByGrid, ray));
                hits += closest.Handle >= 0 ? 1 : 0;

                // An answer of -1 means "ignore this one and go on with the same ray", so the
                // lists hold each proxy whose fat box the ray crosses.
                List<int> treeSeen = twin.RayVisits(twin.Tree, twin.ByTree, ray, answer: -1f);
                List<int> gridSeen = twin.RayVisits(twin.Grid, twin.ByGrid, ray, answer: -1f);
                Assert.Equal(gridSeen.Distinct().Count(), gridSeen.Count);
                Assert.Equal(treeSeen.Order(), gridSeen.Order());
                // An answer of 0 ends the ray, so the grid must stop after the first proxy it
                // offers.
                Assert.Equal(Math.Min(1, treeSeen.Count), twin.RayVisits(twin.Grid, twin.ByGrid, ray, answer: 0f).Count);
            }
        }

        // Out of 480 rays, more than 40 must hit, or the comparison would mostly be of misses.
        Assert.True(hits > Rounds, "the rays should hit something often");
    }

    [Fact]
    public void Once_warmed_up_moving_proxies_updating_pairs_querying_and_casting_rays_allocate_nothing()
    {
        const int count = 2000;
        const float side = 140f;
        var grid = new GridBroadPhase();
        var random = new SceneRandom(21);
        var boxes = new AABB[count];
        var ids = new int[count];
        var steps = new AetherVector2[count];
        for (int i = 0; i < count; i++)
        {
            var at = new AetherVector2(random.Range(0f, side), random.Range(0f, side));
            boxes[i] = new AABB(at, at + new AetherVector2(1f, 1f));
            ids[i] = grid.AddProxy(ref boxes[i]);
            steps[i] = new AetherVector2(random.Range(-0.15f, 0.15f), random.Range(-0.15f, 0.15f));
        }
        int seen = 0;
        // The three delegates are made once, outside the measured stretch; a lambda written into
        // the calls below would be counted as an allocation of the test itself.
        BroadphaseDelegate onPair = (_, _) => seen++;
        BroadPhaseQueryCallback onQuery = _ => ++seen > 0;
        // The counter goes up from zero, so the answer is -1 and the ray runs on through all its
        // candidates. The query callback answers true for the same reason.
        BroadPhaseRayCastCallback onRay = (ref RayCastInput _, int _) => ++seen > 0 ? -1f : 0f;

        long allocated = 0;
        for (int step = 0; step < 150; step++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count; i++)
            {
                // Walk and wrap around the arena, as the stress scene's projectiles do.
                AetherVector2 at = boxes[i].LowerBound + steps[i];
                // In C# the remainder keeps the sign of its left side, so the side is added first:
                // -0.05 becomes 139.95, and 140.05 becomes 0.05.
                at = new AetherVector2((at.X + side) % side, (at.Y + side) % side);
                // On a wrap this is nearly the whole side and not the short step: from 0.05 to
                // 139.95 it is 139.9. The measured steps therefore include moves with a very long
                // displacement.
                AetherVector2 displacement = at - boxes[i].LowerBound;
                boxes[i] = new AABB(at, at + new AetherVector2(1f, 1f));
                grid.MoveProxy(ids[i], ref boxes[i], displacement);
            }
            grid.UpdatePairs(onPair);
            var box = new AABB(new AetherVector2(10f, 10f), new AetherVector2(40f, 30f));
            grid.Query(onQuery, ref box);
            var ray = new RayCastInput { Point1 = new AetherVector2(-5f, 3f), Point2 = new AetherVector2(150f, 130f), MaxFraction = 1f };
            grid.RayCast(onRay, ref ray);
            // The first 50 steps let the grid's buffers grow to their working size; only the
            // remaining 100 are measured.
            if (step >= 50)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.True(seen > 0);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_on_the_grid_reports_the_same_touching_contacts_and_closest_ray_hits_as_a_world_on_the_tree(bool layered)
    {
        var onTree = new Arena(new World(AetherVector2.Zero), seed: 11, layered);
        // The constructor that takes a broad phase takes no gravity, so it is set to zero here to
        // match the other world.
        var onGrid = new Arena(new World(new GridBroadPhase()) { Gravity = AetherVector2.Zero }, seed: 11, layered);
        // The rays have a random source of their own, so drawing them leaves the arenas' sequences
        // alone, and each ray is put to both worlds.
        var rays = new SceneRandom(12);
        int touching = 0;

        for (int step = 0; step < 80; step++)
        {
            onTree.Step();
            onGrid.Step();

            List<(int, int)> expected = onTree.Touching();
            // Both lists come sorted, so only the pairs count and not the order in which a broad
            // phase found them.
            Assert.Equal(expected, onGrid.Touching());
            touching += expected.Count;
            for (int i = 0; i < 4; i++)
            {
                var from = new AetherVector2(rays.Range(-45f, 45f), rays.Range(-45f, 45f));
                var to = new AetherVector2(rays.Range(-45f, 45f), rays.Range(-45f, 45f));
                Assert.Equal(onTree.ClosestHit(from, to), onGrid.ClosestHit(from, to));
            }
        }

        Assert.True(touching > 80, "bodies should touch on most steps");
    }

    private static AABB RandomQueryBox(SceneRandom random, AetherVector2 arena)
    {
        var at = new AetherVector2(arena.X + random.Range(-45f, 45f), arena.Y + random.Range(-45f, 45f));
        // One box in ten has sides of 60 to 300, enough to cover much of the arena; the rest are
        // at most 8 wide and can shrink to almost a point.
        float size = random.Value() < 0.1f ? 300f : random.Range(0f, 8f);
        return new AABB(at, at + new AetherVector2(size * random.Range(0.2f, 1f), size * random.Range(0.2f, 1f)));
    }

    private static RayCastInput RandomRay(SceneRandom random, AetherVector2 arena)
    {
        var from = new AetherVector2(arena.X + random.Range(-50f, 50f), arena.Y + random.Range(-50f, 50f));
        float angle = random.Range(-MathF.PI, MathF.PI);
        // One ray in five runs far out of the arena, through long stretches with nothing in them.
        float length = random.Value() < 0.2f ? 10_000f : random.Range(1f, 120f);
        return new RayCastInput
        {
            Point1 = from,
            Point2 = from + new AetherVector2(MathF.Cos(angle), MathF.Sin(angle)) * length,
            MaxFraction = random.Value() < 0.5f ? 1f : random.Range(0.3f, 1f),
        };
    }

    /// <summary>
    /// One box as both sides know it. The two ids are each broad phase's own and need not agree, so
    /// results are compared by Handle. Box is the exact box, while the broad phases keep a fattened
    /// one.
    /// </summary>
    private sealed class Proxy
    {
        public int Handle;
        public int TreeId;
        public int GridId;
        public AABB Box;
    }

    /// <summary>The tree and the grid side by side, with the proxies of both known by one handle.</summary>
    private sealed class Twin
    {
        /// <summary>
        /// Handles are counted up and not reused, whereas a broad phase may give a freed id to a
        /// new proxy.
        /// </summary>
        private int _nextHandle;

        public Twin(float cellSize, int maxCells) => Grid = new GridBroadPhase(cellSize, maxCells);

        public DynamicTreeBroadPhase Tree { get; } = new();

        public GridBroadPhase Grid { get; }

        public List<Proxy> Live { get; } = new();

        public Dictionary<int, Proxy> ByTree { get; } = new();

        public Dictionary<int, Proxy> ByGrid { get; } = new();

        /// <summary>
        /// Applies a run of random operations to both sides. Once there are 30 proxies, 15% of the
        /// rolls add, 10% remove, 5% touch, 0.5% shift the origin and the remaining 69.5% move.
        /// </summary>
        public void Churn(SceneRandom random, AetherVector2 arena, int operations)
        {
            for (int i = 0; i < operations; i++)
            {
                float roll = random.Value();
                // With fewer than 30 proxies the roll is ignored and one is added. A removal can
                // therefore leave no fewer than 29, and the random picks below, like those of the
                // tests, have a list to pick from.
                if (Live.Count < 30 || roll < 0.15f)
                {
                    Add(RandomBox(random, arena));
                }
                else if (roll < 0.25f)
                {
                    Remove(Live[random.Range(0, Live.Count)]);
                }
                else if (roll < 0.3f)
                {
                    Proxy proxy = Live[random.Range(0, Live.Count)];
                    // A touch marks the proxy as changed without moving it, so its pairs must be
                    // reported again at the next update.
                    Tree.TouchProxy(proxy.TreeId);
                    Grid.TouchProxy(proxy.GridId);
                }
                else if (roll < 0.305f)
                {
                    Shift(new AetherVector2(random.Range(-10f, 10f), random.Range(-10f, 10f)));
                }
                else
                {
                    Move(Live[random.Range(0, Live.Count)], random, arena);
                }
            }
        }

        /// <summary>
        /// The map must belong to the broad phase passed with it, as the ids of one side mean
        /// nothing in the other's map.
        /// </summary>
        public HashSet<(int, int)> Pairs(IBroadPhase broadPhase, Dictionary<int, Proxy> handles, out int reported)
        {
            var pairs = new HashSet<(int, int)>();
            int count = 0;
            broadPhase.UpdatePairs((a, b) =>
            {
                Assert.NotEqual(a, b);
                int ha = handles[a].Handle;
                int hb = handles[b].Handle;
                // Either proxy may be named first, so the smaller handle goes in front: (7, 3) and
                // (3, 7) become the same entry.
                pairs.Add((Math.Min(ha, hb), Math.Max(ha, hb)));
                count++;
            });
            // A lambda cannot capture an out parameter, so the calls are counted in a local and
            // copied here.
            reported = count;
            return pairs;
        }

        /// <summary>
        /// A find is added before the limit is checked, so stopAfter: 1 gives one handle, and
        /// int.MaxValue lets the query run to its end.
        /// </summary>
        public List<int> Query(IBroadPhase broadPhase, Dictionary<int, Proxy> handles, AABB box, int stopAfter)
        {
            var found = new List<int>();
            broadPhase.Query(id =>
            {
                found.Add(handles[id].Handle);
                return found.Count < stopAfter;
            }, ref box);
            return found;
        }

        /// <summary>The closest exact hit on the proxies' own boxes, clipping the ray at each hit as the world does.</summary>
        public (int Handle, float Fraction) ClosestHit(IBroadPhase broadPhase, Dictionary<int, Proxy> handles, RayCastInput ray)
        {
            (int Handle, float Fraction) best = (-1, float.NaN);
            broadPhase.RayCast((ref RayCastInput input, int id) =>
            {
                Proxy proxy = handles[id];
                // The broad phase offers proxies by their fat boxes, so the ray may still miss the
                // exact one. -1 then passes over it without shortening the ray.
                if (!proxy.Box.RayCast(out RayCastOutput output, ref input))
                {
                    return -1f;
                }
                if (best.Handle < 0 || output.Fraction < best.Fraction)
                {
                    best = (proxy.Handle, output.Fraction);
                }
                // Returning the fraction cuts the ray at this hit, so the broad phase can leave
                // out what lies beyond it.
                return output.Fraction;
            }, ref ray);
            return best;
        }

        public List<int> RayVisits(IBroadPhase broadPhase, Dictionary<int, Proxy> handles, RayCastInput ray, float answer)
        {
            var seen = new List<int>();
            broadPhase.RayCast((ref RayCastInput _, int id) =>
            {
                seen.Add(handles[id].Handle);
                return answer;
            }, ref ray);
            return seen;
        }

        private void Add(AABB box)
        {
            var proxy = new Proxy { Handle = _nextHandle++, Box = box };
            proxy.TreeId = Tree.AddProxy(ref box);
            proxy.GridId = Grid.AddProxy(ref box);
            ByTree[proxy.TreeId] = proxy;
            ByGrid[proxy.GridId] = proxy;
            Live.Add(proxy);
        }

        /// <summary>
        /// The proxy leaves both maps as well, so a callback that still named its id would fail on
        /// the lookup, unless the id had been given out again.
        /// </summary>
        private void Remove(Proxy proxy)
        {
            Tree.RemoveProxy(proxy.TreeId);
            Grid.RemoveProxy(proxy.GridId);
            ByTree.Remove(proxy.TreeId);
            ByGrid.Remove(proxy.GridId);
            Live.Remove(proxy);
        }

        private void Move(Proxy proxy, SceneRandom random, AetherVector2 arena)
        {
            AetherVector2 displacement;
            // Three moves in four are small and can stay inside the fat box, which then has to
            // remain as it is on both sides.
            if (random.Value() < 0.75f)
            {
                // A step of a walking or flying body, as the world reports it.
                displacement = new AetherVector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
                proxy.Box.LowerBound += displacement;
                proxy.Box.UpperBound += displacement;
            }
            else
            {
                // A teleport, with no displacement (as the world passes for one) or with an arbitrary one.
                AetherVector2 size = proxy.Box.UpperBound - proxy.Box.LowerBound;
                var to = new AetherVector2(arena.X + random.Range(-40f, 40f), arena.Y + random.Range(-40f, 40f));
                proxy.Box = new AABB(to, to + size);
                // An arbitrary displacement has nothing to do with the way really covered, yet
                // both sides must stretch the fat box by it in the same way.
                displacement = random.Value() < 0.5f
                    ? AetherVector2.Zero
                    : new AetherVector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            }
            Tree.MoveProxy(proxy.TreeId, ref proxy.Box, displacement);
            Grid.MoveProxy(proxy.GridId, ref proxy.Box, displacement);
        }

        /// <summary>
        /// Both broad phases subtract the new origin from their boxes. The exact boxes must follow,
        /// or ClosestHit would test the ray against places the proxies have left. The arena's
        /// centre stays, so new boxes still appear around it.
        /// </summary>
        private void Shift(AetherVector2 origin)
        {
            Tree.ShiftOrigin(origin);
            Grid.ShiftOrigin(origin);
            foreach (Proxy proxy in Live)
            {
                proxy.Box.LowerBound -= origin;
                proxy.Box.UpperBound -= origin;
            }
        }

        private static AABB RandomBox(SceneRandom random, AetherVector2 arena)
        {
            var at = new AetherVector2(arena.X + random.Range(-40f, 40f), arena.Y + random.Range(-40f, 40f));
            float roll = random.Value();
            if (roll < 0.02f)
            {
                // A far outpost, which spreads the occupied cells thin.
                at += new AetherVector2(random.Range(-3000f, 3000f), random.Range(-3000f, 3000f));
            }
            AetherVector2 size;
            // The roll is used twice: an outpost, below 0.02, also falls in this branch and is
            // small. In all, 85% are small, 8% are walls of 40, 4% walls of 200 and 3% squares of
            // 80.
            if (roll < 0.85f)
            {
                size = new AetherVector2(random.Range(0.2f, 1.6f), random.Range(0.2f, 1.6f));
            }
            else if (roll < 0.93f)
            {
                // A border wall, lying or standing.
                size = random.Value() < 0.5f ? new AetherVector2(40f, 1f) : new AetherVector2(1f, 40f);
            }
            else if (roll < 0.97f)
            {
                size = random.Value() < 0.5f ? new AetherVector2(200f, 1f) : new AetherVector2(1f, 200f);
            }
            else
            {
                size = new AetherVector2(80f, 80f);
            }
            return new AABB(at, at + size);
        }
    }

    /// <summary>
    /// A scene of small moving circles, crates and walls whose contacts are never solved (as the engine does for
    /// triggers), so both worlds move their bodies identically whatever order they find contacts in. Layered, the
    /// walkers are spread over five layers that meet by a table (one layer not meeting itself, one pair meeting only
    /// one way), some with a collision group or two categories, and walkers change layer as the steps go.
    /// </summary>
    private sealed class Arena
    {
        private const float Half = 40f;
        private const int Layers = 5;

        // Which layers each layer's mask names; layer 1 does not meet itself, layer 3 names layer 4 but not back.
        private static readonly Category[] Masks =
        [
            Category.All,
            Category.Cat1 | Category.Cat3 | Category.Cat5,
            Category.Cat1 | Category.Cat3,
            Category.Cat1 | Category.Cat2 | Category.Cat3 | Category.Cat4 | Category.Cat5,
            Category.Cat1 | Category.Cat2 | Category.Cat4,
        ];

        private readonly World _world;
        private readonly SceneRandom _random;
        private readonly List<Body> _walkers = new();
        private readonly Body _probe;
        private readonly bool _layered;
        private int _steps;
        private (int Body, float Fraction) _best;

        public Arena(World world, int seed, bool layered = false)
        {
            _world = world;
            _random = new SceneRandom(seed);
            _layered = layered;
            // Disabling the contact here keeps the solver from pushing the bodies apart, while the
            // contact still counts as touching.
            _world.ContactManager.PreSolve = (Contact contact, ref Manifold _) => contact.Enabled = false;
            // This body has no fixture and so no contacts; it is there for the call to
            // SetTransform in Step.
            _probe = _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
            // The index becomes the body's Tag, by which both worlds name it: 0 to 299 are
            // walkers, 300 to 339 crates and 340 to 348 walls.
            int index = 0;
            for (int i = 0; i < 300; i++)
            {
                Body body = Create(RandomPoint(), BodyType.Dynamic, index++);
                var fixture = new Fixture(new CircleShape(0.5f, 1f));
                body.Add(fixture);
                if (layered)
                {
                    PutOnLayer(fixture, i);
                    // Fixtures sharing a positive group collide whatever their masks say. This
                    // takes 18 walkers (0, 17, up to 289); the branch below gives 13 others a
                    // second category, while they keep the mask of their own layer.
                    if (i % 17 == 0)
                    {
                        fixture.CollisionGroup = 1;
                    }
                    else if (i % 23 == 0)
                    {
                        fixture.CollisionCategories |= Category.Cat5;
                    }
                }
                body.LinearVelocity = new AetherVector2(_random.Range(-6f, 6f), _random.Range(-6f, 6f));
                _walkers.Add(body);
            }
            // Crates and walls keep the library's default category, Cat1, and collide with all.
            // Each row of Masks names Cat1, so walkers of each layer meet them.
            for (int i = 0; i < 40; i++)
            {
                Body crate = Create(RandomPoint(), BodyType.Static, index++);
                crate.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f)));
            }
            // Border walls of 1 × 40 pieces, filed in cells, and one long wall across, too long for any cell budget.
            for (int i = 0; i < 2; i++)
            {
                // With centres at -20 and 20 and a half length of 20, two pieces cover a side from
                // -40 to 40.
                float along = i == 0 ? -Half / 2f : Half / 2f;
                AddWall(new AetherVector2(along, Half), 20f, 0.5f, index++);
                AddWall(new AetherVector2(along, -Half), 20f, 0.5f, index++);
                AddWall(new AetherVector2(Half, along), 0.5f, 20f, index++);
                AddWall(new AetherVector2(-Half, along), 0.5f, 20f, index++);
            }
            AddWall(new AetherVector2(3f, 0f), 0.5f, 400f, index);
        }

        public void Step()
        {
            // The steps are counted only in a layered arena. On each fifth one, ten random picks
            // get a new layer; this replaces a second category but leaves a collision group as it
            // is.
            if (_layered && ++_steps % 5 == 0)
            {
                for (int i = 0; i < 10; i++)
                {
                    PutOnLayer(_walkers[_random.Range(0, _walkers.Count)].FixtureList[0], _random.Range(0, Layers));
                }
            }
            // Every third walker is carried by its transform, as the engine moves entities.
            for (int i = 0; i < _walkers.Count; i += 3)
            {
                // SetTransformIgnoreContacts moves the body without looking for new contacts; that
                // is left to the probe below.
                Body body = _walkers[i];
                AetherVector2 next = body.Position + new AetherVector2(_random.Range(-0.2f, 0.2f), _random.Range(-0.2f, 0.2f));
                body.SetTransformIgnoreContacts(ref next, 0f);
            }
            foreach (Body body in _walkers)
            {
                AetherVector2 p = body.Position;
                if (MathF.Abs(p.X) > Half + 5f || MathF.Abs(p.Y) > Half + 5f)
                {
                    // A walker past the limit of 45 is put on the opposite side, a little further
                    // in: (45.2, 10) becomes (-40.68, -9), so it is not thrown back on the next
                    // step.
                    var wrapped = new AetherVector2(-p.X * 0.9f, -p.Y * 0.9f);
                    body.SetTransformIgnoreContacts(ref wrapped, 0f);
                }
            }
            AetherVector2 origin = AetherVector2.Zero;
            // SetTransform, unlike the calls above, also has the world look for new contacts.
            // Moving the probe to where it already is thus brings in the pairs of the carried
            // walkers before the world steps.
            _probe.SetTransform(ref origin, 0f);
            _world.Step(0.02f);
        }

        public List<(int, int)> Touching()
        {
            var touching = new List<(int, int)>();
            ContactListHead head = _world.ContactList;
            // The contact list is a ring whose head is not a contact, so the walk ends on coming
            // back to it.
            for (Contact contact = head.Next; contact != head; contact = contact.Next)
            {
                // A contact exists as soon as two fat boxes overlap; only those whose shapes
                // really touch are taken.
                if (contact.IsTouching)
                {
                    int a = (int)contact.FixtureA.Body.Tag!;
                    int b = (int)contact.FixtureB.Body.Tag!;
                    touching.Add((Math.Min(a, b), Math.Max(a, b)));
                }
            }
            // The order of the ring depends on the order in which the broad phase found the pairs,
            // so the list is sorted.
            touching.Sort();
            return touching;
        }

        public (int Body, float Fraction) ClosestHit(AetherVector2 from, AetherVector2 to)
        {
            // Starts from a miss, so that a hit left from an earlier ray cannot be returned.
            _best = (-1, float.NaN);
            _world.RayCast((fixture, _, _, fraction) =>
            {
                if (_best.Body < 0 || fraction < _best.Fraction)
                {
                    _best = ((int)fixture.Body.Tag!, fraction);
                }
                // The ray is cut at this hit, and later calls bring only hits up to it. The
                // comparison above keeps the first of two equal ones.
                return fraction;
            }, from, to);
            return _best;
        }

        private AetherVector2 RandomPoint() => new(_random.Range(-Half, Half), _random.Range(-Half, Half));

        private static void PutOnLayer(Fixture fixture, int index)
        {
            // An index of 7 gives layer 2, whose category is 1 << 2, or Cat3. Two fixtures meet
            // only if each one's mask names the other's category: row 2 names Cat1 and Cat3, so
            // layer 2 does not meet layer 1, although row 1 names Cat3.
            int layer = index % Layers;
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = Masks[layer];
        }

        /// <summary>
        /// Turning, sleeping and continuous collision are switched off, so a body's path comes only
        /// from its velocity and from the transforms set in Step, and is the same in both worlds.
        /// </summary>
        private Body Create(AetherVector2 at, BodyType type, int index)
        {
            Body body = _world.CreateBody(at, 0f, type);
            body.Tag = index;
            body.FixedRotation = true;
            body.SleepingAllowed = false;
            body.IgnoreCCD = true;
            return body;
        }

        /// <summary>
        /// The sizes are halves, as CreateRectangle takes them: 20 and 0.5 make a wall of 40 by 1.
        /// </summary>
        private void AddWall(AetherVector2 centre, float halfWidth, float halfHeight, int index)
        {
            Body wall = Create(centre, BodyType.Static, index);
            wall.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight), 1f)));
        }
    }
}
