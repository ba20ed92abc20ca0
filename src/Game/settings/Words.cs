namespace SwordArena.Game.Settings;

/// <summary>
/// One text a scene supplies, in Chinese and in English; <see cref="In"/> gives what the hint-language setting shows.
/// Both languages stand side by side, Chinese first, parted by two spaces (as "开始游戏  Start"); a text that is the
/// same in both (a name, "English") stands once.
/// </summary>
public readonly record struct Words(string ZhongWen, string English)
{
    public const string Between = "  ";

    /// <summary>A text every language shows alike.</summary>
    public static Words Same(string text) => new(text, text);

    public string In(HintLanguage language) => language switch
    {
        HintLanguage.ZhongWen => ZhongWen,
        HintLanguage.English => English,
        _ when ZhongWen == English => ZhongWen,
        _ => ZhongWen + Between + English,
    };
}
