/*
 * Builds a canvas with plain entities as level cards, a page label, two buttons and a LevelPages
 * component, next to a ChangJingQieHuan that holds the progress. Open returns them as a Stage
 * after one step, and the tests turn pages by calling the component and read which cards are
 * active. Each test must dispose the game inside its Stage.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Menu;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

/// <summary>The level-select panel's pages, for a table with more levels than a page holds.</summary>
public sealed class LevelPagesTests
{
    private sealed record Stage(TestGame Game, Entity[] Cards, LevelPages Pages, UiLabel Label, UiButton Previous, UiButton Next);

    /// <summary>Thirteen cards, twelve a page, with the progress opening <paramref name="progress"/>.</summary>
    private static Stage Open(int progress, int cards = 13)
    {
        var game = new TestGame(seed: 1, instancePointers: typeof(GameScenes).Assembly);
        Entity[] shown = Enumerable.Range(1, cards).Select(level => new Entity(LevelSelectScene.ButtonName(level))).ToArray();
        // These are assigned inside the scene callback, so they may be used only once the load has
        // run it.
        LevelPages pages = null!;
        UiLabel label = null!;
        UiButton previous = null!;
        UiButton next = null!;
        game.Load(scene =>
        {
            var controller = new Entity("ChangJingQieHuan");
            controller.Add(new ChangJingQieHuan { AnNiuJiHao = progress });
            scene.Add(controller);
            Entity canvas = UiKit.Canvas();
            foreach (Entity card in shown)
            {
                canvas.AddChild(card);
            }
            label = UiKit.Label(canvas, "YeMa", UiRect.Fill(), "");
            previous = UiKit.Button(canvas, "ShangYiYe", UiRect.Fill(), "<", null);
            next = UiKit.Button(canvas, "XiaYiYe", UiRect.Fill(), ">", null);
            pages = canvas.Add(new LevelPages { Cards = shown, PageSize = 12, PageLabel = label, PreviousButton = previous, NextButton = next });
            scene.Add(canvas);
        });
        game.Step();
        return new Stage(game, shown, pages, label, previous, next);
    }

    /// <summary>
    /// Card 0 is level 1, hence the shift by one when a level looks up its card.
    /// </summary>
    private static int[] ShownLevels(Stage stage) => [.. Enumerable.Range(1, stage.Cards.Length).Where(level => stage.Cards[level - 1].ActiveSelf)];

    [Fact]
    public void The_first_page_shows_twelve_levels_and_the_next_the_thirteenth()
    {
        Stage stage = Open(progress: 0);
        using TestGame game = stage.Game;

        Assert.Equal(Enumerable.Range(1, 12), ShownLevels(stage));
        Assert.Equal("1 / 2", stage.Label.Text);
        Assert.False(stage.Previous.Interactable);
        Assert.True(stage.Next.Interactable);

        stage.Pages.Next();
        Assert.Equal(new[] { 13 }, ShownLevels(stage));
        Assert.Equal("2 / 2", stage.Label.Text);
        Assert.False(stage.Next.Interactable);

        // Next on the last page changes nothing, so a single Previous is enough to return to the
        // first.
        stage.Pages.Next();
        Assert.Equal(new[] { 13 }, ShownLevels(stage));
        stage.Pages.Previous();
        Assert.Equal(Enumerable.Range(1, 12), ShownLevels(stage));
    }

    /// <summary>
    /// Progress is a zero-based index of the highest open level: 11 means level 12, the last card
    /// of page 1, and 12 means level 13 on page 2. Progress past the table, such as 40, stops at
    /// the last page, and -3 falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    [InlineData(40, 2)]
    [InlineData(-3, 1)]
    public void The_screen_opens_on_the_page_of_the_highest_open_level(int progress, int page)
    {
        Stage stage = Open(progress);
        using TestGame game = stage.Game;

        // Page counts from zero, while the expected values count from one as the label does.
        Assert.Equal(page, stage.Pages.Page + 1);
    }
}
