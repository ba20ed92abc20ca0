/*
 * Opens the level select and compares the images and labels of each card with the level, place,
 * enemy and art tables. The constructor opens the screen and xUnit builds the class anew for each
 * case, so no case sees another's screen. The last test reads the tables alone.
 */
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Scenes;

/// <summary>The level-select cards: each shows its level's place, as a small map and by name, and its boss.</summary>
public sealed class LevelCardTests : IDisposable
{
    private readonly MenuTestGame _menu = new();

    public LevelCardTests() => _menu.Open(LevelSelectScene.Name);

    public void Dispose() => _menu.Dispose();

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (LevelRow row in LevelTable.Levels)
        {
            levels.Add(row.Level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_card_shows_its_place_and_its_boss(int level)
    {
        // Cards are found by position, so they must stand in level order: level 1 is child 0.
        Entity card = _menu.Element("XuanGuanBeiJing").GetChild(level - 1);
        PlaceRow place = LevelPlaceTable.Get(level);
        // The last boss listed counts as the strongest, so reordering a level's list changes which
        // boss its card must show.
        BossKind strongest = LevelTable.Get(level).Fight.Bosses[^1];

        UiImage map = TestGame.Below(card, "DiTu").Get<UiImage>()!;
        Assert.Equal(PlaceArt.Map(level), map.SpriteId);
        ArtEntry picture = ArtCatalogue.Get(map.SpriteId!);
        // The map picture needs exactly one pixel for each unit of the place's width and height.
        Assert.Equal((place.Width, place.Height), (picture.Width, picture.Height));
        // The hints start in both languages: each name in Chinese, and in English on the line under it.
        Assert.Equal(place.Name.ZhongWen + "\n" + place.Name.English, TestGame.Below(card, "BianHao").Get<UiLabel>()!.Text);
        Assert.Equal(EnemyKindTable.Get(strongest).Art, TestGame.Below(card, "DaWang").Get<UiImage>()!.SpriteId);
        string[] bossLines = TestGame.Below(card, "DaWangMing").Get<UiLabel>()!.Text.Split('\n');
        // Checked before the lines are indexed. Each line need only contain the name, so other
        // text may stand beside it.
        Assert.Equal(2, bossLines.Length);
        Assert.Contains(EnemyKindTable.Get(strongest).DisplayName.ZhongWen, bossLines[0]);
        Assert.Contains(EnemyKindTable.Get(strongest).DisplayName.English, bossLines[1]);
    }

    [Fact]
    public void No_two_cards_show_the_same_place()
    {
        Assert.Equal(LevelTable.Levels.Count, LevelPlaceTable.Levels.Select(p => p.Name.ZhongWen).Distinct().Count());
        Assert.Equal(LevelTable.Levels.Count, LevelPlaceTable.Levels.Select(p => p.Name.English).Distinct().Count());
        // Compared as a pair: two places may share their tiles or their palette, but not both.
        Assert.Equal(LevelTable.Levels.Count, LevelPlaceTable.Levels.Select(p => (p.Tiles, p.Palette)).Distinct().Count());
    }
}
