/*
 * Loads the main menu in a TestGame, once with a storage problem passed in and once without, and
 * looks for the entity CunDangWenTi that carries the notice. The hint language is set and
 * committed before the menu loads, so the label is built with it.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Meta;

public sealed class DataFolderNoticeTests
{
    [Theory]
    [InlineData(HintLanguage.English)]
    [InlineData(HintLanguage.ZhongWen)]
    [InlineData(HintLanguage.Both)]
    public void A_data_folder_that_cannot_be_used_is_named_on_the_main_menu_in_one_line_in_the_hint_language(HintLanguage language)
    {
        const string problem = "Saves are off: the data folder '/srv/saves' cannot be written (read-only file system).";
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly, storageProblem: problem);
        GameScenes.Install(game.Host);
        SettingsKeeper keeper = SettingsKeeper.Of(game.Host);
        keeper.Current.HintLanguage = language;
        keeper.Commit();

        game.Load(MainMenuScene.Name);
        game.Step();

        UiLabel line = game.Named("CunDangWenTi").Get<UiLabel>()!;
        // The Chinese text names the root of the running game's storage, while the English text is
        // the problem exactly as passed in, so the two may name different paths.
        string chinese = "无法保存：金币与进度不会保存 · " + game.Host.Storage!.Root;
        string expected = language switch
        {
            HintLanguage.English => problem,
            HintLanguage.ZhongWen => chinese,
            _ => chinese + " · " + problem,
        };
        Assert.Equal(expected, line.Text);
        Assert.DoesNotContain('\n', line.Text);
        Assert.Equal(TextOverflow.ShortenInMiddle, line.Overflow);
    }

    [Fact]
    public void A_usable_data_folder_adds_nothing_to_the_main_menu()
    {
        using var game = new TestGame(instancePointers: typeof(GameScenes).Assembly);
        GameScenes.Install(game.Host);

        game.Load(MainMenuScene.Name);
        game.Step();

        // Named throws when no entity has the name, so the exception itself shows that no notice
        // was added.
        Assert.Throws<InvalidOperationException>(() => game.Named("CunDangWenTi"));
    }
}
