/*
 * Checks the boss's death panel alone, with no boss spawned: each test calls SiWangMianBanKaiGuan
 * through the static pointer that is set once the arena has loaded. One step later it reads the
 * pause, the coin label and the coin file.
 */
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Boss;

public sealed class BossPanelTests : IDisposable
{
    private const float Frame = 1f / 32f;
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The new total is saved coins plus reward. With no saved coins the sum starts from 0, so a
    /// reward of 300 gives 300.
    /// </summary>
    [Theory]
    [InlineData("50", "120", 170)]
    [InlineData("0", "7", 7)]
    [InlineData("300", null, 300)]
    public void The_panel_pays_its_reward_into_the_coin_label_and_the_coin_file(string reward, string? saved, int expected)
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { RewardText = reward, SavedCoins = saved });

        DaWangSiWangMianBan._DaWangSiWangMianBan!.SiWangMianBanKaiGuan();
        _game.Step();

        Assert.True(arena.Panel.ActiveSelf);
        Assert.Equal(0f, arena.TimeScale);
        Assert.Equal(expected.ToString(), arena.CoinLabel.Text);
        Assert.Equal(expected, arena.SavedCoins());
    }

    /// <summary>
    /// The whole text must parse as an int: digits followed by other characters fail, and
    /// 99999999999 is above the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("五十")]
    [InlineData("50金币")]
    [InlineData("99999999999")]
    public void A_reward_label_that_is_not_a_whole_number_pays_nothing_and_leaves_the_coin_file_alone(string reward)
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { RewardText = reward, SavedCoins = "120" });
        // The raw text is kept to show that the file's content is unchanged, not merely that its
        // total is still 120.
        string? file = _game.ReadDataFile("/BaoCun/JinBi.txt");

        DaWangSiWangMianBan._DaWangSiWangMianBan!.SiWangMianBanKaiGuan();
        _game.Step();

        Assert.True(arena.Panel.ActiveSelf);
        Assert.Equal(0f, arena.TimeScale);
        Assert.Equal("120", arena.CoinLabel.Text);
        Assert.Equal(file, _game.ReadDataFile("/BaoCun/JinBi.txt"));
    }

    [Fact]
    public void A_panel_missing_from_the_scene_pays_the_reward_without_freezing_the_level()
    {
        BossArena arena = BossArena.Load(_game, new BossSettings { RewardText = "50", SavedCoins = "120" });
        // Only the panel object is removed; the component stays and still pays. The pause depends
        // on the object, so time keeps running.
        DaWangSiWangMianBan._DaWangSiWangMianBan!.BoosSiWangMianBan = null;

        DaWangSiWangMianBan._DaWangSiWangMianBan.SiWangMianBanKaiGuan();
        _game.Step();

        Assert.Equal(1f, arena.TimeScale);
        Assert.Equal("170", arena.CoinLabel.Text);
        Assert.Equal(170, arena.SavedCoins());
    }
}
