using SwordArena.Game.Art;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The parts of the HUD that behaviours read and write.</summary>
public sealed record HudParts(
    VirtualJoystick Stick,
    UiImage HealthTrail,
    UiImage Health,
    UiLabel HealthNumber,
    UiImage ExperienceFrame,
    UiImage Experience,
    UiLabel Level,
    UiLabel Coins,
    UiLabel Clock,
    UiButton MenuButton);

/// <summary>
/// The HUD: health and experience bars with the level at the top left, coins under them, the countdown at the top
/// centre, the menu button at the top right, the movement stick at the bottom left and the jump button at the
/// bottom right. The right side leaves room for the attack controls.
/// </summary>
public static class LevelHud
{
    public static HudParts Build(Scene scene, LevelRow row)
    {
        Entity canvas = UiKit.Canvas("HUD");
        // A dark plate under the bars and counts, so they stay readable over a bright pickup.
        Entity plate = canvas.AddChild("DiBan");
        plate.Add(UiRect.At(Anchor.TopLeft, new Vector2(470f, 140f), new Vector2(12f, 10f)));
        plate.Add(new UiImage { Color = new Color(0.05f, 0.04f, 0.08f, 0.55f), BlocksPointer = false });

        Entity healthFrame = Frame(canvas, "XueTiao", new Vector2(340f, 40f), new Vector2(24f, 20f));
        UiImage trail = Fill(healthFrame, "HPBeiJingTu", ArtIds.UiTrailFill, 9f);
        UiImage health = Fill(healthFrame, "HPQianJingTu", ArtIds.UiHealthFill, 9f);
        UiLabel healthNumber = UiKit.Label(healthFrame, "HpShuZhi", UiRect.Fill(), NumberText.General(LevelTable.PlayerMaxHealth), 22f);

        Entity experienceFrame = Frame(canvas, "JingYanTiao", new Vector2(340f, 28f), new Vector2(24f, 66f));
        UiImage experience = Fill(experienceFrame, "DengJiQianJingTu", ArtIds.UiExperienceFill, 8f);
        experience.FillAmount = 0f;
        UiKit.Label(canvas, "DengJiBiaoTi", UiRect.At(Anchor.TopLeft, new Vector2(56f, 30f), new Vector2(372f, 65f)), "等级", 22f,
            align: HorizontalAlign.Left);
        UiLabel level = UiKit.Label(canvas, "JingYanShuZhiWenBen", UiRect.At(Anchor.TopLeft, new Vector2(60f, 30f), new Vector2(424f, 64f)), "1", 28f,
            UiKit.Gold, HorizontalAlign.Left);

        UiKit.Picture(canvas, "JinBiTuBiao", UiRect.At(Anchor.TopLeft, new Vector2(34f, 34f), new Vector2(26f, 106f)), ArtIds.UiCoinIcon);
        UiLabel coins = UiKit.Label(canvas, "JinBiWenBen", UiRect.At(Anchor.TopLeft, new Vector2(200f, 34f), new Vector2(70f, 106f)), "0", 30f,
            UiKit.Gold, HorizontalAlign.Left);

        Entity clockPanel = UiKit.Panel(canvas, "ShiJianBan", UiRect.At(Anchor.Top, new Vector2(240f, 58f), new Vector2(0f, 14f)));
        UiLabel clock = UiKit.Label(clockPanel, "Miao", UiRect.Fill(), "剩" + NumberText.Decimal(row.Seconds) + "秒", 30f);

        UiButton menu = UiKit.IconButton(canvas, "CaiDanAnNiu", UiRect.At(Anchor.TopRight, new Vector2(72f, 72f), new Vector2(-20f, 16f)),
            ArtIds.IconMenu, null);

        Entity stickEntity = canvas.AddChild("YaoGan");
        stickEntity.Add(UiRect.At(Anchor.BottomLeft, new Vector2(220f, 220f), new Vector2(50f, -40f)));
        stickEntity.Add(new UiImage { SpriteId = ArtIds.UiStickBase });
        var stick = stickEntity.Add(new VirtualJoystick
        {
            InputAxis = InputNames.Move,
            DeadZone = 0.1f,
            HandleRange = 80f,
            HandleSpriteId = ArtIds.UiStickHandle,
            HandleSize = new Vector2(96f, 96f),
        });

        UiButton jump = UiKit.IconButton(canvas, "TiaoYueAnNiu", UiRect.At(Anchor.BottomRight, new Vector2(128f, 128f), new Vector2(-56f, -64f)),
            ArtIds.IconJump, null, "跳跃");
        jump.Entity.Add(new JumpButton());

        scene.Add(canvas);
        return new HudParts(stick, trail, health, healthNumber, experienceFrame.Get<UiImage>()!, experience, level, coins, clock, menu);
    }

    private static Entity Frame(Entity canvas, string name, Vector2 size, Vector2 position)
    {
        Entity frame = canvas.AddChild(name);
        frame.Add(UiRect.At(Anchor.TopLeft, size, position));
        frame.Add(new UiImage { SpriteId = ArtIds.UiBarFrame });
        return frame;
    }

    private static UiImage Fill(Entity frame, string name, string art, float margin)
    {
        Entity fill = frame.AddChild(name);
        fill.Add(UiRect.Fill(margin, margin, margin, margin));
        return fill.Add(new UiImage { SpriteId = art, FillMethod = FillMethod.Horizontal, BlocksPointer = false });
    }
}
