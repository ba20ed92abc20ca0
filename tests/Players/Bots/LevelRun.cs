using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Bots;

/// <summary>How one run of a level went.</summary>
/// <param name="Won">The boss was beaten, revives or not.</param>
/// <param name="Survived">Seconds of play until the hero fell for good or the boss died.</param>
/// <param name="FirstFall">Seconds of play until the hero first fell, revived or not; null when it never fell.</param>
/// <param name="BossSeconds">Seconds from the boss's arrival to its death, for a won run.</param>
/// <param name="DamageTaken">Health lost over the run, revives included.</param>
/// <param name="CoinsEarned">Coins picked up and paid, whatever was spent of them.</param>
/// <param name="CoinsLeft">Coins owned at the end, having started with none.</param>
/// <param name="Offers">Level-up offers that opened.</param>
/// <param name="FirstOfferPayable">Whether the first level-up offer showed a card the coins then owned could pay for; null when no offer came.</param>
/// <param name="FirstOfferSeconds">Seconds of play until the first level-up offer opened; null when none did.</param>
/// <param name="FirstOfferCoins">Coins owned when the first level-up offer opened.</param>
/// <param name="Revives">Revive ads watched.</param>
public sealed record RunResult(
    int Level,
    BotKind Bot,
    int Seed,
    bool Won,
    bool ReachedBoss,
    float Survived,
    float? FirstFall,
    float? BossSeconds,
    float DamageTaken,
    int CoinsEarned,
    int CoinsLeft,
    int SkillsBought,
    int Offers,
    bool? FirstOfferPayable,
    float? FirstOfferSeconds,
    int FirstOfferCoins,
    int Revives)
{
    /// <summary>Won without watching a revive ad: the run as it would have gone had the first fall been the end.</summary>
    public bool WonWithoutRevive => Won && Revives == 0;
}

/// <summary>
/// Plays one level headless with a bot, from no coins, on a seed: the level's own scene at the window's 60 frames a
/// second and the game's physics step, the bot reading the camera's view as a player reads the screen, after its
/// reaction time, and answering through the named controls and the panels' buttons. The revive ad is the test ad
/// service's, played to its end.
/// </summary>
public static class LevelRun
{
    /// <summary>The window's frame time at its 60 frames a second cap.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>The game's physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>How long the boss fight may last before the run counts as lost.</summary>
    private const float BossSecondsAllowed = 240f;

    private const string Placement = "Rewarded_Android";

    /// <param name="row">The level's row as played, when not the table's.</param>
    /// <param name="owned">Skills the hero has from the start.</param>
    /// <param name="buys">False to leave every level-up offer without buying.</param>
    public static RunResult Play(int level, BotKind kind, int seed, LevelRow? row = null, IReadOnlyList<SkillRow>? owned = null, bool buys = true)
    {
        row ??= LevelTable.Get(level);
        using var game = new TestGame(seed, FrameTime, PhysicsStep, typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);
        LevelRow played = row;
        game.Host.Scenes.Register(played.SceneName, scene => LevelScene.Build(scene, played, owned));
        game.Load(played.SceneName);

        Bot bot = Bot.Of(kind);
        var eyes = new DelayedSight(new Walkway(ArenaMap.Of(LevelPlaceTable.Get(level))), DelayedSight.Frames(bot.ReactionSeconds, FrameTime));
        var hands = new Hands(game);
        Entity bossPanel = DaWangSiWangMianBan._DaWangSiWangMianBan!.BoosSiWangMianBan!;
        Entity deathPanel = SiWangGuanLi._SiWangGuanLi!.SiWangMianBan!;
        Entity offer = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!.XuanZheMianBan!;

        float time = 0f;
        float? bossCame = null;
        float? firstFall = null;
        bool? firstOfferPayable = null;
        float? firstOfferSeconds = null;
        int firstOfferCoins = 0;
        float damage = 0f;
        int earned = 0;
        int bought = 0;
        int offers = 0;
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
                firstFall ??= time;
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
                if (firstOfferSeconds == null)
                {
                    firstOfferSeconds = time;
                    firstOfferCoins = Coins();
                }
                if (TakeCard(game, buys ? bot : Bot.Of(BotKind.Idle), Coins(), out bool payable))
                {
                    bought++;
                }
                firstOfferPayable ??= payable;
                offers++;
                coins = Coins();
                continue;
            }

            bot.Play(eyes.Look(game.Scene, time), hands);
            time += FrameTime * game.Host.TimeScale;
            game.Step();

            float now = WanJiaXueTiao._WanJiaXueTiao?.HP ?? 0f;
            if (now < health)
            {
                damage += health - now;
            }
            health = now;
            int held = Coins();
            if (held > coins)
            {
                earned += held - coins;
            }
            coins = held;
            if (bossCame == null && ChongWang._ChongWang != null)
            {
                bossCame = time;
            }
        }
        int left = Coins();
        earned += Math.Max(0, left - coins);
        return new RunResult(level, kind, seed, won, bossCame != null, time, firstFall, won && bossCame is { } came ? time - came : null, damage,
            earned, left, bought, offers, firstOfferPayable, firstOfferSeconds, firstOfferCoins, revives);
    }

    /// <summary>
    /// The level's boss fought with one skill (or none) from the start: the boss comes after a few seconds, the crowd
    /// and the drops as they are after the clock's last mark, the skilled bot fighting and buying nothing.
    /// </summary>
    public static RunResult Duel(int level, SkillRow? skill, int seed)
    {
        LevelRow row = LevelTable.Get(level);
        ShiJian.Mark last = ShiJian.LastMark;
        LevelRow duel = row with
        {
            Seconds = DuelSeconds,
            StartEnemySpeed = last.Speed,
            StartPackOdds = last.PackOdds,
            StartHeal = last.Heal,
            ItemInterval = last.Interval,
        };
        return Play(level, BotKind.Skilled, seed, duel, skill is null ? null : [skill], buys: false);
    }

    /// <summary>Seconds before the boss of a duel comes.</summary>
    private const int DuelSeconds = 3;

    private static int Coins() => WanJia._WanJia?.JinBiWenBen is { } label && int.TryParse(label.Text, out int coins) ? coins : 0;

    /// <summary>
    /// Shows the bot the offer's cards and taps its choice, or leaves the offer; true when a skill was bought.
    /// <paramref name="payable"/> tells whether any card not yet owned cost no more than the coins.
    /// </summary>
    private static bool TakeCard(TestGame game, Bot bot, int coins, out bool payable)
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
        payable = cards.Any(c => !c.Owned && c.Price <= coins);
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
