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
/// held where the fight was set.
/// </summary>
internal sealed class FightBench
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Coins, packs and orbs on the floor at the start, about what a few minutes of kills leave.</summary>
    public const int LyingPickups = 300;

    /// <summary>
    /// The kills a second a steady crowd's health is set for, from the damage a crowd that cannot die takes. A crowd
    /// that dies takes somewhat less (hits past a death are lost, the newcomers walk in), so the rate printed beside
    /// each row, the one that counts, comes out between one and two.
    /// </summary>
    public const float SteadyKillsPerSecond = 2f;

    /// <summary>Colliders of a steady crowd with its drops and weapons, for each enemy.</summary>
    public const int BodiesPerEnemy = 4;

    /// <summary>
    /// Contacts and overlaps at once a steady crowd reaches, for each enemy: falling swords passing through it, cracks
    /// and storms it stands in.
    /// </summary>
    public const int ContactsPerEnemy = 20;

    /// <summary>Hit flashes and removals waiting at once in a steady crowd, for each enemy.</summary>
    public const int TimersPerEnemy = 32;

    /// <summary>Copies of each kind of drop made ahead: the dead's drops are left lying, more than a run picks up.</summary>
    public const int StockedDrops = 150;

    /// <summary>Health no fight takes away in the calibration's few seconds.</summary>
    private const int Untouchable = 100_000_000;

    private readonly GameHost _host;
    private readonly Template _imp;
    private readonly Template?[] _mix;
    private readonly SceneRandom _random = new(5);
    private readonly List<Entity> _enemies = new();
    private readonly List<Entity> _pickups = new();
    private readonly int _crowd;
    private readonly int _secondsLeft;
    private readonly ArenaMap _map;
    private Template[] _living = [];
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
        // Sized for the crowd ahead of play: the contacts and waiting hit flashes a crowd packed round the hero reaches,
        // and the sparks and numbers it calls for past their caps.
        Scene.Physics.Reserve(crowd * BodiesPerEnemy, crowd * ContactsPerEnemy);
        Scene.ReserveTimers(crowd * TimersPerEnemy);
        Scene.StocksCappedAhead = true;
        _host.Tick(FrameTime);
        ShiJian._ShiJian!.MiaoZhong = secondsLeft;
        BuyEverySkill();
        _imp = FindTimedEnemy(_host.CurrentScene!);
        _mix = DiRenDuiXiangChi1._DiRenDuiXiangChi1!.YuZhiTi;
        foreach (Template drop in DropsOf(_mix, _imp))
        {
            Scene.Stock(drop, StockedDrops);
        }
        _map = ArenaMap.Of(LevelPlaceTable.Get(1));
        ScatterPickups(_host.CurrentScene!, _map, _random);
        if (kind == Crowd.Steady && crowd > 0)
        {
            StopLevelSpawners();
            Health = Calibrate();
            _living = WithHealth(Health);
            RemoveEnemies();
            _host.Tick(FrameTime);
            // A crowd that has lived a while has every health left between none and full: so has the first crowd, or
            // it would all fall at once a long while in (each enemy takes a small share of the damage), and then again.
            // Its enemies are the living crowd's own copies, worn down once, so the dead are recycled from the start.
            TopUpOnFloor(_living);
            _enemies.Clear();
            Scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
            foreach (Entity enemy in _enemies)
            {
                int worn = _random.Range(0, Health);
                if (worn > 0)
                {
                    enemy.Get<DiRen>()!.KouXue(worn);
                }
            }
        }
        StartCounting();
    }

    public Scene Scene => _host.CurrentScene!;

    public Crowd Kind { get; }

    /// <summary>Each enemy's health in a steady crowd (0 in a churned one).</summary>
    public int Health { get; }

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
        else if (_crowd > 0)
        {
            TopUpOnFloor(_living);
        }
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

    /// <summary>The player's part: kept at full health (and revived at once), steers slow loops, keeps both aiming sticks turning; offers are closed.</summary>
    public static void KeepFighting(GameHost host, int frame)
    {
        WanJiaXueTiao bar = WanJiaXueTiao._WanJiaXueTiao!;
        bar.HP = bar.HPZuiDaXueLiangZhi;
        if (host.TimeScale == 0f && ShengJiXuanZheMianBan._ShengJiXuanZheMianBan?.XuanZheMianBan is { ActiveSelf: true } offer)
        {
            offer.SetActive(false);
            host.TimeScale = 1f;
        }
        // A big crowd can take a full bar in one frame; the fallen hero is revived as the revive button does it.
        if (host.TimeScale == 0f && SiWangGuanLi._SiWangGuanLi is { SiWangMianBan.ActiveSelf: true } death)
        {
            death.FuHuo();
        }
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

    /// <summary>
    /// The health that makes the crowd lose about <see cref="SteadyKillsPerSecond"/> enemies a second: a crowd no
    /// weapon can kill walks in and is fought for a few seconds, and the damage it takes a second, shared out at that
    /// rate, is each enemy's health.
    /// </summary>
    private int Calibrate()
    {
        const int walkIn = 240;
        const int fought = 240;
        Template[] untouchable = WithHealth(Untouchable);
        long before = 0;
        for (int i = 0; i < walkIn + fought; i++)
        {
            if (i == walkIn)
            {
                before = DamageDealt();
            }
            ShiJian._ShiJian!.MiaoZhong = _secondsLeft;
            TopUpOnFloor(untouchable);
            KeepFighting(_host, _frame++);
            _host.Tick(FrameTime);
        }
        double perSecond = (DamageDealt() - before) / (fought * (double)FrameTime);
        return Math.Max(1, (int)Math.Round(perSecond / SteadyKillsPerSecond));
    }

    private static long DamageDealt()
    {
        long damage = 0;
        for (int w = 0; w < ZhanJi.WuQi.Length; w++)
        {
            damage += ZhanJi._ZhanJi!.ShangHaiOf(w);
        }
        return damage;
    }

    /// <summary>The level's mix, each kind's copies starting with the given health.</summary>
    private Template[] WithHealth(int health)
    {
        var templates = new Template[_mix.Length];
        for (int i = 0; i < _mix.Length; i++)
        {
            templates[i] = WithHealth(_mix[i] ?? _imp, health);
        }
        return templates;
    }

    private static Template WithHealth(Template kind, int health) => new(kind.Name, () =>
    {
        Entity enemy = kind.Build();
        enemy.Get<DiRen>()!.ChuShiXueLiang = health;
        return enemy;
    }) { Recycles = kind.Recycles };

    /// <summary>The items and health packs the crowd's kinds drop, each once.</summary>
    private static HashSet<Template> DropsOf(Template?[] mix, Template imp)
    {
        var drops = new HashSet<Template>(ReferenceEqualityComparer.Instance);
        foreach (Template? kind in mix)
        {
            DiRen enemy = (kind ?? imp).Build().Get<DiRen>()!;
            foreach (Template? item in enemy.WuPinShuZu)
            {
                if (item is { Recycles: true })
                {
                    drops.Add(item);
                }
            }
            if (enemy.XueBao is { Recycles: true } pack)
            {
                drops.Add(pack);
            }
        }
        return drops;
    }

    private void StopLevelSpawners()
    {
        foreach (Entity root in Scene.Roots)
        {
            if (root.Get<DiRenShiLiHua2>() != null)
            {
                root.SetActive(false);
            }
        }
    }

    private void RemoveEnemies()
    {
        _enemies.Clear();
        Scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
        foreach (Entity enemy in _enemies)
        {
            Scene.Remove(enemy);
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

    private static Template FindTimedEnemy(Scene scene)
    {
        foreach (Entity root in scene.Roots)
        {
            if (root.GetInChildren<DiRenShiLiHua2>() is { DiRenYuZhiTi: { } template })
            {
                return template;
            }
        }
        throw new InvalidOperationException("The level has no timed enemy spawner.");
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

    /// <summary>Keeps the crowd at its size: each one missing comes back as one of the level's kinds on a random floor cell.</summary>
    private void TopUpOnFloor(Template[] kinds)
    {
        _enemies.Clear();
        Scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
        for (int i = _enemies.Count; i < _crowd;)
        {
            int x = _random.Range(0, _map.Width);
            int y = _random.Range(0, _map.Height);
            if (_map.IsFloor(x, y))
            {
                Scene.Spawn(kinds[_random.Range(0, kinds.Length)], new Vector3(_map.CellCentre(x, y), 0f));
                i++;
            }
        }
    }
}
