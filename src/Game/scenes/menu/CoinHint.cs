using SwordArena.Game.Art;

namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// The not-enough-coins hint of the level-select screen: a small plate that fades in, floats up, fades out and removes
/// itself. It runs on the interface's clock, and lets taps through so a player can try another level at once.
/// </summary>
internal static class CoinHint
{
    public const string Name = "JinBiTiShiDongHua";
    public const string Text = "金币不足  Not enough coins";

    /// <summary>Seconds from appearing to being gone.</summary>
    public const float Seconds = 1.6f;

    /// <summary>How far it floats up, in logical pixels.</summary>
    public const float Rise = 90f;

    public static Template Template() => new(Name, Build);

    private static Entity Build()
    {
        var hint = new Entity(Name);
        UiRect rect = hint.Add(UiRect.At(Anchor.Center, new Vector2(460f, 72f), new Vector2(0f, 10f)));
        UiImage plate = hint.Add(new UiImage { SpriteId = ArtIds.UiPanel, BlocksPointer = false });
        UiImage coin = UiKit.Picture(hint, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(36f, 36f), new Vector2(28f, 0f)), ArtIds.UiCoinIcon);
        UiLabel label = UiKit.Label(hint, "WenZi", UiRect.Fill(72f, 0f, 20f, 0f), Text, 26f, UiKit.Gold);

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
