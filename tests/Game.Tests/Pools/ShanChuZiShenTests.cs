/*
 * Checks the component ShanChuZiShen, whose ShanChu removes its own entity and whose ZhenDong sets
 * off the screen shakes through the menu manager CaiDanGuanLi. OnceInFrame calls the removal from
 * inside a running frame, and Shaker builds the small animators whose triggers and states reveal
 * whether a shake began.
 */
using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Pools;

public sealed class ShanChuZiShenTests : IDisposable
{
    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_effect_that_removes_itself_is_gone_with_its_children_at_the_end_of_that_frame()
    {
        Entity effect = null!;
        Entity spark = null!;
        // Starts as true so that the test fails if the callback never runs; only a call that reads
        // IsRemoved as false can clear it.
        bool goneAtCall = true;
        _game.Load(scene =>
        {
            effect = scene.Add(new Entity("TeXiao"), Vector3.Zero);
            spark = effect.AddChild("HuoHua");
            var self = effect.Add(new ShanChuZiShen());
            scene.Add(new Entity("DongHuaShiJian"), Vector3.Zero).Add(new OnceInFrame(() =>
            {
                self.ShanChu();
                // Read straight after the call, while the frame is still running: removal waits
                // for the end of the frame, so the effect still counts as present here.
                goneAtCall = effect.IsRemoved;
            }));
        });

        _game.Step();

        Assert.False(goneAtCall);
        Assert.True(effect.IsRemoved);
        Assert.True(spark.IsRemoved);
    }

    [Fact]
    public void An_effects_shake_starts_both_screen_shakes_in_the_same_frame()
    {
        Animator shake = null!;
        Animator sideShake = null!;
        ShanChuZiShen self = null!;
        _game.Load(scene =>
        {
            shake = Shaker(scene, "ZhenDong");
            sideShake = Shaker(scene, "ISHengXiangZhenDong");
            scene.Add(new Entity("CaiDanGuanLi"), Vector3.Zero).Add(new CaiDanGuanLi { ZhuangTaiJi = shake, ZhuangTaiJi1 = sideShake });
            self = scene.Add(new Entity("TeXiao"), Vector3.Zero).Add(new ShanChuZiShen());
        });
        _game.Step();

        self.ZhenDong();

        // The call only sets the triggers. The animators act on them in the next step, so the
        // triggers are checked before it and the states after it.
        Assert.True(shake.IsTriggerSet("ZhenDong"));
        Assert.True(sideShake.IsTriggerSet("ISHengXiangZhenDong"));
        _game.Step();
        Assert.True(shake.IsInState("ZhenDong"));
        Assert.True(sideShake.IsInState("ISHengXiangZhenDong"));
    }

    [Fact]
    public void An_effects_shake_without_a_menu_manager_does_nothing()
    {
        ShanChuZiShen self = null!;
        _game.Load(scene => self = scene.Add(new Entity("TeXiao"), Vector3.Zero).Add(new ShanChuZiShen()));

        // The scene holds no CaiDanGuanLi, so the call has to return without throwing and leave
        // the effect in place.
        self.ZhenDong();
        _game.Step();

        Assert.False(self.Entity!.IsRemoved);
    }

    /// <summary>
    /// Builds an animator that rests in JingZhi, enters a state named like its trigger when that is
    /// set, and returns when the 0.3-second clip ends. The shared name lets a test ask for trigger
    /// and state with one string.
    /// </summary>
    private static Animator Shaker(Scene scene, string trigger)
    {
        var graph = new AnimatorGraph();
        GraphState rest = graph.AddState("JingZhi", null);
        GraphState shaking = graph.AddState(trigger, new AnimationClip(trigger, 0.3f));
        graph.AddTransition(rest, shaking).WhenTrigger(trigger);
        graph.AddTransition(shaking, rest).WhenClipEnds();
        return scene.Add(new Entity(trigger)).Add(new Animator { Graph = graph });
    }

    /// <summary>Runs an action in its first every-frame hook, as an animation event would mid-frame.</summary>
    private sealed class OnceInFrame(Action action) : Behaviour
    {
        /// <summary>
        /// Keeps the action to a single run, since OnFrame is called again in later frames.
        /// </summary>
        private bool _done;

        protected override void OnFrame()
        {
            if (!_done)
            {
                _done = true;
                action();
            }
        }
    }
}
