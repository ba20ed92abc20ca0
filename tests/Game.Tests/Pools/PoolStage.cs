using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Pools;

/// <summary>Where a pool's fill puts each copy.</summary>
internal enum Placement
{
    Own,
    OwnAndTurn,
    MapCell,
    AroundAnchor,
}

/// <summary>One of the game's pools: how to make it with given templates and count, and how to read its instance pointer.</summary>
internal sealed record PoolKind(
    string Name,
    Placement Placement,
    Func<Template?[], int, PooledSpawner> Make,
    Func<PooledSpawner?> Pointer,
    string? AnchorTag = null,
    bool FillsAtCreation = true)
{
    public static readonly IReadOnlyDictionary<string, PoolKind> All = new[]
    {
        new PoolKind("DiRenDuiXiangChi1", Placement.MapCell,
            (t, n) => new DiRenDuiXiangChi1 { YuZhiTi = t, DuiXiangGeShu = n }, () => DiRenDuiXiangChi1._DiRenDuiXiangChi1),
        new PoolKind("DiRenDuiXiangChi2", Placement.MapCell,
            (t, n) => new DiRenDuiXiangChi2 { YuZhiTi = First(t), DuiXiangGeShu = n }, () => DiRenDuiXiangChi2._DiRenDuiXiangChi2),
        new PoolKind("DiRenZiDanDuiXiangChi", Placement.OwnAndTurn,
            (t, n) => new DiRenZiDanDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n }, () => DiRenZiDanDuiXiangChi._DiRenZiDanDuiXiangChi),
        new PoolKind("XiangYouPuTongJianDuiXiangChi", Placement.OwnAndTurn,
            (t, n) => new XiangYouPuTongJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => XiangYouPuTongJianDuiXiangChi._XiangYouPuTongJianDuiXiangChi, FillsAtCreation: false),
        new PoolKind("PuTongJianQiDuiXiangChi", Placement.OwnAndTurn,
            (t, n) => new PuTongJianQiDuiXiangChi { YuZhiTi = t, DuiXiangGeShu = n }, () => PuTongJianQiDuiXiangChi._PuTongJianQiDuiXiangChi,
            FillsAtCreation: false),
        new PoolKind("ShanDuiXiangChi", Placement.Own,
            (t, n) => new ShanDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n }, () => ShanDuiXiangChi._ShanDuiXiangChi),
        new PoolKind("FenShenDuiXiangChi", Placement.Own,
            (t, n) => new FenShenDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n }, () => FenShenDuiXiangChi._FenShenDuiXiangChi),
        new PoolKind("XuanTieFeiTianDunDuiXiangChi", Placement.Own,
            (t, n) => new XuanTieFeiTianDunDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => XuanTieFeiTianDunDuiXiangChi._XuanTieFeiTianDunDuiXiangChi),
        new PoolKind("XuanTieFeiTianDunDuiXiangChi2", Placement.Own,
            (t, n) => new XuanTieFeiTianDunDuiXiangChi2 { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => XuanTieFeiTianDunDuiXiangChi2._XuanTieFeiTianDunDuiXiangChi2),
        new PoolKind("JianDuiXiangChi", Placement.Own,
            (t, n) => new JianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n }, () => JianDuiXiangChi._JianDuiXiangChi),
        new PoolKind("JianDuiXiangChi1", Placement.Own,
            (t, n) => new JianDuiXiangChi1 { YuZhiTi = First(t), DuiXiangGeShu = n }, () => JianDuiXiangChi1._JianDuiXiangChi1),
        new PoolKind("LvJianDuiXiangChi", Placement.Own,
            (t, n) => new LvJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n }, () => LvJianDuiXiangChi._LvJianDuiXiangChi),
        new PoolKind("AnYingFengBaoDuiXiangChi", Placement.Own,
            (t, n) => new AnYingFengBaoDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => AnYingFengBaoDuiXiangChi._AnYingFengBaoDuiXiangChi),
        new PoolKind("BingXiaJianDuiXiangChi", Placement.AroundAnchor,
            (t, n) => new BingXiaJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => BingXiaJianDuiXiangChi._BingXiaJianDuiXiangChi, BiaoQian.BingXiaJianWeiZhi),
        new PoolKind("HuoXiaJianDuiXiangChi", Placement.AroundAnchor,
            (t, n) => new HuoXiaJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => HuoXiaJianDuiXiangChi._HuoXiaJianDuiXiangChi, BiaoQian.HuoXiaJianWeiZhi),
        new PoolKind("PuTongXiaJianDuiXiangChi", Placement.AroundAnchor,
            (t, n) => new PuTongXiaJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => PuTongXiaJianDuiXiangChi._PuTongXiaJianDuiXiangChi, BiaoQian.PuTongXiaJianWeiZhi),
        new PoolKind("JuJianDuiXiangChi", Placement.AroundAnchor,
            (t, n) => new JuJianDuiXiangChi { YuZhiTi = First(t), DuiXiangGeShu = n },
            () => JuJianDuiXiangChi._JuJianDuiXiangChi, BiaoQian.XiaJianWeiZhi),
    }.ToDictionary(k => k.Name);

    public static TheoryData<string> Names(Func<PoolKind, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (PoolKind kind in All.Values.Where(which))
        {
            data.Add(kind.Name);
        }
        return data;
    }

    public override string ToString() => Name;

    private static Template? First(Template?[] templates) => templates.Length > 0 ? templates[0] : null;
}

