using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Bots;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.EndToEnd;

/// <summary>The whole game as a new player meets it, driven only through the screen and the controls.</summary>
public sealed class PlayerJourneyTests : IDisposable
{
    private readonly TestGame _game = new(seed: 11, frameTime: 1f / 60f, instancePointers: typeof(GameScenes).Assembly);

    public PlayerJourneyTests() => GameScenes.Install(_game.Host);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void From_the_menu_into_level_one_collecting_levelling_up_buying_dying_and_back_keeps_the_right_coins()
    {
        _game.Load(MainMenuScene.Name);
        _game.Step();

        _game.Click(_game.Named("KaiShi"));
        _game.Step();
        Assert.Equal(LevelSelectScene.Name, _game.Scene.Name);
        Assert.Equal("0", ChangJingQieHuan._ChangJingQieHuan!.JinBi!.Text);

        _game.Click(_game.Named(LevelSelectScene.ButtonName(1)));
        _game.Step();
        Assert.Equal(LevelTable.Get(1).SceneName, _game.Scene.Name);

        // Walk to the pickups the level lays out until the first level-up stops the game on the skill offer.
        int coins = CollectUntilTheOfferOpens();
        Assert.Equal(0f, _game.Host.TimeScale);
        Assert.True(coins > 0, "no coin was collected on the way");

        // Buy the cheapest skill on offer that the coins pay for.
        XuanZheJiNengGuanLi shop = XuanZheJiNengGuanLi._XuanZheJiNengGuanLi!;
        (int index, int price) = ShownCards()
            .Select(i => (Index: i, Price: int.Parse(shop.XuanJiNengJinBi[i]!.Text)))
            .Where(c => c.Price <= coins)
            .OrderBy(c => c.Price)
            .First();
        _game.Click(_game.Named("JiNeng" + index).GetChild(0));
        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.Equal(coins - price, SavedRecords.Coins(_game));
        int afterPurchase = coins - price;

        // An enemy's strikes (5 each) until the hero falls; the death panel stops the game. The skill just bought
        // may kill one of them on the hero, whose coin then counts too.
        StrikeUntilDeath();
        Assert.Equal(0f, _game.Host.TimeScale);
        Assert.True(_game.Named("SiWangMianBan").ActiveSelf);
        int atDeath = int.Parse(WanJia._WanJia!.JinBiWenBen!.Text);
        Assert.InRange(atDeath, afterPurchase, afterPurchase + 40);

        _game.Click(_game.Named("FanHuiCaiDan"));
        _game.Step();
        Assert.Equal(MainMenuScene.Name, _game.Scene.Name);
        Assert.Equal(1f, _game.Host.TimeScale);
        Assert.Equal(atDeath, SavedRecords.Coins(_game));

        _game.Click(_game.Named("KaiShi"));
        _game.Step();
        Assert.Equal(NumberText.Decimal(atDeath), ChangJingQieHuan._ChangJingQieHuan!.JinBi!.Text);
    }

    private int CollectUntilTheOfferOpens()
    {
        var pickups = new List<Entity>();
        var enemies = new List<Entity>();
        // Round the first hall's pillars, as a player walks, not into them.
        var walkway = new Walkway(ArenaMap.Of(LevelPlaceTable.Get(1)));
        Entity? goal = null;
        for (int frame = 0; frame < 60 * 240 && _game.Host.TimeScale > 0f; frame++)
        {
            pickups.Clear();
            _game.Scene.FindAllWithTag(BiaoQian.JinBi, pickups);
            _game.Scene.FindAllWithTag(BiaoQian.LingZhu, pickups);
            Vector2 here = WanJia._WanJia!.Transform.Position2D;
            Entity? nearest = pickups.OrderBy(p => Vector2.DistanceSquared(p.Transform.Position2D, here)).FirstOrDefault();
            if (nearest != null && nearest != goal)
            {
                goal = nearest;
                walkway.SetGoal(nearest.Transform.Position2D);
            }
            Vector2 way = nearest == null ? Vector2.Zero : walkway.WayToGoal(here, nearest.Transform.Position2D);
            _game.HoldAxis(InputNames.Move, way);
            // Swords at the nearest enemy on the way, as a player does, so the walk is not cut short.
            enemies.Clear();
            _game.Scene.FindAllWithTag(BiaoQian.DiRen, enemies);
            Entity? enemy = enemies.OrderBy(e => Vector2.DistanceSquared(e.Transform.Position2D, here)).FirstOrDefault();
            _game.HoldAxis(InputNames.SwordAim, enemy == null ? Vector2.Zero : OffTheAxes(enemy.Transform.Position2D - here));
            _game.Step();
        }
        _game.HoldAxis(InputNames.Move, Vector2.Zero);
        _game.HoldAxis(InputNames.SwordAim, Vector2.Zero);
        return int.Parse(WanJia._WanJia!.JinBiWenBen!.Text);
    }

    /// <summary>A unit aim leaned off the axes: an aim on an axis does not fire.</summary>
    private static Vector2 OffTheAxes(Vector2 direction)
    {
        Vector2 aim = MathUtil.NormalizeSafe(direction);
        return MathUtil.NormalizeSafe(new Vector2(MathF.Abs(aim.X) < 0.1f ? 0.1f : aim.X, MathF.Abs(aim.Y) < 0.1f ? 0.1f : aim.Y));
    }

    private void StrikeUntilDeath()
    {
        // The level's own imp, brought onto the hero one after another until their strikes end the run.
        Template imp = _game.Named("DiRenShiLiHua").Get<DiRenShiLiHua2>()!.DiRenYuZhiTi!;
        for (int i = 0; i < 40 && _game.Host.TimeScale > 0f; i++)
        {
            Entity enemy = _game.Scene.Spawn(imp, WanJia._WanJia!.Transform.Position);
            _game.StepSeconds(0.55f);
            if (!enemy.IsRemoved)
            {
                _game.Scene.Remove(enemy);
            }
            _game.Step(2);
        }
    }

    private static IEnumerable<int> ShownCards()
    {
        ShengJiXuanZheMianBan holder = ShengJiXuanZheMianBan._ShengJiXuanZheMianBan!;
        return SkillTable.All.Where(skill => SkillTable.Card(holder, skill)!.ActiveSelf).Select(skill => skill.Index);
    }
}
