/*
 * Builds a scene holding just three health bars, so tests can set health and read the drawn result
 * without a whole level. Load creates the images and label of a bar, wires them into its
 * component, and runs one frame before handing the scene back. Tests then use the typed
 * properties, or Of when one test body covers several bars by name.
 */
using System.Numerics;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.UI;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Play;

/// <summary>The two images and the label of one health bar.</summary>
internal sealed record BarParts(UiImage Trail, UiImage Foreground, UiLabel Label);

/// <summary>A scene of nothing but the three health bars: the player's, the boss's and the clone's.</summary>
internal sealed class BarScene
{
    /// <summary>
    /// These stay null until the builder inside Load has run, which null! hides from the compiler.
    /// </summary>
    public WanJiaXueTiao Player { get; private set; } = null!;
    public ChongWangXueTiao Boss { get; private set; } = null!;
    public FenShenXueTiao Clone { get; private set; } = null!;
    public BarParts PlayerParts { get; private set; } = null!;
    public BarParts BossParts { get; private set; } = null!;
    public BarParts CloneParts { get; private set; } = null!;

    /// <summary>Builds and loads the bars, then runs their first frame.</summary>
    public static BarScene Load(TestGame game, float playerMax = 100f, float bossMax = 100f)
    {
        var bars = new BarScene();
        // The builder fills bars through the closure, so the caller gets references to the same
        // components and images the scene runs.
        game.Load(scene =>
        {
            Entity canvas = UiKit.Canvas();
            // Parts must run before the component is created, because the initializer reads the
            // images and label from it.
            bars.PlayerParts = Parts(canvas, BiaoQian.WanJia);
            bars.Player = canvas.AddChild("WanJiaXueTiao").Add(new WanJiaXueTiao
            {
                HPBeiJingTu = bars.PlayerParts.Trail,
                HPQianJingTu = bars.PlayerParts.Foreground,
                HPZuiDaXueLiangZhi = playerMax,
                HpShuZhi = bars.PlayerParts.Label,
            });
            bars.BossParts = Parts(canvas, "ChongWang");
            bars.Boss = canvas.AddChild("ChongWangXueTiao").Add(new ChongWangXueTiao
            {
                HPBeiJingTu = bars.BossParts.Trail,
                HPQianJingTu = bars.BossParts.Foreground,
                HPZuiDaXueLiangZhi = bossMax,
                HpShuZhi = bars.BossParts.Label,
            });
            bars.CloneParts = Parts(canvas, "FenShen");
            // The clone gets no maximum and no label: it measures against the player's maximum, so
            // playerMax scales this bar too, and its label keeps the empty text.
            bars.Clone = canvas.AddChild("FenShenXueTiao").Add(new FenShenXueTiao
            {
                HPBeiJingTu = bars.CloneParts.Trail,
                HPQianJingTu = bars.CloneParts.Foreground,
            });
            scene.Add(canvas);
        }, "Bars");
        // The first frame sets health to the maximum, so a test sets its own health only after
        // Load returns; an earlier value would be overwritten.
        game.Step();
        return bars;
    }

    /// <summary>The parts of the bar of "player", "boss" or "clone", and a way to set its health.</summary>
    public (BarParts Parts, Action<float> SetHealth, Func<float> Health) Of(string who) => who switch
    {
        "player" => (PlayerParts, hp => Player.HP = hp, () => Player.HP),
        "boss" => (BossParts, hp => Boss.HP = hp, () => Boss.HP),
        "clone" => (CloneParts, hp => Clone.HP = hp, () => Clone.HP),
        _ => throw new ArgumentOutOfRangeException(nameof(who), who, null),
    };

    /// <summary>
    /// The name prefix keeps the parts of the three bars apart on the shared canvas.
    /// </summary>
    private static BarParts Parts(Entity canvas, string name)
    {
        var size = new Vector2(300f, 30f);
        return new BarParts(
            UiKit.Picture(canvas, name + "HPBeiJingTu", UiRect.At(Anchor.TopLeft, size), ""),
            UiKit.Picture(canvas, name + "HPQianJingTu", UiRect.At(Anchor.TopLeft, size), ""),
            UiKit.Label(canvas, name + "HpShuZhi", UiRect.At(Anchor.TopLeft, size), ""));
    }
}
