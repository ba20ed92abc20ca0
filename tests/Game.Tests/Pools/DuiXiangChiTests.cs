/*
 * Checks the list pool DuiXiangChi by storing entities with BaoCun, taking them back with QuChu
 * and dropping them with QingChu. The constructor loads a scene with one placed and turned entity,
 * Pool then adds the component to it, and Loose supplies entities to store. Templates count their
 * copies in _made, so a test can tell a stored entity handed back from a freshly made one.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Pools;

public sealed class DuiXiangChiTests : IDisposable
{
    private static readonly Vector3 PoolPlace = new(4f, 5f, 0f);

    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);
    private Entity _poolEntity = null!;
    private int _made;

    public DuiXiangChiTests()
    {
        _game.Load(scene =>
        {
            _poolEntity = scene.Add(new Entity("DuiXiangChi"), PoolPlace);
            _poolEntity.Transform.Rotation = 30f;
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reading this builds a new Template, but the counter belongs to the test instance, so copies
    /// are named DongXi1, DongXi2 and so on, and _made is the number made.
    /// </summary>
    private Template Thing => new("DongXi", () =>
    {
        _made++;
        return new Entity("DongXi" + _made);
    });

    private DuiXiangChi Pool(int? limit = null, bool template = true)
    {
        var pool = new DuiXiangChi { YuZhiTi = template ? Thing : null };
        // Without a limit the component keeps its own default, which the theory's null case
        // expects to be 100.
        if (limit is int most)
        {
            pool.ZuiDaShu = most;
        }
        return _poolEntity.Add(pool);
    }

    private Entity Loose(bool active = true)
    {
        Entity entity = _game.Scene.Add(new Entity("SanJian"), Vector3.Zero);
        entity.SetActive(active);
        return entity;
    }

    [Theory]
    [InlineData(null, 100)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_full_list_pool_destroys_what_it_is_given_and_keeps_what_it_holds(int? limit, int holds)
    {
        DuiXiangChi pool = Pool(limit);
        List<Entity> stored = Enumerable.Range(0, holds).Select(_ => Loose()).ToList();
        stored.ForEach(pool.BaoCun);
        Entity extra = Loose();

        pool.BaoCun(extra);
        // Removal takes effect at the end of a frame, so IsRemoved is read only after a step. With
        // a limit of 0 nothing is stored beforehand and extra is already one too many.
        _game.Step();

        Assert.Equal(holds, pool.ZuiDaShu);
        Assert.True(extra.IsRemoved);
        Assert.Equal(stored, pool.list);
        Assert.All(stored, e =>
        {
            Assert.True(Entity.Exists(e));
            Assert.True(e.ActiveSelf);
        });
    }

    [Fact]
    public void A_list_pool_hands_out_what_it_holds_first_in_first_out_as_it_is()
    {
        DuiXiangChi pool = Pool();
        Entity asleep = Loose(active: false);
        Entity awake = Loose();
        pool.BaoCun(asleep);
        pool.BaoCun(awake);

        Assert.Same(asleep, pool.QuChu());
        Assert.False(asleep.ActiveSelf);
        Assert.Same(awake, pool.QuChu());
        Assert.True(awake.ActiveSelf);
        Assert.Empty(pool.list);
        Assert.Equal(0, _made);
    }

    [Fact]
    public void An_empty_list_pool_makes_a_fresh_unturned_copy_at_its_place_each_time_and_stays_empty()
    {
        DuiXiangChi pool = Pool();

        Entity? first = pool.QuChu();
        Entity? second = pool.QuChu();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, _made);
        Assert.Empty(pool.list);
        Assert.All(new[] { first, second }, copy =>
        {
            Assert.Null(copy.Parent);
            Assert.True(copy.ActiveSelf);
            Assert.Equal(PoolPlace, copy.Transform.Position);
            // The pool's entity is turned by 30, so a rotation of 0 shows that a copy takes the
            // pool's position but not its turn.
            Assert.Equal(0f, copy.Transform.Rotation);
        });
    }

    [Fact]
    public void An_empty_list_pool_without_a_template_gives_nothing()
    {
        DuiXiangChi pool = Pool(template: false);
        int entities = _game.Scene.Roots.Count;

        Assert.Null(pool.QuChu());
        Assert.Equal(entities, _game.Scene.Roots.Count);
    }

    [Fact]
    public void Emptying_a_list_pool_forgets_its_entities_without_destroying_them()
    {
        DuiXiangChi pool = Pool();
        List<Entity> stored = Enumerable.Range(0, 3).Select(_ => Loose()).ToList();
        stored.ForEach(pool.BaoCun);

        pool.QingChu();
        _game.Step();

        Assert.Empty(pool.list);
        Assert.All(stored, e => Assert.True(Entity.Exists(e)));
        // The list is empty by now, so this take makes a new copy from the template; getting a
        // stored entity back would mean the pool still held it.
        Assert.DoesNotContain(pool.QuChu(), stored);
    }
}
