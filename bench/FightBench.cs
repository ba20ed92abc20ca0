using System.Diagnostics;
using System.Numerics;
using SwordArena.Game;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Bench;

/// <summary>What one measured run of frames gave.</summary>
internal sealed record FrameStats(double Median, double P95, double Worst, long BytesPerFrame, int Gen0, int Gen1, int Gen2, int Frames)
{
    /// <summary>Collections of any generation per 10,000 frames.</summary>
    public double CollectionsPer10k => (Gen0 + Gen1 + Gen2) * 10_000.0 / Frames;

    public static FrameStats Measure(Action frame, int warmup, int measured)
    {
        for (int i = 0; i < warmup; i++)
        {
            frame();
        }
        return MeasureWarm(frame, measured);
    }

    public static FrameStats MeasureWarm(Action frame, int measured)
    {
        var samples = new double[measured];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < measured; i++)
        {
            watch.Restart();
            frame();
            watch.Stop();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // A collection of an older generation counts in the younger ones too; each is reported once, at its own level.
        int g2 = GC.CollectionCount(2) - gen2;
        int g1 = GC.CollectionCount(1) - gen1 - g2;
        int g0 = GC.CollectionCount(0) - gen0 - g1 - g2;
        Array.Sort(samples);
        return new FrameStats(samples[measured / 2], samples[measured * 95 / 100], samples[^1], bytes / measured, g0, g1, g2, measured);
    }
}

/// <summary>How a fight's crowd is kept at its size.</summary>
internal enum Crowd
{
    /// <summary>
    /// Topped up every frame on a ring round the player with the level's own health: the crowd dies far faster than
    /// any level's spawners bring it (several kills a frame), and its drops are cleared down to the lying pickups.
    /// </summary>
    Churn,

    /// <summary>
    /// A crowd that lives: the level's own mix with each enemy's health set so one or two die a second, the dead coming
    /// back on random floor cells, drops left lying; the level's own spawners are off, so the crowd is the bench's.
    /// </summary>
    Steady,
}

