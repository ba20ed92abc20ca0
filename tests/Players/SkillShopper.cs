using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Players;

/// <summary>What a player does at the skill offer: buy the cheapest card shown that the coins pay for and that is not owned, or skip.</summary>
public static class SkillShopper
{
    /// <summary>Taps a card or the skip buttons; true when a skill was bought.</summary>
    public static bool TakeTheCheapest(TestGame game)
    {
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        Entity?[] cards = [.. holder.XuanZheLuoJian1, .. holder.XuanZheFangYu2, .. holder.XuanZheXiangQianGongJi3];
        int coins = int.Parse(WanJia._WanJia!.JinBiWenBen!.Text);
        int best = -1;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < cards.Length; i++)
        {
            int price = int.Parse(shop.XuanJiNengJinBi[i]!.Text);
            bool owned = shop.YiYongYouJiNengAnNiuZheDang[i]!.ActiveSelf;
            if (cards[i]!.ActiveSelf && !owned && price <= coins && price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }
        if (best >= 0)
        {
            game.Click(cards[best]!.GetChild(0));
            return true;
        }
        game.Click(game.Named("LiKai"));
        game.Click(game.Named("QueDing"));
        return false;
    }
}
