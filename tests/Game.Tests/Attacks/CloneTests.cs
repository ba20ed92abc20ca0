/*
 * Plays the first level through LevelFixture, stepping its frames, to check how clones are
 * summoned, take strikes, fight and end. Summon empties the dial, presses the key and returns the
 * one clone that this added, and Strike puts a tagged trigger on a clone for a frame. Tests that
 * strike a clone many times call StepAside after Summon, because the clone appears where the
 * player stands. Health is read from the clone's own XueTiao, and the cool-down from the button's
 * dial.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Game.Enemies;
using SwordArena.Game.Attacks;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Game.Tests.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Attacks;

/// <summary>The clone in the first level, summoned with its key or its button.</summary>
public sealed class CloneTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The cool-down picture of the clone button: a press is taken only at a fill of 0, and a
    /// summons sets it to 1.
    /// </summary>
    private UiImage Dial => _level.Named("FenShenAnNiu").Get<FenShenShiLiHua>()!.LengQueTuPian!;

    /// <summary>
    /// Returns a list and not a lazy query, because Summon compares the clones from before the
    /// press with those after it; a query would run again after the press and hide the new clone.
    /// </summary>
    private List<FenShen> Clones() => _level.Scene.Roots.Where(e => e.Name == "FenShen" && e.ActiveSelf && !e.IsRemoved)
        .Select(e => e.Get<FenShen>()!).ToList();

    private FenShen Summon()
    {
        Dial.FillAmount = 0f;
        List<FenShen> before = Clones();
        _level.Game.Press(InputNames.Clone);
        _level.Game.Step(2);
        return Assert.Single(Clones().Except(before));
    }

    /// <summary>Out of the way of the strikes meant for the clone, which would hurt the player too.</summary>
    private void StepAside()
    {
        _level.PlayerEntity.Transform.Position = new Vector3(3.5f, 3.5f, 0f);
        _level.Game.Step();
    }

    /// <summary>One strike: a trigger with the tag comes down on the clone for a frame, then goes.</summary>
    private void Strike(FenShen clone, string tag)
    {
        var weapon = new Entity("Weapon " + tag) { Tag = tag };
        weapon.Add(new CircleCollider { IsTrigger = true, Radius = 0.3f });
        _level.Scene.Add(weapon, clone.Transform.Position);
        // One frame with the weapon in place for the contact, then one without it, so that the
        // next strike begins a new contact.
        _level.Game.Step();
        _level.Scene.Remove(weapon);
        _level.Game.Step();
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void The_first_clone_appears_at_the_player_wherever_he_has_gone_with_full_health_and_its_sound(string how)
    {
        _level.PlayerEntity.Transform.Position = new Vector3(5.5f, 4.5f, 0f);
        _level.Game.Step();
        // Drops the sounds so far, so that the assertion below counts those of the summons alone.
        _level.Game.Host.Audio.ClearHistory();

        if (how == "key")
        {
            _level.Game.Press(InputNames.Clone);
        }
        else
        {
            _level.Game.Pointer(_level.Scene.Ui.ScreenRectOf(_level.Named("FenShenAnNiu")).Center, down: true);
        }
        _level.Game.Step(2);

        FenShen clone = Assert.Single(Clones());
        Assert.True(Vector3.Distance(_level.PlayerEntity.Transform.Position, clone.Transform.Position) < 0.1f);
        Assert.Equal(LevelTable.PlayerMaxHealth, clone.XueTiao!.HP);
        Assert.Single(_level.Game.Sounds, p => p.Clip.Id == SoundIds.CloneSummoned);
        Assert.Equal(1f, Dial.FillAmount, 1);
    }

    [Fact]
    public void A_later_clone_appears_where_the_player_stands_then_and_the_first_stays_where_it_was()
    {
        FenShen first = Summon();
        Vector3 firstAt = first.Transform.Position;
        _level.PlayerEntity.Transform.Position = new Vector3(20.5f, 11.5f, 0f);
        _level.Game.Step();

        FenShen second = Summon();

        Assert.Equal(firstAt, first.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(20.5f, 11.5f, 0f), second.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// The strike counts are those that use up a full bar of 100: 20 strikes at 5 each, or 10 at 10
    /// each.
    /// </summary>
    [Theory]
    [InlineData(BiaoQian.DiRenGongJi, 20)]
    [InlineData(BiaoQian.ChongWangPuTongGongJi, 10)]
    public void A_clone_survives_the_strikes_that_empty_its_bar_and_goes_on_the_next(string tag, int strikes)
    {
        FenShen clone = Summon();
        StepAside();

        for (int i = 0; i < strikes; i++)
        {
            Strike(clone, tag);
        }
        // A bar at 0 does not remove the clone by itself; it takes one more strike, so 21 or 11 in
        // all.
        Assert.Equal(0f, clone.XueTiao!.HP);
        Assert.False(clone.Entity.IsRemoved);

        Strike(clone, tag);
        Assert.True(clone.Entity.IsRemoved);
    }

    [Theory]
    [InlineData(BiaoQian.DaWangZiDan)]
    [InlineData(BiaoQian.FeiJian)]
    [InlineData(BiaoQian.DiRen)]
    [InlineData(BiaoQian.WanJia)]
    [InlineData("")]
    public void Other_tags_leave_the_clone_alone(string tag)
    {
        FenShen clone = Summon();
        StepAside();

        for (int i = 0; i < 5; i++)
        {
            Strike(clone, tag);
        }

        Assert.Equal(LevelTable.PlayerMaxHealth, clone.XueTiao!.HP);
    }

    [Fact]
    public void Each_clone_takes_strikes_on_its_own_bar()
    {
        FenShen first = Summon();
        Strike(first, BiaoQian.DiRenGongJi);
        Strike(first, BiaoQian.DiRenGongJi);
        // A new clone appears at the player, so he is moved away to keep the two clones, and the
        // strikes meant for them, apart.
        _level.PlayerEntity.Transform.Position = new Vector3(20.5f, 11.5f, 0f);
        _level.Game.Step();

        FenShen second = Summon();
        Assert.Equal(LevelTable.PlayerMaxHealth, second.XueTiao!.HP);
        Strike(second, BiaoQian.ChongWangPuTongGongJi);

        Assert.NotSame(first.XueTiao, second.XueTiao);
        Assert.Equal(LevelTable.PlayerMaxHealth - 10f, first.XueTiao!.HP);
        Assert.Equal(LevelTable.PlayerMaxHealth - 10f, second.XueTiao.HP);
        Assert.Equal(0.9f, second.XueTiao.HPQianJingTu!.FillAmount, 4);
    }

    [Fact]
    public void The_clone_template_takes_what_else_a_clone_carries_and_draws_the_hero_in_the_clone_tint()
    {
        SpriteRenderer hero = _level.Player.MianXiangZuoYou!;
        Template template = LevelClone.Clone(hero, clone => clone.AddChild("LvJianDuiXiangChi"));

        Entity copy = _level.Scene.Spawn(template, new Vector3(5f, 5f, 0f));

        LevelFixture.Below(copy, "LvJianDuiXiangChi");
        SpriteRenderer look = LevelFixture.Below(copy, "TiaoYue").Get<SpriteRenderer>()!;
        Assert.Equal(hero.SpriteId, look.SpriteId);
        Assert.Equal(ArtTints.Clone, look.Color);
    }

    [Fact]
    public void A_real_imps_strikes_hurt_a_clone_it_stands_beside()
    {
        FenShen clone = Summon();
        _level.Scene.Spawn(_level.Imp, clone.Transform.Position + new Vector3(0.5f, 0f, 0f));

        _level.Game.StepSeconds(1.2f);

        // Any loss will do, as the number of strikes in 1.2 seconds depends on the imp's own
        // timing.
        Assert.True(clone.XueTiao!.HP < LevelTable.PlayerMaxHealth);
    }

    [Fact]
    public void A_clone_stands_for_15_seconds()
    {
        FenShen clone = Summon();
        // Away from the enemies that come for the player.
        _level.PlayerEntity.Transform.Position = new Vector3(2.5f, 2.5f, 0f);
        clone.Transform.Position = new Vector3(25.5f, 13.5f, 0f);

        // 14.8 and 14.8 + 0.4 = 15.2 seconds lie on either side of the 15, with room for the
        // frames that Summon already ran.
        _level.Game.StepSeconds(14.8f);
        Assert.False(clone.Entity.IsRemoved);
        _level.Game.StepSeconds(0.4f);
        Assert.True(clone.Entity.IsRemoved);
    }

    [Fact]
    public void A_press_while_the_dial_is_not_empty_is_ignored_and_the_next_is_taken_after_the_cool_down()
    {
        Summon();
        // Stops 0.2 seconds short of the cool-down, so the dial is not yet empty; the 0.3 seconds
        // further on carry it past the end. Counting 2 clones at the end also needs the first to
        // be still there, so the cool-down must stay shorter than a clone's 15 seconds.
        _level.Game.StepSeconds(LevelTable.CloneCooldown - 0.2f);
        _level.Game.Press(InputNames.Clone);
        _level.Game.Step(2);
        Assert.Single(Clones());

        _level.Game.StepSeconds(0.3f);
        Assert.Equal(0f, Dial.FillAmount);
        _level.Game.Press(InputNames.Clone);
        _level.Game.Step(2);
        Assert.Equal(2, Clones().Count);
    }

    [Fact]
    public void The_clones_bar_floats_over_its_head_on_screen()
    {
        FenShen clone = Summon();
        _level.Game.Step();

        ScreenRectangle bar = _level.Scene.Ui.ScreenRectOf(LevelFixture.Below(clone.Entity, "KuangJia"));
        // Turns the clone's world position into the same logical screen units as the bar's
        // rectangle, so that the two can be compared.
        Vector2 feet = _level.Scene.Rendering.MainCamera!.ToScreen(clone.Transform.Position2D, _level.Scene.Ui.LogicalSize);

        Assert.InRange(feet.X - bar.Center.X, -1f, 1f);
        // Screen Y grows downwards, so a positive difference means that the bar is above the feet.
        Assert.InRange(feet.Y - bar.Center.Y, 30f, 80f);
    }

    [Fact]
    public void A_clone_fires_green_homing_swords_that_cut_down_the_enemies_near_it()
    {
        FenShen clone = Summon();
        StepAside();
        // An imp held next to the clone, where only the clone's swords can reach it.
        Entity imp = _level.Scene.Spawn(LevelEnemies.Melee(EnemyKit.Of(LevelPickups.Coin(), LevelPickups.Pack(), LevelPickups.Orb())),
            clone.Transform.Position + new Vector3(2f, 0f, 0f));
        int first = imp.Get<DiRen>()!.XueLiang;
        bool green = false;
        for (int frame = 0; frame < 400 && !imp.IsRemoved; frame++)
        {
            // Refilled each frame so that the player outlives the up to 400 frames.
            WanJiaXueTiao._WanJiaXueTiao!.HP = LevelTable.PlayerMaxHealth;
            // Puts the imp back if it has moved, which keeps it 2 units from the clone and in
            // reach of its swords.
            imp.Transform.Position = clone.Transform.Position + new Vector3(2f, 0f, 0f);
            _level.Game.Step();
            // Swords come and go, so one seen in any frame is remembered.
            green |= _level.Scene.Roots.Any(e => e.Tag == BiaoQian.LvJian && e.ActiveSelf);
        }

        Assert.True(green, "no green sword left the clone");
        Assert.True(imp.IsRemoved || imp.Get<DiRen>()!.XueLiang < first, "the clone's swords never hurt the imp");
    }
}
