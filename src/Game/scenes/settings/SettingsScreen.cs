using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// The settings screen, a panel over whatever screen opened it (the main menu, a level's menu): its pages with their
/// tabs, the focus that the keyboard and pad move (<see cref="MenuInputs"/>), the rebinding of keys and pad buttons,
/// and the hint line under the page. Every change goes to the settings keeper at once, so it is live and saved.
/// </summary>
/// <remarks>
/// While a key cell waits, the next key that goes down is bound (Esc stops waiting); a pad cell takes the next pad
/// button (Back stops). A key or button another action has is refused, and the hint names that action.
/// </remarks>
public sealed class SettingsScreen : Behaviour
{
    public static SettingsScreen? _SettingsScreen;

    /// <summary>The tabs of the pages not shown are dimmed.</summary>
    private static readonly Color OtherTab = new(0.62f, 0.6f, 0.68f);

    /// <summary>Runs after the screen closes (a level shows its menu panel again).</summary>
    public Action? Closed;

    public UiLabel? Hint;

    /// <summary>How long a held direction waits before it repeats, and then between repeats, in real seconds.</summary>
    public float RepeatDelay;
    public float RepeatInterval;

    private readonly List<Entity> _pages = new();
    private readonly List<List<SettingItem>> _items = new();
    private int _page;
    private SettingItem? _focus;
    private BindingItem? _capturing;
    private long _capturedFrom = -1;
    private long _closedOn = -1;
    private Vector2 _held;
    private float _repeatIn;
    private int _shownRevision = -1;

    public SettingsScreen()
    {
        RepeatDelay = 0.4f;
        RepeatInterval = 0.12f;
    }

    public SettingsKeeper? Keeper { get; private set; }

    public int Page => _page;

    public SettingItem? Focus => _focus;

    public BindingItem? Capturing => _capturing;

    public IReadOnlyList<SettingItem> ItemsOf(int page) => _items[page];

    /// <summary>True while the screen is open, and in the frame it closed: the keys that closed it must not act behind it too.</summary>
    public bool TakesInput => Entity.ActiveInHierarchy || (Scene != null && Scene.Time.FrameCount == _closedOn);

    /// <summary>Adds a page; its items take the focus with the keyboard and pad in the order of their rows.</summary>
    public void AddPage(Entity page, List<SettingItem> items)
    {
        foreach (SettingItem item in items)
        {
            item.Screen = this;
        }
        _pages.Add(page);
        _items.Add(items);
    }

    public void Open()
    {
        Entity.SetActive(true);
        ShowPage(_page);
    }

    public void Close()
    {
        StopCapture(null);
        Entity.SetActive(false);
        _closedOn = Scene?.Time.FrameCount ?? -1;
        Closed?.Invoke();
    }

