/*
 * Plays the first level, shortened to a minute, from the level select to the boss's defeat and
 * back, using only clicks and a scripted fighter. The loop gives each pass either to an open skill
 * offer or to one move and one step, and ends on the boss panel or the frame cap. The checks after
 * it read the static instances of the loaded scene, so those on the fight must come before the
 * click that leaves the level.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.EndToEnd;

/// <summary>The first level fought to the end by a player who kites, aims at the nearest enemy and takes the skills offered.</summary>
public sealed class FightJourneyTests : IDisposable
{
    private const int Seconds = 60;
    private readonly TestGame _game = new(seed: 5, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly);

    public FightJourneyTests()
    {
        GameScenes.Install(_game.Host);
        // The first level as it is, with a minute on the clock instead of four.
        LevelRow shortened = LevelTable.Get(1) with { Seconds = Seconds };
        // Registered under the level's own scene name after Install, so that the ordinary button
        // on the level select leads to this shortened build.
        _game.Host.Scenes.Register(shortened.SceneName, scene => LevelScene.Build(scene, shortened));
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_kiting_player_survives_the_first_level_beats_the_boss_and_finds_the_second_level_open_with_the_reward_saved()
    {
        _game.Load(LevelSelectScene.Name);
        _game.Step();
        // The array counts from zero and ButtonName from one: AnNiu[1] is the second level's
        // button.
        Assert.False(ChangJingQieHuan._ChangJingQieHuan!.AnNiu[1]!.Interactable);
        _game.Click(_game.Named(LevelSelectScene.ButtonName(1)));
        _game.Step();
        Assert.Equal(LevelTable.Get(1).SceneName, _game.Scene.Name);

        var fighter = new ScriptedFighter(_game);
        Entity bossPanel = _game.Named("BoosSiWangMianBan");
        Entity offer = _game.Named("XuanZheMianBan");
        Entity deathPanel = _game.Named("SiWangMianBan");
        int coinsBeforeTheEnd = 0;
        bool bossCame = false;
        // The cap is 60 * (60 + 90) = 9000 passes, or 150 s of play: the minute on the clock and
        // 90 s for the boss. A pass that handles an offer counts too, though it steps no frame.
        for (int frame = 0; frame < 60 * (Seconds + 90) && !bossPanel.ActiveSelf; frame++)
        {
            if (offer.ActiveSelf)
            {
                fighter.Stop();
                TakeTheCheapestSkill();
                continue;
            }
            Assert.False(deathPanel.ActiveSelf, $"the player fell after {frame / 60f:0.0} s");
            // Read before the step, so that after the loop it holds the coins from just before the
            // boss panel opened, without the reward.
            coinsBeforeTheEnd = int.Parse(WanJia._WanJia!.JinBiWenBen!.Text);
            fighter.Think(WanJia._WanJia!.Transform.Position2D);
            _game.Step();
            bossCame |= ChongWang._ChongWang != null;
        }
        fighter.Stop();

        Assert.True(bossCame, "the boss never came");
        Assert.True(bossPanel.ActiveSelf, "the boss was not beaten");
        int kills = ZhanJi._ZhanJi!.JiSha;
        Assert.True(kills >= 5, $"only {kills} enemies were killed on the way");
        Assert.Equal(0f, _game.Host.TimeScale);
        int reward = LevelTable.Get(1).Fight.Reward;
        Assert.Equal(coinsBeforeTheEnd + reward, SavedRecords.Coins(_game));

        // The loop ends on the boss panel without looking at the offer, so one opened in the same
        // step is still up. It is handled after the coin check above, because a purchase changes
        // the saved sum.
        if (_game.Named("XuanZheMianBan").ActiveSelf)
        {
            TakeTheCheapestSkill();
        }
        _game.Click(_game.Named("XuanZheGuanKa"));
        _game.Step();

        Assert.Equal(LevelSelectScene.Name, _game.Scene.Name);
        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.True(ChangJingQieHuan._ChangJingQieHuan!.AnNiu[1]!.Interactable, "the second level is still locked");
        Assert.False(ChangJingQieHuan._ChangJingQieHuan!.AnNiu[2]!.Interactable);
        Assert.Equal(NumberText.Decimal(SavedRecords.Coins(_game)), ChangJingQieHuan._ChangJingQieHuan!.JinBi!.Text);
    }

    /// <summary>Buys the cheapest skill on offer that the coins pay for, or leaves the offer without one.</summary>
    private void TakeTheCheapestSkill()
    {
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        // The three rows are joined in the order of the shop's price and owned arrays, since one
        // index serves all three.
        Entity?[] cards = holder.XuanZheLuoJian1.Concat(holder.XuanZheFangYu2).Concat(holder.XuanZheXiangQianGongJi3).ToArray();
        int coins = int.Parse(WanJia._WanJia!.JinBiWenBen!.Text);
        int best = -1;
        for (int i = 0; i < cards.Length; i++)
        {
            int price = int.Parse(shop.XuanJiNengJinBi[i]!.Text);
            bool owned = shop.YiYongYouJiNengAnNiuZheDang[i]!.ActiveSelf;
            // The strict comparison keeps the first of equal prices: with 25 coins and prices 30,
            // 20, 20 the pick is index 1.
            if (cards[i]!.ActiveSelf && !owned && price <= coins && (best < 0 || price < int.Parse(shop.XuanJiNengJinBi[best]!.Text)))
            {
                best = i;
            }
        }
        if (best >= 0)
        {
            _game.Click(cards[best]!.GetChild(0));
            return;
        }
        _game.Click(_game.Named("LiKai"));
        _game.Click(_game.Named("QueDing"));
    }
}
