/*
 * Tests how an Animator chooses its state from frame to frame. The constructor builds a graph of
 * Idle, Run, Attack and Hurt, and xUnit runs it anew for each test, so a test may change the graph
 * or the parameters freely. A test sets bools or triggers and then ticks; the next frame takes a
 * matching transition and plays the new state in that same frame. A frame lasts 0.125 s, so Attack
 * runs for four frames and Hurt for two.
 */
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class AnimatorTransitionTests
{
    private readonly AnimatorGraph _graph = new();
    private readonly Animator _animator;
    private readonly RenderTestScene _test;

    public AnimatorTransitionTests()
    {
        // The state added first becomes the default, so moving this line would change where the
        // tests start.
        GraphState idle = _graph.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        GraphState run = _graph.AddState("Run", new AnimationClip("run", 1f, loop: true));
        GraphState attack = _graph.AddState("Attack", new AnimationClip("attack", 0.5f));
        GraphState hurt = _graph.AddState("Hurt", new AnimationClip("hurt", 0.25f));
        _graph.AddTransition(idle, run).WhenBool("running", true);
        _graph.AddTransition(run, idle).WhenBool("running", false);
        _graph.AddTransition(idle, attack).WhenTrigger("attack");
        _graph.AddTransition(run, attack).WhenTrigger("attack");
        _graph.AddTransition(attack, idle).WhenClipEnds();
        _graph.AddTransition(hurt, idle).WhenClipEnds();
        // Hurt can be entered from any state by its trigger, yet it is left only through the
        // clip-end transition above.
        _graph.AddTransitionFromAnyState(hurt).WhenTrigger("hurt");
        _animator = new Animator { Graph = _graph };
        _test = RenderTestScene.With(out _, _animator);
    }

    private string? State => _animator.CurrentState?.Name;

    [Fact]
    public void Animator_starts_in_the_default_state_on_its_first_frame_and_plays_that_frame()
    {
        // Loading the scene does not enter a state: CurrentState stays null until the first tick,
        // so callers must allow for that.
        Assert.Null(_animator.CurrentState);

        _test.Tick();

        Assert.Equal("Idle", State);
        Assert.Equal(RenderTestScene.Frame, _animator.StateTime);
    }

    [Fact]
    public void A_chosen_default_state_replaces_the_first_one()
    {
        // The animator already has the graph, but looks up the default only on its first frame, so
        // the change still counts.
        _graph.DefaultState = _graph.FindState("Run");

        _test.Tick();

        Assert.Equal("Run", State);
    }

    [Fact]
    public void Bool_parameter_moves_between_states_both_ways()
    {
        _test.Tick();

        _animator.SetBool("running", true);
        _test.Tick();
        Assert.Equal("Run", State);
        // The transition is taken before time advances, so Run has already played one full frame
        // when the tick returns.
        Assert.Equal(RenderTestScene.Frame, _animator.StateTime);

        _test.Tick();
        Assert.Equal("Run", State);

        _animator.SetBool("running", false);
        _test.Tick();
        Assert.Equal("Idle", State);
        Assert.False(_animator.GetBool("running"));
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_it_fires()
    {
        _test.Tick();

        _animator.SetTrigger("attack");
        _test.Tick();

        Assert.Equal("Attack", State);
        Assert.False(_animator.IsTriggerSet("attack"));
        // Attack has played one of its four frames. Three more reach its end, the next goes back
        // to Idle and the fifth stays there. Had the trigger survived, the following ticks would
        // start Attack again.
        _test.Tick(5);
        Assert.Equal("Idle", State);
        _test.Tick(3);
        Assert.Equal("Idle", State);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        _test.Tick();

        _animator.SetTrigger("attack");
        _animator.ResetTrigger("attack");
        _test.Tick();

        Assert.Equal("Idle", State);
    }

    [Fact]
    public void Exit_time_transition_waits_until_the_clip_has_reached_its_end()
    {
        _test.Tick();
        _animator.SetTrigger("attack");

        var states = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            _test.Tick();
            states.Add(State);
        }

        // The 0.5 s clip reaches its end in its fourth frame; the transition is taken in the next one.
        Assert.Equal(new[] { "Attack", "Attack", "Attack", "Attack", "Idle", "Idle" }, states);
    }

    [Fact]
    public void Any_state_transition_leaves_whichever_state_is_playing()
    {
        _test.Tick();
        _animator.SetBool("running", true);
        _test.Tick();
        Assert.Equal("Run", State);

        _animator.SetTrigger("hurt");
        _test.Tick();
        Assert.Equal("Hurt", State);

        // With running off, Idle will not slip back into Run. Of the three ticks, the first
        // finishes Hurt's 0.25 s, the second returns to Idle and the third stays there, ready for
        // the attack.
        _animator.SetBool("running", false);
        _test.Tick(3);
        _animator.SetTrigger("attack");
        _test.Tick();
        Assert.Equal("Attack", State);
        _animator.SetTrigger("hurt");
        _test.Tick();
        Assert.Equal("Hurt", State);
    }

    [Fact]
    public void Any_state_transitions_are_tried_before_those_of_the_current_state()
    {
        _test.Tick();

        _animator.SetTrigger("attack");
        _animator.SetTrigger("hurt");
        _test.Tick();

        Assert.Equal("Hurt", State);
        // Only the transition that is taken consumes its trigger; the one that lost stays set and
        // can fire later.
        Assert.True(_animator.IsTriggerSet("attack"));
    }

    [Theory]
    [InlineData(false, 2 * RenderTestScene.Frame)]
    [InlineData(true, RenderTestScene.Frame)]
    public void Any_state_transition_restarts_its_own_state_only_when_allowed(bool allowRestart, float expectedStateTime)
    {
        GraphState hurt = _graph.FindState("Hurt")!;
        // Starting in Hurt makes the any-state transition point at the state that is already
        // playing.
        _graph.DefaultState = hurt;
        GraphTransition again = _graph.AddTransitionFromAnyState(hurt).WhenTrigger("hit");
        if (allowRestart)
        {
            again.AllowRestart();
        }
        _test.Tick();

        _animator.SetTrigger("hit");
        _test.Tick();

        Assert.Equal("Hurt", State);
        // Without leave to restart, the clip plays on to 2 * 0.125 = 0.25 s and the trigger
        // remains set. With it, the time begins again at zero, advances one frame to 0.125 s, and
        // the trigger is used up.
        Assert.Equal(expectedStateTime, _animator.StateTime);
        Assert.Equal(!allowRestart, _animator.IsTriggerSet("hit"));
    }

    [Fact]
    public void Unscaled_animator_plays_while_the_game_is_paused_and_a_scaled_one_stands_still()
    {
        // Both animators share one graph and one entity, which works because the state, the clock
        // and the parameters belong to each animator.
        var unscaled = new Animator { Graph = _graph, UnscaledTime = true };
        _animator.Entity.Add(unscaled);
        _test.Tick();
        _test.Host.TimeScale = 0f;

        _animator.SetTrigger("attack");
        unscaled.SetTrigger("attack");
        _test.Tick(2);

        Assert.Equal("Idle", State);
        // The time is still that of the single frame before the pause. At a time scale of 0 the
        // scaled animator does not even try its transitions, so its trigger waits.
        Assert.Equal(RenderTestScene.Frame, _animator.StateTime);
        Assert.True(_animator.IsTriggerSet("attack"));
        Assert.Equal("Attack", unscaled.CurrentState?.Name);
        Assert.Equal(2 * RenderTestScene.Frame, unscaled.StateTime);
    }

    [Fact]
    public void Animator_of_an_inactive_entity_stands_still()
    {
        _test.Tick();

        _animator.Entity.SetActive(false);
        // A trigger set while the entity is inactive is kept, and fires on the first frame after
        // it is active again.
        _animator.SetTrigger("attack");
        _test.Tick(2);
        Assert.Equal("Idle", State);
        Assert.Equal(RenderTestScene.Frame, _animator.StateTime);

        _animator.Entity.SetActive(true);
        _test.Tick();
        Assert.Equal("Attack", State);
    }
}
