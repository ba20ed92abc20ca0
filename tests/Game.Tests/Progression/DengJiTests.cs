/*
 * Checks how experience turns into levels and how a level-up leads to the skill offer. The tests
 * that start an OfferScene choose its first requirement, raise experience through JingYanZengJia
 * or real orbs, then compare the level, the leftover experience, the next requirement, the bar and
 * the label. OfferScene.Start has already run one frame when the tests act. A level-up with an
 * offer stops the game by setting the time scale to 0, so panel and time are checked together. The
 * card test builds a smaller scene of its own, because it needs group sizes that the skill table
 * does not give.
 */
using System.Numerics;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Progression;

public sealed class DengJiTests
{
    /// <summary>
    /// The rows cover just below, exactly at and past the requirement. Nine orbs leave 90 of 100;
    /// ten reach 100, so equality is enough, nothing is left over and the next requirement is 100 +
    /// 2^5 = 132. With 105, ten orbs fall short and the eleventh makes 110: 5 carries over, the
    /// next requirement is 137 and the bar shows 5/137 of the new requirement, not of the old one.
    /// </summary>
    [Theory]
    [InlineData(100f, 9, 1f, 90f, 100f, 0.9f, false)]
    [InlineData(100f, 10, 2f, 0f, 132f, 0f, true)]
    [InlineData(105f, 11, 2f, 5f, 137f, 5f / 137f, true)]
    public void Orbs_worth_ten_each_fill_the_bar_and_the_one_that_reaches_the_requirement_levels_up(
        float requirement, int orbs, float level, float experience, float nextRequirement, float fill, bool offered)
    {
        var scene = new OfferScene { Requirement = requirement };
        using var game = scene.Start();

        for (int i = 0; i < orbs; i++)
        {
            scene.Level.JingYanZengJia(10f);
        }

        Assert.Equal(level, scene.Level.DangQianDengJi);
        Assert.Equal(experience, scene.Level.DangQianJingYanZhi);
        Assert.Equal(nextRequirement, scene.Level.MeiJiJingYanZhi);
        Assert.Equal(fill, scene.Bar.FillAmount, 5);
        Assert.Equal(offered, scene.Panel.ActiveSelf);
        Assert.Equal(offered ? 0f : 1f, game.Host.TimeScale);
        Assert.Equal(offered ? "2" : "1", scene.LevelLabel.Text);
    }

    /// <summary>
    /// Goes through real contacts instead of calling JingYanZengJia, so pickup, experience,
    /// level-up and the stop of time are checked as one chain.
    /// </summary>
    [Fact]
    public void The_tenth_orb_the_player_walks_over_stops_the_game_on_the_offer()
    {
        var scene = new OfferScene { Requirement = 100f };
        using var game = scene.Start();
        Entity player = game.Scene.FindWithTag(BiaoQian.WanJia)!;
        var orbs = new List<Entity>();

        for (int i = 0; i < 10; i++)
        {
            // Checked before each orb, so a stop caused by any of the first nine would fail here;
            // only the tenth may set the time scale to 0.
            Assert.Equal(1f, game.Host.TimeScale);
            orbs.Add(game.Scene.Add(Orb(), player.Transform.Position));
            game.Step();
        }

        Assert.Equal(2f, scene.Level.DangQianDengJi);
        Assert.Equal(0f, scene.Level.DangQianJingYanZhi);
        Assert.True(scene.Panel.ActiveInHierarchy);
        Assert.Equal(0f, game.Host.TimeScale);
        // Includes the tenth orb, which has to be removed even though its own pickup stops time.
        Assert.All(orbs, orb => Assert.True(orb.IsRemoved));
    }

    [Fact]
    public void Each_level_asks_for_the_first_requirement_plus_the_fifth_powers_of_the_levels_reached()
    {
        var scene = new OfferScene { Requirement = 100f };
        using var game = scene.Start();
        var requirements = new List<float> { scene.Level.MeiJiJingYanZhi };

        // Each gain equals the current requirement, so every pass raises the level by exactly one
        // with nothing left over.
        for (int level = 2; level <= 5; level++)
        {
            scene.Level.JingYanZengJia(scene.Level.MeiJiJingYanZhi);
            requirements.Add(scene.Level.MeiJiJingYanZhi);
        }

        // The growth is the fifth power of the level just reached, added to the previous
        // requirement: 100 + 32 = 132, + 243 = 375, + 1024 = 1399, + 3125 = 4524.
        Assert.Equal(new[] { 100f, 132f, 375f, 1399f, 4524f }, requirements);
        Assert.Equal(5f, scene.Level.DangQianDengJi);
        Assert.Equal("5", scene.LevelLabel.Text);
    }