    public void ShowPage(int page)
    {
        StopCapture(null);
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == _page);
        }
        // Every page's items begin with the tabs, one per page in page order.
        List<SettingItem> items = _items[_page];
        for (int i = 0; i < _pages.Count && i < items.Count; i++)
        {
            if (items[i].Entity.Get<UiImage>() is { } tab)
            {
                tab.Color = i == _page ? Color.White : OtherTab;
            }
        }
        FocusOn(items.Count > _page ? items[_page] : null);
        SayDefaultHint();
        RefreshAll();
    }

    public void FocusOn(SettingItem? item)
    {
        _focus?.FocusLook.SetActive(false);
        _focus = item;
        _focus?.FocusLook.SetActive(true);
    }

    /// <summary>Starts waiting for a key (or pad button) for the cell, or stops when it already waits.</summary>
    public void ToggleCapture(BindingItem cell)
    {
        if (_capturing == cell)
        {
            StopCapture(SettingsTexts.Cancelled);
            return;
        }
        StopCapture(null);
        _capturing = cell;
        _capturedFrom = Scene?.Time.FrameCount ?? 0;
        Say(cell.IsPad ? SettingsTexts.PressPadButton : SettingsTexts.PressKey);
        cell.Refresh(Keeper!.Current);
    }

    /// <summary>Every binding back to the defaults.</summary>
    public void ResetBindings()
    {
        StopCapture(null);
        Keeper?.ResetBindings();
        Say(SettingsTexts.DefaultsRestored);
        RefreshAll();
    }

    protected override void OnCreate()
    {
        _SettingsScreen = this;
        Keeper = SettingsKeeper.Of(Scene!.Host);
        RefreshAll();
    }

    protected override void OnFrame()
    {
        if (Keeper == null)
        {
            return;
        }
        if (_capturing != null)
        {
            TakeCapture(_capturing);
            return;
        }
        if (Input.GetButtonDown(MenuInputs.Back))
        {
            Close();
            return;
        }
        if (Input.GetButtonDown(MenuInputs.Confirm))
        {
            _focus?.Activate();
        }
        Vector2 step = Repeat(Input.GetAxis(MenuInputs.Navigate));
        if (step.Y != 0f)
        {
            MoveVertically(step.Y > 0f ? -1 : 1);
        }
        else if (step.X != 0f && _focus != null && !_focus.Adjust(step.X > 0f ? 1 : -1))
        {
            MoveAcross(step.X > 0f ? 1 : -1);
        }
        if (Keeper.Revision != _shownRevision)
        {
            RefreshAll();
        }
    }

    private void TakeCapture(BindingItem cell)
    {
        if (Scene!.Time.FrameCount == _capturedFrom)
        {
            return;
        }
        string? key = Input.KeyWentDown;
        string? button = Input.PadButtonWentDown;
        if (key == KeyNames.Cancel || button == PadNames.Cancel)
        {
            StopCapture(SettingsTexts.Cancelled);
            return;
        }
        string? pressed = cell.IsPad ? button : key;
        if (pressed == null)
        {
            return;
        }
        BindResult result = cell.IsPad ? Keeper!.TryBindPad(cell.Action.Id, pressed) : Keeper!.TryBindKey(cell.Action.Id, cell.Slot, pressed);
        StopCapture(result.Outcome switch
        {
            BindOutcome.Bound => SettingsTexts.Saved,
            BindOutcome.TakenByOther when result.Holder is { } holder => SettingsTexts.TakenBy(holder.Name),
            BindOutcome.Reserved => SettingsTexts.Reserved,
            _ => SettingsTexts.Unusable,
        });
    }

    private void StopCapture(Words? hint)
    {
        BindingItem? cell = _capturing;
        _capturing = null;
        if (hint is { } words)
        {
            Say(words);
        }
        else if (cell != null)
        {
            SayDefaultHint();
        }
        if (cell != null && Keeper != null)
        {
            cell.Refresh(Keeper.Current);
        }
    }

    private void SayDefaultHint() => Say(SettingsTexts.HowToMove);

    private void Say(Words words)
    {
        if (Hint?.Entity.Get<LocalizedText>() is { } text)
        {
            text.Show(words);
        }
    }

    private void RefreshAll()
    {
        if (Keeper == null || _items.Count == 0)
        {
            return;
        }
        _shownRevision = Keeper.Revision;
        List<SettingItem> items = _items[_page];
        for (int i = 0; i < items.Count; i++)
        {
            items[i].Refresh(Keeper.Current);
        }
    }

    /// <summary>A direction once as it is pushed, then again while it is held, as keys repeat.</summary>
    private Vector2 Repeat(Vector2 axis)
    {
        var direction = new Vector2(MathF.Abs(axis.X) > 0.5f ? MathF.Sign(axis.X) : 0f, MathF.Abs(axis.Y) > 0.5f ? MathF.Sign(axis.Y) : 0f);
        if (direction.Y != 0f)
        {
            direction.X = 0f;
        }
        if (direction == Vector2.Zero)
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != _held)
        {
            _held = direction;
            _repeatIn = RepeatDelay;
            return direction;
        }
        _repeatIn -= Scene!.Time.UnscaledFrameTime;
        if (_repeatIn > 0f)
        {
            return Vector2.Zero;
        }
        _repeatIn += RepeatInterval;
        return direction;
    }

    private void MoveVertically(int rows)
    {
        List<SettingItem> items = _items[_page];
        if (_focus == null)
        {
            FocusOn(items.Count > 0 ? items[0] : null);
            return;
        }
        int row = int.MinValue;
        foreach (SettingItem item in items)
        {
            bool beyond = rows > 0 ? item.Row > _focus.Row : item.Row < _focus.Row;
            bool nearer = row == int.MinValue || (rows > 0 ? item.Row < row : item.Row > row);
            if (beyond && nearer)
            {
                row = item.Row;
            }
        }
        if (row != int.MinValue)
        {
            FocusOn(Nearest(items, row, _focus.Column));
        }
    }

    private void MoveAcross(int columns)
    {
        List<SettingItem> items = _items[_page];
        SettingItem? best = null;
        foreach (SettingItem item in items)
        {
            bool beyond = columns > 0 ? item.Column > _focus!.Column : item.Column < _focus!.Column;
            if (item.Row == _focus.Row && beyond && (best == null || Math.Abs(item.Column - _focus.Column) < Math.Abs(best.Column - _focus.Column)))
            {
                best = item;
            }
        }
        if (best != null)
        {
            FocusOn(best);
            if (best is ButtonItem && best.Row == 0)
            {
                // Along the tabs the page follows the focus.
                best.Activate();
            }
        }
    }

    private static SettingItem? Nearest(List<SettingItem> items, int row, int column)
    {
        SettingItem? best = null;
        foreach (SettingItem item in items)
        {
            if (item.Row == row && (best == null || Math.Abs(item.Column - column) < Math.Abs(best.Column - column)))
            {
                best = item;
            }
        }
        return best;
    }
}
