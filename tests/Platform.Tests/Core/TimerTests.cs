/*
 * Checks delayed calls and routines against the scaled game clock. All tests start from a scene
 * with one Recorder that has already lived through its first frame, and ask for work through it
 * between frames.
 */
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so delays of 0.25 and 0.5 s fall due after exactly
    /// two and four frames.
    /// </summary>
    private readonly TestGame _game = new(frameTime: 0.125f);
    private readonly List<string> _journal = new();
    private Recorder _recorder = null!;

    /// <summary>
    /// xUnit makes a new instance for each test. The Step uses up the creation and first-frame
    /// hooks, and clearing the journal keeps them out of the assertions.
    /// </summary>
    public TimerTests()
    {
        _game.Load(scene => _recorder = scene.Add(new Entity("r")).Add(new Recorder(_journal, "r")));
        _game.Step();
        _journal.Clear();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Delayed_calls_run_once_each_in_order_of_due_time_then_request()
    {
        _recorder.Later(0.25f, "second");
        _recorder.Later(0.125f, "first");
        // Due at the same moment as "second", so only the order of the requests separates them.
        _recorder.Later(0.25f, "third");

        _game.Step(6);

        Assert.Equal(new[] { "r.Call:first", "r.Call:second", "r.Call:third" }, _journal.Where(j => j.Contains("Call")));
    }

    [Fact]
    public void A_delayed_call_falls_due_after_its_delay_of_scaled_time()
    {
        _recorder.Later(0.5f, "half");

        _game.Step(3);
        Assert.DoesNotContain("r.Call:half", _journal);

        _game.Host.TimeScale = 0f;
        _game.Step(20);
        Assert.DoesNotContain("r.Call:half", _journal);

        _game.Host.TimeScale = 1f;
        // Three frames had gathered 0.375 s and the paused ones nothing, so one more reaches 0.5
        // s.
        _game.Step(1);
        Assert.Contains("r.Call:half", _journal);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_waits_scaled_seconds_between_steps()
    {
        _recorder.Routine(Steps());
        // No Step has run yet: starting the routine runs it up to its first yield.
        Assert.Equal(new[] { "begin" }, _journal);

        _game.Step(1);
        Assert.Equal(new[] { "begin" }, _journal.Where(j => !j.StartsWith("r.")));

        _game.Step(1);
        Assert.Equal(new[] { "begin", "middle" }, _journal.Where(j => !j.StartsWith("r.")));

        _game.Host.TimeScale = 0f;
        _game.Step(10);
        Assert.Equal(new[] { "begin", "middle" }, _journal.Where(j => !j.StartsWith("r.")));

        _game.Host.TimeScale = 1f;
        _game.Step(2);
        Assert.Equal(new[] { "begin", "middle", "end" }, _journal.Where(j => !j.StartsWith("r.")));
    }

    [Fact]
    public void Delayed_calls_and_routines_end_with_their_entity()
    {
        _recorder.Later(0.25f, "never");
        _recorder.Routine(Steps());
        // Takes effect at the end of the next frame, at 0.125 s, before the call and the routine's
        // second part fall due at 0.25 s.
        _game.Scene.Remove(_recorder.Entity);

        _game.Step(10);

        Assert.Equal(new[] { "begin" }, _journal.Where(j => !j.EndsWith(".Physics") && !j.EndsWith(".Frame")));
        Assert.Equal(0, _game.Scene.Timers.Count);
    }

    /// <summary>
    /// Each yielded number is the wait in seconds before the next part runs.
    /// </summary>
    private IEnumerator<float> Steps()
    {
        _journal.Add("begin");
        yield return 0.25f;
        _journal.Add("middle");
        yield return 0.25f;
        _journal.Add("end");
    }
}
