/*
 * Tests animation clips at two levels. The first tests ask a single track for its value at a given
 * time; the others put a clip into an AnimatorGraph, attach an Animator to a RenderTestScene and
 * tick it, so that tracks write through their setters and events run their callbacks. A tick
 * without an argument of its own lasts RenderTestScene.Frame, which is 0.125 s, and the expected
 * values follow from counting such frames. The last tests make a callback throw and require that
 * the rest of the frame still happens and one error is logged.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class AnimationClipTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    public void Float_track_interpolates_linearly_and_holds_its_end_keys(float time, float expected)
    {
        var track = new FloatTrack(_ => { });
        // The keys are added out of order on purpose: Evaluate must work by key time. At 0.75,
        // halfway between 1 at 0.5 s and 0.5 at 1 s, the result is 0.75; at -1 and 3 the nearest
        // end key holds.
        track.Key(1f, 0.5f).Key(0f, 0f).Key(0.5f, 1f);

        Assert.Equal(expected, track.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.2f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.49f, "b")]
    [InlineData(0.5f, "c")]
    [InlineData(9f, "c")]
    public void Sprite_track_holds_each_key_until_the_next(float time, string expected)
    {
        var track = new SpriteTrack(_ => { });
        // Sprite ids cannot be blended, so a key applies from exactly its own time on: 0.25
        // already gives "b", while 0.49 has not reached "c".
        track.Key(0f, "a").Key(0.25f, "b").Key(0.5f, "c");

        Assert.Equal(expected, track.Evaluate(time));
    }

    [Fact]
    public void Tracks_write_the_values_at_the_animators_playhead()
    {
        var sprite = new SpriteRenderer();
        var clip = new AnimationClip("swing", 1f);
        Entity? blade = null;
        clip.AddFloatTrack(a => sprite.Color = Color.White.WithAlpha(a)).Key(0f, 1f).Key(1f, 0f);
        // The setter reads blade only when the track is applied, so the child may be created after
        // the clip but must exist before the first tick.
        clip.AddVector2Track(v => blade!.Transform.LocalPosition = new Vector3(v, 0f)).Key(0f, Vector2.Zero).Key(0.5f, new Vector2(2f, -1f));
        clip.AddSpriteTrack(id => sprite.SpriteId = id).Key(0f, "swing0").Key(0.25f, "swing1");
        var graph = new AnimatorGraph();
        graph.AddState("Swing", clip);
        var test = RenderTestScene.With(out Entity entity, sprite, new Animator { Graph = graph });
        blade = entity.AddChild("blade");

        test.Tick(3);

        // Three frames put the playhead at 0.375 s. Alpha has fallen from 1 to 1 - 0.375 = 0.625,
        // the blade is 0.375 / 0.5 = 0.75 of the way to (2, -1), and the sprite key at 0.25 s has
        // been passed.
        Assert.Equal(0.625f, sprite.Color.A, 5);
        Assert.Equal(new Vector3(1.5f, -0.75f, 0f), blade.Transform.LocalPosition);
        Assert.Equal("swing1", sprite.SpriteId);
    }

    [Fact]
    public void Looping_clip_starts_its_tracks_over()
    {
        float written = -1f;
        var clip = new AnimationClip("pulse", 0.5f, loop: true);
        clip.AddFloatTrack(v => written = v).Key(0f, 0f).Key(0.5f, 1f);
        var graph = new AnimatorGraph();
        graph.AddState("Pulse", clip);
        var animator = new Animator { Graph = graph };
        var test = RenderTestScene.With(out _, animator);

        test.Tick(5);

        // Five frames make 0.625 s. One pass of 0.5 s is taken off, which leaves 0.125 s, a
        // quarter of the way from 0 to 1.
        Assert.Equal(RenderTestScene.Frame, animator.StateTime);
        Assert.Equal(0.25f, written, 5);
    }

    [Fact]
    public void Looping_clip_fires_each_event_once_per_pass_and_the_start_event_on_entry()
    {
        var fired = new List<string>();
        var clip = new AnimationClip("loop", 0.5f, loop: true);
        // The events are added out of time order, but must fire in the order the playhead meets
        // them.
        clip.AddEvent(0.5f, () => fired.Add("end"));
        clip.AddEvent(0f, () => fired.Add("start"));
        clip.AddEvent(0.25f, () => fired.Add("middle"));
        var graph = new AnimatorGraph();
        graph.AddState("Loop", clip);
        var test = RenderTestScene.With(out _, new Animator { Graph = graph });

        test.Tick(8);

        // Eight frames are 1 s, two full passes. At each wrap the end event at 0.5 s comes before
        // the start event of the next pass, and since the playhead stops exactly on the second
        // wrap, a third "start" is due.
        Assert.Equal(new[] { "start", "middle", "end", "start", "middle", "end", "start" }, fired);
    }

    [Fact]
    public void Event_fires_for_every_pass_when_one_frame_spans_several_loops()
    {
        int fired = 0;
        var clip = new AnimationClip("fast", 0.125f, loop: true);
        clip.AddEvent(0.0625f, () => fired++);
        var graph = new AnimatorGraph();
        graph.AddState("Fast", clip);
        var test = RenderTestScene.With(out _, new Animator { Graph = graph });

        // One frame of 0.3125 s covers two and a half passes of 0.125 s. The event falls at
        // 0.0625, 0.1875 and 0.3125 s, the last exactly at the frame's end, so it fires three
        // times.
        test.Host.Tick(0.3125f);

        Assert.Equal(3, fired);
    }

    [Fact]
    public void Clip_that_stops_fires_its_end_event_once_and_its_start_event_on_every_entry()
    {
        int starts = 0;
        int ends = 0;
        var clip = new AnimationClip("attack", 0.25f);
        clip.AddEvent(0f, () => starts++);
        clip.AddEvent(0.25f, () => ends++);
        var graph = new AnimatorGraph();
        GraphState idle = graph.AddState("Idle", null);
        GraphState attack = graph.AddState("Attack", clip);
        graph.AddTransition(idle, attack).WhenTrigger("attack");
        graph.AddTransition(attack, idle).WhenTrigger("stop");
        var animator = new Animator { Graph = graph };
        var test = RenderTestScene.With(out _, animator);
        test.Tick();

        animator.SetTrigger("attack");
        // Five frames run well past the 0.25 s clip, and no transition leaves Attack by itself.
        // The end event must not repeat while the stopped clip waits at its end.
        test.Tick(5);
        Assert.Equal((1, 1), (starts, ends));

        animator.SetTrigger("stop");
        test.Tick();
        animator.SetTrigger("attack");
        test.Tick();
        // The second entry has played only one frame of 0.125 s, so the start event has fired
        // again but the end event has not.
        Assert.Equal((2, 1), (starts, ends));
    }

    [Fact]
    public void Event_that_throws_is_logged_and_the_frame_goes_on()
    {
        var fired = new List<string>();
        var failing = new AnimationClip("failing", 1f);
        // The throwing event comes first in its clip, and its animator joins the scene first. The
        // two later callbacks therefore run only if the exception is caught for each event by
        // itself.
        failing.AddEvent(0f, () => throw new InvalidOperationException("boom"));
        failing.AddEvent(0f, () => fired.Add("same clip"));
        var failingGraph = new AnimatorGraph();
        failingGraph.AddState("Failing", failing);
        var other = new AnimationClip("other", 1f);
        other.AddEvent(0f, () => fired.Add("other animator"));
        var otherGraph = new AnimatorGraph();
        otherGraph.AddState("Other", other);
        var test = RenderTestScene.Load(scene =>
        {
            var first = new Entity("exploder");
            first.Add(new Animator { Graph = failingGraph });
            scene.Add(first);
            var second = new Entity("bystander");
            second.Add(new Animator { Graph = otherGraph });
            scene.Add(second);
        });

        test.Tick();

        Assert.Equal(new[] { "same clip", "other animator" }, fired);
        LogLine error = Assert.Single(test.Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("animation event", error.Text);
        // The entity's name in the log line tells which animator holds the failing callback.
        Assert.Contains("exploder", error.Text);
        Assert.Contains("boom", error.Text);
    }

    [Fact]
    public void Track_whose_target_throws_is_logged_and_the_other_tracks_still_apply()
    {
        float written = 0f;
        var clip = new AnimationClip("clip", 1f);
        // Added before the working track, so an exception that ended the loop over the tracks
        // would leave written at 0.
        clip.AddFloatTrack(_ => throw new InvalidOperationException("broken target")).Key(0f, 1f);
        clip.AddFloatTrack(v => written = v).Key(0f, 7f);
        var graph = new AnimatorGraph();
        graph.AddState("State", clip);
        var test = RenderTestScene.With(out _, new Animator { Graph = graph });

        test.Tick();

        Assert.Equal(7f, written);
        LogLine error = Assert.Single(test.Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("animation track", error.Text);
        Assert.Contains("broken target", error.Text);
    }
}
