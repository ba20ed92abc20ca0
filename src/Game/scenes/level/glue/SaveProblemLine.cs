using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// One short line in the hint language at the bottom of the screen, over every panel (the boss panel is where the
/// reward is saved), while saving is not sound: saves are off, or the last save failed (it stays until a save works),
/// or the data folder had to be made again. While the coins are not kept the coin count is drawn faded, so it does
/// not pass for saved coins. The line is made the first time it is needed: a level whose saves work holds no more
/// entities than before.
/// </summary>
public sealed class SaveProblemLine : Behaviour
{
    /// <summary>Over the panels' canvas.</summary>
    public const int LineSortOrder = 20;

    public UiLabel? Coins;
    public Color Kept = UiKit.Gold;
    public Color NotKept = new(0.78f, 0.62f, 0.55f, 0.75f);
    public Color LineColour = new(1f, 0.62f, 0.5f, 1f);

    private CunDangZhuangTai? _status;
    private LocalizedText? _line;
    private int _shown = -1;
    private string? _problemShown;

    /// <summary>The words shown now, or null when the line is hidden.</summary>
    public Words? Shown { get; private set; }

    protected override void OnCreate() => _status = CunDangZhuangTai.Of(Scene!.Host);

    protected override void OnFrame()
    {
        DataStorage? storage = Storage;
        if (_status == null || (_shown == _status.Revision && _problemShown == storage?.WriteProblem))
        {
            return;
        }
        _shown = _status.Revision;
        _problemShown = storage?.WriteProblem;
        Words? words = storage?.WriteProblem != null ? LevelWords.SavesOff
            : _status.ShiBaiYuanYin != null ? LevelWords.SaveFailed
            : storage?.FolderNotice != null ? LevelWords.FolderRemade
            : null;
        Shown = words;
        if (Coins != null)
        {
            Coins.Color = words == LevelWords.SavesOff || words == LevelWords.SaveFailed ? NotKept : Kept;
        }
        if (words is { } shown)
        {
            Line()?.Show(shown);
        }
        _line?.Entity.SetActive(words != null);
    }

    private LocalizedText? Line()
    {
        if (_line == null && Scene is { } scene)
        {
            // Between the sticks at the bottom, on a dark strip so it reads over the arena and the panels alike.
            Entity canvas = UiKit.Canvas("CunDangTiShiHuaBu", LineSortOrder);
            UiLabel label = Localized.Label(canvas, "CunDangTiShi", UiRect.At(Anchor.Bottom, new Vector2(540f, 28f), new Vector2(0f, -6f)),
                LevelWords.SaveFailed, 17f, LineColour);
            label.Entity.Add(new UiImage { Color = new Color(0.05f, 0.04f, 0.08f, 0.7f), BlocksPointer = false });
            scene.Add(canvas);
            _line = label.Entity.Get<LocalizedText>();
        }
        return _line;
    }
}
