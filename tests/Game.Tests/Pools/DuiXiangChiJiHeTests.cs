/*
 * Checks DuiXiangChiJiHe, which takes one entity per frame from the DuiXiangChi on its own entity
 * and lists it in NaChu. ShanChu gives the oldest listed entity back. Stage builds a pool holding
 * two switched-off entities, and the tests step the game to make the driver take. They turn
 * Enabled off whenever nothing more should be taken.
 */
using System.Numerics;
using SwordArena.Game.Pools;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Pools;

public sealed class DuiXiangChiJiHeTests : IDisposable
{
    /// <summary>
    /// Differs from the zero position of the stored entities, so a fresh copy can be recognised by
    /// where it appears.
    /// </summary>
    private static readonly Vector3 PoolPlace = new(-2f, 6f, 0f);

    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>A pool holding two switched-off entities, then limited, with its driver on the same entity.</summary>
    private (DuiXiangChi Pool, DuiXiangChiJiHe Driver, Entity[] Stored) Stage(int limit = 100)
    {
        DuiXiangChi pool = null!;
        DuiXiangChiJiHe driver = null!;
        var stored = new Entity[2];
        _game.Load(scene =>
        {
            for (int i = 0; i < stored.Length; i++)
            {
                stored[i] = scene.Add(new Entity("CunFang" + i), Vector3.Zero);
                stored[i].SetActive(false);
            }
            Entity holder = scene.Add(new Entity("DuiXiangChi"), PoolPlace);
            pool = holder.Add(new DuiXiangChi { YuZhiTi = new Template("XinDe", () => new Entity("XinDe")) });
            pool.BaoCun(stored[0]);
            pool.BaoCun(stored[1]);
            // Set only after both entities are stored. A limit of 0 applied earlier would have the
            // pool turn them away instead of keeping them.
            pool.ZuiDaShu = limit;
            driver = holder.Add(new DuiXiangChiJiHe());
        });
        return (pool, driver, stored);
    }

    [Fact]
    public void The_driver_switches_on_one_pooled_entity_each_frame_and_then_fresh_copies()
    {
        var (pool, driver, stored) = Stage();

        _game.Step();
        Assert.True(stored[0].ActiveSelf);
        Assert.False(stored[1].ActiveSelf);
        Assert.Equal(new[] { stored[1] }, pool.list);

        // The second frame takes the last stored entity. The third finds the pool empty, so it
        // gets a new copy made at the pool's position.
        _game.Step(2);
        Assert.True(stored[1].ActiveSelf);
        Assert.Empty(pool.list);
        Assert.Equal(3, driver.NaChu.Count);
        Entity fresh = driver.NaChu[2];
        Assert.Equal("XinDe", fresh.Name);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(PoolPlace, fresh.Transform.Position);
    }

    [Fact]
    public void Giving_back_returns_the_oldest_taken_entity_to_the_pool_switched_off()
    {
        var (pool, driver, stored) = Stage();
        _game.Step(2);
        driver.Enabled = false;

        driver.ShanChu();

        Assert.False(stored[0].ActiveSelf);
        Assert.Equal(new[] { stored[0] }, pool.list);
        Assert.Equal(new[] { stored[1] }, driver.NaChu);

        driver.Enabled = true;
        _game.Step();
        Assert.True(stored[0].ActiveSelf);
        // The returned entity goes to the end of the list, which keeps NaChu in the order of
        // taking and makes stored[1] the next to be given back.
        Assert.Equal(new[] { stored[1], stored[0] }, driver.NaChu);
    }

    [Fact]
    public void Giving_back_to_a_full_pool_destroys_the_entity_and_giving_back_nothing_does_nothing()
    {
        var (pool, driver, stored) = Stage(limit: 0);
        driver.Enabled = false;
        // Nothing has been taken yet, so this call must leave the list empty without failing.
        driver.ShanChu();
        Assert.Empty(driver.NaChu);

        driver.Enabled = true;
        _game.Step();
        // Keeps the step below from taking stored[1], which has to remain in the pool for the last
        // assertion. That step lets the removal of stored[0] take effect.
        driver.Enabled = false;
        driver.ShanChu();
        _game.Step();

        Assert.True(stored[0].IsRemoved);
        Assert.Empty(driver.NaChu);
        // The pool still holds one entity despite its limit of 0: the limit is applied when
        // something is given back, not to what is already stored.
        Assert.Equal(new[] { stored[1] }, pool.list);
    }

    [Fact]
    public void A_driver_without_a_pool_on_its_entity_takes_nothing()
    {
        DuiXiangChiJiHe driver = null!;
        _game.Load(scene => driver = scene.Add(new Entity("JiHe"), Vector3.Zero).Add(new DuiXiangChiJiHe()));

        _game.Step(3);
        // The list is still empty after three frames, so giving back must also cope with having
        // neither a pool nor an entity.
        driver.ShanChu();

        Assert.Empty(driver.NaChu);
    }
}
