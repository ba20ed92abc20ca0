using SwordArena.Game.Art;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The parts of the HUD that behaviours read and write.</summary>
public sealed record HudParts(
    VirtualJoystick Stick,
    VirtualJoystick SwordStick,
    VirtualJoystick WaveStick,
    UiImage HealthTrail,
    UiImage Health,
    UiLabel HealthNumber,
    UiImage ExperienceFrame,
    UiImage Experience,
    UiLabel Level,
    UiLabel Coins,
    UiLabel Clock,
    UiButton MenuButton,
    BossBarParts BossBar);

/// <summary>The boss's health bar: the holder that stays active (its behaviour goes there) and the bar itself, hidden until the boss comes.</summary>
public sealed record BossBarParts(Entity Holder, Entity Bar, UiImage Trail, UiImage Health, UiLabel Number);

/// <summary>
/// The HUD: health and experience bars with the level at the top left, coins under them, the countdown at the top
/// centre with the boss's bar under it once the boss has come, the menu button at the top right, the movement stick
/// at the bottom left, and at the bottom right the two aiming sticks for the right thumb (swords in the corner, waves
/// above it), with the jump button and the action buttons in a row along the bottom beside them. All of it keeps to
/// the edges: the top band, the bottom band and the two sides, clear of <see cref="Middle"/>.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// The middle half of the logical screen each way (640 × 360 of 1280 × 720), where the hero and the enemies closing
    /// in on it are: nothing of the HUD lies there, at any stick size and with either hand.
    /// </summary>
    public static readonly ScreenRectangle Middle = new(320f, 180f, 640f, 360f);

    /// <summary>The width of a row button and the step between two of them along the bottom.</summary>
    private static readonly Vector2 RowButton = new(100f, 100f);
    private const float RowStep = 130f;

    /// <summary>How far the row of buttons starts from the right edge (clear of the sword stick) and stands off the bottom.</summary>
    private const float RowStart = 266f;
    private const float RowLift = 24f;

    /// <summary>Where the row button at <paramref name="slot"/> (0 beside the sword stick) is pinned from the bottom right corner.</summary>
    public static UiRect RowSlot(int slot) => UiRect.At(Anchor.BottomRight, RowButton, new Vector2(-(RowStart + slot * RowStep), -RowLift));

    /// <summary>The sticks let the fight show through: a crowd under a thumb must still be seen.</summary>
    private static readonly Color StickTint = new(1f, 1f, 1f, 0.72f);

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
        Localized.Label(canvas, "DengJiBiaoTi", UiRect.At(Anchor.TopLeft, new Vector2(56f, 30f), new Vector2(372f, 65f)), LevelWords.Level, 22f,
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
        KeyBadge.On(menu.Entity, ActionTable.Menu);

        Entity stickEntity = canvas.AddChild("YaoGan");
        stickEntity.Add(UiRect.At(Anchor.BottomLeft, new Vector2(220f, 220f), new Vector2(50f, -40f)));
        stickEntity.Add(new UiImage { SpriteId = ArtIds.UiStickBase, Color = StickTint });
        var stick = stickEntity.Add(new VirtualJoystick
        {
            InputAxis = InputNames.Move,
            DeadZone = 0.1f,
            HandleRange = 80f,
            HandleSpriteId = ArtIds.UiStickHandle,
            HandleSize = new Vector2(96f, 96f),
        });

        // No snapping on the aiming sticks: an aim lying exactly along an axis does not fire.
        VirtualJoystick swordStick = AimStick(canvas, "FeiJianYaoGan", InputNames.SwordAim, 210f, new Vector2(-36f, -36f), LevelWords.Swords);
        VirtualJoystick waveStick = AimStick(canvas, "JianQiYaoGan", InputNames.WaveAim, 160f, new Vector2(-61f, -290f), LevelWords.Waves);

        UiButton jump = Localized.IconButton(canvas, "TiaoYueAnNiu", RowSlot(1), ArtIds.IconJump, null, LevelWords.Jump);
        jump.Entity.Add(new JumpButton());
        KeyBadge.On(jump.Entity, ActionTable.Jump);

        BossBarParts bossBar = BossBar(canvas);

        scene.Add(canvas);
        return new HudParts(stick, swordStick, waveStick, trail, health, healthNumber, experienceFrame.Get<UiImage>()!, experience, level, coins,
            clock, menu, bossBar);
    }

    private static VirtualJoystick AimStick(Entity canvas, string name, string axis, float size, Vector2 position, Words caption)
    {
        Entity entity = canvas.AddChild(name);
        entity.Add(UiRect.At(Anchor.BottomRight, new Vector2(size, size), position));
        entity.Add(new UiImage { SpriteId = ArtIds.UiStickBase, Color = StickTint });
        var stick = entity.Add(new VirtualJoystick
        {
            InputAxis = axis,
            DeadZone = 0.15f,
            HandleRange = size * 0.36f,
            HandleSpriteId = ArtIds.UiStickHandle,
            HandleSize = new Vector2(size * 0.42f, size * 0.42f),
        });
        Localized.Label(entity, "ShuoMing", UiRect.At(Anchor.Top, new Vector2(size, 28f), new Vector2(0f, -26f)), caption, 22f, UiKit.Cream);
        return stick;
    }

    private static BossBarParts BossBar(Entity canvas)
    {
        // Right of the bars' plate and under the clock, clear of the menu button.
        Entity holder = canvas.AddChild("ChongWangXueTiao");
        holder.Add(UiRect.At(Anchor.Top, new Vector2(600f, 52f), new Vector2(168f, 82f)));
        Entity bar = holder.AddChild("ChongWangXueTiaoKuang");
        bar.Add(UiRect.Fill());
        Localized.Label(bar, "BiaoTi", UiRect.At(Anchor.Left, new Vector2(64f, 40f), new Vector2(8f, 0f)), LevelWords.Boss, 26f, Color.FromBytes(255, 120, 110), HorizontalAlign.Left);
        Entity frame = bar.AddChild("KuangJia");
        frame.Add(UiRect.Fill(72f, 6f, 0f, 6f));
        frame.Add(new UiImage { SpriteId = ArtIds.UiBarFrame });
        UiImage trail = Fill(frame, "HPBeiJingTu", ArtIds.UiTrailFill, 8f);
        UiImage health = Fill(frame, "HPQianJingTu", ArtIds.UiHealthFill, 8f);
        UiLabel number = UiKit.Label(frame, "ChongWangHpShuZhi", UiRect.Fill(), "", 22f);
        bar.SetActive(false);
        return new BossBarParts(holder, bar, trail, health, number);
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
