using System.Numerics;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>A level in steady play makes (almost) no garbage: copies come back recycled, and so do their physics bindings.</summary>
public sealed class LevelAllocationTests
{
    /// <summary>Bytes a fight's frame may allocate on average once warm.</summary>
    private const long Budget = 256;

    /// <summary>Every skill the shop sells, bought for the fight.</summary>
    private static readonly SkillRow[] Bought = SkillTable.All;

    [Fact]
    public void A_fight_with_every_recycled_skill_allocates_at_most_the_budget_per_frame_once_warm()
    {
        int price = Bought.Sum(s => s.Price(1));
        using var level = new LevelFixture(savedCoins: NumberText.Decimal(price));
        ShiJian._ShiJian!.MiaoZhong = 300;
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        foreach (SkillRow skill in Bought)
        {
            skill.Purchase(shop)();
        }
        Assert.Equal("0", level.Coins.Text);

        int frame = 0;
        void Fight(int frames)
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
                float angle = frame * 0.05f;
                var aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                level.Game.HoldAxis(InputNames.SwordAim, aim);
                level.Game.HoldAxis(InputNames.WaveAim, -aim);
                level.Game.HoldAxis(InputNames.Move, new Vector2(MathF.Sin(angle * 0.3f), MathF.Cos(angle * 0.2f)) * 0.5f);
                level.Game.Step();
            }
        }

        Fight(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(1200);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200;

        Assert.True(perFrame <= Budget, $"{perFrame} bytes a frame");
        Assert.True(level.Coins.Text != "0", "nothing was picked up: this was no fight");
    }
}
