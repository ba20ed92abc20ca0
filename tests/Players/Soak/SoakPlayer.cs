/*
 * Plays a session one decision at a time through repeated calls of Act. Each call first resets the
 * per-scene state if the load counter has changed, then idles while a dwell time lasts, and
 * otherwise hands over to the routine for the current scene. A scene other than the two menus
 * counts as a level if Entered found a death panel in it; there the open panel picks the step, and
 * fighting comes last. Now must be given a clock that advances with the frames, since dwells and
 * stalls are measured by it.
 */
using System.Numerics;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Players;
using SwordArena.Testing;

namespace SwordArena.Soak;

/// <summary>
/// A restless player for one session, acting only through the controls: it wanders the menus, picks levels, fights
/// with the scripted fighter or mashes every named stick and button at random, buys skills, dies, revives by watching
/// the ad, restarts, beats bosses where it can, and opens and leaves the in-level menu. Each call runs at least one frame.
/// </summary>
internal sealed class SoakPlayer
{
    /// <summary>
    /// Longest wait in an unknown pause: if the last fight step was at second 100, the player gives
    /// up on the first such call after second 190.
    /// </summary>
    private const float StallSeconds = 90f;
    private const int ThinkEvery = 3;

    private readonly TestGame _game;
    private readonly SceneRandom _random;
    private readonly SoakReport _report;
    private readonly List<UiButton> _buttons = new();
    private int _loads = -1;
    /// <summary>
    /// Session time of the last scene load or unpaused fight step. Time spent on panels is not
    /// taken off the stall limit.
    /// </summary>
    private double _stillSince;
    /// <summary>
    /// Session time until which Act only idles. The routines set it after a click to pace the
    /// player and give the game time to respond.
    /// </summary>
    private double _dwellUntil;
    private bool _fights;
    private ScriptedFighter? _fighter;
    /// <summary>
    /// The panels are looked up once per load, hidden or not, so later calls need only read
    /// ActiveSelf. Each is null in a scene that lacks it.
    /// </summary>
    private Entity? _deathPanel;
    private Entity? _offer;
    private Entity? _bossPanel;
    private Entity? _menuPanel;
    private bool _deathSeen;
    private bool _bossSeen;
    /// <summary>
    /// Set by the tap on the revive button, and cleared when the revive is counted or a scene
    /// loads. While set, it also stops a second request for the same death.
    /// </summary>
    private bool _reviveAsked;

    public SoakPlayer(TestGame game, SceneRandom random, SoakReport report)
    {
        _game = game;
        _random = random;
        _report = report;
    }

    /// <summary>Seconds of this session, as the meter counts them.</summary>
    public Func<double> Now { get; init; } = () => 0.0;

    /// <summary>False keeps the player off the quit button, so one game runs for the whole soak.</summary>
    public bool MayQuit { get; init; } = true;

    public void Act()
    {
        Scene scene = _game.Scene;
        // The counter is compared rather than the scene's name, so restarting the same level also
        // resets the state.
        if (scene.Host.SceneLoads != _loads)
        {
            Entered(scene);
        }
        // This has to come before the dwell check, because a revive can close the panel during the
        // eight second wait that follows the tap.
        CountRevives();
        if (Now() < _dwellUntil)
        {
            Idle();
            return;
        }
        if (scene.Name == MainMenuScene.Name)
        {
            MainMenu();
        }
        else if (scene.Name == LevelSelectScene.Name)
        {
            LevelSelect();
        }
        else if (_deathPanel != null)
        {
            Level();
        }
        else
        {
            TapSomething(scene.Roots);
        }
    }

    private void Entered(Scene scene)
    {
        _loads = scene.Host.SceneLoads;
        _stillSince = Now();
        _dwellUntil = Now() + _random.Range(0.2f, 2f);
        _deathPanel = Find(scene, "SiWangMianBan");
        _offer = Find(scene, "XuanZheMianBan");
        _bossPanel = Find(scene, "BoosSiWangMianBan");
        _menuPanel = Find(scene, "CaiDanMianBan");
        // Six loads in ten get the scripted fighter; the others mash the controls at random.
        _fights = _random.Range(0, 10) < 6;
        _fighter = _fights && _deathPanel != null ? new ScriptedFighter(_game) : null;
        _deathSeen = false;
        _bossSeen = false;
        _reviveAsked = false;
        // Lets go of whatever was held in the last scene, so it does not carry over into this one.
        ReleaseAll();
    }

    private void MainMenu()
    {
        // 85 in 100 start the game, 13 tap any button, and the last 2 quit, or idle when quitting
        // is not allowed.
        int roll = _random.Range(0, 100);
        if (roll < 85)
        {
            Click("KaiShi");
        }
        else if (roll < 98)
        {
            TapSomething(_game.Scene.Roots);
        }
        else if (MayQuit)
        {
            Click("TuiChu");
            if (_game.Host.QuitRequested)
            {
                _report.Quits++;
            }
        }
        else
        {
            Idle();
        }
        _dwellUntil = Now() + _random.Range(0.5f, 3f);
    }

