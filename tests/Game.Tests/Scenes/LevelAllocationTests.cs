using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>A level in steady play makes (almost) no garbage: copies come back recycled, and so do their physics bindings.</summary>
public sealed class LevelAllocationTests
{
    /// <summary>Bytes a fight's frame may allocate on average once warm, a steady crowd's too.</summary>
    private const long Budget = 256;

    /// <summary>Every skill the shop sells, bought for the fight.</summary>
    private static readonly SkillRow[] Bought = SkillTable.All;

    [Fact]
    public void A_fight_with_every_recycled_skill_allocates_at_most_the_budget_per_frame_once_warm()
    {
        using LevelFixture level = ArmedLevel();
        int frame = 0;

        Fight(level, ref frame, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(level, ref frame, 1200);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200;

        Assert.True(perFrame <= Budget, $"{perFrame} bytes a frame");
        Assert.True(level.Coins.Text != "0", "nothing was picked up: this was no fight");
    }

    [Fact]
    public void A_steady_crowd_of_six_hundred_that_lives_and_dies_allocates_at_most_the_budget_per_frame_once_warm()
    {
        using LevelFixture level = ArmedLevel(scene => SteadyCrowd.Reserve(scene, Crowd));
        var crowd = new SteadyCrowd(level.Scene, 1, Crowd, seed: 9, health: CrowdHealth);
        crowd.StockAhead();
        int frame = 0;

        Fight(level, ref frame, 2400, crowd);
        int killsBefore = ZhanJi._ZhanJi!.JiSha;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(level, ref frame, 1200, crowd);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200;

        Assert.True(perFrame <= Budget, $"{perFrame} bytes a frame");
        int kills = ZhanJi._ZhanJi!.JiSha - killsBefore;
        Assert.True(kills >= 10, $"only {kills} enemies died in 20 s: this crowd did not live and die");
        Assert.True(kills <= 60, $"{kills} enemies died in 20 s: this crowd was mown down, not fought");
    }

    /// <summary>The crowd kept on the first level's floor.</summary>
    private const int Crowd = 600;

    /// <summary>Health that makes such a crowd lose one or two enemies a second to every skill.</summary>
    private const int CrowdHealth = 15_000;

    /// <summary>The first level with every skill bought, its clock held far from the boss.</summary>
    private static LevelFixture ArmedLevel(Action<Scene>? build = null)
    {
        int price = Bought.Sum(s => s.Price(1));
        var level = new LevelFixture(savedCoins: NumberText.Decimal(price), build: build);
        ShiJian._ShiJian!.MiaoZhong = 300;
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        foreach (SkillRow skill in Bought)
        {
            skill.Purchase(shop)();
        }
        Assert.Equal("0", level.Coins.Text);
        return level;
    }

    private static void Fight(LevelFixture level, ref int frame, int frames, SteadyCrowd? crowd = null)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            // The hero is kept up and keeps fighting: walking loops, both aiming sticks turning; offers are closed.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            if (level.TimeScale == 0f)
            {
                ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!.SetActive(false);
                level.Game.Host.TimeScale = 1f;
            }
            ShiJian._ShiJian!.MiaoZhong = 300;
            crowd?.Frame();
            float angle = frame * 0.05f;
            var aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            level.Game.HoldAxis(InputNames.SwordAim, aim);
            level.Game.HoldAxis(InputNames.WaveAim, -aim);
            level.Game.HoldAxis(InputNames.Move, new Vector2(MathF.Sin(angle * 0.3f), MathF.Cos(angle * 0.2f)) * 0.5f);
            level.Game.Step();
        }
    }
}
