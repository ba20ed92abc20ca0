using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Draws the clock's label in the hint language while its text stays as the rules wrote it ("剩239秒", "Boos出现"),
/// since they read it back: the label shows <see cref="LevelWords.Clock"/> of it, rewritten when the text or the
/// settings change.
/// </summary>
public sealed class ClockWords : Behaviour
{
    public UiLabel? Label;

    private SettingsKeeper? _keeper;
    private string? _written;
    private int _shown = -1;

    protected override void OnCreate()
    {
        _keeper = SettingsKeeper.Of(Scene!.Host);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_keeper == null || Label == null || (ReferenceEquals(_written, Label.Text) && _shown == _keeper.Revision))
        {
            return;
        }
        _written = Label.Text;
        _shown = _keeper.Revision;
        Label.ShownText = LevelWords.Clock(_written).In(_keeper.Language);
    }
}
