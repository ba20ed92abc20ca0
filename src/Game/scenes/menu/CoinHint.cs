using SwordArena.Game.Art;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// The hints of the level-select screen (not enough coins, a level still locked): a small plate that fades in, floats
/// up, fades out and removes itself. It runs on the interface's clock, and lets taps through so a player can try
/// another level at once. Its words follow the hint language.
/// </summary>
internal static class CoinHint
{
    public const string Name = "JinBiTiShiDongHua";
    public static readonly Words CoinWords = new("金币不足", "Not enough coins");

    public const string LockedName = "SuoDingTiShi";
    public static readonly Words LockedWords = new("通关上一关解锁", "Beat the previous level to unlock", Words.Dot);

    /// <summary>Seconds from appearing to being gone.</summary>
    public const float Seconds = 1.6f;

    /// <summary>How far it floats up, in logical pixels.</summary>
    public const float Rise = 90f;

    public static Template Template() => new(Name, () => Build(Name, CoinWords, ArtIds.UiCoinIcon, 460f));

    /// <summary>The hint a click on a locked level shows.</summary>
    public static Template Locked() => new(LockedName, () => Build(LockedName, LockedWords, ArtIds.UiLock, 640f));

    private static Entity Build(string name, Words words, string icon, float width)
    {
        var hint = new Entity(name);
        UiRect rect = hint.Add(UiRect.At(Anchor.Center, new Vector2(width, 72f), new Vector2(0f, 10f)));
        UiImage plate = hint.Add(new UiImage { SpriteId = ArtIds.UiPanel, BlocksPointer = false });
        UiImage coin = UiKit.Picture(hint, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(36f, 36f), new Vector2(28f, 0f)), icon);
        UiLabel label = Localized.Label(hint, "WenZi", UiRect.Fill(72f, 0f, 20f, 0f), words, 26f, UiKit.Gold);

        var clip = new AnimationClip("FuQiDanChu", Seconds);
        clip.AddVector2Track(offset => rect.Offset = offset).Key(0f, Vector2.Zero).Key(Seconds, new Vector2(0f, -Rise));
        Color plateColour = plate.Color, coinColour = coin.Color, labelColour = label.Color;
        clip.AddFloatTrack(alpha =>
        {
            plate.Color = plateColour.WithAlpha(plateColour.A * alpha);
            coin.Color = coinColour.WithAlpha(coinColour.A * alpha);
            label.Color = labelColour.WithAlpha(labelColour.A * alpha);
        }).Key(0f, 0f).Key(0.15f, 1f).Key(0.9f, 1f).Key(Seconds, 0f);
        clip.AddEvent(Seconds, () => hint.Scene?.Remove(hint));

        var graph = new AnimatorGraph();
        graph.AddState("FuQi", clip);
        hint.Add(new Animator { Graph = graph, UnscaledTime = true });
        return hint;
    }
}
