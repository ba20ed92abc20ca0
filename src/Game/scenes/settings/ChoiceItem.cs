using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// A setting with a few values (window mode, language, on and off): a label and a button showing the value; a click
/// or choosing it steps to the next value, left and right step either way, round the ends.
/// </summary>
public sealed class ChoiceItem : SettingItem
{
    private readonly Words[] _options;
    private readonly Func<GameSettings, int> _get;
    private readonly Action<GameSettings, int> _set;
    private readonly LocalizedText _shown;

    public ChoiceItem(Entity row, UiRect control, Words[] options, Func<GameSettings, int> get, Action<GameSettings, int> set, int rowIndex)
        : this(Localized.Button(row, "XuanXiang", control, options[0], null, 26f), options, get, set, rowIndex)
    {
    }

    private ChoiceItem(UiButton button, Words[] options, Func<GameSettings, int> get, Action<GameSettings, int> set, int row)
        : base(button.Entity.Parent!, row, 0)
    {
        _options = options;
        _get = get;
        _set = set;
        _shown = Localized.TextOf(button);
        button.AddClick(() =>
        {
            Screen?.FocusOn(this);
            Activate();
        });
    }

    /// <summary>The two values of a switch, off first.</summary>
    public static readonly Words[] OffOn = [new("关闭", "Off"), new("开启", "On")];

    public override void Refresh(GameSettings settings) => _shown.Show(_options[Math.Clamp(_get(settings), 0, _options.Length - 1)]);

    public override bool Adjust(int direction)
    {
        Step(direction);
        return true;
    }

    public override void Activate() => Step(1);

    private void Step(int direction)
    {
        if (Keeper is not { } keeper)
        {
            return;
        }
        int next = ((_get(keeper.Current) + direction) % _options.Length + _options.Length) % _options.Length;
        _set(keeper.Current, next);
        keeper.Commit();
    }
}