    private void LevelSelect()
    {
        ChangJingQieHuan? select = ChangJingQieHuan._ChangJingQieHuan;
        if (select == null)
        {
            Idle();
            return;
        }
        _report.HighestProgress = Math.Max(_report.HighestProgress, select.AnNiuJiHao);
        int highest = 0;
        for (int i = 0; i < select.AnNiu.Count; i++)
        {
            if (select.AnNiu[i] is { Interactable: true })
            {
                // The last interactable button wins, even if there are locked ones before it; with
                // none, the index stays 0.
                highest = i;
            }
        }
        // 45 in 100 take the highest open level, 20 any level up to it, 25 the first and 10 any
        // button. The range's upper end is exclusive, hence highest + 1.
        int roll = _random.Range(0, 100);
        if (roll < 45)
        {
            _game.Click(select.AnNiu[highest]!.Entity);
        }
        else if (roll < 65)
        {
            _game.Click(select.AnNiu[_random.Range(0, highest + 1)]!.Entity);
        }
        else if (roll < 90)
        {
            _game.Click(select.AnNiu[0]!.Entity);
        }
        else
        {
            TapSomething(_game.Scene.Roots);
        }
        _dwellUntil = Now() + _random.Range(0.5f, 2.5f);
    }

    private void Level()
    {
        // Known panels are checked before the time scale, so a pause that comes with one of them
        // is not taken for an unknown pause.
        if (_offer is { ActiveSelf: true })
        {
            Offer();
        }
        else if (_deathPanel is { ActiveSelf: true })
        {
            Death();
        }
        else if (_bossPanel is { ActiveSelf: true })
        {
            BossBeaten();
        }
        else if (_menuPanel is { ActiveSelf: true })
        {
            // Mostly back to the fight; now and then the volume, or leave for the main menu.
            if (_random.Range(0, 100) < 80)
            {
                Click("JiXu");
            }
            else
            {
                TapSomething(_menuPanel);
            }
            _dwellUntil = Now() + _random.Range(0.2f, 1f);
        }
        else if (_game.Host.TimeScale == 0f)
        {
            // Paused by something this player does not know: try what is on screen, and after long enough give up.
            if (Now() - _stillSince > StallSeconds)
            {
                Stall();
                return;
            }
            TapSomething(_game.Scene.Roots);
        }
        else
        {
            _stillSince = Now();
            Fight();
        }
    }

    private void Fight()
    {
        if (_fighter != null)
        {
            // The fighter reads the arena only on frames whose count divides by three; between
            // them its sticks stay as last set.
            if (_game.Host.CurrentScene!.Time.FrameCount % ThinkEvery == 0 && WanJia._WanJia is { } hero)
            {
                _fighter.Think(hero.Transform.Position2D);
            }
            // The fighter itself uses only the move and sword sticks, so about once in 90 frames a
            // random input is pressed to exercise the rest.
            if (_random.Range(0, 90) == 0)
            {
                _game.Press(NamedInputs.All[_random.Range(0, NamedInputs.All.Length)]);
            }
        }
        else
        {
            Mash();
        }
        _game.Step();
    }

    private void Offer()
    {
        // Zeroes the fighter's sticks, which would otherwise stay pushed while the offer is up.
        _fighter?.Stop();
        if (_random.Range(0, 100) < 85)
        {
            // False means the shopper found nothing to buy and tapped the skip buttons, so nothing
            // is counted.
            if (SkillShopper.TakeTheCheapest(_game))
            {
                _report.SkillsBought++;
            }
        }
        else
        {
            TapSomething(_offer!);
        }
        _dwellUntil = Now() + _random.Range(0.1f, 0.8f);
    }

    private void Death()
    {
        // The panel stays up over many calls, so this flag makes each death count once.
        if (!_deathSeen)
        {
            _deathSeen = true;
            _report.Deaths++;
            ReleaseAll();
            _dwellUntil = Now() + _random.Range(0.3f, 1.5f);
            return;
        }
        // One roll serves both choices: a 20 asks for a revive, but if that was already asked or
        // the button is not ready, the same 20 restarts the level.
        int roll = _random.Range(0, 100);
        if (!_reviveAsked && roll < 40 && Find(_game.Scene, "FuHuo") is { } revive && revive.Get<UiButton>() is { Interactable: true })
        {
            _reviveAsked = true;
            _game.Click(revive);
            // The ad plays for a few seconds; if the panel is still up after that, the player restarts instead.
            _dwellUntil = Now() + 8.0;
            return;
        }
        if (roll < 80)
        {
            _report.Restarts++;
            Click("ChongXinKaiShi");
        }
        else
        {
            Click("FanHuiCaiDan");
        }
    }

