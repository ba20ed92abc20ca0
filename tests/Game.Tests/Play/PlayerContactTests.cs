/*
 * Checks how the player's health, coins and experience react when something with a given tag
 * touches them. Each test loads a level into the TestGame held in _game, delivers the contact
 * through PlayLevel.Touch, steps the game and then reads the bar, labels, spawned entities and
 * recorded sounds. xUnit creates a new instance of the class for each case, so no health, coins or
 * sounds carry over, and Dispose ends that case's game. Anything the level reads while loading has
 * to be in place before PlayLevel.Load.
 */
using SwordArena.Game.Meta;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class PlayerContactTests : IDisposable
{
    private readonly TestGame _game = new(seed: 9, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(BiaoQian.DiRenGongJi, 5)]
    [InlineData(BiaoQian.ChongWangPuTongGongJi, 10)]
    [InlineData(BiaoQian.DaWangZiDan, 30)]
    public void A_hostile_touch_spawns_one_hit_effect_and_one_damage_number_and_takes_its_damage(string tag, int damage)
    {
        PlayLevel level = PlayLevel.Load(_game);

        level.Touch(tag);
        _game.Step();

        Assert.Equal(100f - damage, level.Bar.HP);
        Entity effect = Assert.Single(level.All(PlayLevel.HitEffectName));
        Assert.Equal(PlayLevel.PlayerStart, effect.Transform.Position);
        Entity number = Assert.Single(level.All(PlayLevel.DamageNumberName));
        Assert.Equal(PlayLevel.PlayerStart, number.Transform.Position);
        // The text sits on the first child of the number entity. The case of 30 must show "30"
        // with no sign, while the health label reads 100 - 30 = "70".
        Assert.Equal(damage.ToString(), number.GetChild(0).Get<WorldText>()!.Text);
        Assert.Equal(Color.Red, level.Tint.Color);
        Assert.Equal((100 - damage).ToString(), level.HealthLabel.Text);
    }

    [Theory]
    [InlineData(BiaoQian.FeiJian)]
    [InlineData(BiaoQian.DiRen)]
    [InlineData(BiaoQian.WanJia)]
    [InlineData("")]
    public void A_touch_with_any_other_tag_does_nothing(string tag)
    {
        PlayLevel level = PlayLevel.Load(_game);
        // Counted after the load, so sounds played while loading can't affect the comparison
        // below.
        int soundsBefore = _game.Sounds.Count;

        level.Touch(tag);
        // Three steps rather than one, so an effect that arrives a frame or two late is caught
        // too.
        _game.Step(3);

        Assert.Equal(100f, level.Bar.HP);
        Assert.Equal(0, level.Count(PlayLevel.HitEffectName));
        Assert.Equal(0, level.Count(PlayLevel.DamageNumberName));
        Assert.Equal(soundsBefore, _game.Sounds.Count);
        Assert.Equal("0", level.CoinLabel.Text);
    }

    [Fact]
    public void Three_coins_add_three_to_the_record_and_the_label_without_saving()
    {
        // Must be written before the load, because the label is expected to show the stored 7
        // straight away.
        _game.WriteDataFile("/BaoCun/JinBi.txt", "{\"JinBiShu\":7}");
        PlayLevel level = PlayLevel.Load(_game);
        Assert.Equal("7", level.CoinLabel.Text);

        for (int i = 0; i < 3; i++)
        {
            level.Touch(BiaoQian.JinBi);
            _game.Step();
        }

        Assert.Equal(10, JinBiGuanLi._JinBiGuanLi!.JinBiShuLiang.JinBiShu);
        Assert.Equal("10", level.CoinLabel.Text);
        Assert.Equal(3, _game.Sounds.Count(s => s.Clip.Id == SoundIds.Coin));
        // The record in memory is 7 + 3 = 10 while the saved data still holds 7, so picking up a
        // coin must not write the file.
        Assert.Equal(7, level.SavedCoins());
    }

    [Fact]
    public void Two_coins_in_one_step_play_two_overlapping_coin_sounds_each_with_its_own_factor()
    {
        PlayLevel level = PlayLevel.Load(_game);

        level.Touch(BiaoQian.JinBi);
        level.Touch(BiaoQian.JinBi);
        _game.Step();

        var coins = _game.Sounds.Where(s => s.Clip.Id == SoundIds.Coin).ToList();
        Assert.Equal(2, coins.Count);
        // Equal frames show that the second sound didn't wait for the first. Different volumes
        // show that the factor is drawn per play, and the fixed seed keeps those draws repeatable.
        Assert.Equal(coins[0].Frame, coins[1].Frame);
        Assert.NotEqual(coins[0].Volume, coins[1].Volume);
        Assert.Equal("2", level.CoinLabel.Text);
    }

    /// <summary>
    /// 50 + 15 stays below the maximum, while 95 + 15 = 110 and 99.5 + 35 = 134.5 are cut to 100.
    /// At full health nothing is gained, but the sound is still required.
    /// </summary>
    [Theory]
    [InlineData(50f, 15, 65f)]
    [InlineData(95f, 15, 100f)]
    [InlineData(100f, 15, 100f)]
    [InlineData(99.5f, 35, 100f)]
    public void A_health_pack_heals_up_to_the_maximum_and_always_plays_its_sound(float health, int heal, float expected)
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { Heal = heal });
        level.Bar.HP = health;

        level.Touch(BiaoQian.JiaXue);
        _game.Step();

        Assert.Equal(expected, level.Bar.HP);
        Assert.Equal(expected / 100f, level.Foreground.FillAmount);
        Assert.Single(_game.Sounds, s => s.Clip.Id == SoundIds.HealthPack);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(7f)]
    [InlineData(40f)]
    public void A_spirit_orb_gives_ten_experience_at_any_level(float playerLevel)
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Levels.DangQianDengJi = playerLevel;
        // Starting at 3 tells adding from overwriting: 3 + 10 = 13. The same 13 at levels 1, 7 and
        // 40 shows that the gain doesn't scale with the level.
        level.Levels.DangQianJingYanZhi = 3f;

        level.Touch(BiaoQian.LingZhu);
        _game.Step();

        Assert.Equal(13f, level.Levels.DangQianJingYanZhi);
        Assert.Equal(playerLevel, level.Levels.DangQianDengJi);
        Assert.Single(_game.Sounds, s => s.Clip.Id == SoundIds.SpiritOrb);
    }
}
