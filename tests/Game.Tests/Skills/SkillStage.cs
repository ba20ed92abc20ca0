using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Skills;

/// <summary>
/// A bare arena for the bought skills: the level's sound manager, its enemy layers, and whatever the test adds, made
/// with the level's own builders and templates. Nothing chases (there is no player unless a test adds one).
/// </summary>
internal sealed class SkillStage : IDisposable
{
    public static readonly SkillTuning Tuning = LevelSkillTable.Get(1);

    // Copies are recycled: a launch is a copy active now that was not active a frame ago, not a new object.
    private HashSet<Entity> _activeBefore = new();
    private HashSet<Entity> _activeNow = new();

    public SkillStage(Action<Scene> build, float frame = 0.02f, int seed = 3)
    {
        Game = new TestGame(seed: seed, frameTime: frame, instancePointers: typeof(GameScenes).Assembly);
        Game.Load(scene =>
        {
            LevelSound.Build(scene);
            LevelEnemies.SetLayers(scene.Physics.Layers);
            build(scene);
        });
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    /// <summary>Seconds the stage has run, as the sum of the frames fed to it.</summary>
    public double Clock { get; private set; }

    /// <summary>When a copy of the named template showed up active (each life of a recycled copy counts), in seconds on <see cref="Clock"/>.</summary>
    public List<double> Launches { get; } = new();

    public string Watched { get; set; } = "";

    public static EnemyKit Kit() => new(LevelEffects.DamageNumber(Color.White), [LevelPickups.Coin()], LevelPickups.Pack(),
        LevelEnemies.Explosion(), LevelEnemies.BulletHit());

    /// <summary>The level's imp, standing still where it is put (nothing to chase).</summary>
    public Entity Imp(Vector3 at) => Scene.Spawn(LevelEnemies.Melee(Kit()), at);

    /// <summary>Runs one frame of the given length and notes what launched in it; returns how many did.</summary>
    public int Frame(float seconds)
    {
        Game.StepWith(seconds);
        Clock += seconds * Game.Host.TimeScale;
        int launched = 0;
        _activeNow.Clear();
        foreach (Entity root in Scene.Roots)
        {
            if (root.Name == Watched && root.ActiveSelf && !root.IsRemoved && _activeNow.Add(root) && !_activeBefore.Contains(root))
            {
                Launches.Add(Clock);
                launched++;
            }
        }
        (_activeBefore, _activeNow) = (_activeNow, _activeBefore);
        return launched;
    }

    public void Run(float seconds, float frame)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Frame(frame);
        }
    }

    public List<Entity> Active(string name) => Scene.Roots.Where(e => e.Name == name && e.ActiveSelf && !e.IsRemoved).ToList();

    /// <summary>Launch times split where more than a second passes without one.</summary>
    public List<List<double>> Bursts()
    {
        var bursts = new List<List<double>>();
        foreach (double t in Launches)
        {
            if (bursts.Count == 0 || t - bursts[^1][^1] > 1.0)
            {
                bursts.Add(new List<double>());
            }
            bursts[^1].Add(t);
        }
        return bursts;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>The three homing-sword pools as the level makes them, with their launch interval.</summary>
internal sealed record HomingPool(string Name, string Sword, float Interval, Func<Entity, HomingSwordSpawner> Add)
{
    public static readonly IReadOnlyDictionary<string, HomingPool> All = new[]
    {
        new HomingPool(nameof(JianDuiXiangChi), "YouJian", JianDuiXiangChi.ChuShengJianGe,
            e => e.Add(new JianDuiXiangChi { YuZhiTi = LevelHomingSwords.PaleSword(SkillStage.Tuning.PairSpeed, SkillStage.Tuning.PairTurn, LevelEffects.SwordHit()), DuiXiangGeShu = SkillStage.Tuning.PairBatch })),
        new HomingPool(nameof(JianDuiXiangChi1), "ZuoJian", JianDuiXiangChi.ChuShengJianGe,
            e => e.Add(new JianDuiXiangChi1 { YuZhiTi = LevelHomingSwords.DarkSword(SkillStage.Tuning.PairSpeed, SkillStage.Tuning.PairTurn, LevelEffects.SwordHit()), DuiXiangGeShu = SkillStage.Tuning.PairBatch })),
        new HomingPool(nameof(LvJianDuiXiangChi), "LvJian", LvJianDuiXiangChi.ChuShengJianGe,
            e => LevelHomingSwords.AddGreenPool(e, SkillStage.Tuning)),
    }.ToDictionary(p => p.Name);

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (string name in All.Keys)
        {
            data.Add(name);
        }
        return data;
    }

    /// <summary>A stage holding this pool on a carrier at the origin, watching its swords.</summary>
    public SkillStage Stage(float frame = 0.02f)
    {
        var stage = new SkillStage(scene => Add(scene.Add(new Entity("ZaiTi"), Vector3.Zero)), frame) { Watched = Sword };
        return stage;
    }
}
