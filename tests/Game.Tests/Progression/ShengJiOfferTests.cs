/*
 * Checks which skill buttons an offer shows and that an ad redraw behaves like a fresh draw.
 * DengJi keeps one drawn index per group, and the tests compare those indices with the buttons
 * visible in OfferScene. Offers open through experience or ShengJi, and ShuaXinXuanZheJiNeng draws
 * again without a new level.
 */
using SwordArena.Game.Scenes.Level;

namespace SwordArena.Game.Tests.Progression;

public sealed class ShengJiOfferTests
{
    [Fact]
    public void Every_offer_shows_the_panel_with_exactly_the_drawn_button_of_each_group()
    {
        var scene = new OfferScene();
        using var game = scene.Start();

        scene.Level.JingYanZengJia(scene.Level.MeiJiJingYanZhi);
        for (int offer = 0; offer < 100; offer++)
        {
            Assert.True(scene.Panel.ActiveSelf);
            Assert.Equal(0f, game.Host.TimeScale);
            int[] drawn = { scene.Level.SuiJiXuanZheLuoJian1, scene.Level.SuiJiXuanZheFangYu2, scene.Level.SuiJiXuanZheXiangQianGongJi3 };
            for (int group = 0; group < drawn.Length; group++)
            {
                // The drawn number is a position within its group, not in the whole skill table,
                // so it is looked up through Groups. Comparing whole arrays also rejects a second
                // visible button.
                Assert.Equal(new[] { scene.Groups[group][drawn[group]] }, scene.Shown(group));
            }
            scene.Shop.ShuaXinXuanZheJiNeng();
        }
    }

    [Fact]
    public void The_three_draws_are_independent_and_every_button_of_a_group_comes_up()
    {
        var scene = new OfferScene();
        using var game = scene.Start();
        var combinations = new HashSet<(int, int, int)>();

        for (int offer = 0; offer < 600; offer++)
        {
            scene.Shop.ShuaXinXuanZheJiNeng();
            combinations.Add((scene.Level.SuiJiXuanZheLuoJian1, scene.Level.SuiJiXuanZheFangYu2, scene.Level.SuiJiXuanZheXiangQianGongJi3));
        }

        // The number of possible triples is the product of the group sizes. Reaching it shows that
        // no draw is tied to another. The scene's seed is fixed, so the result repeats, but larger
        // groups may need more than 600 redraws.
        int every = SkillTable.Groups.Aggregate(1, (product, group) => product * SkillTable.InGroup(group.Group).Length);
        Assert.Equal(every, combinations.Count);
    }

    [Fact]
    public void An_ad_redraw_while_the_offer_is_open_replaces_the_shown_buttons_and_keeps_time_stopped()
    {
        var scene = new OfferScene();
        using var game = scene.Start();
        scene.Level.ShengJi();
        var before = Enumerable.Range(0, 3).Select(g => scene.Shown(g).Single()).ToArray();

        bool replacedOne = false;
        // A redraw may pick the same three buttons again, so up to 20 are tried until at least one
        // group changes.
        for (int redraw = 0; redraw < 20 && !replacedOne; redraw++)
        {
            scene.Shop.ShuaXinXuanZheJiNeng();
            game.Step();
            Assert.All(Enumerable.Range(0, 3), g => Assert.Single(scene.Shown(g)));
            replacedOne = Enumerable.Range(0, 3).Any(g => scene.Shown(g)[0] != before[g]);
        }

        Assert.True(replacedOne);
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(0f, game.Host.TimeScale);
    }

    [Fact]
    public void A_level_up_in_a_scene_without_the_offer_does_not_freeze_the_game()
    {
        // Without the holder there is no panel to close, so stopped time could not be resumed by
        // the player; the level must still rise.
        var scene = new OfferScene { WithOfferHolder = false, Requirement = 10f };
        using var game = scene.Start();

        scene.Level.JingYanZengJia(10f);
        game.Step();

        Assert.Equal(2f, scene.Level.DangQianDengJi);
        Assert.Equal(1f, game.Host.TimeScale);
    }
}
