using System.Numerics;
using SwordArena.Game;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Bench;

/// <summary>
/// The last level's hall (pillars, pools and walls) with a crowd of its imps and bats, half walking round what stands
/// in the way and half flying over the pools, all chasing a hero who walks slow loops and does not fight. An enemy
/// that reaches the hero is put back on a floor cell far from it, so the crowd keeps crossing the whole hall. Run with
/// the level's navigation field, and with the field taken away (every enemy walking straight, over everything), so
/// the difference is what the field costs.
/// </summary>
internal sealed class NavigationBench
{
    public const float FrameTime = 1f / 60f;
    private const int Level = 12;

    private readonly GameHost _host;
    private readonly Template _imp;
    private readonly Template _bat;
    private readonly List<Vector2> _floor = new();
    private readonly List<Entity> _enemies = new();
    private readonly SceneRandom _random = new(9);
    private readonly int _secondsLeft;
    private int _frame;

    public NavigationBench(int crowd, bool navigation)
    {
        _host = new GameHost(new HostOptions { Seed = 3 });
        GameScenes.Install(_host);
        _host.LoadSceneNow(LevelTable.SceneName(Level));
        _host.Tick(FrameTime);
        _secondsLeft = ShiJian._ShiJian!.MiaoZhong;
        if (!navigation)
        {
            DaoHangChang._DaoHangChang!.WangGe = null;
        }
        EnemyKit kit = EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb());
        _imp = LevelEnemies.Of(EnemyKindTable.Get(EnemyKind.Melee), kit, LevelTable.Get(Level).Fight);
        _bat = LevelEnemies.Of(EnemyKindTable.Get(EnemyKind.Bat), kit, LevelTable.Get(Level).Fight);
        // The level's own spawners stay out of it: the crowd is the bench's.
        Find(_host.CurrentScene!, "DiRenShiLiHua").SetActive(false);
        ArenaMap map = ArenaMap.Of(LevelPlaceTable.Get(Level));
        for (int x = 0; x < map.Width; x++)
        {
            for (int y = 0; y < map.Height; y++)
            {
                if (map.IsFloor(x, y))
                {
                    _floor.Add(map.CellCentre(x, y));
                }
            }
        }
        for (int i = 0; i < crowd; i++)
        {
            _host.CurrentScene!.Spawn(i % 2 == 0 ? _imp : _bat, new Vector3(FarCell(), 0f));
        }
    }

    public Scene Scene => _host.CurrentScene!;

    public void Frame()
    {
        ShiJian._ShiJian!.MiaoZhong = _secondsLeft;
        WanJiaXueTiao bar = WanJiaXueTiao._WanJiaXueTiao!;
        bar.HP = bar.HPZuiDaXueLiangZhi;
        if (_host.TimeScale == 0f)
        {
            ShengJiXuanZheMianBan._ShengJiXuanZheMianBan?.XuanZheMianBan?.SetActive(false);
            SiWangGuanLi._SiWangGuanLi?.SiWangMianBan?.SetActive(false);
            _host.TimeScale = 1f;
        }
        Vector2 hero = WanJia._WanJia!.Transform.Position2D;
        _enemies.Clear();
        Scene.FindAllWithTag(BiaoQian.DiRen, _enemies);
        foreach (Entity enemy in _enemies)
        {
            if (Vector2.DistanceSquared(enemy.Transform.Position2D, hero) < 2.25f)
            {
                enemy.Transform.Position = new Vector3(FarCell(), 0f);
            }
        }
        float angle = _frame++ * 0.01f;
        _host.Input.SetAxis(InputNames.Move, new Vector2(MathF.Sin(angle * 0.7f), MathF.Cos(angle * 0.4f)) * 0.6f);
        _host.Tick(FrameTime);
    }

    /// <summary>A floor cell at least eight units from the hero.</summary>
    private Vector2 FarCell()
    {
        Vector2 hero = WanJia._WanJia?.Transform.Position2D ?? Vector2.Zero;
        while (true)
        {
            Vector2 cell = _floor[_random.Range(0, _floor.Count)];
            if (Vector2.DistanceSquared(cell, hero) > 64f)
            {
                return cell;
            }
        }
    }

    private static Entity Find(Scene scene, string name)
    {
        foreach (Entity root in scene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }
        throw new InvalidOperationException($"The level has no '{name}'.");
    }

    /// <summary>The two runs, field and no field, and the table of them.</summary>
    public static void Print(int crowd, int warmup, int measured)
    {
        FrameStats with = FrameStats.Measure(new NavigationBench(crowd, navigation: true).Frame, warmup, measured);
        FrameStats without = FrameStats.Measure(new NavigationBench(crowd, navigation: false).Frame, warmup, measured);
        Console.WriteLine($"The last level's hall with {crowd} imps and bats chasing the hero, who walks and does not fight; an enemy that");
        Console.WriteLine($"reaches the hero goes back to a far floor cell. 1/60 s frames; {warmup} warm-up and {measured} measured frames.");
        Console.WriteLine();
        Console.WriteLine("| row | median ms | p95 ms | worst ms | bytes/frame | GCs per 10k frames (gen0/1/2) | yardstick | yardstick median ms | ratio |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---|---:|---:|");
        Console.WriteLine($"| {crowd} enemies, navigation field | {with.Median:F3} | {with.P95:F3} | {with.Worst:F3} | {with.BytesPerFrame} | " +
            $"{with.CollectionsPer10k:F1} ({with.Gen0}/{with.Gen1}/{with.Gen2} in {with.Frames}) | the same crowd chasing straight, no field " +
            $"(p95 {without.P95:F3}, {without.BytesPerFrame} bytes/frame) | {without.Median:F3} | {with.Median / without.Median:F2} |");
        Console.WriteLine();
    }
}
