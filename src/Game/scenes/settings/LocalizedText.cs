using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// Keeps a label in the hint language: it writes <see cref="Words"/> in the setting's language when it is created
/// and again after every change of the settings, so a switch of language shows at once on every open screen.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public UiLabel? Label;
    public Words Words;

    private SettingsKeeper? _keeper;
    private int _shown = -1;

    /// <summary>Changes the words shown (a button whose meaning changes); they appear in the current language at once.</summary>
    public void Show(Words words)
    {
        if (words == Words && _shown >= 0)
        {
            return;
        }
        Words = words;
        _shown = -1;
        Refresh();
    }

    protected override void OnCreate()
    {
        _keeper = SettingsKeeper.Of(Scene!.Host);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_keeper == null || Label == null || _shown == _keeper.Revision)
        {
            return;
        }
        _shown = _keeper.Revision;
        Label.Text = Words.In(_keeper.Language);
    }
}
