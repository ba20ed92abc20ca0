using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>How a button looks right now.</summary>
public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A tappable control. A click is a pointer that went down on the button and is lifted while still over it; the
/// bindings then run in the order they were added. The look's colour is written to the target image's tint.
/// </summary>
public sealed class UiButton : UiWidget
{
    private readonly List<Action> _clicks = new();
    private bool _interactable = true;

    /// <summary>A button that is not interactable still stops pointers but ignores clicks and shows the disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyLook();
        }
    }

    /// <summary>The image that shows the look; null for the image on the button's own entity.</summary>
    public UiImage? TargetImage { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>Disabled when not interactable; pressed while a pointer that went down on it is over it; hover while a
    /// pointer that is not pressed is over it; otherwise normal.</summary>
    public ButtonLook State
    {
        get
        {
            if (!_interactable)
            {
                return ButtonLook.Disabled;
            }
            Entity? entity = Entity;
            UiModel? ui = entity?.Scene?.Ui;
            return entity != null && ui != null && !IsRemoved ? ui.LookOf(entity) : ButtonLook.Normal;
        }
    }

    /// <summary>Adds a click binding; it runs after those added before it.</summary>
    public void AddClick(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        _clicks.Add(onClick);
    }

    /// <summary>Removes the earliest binding of <paramref name="onClick"/>; false when it was not bound.</summary>
    public bool RemoveClick(Action onClick) => _clicks.Remove(onClick);

    public void ClearClicks() => _clicks.Clear();

    internal override bool CatchesPointer => true;

    internal void RunClicks(GameHost host)
    {
        // Bindings added by a handler wait for the next click.
        int count = _clicks.Count;
        for (int i = 0; i < count && i < _clicks.Count; i++)
        {
            host.RunHandler(Entity, "click", _clicks[i]);
        }
    }

    internal void ApplyLook()
    {
        UiImage? target = TargetImage ?? Entity?.Get<UiImage>();
        if (target == null)
        {
            return;
        }
        target.Tint = State switch
        {
            ButtonLook.Hover => HoverColor,
            ButtonLook.Pressed => PressedColor,
            ButtonLook.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    internal override void Attach(Scene scene) => scene.Ui.AddButton(this);

    internal override void Detach(Scene scene) => scene.Ui.PartLeft();
}
