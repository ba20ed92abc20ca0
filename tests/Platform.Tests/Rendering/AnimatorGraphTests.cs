/*
 * Checks that a graph and its clips refuse bad input when they are built, so the mistake shows at
 * the faulty call and not later during playback.
 */
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class AnimatorGraphTests
{
    [Fact]
    public void Transitions_only_join_states_of_the_same_graph()
    {
        var graph = new AnimatorGraph();
        GraphState own = graph.AddState("Idle", null);
        // It has the same name as the graph's own state, so only a check of the state itself, not
        // of its name, can tell them apart.
        GraphState foreign = new AnimatorGraph().AddState("Idle", null);

        Assert.Throws<ArgumentException>(() => graph.AddTransition(own, foreign));
        Assert.Throws<ArgumentException>(() => graph.AddTransitionFromAnyState(foreign));
        Assert.Throws<ArgumentException>(() => graph.DefaultState = foreign);
    }

    [Fact]
    public void State_names_are_unique_within_a_graph()
    {
        var graph = new AnimatorGraph();
        graph.AddState("Idle", null);

        Assert.Throws<ArgumentException>(() => graph.AddState("Idle", null));
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(0f, true)]
    public void Clip_rejects_a_length_it_cannot_play(float length, bool loop)
    {
        // NaN is false in every ordered comparison, so a plain test for a negative length would
        // let it through. A zero length is tried with looping on, where a pass would never use up
        // any time.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", length, loop));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void Clip_rejects_an_event_outside_its_length(float time)
    {
        var clip = new AnimationClip("clip", 1f);

        // Times from 0 to the clip's length are allowed, both ends included, as other tests place
        // events exactly there.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(time, () => { }));
    }
}
