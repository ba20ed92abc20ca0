using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// One cell of the keys page: a key slot (0 or 1) or the pad button of an action, showing what is bound. Chosen, it
/// waits for the next key or pad button (see <see cref="SettingsScreen"/>); chosen again while waiting, it stops.
/// </summary>
public sealed class BindingItem : SettingItem
{
    /// <summary>The slot number of the pad button cell.</summary>
    public const int PadSlot = -1;

    private readonly UiLabel _shown;

    public BindingItem(Entity parent, string name, UiRect rect, BindableAction action, int slot, int row, int column)
        : this(UiKit.Button(parent, name, rect, "—", null, 24f), action, slot, row, column)
    {
    }

    private BindingItem(UiButton button, BindableAction action, int slot, int row, int column)
        : base(button.Entity, row, column)
    {
        Action = action;
        Slot = slot;
        _shown = button.Entity.Children[0].Get<UiLabel>()!;
        button.AddClick(() =>
        {
            Screen?.FocusOn(this);
            Activate();
        });
    }

    public BindableAction Action { get; }

    public int Slot { get; }

    public bool IsPad => Slot == PadSlot;

    public string Shown => _shown.Text;

    public override void Refresh(GameSettings settings)
    {
        string? name = IsPad
            ? settings.PadButtons.GetValueOrDefault(Action.Id)
            : settings.Keys.TryGetValue(Action.Id, out string[]? keys) && Slot < keys.Length ? keys[Slot] : null;
        string? label = name is null ? null : IsPad ? PadNames.LabelOf(name) : KeyNames.LabelOf(name);
        _shown.Text = Screen?.Capturing == this ? "…" : label ?? "—";
    }

    public override void Activate() => Screen?.ToggleCapture(this);
}
