using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// For automated runs and the benchmark: a crowd of the level's own kinds kept at its size, one that lives. The level's
/// timed spawners are stopped; each enemy killed comes back as one of the level's kinds on a random floor cell, its
/// drops left lying. Unless it is given, each enemy's health is found first: for a few seconds a crowd no weapon can
/// kill walks in and is fought, and the damage it takes a second, shared out at <see cref="KillsPerSecond"/>, is the
/// health. Then the crowd is made anew, worn down to every health between none and full as a crowd that has lived a
/// while is, so it dies at its steady rate from the start. <see cref="Frame"/> runs before each frame of the scene.
/// </summary>
public sealed class SteadyCrowd
{
    /// <summary>
    /// The kills a second the health is found for, from the damage a crowd that cannot die takes. A crowd that dies takes
    /// somewhat less (hits past a death are lost, the newcomers walk in), so it comes out between one and two.
    /// </summary>
    public const float KillsPerSecond = 2f;

    /// <summary>Colliders of a steady crowd with its drops and the weapons fighting it, for each enemy.</summary>
    private const int BodiesPerEnemy = 4;

    /// <summary>
    /// Contacts and overlaps at once a steady crowd packed round the hero reaches, for each enemy: falling swords passing
    /// through it, paired swords circling in it, cracks and storms it stands in.
    /// </summary>
    private const int ContactsPerEnemy = 40;

    /// <summary>Hit flashes and removals waiting at once in a steady crowd, for each enemy.</summary>
    private const int TimersPerEnemy = 32;

    /// <summary>A bullet's burst lasts a moment: one made ahead for every two enemies.</summary>
    private const int EnemiesPerStockedBurst = 2;

    /// <summary>Copies of each kind of drop made ahead: the dead's drops are left lying.</summary>
    private const int StockedDrops = 150;

    private const int WalkInFrames = 240;
    private const int FoughtFrames = 240;

    /// <summary>Health no fight takes away in the few seconds the health is found in.</summary>
    private const int Untouchable = 100_000_000;

    private readonly Scene _scene;
    private readonly int _size;
    private readonly SceneRandom _random;
    private readonly ArenaMap _map;
    private readonly Template[] _kinds;
    private readonly List<Entity> _alive = new();
    private Template[] _spawned;
    private int _frame;
    private long _damageBefore;
    private double _timeBefore;
    private bool _renew;

    /// <param name="health">Each enemy's health; when null it is found in the first seconds.</param>
    public SteadyCrowd(Scene scene, int level, int size, int seed, int? health = null)
    {
        _scene = scene;
        _size = size;
        _random = new SceneRandom(seed);
        _map = ArenaMap.Of(LevelPlaceTable.Get(level));
        Template timed = TimedEnemy(scene);
        _kinds = DiRenDuiXiangChi1._DiRenDuiXiangChi1!.YuZhiTi.Select(kind => kind ?? timed).ToArray();
        foreach (Entity root in scene.Roots)
        {
            if (root.Get<DiRenShiLiHua2>() != null)
            {
                root.SetActive(false);
            }
        }
        Health = health ?? 0;
        _spawned = WithHealth(health ?? Untouchable);
        _renew = health != null;
    }

    /// <summary>
    /// Sizes a level being built for a steady crowd of <paramref name="size"/>, so the crowd costs no garbage: its
    /// physics and timers, and the sparks and numbers it calls for past their caps, made ahead.
    /// </summary>
    public static void Reserve(Scene scene, int size)
    {
        scene.Physics.Reserve(size * BodiesPerEnemy, size * ContactsPerEnemy);
        scene.ReserveTimers(size * TimersPerEnemy);
        scene.StocksCappedAhead = true;
    }

    /// <summary>Each enemy's health; 0 while it is still being found.</summary>
    public int Health { get; private set; }