    private void BossBeaten()
    {
        // Counts the win once per load; only Entered clears this flag.
        if (!_bossSeen)
        {
            _bossSeen = true;
            _report.BossesBeaten++;
            _fighter?.Stop();
            ReleaseAll();
            _dwellUntil = Now() + _random.Range(0.5f, 2f);
            return;
        }
        if (_random.Range(0, 100) < 85)
        {
            Click("XuanZheGuanKa");
        }
        else
        {
            TapSomething(_bossPanel!);
        }
    }

    /// <summary>A revive that followed the tap on the revive button (the ad service plays the ad by itself) is counted.</summary>
    private void CountRevives()
    {
        // A panel that is hidden while a scene change is pending is not a revive. Clearing both
        // flags lets a later death in the same level be counted and revived again.
        if (_reviveAsked && _deathPanel is { ActiveSelf: false } && _game.Host.PendingScene == null)
        {
            _reviveAsked = false;
            _deathSeen = false;
            _report.Revives++;
        }
    }

    private void Stall()
    {
        _report.Stalls++;
        _report.Problem($"nothing to do in {_game.Scene.Name} for {StallSeconds:0} s while paused; back to the main menu");
        // The time scale belongs to the host, so the pause is lifted before the menu is loaded.
        _game.Host.TimeScale = 1f;
        _game.Host.LoadScene(MainMenuScene.Name);
        _game.Step();
    }

    /// <summary>Every named stick and button now and then takes a new random state: a push, a hold, a release, a tap.</summary>
    private void Mash()
    {
        foreach (string name in NamedInputs.All)
        {
            // Each name changes on about one call in 25, so a push or hold usually lasts for a
            // number of frames.
            if (_random.Range(0, 25) != 0)
            {
                continue;
            }
            switch (_random.Range(0, 5))
            {
                case 0:
                    _game.HoldAxis(name, new Vector2(_random.Range(-1f, 1f), _random.Range(-1f, 1f)));
                    break;
                case 1:
                    _game.HoldAxis(name, Vector2.Zero);
                    break;
                case 2:
                    // The button stays down until a later roll releases or taps it, or ReleaseAll
                    // runs.
                    _game.Host.Input.SetButton(name, true);
                    break;
                case 3:
                    _game.Host.Input.SetButton(name, false);
                    break;
                default:
                    _game.Press(name);
                    break;
            }
        }
        if (_random.Range(0, 40) == 0)
        {
            // Random touches use ids 1 to 3, the same ids ReleaseAll removes; change the two
            // together.
            _game.Pointer(new Vector2(_random.Range(0f, 1280f), _random.Range(0f, 720f)), down: _random.Range(0, 2) == 0, id: 1 + _random.Range(0, 3));
        }
    }

    private void Idle()
    {
        if (_random.Range(0, 30) == 0)
        {
            _game.Pointer(new Vector2(_random.Range(0f, 1280f), _random.Range(0f, 720f)), down: false);
        }
        _game.Step();
    }

    private void ReleaseAll()
    {
        foreach (string name in NamedInputs.All)
        {
            _game.HoldAxis(name, Vector2.Zero);
            _game.Host.Input.SetButton(name, false);
        }
        for (int id = 1; id <= 3; id++)
        {
            _game.Host.Input.RemovePointer(id);
        }
    }

    private void Click(string name)
    {
        if (Find(_game.Scene, name) is { } entity)
        {
            _game.Click(entity);
        }
        else
        {
            // A missing name is reported rather than thrown, and the frame still runs so the
            // session moves on.
            _report.Problem($"the soak looked for \"{name}\" in {_game.Scene.Name} and found nothing");
            _game.Step();
        }
    }

    /// <summary>Taps one active, interactable button at or below the given entities, or just lets a frame pass.</summary>
    private void TapSomething(Entity root) => TapSomething([root]);

    private void TapSomething(IReadOnlyList<Entity> roots)
    {
        _buttons.Clear();
        foreach (Entity root in roots)
        {
            CollectButtons(root);
        }
        if (_buttons.Count == 0)
        {
            _game.Step();
            return;
        }
        _game.Click(_buttons[_random.Range(0, _buttons.Count)].Entity);
    }

    private void CollectButtons(Entity entity)
    {
        // A hidden or removed entity ends the search of its whole branch, so buttons under a
        // closed panel are not tapped.
        if (!entity.ActiveInHierarchy || entity.IsRemoved)
        {
            return;
        }
        // The quit button is left out when quitting is not allowed, which keeps random taps from
        // ending the game.
        if (entity.Get<UiButton>() is { Interactable: true } button && (MayQuit || entity.Name != "TuiChu"))
        {
            _buttons.Add(button);
        }
        foreach (Entity child in entity.Children)
        {
            CollectButtons(child);
        }
    }

    /// <summary>
    /// Searches depth first in root order and returns the first match, including hidden entities,
    /// which is how Entered can find closed panels.
    /// </summary>
    private static Entity? Find(Scene scene, string name)
    {
        foreach (Entity root in scene.Roots)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Entity? Find(Entity entity, string name)
    {
        if (entity.Name == name && !entity.IsRemoved)
        {
            return entity;
        }
        foreach (Entity child in entity.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
