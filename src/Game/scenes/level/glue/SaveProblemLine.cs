using SwordArena.Game.Meta;
using SwordArena.Game.Scenes.Settings;
using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Under the coins, one short line in the hint language while saving is not sound: saves are off, or the last save
/// failed (it stays until a save works), or the data folder had to be made again. While the coins are not kept the
/// coin count is drawn faded, so it does not pass for saved coins. The line is made the first time it is needed: a
/// level whose saves work holds no more entities than before.
/// </summary>
public sealed class SaveProblemLine : Behaviour
{
    public UiLabel? Coins;
    public Entity? Canvas;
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
        if (_line == null && Canvas != null)
        {
            UiLabel label = Localized.Label(Canvas, "CunDangTiShi", UiRect.At(Anchor.TopLeft, new Vector2(620f, 26f), new Vector2(24f, 154f)),
                LevelWords.SaveFailed, 20f, LineColour, HorizontalAlign.Left);
            _line = label.Entity.Get<LocalizedText>();
        }
        return _line;
    }
}