    /// <summary>
    /// Makes ahead the copies a long run of the crowd calls for: what its kinds drop (the items and the health packs, left
    /// lying), and its shooters' bullets and their bursts (a bullet for each enemy: a long run keeps up to about that
    /// many in the air at once).
    /// </summary>
    public void StockAhead()
    {
        // One copy of each kind shows what it drops and what it fires.
        var drops = new HashSet<Template>(ReferenceEqualityComparer.Instance);
        var bullets = new List<Template>();
        foreach (Template kind in _kinds)
        {
            Entity enemy = kind.Build();
            DiRen fighter = enemy.Get<DiRen>()!;
            drops.UnionWith(fighter.WuPinShuZu.OfType<Template>().Where(item => item.Recycles));
            if (fighter.XueBao is { Recycles: true } pack)
            {
                drops.Add(pack);
            }
            if (enemy.GetInChildren<DiRenZiDanDuiXiangChi>()?.YuZhiTi is { Recycles: true } bullet
                && !bullets.Exists(b => ReferenceEquals(b, bullet)))
            {
                bullets.Add(bullet);
            }
        }
        foreach (Template drop in drops)
        {
            _scene.Stock(drop, StockedDrops);
        }
        foreach (Template bullet in bullets)
        {
            _scene.Stock(bullet, _size);
            if (bullet.Build().Get<DiRenZiDan>()?.JiZhongTeXiao is { Recycles: true } burst)
            {
                _scene.Stock(burst, _size / EnemiesPerStockedBurst);
            }
        }
    }

    /// <summary>Keeps the crowd at its size, finding its health first.</summary>
    public void Frame()
    {
        if (Health == 0 && FoundHealth())
        {
            return;
        }
        TopUp();
        if (!_renew)
        {
            return;
        }
        _renew = false;
        foreach (Entity enemy in _alive)
        {
            int worn = _random.Range(0, Health);
            if (worn > 0)
            {
                enemy.Get<DiRen>()!.KouXue(worn);
            }
        }
    }

    /// <summary>The hero's part in an automated fight: kept at full health, revived at once, offers closed.</summary>
    public static void KeepHeroUp(GameHost host)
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
    }

    /// <summary>Counts the frames of the crowd that cannot die; true in the frame the health is found and it is sent away.</summary>
    private bool FoundHealth()
    {
        _frame++;
        if (_frame == WalkInFrames)
        {
            _damageBefore = DamageDealt();
            _timeBefore = _scene.Time.Now;
        }
        if (_frame < WalkInFrames + FoughtFrames)
        {
            return false;
        }
        double perSecond = (DamageDealt() - _damageBefore) / Math.Max(_scene.Time.Now - _timeBefore, 1e-3);
        Health = Math.Max(1, (int)Math.Round(perSecond / KillsPerSecond));
        _spawned = WithHealth(Health);
        _alive.Clear();
        _scene.FindAllWithTag(BiaoQian.DiRen, _alive);
        foreach (Entity enemy in _alive)
        {
            _scene.Remove(enemy);
        }
        // Gone at the end of this frame: the living crowd comes in the next.
        _renew = true;
        return true;
    }

    /// <summary>Brings the crowd back to its size; <see cref="_alive"/> then holds the newcomers.</summary>
    private void TopUp()
    {
        _alive.Clear();
        _scene.FindAllWithTag(BiaoQian.DiRen, _alive);
        int before = _alive.Count;
        for (int i = before; i < _size;)
        {
            int x = _random.Range(0, _map.Width);
            int y = _random.Range(0, _map.Height);
            if (_map.IsFloor(x, y))
            {
                _alive.Add(_scene.Spawn(_spawned[_random.Range(0, _spawned.Length)], new Vector3(_map.CellCentre(x, y), 0f)));
                i++;
            }
        }
        _alive.RemoveRange(0, before);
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
    private Template[] WithHealth(int health) => _kinds.Select(kind => new Template(kind.Name, () =>
    {
        Entity enemy = kind.Build();
        enemy.Get<DiRen>()!.ChuShiXueLiang = health;
        return enemy;
    }) { Recycles = kind.Recycles }).ToArray();

    /// <summary>The enemy of the level's timed spawner.</summary>
    public static Template TimedEnemy(Scene scene)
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
}
