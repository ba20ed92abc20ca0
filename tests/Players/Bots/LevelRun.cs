using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Bots;

/// <summary>How one run of a level went.</summary>
/// <param name="Survived">Seconds of play until the hero fell for good or the boss died.</param>
/// <param name="BossSeconds">Seconds from the boss's arrival to its death, for a won run.</param>
/// <param name="DamageTaken">Health lost over the run, revives included.</param>
/// <param name="CoinsEarned">Coins picked up and paid, whatever was spent of them.</param>
/// <param name="CoinsLeft">Coins owned at the end, having started with none.</param>
public sealed record RunResult(
    int Level,
    BotKind Bot,
    int Seed,
    bool Won,
    bool ReachedBoss,
    float Survived,
    float? BossSeconds,
    float DamageTaken,
    int CoinsEarned,
    int CoinsLeft,
    int SkillsBought,
    int Revives);

/// <summary>
/// Plays one level headless with a bot, from no coins, on a seed: the level's own scene, stepped at a fixed frame
/// time, the bot reading the scene as a player reads the screen and answering through the named controls and the
/// panels' buttons. The revive ad is the test ad service's, played to its end.
/// </summary>
public static class LevelRun
{
    public const float FrameTime = 0.02f;

    /// <summary>Frames between two looks of the bot: about a player's reaction time.</summary>
    private const int ThinkEvery = 3;

    /// <summary>How long the boss fight may last before the run counts as lost.</summary>
    private const float BossSecondsAllowed = 240f;

    private const string Placement = "Rewarded_Android";

    public static RunResult Play(int level, BotKind kind, int seed, LevelRow? row = null)
    {
        row ??= LevelTable.Get(level);
        using var game = new TestGame(seed, FrameTime, FrameTime, typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        LevelRow played = row;
        game.Host.Scenes.Register(played.SceneName, scene => LevelScene.Build(scene, played));
        game.Load(played.SceneName);

        Bot bot = Bot.Of(kind);
        var sight = new Sight(new Walkway(ArenaMap.Of(LevelPlaceTable.Get(level))));
        var hands = new Hands(game);
        Entity bossPanel = DaWangSiWangMianBan._DaWangSiWangMianBan!.BoosSiWangMianBan!;
        Entity deathPanel = SiWangGuanLi._SiWangGuanLi!.SiWangMianBan!;
        Entity offer = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!;

        float time = 0f;
        float? bossCame = null;
        float damage = 0f;
        int earned = 0;
        int bought = 0;
        int revives = 0;
        int coins = 0;
        float health = LevelTable.PlayerMaxHealth;
        int limit = (int)((played.Seconds + BossSecondsAllowed) / FrameTime);
        bool won = false;
        for (int frame = 0; frame < limit; frame++)
        {
            if (bossPanel.ActiveSelf)
            {
                won = true;
                break;
            }
            if (deathPanel.ActiveSelf)
            {
                GuangGao ad = GuangGao._GuangGao!;
                if (!bot.TakesRevives || ad.FuHuoJiCi <= 0 || ad.myButton?.Interactable != true)
                {
                    break;
                }
                hands.LetGo();
                game.Click(ad.myButton.Entity!);
                game.Ads.FinishShow(Placement);
                game.Step(2);
                revives++;
                health = WanJiaXueTiao._WanJiaXueTiao!.HP;
                continue;
            }
            if (offer.ActiveSelf)
            {
                hands.LetGo();
                if (TakeCard(game, bot, Coins()))
                {
                    bought++;
                }
                coins = Coins();
                continue;
            }

            if (frame % ThinkEvery == 0)
            {
                sight.Time = time;
                sight.Look(game.Scene);
                bot.Play(sight, hands);
            }
            time += FrameTime * game.Host.TimeScale;
            game.Step();

            float now = WanJiaXueTiao._WanJiaXueTiao?.HP ?? 0f;
            if (now < health)
            {
                damage += health - now;
            }
            health = now;
            int owned = Coins();
            if (owned > coins)
            {
                earned += owned - coins;
            }
            coins = owned;
            if (bossCame == null && ChongWang._ChongWang != null)
            {
                bossCame = time;
            }
        }
        int left = Coins();
        earned += Math.Max(0, left - coins);
        return new RunResult(level, kind, seed, won, bossCame != null, time, won && bossCame is { } came ? time - came : null, damage, earned, left,
            bought, revives);
    }

    private static int Coins() => WanJia._WanJia?.JinBiWenBen is { } label && int.TryParse(label.Text, out int coins) ? coins : 0;

    /// <summary>Shows the bot the offer's cards and taps its choice, or leaves the offer; true when a skill was bought.</summary>
    private static bool TakeCard(TestGame game, Bot bot, int coins)
    {
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        var shown = new List<Entity>();
        var cards = new List<Card>();
        foreach (SkillRow skill in SkillTable.All)
        {
            Entity? card = SkillTable.Card(holder, skill);
            if (card is { ActiveSelf: true })
            {
                int price = int.Parse(shop.XuanJiNengJinBi[skill.Index]!.Text);
                shown.Add(card);
                cards.Add(new Card(skill, price, shop.YiYongYouJiNengAnNiuZheDang[skill.Index]!.ActiveSelf));
            }
        }
        int choice = bot.Choose(cards, coins);
        if (choice >= 0)
        {
            game.Click(shown[choice].GetChild(0));
            return Coins() < coins;
        }
        game.Click(game.Named("LiKai"));
        game.Click(game.Named("QueDing"));
        return false;
    }
}
