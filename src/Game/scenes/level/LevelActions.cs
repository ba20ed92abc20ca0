using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The laser, the dash and the clone, and their three buttons in the HUD's row along the bottom: the laser (held)
/// nearest the sword stick, since it aims with it, the jump button next, then dash and clone. Dash and clone show
/// their cool-down as a dial over the icon. Keyboard and gamepad press the same buttons through the named inputs.
/// </summary>
public static class LevelActions
{
    /// <summary>The dial dims the part of the icon still cooling, swept away clockwise as the cool-down drains.</summary>
    private static readonly Color DialTint = new(0.03f, 0.02f, 0.06f, 0.68f);

    /// <param name="decorateClone">Adds the clone's own weapons to each clone; none by default.</param>
    public static void Build(HudParts hud, PlayerParts player, Action<Entity>? decorateClone = null)
    {
        Entity canvas = hud.Stick.Entity.Parent!;
        Entity playerEntity = player.Player.Entity;
        SpriteRenderer hero = player.Player.MianXiangZuoYou!;

        Entity body = LevelLaser.Build(playerEntity, hud.SwordStick, out JiGuangPengZhuang caster);
        UiButton laser = Localized.IconButton(canvas, "JiGuangAnNiu", LevelHud.RowSlot(0),
            ArtIds.IconLaser, null, LevelWords.Laser);
        KeyBadge.On(laser.Entity, ActionTable.Laser);
        var jiGuang = laser.Entity.Add(new JiGuang { JiGuangZhuTi = body });
        caster.AnNiu = jiGuang;
        laser.Entity.Add(new LaserKey { Laser = jiGuang });

        SpriteRenderer mould = LevelDash.Build(hero);
        UiButton dash = Localized.IconButton(canvas, "ChongFengAnNiu", LevelHud.RowSlot(2),
            ArtIds.IconDash, null, LevelWords.Dash);
        KeyBadge.On(dash.Entity, ActionTable.Dash);
        var chongFeng = dash.Entity.Add(new ChongFeng
        {
            DangQianSheZhiShu = LevelTable.DashSeconds,
            WanJiaTuPian = hero,
            YingZiTuPian = mould,
            LengQueTuPian = Dial(dash.Entity),
            LengQueShiJian = LevelTable.DashCooldown,
        });
        dash.Entity.Add(new ActionButton { Button = InputNames.Dash, Press = chongFeng.ShiFouAnXiaShan });

        LevelClone.Build(playerEntity, hero, decorateClone);
        UiButton clone = Localized.IconButton(canvas, "FenShenAnNiu", LevelHud.RowSlot(3),
            ArtIds.IconClone, null, LevelWords.Clone);
        KeyBadge.On(clone.Entity, ActionTable.Clone);
        var fenShen = clone.Entity.Add(new FenShenShiLiHua { LengQueTuPian = Dial(clone.Entity), LengQueShiJian = LevelTable.CloneCooldown });
        clone.Entity.Add(new ActionButton { Button = InputNames.Clone, Press = fenShen.FenShen });
    }

    /// <summary>The cool-down dial over a button: empty (ready) at the start.</summary>
    private static UiImage Dial(Entity button)
    {
        Entity dial = button.AddChild("LengQueTuPian");
        dial.Add(UiRect.Fill());
        return dial.Add(new UiImage { SpriteId = ArtIds.UiCooldown, FillMethod = FillMethod.Radial, FillAmount = 0f, Color = DialTint, BlocksPointer = false });
    }
}