/// <summary>On every copy a pool makes: remembers whether its creation hook ran, what the pool's pointer was then, and its frames.</summary>
internal sealed class Probe(string kind, Func<object?> pointer, float removeAfter) : Behaviour
{
    public string Kind { get; } = kind;

    public bool Created { get; private set; }

    public object? PointerAtCreation { get; private set; }

    public int Frames { get; private set; }

    protected override void OnCreate()
    {
        Created = true;
        PointerAtCreation = pointer();
        if (removeAfter > 0f)
        {
            Remove(Entity, removeAfter);
        }
    }

    protected override void OnFrame() => Frames++;
}

/// <summary>
/// A small scene around one pool: the item spawner with its last cell, an anchor for the falling-sword pools, and the
/// pool on an entity under a moved and turned carrier, so that its world placement differs from its local one.
/// </summary>
internal sealed class PoolStage : IDisposable
{
    public const int Seed = 11;

    public static readonly Vector3 FirstCell = new(-7.5f, 4.5f, 0f);
    public static readonly Vector3 FirstAnchor = new(40f, 30f, 2f);

    public PoolStage(string kind, int count, int templates = 1, bool itemSpawner = true, string? anchorTag = null,
        bool anchor = true, bool activePool = true, float copiesRemoveAfter = 0f)
    {
        Kind = PoolKind.All[kind];
        Templates = Enumerable.Range(0, templates)
            .Select(i => (Template?)Copy("FuZhi" + i, copiesRemoveAfter))
            .ToArray();
        Game = new TestGame(seed: Seed, instancePointers: typeof(GameScenes).Assembly);
        Game.Load(scene =>
        {
            if (itemSpawner)
            {
                ItemSpawner = AddItemSpawner(scene);
            }
            if (anchor && Kind.Placement == Placement.AroundAnchor)
            {
                Anchor = scene.Add(new Entity("MaoDian") { Tag = anchorTag ?? Kind.AnchorTag! }, FirstAnchor);
            }
            Carrier = scene.Add(new Entity("ZaiTi"), new Vector3(3f, 2f, 0f));
            Carrier.Transform.Rotation = 30f;
            if (!activePool)
            {
                Carrier.SetActive(false);
            }
            PoolEntity = Carrier.AddChild("DuiXiangChi", new Vector3(1f, 0f, 0f));
            PoolEntity.Transform.LocalRotation = 15f;
            Pool = PoolEntity.Add(Kind.Make(Templates, count));
        });
    }

    public PoolKind Kind { get; }

    public TestGame Game { get; }

    public Template?[] Templates { get; }

    public SuiJiShengChengWuPin? ItemSpawner { get; private set; }

    public Entity? Anchor { get; private set; }

    public Entity Carrier { get; private set; } = null!;

    public Entity PoolEntity { get; private set; } = null!;

    public PooledSpawner Pool { get; private set; } = null!;

    /// <summary>Every copy any pool made, in the order they were made.</summary>
    public List<Entity> Copies => Game.Scene.Roots.Where(e => e.Get<Probe>() != null).ToList();

    /// <summary>Where the pool's fill would put a copy now (the anchor itself for the falling-sword pools).</summary>
    public Vector3 PlacementNow => Kind.Placement switch
    {
        Placement.MapCell => ItemSpawner!.GeZiWeiZhi,
        Placement.AroundAnchor => Anchor!.Transform.Position,
        _ => PoolEntity.Transform.Position,
    };

    /// <summary>Moves and turns everything a fill reads: the pool's carrier, the item spawner's last cell and the anchor.</summary>
    public void MoveEverything(Vector3 by, float turn)
    {
        Carrier.Transform.Position += by;
        Carrier.Transform.Rotation += turn;
        if (ItemSpawner != null)
        {
            ItemSpawner.GeZiWeiZhi += by;
        }
        if (Anchor != null)
        {
            Anchor.Transform.Position += by;
        }
    }

    public SuiJiShengChengWuPin AddItemSpawner(Scene scene)
    {
        Entity map = scene.Add(new Entity("DiTu"), Vector3.Zero);
        map.Add(new Tilemap());
        return map.Add(new SuiJiShengChengWuPin { GeZiWeiZhi = FirstCell });
    }

    /// <summary>
    /// Stops the scene's time, so a pool that launches on its own timer (the homing swords, the shields) launches
    /// nothing while a test takes copies itself; frames still run, and moves still show in later fills.
    /// </summary>
    public void HoldOwnTimers() => Game.Host.TimeScale = 0f;

    public void Dispose() => Game.Dispose();

    private Template Copy(string name, float removeAfter) => new(name, () =>
    {
        var entity = new Entity(name);
        entity.Add(new Probe(name, () => Kind.Pointer(), removeAfter));
        return entity;
    });
}

internal static class PoolAssert
{
    public static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>A copy waiting in a pool: made at the scene's root, created, switched off and never run.</summary>
    public static void Waiting(Entity copy)
    {
        Assert.Null(copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.True(copy.Get<Probe>()!.Created);
        Assert.Equal(0, copy.Get<Probe>()!.Frames);
    }
}
