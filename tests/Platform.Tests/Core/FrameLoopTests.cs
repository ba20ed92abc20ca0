/*
 * Pins the order of work inside one host frame and the clock arithmetic around it. Behaviours
 * write to a shared journal or call back into the test while a headless game is stepped; the
 * asserts then read the journal, the scene clock or the recorded hook failures. xUnit builds a new
 * instance of the class for each test, so game and journal start fresh, and tests that need
 * another frame or step length build a game of their own.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_frame_runs_first_frame_then_physics_then_contacts_then_frame_hooks_then_delayed_calls_then_removals()
    {
        Recorder a = null!;
        Entity doomed = null!;
        _game.Load(scene =>
        {
            var left = new Entity("A");
            left.Add(new RigidBody { Mode = BodyMode.Kinematic });
            left.Add(new BoxCollider { IsTrigger = true });
            a = left.Add(new Recorder(_journal, "a"));
            scene.Add(left);

            var right = new Entity("B");
            // B carries no recorder, so the overlap shows in the journal once, as A's entry.
            right.Add(new BoxCollider { IsTrigger = true });
            scene.Add(right);

            doomed = new Entity("doomed");
            doomed.Add(new Recorder(_journal, "d"));
            scene.Add(doomed);
        });
        a.OnFrameAction = () =>
        {
            if (_game.Scene.Time.FrameCount == 1)
            {
                // A delay of zero does not mean at once: the call lands after d's frame hook. In
                // the same way doomed still gets its frame hook, although its removal was asked
                // for before it.
                a.Later(0f, "soon");
                a.RemoveLater(doomed, 0f);
                _journal.Add("after-removal-request");
            }
        };

        _game.Step();

        Assert.Equal(
            new[]
            {
                "a.Create", "d.Create",
                "a.FirstFrame", "d.FirstFrame",
                "a.Physics", "d.Physics",
                "a.Enter:B",
                "a.Frame", "after-removal-request", "d.Frame",
                "a.Call:soon",
            },
            _journal);
        Assert.True(doomed.IsRemoved);
    }

    /// <summary>
    /// Steps are the whole step lengths that fit into the summed frame time: 4 frames of 0.01 give
    /// 0.04 / 0.02 = 2, and 6 of 1/60 give 0.1 / 0.02 = 5. The last row is cut by the stall limit:
    /// 2.0 counts as 1/3, and 0.333 / 0.02 = 16.7 leaves 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1, 1)]
    [InlineData(0.01f, 0.02f, 4, 2)]
    [InlineData(0.05f, 0.02f, 2, 5)]
    [InlineData(1f / 60f, 0.02f, 6, 5)]
    [InlineData(2.0f, 0.02f, 1, 16)]
    public void Physics_steps_due_per_frame_follow_the_accumulated_frame_time(float frameTime, float step, int frames, int expectedSteps)
    {
        using var game = new TestGame(frameTime: frameTime, physicsStep: step);
        game.Load(_ => { });

        game.Step(frames);

        Assert.Equal(expectedSteps, game.Scene.Time.PhysicsStepCount);
    }

    [Fact]
    public void A_stall_is_cut_to_a_third_of_a_second_and_physics_hooks_see_the_step_time()
    {
        Recorder recorder = null!;
        _game.Load(scene => recorder = scene.Add(new Entity("r")).Add(new Recorder(_journal, "r")));

        _game.StepWith(5f);

        // The cut reaches the unscaled time too, so 5 real seconds read as 1/3 in both clocks. The
        // 16 steps cover 0.32 of it.
        Assert.Equal(1f / 3f, _game.Scene.Time.UnscaledFrameTime);
        Assert.Equal(16, _journal.Count(j => j == "r.Physics"));
        Assert.Equal(1f / 3f, recorder.LastFrameTime);
    }

    [Fact]
    public void At_time_scale_zero_frame_hooks_go_on_with_zero_frame_time_while_physics_and_timers_stand_still()
    {
        Recorder recorder = null!;
        _game.Load(scene => recorder = scene.Add(new Entity("r")).Add(new Recorder(_journal, "r")));
        _game.Step();
        // Asked for after a first normal frame, then the journal is cleared so that frame's
        // physics entry cannot spoil the checks. Ten paused frames are 0.2 real seconds, enough to
        // fire this timer if it ran on real time.
        recorder.Later(0.05f, "timer");
        _journal.Clear();

        _game.Host.TimeScale = 0f;
        _game.Step(10);

        Assert.Equal(10, _journal.Count(j => j == "r.Frame"));
        Assert.DoesNotContain("r.Physics", _journal);
        Assert.DoesNotContain("r.Call:timer", _journal);
        Assert.Equal(0f, recorder.LastFrameTime);

        _game.Host.TimeScale = 1f;
        // Three frames of 0.02 make 0.06, just past the timer's 0.05.
        _game.Step(3);
        Assert.Contains("r.Call:timer", _journal);
    }

    [Fact]
    public void Pausing_inside_a_physics_step_stops_the_rest_of_that_frames_steps()
    {
        using var game = new TestGame(frameTime: 0.1f);
        int steps = 0;
        game.Load(scene => scene.Add(new Entity("p")).Add(new StepCounter(() =>
        {
            steps++;
            if (steps == 2)
            {
                // A frame of 0.1 owes five steps of 0.02. Pausing in the second drops the other
                // three, and the frame time reads zero from then on.
                scene.Host.TimeScale = 0f;
            }
        })));

        game.Step();

        Assert.Equal(2, steps);
        Assert.Equal(0f, game.Scene.Time.FrameTime);
    }

    [Fact]
    public void A_scene_clock_at_half_rate_runs_frames_physics_and_timers_at_half_speed_and_a_pause_still_stops_it()
    {
        using var game = new TestGame(frameTime: 0.02f, physicsStep: 0.02f);
        int steps = 0;
        game.Load(scene => scene.Add(new Entity("p")).Add(new StepCounter(() => steps++)));
        // 100 frames of 0.02 at half rate give 1.0 scaled second, so 1.0 / 0.02 = 50 steps, while
        // the unscaled clock reaches 2.0.
        game.Scene.ClockRate = 0.5f;

        game.Step(100);
        Assert.Equal(50, steps);
        Assert.Equal(1.0, game.Scene.Time.Now, 4);
        Assert.Equal(0.01f, game.Scene.Time.FrameTime, 5);
        Assert.Equal(2.0, game.Scene.Time.UnscaledNow, 4);

        game.Host.TimeScale = 0f;
        game.Step(10);
        Assert.Equal(50, steps);
        Assert.Equal(0f, game.Scene.Time.FrameTime);

        Assert.Throws<ArgumentOutOfRangeException>(() => game.Scene.ClockRate = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Scene.ClockRate = 1.5f);
        // The rate belongs to the scene, so a newly loaded one starts at 1 again.
        game.Load(_ => { }, "Next");
        Assert.Equal(1f, game.Scene.ClockRate);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_its_behaviour_and_entity_and_the_frame_goes_on()
    {
        // Without this the harness would throw at the end of the step, before the log and the
        // failure list could be checked.
        _game.FailOnHookError = false;
        _game.Load(scene =>
        {
            // Added before the recorder, so its throw comes first and the recorder's entry proves
            // that the frame went on.
            scene.Add(new Entity("broken")).Add(new Thrower());
            scene.Add(new Entity("fine")).Add(new Recorder(_journal, "fine"));
        });

        _game.Step();

        Assert.Contains("fine.Frame", _journal);
        HookFailure failure = Assert.Single(_game.Failures);
        Assert.Equal("OnFrame", failure.Hook);
        Assert.Equal("broken", failure.Entity!.Name);
        Assert.Contains(_game.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("Thrower.OnFrame on 'broken'"));
    }

    [Fact]
    public void The_harness_turns_a_hook_exception_into_a_test_failure()
    {
        _game.Load(scene => scene.Add(new Entity("broken")).Add(new Thrower()));

        Assert.Throws<HookFailedException>(() => _game.Step());
    }

    /// <summary>
    /// Runs the given action inside the physics hook, which lets a test count steps or change the
    /// host in the middle of a frame.
    /// </summary>
    private sealed class StepCounter(Action onStep) : Behaviour
    {
        protected override void OnPhysicsStep() => onStep();
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
