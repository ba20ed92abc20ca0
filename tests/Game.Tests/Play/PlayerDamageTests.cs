/*
 * Checks what a hit does to the player: health lost, the death panel, the red flash and the damage
 * numbers. Hits come in two ways: Touch lays a tagged trigger on the player and the next step
 * reports it, while KouXue is called directly and acts at once. Time is counted in whole frames,
 * so the tests can name the exact step at which a flash or a number ends.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

public sealed class PlayerDamageTests : IDisposable
{
    // A frame of 1/32 s adds up exactly, so half a second is 16 frames on the dot.
    private const float Frame = 1f / 32f;
    /// <summary>
    /// The physics step equals the frame, so each Step runs one physics step and a touch lands in
    /// the very next one.
    /// </summary>
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A DiRenGongJi hit takes 5, so the second case lands on zero exactly.
    /// </summary>
    [Theory]
    [InlineData(10f, BiaoQian.DaWangZiDan)]
    [InlineData(5f, BiaoQian.DiRenGongJi)]
    [InlineData(8f, BiaoQian.ChongWangPuTongGongJi)]
    public void A_lethal_hit_leaves_no_negative_health_and_opens_the_death_panel(float health, string tag)
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Bar.HP = health;

        level.Touch(tag);
        _game.Step();

        Assert.Equal(0f, level.Bar.HP);
        Assert.Equal("0", level.HealthLabel.Text);
        Assert.Equal(0f, level.Foreground.FillAmount);
        Assert.True(level.DeathPanel.ActiveSelf);
        // Death stops game time, which is what holds the flash in the revive test.
        Assert.Equal(0f, _game.Host.TimeScale);
    }

    [Fact]
    public void A_hit_that_leaves_some_health_keeps_the_game_going()
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Bar.HP = 6f;

        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step();

        Assert.Equal(1f, level.Bar.HP);
        Assert.False(level.DeathPanel.ActiveSelf);
        Assert.Equal(1f, _game.Host.TimeScale);
    }

    [Fact]
    public void A_hit_flashes_the_sprite_red_for_half_a_second()
    {
        PlayLevel level = PlayLevel.Load(_game);

        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step();
        Assert.Equal(Color.Red, level.Tint.Color);

        // The frame of the hit counts as the first of the 16: one step above and 14 here make 15,
        // still red, and the next turns it white.
        _game.Step(14);
        Assert.Equal(Color.Red, level.Tint.Color);
        _game.Step();
        Assert.Equal(Color.White, level.Tint.Color);
    }

    [Fact]
    public void In_a_burst_of_hits_the_sprite_turns_white_half_a_second_after_the_first_and_again_after_each_later_one()
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step(8);
        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step(8);
        // The first hit lands in step 1 and its restore comes in step 16. It clears the colour
        // although the second hit, in step 9, is only half way through its own flash.
        Assert.Equal(Color.White, level.Tint.Color);

        level.Touch(BiaoQian.DiRenGongJi);
        _game.Step();
        Assert.Equal(Color.Red, level.Tint.Color);
        // The second hit's restore falls due a quarter second after the first's.
        _game.Step(7);
        Assert.Equal(Color.White, level.Tint.Color);
        // Three hits of 5 from 100, so a trigger that stays on the player for several frames still
        // hurts only once.
        Assert.Equal(85f, level.Bar.HP);
    }

    [Fact]
    public void The_flash_waits_behind_the_death_panel_and_ends_after_a_revive()
    {
        PlayLevel level = PlayLevel.Load(_game);
        level.Bar.HP = 5f;
        level.Touch(BiaoQian.DiRenGongJi);
        // Far more than the 16 frames of a flash, yet still red, because the hit was lethal and
        // game time stands still.
        _game.Step(40);
        Assert.Equal(Color.Red, level.Tint.Color);

        level.Death.FuHuo();
        _game.Step(16);
        Assert.Equal(Color.White, level.Tint.Color);
    }

    [Fact]
    public void A_damage_number_removes_itself_after_its_lifetime()
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { NumberLifetime = 0.5f });

        level.Player.KouXue(12);
        Assert.Equal("12", Assert.Single(level.All(PlayLevel.DamageNumberName)).GetChild(0).Get<WorldText>()!.Text);
        // The number was made between frames, so all 16 frames of its half second are still to
        // come: present after 15, gone after one more.
        _game.Step(15);
        Assert.Equal(1, level.Count(PlayLevel.DamageNumberName));
        _game.Step();
        Assert.Equal(0, level.Count(PlayLevel.DamageNumberName));
    }

    [Fact]
    public void A_damage_number_rises_from_its_start_to_twice_as_high_over_its_lifetime()
    {
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { NumberLifetime = 0.5f });

        level.Player.KouXue(12);
        Entity text = Assert.Single(level.All(PlayLevel.DamageNumberName)).GetChild(0);
        float start = text.Transform.LocalPosition.Y;
        // Runs past the 16 frames of the lifetime. The number has left the scene by then, but the
        // held reference still gives the last height, 1.4, twice the starting 0.7.
        _game.Step(25);

        Assert.Equal(0.7f, start);
        Assert.Equal(1.4f, text.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Past_the_most_damage_numbers_on_screen_the_oldest_go_first()
    {
        // Five seconds is far longer than the single frame run here, so a number that is missing
        // was pushed out by the limit, not by age.
        PlayLevel level = PlayLevel.Load(_game, new LevelSettings { NumberLifetime = 5f });

        for (int i = 0; i < LevelEffects.MostDamageNumbers + 3; i++)
        {
            // The first three numbers read 1 and the rest 2, so finding no 1 at the end proves
            // that the three oldest went.
            level.Player.KouXue(i < 3 ? 1 : 2);
            // Refilled after each hit so that the run of hits cannot kill the player and stop the
            // game.
            level.Bar.HP = 100f;
        }
        _game.Step();

        List<string> shown = level.All(PlayLevel.DamageNumberName).Select(n => n.GetChild(0).Get<WorldText>()!.Text).ToList();
        Assert.Equal(LevelEffects.MostDamageNumbers, shown.Count);
        Assert.DoesNotContain("1", shown);
    }
}
