/*
 * Checks that a removed copy of a recycling template is handed out again in the state its recipe
 * gave it, and that caps and stocks limit how many copies get built. The usual path is to spawn a
 * copy, step the game until it has been removed, spawn again and compare the two references: the
 * same entity means reuse, a different one means a new build. The Spark behaviour journals its
 * hooks so that two lives can be compared line by line. Removal completes when a frame is stepped,
 * so a copy becomes available for reuse after a step, not straight after the request.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

/// <summary>A recycled template's copies come back as the recipe left them, and every hook sees a fresh copy.</summary>
public sealed class RecyclingTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Keeps a journal of its hooks, counts in a field, asks for a delayed call and removes itself.</summary>
    private sealed class Spark : Behaviour
    {
        /// <summary>
        /// Set by the recipe, so it is in place before OnCreate writes its first line.
        /// </summary>
        public Action<string> Journal = null!;
        /// <summary>
        /// Spark does not reset this or Seen itself. OnCreate prints both, so a second life that
        /// starts with "hits=0 seen=none" shows that recycling restored them.
        /// </summary>
        public int Hits;
        /// <summary>
        /// Read in OnFirstFrame, so a test can still change it between the spawn and the next step.
        /// At 0.02 per frame, 0.1 is about five frames.
        /// </summary>
        public float Life = 0.1f;
        /// <summary>
        /// Longer than Life on purpose: the delayed call is still waiting when the copy is removed,
        /// which is what could leak into a later life.
        /// </summary>
        public float LateCall = 1f;
        public Entity? Seen;

        protected override void OnCreate() => Journal($"Create hits={Hits} seen={Seen?.Name ?? "none"}");

        protected override void OnFirstFrame()
        {
            Journal("FirstFrame");
            After(LateCall, () => Journal("Late"));
            Remove(Entity, Life);
        }

        protected override void OnTriggerEnter(Collider other)
        {
            Hits++;
            Seen = other.Entity;
            Journal($"Enter {other.Entity.Name} hits={Hits}");
        }
    }

    /// <summary>
    /// Covers the kinds of state a reused copy has to get back: tag, layer, component properties, a
    /// child with its own offset and text, and a behaviour with fields. Each call returns a
    /// separate template.
    /// </summary>
    private Template SparkTemplate(bool recycles = true) => new("spark", () =>
    {
        var e = new Entity("spark") { Tag = "Spark", Layer = 4 };
        e.Add(new RigidBody { Mode = BodyMode.Kinematic });
        e.Add(new CircleCollider { IsTrigger = true, Radius = 0.5f });
        e.Add(new SpriteRenderer { SpriteId = "spark", SortOrder = 3 });
        e.AddChild("glow", new Vector3(0f, 1f, 0f)).Add(new WorldText { Text = "0" });
        e.Add(new Spark { Journal = _journal.Add });
        return e;
    }) { Recycles = recycles };

    [Fact]
    public void A_removed_copy_comes_back_as_built_and_hears_creation_first_frame_and_a_fresh_entry_again()
    {
        Template template = SparkTemplate();
        Entity first = null!;
        _game.Load(scene =>
        {
            scene.Add(new Entity("wall"), Vector3.Zero).Add(new BoxCollider { Size = new Vector2(2f, 2f) });
            first = scene.Spawn(template, Vector3.Zero);
        });
        // Ten frames are 0.2 seconds, past the 0.1 of Life, so the copy has removed itself.
        _game.Step(10);
        Assert.True(first.IsRemoved);
        // Position, sort order and the child's text are spoiled here, so that finding the recipe's
        // values later can only come from a restore.
        first.Transform.Position = new Vector3(40f, 40f, 0f);
        // What the first life left behind (the components of a removed entity stay readable and writable).
        first.Components.OfType<SpriteRenderer>().Single().SortOrder = 99;
        first.GetChild(0).Components.OfType<WorldText>().Single().Text = "17";
        string[] firstLife = _journal.ToArray();
        _journal.Clear();

        // At x = 0.5 the copy still overlaps the wall, which reaches from -1 to 1, so a fresh
        // entry is due although the first life touched the same wall.
        Entity second = _game.Scene.Spawn(template, new Vector3(0.5f, 0f, 0f), 30f);
        // Read before any step, because the values must be right as soon as Spawn returns.
        var asSpawned = (second.Get<SpriteRenderer>()!.SortOrder, second.GetChild(0).Get<WorldText>()!.Text,
            Round(second.GetChild(0).Transform.Position), second.Transform.Rotation, second.Tag);
        _game.Step(10);

        Assert.Same(first, second);
        Assert.Equal(["Create hits=0 seen=none", "FirstFrame", "Enter wall hits=1"], firstLife);
        Assert.Equal(firstLife, _journal);
        // The glow sits one unit up, at 90 degrees; the spawn's 30 degrees turn that to 120. So it
        // lands at 0.5 + cos 120 = 0 and sin 120 = 0.866.
        Vector3 above = Round(new Vector3(0.5f, 0f, 0f) + new Vector3(MathF.Cos(120f * MathUtil.Deg2Rad), MathF.Sin(120f * MathUtil.Deg2Rad), 0f));
        Assert.Equal((3, "0", above, 30f, "Spark"), asSpawned);
        Assert.True(second.IsRemoved);
    }

    /// <summary>
    /// The tuples are compared exactly, so sine and cosine results are rounded to four places
    /// first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void Work_asked_for_in_an_earlier_life_never_reaches_the_next_one()
    {
        Template template = SparkTemplate();
        Entity first = null!;
        _game.Load(scene => first = scene.Spawn(template, Vector3.Zero));
        _game.Step(10);
        Assert.True(first.IsRemoved);
        _journal.Clear();

        // The first life's late call falls due while the second life is on; only the second's own comes.
        Entity second = _game.Scene.Spawn(template, Vector3.Zero);
        // Set before the first frame, so this life outlasts the test; with the default it would be
        // gone before its own late call came.
        second.Get<Spark>()!.Life = 5f;
        // The first life asked at about 0 for a call at about 1.0, the second at about 0.2 for one
        // at about 1.2. This step ends near 1.1, after the first call's time and before the
        // second's; the next 0.5 seconds take in the second.
        _game.StepSeconds(0.9f);
        Assert.DoesNotContain("Late", _journal);
        _game.StepSeconds(0.5f);

        Assert.Same(first, second);
        Assert.Single(_journal, "Late");
        Assert.False(second.IsRemoved);
    }

    [Fact]
    public void A_copy_still_in_the_scene_is_never_handed_out_twice()
    {
        Template template = SparkTemplate();
        _game.Load(_ => { });
        Entity a = _game.Scene.Spawn(template, Vector3.Zero);
        Entity b = _game.Scene.Spawn(template, Vector3.Zero);
        // One frame is far short of Life, so a and b are both still in the scene when c is asked
        // for.
        _game.Step();
        Entity c = _game.Scene.Spawn(template, Vector3.Zero);

        Assert.Equal(3, new HashSet<Entity> { a, b, c }.Count);
    }

    [Fact]
    public void A_copy_whose_tree_was_changed_is_not_reused()
    {
        Template template = SparkTemplate();
        Entity first = null!;
        _game.Load(scene =>
        {
            first = scene.Spawn(template, Vector3.Zero);
            // The extra child makes the tree differ from the recipe's. The copy is given up rather
            // than repaired, and the next one has just the glow child.
            first.AddChild("extra");
        });
        _game.Step(10);

        Entity second = _game.Scene.Spawn(template, Vector3.Zero);

        Assert.NotSame(first, second);
        Assert.Equal(1, second.ChildCount);
    }

    [Fact]
    public void A_template_without_recycling_always_builds_new_copies()
    {
        Template template = SparkTemplate(recycles: false);
        Entity first = null!;
        _game.Load(scene => first = scene.Spawn(template, Vector3.Zero));
        _game.Step(10);

        Assert.NotSame(first, _game.Scene.Spawn(template, Vector3.Zero));
    }

    /// <summary>
    /// Holds a list it creates itself, unlike Spark, whose fields are plain values or references
    /// that the recipe sets or that start as null.
    /// </summary>
    private sealed class Hoarder : Behaviour
    {
        public List<int> Kept = new();
    }

    [Fact]
    public void A_recycled_template_whose_behaviour_keeps_a_collection_of_its_own_is_refused_at_its_first_copy()
    {
        var template = new Template("hoard", () =>
        {
            var e = new Entity("hoard");
            e.Add(new Hoarder());
            return e;
        }) { Recycles = true };
        _game.Load(_ => { });

        // Building the template and setting Recycles raise nothing; the refusal comes with the
        // first spawn, and its message names both the behaviour and the field.
        var error = Assert.Throws<InvalidOperationException>(() => _game.Scene.Spawn(template, Vector3.Zero));

        Assert.Contains("Hoarder", error.Message);
        Assert.Contains("Kept", error.Message);
    }

    [Fact]
    public void An_animator_comes_back_in_its_default_state_with_no_parameters_set()
    {
        var clip = new AnimationClip("rise", 1f);
        // Turns the entity by 90 degrees per second, so its rotation tells how long the state has
        // been playing.
        clip.AddFloatTrack((entity, v) => entity.Transform.LocalRotation = v).Key(0f, 0f).Key(1f, 90f);
        var graph = new AnimatorGraph();
        graph.AddState("rise", clip);
        var template = new Template("number", () =>
        {
            var e = new Entity("number");
            e.Add(new Animator { Graph = graph });
            return e;
        }) { Recycles = true };
        Entity first = null!;
        _game.Load(scene => first = scene.Spawn(template, Vector3.Zero));
        first.Get<Animator>()!.SetBool("on", true);
        first.Get<Animator>()!.SetTrigger("go");
        _game.StepSeconds(0.5f);
        // Nothing in this recipe ends the copy's life, so the test removes it and steps once to
        // complete the removal.
        _game.Scene.Remove(first);
        _game.Step();

        Entity second = _game.Scene.Spawn(template, Vector3.Zero);
        Animator animator = second.Get<Animator>()!;

        Assert.Same(first, second);
        // No state is current until a frame has run; the next step enters the default one.
        Assert.Equal((false, false, (GraphState?)null), (animator.GetBool("on"), animator.IsTriggerSet("go"), animator.CurrentState));
        _game.Step();
        // One frame into the clip is 0.02 * 90 = 1.8 degrees. Had the clip gone on from the first
        // life's half second, it would be above 45.
        Assert.Equal(0.02f * 90f, second.Transform.Rotation, 3);
    }

    /// <summary>A recycled effect that stays until it is removed, capped at three copies.</summary>
    private static Template Capped() => new("mark", () =>
    {
        var e = new Entity("mark");
        e.Add(new WorldText { Text = "1" });
        return e;
    }) { Recycles = true, MostAlive = 3 };

    [Fact]
    public void Past_its_cap_a_template_sends_its_oldest_copies_away_at_the_end_of_the_frame_and_the_newest_stay()
    {
        Template template = Capped();
        _game.Load(_ => { });
        var earlier = new List<Entity>();
        for (int i = 0; i < 3; i++)
        {
            earlier.Add(_game.Scene.Spawn(template, new Vector3(i - 10f, 0f, 0f)));
        }
        _game.Step();
        var copies = new List<Entity>();
        for (int i = 0; i < 2; i++)
        {
            copies.Add(_game.Scene.Spawn(template, new Vector3(i, 0f, 0f)));
        }
        // Five copies are alive here against a cap of three: those from an earlier frame stay
        // until the current frame ends.
        Assert.All(earlier, c => Assert.False(c.IsRemoved));

        _game.Step();

        Assert.Equal([true, true, false], earlier.Select(c => c.IsRemoved));
        // Takes back one of the two removed copies and makes four alive, so the last of the
        // earlier three goes at the end of the next step.
        Entity next = _game.Scene.Spawn(template, Vector3.Zero);
        _game.Step();
        Assert.Contains(next, earlier.Take(2));
        // False sorts before true, so next is put last and the other roots keep their order.
        Assert.Equal([copies[0], copies[1], next], _game.Scene.Roots.Where(e => !e.IsRemoved).OrderBy(e => e == next));
    }

    [Fact]
    public void A_burst_past_the_cap_in_one_frame_moves_its_own_oldest_copies_instead_of_building_more()
    {
        Template template = Capped();
        _game.Load(_ => { });
        var spawned = new List<Entity>();
        for (int i = 0; i < 8; i++)
        {
            // Copies spawned in the same frame are reused at once, in turn: spawns 0, 3 and 6 are
            // one entity, moved from x = 0 to 3 to 6. Three entities serve all eight calls and end
            // at 6, 7 and 5.
            spawned.Add(_game.Scene.Spawn(template, new Vector3(i, 0f, 0f)));
        }

        _game.Step();

        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Equal([5f, 6f, 7f], _game.Scene.Roots.Where(e => !e.IsRemoved).Select(e => e.Transform.Position.X).Order());
        Assert.Same(spawned[0], spawned[3]);
        Assert.Same(spawned[0], spawned[6]);
    }

    [Fact]
    public void Copies_that_left_on_their_own_free_their_place_under_the_cap()
    {
        Template template = Capped();
        _game.Load(_ => { });
        Entity a = _game.Scene.Spawn(template, Vector3.Zero);
        Entity b = _game.Scene.Spawn(template, Vector3.Zero);
        Entity c = _game.Scene.Spawn(template, Vector3.Zero);
        _game.Scene.Remove(b);
        _game.Step();

        // b comes back as a new copy; with a and c that makes three, so nobody has to go.
        Entity again = _game.Scene.Spawn(template, Vector3.Zero);
        _game.Step();

        Assert.Same(b, again);
        Assert.Equal([false, false, false], new[] { a, again, c }.Select(e => e.IsRemoved));
        // This makes a fourth, and a has been in the scene longest, so a is the one to go.
        _game.Scene.Spawn(template, Vector3.Zero);
        _game.Step();
        Assert.Equal([true, false, false], new[] { a, again, c }.Select(e => e.IsRemoved));
    }

    /// <summary>
    /// In the first frame three copies serve all seven spawns. In the second those three stay until
    /// the frame ends, so three more are needed; after that the two sets take turns, giving 2 * 3 =
    /// 6. Stocking ahead builds the same six, but early.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void Bursts_past_the_cap_frame_after_frame_build_no_more_than_twice_the_caps_copies(bool ahead, int builtAtFirst)
    {
        int built = 0;
        var template = new Template("mark", () =>
        {
            built++;
            var e = new Entity("mark");
            e.Add(new WorldText { Text = "1" });
            return e;
        }) { Recycles = true, MostAlive = 3 };
        _game.Load(scene => scene.StocksCappedAhead = ahead);

        for (int frame = 0; frame < 5; frame++)
        {
            for (int i = 0; i < 7; i++)
            {
                _game.Scene.Spawn(template, Vector3.Zero);
                // Checked at the third spawn, when the cap is just reached: three built on demand,
                // or all six when stocked ahead.
                if (frame == 0 && i == 2)
                {
                    Assert.Equal(builtAtFirst, built);
                }
            }
            _game.Step();
        }

        Assert.Equal(6, built);
        Assert.Equal(3, _game.Scene.Roots.Count(e => !e.IsRemoved));
    }

    [Fact]
    public void Stocked_copies_are_handed_out_before_any_is_built_and_a_template_that_does_not_recycle_is_refused()
    {
        int built = 0;
        var template = new Template("spark", () =>
        {
            built++;
            return new Entity("spark");
        }) { Recycles = true };
        _game.Load(_ => { });

        _game.Scene.Stock(template, 4);
        for (int i = 0; i < 4; i++)
        {
            _game.Scene.Spawn(template, Vector3.Zero);
        }
        // The four spawns use up the stock of four; the fifth finds it empty and builds one more.
        Assert.Equal(4, built);
        _game.Scene.Spawn(template, Vector3.Zero);
        Assert.Equal(5, built);

        // Recycles is left unset here, and stocking such a template throws instead of doing
        // nothing.
        Assert.Throws<InvalidOperationException>(() => _game.Scene.Stock(new Template("plain", () => new Entity("plain")), 1));
    }
}
