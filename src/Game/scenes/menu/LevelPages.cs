namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// Pages of the level-select panel when its cards do not fit at once: shows one page of cards, the others stay in
/// the panel (the screen's controller keeps every card, in level order) but hidden. Opens on the page of the
/// highest open level.
/// </summary>
internal sealed class LevelPages : Behaviour
{
    public Entity?[] Cards = [];
    public int PageSize;
    public UiLabel? PageLabel;
    public UiButton? PreviousButton;
    public UiButton? NextButton;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => PageSize <= 0 ? 1 : Math.Max(1, (Cards.Length + PageSize - 1) / PageSize);

    // After the controller's first frame, which reads the progress.
    protected override void OnFirstFrame()
    {
        int open = Math.Clamp(Meta.ChangJingQieHuan._ChangJingQieHuan?.AnNiuJiHao ?? 0, 0, Math.Max(0, Cards.Length - 1));
        Show(PageSize <= 0 ? 0 : open / PageSize);
    }

    public void Previous() => Show(Page - 1);

    public void Next() => Show(Page + 1);

    private void Show(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (int i = 0; i < Cards.Length; i++)
        {
            Cards[i]?.SetActive(PageSize <= 0 || i / PageSize == Page);
        }
        if (PageLabel != null)
        {
            PageLabel.Text = NumberText.Decimal(Page + 1) + " / " + NumberText.Decimal(PageCount);
        }
        if (PreviousButton != null)
        {
            PreviousButton.Interactable = Page > 0;
        }
        if (NextButton != null)
        {
            NextButton.Interactable = Page < PageCount - 1;
        }
    }
}
