namespace SwordArena.Game.Settings;

/// <summary>
/// One text a scene supplies, in Chinese and in English; <see cref="In"/> gives what the hint-language setting shows.
/// Both languages stand side by side, Chinese first, parted by two spaces (as "开始游戏  Start"); a text that is the
/// same in both (a name, "English") stands once. A hint that reads as one sentence in two languages may part them
/// with its own <see cref="Joiner"/> instead. A text given in one language only (the other empty) stands alone with
/// both languages and is left out in the other language.
/// </summary>
public readonly record struct Words(string ZhongWen, string English, string? Joiner = null)
{
    public const string Dot = " · ";

    public const string Between = "  ";

    /// <summary>A text every language shows alike.</summary>
    public static Words Same(string text) => new(text, text);

    public string In(HintLanguage language) => language switch
    {
        HintLanguage.ZhongWen => ZhongWen,
        HintLanguage.English => English,
        _ when ZhongWen == English || English.Length == 0 => ZhongWen,
        _ when ZhongWen.Length == 0 => English,
        _ => ZhongWen + (Joiner ?? Between) + English,
    };
}
