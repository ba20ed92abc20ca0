/*
 * Tests the menu panel's manager, which shows or hides the panel, stops or resumes time and starts
 * two screen shakes. The constructor loads a small scene with both buttons, two panels and two
 * animators, and steps one frame, so each test begins with the menu closed and the manager
 * reachable through its static field. Tests click the buttons or call the manager, then read the
 * panel, the host's time scale and the animator states.
 */
using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

public sealed class MenuPanelTests : IDisposable
{
    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);
    private Entity _openButton = null!;
    private Entity _closeButton = null!;
    private Entity _menu = null!;
    private Entity _otherPanel = null!;
    private Animator _shake = null!;
    private Animator _sideShake = null!;

    public MenuPanelTests()
    {
        _game.Load(Build);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private void Build(Scene scene)
    {
        Entity canvas = scene.Add(UiKit.Canvas());
        _otherPanel = UiKit.Panel(canvas, "ShengJiMianBan", UiRect.At(Anchor.Center, new Vector2(600f, 400f)));
        // The manager is never given this panel, so nothing the menu does should change it.
        _otherPanel.SetActive(false);
        // The buttons get no handler yet because the manager needs the finished menu panel first;
        // the clicks are added at the end of this method.
        _openButton = UiKit.Button(canvas, "CaiDan", UiRect.At(Anchor.TopRight, new Vector2(120f, 60f), new Vector2(-80f, 50f)), "menu", null).Entity!;
        _menu = UiKit.Panel(canvas, "CaiDanMianBan", UiRect.At(Anchor.Center, new Vector2(500f, 300f)));
        _closeButton = UiKit.Button(_menu, "GuanBi", UiRect.At(Anchor.Center, new Vector2(200f, 70f)), "close", null).Entity!;
        _menu.SetActive(false);

        _shake = AnimatorWith(scene, "SheXiangJi", "ZhenDong");
        _sideShake = AnimatorWith(scene, "HuaBuZhenDong", "ISHengXiangZhenDong");
        var manager = new CaiDanGuanLi { CaiDanMianBan = _menu, ZhuangTaiJi = _shake, ZhuangTaiJi1 = _sideShake };
        scene.Add(new Entity("CaiDanGuanLi")).Add(manager);
        _openButton.Get<UiButton>()!.AddClick(manager.CanDanMianBanKai);
        _closeButton.Get<UiButton>()!.AddClick(manager.CanDanMianBanGuan);
    }

    /// <summary>An animator that rests until its trigger starts a short shake, then rests again.</summary>
    private static Animator AnimatorWith(Scene scene, string name, string trigger)
    {
        var graph = new AnimatorGraph();
        GraphState rest = graph.AddState("JingZhi", null);
        // The shake state takes the trigger's name, so a test can use one string for both.
        GraphState shake = graph.AddState(trigger, new AnimationClip(trigger, 0.3f));
        graph.AddTransition(rest, shake).WhenTrigger(trigger);
        graph.AddTransition(shake, rest).WhenClipEnds();
        return scene.Add(new Entity(name)).Add(new Animator { Graph = graph });
    }

    [Fact]
    public void Opening_the_menu_shows_it_and_pauses_and_closing_hides_it_and_resumes()
    {
        _game.Click(_openButton);

        Assert.True(_menu.ActiveSelf);
        Assert.Equal(0f, _game.Host.TimeScale);

        _game.Click(_closeButton);

        Assert.False(_menu.ActiveSelf);
        Assert.Equal(1f, _game.Host.TimeScale);
    }

    [Fact]
    public void Closing_the_menu_resumes_the_game_even_behind_another_pausing_panel()
    {
        _otherPanel.SetActive(true);
        // Set by hand to stand for the pause of the other panel. Closing the menu puts the scale
        // straight to 1 and does not go back to the 0 it found.
        _game.Host.TimeScale = 0f;

        _game.Click(_openButton);
        Assert.Equal(0f, _game.Host.TimeScale);
        _game.Click(_closeButton);

        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.True(_otherPanel.ActiveSelf);
        Assert.False(_menu.ActiveSelf);
    }

    [Fact]
    public void Opening_an_open_menu_or_closing_a_closed_one_sets_the_same_state_again()
    {
        CaiDanGuanLi manager = CaiDanGuanLi._CaiDanGuanLi!;

        // Repeated calls rule out a toggle, which would hide the menu again, and a remembered time
        // scale, which would be 0 after the second opening and leave the game paused after
        // closing.
        manager.CanDanMianBanKai();
        manager.CanDanMianBanKai();
        Assert.True(_menu.ActiveSelf);
        Assert.Equal(0f, _game.Host.TimeScale);

        manager.CanDanMianBanGuan();
        manager.CanDanMianBanGuan();
        Assert.False(_menu.ActiveSelf);
        Assert.Equal(1f, _game.Host.TimeScale);
    }

    [Fact]
    public void An_explosion_starts_both_screen_shakes_in_the_same_frame()
    {
        // The behaviour makes its two calls in its first frame, which the single step below runs,
        // so neither trigger may cancel or delay the other.
        _game.Scene.Add(new Entity("BaoZha")).Add(new ShakeOnce());

        _game.Step();

        Assert.True(_shake.IsInState("ZhenDong"));
        Assert.True(_sideShake.IsInState("ISHengXiangZhenDong"));

        // Half a second outlasts the 0.3 second clip, so both animators must be back at rest.
        _game.StepSeconds(0.5f);

        Assert.True(_shake.IsInState("JingZhi"));
        Assert.True(_sideShake.IsInState("JingZhi"));
    }

    /// <summary>Asks for both shakes one after the other in one frame, as an explosion effect does.</summary>
    private sealed class ShakeOnce : Behaviour
    {
        protected override void OnFirstFrame()
        {
            CaiDanGuanLi._CaiDanGuanLi!.ZhenDongDongHuaKai();
            CaiDanGuanLi._CaiDanGuanLi.HengXiangZhenDong();
        }
    }
}
