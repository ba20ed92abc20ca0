namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// Makes a level button read as locked while it is not interactable: shows its lock and dims its texts. The lock lets
/// taps through, so it never stands between a player and a button that is open.
/// </summary>
internal sealed class LockedLook : Behaviour
{
    public UiButton? Button;
    public Entity? Lock;
    public UiLabel?[] Texts;

    /// <summary>Multiplied into the texts' own colours while locked.</summary>
    public Color Dimmed;

    private Color[] _open = Array.Empty<Color>();
    private bool _shownLocked;

    public LockedLook()
    {
        Texts = Array.Empty<UiLabel?>();
        Dimmed = new Color(0.55f, 0.55f, 0.6f, 0.8f);
    }

    protected override void OnCreate()
    {
        _open = new Color[Texts.Length];
        for (int i = 0; i < Texts.Length; i++)
        {
            _open[i] = Texts[i]?.Color ?? Color.White;
        }
        Show(locked: false);
    }

    protected override void OnFrame()
    {
        bool locked = Button is { Interactable: false };
        if (locked != _shownLocked)
        {
            Show(locked);
        }
    }

    private void Show(bool locked)
    {
        _shownLocked = locked;
        Lock?.SetActive(locked);
        for (int i = 0; i < Texts.Length; i++)
        {
            if (Texts[i] is { } text)
            {
                text.Color = locked ? _open[i] * Dimmed : _open[i];
            }
        }
    }
}
