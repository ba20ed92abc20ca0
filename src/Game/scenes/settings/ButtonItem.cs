using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>A plain button of the settings screen (a page's tab, reset, back): clicked or chosen, it runs its action.</summary>
public sealed class ButtonItem : SettingItem
{
    private readonly Action _action;

    public ButtonItem(Entity parent, string name, UiRect rect, Words words, Action action, int row, int column, float fontSize = 26f)
        : this(Localized.Button(parent, name, rect, words, null, fontSize), action, row, column)
    {
    }

    private ButtonItem(UiButton button, Action action, int row, int column)
        : base(button.Entity, row, column)
    {
        _action = action;
        Button = button;
        button.AddClick(() =>
        {
            Screen?.FocusOn(this);
            Activate();
        });
    }

    public UiButton Button { get; }

    public override void Activate() => _action();
}