/// <summary>
/// A level fight late in the clock with every skill of the shop bought: a crowd of the level's kinds kept round the
/// player, who cannot die here, walks in slow loops and keeps firing swords and waves; pickups lie about the floor as
/// after a few minutes of play. Level-up offers are closed at once (the crowd is what is measured), and the clock is
/// held where the fight was set. A steady crowd is the level's <see cref="SteadyCrowd"/>.
/// </summary>
internal sealed class FightBench
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Coins, packs and orbs on the floor at the start, about what a few minutes of kills leave.</summary>
    public const int LyingPickups = 300;

    private readonly GameHost _host;
    private readonly Template _imp;
    private readonly Template?[] _mix;
    private readonly SceneRandom _random = new(5);
    private readonly List<Entity> _enemies = new();
    private readonly List<Entity> _pickups = new();
    private readonly int _crowd;
    private readonly int _secondsLeft;
    private readonly SteadyCrowd? _steady;
    private int _frame;
    private int _killsAtStart;
    private int _framesAtStart;

    public FightBench(int crowd, Crowd kind = Crowd.Churn, string scene = "DiYiGuan", int secondsLeft = 101)
    {
        _crowd = crowd;
        Kind = kind;
        _secondsLeft = secondsLeft;
        _host = new GameHost(new HostOptions { Seed = 3 });
        GameScenes.Install(_host);
        _host.LoadSceneNow(scene);
        SteadyCrowd.Reserve(Scene, crowd);
        _host.Tick(FrameTime);
        ShiJian._ShiJian!.MiaoZhong = secondsLeft;
        BuyEverySkill();
        _imp = SteadyCrowd.TimedEnemy(Scene);
        _mix = DiRenDuiXiangChi1._DiRenDuiXiangChi1!.YuZhiTi;
        ScatterPickups(Scene, ArenaMap.Of(LevelPlaceTable.Get(1)), _random);
        if (kind == Crowd.Steady && crowd > 0)
        {
            _steady = new SteadyCrowd(Scene, 1, crowd, seed: 5);
            _steady.StockAhead();
            // Its health found, the crowd is made anew in the next frame.
            while (_steady.Health == 0)
            {
                Frame();
            }
            Frame();
        }
        StartCounting();
    }

    public Scene Scene => _host.CurrentScene!;

    public Crowd Kind { get; }

    /// <summary>Each enemy's health in a steady crowd (0 in a churned one).</summary>
    public int Health => _steady?.Health ?? 0;

    /// <summary>Ordinary enemies killed a second since counting started (the end of the set-up, or <see cref="StartCounting"/>).</summary>
    public double KillsPerSecond => (ZhanJi._ZhanJi!.JiSha - _killsAtStart) / ((_frame - _framesAtStart) * (double)FrameTime);

    /// <summary>Frames played since counting started.</summary>
    public int FramesCounted => _frame - _framesAtStart;

    public void StartCounting()
    {
        _killsAtStart = ZhanJi._ZhanJi!.JiSha;
        _framesAtStart = _frame;
    }

    /// <summary>One frame of the fight, the crowd topped up first.</summary>
    public void Frame()
    {
        // The clock is held, so however long the run the boss never comes and the fight stays where it was set.
        ShiJian._ShiJian!.MiaoZhong = _secondsLeft;
        if (_crowd > 0 && Kind == Crowd.Churn)
        {
            TopUpOnRing();
            // A crowd kept full dies far faster than any level's spawners bring it: its drops would pile up without end.
            KeepPickupsAt(LyingPickups);
        }
        _steady?.Frame();
        KeepFighting(_host, _frame++);
        _host.Tick(FrameTime);
    }

    /// <summary>Buys every skill of the table at once, whatever they cost.</summary>
    public static void BuyEverySkill()
    {
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        foreach (SkillRow skill in SkillTable.All)
        {
            JinBiGuanLi._JinBiGuanLi!.JinBiShuLiang.JinBiShu = 999_999;
            shop.JinBi!.Text = "999999";
            skill.Purchase(shop)();
        }
    }

    /// <summary>The player's part: kept up (and revived at once), steers slow loops, keeps both aiming sticks turning; offers are closed.</summary>
    public static void KeepFighting(GameHost host, int frame)
    {
        SteadyCrowd.KeepHeroUp(host);
        float angle = frame * 0.05f;
        var aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        host.Input.SetAxis(InputNames.SwordAim, aim);
        host.Input.SetAxis(InputNames.WaveAim, -aim);
        host.Input.SetAxis(InputNames.Move, new Vector2(MathF.Sin(angle * 0.3f), MathF.Cos(angle * 0.2f)) * 0.5f);
    }

    /// <summary>Pickups on floor cells of the arena, drawn at random.</summary>
    public static void ScatterPickups(Scene scene, ArenaMap map, SceneRandom random)
    {
        Template[] kinds = [LevelPickups.Coin(), LevelPickups.Orb(), LevelPickups.Coin(), LevelPickups.Pack()];
        for (int placed = 0; placed < LyingPickups;)
        {
            int x = random.Range(0, map.Width);
            int y = random.Range(0, map.Height);
            if (map.IsFloor(x, y))
            {
                scene.Spawn(kinds[placed % kinds.Length], new Vector3(map.CellCentre(x, y), 0f));
                placed++;
            }
        }
    }

    private void KeepPickupsAt(int count)
    {
        _pickups.Clear();
        Scene.FindAllWithTag(BiaoQian.JinBi, _pickups);
        Scene.FindAllWithTag(BiaoQian.LingZhu, _pickups);
        Scene.FindAllWithTag(BiaoQian.JiaXue, _pickups);
        for (int i = 0; i < _pickups.Count - count; i++)
        {
            Scene.Remove(_pickups[i]);
        }
    }

    /// <summary>Keeps the crowd at its size: new enemies on a ring 4 to 9 units round the player.</summary>
    private void TopUpOnRing()
    {
        _enemies.Clear();
        Scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
        Vector2 player = WanJia._WanJia!.Transform.Position2D;
        for (int i = _enemies.Count; i < _crowd; i++)
        {
            float angle = _random.Range(0f, MathF.Tau);
            float distance = _random.Range(4f, 9f);
            Vector2 at = player + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            Template template = i % 3 == 0 ? _mix[^1] ?? _imp : _imp;
            Scene.Spawn(template, new Vector3(at, 0f));
        }
    }
}
