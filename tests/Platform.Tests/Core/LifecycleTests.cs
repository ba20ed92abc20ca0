/*
 * Pins down when entities and behaviours are created, started, found and removed. Recorder entries
 * show the hook order, while flags and scene lookups show the state between frames. Creation
 * happens at once when an entity becomes active in a scene, the first-frame hook waits for the
 * next frame, and removal of an entity waits for the end of a frame. Tests therefore assert both
 * before and after a Step to tell the immediate effects from the delayed ones.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

/// <summary>
/// Counter keeps a static pointer to itself, so this class must not run beside tests whose scene
/// loads clear such pointers for the whole assembly.
/// </summary>
[Collection(InstancePointerTests.Collection)]
public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_copy_spawned_and_deactivated_at_once_is_created_at_spawn_and_starts_only_when_activated()
    {
        var template = new Template("copy", () =>
        {
            var e = new Entity("copy");
            e.Add(new Recorder(_journal, "copy"));
            return e;
        });
        Entity copy = null!;
        _game.Load(scene =>
        {
            copy = scene.Spawn(template, Vector3.Zero);
            copy.SetActive(false);
        });
        // Spawn has already run OnCreate by the time SetActive(false) is called. Switching the
        // copy off holds back the first-frame hook but cannot undo the creation.
        Assert.Equal(new[] { "copy.Create" }, _journal);

        _game.Step(3);
        Assert.Equal(new[] { "copy.Create" }, _journal);

        copy.SetActive(true);
        _game.Step();
        Assert.Equal(new[] { "copy.Create", "copy.FirstFrame", "copy.Physics", "copy.Frame" }, _journal);
    }

    [Fact]
    public void A_behaviour_under_an_inactive_parent_is_created_when_the_parent_is_switched_on_parents_first()
    {
        Entity skill = null!;
        _game.Load(scene =>
        {
            skill = new Entity("skill");
            skill.Add(new Recorder(_journal, "skill"));
            Entity pool = skill.AddChild("pool");
            pool.Add(new Recorder(_journal, "pool"));
            // Switched off before it joins the scene, so neither the entity nor its child is
            // created on entry.
            skill.SetActive(false);
            scene.Add(skill);
        });
        _game.Step(2);
        Assert.Empty(_journal);

        skill.SetActive(true);
        // No Step lies between the switch and this check: SetActive itself runs the creation
        // hooks, the parent's before the child's.
        Assert.Equal(new[] { "skill.Create", "pool.Create" }, _journal);

        skill.SetActive(false);
        skill.SetActive(true);
        // One creation each for skill and pool; a second switch-on must not add two more.
        Assert.Equal(2, _journal.Count(j => j.EndsWith(".Create")));
    }

    [Fact]
    public void A_behaviour_switched_on_during_frame_hooks_gets_its_first_frame_before_the_next_frames_physics()
    {
        Entity late = null!;
        _game.Load(scene =>
        {
            late = new Entity("late");
            late.Add(new Recorder(_journal, "late"));
            late.SetActive(false);
            scene.Add(late);
            var switcher = new Recorder(_journal, "switch") { };
            // Runs in every frame hook of the switcher. From the second frame on the entity is
            // already active, and the repeated call leaves no entry.
            switcher.OnFrameAction = () => late.SetActive(true);
            scene.Add(new Entity("switcher")).Add(switcher);
        });

        _game.Step();
        // Recorder writes its own Frame entry before it invokes the action, so "late.Create"
        // follows "switch.Frame". The switcher's own creation entry dates from the load and is
        // filtered out.
        Assert.Equal(new[] { "switch.FirstFrame", "switch.Physics", "switch.Frame", "late.Create" }, _journal.Where(j => j != "switch.Create"));

        _journal.Clear();
        _game.Step();
        // The late entity joined the scene first, so its hooks come ahead of the switcher's in
        // each phase, even though it was switched on later.
        Assert.Equal(new[] { "late.FirstFrame", "late.Physics", "switch.Physics", "late.Frame", "switch.Frame" }, _journal);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_with_the_children_and_cancels_their_work()
    {
        Recorder parentRecorder = null!;
        Entity parent = null!;
        Entity child = null!;
        _game.Load(scene =>
        {
            parent = new Entity("parent") { Tag = "Thing" };
            parentRecorder = parent.Add(new Recorder(_journal, "parent"));
            child = parent.AddChild("child");
            child.Add(new Recorder(_journal, "child"));
            scene.Add(parent);
        });
        _game.Step();
        parentRecorder.Later(0.5f, "never");

        parentRecorder.RemoveLater(parent, 0f);
        // The request alone changes nothing: until a frame ends, the entity is still alive and can
        // be found by its tag.
        Assert.False(parent.IsRemoved);
        Assert.Same(parent, _game.Scene.FindWithTag("Thing"));

        _game.Step();
        Assert.True(parent.IsRemoved);
        Assert.True(child.IsRemoved);
        Assert.False(Entity.Exists(parent));
        Assert.Null(_game.Scene.FindWithTag("Thing"));
        Assert.DoesNotContain(parent, _game.Scene.Roots);

        _journal.Clear();
        // Forty frames of 0.02 s make 0.8 s, well past the 0.5 s delay, so an uncancelled call
        // would show up in the journal.
        _game.Step(40);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Of_several_delayed_removals_the_earliest_wins_and_asking_every_frame_does_not_grow_the_queue()
    {
        // 0.125 s is exact in binary, so four frames add up to exactly 0.5 s without rounding.
        using var game = new TestGame(frameTime: 0.125f);
        Recorder recorder = null!;
        Entity target = null!;
        game.Load(scene =>
        {
            target = scene.Add(new Entity("target"));
            recorder = scene.Add(new Entity("r")).Add(new Recorder(_journal, "r"));
        });
        recorder.RemoveLater(target, 0.5f);
        // Asks again in each frame for a removal 1 s ahead. If a later request replaced the
        // earlier one, the target would never go; if each were queued, the count below would
        // exceed one.
        recorder.OnFrameAction = () => recorder.RemoveLater(target, 1f);

        game.Step(3);
        Assert.False(target.IsRemoved);
        Assert.Equal(1, game.Scene.Removals.Count);

        // The fourth frame brings the clock from 0.375 s to 0.5 s, when the first request falls
        // due.
        game.Step(1);
        Assert.True(target.IsRemoved);
    }

    [Fact]
    public void A_removed_behaviour_gets_no_more_hooks_but_keeps_its_fields_and_its_instance_pointer()
    {
        Counter counter = null!;
        _game.Load(scene => counter = scene.Add(new Entity("c")).Add(new Counter()));
        _game.Step(3);

        counter.Entity.Remove(counter);
        _game.Step(3);

        // Three frames before the removal and none after it. The object stays readable through the
        // held reference, although the entity no longer returns it from Get.
        Assert.Equal(3, counter.Frames);
        Assert.True(counter.IsRemoved);
        Assert.Null(counter.Entity.Get<Counter>());
        Assert.Same(counter, Counter._Counter);
    }

    [Fact]
    public void Lookup_by_tag_finds_only_active_entities()
    {
        Entity hidden = null!;
        Entity shown = null!;
        _game.Load(scene =>
        {
            // Bears the same tag and joins the scene first, so the lookup must pass over it to
            // reach the active one.
            hidden = scene.Add(new Entity("hidden") { Tag = "WanJia" });
            hidden.SetActive(false);
            shown = scene.Add(new Entity("shown") { Tag = "WanJia" });
        });

        Assert.Same(shown, _game.Scene.FindWithTag("WanJia"));
        shown.SetActive(false);
        Assert.Null(_game.Scene.FindWithTag("WanJia"));
        hidden.Tag = "Other";
        hidden.SetActive(true);
        Assert.Same(hidden, _game.Scene.FindWithTag("Other"));
    }

    [Fact]
    public void A_spawned_copy_stands_at_the_scene_root_where_and_as_turned_as_asked()
    {
        var template = new Template("sword", () =>
        {
            var e = new Entity("sword");
            e.AddChild("tip", new Vector3(1f, 0f, 0f));
            return e;
        });
        _game.Load(_ => { });

        Entity copy = _game.Scene.Spawn(template, new Vector3(2f, 3f, 0f), 90f);

        Assert.Null(copy.Parent);
        Assert.Contains(copy, _game.Scene.Roots);
        Assert.Equal(90f, copy.Transform.Rotation);
        // The tip sits at (1, 0) from the sword. Turned by 90 degrees that becomes (0, 1), and
        // added to (2, 3) it gives (2, 4).
        Vector3 tip = copy.GetChild(0).Transform.Position;
        Assert.Equal(2f, tip.X, 4);
        Assert.Equal(4f, tip.Y, 4);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Set on creation and not reset on removal; being static, it outlives the entity and the
        /// test.
        /// </summary>
        public static Counter? _Counter;

        public int Frames { get; private set; }

        protected override void OnCreate() => _Counter = this;

        protected override void OnFrame() => Frames++;
    }
}
