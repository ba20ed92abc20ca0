using System.Globalization;
using System.Numerics;
using SwordArena.Platform.Ads;
using SwordArena.Platform.Core;
using SwordArena.Platform.Input;
using SwordArena.Platform.Replay;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Replay;

/// <summary>
/// A small scene that reads every kind of input and the random source, and a seeded player that writes every kind of
/// input (sticks, held and tapped buttons, the mouse and fingers coming and going, the window's focus, raw key and
/// pad presses) with uneven frame times.
/// </summary>
internal static class ReplayStage
{
    public const string SceneName = "Replayed";

    public static readonly string[] Buttons = ["Jump", "Dash"];

    /// <summary>
    /// A game with the stage registered; loaded unless it is to be replayed (a replay loads its start scene itself).
    /// Without <paramref name="ads"/> the hero never asks for an ad (asking makes a relay, which allocates).
    /// </summary>
    public static TestGame NewGame(int seed, List<string>? journal = null, bool load = true, bool ads = true)
    {
        var game = new TestGame(seed);
        game.Host.Scenes.Register(SceneName, scene =>
        {
            var hero = new Entity("hero");
            hero.Add(new InputReader(journal));
            if (ads)
            {
                hero.Add(new AdAsker(journal));
            }
            scene.Add(hero);
        });
        if (load)
        {
            game.Load(SceneName);
        }
        return game;
    }

    /// <summary>Writes one frame's worth of seeded random input and returns the frame time to tick with.</summary>
    public static float WriteRandomInput(InputState input, SceneRandom random)
    {
        if (random.Range(0, 4) == 0)
        {
            input.SetAxis("Move", new Vector2(random.Range(-1.2f, 1.2f), random.Range(-1.2f, 1.2f)));
        }
        if (random.Range(0, 6) == 0)
        {
            input.SetButton(Buttons[random.Range(0, 2)], random.Range(0, 2) == 0);
        }
        if (random.Range(0, 20) == 0)
        {
            input.Press("Menu");
        }
        input.SetPointer(0, new Vector2(random.Range(0, 4) * 100f, 50f), random.Range(0, 3) == 0);
        int finger = 1 + random.Range(0, 3);
        if (random.Range(0, 5) == 0)
        {
            input.SetPointer(finger, new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f)), down: true);
        }
        else if (random.Range(0, 5) == 0)
        {
            input.RemovePointer(finger);
        }
        if (random.Range(0, 30) == 0)
        {
            input.HasFocus = !input.HasFocus;
        }
        string?[] keys = [null, null, null, "Space", "W", "F1"];
        input.SetRawPresses(keys[random.Range(0, keys.Length)], random.Range(0, 12) == 0 ? "A" : null);
        float[] times = [1f / 60f, 1f / 60f, 1f / 30f, 0.05f, 0.5f];
        return times[random.Range(0, times.Length)];
    }

    /// <summary>Replays a recording of the stage on a fresh game, checking it; returns the checker.</summary>
    public static ReplayChecker Replay(Recording recording, int seed, List<string>? journal = null, Func<TestGame, int, bool>? stopAfter = null,
        bool ads = true)
    {
        using TestGame game = NewGame(seed, journal, load: false, ads);
        var player = new ReplayPlayer(game.Host, recording);
        player.LoadStartScene();
        var checker = new ReplayChecker(recording, new HeroDigest());
        game.Host.Watcher = checker;
        while (player.PlayFrame() && !(stopAfter?.Invoke(game, player.Frame) ?? false))
        {
        }
        LastState = StateDigest.Capture(game.Host, new HeroDigest());
        return checker;
    }

    /// <summary>The state of play the last <see cref="Replay"/> ended with.</summary>
    public static ChannelValue[] LastState { get; private set; } = [];

    /// <summary>
    /// Plays <paramref name="frames"/> frames of random input, recording them when <paramref name="record"/> is set.
    /// The fake ad service answers each show a few frames later, watched or skipped as the input's random source says.
    /// </summary>
    public static Recording? Play(TestGame game, int inputSeed, int frames, bool record)
    {
        ReplayRecorder? recorder = record ? ReplayRecorder.Attach(game.Host, [], new HeroDigest()) : null;
        var random = new SceneRandom(inputSeed);
        int answered = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i % 7 == 0 && answered < game.Ads.Calls.Count(c => c.StartsWith("show", StringComparison.Ordinal)))
            {
                answered++;
                game.Ads.FinishShow(AdAsker.Placement, random.Range(0, 2) == 0 ? AdOutcome.Watched : AdOutcome.Skipped);
            }
            game.StepWith(WriteRandomInput(game.Host.Input, random));
        }
        return recorder?.Finish();
    }

    /// <summary>The stage's channel of the state of play: where the hero is.</summary>
    public sealed class HeroDigest : IStateDigest
    {
        public void Write(StateChannels channels, Scene scene) => channels.Begin("hero").Point(scene.Roots[0].Transform.Position2D);
    }

    /// <summary>Starts the ad service when it is created, and asks for an ad on every dash; writes down every answer.</summary>
    private sealed class AdAsker(List<string>? journal) : Behaviour, IAdSetupListener, IAdShowListener
    {
        public const string Placement = "Reward";

        protected override void OnCreate() => Scene!.Host.Ads.Initialize("game", testMode: true, this);

        protected override void OnFrame()
        {
            if (Input.GetButtonDown("Dash"))
            {
                Scene!.Host.Ads.Show(Placement, this);
            }
        }

        public void AdServiceReady() => Note("ready");

        public void AdServiceFailed(string reason) => Note("failed " + reason);

        public void AdShowStarted(string placementId) => Note("started " + placementId);

        public void AdShowClicked(string placementId) => Note("clicked " + placementId);

        public void AdShowFinished(string placementId, AdOutcome outcome)
        {
            Note($"finished {placementId} {outcome}");
            // What the ad gives shows in the state: the hero steps aside.
            Transform.Position += new Vector3(0f, outcome == AdOutcome.Watched ? 1f : -1f, 0f);
        }

        public void AdShowFailed(string placementId, string reason) => Note("show failed " + reason);

        private void Note(string what) => journal?.Add($"{Scene!.Time.FrameCount} ad {what}");
    }

    /// <summary>Moves by the stick, draws from the random source on presses, and writes down all it read each frame.</summary>
    private sealed class InputReader(List<string>? journal) : Behaviour
    {
        protected override void OnFrame()
        {
            Vector2 move = Input.GetAxis("Move");
            Transform.Position += new Vector3(move * FrameTime, 0f);
            if (Input.GetButtonDown("Jump") || Input.GetButtonDown("Menu"))
            {
                Transform.Position += new Vector3(Random.Range(-1f, 1f), 0f, 0f);
            }
            if (journal == null)
            {
                return;
            }
            var line = new List<string>
            {
                Scene!.Time.FrameCount.ToString(CultureInfo.InvariantCulture),
                move.ToString(),
                Transform.Position2D.ToString(),
            };
            foreach (string name in (string[])[.. Buttons, "Menu"])
            {
                line.Add($"{name}:{Input.GetButton(name)}/{Input.GetButtonDown(name)}");
            }
            line.Add($"focus:{Input.HasFocus} raw:{Input.KeyWentDown}/{Input.PadButtonWentDown}");
            foreach (PointerState p in Input.Pointers)
            {
                line.Add($"p{p.Id}:{p.Position}:{p.IsDown}/{p.WentDown}/{p.WentUp}/{p.IsLeaving}");
            }
            journal.Add(string.Join(" ", line));
        }
    }
}