    [Fact]
    public void A_gain_that_crosses_two_requirements_raises_the_level_by_one_and_the_next_gain_by_another()
    {
        var scene = new OfferScene { Requirement = 10f };
        using var game = scene.Start();

        scene.Level.JingYanZengJia(100f);

        // One call charges one requirement only: 100 - 10 leaves 90 although the new requirement,
        // 10 + 32 = 42, is already exceeded. The bar then reads 1 and not 90/42.
        Assert.Equal(2f, scene.Level.DangQianDengJi);
        Assert.Equal(90f, scene.Level.DangQianJingYanZhi);
        Assert.Equal(42f, scene.Level.MeiJiJingYanZhi);
        Assert.Equal(1f, scene.Bar.FillAmount);

        // Any further gain triggers the pending level: 90 + 1 - 42 = 49, and the requirement
        // becomes 42 + 3^5 = 285.
        scene.Level.JingYanZengJia(1f);

        Assert.Equal(3f, scene.Level.DangQianDengJi);
        Assert.Equal(49f, scene.Level.DangQianJingYanZhi);
        Assert.Equal(285f, scene.Level.MeiJiJingYanZhi);
        Assert.Equal("3", scene.LevelLabel.Text);
    }

    [Fact]
    public void At_the_cap_of_sixty_the_level_stays_but_each_crossing_still_charges_grows_and_offers()
    {
        var scene = new OfferScene { Requirement = 10f };
        using var game = scene.Start();
        // Setting the level by hand leaves the requirement at 10, so a gain of 10 is enough to go
        // from 59 to 60.
        scene.Level.DangQianDengJi = 59f;
        const float sixtyToTheFifth = 777_600_000f;

        scene.Level.JingYanZengJia(10f);
        Assert.Equal(60f, scene.Level.DangQianDengJi);
        Assert.Equal("60", scene.LevelLabel.Text);
        float atCap = scene.Level.MeiJiJingYanZhi;
        // The tolerance is needed because floats near 777 million are 64 apart, and 128 apart near
        // the 1.55 billion checked below, so the exact sum may not be representable.
        Assert.Equal(10f + sixtyToTheFifth, atCap, 128f);

        // Closes the first offer, so that the panel being active at the end can only come from the
        // second crossing.
        scene.Shop.FanHuiYouXi();
        Assert.False(scene.Panel.ActiveSelf);
        scene.Level.JingYanZengJia(atCap);

        Assert.Equal(60f, scene.Level.DangQianDengJi);
        Assert.Equal("60", scene.LevelLabel.Text);
        Assert.Equal(0f, scene.Level.DangQianJingYanZhi);
        Assert.Equal(atCap + sixtyToTheFifth, scene.Level.MeiJiJingYanZhi, 128f);
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    [Fact]
    public void The_level_starts_at_one_on_the_first_frame_with_no_experience()
    {
        var scene = new OfferScene { Requirement = 100f };
        using var game = scene.Start();

        Assert.Equal(1f, scene.Level.DangQianDengJi);
        Assert.Equal(0f, scene.Level.DangQianJingYanZhi);
        Assert.Equal(100f, scene.Level.MeiJiJingYanZhi);
        Assert.False(scene.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(2, 6, 4)]
    public void Every_card_of_a_group_is_hidden_before_one_is_shown_whatever_the_group_holds(int first, int second, int third)
    {
        // All shown at the start, as cards left up by an earlier offer.
        Entity[][] groups = new[] { first, second, third }
            .Select((count, g) => Enumerable.Range(0, count).Select(i => new Entity("KaPian" + g + "_" + i)).ToArray())
            .ToArray();
        // The cards begin active, so an offer that showed its drawn card without first hiding the
        // whole group would leave several up. In a group of one, the same card must come back
        // after being hidden.
        using var game = new TestGame(seed: 4, instancePointers: typeof(GameScenes).Assembly);
        game.Load(scene =>
        {
            foreach (Entity card in groups.SelectMany(cards => cards))
            {
                scene.Add(card);
            }
            var managers = new Entity("GuanLi");
            managers.Add(new ShengJiXuanZheMianBan { XuanZheLuoJian1 = groups[0], XuanZheFangYu2 = groups[1], XuanZheXiangQianGongJi3 = groups[2] });
            managers.Add(new DengJi());
            scene.Add(managers);
        });
        game.Step();

        for (int offer = 0; offer < 20; offer++)
        {
            // Calls the level-up directly, so no experience is needed; repeating it lets the draw
            // land on different cards, each time starting from the card the previous offer left
            // up.
            DengJi._DengJi!.ShengJi();
            Assert.All(groups, cards => Assert.Single(cards, card => card.ActiveSelf));
        }
    }

    private static Entity Orb() => LevelPickups.Orb().Build();
}
