using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// A title with a smaller line under it that together say one text in the hint language: with both languages the
/// title is Chinese and the line under it English; with one language the title says it and the line stays empty.
/// For texts too wide to stand side by side (a level's name on its card, a skill's name).
/// </summary>
public sealed class LocalizedPair : Behaviour
{
    public UiLabel? Title;
    public UiLabel? Under;
    public Words Words;

    private SettingsKeeper? _keeper;
    private int _shown = -1;

    /// <summary>Makes <paramref name="title"/> and <paramref name="under"/> follow the hint language with <paramref name="words"/>.</summary>
    public static LocalizedPair Follow(UiLabel title, UiLabel under, Words words)
    {
        title.Text = words.ZhongWen;
        under.Text = words.English;
        return title.Entity.Add(new LocalizedPair { Title = title, Under = under, Words = words });
    }

    protected override void OnCreate()
    {
        _keeper = SettingsKeeper.Of(Scene!.Host);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_keeper == null || Title == null || Under == null || _shown == _keeper.Revision)
        {
            return;
        }
        _shown = _keeper.Revision;
        HintLanguage language = _keeper.Language;
        Title.Text = language == HintLanguage.English ? Words.English : Words.ZhongWen;
        Under.Text = language == HintLanguage.Both ? Words.English : "";
    }
}
